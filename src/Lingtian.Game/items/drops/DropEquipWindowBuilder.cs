/*
 * Builds object trees for the drops UI in code and hides each finished tree, so nothing shows
 * until other code opens the window or copies a template. Build is the entry: it makes the window
 * through BuildWindow, registers it with the LayerCTR, orders it below the message window and,
 * given a ResourceCTR, stores three templates there. ResourceCTR later instantiates those
 * templates under a new parent, sets a flattened scale and shows the copy, so the pivots and
 * animations chosen here decide how it grows. Most sizes derive from the constants at the top,
 * which therefore have to change together.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;
using Lingtian.Game.Art;
using Lingtian.Game.Board;
using Lingtian.Game.Items;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;
using OrbAnim;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the drops window (a paper frame with a scrolled list of lacquer slips and a button to
/// take the drops) and the three templates the resource component pops up: the floating label,
/// the crystal badge and the information board of a held drop.
/// </summary>
public static class DropEquipWindowBuilder
{
    public const string title_text = "获得物品";
    public const string hint_text = "按住一项可查看详情";
    public const string take_text = "收下";

    /// <summary>Where the frame's middle stands and how big it is.</summary>
    public static readonly Vector2 frame_position = new(0, 40);
    /// <summary>
    /// The height has to hold the list as well as what stands under it: 1320 - 180 (list_top) - 900
    /// (list) leaves 240 at the foot for the hint and the take button.
    /// </summary>
    public static readonly Vector2 frame_size = new(880, 1320);

    /// <summary>The list starts this far below the frame's top.</summary>
    public const float list_top = 180f;
    public static readonly Vector2 list_size = new(800, 900);
    /// <summary>
    /// Narrower than the list by 60, which leaves 30 free on each side of a centred row.
    /// </summary>
    public static readonly Vector2 row_size = new(740, 100);
    public const float item_picture_size = 80f;
    /// <summary>
    /// Also sets where the held board stands: infoBoardOrigin.x is -370 + 280 = -90, so the board's
    /// left edge, at -90 - 280 = -370, lines up with the row's left edge. Its y is 40 + 660 - 180 +
    /// 8 = 528, which is 8 above the list's top at 520.
    /// </summary>
    public const float board_width = 560f;

    /// <summary>Labels of the board are placed from a point this far in from its left edge (they start 60 to its left).</summary>
    public const float board_text_origin = 90f;

    /// <summary>
    /// Call it once per scene: each call appends another window to layers.windows and replaces
    /// layers.dropEquipWindow. Without resources the window still works, but no templates are set,
    /// and PopLabel, PopCrystal and ShowEquipInfo return null for as long as they are missing.
    /// </summary>
    public static DropEquipWindow Build(World world, GameObject parent, LayerCTR layers, ResourceCTR? resources, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var window = BuildWindow(world, parent, painter);
        layers.dropEquipWindow = window;
        layers.windows = [.. layers.windows, window];
        // Needs the window already attached to its parent, because the order is compared among
        // siblings.
        KeepBelowMessages(window.gameObject, layers);
        if (resources != null)
        {
            // The holder itself stays shown; each template under it is hidden by its own build
            // method, and ResourceCTR.Copy shows only the copy.
            var templates = world.CreateObject("DropTemplates", world.Root);
            resources.dropEquipInfo = BuildInfoBoard(world, templates, painter);
            resources.popLabelEffect = BuildPopLabel(world, templates, painter);
            resources.popCrystalEffect = BuildCrystalBadge(world, templates, painter);
        }
        return window;
    }

    /// <summary>Messages stay above every window ("数量不足" pops over the treasure window and this one).</summary>
    internal static void KeepBelowMessages(GameObject window, LayerCTR layers)
    {
        var message = layers.messageWindow?.gameObject;
        // Sibling indexes compare only under one parent, so a message window elsewhere is left
        // alone. With the message at 3 and the window at 5, the window takes index 3; a window
        // already below the message does not move.
        if (message != null && ReferenceEquals(message.Parent, window.Parent) && message.SiblingIndex < window.SiblingIndex)
            window.SetSiblingIndex(message.SiblingIndex);
    }

    public static DropEquipWindow BuildWindow(World world, GameObject parent, Painter painter)
    {
        var root = WindowParts.Dimmed(world, "DropEquipWindow", parent);
        var content = WindowParts.Frame(world, root, painter, frame_position, frame_size);

        var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(760, 80));
        UiBuild.AddLabel(title, title_text, 52, Palette.ink, bold: true);
        var divider = UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24));
        UiBuild.AddImage(divider, painter.Divider());

        var view = ScrollView.Create(content, "List", list_size);
        UiBuild.Place(view.gameObject, new(0.5f, 1f), new(0, -list_top), list_size);
        // With the pivot on the top edge, the offset of -list_top places the list's top rather
        // than its middle, and a change of height moves only the bottom edge.
        view.gameObject.Rect.Pivot = new(0.5f, 1f);
        var list = view.content!.gameObject;

        var window = root.AddComponent<DropEquipWindow>();
        window.content = content;
        window.windowName = CommonWindow.Window_Name.DropEquip;
        window.scrollRect = view;
        window.scrollContent = view.content;
        // The row is built inside the list's content but hidden, so the template does not appear
        // as an entry of its own.
        window.elementTemplate = BuildRow(world, list, painter);
        window.maxListHeight = list_size.Y;
        // The part of the frame's height that is not list: 1320 - 900 = 420. It follows both
        // sizes, so resizing either constant keeps it right.
        window.frameChrome = frame_size.Y - list_size.Y;
        // The board stands on the held row: the list's top is list_top below the frame's top.
        window.infoBoardOrigin = new(-(row_size.X / 2f) + board_width / 2f, frame_position.Y + frame_size.Y / 2f - list_top + 8f);

        var hint = UiBuild.Place(world.CreateObject("Hint", content), new(0.5f, 0f), new(0, 204), new(760, 50));
        UiBuild.AddLabel(hint, hint_text, 32, Palette.inkSoft);
        var take = WidgetBuild.Button(content, "TakeButton", take_text, new(0.5f, 0f), new(0, 96), new(320, 116), painter);
        take.bPressAndRelease = false;
        // The button only closes the window. OpenTreasureWindow.OpenPackages puts the items into
        // the storage itself and does not wait for this click.
        take.onClick += window.Close;
        root.Hide();
        return window;
    }

    private static GameObject BuildRow(World world, GameObject list, Painter painter)
    {
        var row = UiBuild.Place(world.CreateObject("DropRow", list), new(0.5f, 1f), Vector2.Zero, row_size);
        row.Rect.Pivot = new(0.5f, 1f);
        var plate = UiBuild.AddImage(row, painter.DropSlip());
        plate.type = ImageType.Sliced;
        // The plate covers the whole row, so a press anywhere on the slip reaches the button,
        // which also uses the plate as its target graphic.
        plate.raycastTarget = true;
        var rim = UiBuild.Stretch(world.CreateObject("Frame", row));
        var frame = UiBuild.AddImage(rim, painter.DropRim());
        frame.type = ImageType.Sliced;
        // Centred at 30 + 40 = 70 from the row's left edge, so the picture covers 30 to 110.
        var picture = UiBuild.Place(world.CreateObject("Picture", row), new(0f, 0.5f), new(30 + item_picture_size / 2f, 0), new(item_picture_size, item_picture_size));
        var pictureImage = UiBuild.AddImage(picture, painter.ItemPicture("", 1));
        var name = UiBuild.Stretch(world.CreateObject("Name", row));
        // The name starts after the picture.
        name.Rect.SizeDelta = new(-(60 + item_picture_size + 24), 0);
        // The stretched label is 740 - 164 = 576 wide, and moving it 52 to the right makes it span
        // 134 to 710: 24 after the picture and 30 before the row's right edge. Both lines use the
        // same 24, so change them together.
        name.Rect.AnchoredPosition = new((item_picture_size + 24) / 2f, 2);
        var nameLabel = UiBuild.AddLabel(name, "", 42, Palette.paperLight, bold: true);
        nameLabel.alignment = TextAnchor.MiddleLeft;

        var button = row.AddComponent<ZButton>();
        button.targetGraphic = plate;
        button.pressedColor = new Color(0.78f, 0.86f, 0.82f, 1f);
        var element = row.AddComponent<DropEquipElement>();
        element.frame = frame;
        element.nameLabel = nameLabel;
        element.picture = pictureImage;
        element.painter = painter;
        element.button = button;
        row.Hide();
        return row;
    }

    public static DropEquipInfo BuildInfoBoard(World world, GameObject parent, Painter painter)
    {
        var board = UiBuild.Place(world.CreateObject("DropEquipInfo", parent), new(0.5f, 0.5f), Vector2.Zero, new(board_width, 300));
        // The pivot sits on the foot, so scaling the height from 0 unrolls the board upwards and
        // its position means the bottom edge.
        board.Rect.Pivot = new(0.5f, 0f);
        var bg = UiBuild.AddImage(board, painter.InfoBoard());
        bg.type = ImageType.Sliced;
        var info = board.AddComponent<DropEquipInfo>();
        info.bg = bg;
        // Text starts 60 left of board_text_origin, at 30, and 500 of width ends at 530, leaving
        // the same 30 on the right.
        float textWidth = board_width - 60f;
        info.descriptionLabel = BoardLabel(world, board, "Description", new(textWidth, 40), 34, Palette.paperLight, wrap: true);
        info.descriptionLabel.lineSpacing = 1.1f;
        info.fromLabel = BoardLabel(world, board, "From", new(textWidth, 40), 32, Palette.jadeLight, wrap: false);
        info.nameLabel = BoardLabel(world, board, "Name", new(textWidth, 50), 44, Palette.paperLight, wrap: false);
        info.nameLabel.bold = true;

        // Deep jade: paper-white text reads on it by more than 4.5 : 1.
        info.typeTag = Tag(world, board, "TypeTag", painter.TagPill(), Palette.jadeDeep, Palette.paperLight, out var typeLabel);
        info.typeLabel = typeLabel;
        info.levelTag = Tag(world, board, "LevelTag", painter.TagPill(), Color.Lerp(Palette.ink, Palette.paperLight, 0.18f), Palette.paperLight, out var levelLabel);
        info.levelLabel = levelLabel;

        var unroll = board.AddComponent<ScaleSmooth>();
        unroll.playWhileEnable = true;
        // Matches the scale (1, 0) that ResourceCTR.NewInfoBoard gives a copy, so the board does
        // not flash at another size before the animation begins.
        unroll.start = new Vector3(1f, 0f, 1f);
        unroll.end = Vector3.One;
        unroll.duration = 0.12f;
        board.Hide();
        return info;
    }

    private static Label BoardLabel(World world, GameObject board, string name, Vector2 size, float fontSize, Color color, bool wrap)
    {
        // The anchor is a fraction of the board's width, 90 / 560, so it marks the text origin
        // only while the board keeps board_width. All labels and tags start on this same point at
        // the foot; nothing here spaces them apart.
        var go = UiBuild.Place(world.CreateObject(name, board), new(board_text_origin / board_width, 0f), Vector2.Zero, size);
        go.Rect.Pivot = Vector2.Zero;
        var label = UiBuild.AddLabel(go, "", fontSize, color);
        label.alignment = TextAnchor.LowerLeft;
        label.wrap = wrap;
        return label;
    }

    private static GameObject Tag(World world, GameObject board, string name, Picture pill, Color pillColor, Color textColor, out Label label)
    {
        var go = UiBuild.Place(world.CreateObject(name, board), new(board_text_origin / board_width, 0f), Vector2.Zero, new(80, 44));
        go.Rect.Pivot = Vector2.Zero;
        var image = UiBuild.AddImage(go, pill);
        image.type = ImageType.Sliced;
        // TagPill is drawn with a white body, so this tint becomes the pill's colour while its ink
        // line stays dark.
        image.color = pillColor;
        var text = UiBuild.Stretch(world.CreateObject("Label", go));
        text.Rect.AnchoredPosition = new(0, 1);
        label = UiBuild.AddLabel(text, "", 28, textColor, bold: true);
        return go;
    }

    public static GameObject BuildPopLabel(World world, GameObject parent, Painter painter)
    {
        var go = UiBuild.Place(world.CreateObject("PopLabel", parent), new(0.5f, 0.5f), Vector2.Zero, new(420, 80));
        var glow = UiBuild.Stretch(world.CreateObject("Glow", go));
        glow.Rect.SizeDelta = new(40, 40);
        UiBuild.AddImage(glow, painter.Glow()).color = Palette.ink.WithAlpha(0.55f);
        var text = UiBuild.Stretch(world.CreateObject("Text", go));
        // The text sits on a child, and ResourceCTR.PopLabel finds it by searching the children
        // after the root; a second label placed before it could receive the text instead.
        UiBuild.AddLabel(text, "", 44, Palette.paperLight, bold: true);
        AddFloat(go);
        go.Hide();
        return go;
    }

    public static CrystalPopOutEffect BuildCrystalBadge(World world, GameObject parent, Painter painter)
    {
        var go = UiBuild.Place(world.CreateObject("CrystalPop", parent), new(0.5f, 0.5f), Vector2.Zero, new(140, 72));
        // The pivot is on the left edge because ResourceCTR.PopCrystal places the copy at minus
        // half the width Init returns: a width of 140 starts at -70 and ends at 70.
        go.Rect.Pivot = new(0f, 0.5f);
        var glow = UiBuild.Stretch(world.CreateObject("Glow", go));
        glow.Rect.SizeDelta = new(50, 40);
        UiBuild.AddImage(glow, painter.Glow()).color = Palette.ink.WithAlpha(0.5f);
        var icon = UiBuild.Place(world.CreateObject("Icon", go), new(0f, 0.5f), Vector2.Zero, new(64, 64));
        icon.Rect.Pivot = new(0f, 0.5f);
        var iconImage = UiBuild.AddImage(icon, painter.CrystalIcon());
        // Icon and amount fill the badge exactly, 64 + 76 = 140. The amount hangs from the right
        // edge and the icon from the left, so a change in the badge's width changes only the gap
        // between them.
        var text = UiBuild.Place(world.CreateObject("Amount", go), new(1f, 0.5f), Vector2.Zero, new(76, 60));
        text.Rect.Pivot = new(1f, 0.5f);
        var label = UiBuild.AddLabel(text, "", 42, Palette.paperLight, bold: true);
        var badge = go.AddComponent<CrystalPopOutEffect>();
        badge.icon = iconImage;
        badge.label = label;
        AddFloat(go);
        go.Hide();
        return badge;
    }

    // Pops up, drifts upwards, fades and goes away by itself.
    private static void AddFloat(GameObject go)
    {
        UiBuild.FloatUp(go, popRatio: 0.12f, speed: 90f, fadeDelay: 0.8f, fadeDuration: 0.5f);
        var timer = go.AddComponent<DestroyTimer>();
        timer.bRunAwake = true;
        // Delay and fade take 0.8 + 0.5 = 1.3, so 1.4 leaves a little time after the fade.
        // Lengthen this along with them, or the object is destroyed while still visible.
        timer.duration = 1.4f;
    }
}
