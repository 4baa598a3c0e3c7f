/*
 * Assembles the object tree of an item card and hands its parts to a StorageEquipElement, which
 * later fills them with an item. Build picks one of two shapes: the four list layouts share a wide
 * row and differ in their number columns, buttons and mask, while BoKe gets a tall tile. Parts
 * that a layout lacks stay null on the element, and its Init methods skip them. Positions given
 * here are partly starting values, since the element moves tags, pictures and price bars when it
 * draws. Both shapes come back hidden, with blank or placeholder contents, so the caller has to
 * initialise and show them.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Trade;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the item card in each of its layouts. The list cards (store room and shops) are wide
/// rows: the item's seal on the left, name with kind and level tags, description and origin in
/// the middle, the numbers on the right. The traveller's card is a tall tile for a grid.
/// </summary>
public static class StorageEquipElementBuilder
{
    /// <summary>
    /// BoKe alone selects the tile. The other values go to BuildRow, whose switch has no default: a
    /// new value without a case there yields a row with no numbers and no button.
    /// </summary>
    public enum Layout { Storage, BaiBao, DuanTie, TongHuo, BoKe }

    public static readonly Vector2 row_size = new(940, 200);
    /// <summary>
    /// The height of 260 is repeated as plain numbers in StorageEquipElement: InitBoKeSell insets
    /// the button and mask by 0 with height 260, InitBoKeBuy by 58 with height 202, and 58 + 202 =
    /// 260 keeps the top edge in place. Change them together.
    /// </summary>
    public static readonly Vector2 tile_size = new(250, 260);

    public const string owned_title = "拥有";
    public const string wanted_title = "求购";
    public const string sell_price_title = "售价";
    public const string unit_price_title = "单价";
    public const string price_title = "价格";
    public const string buy_caption = "购买";
    public const string trade_caption = "交付";
    public const string sell_caption = "出售";

    // Left edge of the text column, from the card's left edge.
    private const float text_left = 196f;
    /// <summary>
    /// Measured inward from the card's right edge, so it is negated wherever a part is anchored
    /// there.
    /// </summary>
    private const float numbers_right = 36f;

    /// <summary>
    /// A null painter falls back to the shared one before either shape is built, so the builders
    /// below can rely on having one.
    /// </summary>
    public static StorageEquipElement Build(World world, GameObject parent, Layout layout, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        return layout == Layout.BoKe ? BuildTile(world, parent, painter) : BuildRow(world, parent, layout, painter);
    }

    private static StorageEquipElement BuildRow(World world, GameObject parent, Layout layout, Painter painter)
    {
        var card = UiBuild.Place(world.CreateObject("Card", parent), new(0.5f, 1f), Vector2.Zero, row_size);
        // The pivot matches the top-centre anchor, so at position zero the card's top edge lies on
        // the parent's top edge.
        card.Rect.Pivot = new(0.5f, 1f);
        var plate = UiBuild.AddImage(card, painter.CardPlate());
        plate.type = ImageType.Sliced;
        plate.raycastTarget = true;
        var element = card.AddComponent<StorageEquipElement>();
        var rim = UiBuild.Stretch(world.CreateObject("Frame", card));
        rim.Rect.SizeDelta = new(-8, -8);
        element.frame = UiBuild.AddImage(rim, painter.CardRim());
        element.frame.type = ImageType.Sliced;

        var seal = UiBuild.Place(world.CreateObject("Picture", card), new(0f, 0.5f), new(100, 0), new(136, 136));
        // An empty placeholder picture; DrawPicture replaces the sprite once the card is given a
        // known item.
        element.picture = UiBuild.AddImage(seal, painter.ItemPicture("", 1));
        // Kept on the element so that later redraws use the same painter as the build; left null,
        // they would fall back to the shared one.
        element.painter = painter;

        element.nameLabel = LeftLabel(world, card, "Name", new(text_left, -46), new(420, 54), 40, Palette.ink, bold: true);
        // Both tags start on top of the name, and PlaceTags spreads them out on each Init that
        // draws. With a name 160 wide and a kind text 52 wide, the type tag goes to 196 + 160 + 20
        // = 376 with width 52 + 28 = 80, and the level tag to 376 + 80 + 10 = 466.
        element.typeTag = Tag(world, card, "TypeTag", painter, Palette.jade, out element.typeLabel);
        element.levelTag = Tag(world, card, "LevelTag", painter, Color.Lerp(Palette.ink, Palette.paperLight, 0.12f), out element.levelLabel);
        // Init writes the level with colour tags in the string, which would show as plain
        // characters without rich text.
        element.levelLabel!.richText = true;

        // 940 − 196 − 210 = 534, so the description and the origin line both end 210 units short
        // of the card's right edge.
        float textWidth = row_size.X - text_left - 210f;
        element.descriptionLabel = LeftLabel(world, card, "Description", new(text_left, -74), new(textWidth, 66), 26, Palette.inkSoft);
        // LeftLabel pivots at mid-height. Moving the pivot to the top makes −74 the upper edge, so
        // the 66-high box runs down to −140 and wrapped lines grow downwards from there.
        element.descriptionLabel.rectTransform.Pivot = new(0f, 1f);
        element.descriptionLabel.alignment = TextAnchor.UpperLeft;
        element.descriptionLabel.wrap = true;
        element.fromLabel = LeftLabel(world, card, "From", new(text_left, -176), new(textWidth, 34), 24, Palette.jadeDeep);

        switch (layout)
        {
            case Layout.Storage:
                // The returned title label is dropped because the element has no field for an
                // amount title. This layout builds no mask either, so Init's mask step does
                // nothing here, whatever bValid says.
                Number(world, card, "Amount", owned_title, 0, out element.amountLabel);
                element.priceTitle = Number(world, card, "Price", sell_price_title, 1, out element.priceLabel);
                // A treasure package's card opens it.
                AddOwnButton(card, plate);
                break;
            case Layout.TongHuo:
                Number(world, card, "Amount", owned_title, 0, out element.amountLabel);
                element.priceTitle = Number(world, card, "Price", unit_price_title, 1, out element.priceLabel);
                AddOwnButton(card, plate);
                break;
            case Layout.DuanTie:
                Number(world, card, "Amount", wanted_title, 0, out element.amountLabel);
                // The owned count sits directly under the wanted one because SetSellMode compares
                // the two and turns this label red when the player has too few.
                element.haveAmountTitle = Number(world, card, "HaveAmount", owned_title, 1, out element.haveAmountLabel);
                element.priceTitle = Number(world, card, "Price", unit_price_title, 2, out element.priceLabel);
                // Init sets the price text but not its colour, so the colour given here lasts.
                element.priceLabel!.color = StorageEquipElement.buyPriceColor;
                AddOwnButton(card, plate);
                BuildMask(world, card, element, painter, StorageEquipElement.delivered_text);
                break;
            case Layout.BaiBao:
                element.haveAmountTitle = Number(world, card, "HaveAmount", owned_title, 0, out element.haveAmountLabel);
                element.priceTitle = Number(world, card, "Price", price_title, 1, out element.priceLabel);
                // The purchase is the card's own small button, so a tap on the text only reads.
                var buy = WidgetBuild.Button(card, "BuyButton", buy_caption, new(1f, 0f), new(-numbers_right - 70, 44), new(140, 64), painter);
                buy.bPressAndRelease = false;
                // The click action must be set through SetClickEventToChildButton: this layout
                // puts no button on the card itself, where SetClickEvent looks for one.
                element.bgButton = buy.gameObject;
                BuildMask(world, card, element, painter, StorageEquipElement.sold_text);
                break;
        }
        card.Hide();
        return element;
    }

    // Slot 0, 1, 2 from the top of the numbers column on the right.
    private static Label Number(World world, GameObject card, string name, string title, int slot, out Label? value)
    {
        // Slots 0, 1 and 2 give −40, −98 and −156. A fourth would land at −214, below the 200-high
        // row.
        float y = -40 - slot * 58;
        var t = UiBuild.Place(world.CreateObject(name + "Title", card), new(1f, 1f), new(-numbers_right - 150, y), new(80, 40));
        var titleLabel = UiBuild.AddLabel(t, title, 26, Palette.inkSoft);
        titleLabel.alignment = TextAnchor.MiddleRight;
        var v = UiBuild.Place(world.CreateObject(name, card), new(1f, 1f), new(-numbers_right - 54, y), new(120, 44));
        value = UiBuild.AddLabel(v, "0", 34, Palette.ink, bold: true);
        value.alignment = TextAnchor.MiddleRight;
        return titleLabel;
    }

    private static void AddOwnButton(GameObject card, Image plate)
    {
        // The button goes on the card object itself, because SetClickEvent searches there. The
        // plate passed in is the graphic that takes the pressed tint.
        var button = card.AddComponent<ZButton>();
        button.targetGraphic = plate;
        button.pressedColor = WidgetBuild.buttonPressedTint;
        button.bPressAndRelease = false;
    }

    private static void BuildMask(World world, GameObject card, StorageEquipElement element, Painter painter, string word)
    {
        // Callers add the mask after the other parts, so the veil covers the finished row,
        // including a buy button.
        var mask = UiBuild.Stretch(world.CreateObject("Mask", card));
        var veil = UiBuild.AddImage(mask, painter.CardMask());
        veil.type = ImageType.Sliced;
        // The veil takes the presses: a sold row reads, it does not trade.
        veil.raycastTarget = true;
        var stamp = UiBuild.Place(world.CreateObject("Stamp", mask), new(1f, 0.5f), new(-140, 0), new(200, 110));
        stamp.Rect.LocalRotationZ = -12f;
        UiBuild.AddImage(stamp, painter.StampRing());
        // On rows the word is fixed at build time; Init only switches the mask on or off by
        // bValid.
        element.maskLabel = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", stamp)), word, 48, Palette.cinnabar, bold: true);
        element.maskBoard = mask;
        mask.Hide();
    }

    private static Label LeftLabel(World world, GameObject card, string name, Vector2 at, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var go = UiBuild.Place(world.CreateObject(name, card), new(0f, 1f), at, size);
        // With the pivot on the left edge, a label's x is where its text begins. PlaceTags depends
        // on this when it adds the name's preferred width to that x.
        go.Rect.Pivot = new(0f, 0.5f);
        var label = UiBuild.AddLabel(go, "", fontSize, color, bold);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    private static GameObject Tag(World world, GameObject card, string name, Painter painter, Color pill, out Label? label)
    {
        var go = UiBuild.Place(world.CreateObject(name, card), new(0f, 1f), new(text_left, -46), new(80, 40));
        go.Rect.Pivot = new(0f, 0.5f);
        var image = UiBuild.AddImage(go, painter.TagPill());
        image.type = ImageType.Sliced;
        image.color = pill;
        var text = UiBuild.Stretch(world.CreateObject("Label", go));
        text.Rect.AnchoredPosition = new(0, 1);
        label = UiBuild.AddLabel(text, "", 26, Palette.paperLight, bold: true);
        return go;
    }

    /// <summary>
    /// The traveller's tile: the whole tile is the inner button; the name on its strip, the kind
    /// tag, the price on its bar and the owned count. <see cref="StorageEquipElement.InitBoKeBuy"/>
    /// and <see cref="StorageEquipElement.InitBoKeSell"/> arrange the parts for either direction.
    /// </summary>
    private static StorageEquipElement BuildTile(World world, GameObject parent, Painter painter)
    {
        var card = UiBuild.Place(world.CreateObject("Card", parent), new(0.5f, 1f), Vector2.Zero, tile_size);
        card.Rect.Pivot = new(0.5f, 1f);
        var element = card.AddComponent<StorageEquipElement>();

        // Anchored to the bottom and stretched sideways, unlike the fully stretched parts, because
        // the element's Inset later changes this object's bottom offset and height for each
        // direction of trade.
        var bg = world.CreateObject("BgButton", card);
        bg.Rect.AnchorMin = new(0f, 0f);
        bg.Rect.AnchorMax = new(1f, 0f);
        bg.Rect.Pivot = new(0.5f, 0f);
        bg.Rect.SizeDelta = new(0, tile_size.Y);
        var plate = UiBuild.AddImage(bg, painter.CardPlate());
        plate.type = ImageType.Sliced;
        plate.raycastTarget = true;
        var button = bg.AddComponent<ZButton>();
        button.targetGraphic = plate;
        button.pressedColor = WidgetBuild.buttonPressedTint;
        button.bPressAndRelease = false;
        element.bgButton = bg;
        // A child of the button rather than of the card, so the rim shrinks and grows with it when
        // the element changes its height.
        var rim = UiBuild.Stretch(world.CreateObject("Frame", bg));
        rim.Rect.SizeDelta = new(-8, -8);
        element.frame = UiBuild.AddImage(rim, painter.CardRim());
        element.frame.type = ImageType.Sliced;

        var title = UiBuild.Place(world.CreateObject("NameTitle", card), new(0.5f, 1f), new(0, -24), new(220, 36));
        element.nameTitle = UiBuild.AddLabel(title, StorageEquipElementBuilder.wanted_title, 26, Palette.cinnabar, bold: true);

        var seal = UiBuild.Place(world.CreateObject("Picture", card), new(0.5f, 0.5f), new(0, 10), new(110, 110));
        element.picture = UiBuild.AddImage(seal, painter.ItemPicture("", 1));
        element.painter = painter;

        var nameBg = UiBuild.Place(world.CreateObject("NameBg", card), new(0.5f, 0.5f), new(0, 29), new(230, 48));
        element.nameBg = UiBuild.AddImage(nameBg, painter.PanelWhite());
        element.nameBg.type = ImageType.Sliced;
        // The element later changes only the alpha, to 0 when the traveller sells and 80/255 when
        // it wants the item, so the hue set here stays.
        element.nameBg.color = Palette.ink;
        // The name is a child of the strip but has its own colour, so it stays readable when the
        // strip's alpha is 0. Deactivating the strip instead would hide the name too.
        element.nameLabel = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Name", nameBg)), "", 32, Palette.ink, bold: true);

        // This tag stays where it is placed: the traveller's modes show or hide it but do not run
        // PlaceTags.
        element.typeTag = UiBuild.Place(world.CreateObject("TypeTag", card), new(0f, 1f), new(50, -28), new(80, 38));
        var pill = UiBuild.AddImage(element.typeTag, painter.TagPill());
        pill.type = ImageType.Sliced;
        pill.color = Palette.jade;
        element.typeLabel = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", element.typeTag)), "", 24, Palette.paperLight, bold: true);

        var priceTitle = UiBuild.Place(world.CreateObject("PriceTitle", card), new(0.5f, 0.5f), new(-92, -20), new(60, 36));
        element.priceTitle = UiBuild.AddLabel(priceTitle, unit_price_title, 24, Palette.inkSoft);
        // The coin and the price are children of this bar, so their positions are relative to it
        // and they follow when either mode moves it. Both modes also replace the width of 179,
        // with 210 or 120.
        var priceBg = UiBuild.Place(world.CreateObject("PriceBg", card), new(0.5f, 0.5f), new(46, -102), new(179, 44));
        element.priceBg = UiBuild.AddImage(priceBg, painter.PanelWhite());
        element.priceBg.type = ImageType.Sliced;
        element.priceBg.color = Palette.jadeDeep;
        var prefix = UiBuild.Place(world.CreateObject("PricePrefix", priceBg), new(0f, 0.5f), new(6, 0), new(44, 40));
        prefix.Rect.Pivot = new(0f, 0.5f);
        // The coin is drawn on the holder and the prefix label is its child. Hiding the label
        // alone would leave the coin visible, so ShowPrefixCoin switches the label's parent.
        UiBuild.AddImage(prefix, painter.CoinIcon());
        element.pricePrefix = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", prefix)), "", 24, Palette.paperLight);
        var price = UiBuild.Place(world.CreateObject("Price", priceBg), new(0.5f, 0.5f), new(74, 0), new(97, 40));
        element.priceLabel = UiBuild.AddLabel(price, "0", 30, StorageEquipElement.boKePrice, bold: true);

        var haveTitle = UiBuild.Place(world.CreateObject("HaveAmountTitle", card), new(0.5f, 0.5f), new(60, -66), new(80, 32));
        element.haveAmountTitle = UiBuild.AddLabel(haveTitle, owned_title, 22, Palette.inkSoft);
        var haveBg = UiBuild.Place(world.CreateObject("HaveAmountBg", card), new(0.5f, 0.5f), new(60, -20), new(90, 44));
        element.haveAmountBg = UiBuild.AddImage(haveBg, painter.PanelWhite());
        element.haveAmountBg.type = ImageType.Sliced;
        element.haveAmountBg.color = Palette.paper;
        element.haveAmountLabel = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("HaveAmount", haveBg)), "0", 28, StorageEquipElement.haveAmountColor, bold: true);

        // Has the same anchors and pivot as the button, so one Inset call with equal numbers keeps
        // the veil exactly over it in both modes.
        var mask = world.CreateObject("Mask", card);
        mask.Rect.AnchorMin = new(0f, 0f);
        mask.Rect.AnchorMax = new(1f, 0f);
        mask.Rect.Pivot = new(0.5f, 0f);
        mask.Rect.SizeDelta = new(0, tile_size.Y);
        var veil = UiBuild.AddImage(mask, painter.CardMask());
        veil.type = ImageType.Sliced;
        veil.raycastTarget = true;
        var stamp = UiBuild.Place(world.CreateObject("Stamp", mask), new(0.5f, 0.5f), Vector2.Zero, new(170, 96));
        stamp.Rect.LocalRotationZ = -12f;
        UiBuild.AddImage(stamp, painter.StampRing());
        // A starting word only: InitBoKeBuy and InitBoKeSell each write their own when they draw.
        element.maskLabel = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", stamp)), StorageEquipElement.sold_text, 42, Palette.cinnabar, bold: true);
        element.maskBoard = mask;
        mask.Hide();
        card.Hide();
        return element;
    }
}
