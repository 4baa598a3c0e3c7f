/*
 * Assembles the debug window's objects under a given parent and wires them to a DebugWindow
 * component. Build walks down the frame with a running y, and Row makes each caption, field and
 * button, leaving the input itself to Field. Typed text flows through the window's string setters,
 * which parse and store it; nothing reaches the save until the row's button calls the matching
 * Click method. The board editor must already be on the layer controller when Build runs, because
 * its button's visibility is decided once here. The finished window is returned hidden, so a
 * caller has to open it.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.DevTools;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the debug window: a paper frame with one row per change (what it changes, the amount
/// field, the button that applies it), the item row with its name and amount fields, the time-back
/// row, and at the bottom the way into the board editor and the close button.
/// </summary>
public static class DebugWindowBuilder
{
    public const string title_text = "调试";
    public const string money_caption = "金钱";
    public const string lingqi_caption = "灵气";
    public const string fertilizer_caption = "肥料";
    public const string equip_caption = "道具";
    public const string exp_caption = "经验";
    public const string back_time_caption = "秒数";
    public const string add_text = "增加";
    public const string back_time_text = "回调一天";
    public const string equip_name_hint = "道具名";
    public const string amount_hint = "数量";
    public const string editor_text = "棋盘编辑";
    public const string close_text = "关闭";

    /// <summary>
    /// Captions take the full 120; Row and Field trim it, giving fields 104 high and buttons 110.
    /// </summary>
    private const float rowHeight = 120f;
    /// <summary>
    /// Distance between row anchors, not the space between rows: 150 against a height of 120 leaves
    /// 30 free. Six rows run from y = -250 to -1000 in a frame 1320 high, so a seventh would land
    /// at -1150, close to the bottom buttons.
    /// </summary>
    private const float rowGap = 150f;

    public static DebugWindow Build(World world, GameObject parent, LayerCTR layers, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        DebugWindow window;
        using (world.BeginBuild())
        {
            var root = WindowParts.Dimmed(world, "DebugWindow", parent);
            var content = WindowParts.Frame(world, root, painter, new(0, 40), new(960, 1320));
            // The component has to exist before the rows, since their handlers are bound to this
            // instance.
            window = root.AddComponent<DebugWindow>();
            window.content = content;

            var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -90), new(700, 80));
            UiBuild.AddLabel(title, title_text, 56, Palette.ink, bold: true);
            var divider = UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -150), new(520, 24));
            UiBuild.AddImage(divider, painter.Divider());

            float y = -250;
            Row(world, content, painter, "Money", money_caption, y, v => window.MoneyString = v, add_text, window.ClickAddMoney);
            y -= rowGap;
            Row(world, content, painter, "LingQi", lingqi_caption, y, v => window.LingQiString = v, add_text, window.ClickAddLingQi);
            y -= rowGap;
            Row(world, content, painter, "Fertilizer", fertilizer_caption, y, v => window.FertilizerString = v, add_text, window.ClickAddFertilizer);
            y -= rowGap;
            // The item row: its name field takes the amount field's place, the amount sits in a narrower field beside it.
            var equip = Row(world, content, painter, "Equip", equip_caption, y, v => window.EquipName = v, add_text, window.ClickAddEquip, equip_name_hint);
            // Row has already placed this field at the standard size, so it is narrowed and
            // shifted left afterwards. The height expression and y must stay the same as Row's to
            // keep the line level.
            equip.gameObject.Rect.SizeDelta = new Vector2(290, rowHeight - 16);
            equip.gameObject.Rect.AnchoredPosition = new Vector2(-140, y);
            // Made with Field rather than Row because it has no button of its own: the item row's
            // button applies name and amount together.
            var amount = Field(world, content, painter, "EquipAmount", new(115, y), new(190, rowHeight - 16), amount_hint);
            amount.onValueChanged += v => window.EquipAmountString = v;
            y -= rowGap;
            Row(world, content, painter, "Exp", exp_caption, y, v => window.ExpString = v, add_text, window.ClickAddExp);
            y -= rowGap;
            Row(world, content, painter, "BackTime", back_time_caption, y, v => window.BackTimeSecondsString = v, back_time_text, window.ClickBackTime);

            var editor = WindowParts.Button(world, content, "EditorButton", new(-200, 110), painter.ButtonWhite(), Palette.ink, out var editorLabel);
            editorLabel.text = editor_text;
            editor.onClick += window.ClickBoardEditor;
            // Only when the scene has an editor: outside developer mode there is none to open.
            editor.gameObject.SetActive(layers.boardEditor != null);
            // Invoked by ClickBoardEditor after the debug window has been told to close.
            window.openBoardEditor = layers.OpenBoardEditor;
            var close = WindowParts.Button(world, content, "CloseButton", new(200, 110), painter.Button(), Palette.paperLight, out var closeLabel);
            closeLabel.text = close_text;
            close.onClick += window.ClickClose;
            root.Hide();
        }
        return window;
    }

    /// <summary>A caption at the left, the field in the middle and the button at the right; returns the field.</summary>
    private static TextInput Row(World world, GameObject content, Painter painter, string name, string caption, float y, Action<string> changed, string buttonText, Action click, string hint = "0")
    {
        var captionGo = UiBuild.Place(world.CreateObject(name + "Caption", content), new(0.5f, 1f), new(-370, y), new(150, rowHeight));
        UiBuild.AddLabel(captionGo, caption, 44, Palette.ink, bold: true);
        var field = Field(world, content, painter, name + "Field", new(-60, y), new(430, rowHeight - 16), hint);
        // Runs on changes to the text, so a numeric row holds the last value that parsed, which
        // may differ from what the field shows.
        field.onValueChanged += changed;
        // The zero position is only a placeholder: the anchors are moved to the frame's top centre
        // below, and the real position is set against them, so y means the same as for the caption
        // and field.
        var button = WindowParts.Button(world, content, name + "Button", Vector2.Zero, painter.Button(), Palette.paperLight, out var label);
        var rect = button.gameObject.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(320, y);
        rect.SizeDelta = new Vector2(230, rowHeight - 10);
        label.text = buttonText;
        label.fontSize = 40;
        button.onClick += click;
        return field;
    }

    private static TextInput Field(World world, GameObject content, Painter painter, string name, Vector2 position, Vector2 size, string hint)
    {
        var field = TextInput.Create(content, name, size, 42f, hint);
        var rect = field.gameObject.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = position;
        var face = field.GetComponent<Image>()!;
        face.sprite = painter.InputField();
        face.type = ImageType.Sliced;
        face.color = Palette.paperLight;
        field.textComponent!.color = Palette.ink;
        field.caret!.color = Palette.jadeDeep.WithAlpha(0f);
        // Room for any 64-bit number, whose longest form is 20 characters with its sign. Longer
        // digit strings still fit and are refused by the window's parsing. The item name is held
        // to the same 24.
        field.characterLimit = 24;
        return field;
    }
}
