/*
 * Assembles the amount window and connects its labels and buttons to BuyAndSellWindow, which does
 * the arithmetic and the trading. BuildWindow creates the objects, and Build calls it and
 * registers the result with the layer controller. The keypad, minus and plus keys are made by Key
 * and do no more than assign ClickedNumber or ClickedOperation, so limits and the total are worked
 * out in one place. Name, owned amount, prices and the confirm caption are filled in when OpenBuy
 * or OpenSell runs.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the amount window: the item's name, what is owned and the unit price, the amount with
/// its minus and plus, the total, a keypad of ten digits with clear and max, and the cancel and
/// confirm buttons.
/// </summary>
public static class BuyAndSellWindowBuilder
{
    public const string owned_title = "拥有";
    public const string unit_price_title = "单价";
    public const string total_title = "总价";
    public const string cancel_caption = "取消";
    public const string clear_caption = "清零";
    public const string max_caption = "最大";

    public static readonly Vector2 frame_size = new(860, 1280);
    public static readonly Vector2 key_size = new(220, 116);

    public static BuyAndSellWindow Build(World world, GameObject parent, LayerCTR layers, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var window = BuildWindow(world, parent, painter);
        layers.buyAndSellWindow = window;
        layers.windows = [.. layers.windows, window];
        // The window pops messages while it is open, for instance when an amount passes its limit,
        // so it has to stay under them to keep them readable.
        DropEquipWindowBuilder.KeepBelowMessages(window.gameObject, layers);
        return window;
    }

    /// <summary>
    /// Creates the window without touching any layer controller; Build adds the registration.
    /// </summary>
    public static BuyAndSellWindow BuildWindow(World world, GameObject parent, Painter painter)
    {
        var root = WindowParts.Dimmed(world, "BuyAndSellWindow", parent);
        var content = WindowParts.Frame(world, root, painter, new(0, 20), frame_size);
        // Added first, because the labels below are stored on it as they are made and the key
        // handlers capture it.
        var window = root.AddComponent<BuyAndSellWindow>();
        window.content = content;
        window.windowName = CommonWindow.Window_Name.BuyAndSell;

        // The name in its level's colour on a lacquer slip, where every level's colour reads, white included.
        var slip = UiBuild.Place(world.CreateObject("NameSlip", content), new(0.5f, 0.5f), new(0, 556), new(620, 96));
        var slipImage = UiBuild.AddImage(slip, painter.DropSlip());
        slipImage.type = ImageType.Sliced;
        window.nameLabel = Text(world, content, "Name", new(0, 560), new(600, 70), 50, Palette.paperLight, bold: true);
        // Init fills this label with a name wrapped in colour tags, which would show as plain
        // characters without rich text.
        window.nameLabel.richText = true;
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 0.5f), new(0, 506), new(520, 24)), painter.Divider());

        Text(world, content, "OwnedTitle", new(-290, 436), new(120, 50), 34, Palette.inkSoft).text = owned_title;
        window.ownedAmountLabel = Text(world, content, "OwnedAmount", new(-140, 436), new(180, 50), 38, Palette.ink, bold: true);
        // Left-aligned so the number follows its title: the title's box ends at -290 + 60 = -230,
        // where this one starts at -140 - 90. The unit price pair meets at 150 in the same way.
        window.ownedAmountLabel.alignment = TextAnchor.MiddleLeft;
        Text(world, content, "UnitPriceTitle", new(90, 436), new(120, 50), 34, Palette.inkSoft).text = unit_price_title;
        window.unitPriceLabel = Text(world, content, "UnitPrice", new(240, 436), new(180, 50), 38, Palette.ink, bold: true);
        window.unitPriceLabel.alignment = TextAnchor.MiddleLeft;

        // The amount between its minus and plus.
        var box = UiBuild.Place(world.CreateObject("AmountBox", content), new(0.5f, 0.5f), new(0, 316), new(400, 120));
        var boxImage = UiBuild.AddImage(box, painter.InputField());
        boxImage.type = ImageType.Sliced;
        window.amountLabel = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Amount", box)), "0", 60, Palette.ink, bold: true);
        // The operation names must match the cases in BuyAndSellWindow.ClickedOperation, which
        // ignores any other string without a message.
        Key(world, content, "MinusButton", "－", new(-320, 316), new(130, 116), painter, () => window.ClickedOperation = "minus");
        Key(world, content, "AddButton", "＋", new(320, 316), new(130, 116), painter, () => window.ClickedOperation = "add");

        Text(world, content, "TotalTitle", new(-190, 200), new(120, 50), 34, Palette.inkSoft).text = total_title;
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("TotalCoin", content), new(0.5f, 0.5f), new(-100, 200), new(56, 56)), painter.CoinIcon());
        window.totalPriceLabel = Text(world, content, "TotalPrice", new(100, 200), new(320, 56), 44, Palette.cinnabar, bold: true);
        window.totalPriceLabel.alignment = TextAnchor.MiddleLeft;

        // The keypad: 1 2 3 / 4 5 6 / 7 8 9 / clear 0 max.
        var keypad = world.CreateObject("Keypad", content);
        UiBuild.Place(keypad, new(0.5f, 0.5f), new(0, -150), new(720, 540));
        // Digit 6 gives column 5 % 3 = 2 and row 5 / 3 = 1, so its key is centred at x = 240, y =
        // 65.
        for (int d = 1; d <= 9; d++)
        {
            // A copy for each pass, because the handlers would otherwise share d, which is 10
            // after the loop, and ClickedNumber drops anything above 9.
            int digit = d;
            int col = (d - 1) % 3, row = (d - 1) / 3;
            Key(world, keypad, "Key" + d, d.ToString(), new(-240 + col * 240, 195 - row * 130), key_size, painter, () => window.ClickedNumber = digit);
        }
        // The fourth row, at 195 - 3 * 130 = -195. Keys 116 high then reach 253 from the keypad's
        // centre, inside its half height of 270.
        Key(world, keypad, "KeyClear", clear_caption, new(-240, -195), key_size, painter, () => window.ClickedOperation = "clear");
        Key(world, keypad, "Key0", "0", new(0, -195), key_size, painter, () => window.ClickedNumber = 0);
        // Asks for the window's maxAmount; when buying, SetAmount still brings that down to what
        // the money covers.
        Key(world, keypad, "KeyMax", max_caption, new(240, -195), key_size, painter, () => window.ClickedOperation = "max");

        var cancel = WindowParts.Button(world, content, "CancelButton", new(-190, 70), painter.ButtonWhite(), Palette.ink, out var cancelLabel);
        cancelLabel.text = cancel_caption;
        // ClickCancel also drops the caller's callback, so nothing runs as if the trade had been
        // confirmed.
        cancel.onClick += window.ClickCancel;
        var confirm = WindowParts.Button(world, content, "ConfirmButton", new(190, 70), painter.Button(), Palette.paperLight, out var confirmLabel);
        confirmLabel.text = BuyAndSellWindow.sell_caption;
        confirm.onClick += window.ClickConfirm;
        // OpenBuy and OpenSell rewrite this caption, so the sell text set above is only a starting
        // value.
        window.buyAndSellButtonLabel = confirmLabel;
        root.Hide();
        return window;
    }

    /// <summary>
    /// Makes an empty label placed from the parent's centre, with positive y upwards; the caller
    /// sets or stores its text.
    /// </summary>
    private static Label Text(World world, GameObject parent, string name, Vector2 at, Vector2 size, float fontSize, Color color, bool bold = false) =>
        UiBuild.AddLabel(UiBuild.Place(world.CreateObject(name, parent), new(0.5f, 0.5f), at, size), "", fontSize, color, bold);

    /// <summary>
    /// Builds one white key whose background both receives the click and takes the pressed tint;
    /// press runs on the click.
    /// </summary>
    private static void Key(World world, GameObject parent, string name, string caption, Vector2 at, Vector2 size, Painter painter, Action press)
    {
        var go = UiBuild.Place(world.CreateObject(name, parent), new(0.5f, 0.5f), at, size);
        var image = UiBuild.AddImage(go, painter.ButtonWhite());
        image.type = ImageType.Sliced;
        image.raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.pressedColor = new Color(0.8f, 0.86f, 0.82f, 1f);
        button.onClick += press;
        var text = UiBuild.Stretch(world.CreateObject("Label", go));
        text.Rect.AnchoredPosition = new(0, 4);
        // Captions longer than one character, such as the two-character clear and max, use size 38
        // to fit the key; single digits and signs use 52.
        UiBuild.AddLabel(text, caption, caption.Length > 1 ? 38 : 52, Palette.ink, bold: true);
    }
}
