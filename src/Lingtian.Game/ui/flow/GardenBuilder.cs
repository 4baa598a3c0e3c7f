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
    /// <summary>The bar of the device's working time; the device's own button (top right) is "引流仪".</summary>
    public const string feed_all_caption = "引流仪工时";

    // What the counters say when tapped: each explains itself rather than doing nothing.
    public const string money_hint = "金钱：出售物品所得，可在城中商铺购物。";
    public const string lingqi_hint = "灵气：每次收获都会增长，是修习功法的关键。";
    public const string feed_all_time_hint = "引流仪工时：引流仪还能自动施肥的时间。";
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
        BuildTopBar(world, root, layer, painter);
        BuildFoot(world, root, layer, painter);
        BuildPlaceNames(world, root, tag);
        return layer;
    }

    private static void BuildTopBar(World world, GameObject root, GardenLayer layer, Painter painter)
    {
        var bar = UiBuild.Place(world.CreateObject("TopBar", root), new(0.5f, 1f), new(0, -top_bar_height / 2f + 6), new(1092, top_bar_height + 12));
        var barImage = UiBuild.AddImage(bar, painter.Panel());
        barImage.type = ImageType.Sliced;
        barImage.raycastTarget = true;

        // The rank, the counters and the settings button share the bar from left to right.
        var rank = WidgetBuild.Rank(bar, "PlayerLevel", new(0f, 0.5f), new(30 + 297, -4), painter, layer.ClickRank);
        rank.gameObject.Rect.LocalScale = new Vector2(0.66f, 0.66f);

        var money = WidgetBuild.Counter<MoneyCTR>(bar, "Money", painter.CoinIcon(), new(1f, 0.5f), new(-290, 36), 290);
        Explain(money.gameObject.Parent!, money_hint);
        var lingqi = WidgetBuild.Counter<LingQiCTR>(bar, "LingQi", painter.LingQiIcon(), new(1f, 0.5f), new(-290, -44), 290);
        Explain(lingqi.gameObject.Parent!, lingqi_hint);
        layer.settingsButton = WidgetBuild.SettingsButton(bar, "SettingsButton", new(1f, 0.5f), new(-76, -4), painter).gameObject;
    }

    /// <summary>Makes a display say what it is when tapped, in a short message.</summary>
    internal static void Explain(GameObject go, string message)
    {
        var hit = go.GetComponent<Image>() ?? go.AddComponent<Image>();
        if (hit.sprite == null) hit.color = Color.clear;
        hit.raycastTarget = true;
        var button = go.AddComponent<ZButton>();
        button.bPressAndRelease = false;
        button.onClick += () => LayerCTR.instance?.PopMessage(message);
    }

    private static void BuildFoot(World world, GameObject root, GardenLayer layer, Painter painter)
    {
        var furnace = UiBuild.Place(world.CreateObject("Furnace", root), new(0f, 0f), new(110, foot_y), new(140, 140));
        var furnaceImage = UiBuild.AddImage(furnace, painter.Furnace());
        furnaceImage.raycastTarget = true;
        var furnaceButton = furnace.AddComponent<ZButton>();
        furnaceButton.targetGraphic = furnaceImage;
        furnaceButton.pressedColor = WidgetBuild.buttonPressedTint;
        furnaceButton.bPressAndRelease = false;
        furnaceButton.onClick += layer.ClickFurnace;
        layer.furnace = furnace;

        var timer = UiBuild.Place(world.CreateObject("FeedAllTimer", root), new(0f, 0f), new(370, foot_y), new(260, 96));
        // On a paper slip of its own, so the grass of the yard does not cross the caption.
        var slip = UiBuild.Place(world.CreateObject("Slip", timer), new(0.5f, 0.5f), Vector2.Zero, new(280, 110));
        var slipImage = UiBuild.AddImage(slip, painter.Panel());
        slipImage.type = ImageType.Sliced;
        slipImage.pixelsPerUnitMultiplier = 1.6f;
        UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Label", timer), new(0.5f, 1f), new(0, -24), new(260, 44)), feed_all_caption, 30, Palette.ink, bold: true);
        Explain(timer, feed_all_time_hint);
        layer.feedAllTimer = timer;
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
