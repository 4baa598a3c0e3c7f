/*
 * Assembles the sect-task window's objects and wires them to SectTaskWindow; no task state is read
 * here. Build lays out the frame, takes the card template from BuildCard for the scrolling list,
 * then adds the window component and hands it the rank display and the list. The finished window
 * is registered with the layer controller and, when a garden with places is given, a sign in town
 * opens it. Cards get their text, seal and click action later, when the opened window draws its
 * rows through SectTaskElement.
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
/// Builds the sect-task window: the title, the player's rank, the four task cards in a list (each
/// with its reward and the red "submitted" seal over it once handed in) and the close button.
/// </summary>
public static class SectTaskWindowBuilder
{
    public const string title_text = "师门任务";
    /// <summary>
    /// The +50 is fixed text, while the amount paid comes from SectTaskWindow.expAddAmount, so the
    /// two have to change together.
    /// </summary>
    public const string reward_text = "师门贡献\r\n+50";
    public const string submitted_text = "已提交";
    public const string close_text = "关闭";
    public const string place_caption = "宗门";
    public const string benefits_caption = "宗门福利";

    public static readonly Vector2 frame_size = new(920, 1640);
    public static readonly Vector2 list_size = new(840, 1060);
    /// <summary>
    /// Four rows of 262 make 1048, which fits the list's height of 1060.
    /// </summary>
    public static readonly Vector2 row_size = new(820, 262);

    /// <summary>
    /// Without a painter the shared one is used, and without a garden no town sign is added. The
    /// window comes back hidden.
    /// </summary>
    public static SectTaskWindow Build(World world, GameObject parent, LayerCTR layers, GardenLayer? garden = null, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = WindowParts.Dimmed(world, "SectTaskWindow", parent);
        var content = WindowParts.Frame(world, root, painter, new(0, 20), frame_size);

        var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(760, 80));
        UiBuild.AddLabel(title, title_text, 52, Palette.ink, bold: true);
        var divider = UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24));
        UiBuild.AddImage(divider, painter.Divider());

        var rank = WidgetBuild.Rank(content, "PlayerLevel", new(0.5f, 1f), new(0, -236), painter);
        rank.gameObject.Rect.LocalScale = new Vector2(0.8f, 0.8f);

        var view = ScrollView.Create(content, "List", list_size);
        UiBuild.Place(view.gameObject, new(0.5f, 1f), new(0, -330), list_size);
        // With the pivot on the top edge, the -330 above measures to the list's top, so the list
        // runs from 330 to 1390 below the frame's top and leaves 250 of its 1640 for the buttons.
        view.gameObject.Rect.Pivot = new(0.5f, 1f);
        var template = BuildCard(world, view.content!.gameObject, painter);
        var list = view.gameObject.AddComponent<ScrollAdaption>();
        list.scrollRect = view;
        list.content = view.content;
        list.template = template;
        list.offsetY = -4f;

        // Added before the buttons, because their click handlers bind to this instance.
        var window = root.AddComponent<SectTaskWindow>();
        // The sect's daily benefit is next door: the tasks window leads there.
        var buttons = WindowParts.ButtonRow(world, content, 110, 60);
        var benefits = WidgetBuild.Button(buttons, "BenefitsButton", benefits_caption, new(0.5f, 0f), Vector2.Zero, new(300, 116), painter);
        benefits.bPressAndRelease = false;
        benefits.onClick += () =>
        {
            window.Close();
            LayerCTR.instance?.OpenSectBenefitsWindow();
        };
        var close = WidgetBuild.Button(buttons, "CloseButton", close_text, new(0.5f, 0f), Vector2.Zero, new(300, 116), painter);
        close.bPressAndRelease = false;
        close.onClick += window.Close;

        window.content = content;
        window.windowName = CommonWindow.Window_Name.SectTask;
        // SectTaskWindow refreshes this after paying a reward, so the rank shown follows the new
        // experience.
        window.playerLevelController = rank;
        // The window's Init returns before drawing any card when this is null.
        window.scroll = list;
        layers.sectTaskWindow = window;
        layers.windows = [.. layers.windows, window];
        TradeWindowParts.KeepBelowPopUps(root, layers);
        // One place in town for the sect: its tasks, and through them its benefit.
        if (garden?.places != null)
            GardenPlacesBuilder.Add(garden, "SectPlace", place_caption, painter.SectSign(), () => LayerCTR.instance?.OpenSectTaskWindow(), painter: painter);
        root.Hide();
        return window;
    }

    /// <summary>
    /// Builds the row used as the list's template. Its task label is empty and its button has no
    /// action, since SectTaskWindow.DrawTask supplies both for the task a row shows.
    /// </summary>
    private static GameObject BuildCard(World world, GameObject list, Painter painter)
    {
        var row = UiBuild.Place(world.CreateObject("TaskCard", list), new(0.5f, 1f), Vector2.Zero, row_size);
        row.Rect.Pivot = new(0.5f, 1f);
        var card = UiBuild.Stretch(world.CreateObject("Card", row));
        // Makes the card 16 shorter than its row, 246 against 262, which leaves a gap between
        // neighbouring cards.
        card.Rect.SizeDelta = new(0, -16);
        var back = UiBuild.AddImage(card, painter.Panel());
        back.type = ImageType.Sliced;
        back.raycastTarget = true;

        // The 280 is half the width of 560, so the text starts 40 from the card's left edge and
        // ends at 600; the reward, 180 wide and centred 110 from the right of 820, starts at 620.
        var text = UiBuild.Place(world.CreateObject("Task", card), new(0f, 0.5f), new(40 + 280, 0), new(560, 220));
        var taskLabel = UiBuild.AddLabel(text, "", 34, Palette.ink);
        taskLabel.alignment = TextAnchor.MiddleLeft;
        taskLabel.wrap = true;
        taskLabel.lineSpacing = 1.1f;

        var reward = UiBuild.Place(world.CreateObject("Reward", card), new(1f, 0.5f), new(-110, 0), new(180, 120));
        var rewardBack = UiBuild.AddImage(reward, painter.PanelWhite());
        rewardBack.type = ImageType.Sliced;
        rewardBack.color = Palette.jadePale;
        var rewardText = UiBuild.Stretch(world.CreateObject("Label", reward));
        var rewardLabel = UiBuild.AddLabel(rewardText, reward_text, 32, Palette.jadeDeep, bold: true);

        // The seal over a task handed in today; the veil keeps the text readable under it.
        var mask = UiBuild.Stretch(world.CreateObject("MaskBg", card));
        UiBuild.AddImage(mask, painter.PanelWhite()).color = Palette.paperLight.WithAlpha(0.55f);
        mask.GetComponent<Image>()!.type = ImageType.Sliced;
        // Centred 300 from the right, at 520 of 820, so the stamp falls on the end of the text and
        // leaves most of the reward visible.
        var stamp = UiBuild.Place(world.CreateObject("Stamp", mask), new(1f, 0.5f), new(-300, 0), new(190, 190));
        UiBuild.AddImage(stamp, painter.SubmittedStamp());
        stamp.Rect.LocalRotationZ = -15f;
        var stampText = UiBuild.Stretch(world.CreateObject("Label", stamp));
        UiBuild.AddLabel(stampText, submitted_text, 44, Palette.cinnabar, bold: true);
        // SectTaskElement.Init shows it again for a task already completed.
        mask.Hide();

        var button = row.AddComponent<ZButton>();
        button.targetGraphic = back;
        button.pressedColor = WidgetBuild.buttonPressedTint;
        // Has to sit on the row itself: SectTaskWindow looks it up there with GetComponent and
        // skips a row that has none.
        var element = row.AddComponent<SectTaskElement>();
        element.taskLabel = taskLabel;
        element.rewardLabel = rewardLabel;
        element.maskBg = mask;
        element.button = button;
        return row;
    }
}
