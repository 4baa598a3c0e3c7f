/*
 * Assembles the sect-benefit window, its buttons and one hidden card template, and returns the
 * window's component hidden. Build wires the board, the template and the layout numbers into
 * SectBenefitsWindow, whose Init later copies the template once per reward and places the copies
 * by those numbers. BuildCard makes the template and attaches the SectBenefitsElement that fills
 * and masks each copy. The window component is added before the buttons because their click
 * handlers are bound to it.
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
/// Builds the sect-benefit window: a title, a line on what the benefit grows with, the reward
/// cards on their board (laid out by the window from one card template), the draw button and the
/// close button.
/// </summary>
public static class SectBenefitsWindowBuilder
{
    public const string title_text = "宗门福利";
    public const string hint_text = "每日可领取一次，阶位越高福利越丰厚";
    public const string draw_text = "领取";
    public const string close_text = "关闭";
    public const string drawn_text = "已领取";

    public static readonly Vector2 frame_size = new(920, 1100);
    public static readonly Vector2 card_size = new(190, 250);

    public static SectBenefitsWindow Build(World world, GameObject parent, LayerCTR layers, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = WindowParts.Dimmed(world, "SectBenefitsWindow", parent);
        var content = WindowParts.Frame(world, root, painter, new(0, 40), frame_size);

        var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(760, 80));
        UiBuild.AddLabel(title, title_text, 52, Palette.ink, bold: true);
        var divider = UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24));
        UiBuild.AddImage(divider, painter.Divider());
        var hint = UiBuild.Place(world.CreateObject("Hint", content), new(0.5f, 1f), new(0, -200), new(800, 50));
        UiBuild.AddLabel(hint, hint_text, 32, Palette.inkSoft);

        // A shallow tray the cards stand in, so a short row at a low rank reads as laid out, not lost.
        var tray = UiBuild.Place(world.CreateObject("Tray", content), new(0.5f, 0.5f), new(0, -4), new(860, 620));
        var trayImage = UiBuild.AddImage(tray, painter.PanelWhite());
        trayImage.type = ImageType.Sliced;
        trayImage.color = Palette.paperShade.WithAlpha(0.35f);
        // Holds only the template and its copies: LayOutCards destroys every other child each time
        // the window is initialised. That is why the tray is a sibling of the board and not its
        // child; it is 40 units wider and 20 higher, so it shows as a rim.
        var board = UiBuild.Place(world.CreateObject("ElementBoard", content), new(0.5f, 0.5f), new(0, -4), new(820, 600));
        var template = BuildCard(world, board, painter);

        var window = root.AddComponent<SectBenefitsWindow>();
        var buttons = WindowParts.ButtonRow(world, content, 110, 60);
        var draw = WidgetBuild.Button(buttons, "DrawButton", draw_text, new(0.5f, 0f), Vector2.Zero, new(300, 116), painter);
        draw.bPressAndRelease = false;
        // Tinted by the window: gold while there is something to draw, grey once drawn.
        var drawImage = draw.GetComponent<Image>()!;
        // A white sprite lets draw_ready_color and draw_done_color show as they are, since the
        // window changes only the image's colour.
        drawImage.sprite = painter.ButtonWhite();
        draw.onClick += window.ClickDrawButton;
        var close = WidgetBuild.Button(buttons, "CloseButton", close_text, new(0.5f, 0f), Vector2.Zero, new(300, 116), painter);
        close.bPressAndRelease = false;
        close.onClick += window.Close;

        window.content = content;
        window.windowName = CommonWindow.Window_Name.SectBenefits;
        // Board and template are both required; if either is null, LayOutCards returns without
        // making a card.
        window.elementBoard = board;
        window.elementTemplate = template;
        window.drawButtonImage = drawImage;
        // Our cards are larger than the default layout's, so the board is spread wider.
        window.originalElementPosition = new(-315, 148);
        // Steps from card centre to card centre: with 190 × 250 cards they leave 20 units between
        // columns and 40 between rows. Columns fall at -315, -105, 105 and 315, so a full row
        // spans exactly the board's 820 units.
        window.elementOffset = new(210, 290);
        // The highest rank gives six packages plus the fertilizer, seven cards, so two rows are
        // enough. Card k = 5, for example, lands in column 1 of row 1, at (-105, -142).
        window.elementAmountPerLine = 4;
        // OpenSectBenefitsWindow goes through this reference and does nothing while it is null.
        layers.sectBenefitsWindow = window;
        // Makes a new list with this window at the end, keeping those already registered.
        layers.windows = [.. layers.windows, window];
        TradeWindowParts.KeepBelowPopUps(root, layers);
        root.Hide();
        return window;
    }

    /// <summary>One reward card: the picture in a frame tinted by quality, the name on a slip and the amount.</summary>
    internal static SectBenefitsElement BuildCard(World world, GameObject parent, Painter painter)
    {
        // The zero position is only a start; AddCard sets the place of each copy.
        var card = UiBuild.Place(world.CreateObject("BenefitCard", parent), new(0.5f, 0.5f), Vector2.Zero, card_size);
        var slot = UiBuild.Place(world.CreateObject("Frame", card), new(0.5f, 1f), new(0, -80), new(160, 160));
        var frame = UiBuild.AddImage(slot, painter.TreasureSlot());
        frame.type = ImageType.Sliced;
        // This colour remains on cards whose item is of level 1 or missing from the catalogue,
        // because Init recolours only fertilizer and items of level 2 and up.
        frame.color = OpenTreasureWindowBuilder.slot_color;
        var icon = UiBuild.Place(world.CreateObject("Icon", slot), new(0.5f, 0.5f), new(0, 2), new(116, 116));
        // A starting picture; RewardPictures.Show replaces it when Init fills the card.
        var iconImage = UiBuild.AddImage(icon, painter.FertilizerIcon());

        var slip = UiBuild.Place(world.CreateObject("NameSlip", card), new(0.5f, 0f), new(0, 62), new(190, 56));
        UiBuild.AddImage(slip, painter.DropSlip()).type = ImageType.Sliced;
        var name = UiBuild.Stretch(world.CreateObject("Name", slip));
        var nameLabel = UiBuild.AddLabel(name, "", 30, Palette.paperLight, bold: true);
        var amount = UiBuild.Place(world.CreateObject("Amount", card), new(0.5f, 0f), new(0, 16), new(190, 40));
        var amountLabel = UiBuild.AddLabel(amount, "", 32, Palette.ink, bold: true);

        // Covers the whole card, and Refresh shows it when the benefit can no longer be drawn.
        var mask = UiBuild.Stretch(world.CreateObject("MaskBg", card));
        var veil = UiBuild.AddImage(mask, painter.PanelWhite());
        veil.type = ImageType.Sliced;
        veil.color = Palette.paperLight.WithAlpha(0.6f);
        var stamp = UiBuild.Place(world.CreateObject("Stamp", mask), new(0.5f, 0.5f), new(0, 20), new(150, 150));
        UiBuild.AddImage(stamp, painter.SubmittedStamp());
        stamp.Rect.LocalRotationZ = -15f;
        UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", stamp)), drawn_text, 36, Palette.cinnabar, bold: true);
        mask.Hide();

        // Sits on the card's root object, since AddCard copies that object and reads the element
        // from the copy.
        var element = card.AddComponent<SectBenefitsElement>();
        element.nameLabel = nameLabel;
        element.amountLabel = amountLabel;
        element.frame = frame;
        element.maskBg = mask;
        element.icon = iconImage;
        // The template stays hidden on the board as a pattern; AddCard shows each copy itself.
        card.Hide();
        return element;
    }
}
