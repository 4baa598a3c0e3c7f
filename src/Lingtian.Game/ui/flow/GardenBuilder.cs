using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the garden's frame: the yard, the slot the field goes into, the top bar with the rank
/// and the money and spirit-energy counters, and along the foot of the field the furnace, the
/// feed-all device's working time, the way to the sister's room and the seven-day gifts. It also
/// holds the names of the town's places that the dialogues quote.
/// </summary>
public static class GardenBuilder
{
    public const float top_bar_height = 190f;

    /// <summary>Height of the strip along the foot of the field, just above the land info panel.</summary>
    public const float foot_y = 472f;

    public const string room_caption = "问师姐";
    public const string feed_all_caption = "引流仪";
    public const string gifts_caption = "七日礼";

    // This world's places, as the shop signs read and the dialogues quote them.
    public const string buy_place_name = "百宝阁";
    public const string duan_tie_place_name = "锻铁铺";
    public const string sell_place_name = "通货行";
    public const string traveller_place_name = "城郊驿站";
    public const string plant_place_name = "园圃";

    public static GardenLayer Build(World world, GameObject parent, TagCTR? tag = null, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = UiBuild.Stretch(world.CreateObject("GardenLayer", parent));
        UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("Background", root)), painter.GardenYard());

        // Everything below the top bar, where the field is put.
        var slot = UiBuild.Stretch(world.CreateObject("BoardSlot", root));
        slot.Rect.SizeDelta = new Vector2(0, -top_bar_height);
        slot.Rect.AnchoredPosition = new Vector2(0, -top_bar_height / 2f);

        var layer = root.AddComponent<GardenLayer>();
        layer.layerName = BaseLayer.Layer_Name.Garden;

        // Above the field's slot, so the places take their presses before the board would.
        layer.places = GardenPlacesBuilder.Build(world, root);
        BuildTopBar(world, root, painter);
        BuildFoot(world, root, layer, painter);
        BuildPlaceNames(world, root, tag);
        return layer;
    }

    private static void BuildTopBar(World world, GameObject root, Painter painter)
    {
        var bar = UiBuild.Place(world.CreateObject("TopBar", root), new(0.5f, 1f), new(0, -top_bar_height / 2f + 6), new(1092, top_bar_height + 12));
        var barImage = UiBuild.AddImage(bar, painter.Panel());
        barImage.type = ImageType.Sliced;
        barImage.raycastTarget = true;

        var rank = WidgetBuild.Rank(bar, "PlayerLevel", new(0f, 0.5f), new(30 + 324, -4), painter);
        rank.gameObject.Rect.LocalScale = new Vector2(0.72f, 0.72f);

        WidgetBuild.Counter<MoneyCTR>(bar, "Money", painter.CoinIcon(), new(1f, 0.5f), new(-210, 36), 340);
        WidgetBuild.Counter<LingQiCTR>(bar, "LingQi", painter.LingQiIcon(), new(1f, 0.5f), new(-210, -44), 340);
    }

    private static void BuildFoot(World world, GameObject root, GardenLayer layer, Painter painter)
    {
        var furnace = UiBuild.Place(world.CreateObject("Furnace", root), new(0f, 0f), new(110, foot_y), new(140, 140));
        UiBuild.AddImage(furnace, painter.Furnace());
        layer.furnace = furnace;

        var timer = UiBuild.Place(world.CreateObject("FeedAllTimer", root), new(0f, 0f), new(370, foot_y), new(260, 96));
        UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Label", timer), new(0.5f, 1f), new(0, -22), new(260, 44)), feed_all_caption, 32, Palette.ink, bold: true);
        var track = UiBuild.Place(world.CreateObject("Track", timer), new(0.5f, 0f), new(0, 24), new(240, 32));
        var trackImage = UiBuild.AddImage(track, painter.BarPill());
        trackImage.type = ImageType.Sliced;
        trackImage.color = Color.Lerp(Palette.inkSoft, Palette.paperShade, 0.35f);
        var fill = UiBuild.Stretch(world.CreateObject("Fill", track));
        var fillImage = UiBuild.AddImage(fill, painter.BarPill());
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        // Empty until the device works: a broken device has no time left.
        fillImage.fillAmount = 0f;
        fillImage.color = Palette.jade;
        layer.feedAllTimeImage = fillImage;

        var roomButton = WidgetBuild.Button(root, "RoomButton", room_caption, new(0f, 0f), new(760, foot_y), new(240, 100), painter);
        roomButton.onClick += () => LayerCTR.instance?.OpenLayer(nameof(BaseLayer.Layer_Name.Room));

        var gifts = UiBuild.Place(world.CreateObject("SevenDayGiftsButton", root), new(0f, 0f), new(975, foot_y), new(130, 130));
        var icon = UiBuild.Place(world.CreateObject("Icon", gifts), new(0.5f, 1f), new(0, -50), new(100, 100));
        var iconImage = UiBuild.AddImage(icon, painter.GiftBox());
        var caption = UiBuild.Place(world.CreateObject("Label", gifts), new(0.5f, 0f), new(0, 16), new(130, 36));
        UiBuild.AddLabel(caption, gifts_caption, 30, Palette.ink, bold: true);
        var hit = gifts.AddComponent<Image>();
        hit.color = Color.clear;
        hit.raycastTarget = true;
        var giftsButton = gifts.AddComponent<ZButton>();
        giftsButton.targetGraphic = iconImage;
        giftsButton.pressedColor = WidgetBuild.buttonPressedTint;
        giftsButton.onClick += layer.ClickSevenDayGifts;
        layer.sevenDayGiftsButton = gifts;
    }

    /// <summary>
    /// The names of the town's places. The shop signs that show them come with the shops; until
    /// then the labels wait, hidden, and the dialogues quote them from here.
    /// </summary>
    private static void BuildPlaceNames(World world, GameObject root, TagCTR? tag)
    {
        var holder = world.CreateObject("PlaceNames", root);
        holder.Hide();
        Label Name(string name, string text) => UiBuild.AddLabel(world.CreateObject(name, holder), text, 36, Palette.ink, bold: true);
        var buy = Name("BuyPlaceName", buy_place_name);
        var duanTie = Name("DuanTiePlaceName", duan_tie_place_name);
        var sell = Name("SellPlaceName", sell_place_name);
        var traveller = Name("TravellerPlaceName", traveller_place_name);
        var plant = Name("PlantPlaceName", plant_place_name);
        if (tag == null) return;
        tag.buyPlaceNameLabel = buy;
        tag.duanTiePlaceNameLabel = duanTie;
        tag.sellPlaceNameLabel = sell;
        tag.traverllerPlaceNameLabel = traveller;
        tag.plantPlaceNameLabel = plant;
    }
}
