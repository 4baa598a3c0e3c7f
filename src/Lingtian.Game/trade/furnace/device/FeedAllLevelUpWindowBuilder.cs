/*
 * Lays out the window that shows the feed-all device's state and sells its upgrade, and hands it
 * to the code that opens it. Build calls BuildWindow and then stores the result in the layers and,
 * if present, in the smith's window. BuildWindow creates the rows through Row and gives their
 * value labels to the window component, which fills them whenever it is enabled. The texts set
 * here are therefore only the fixed ones.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the feed-all device's window: the device's picture, a column of captioned rows (level,
/// working days, time left, the switch, the price and the stones owned) and the upgrade and close
/// buttons.
/// </summary>
public static class FeedAllLevelUpWindowBuilder
{
    public const string title_text = "引流仪";
    public const string level_caption = "当前等级";
    public const string days_caption = "运作时长";
    public const string left_caption = "剩余时间";
    public const string switch_caption = "自动施肥";
    public const string cost_caption = "升级消耗";
    public const string owned_caption = "当前拥有";
    public const string level_up_caption = "升级";
    public const string close_caption = "关闭";

    public static readonly Vector2 frame_size = new(900, 1380);
    /// <summary>
    /// Height of the first row's centre above the frame's centre. Six rows follow at steps of 96:
    /// 150, 54, -42, -138, -234 and -330; each is 80 high, which leaves 16 between neighbours.
    /// </summary>
    public const float first_row_y = 150f;
    public const float row_gap = 96f;

    /// <summary>
    /// The smith's window has to be in the layers before this runs, since its reference is set only
    /// if it is found there.
    /// </summary>
    public static FeedAllLevelUpConfirmWindow Build(World world, GameObject parent, LayerCTR layers, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var window = BuildWindow(world, parent, painter);
        layers.feedAllLevelUpWindow = window;
        if (layers.duanTieWindow != null) layers.duanTieWindow.feedAllLevelUpWindow = window;
        DropEquipWindowBuilder.KeepBelowMessages(window.gameObject, layers);
        return window;
    }

    public static FeedAllLevelUpConfirmWindow BuildWindow(World world, GameObject parent, Painter painter)
    {
        var root = WindowParts.Dimmed(world, "FeedAllLevelUpWindow", parent);
        var content = WindowParts.Frame(world, root, painter, Vector2.Zero, frame_size);
        var window = root.AddComponent<FeedAllLevelUpConfirmWindow>();
        window.content = content;

        UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(760, 80)), title_text, 56, Palette.ink, bold: true);
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24)), painter.Divider());
        var glow = UiBuild.Place(world.CreateObject("DeviceGlow", content), new(0.5f, 0.5f), new(0, 380), new(320, 320));
        UiBuild.AddImage(glow, painter.Glow()).color = Palette.jadeLight.WithAlpha(0.55f);
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Device", content), new(0.5f, 0.5f), new(0, 380), new(240, 240)), painter.FeedAllDevice());

        float y = first_row_y;
        window.curLevelLabel = Row(world, content, "Level", level_caption, y, out _);
        // The step down happens inside the argument, so the order of these calls is the order of
        // the rows: a row added or moved here shifts those after it.
        window.curMaxWorkingTimeLabel = Row(world, content, "Days", days_caption, y -= row_gap, out _);
        window.leftWorkingTimeLabel = Row(world, content, "Left", left_caption, y -= row_gap, out var leftRow);
        // The time left is written in dark grey, and "stopped" in white: both read on jade.
        var pill = UiBuild.Place(world.CreateObject("Plate", leftRow), new(0f, 0.5f), new(470, 0), new(420, 64));
        var pillImage = UiBuild.AddImage(pill, painter.TagPill());
        pillImage.type = ImageType.Sliced;
        pillImage.color = Palette.jadeLight;
        // First among the row's children, so that the plate is drawn behind the caption and the
        // value rather than over them.
        pill.SetSiblingIndex(0);
        window.leftWorkingTimeLabel.alignment = TextAnchor.MiddleCenter;
        // Row places a value by its left edge, at 270. Here the pivot moves to the centre as well,
        // so 470 becomes the label's middle and the text is centred on the plate.
        window.leftWorkingTimeLabel.gameObject.Rect.AnchoredPosition = new(470, 0);
        window.leftWorkingTimeLabel.gameObject.Rect.Pivot = new(0.5f, 0.5f);

        var switchRow = Row(world, content, "Switch", switch_caption, y -= row_gap, out var switchRowObject);
        // This row has no text value: Row's label is hidden and the switch takes its place. The
        // switch gets its state and its handler in the window's OnEnable, from the saved setting.
        switchRow.gameObject.Hide();
        window.autoFeedingOnAndOff = WidgetBuild.Switch(switchRowObject, "AutoFeeding", new(0f, 0.5f), new(340, 0), painter);
        window.autoFeedingOnAndOff.gameObject.Rect.LocalScale = new Vector2(1.3f, 1.3f);

        window.levelUpCost = Row(world, content, "Cost", cost_caption, y -= row_gap, out var costRow);
        // The window keeps the whole row, not just the label, so that at the top level the caption
        // disappears together with the price. This row and the next are the last two, so hiding
        // them leaves no hole between the others.
        window.levelUpCostContainer = costRow;
        window.ownedStoneAmount = Row(world, content, "Owned", owned_caption, y -= row_gap, out var ownedRow);
        window.ownedStoneAmountContainer = ownedRow;

        // The two buttons share a centred row: at the top level the upgrade goes and the close
        // button stands alone in the middle.
        var buttons = WindowParts.ButtonRow(world, content, 100, 40);
        var levelUp = WidgetBuild.Button(buttons, "LevelUpButton", level_up_caption, new(0.5f, 0.5f), Vector2.Zero, new(300, 110), painter);
        levelUp.bPressAndRelease = false;
        levelUp.onClick += window.ClickLevelUp;
        // RefreshLabels hides this object at the top level, also right after the upgrade that
        // reaches it.
        window.levelUpButton = levelUp.gameObject;
        var close = WidgetBuild.Button(buttons, "CloseButton", close_caption, new(0.5f, 0.5f), Vector2.Zero, new(300, 110), painter);
        close.bPressAndRelease = false;
        close.onClick += window.Close;
        root.Hide();
        return window;
    }

    // A caption on the left, its value to the right of it.
    private static Label Row(World world, GameObject content, string name, string caption, float y, out GameObject row)
    {
        row = UiBuild.Place(world.CreateObject(name + "Row", content), new(0.5f, 0.5f), new(0, y), new(780, 80));
        var captionObject = UiBuild.Place(world.CreateObject("Caption", row), new(0f, 0.5f), new(0, 0), new(260, 80));
        // Anchor and pivot are both on the left edge, so x counts from the row's left side: the
        // caption covers 0 to 260, and the value 270 to 770 of the row's 780.
        captionObject.Rect.Pivot = new(0f, 0.5f);
        var captionLabel = UiBuild.AddLabel(captionObject, caption + "：", 40, Palette.inkSoft, bold: true);
        captionLabel.alignment = TextAnchor.MiddleLeft;
        var value = UiBuild.Place(world.CreateObject("Value", row), new(0f, 0.5f), new(270, 0), new(500, 80));
        value.Rect.Pivot = new(0f, 0.5f);
        var label = UiBuild.AddLabel(value, "", 40, Palette.ink, bold: true);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }
}
