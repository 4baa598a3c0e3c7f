/*
 * Assembles the seven-day gift window object by object and returns its component with the whole
 * window hidden. Build makes the root and frame, adds the component, sizes its per-day arrays and
 * calls BuildSlot once per day; BuildSlot creates that day's objects and stores them in the window
 * at the same index. The component must exist before the slots and buttons, because slots write
 * into it and click handlers are bound to it. Names and amounts start empty and the seals hidden,
 * so the visible state comes later, through the stored references.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the seven-day gift window: seven day slots (four above, three below), each with its day
/// plate, the gift's picture in a frame, its name on a lacquer slip and its amount; today's slot
/// glows, drawn ones carry a seal. Below them the draw and close buttons.
/// </summary>
public static class SevenDayGiftsWindowBuilder
{
    public const string title_text = "七日礼";
    public const string hint_text = "每日可领取一份礼物，错过的日子不会错过礼物";
    public const string draw_text = "领取";
    public const string close_text = "关闭";
    public const string drawn_text = "已领取";
    public const string day_prefix = "第";
    public const string day_suffix = "天";

    public static readonly Vector2 frame_size = new(960, 1280);
    /// <summary>
    /// Slot size, gaps and frame width belong together: four slots take 4 × 210 + 3 × 15 = 885 of
    /// the frame's 960 units, and three take 660. The two rows need 2 × 340 + 30 = 710 in height. A
    /// wider slot or a longer top row must still fit the frame.
    /// </summary>
    public static readonly Vector2 slot_size = new(210, 340);
    /// <summary>The days in the top row; the rest are centred below.</summary>
    public const int top_row = 4;
    /// <summary>Design units between two slots of a row, and between the rows.</summary>
    public const float slot_gap = 15f, row_gap = 30f;

    /// <summary>
    /// Falls back to the shared painter when none is given. A second call with the same layers
    /// builds another window and points layers at the new one.
    /// </summary>
    public static SevenDayGiftsWindow Build(World world, GameObject parent, LayerCTR layers, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = WindowParts.Dimmed(world, "SevenDayGiftsWindow", parent);
        var content = WindowParts.Frame(world, root, painter, new(0, 40), frame_size);

        var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(760, 80));
        UiBuild.AddLabel(title, title_text, 52, Palette.ink, bold: true);
        var divider = UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24));
        UiBuild.AddImage(divider, painter.Divider());
        var hint = UiBuild.Place(world.CreateObject("Hint", content), new(0.5f, 1f), new(0, -200), new(880, 50));
        UiBuild.AddLabel(hint, hint_text, 30, Palette.inkSoft);

        var window = root.AddComponent<SevenDayGiftsWindow>();
        var n = SevenDayGiftsWindow.gift_amount;
        // Sized before the loop, since BuildSlot assigns by index and does not grow them. The
        // length comes from the window's own gift_amount, which also bounds the loop, so index d
        // means the same day in each array.
        window.frameImages = new Image?[n];
        window.brightFrameImages = new Image?[n];
        window.dayIndexBoards = new Image?[n];
        window.nameLabels = new Label?[n];
        window.amountLabels = new Label?[n];
        window.maskBoards = new GameObject?[n];
        window.icons = new Image?[n];
        // Four across the top row, three centred below.
        var days = UiBuild.Stack(world.CreateObject("Days", content), new(0.5f, 0.5f), new(0, 5), StackAxis.Vertical, row_gap);
        GameObject? row = null;
        for (int d = 0; d < n; d++)
        {
            // A row is opened only at d = 0 and d = 4; the days after each join the row last
            // opened, so 0 to 3 go above and 4 to 6 below. The first pass sets row, which is why
            // it is not null in the call that follows.
            if (d == 0 || d == top_row) row = UiBuild.Stack(world.CreateObject(d == 0 ? "TopRow" : "BottomRow", days), new(0.5f, 0.5f), Vector2.Zero, StackAxis.Horizontal, slot_gap);
            BuildSlot(world, row!, painter, window, d);
        }

        var buttons = WindowParts.ButtonRow(world, content, 110, 60);
        var draw = WidgetBuild.Button(buttons, "DrawButton", draw_text, new(0.5f, 0f), Vector2.Zero, new(300, 116), painter);
        draw.bPressAndRelease = false;
        var drawImage = draw.GetComponent<Image>()!;
        drawImage.sprite = painter.ButtonWhite();
        draw.onClick += window.ClickDrawButton;
        var close = WidgetBuild.Button(buttons, "CloseButton", close_text, new(0.5f, 0f), Vector2.Zero, new(300, 116), painter);
        close.bPressAndRelease = false;
        close.onClick += window.Close;

        window.content = content;
        // The same image that got the white sprite above, so a colour the window sets on it tints
        // the button.
        window.drawButtonImage = drawImage;
        layers.sevenDayGiftsWindow = window;
        TradeWindowParts.KeepBelowPopUps(root, layers);
        // Hidden last, once everything is wired, so the window is not on screen until something
        // opens it.
        root.Hide();
        return window;
    }

    /// <summary>
    /// Builds the slot for zero-based day d and files its parts under window[d]; object names and
    /// the day caption use d + 1. Its own position stays zero because the row stack spaces the
    /// slots.
    /// </summary>
    private static void BuildSlot(World world, GameObject row, Painter painter, SevenDayGiftsWindow window, int d)
    {
        var slot = UiBuild.Place(world.CreateObject("Day" + (d + 1), row), new(0.5f, 0.5f), Vector2.Zero, slot_size);

        // Plate and frame are anchored to the slot's top edge, name slip and amount to its bottom
        // edge, so a change of slot height moves the two groups apart or together.
        var plate = UiBuild.Place(world.CreateObject("DayIndexBoard", slot), new(0.5f, 1f), new(0, -30), new(170, 56));
        var plateImage = UiBuild.AddImage(plate, painter.PanelWhite());
        plateImage.type = ImageType.Sliced;
        var dayText = UiBuild.Stretch(world.CreateObject("Label", plate));
        UiBuild.AddLabel(dayText, day_prefix + BaseNode.GetChineseNumber(d + 1) + day_suffix, 32, Palette.ink, bold: true);

        var frameGo = UiBuild.Place(world.CreateObject("Frame", slot), new(0.5f, 1f), new(0, -160), new(180, 180));
        var frame = UiBuild.AddImage(frameGo, painter.TreasureSlot());
        frame.type = ImageType.Sliced;
        var icon = UiBuild.Place(world.CreateObject("Icon", frameGo), new(0.5f, 0.5f), new(0, 2), new(128, 128));
        var iconImage = UiBuild.AddImage(icon, painter.FertilizerIcon());
        var bright = UiBuild.Stretch(world.CreateObject("BrightFrame", frameGo));
        // Added to the stretched size, this makes the glow 196 × 196 around the 180 × 180 frame,
        // so the ring shows outside it.
        bright.Rect.SizeDelta = new(16, 16);
        var brightImage = UiBuild.AddImage(bright, painter.BrightFrame());
        brightImage.type = ImageType.Sliced;

        var slip = UiBuild.Place(world.CreateObject("NameSlip", slot), new(0.5f, 0f), new(0, 70), new(200, 56));
        var slipImage = UiBuild.AddImage(slip, painter.DropSlip());
        slipImage.type = ImageType.Sliced;
        var name = UiBuild.Stretch(world.CreateObject("Name", slip));
        var nameLabel = UiBuild.AddLabel(name, "", 30, Palette.paperLight, bold: true);
        var amount = UiBuild.Place(world.CreateObject("Amount", slot), new(0.5f, 0f), new(0, 20), new(200, 40));
        var amountLabel = UiBuild.AddLabel(amount, "", 32, Palette.ink, bold: true);

        // Veil, stamp and caption all hang under this one object, so showing or hiding it switches
        // the whole drawn state. The veil is 60% opaque, which keeps the gift readable beneath.
        var mask = UiBuild.Stretch(world.CreateObject("MaskBoard", slot));
        var veil = UiBuild.AddImage(mask, painter.PanelWhite());
        veil.type = ImageType.Sliced;
        veil.color = Palette.paperLight.WithAlpha(0.6f);
        var stamp = UiBuild.Place(world.CreateObject("Stamp", mask), new(0.5f, 0.5f), new(0, 10), new(160, 160));
        UiBuild.AddImage(stamp, painter.SubmittedStamp());
        stamp.Rect.LocalRotationZ = -15f;
        UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", stamp)), drawn_text, 38, Palette.cinnabar, bold: true);
        mask.Hide();

        window.frameImages[d] = frame;
        window.brightFrameImages[d] = brightImage;
        window.dayIndexBoards[d] = plateImage;
        window.nameLabels[d] = nameLabel;
        window.nameSlips[d] = slipImage;
        // Both slip pictures are shared by the window rather than kept per day, so each pass
        // simply stores them again. The slip starts with the dark one, which suits the light name
        // text.
        window.darkSlip = painter.DropSlip();
        window.lightSlip = painter.PanelWhite();
        window.amountLabels[d] = amountLabel;
        window.maskBoards[d] = mask;
        window.icons[d] = iconImage;
    }
}
