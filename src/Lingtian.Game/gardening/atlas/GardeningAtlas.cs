using System.Numerics;
using System.Text;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Items;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.Gardening;

/// <summary>
/// The atlas page of the gardening window: one card per region with what its harvests yield by
/// quality, what may come with them, its unlock stone and where that stone is found, and whether
/// the region is open and linked now. The cards are made the first time the page is shown.
/// </summary>
public class GardeningAtlas : BaseNode
{
    public const string linked_text = "已连接";
    public const string unlinked_text = "未连接";
    public const string locked_text = "未解锁";
    public const string city_text = "宗门所在";
    public const string unlock_text = "解锁：";
    public const string from_text = "　产自：";
    public const string unknown_source_text = "不明";
    public const string free_text = "无需解锁";
    public const string unlocked_text = "已解锁　";
    public const string city_body_text = "师门所在的城池，田里的收获不取自此地。";
    public const string bonus_text = "伴随：";
    public const string no_yield_text = "此地没有独有的产出。";
    public const string separator = "、";

    /// <summary>Quality colours that read on paper (the level colours proper are made for dark frames).</summary>
    public static readonly string[] level_colors = { "#6E675C", "#1E8C2A", "#1F5FD0", "#8E3CA8", "#A87A00", "#B4502A" };

    /// <summary>The same on the map's ink card: the game's own level colours, lightened where they would sink into the ink.</summary>
    public static readonly string[] level_colors_on_dark = { "#E8E2D4", "#5FD36A", "#6FA8FF", "#D68CE8", "#FFE45C", "#F0A35A" };

    public ScrollView? scroll;

    /// <summary>Pictures of the cards, handed in by the builder: the card face and each region's emblem.</summary>
    public Picture? cardPicture;
    public Func<Gardening_Place, Picture>? emblem;
    public Func<Equip, Picture>? itemPicture;

    /// <summary>Size and step of the strip of item pictures under a card's title.</summary>
    public float iconSize = 50f;
    public float iconStep = 56f;

    public float cardWidth = 960f;
    public float cardGap = 18f;

    private readonly List<(Gardening_Place place, Label title, Label body, RectTransform card)> cards = new();

    private static GameDataSaver? Hub => GameDataSaver.instance;

    /// <summary>The regions in the order the atlas lists them: the city, then as a player meets them.</summary>
    public static readonly Gardening_Place[] order =
    {
        Gardening_Place.YunLu, Gardening_Place.CaoYuan, Gardening_Place.SenLin, Gardening_Place.LeiHouSenLin, Gardening_Place.HaiBin,
        Gardening_Place.CangWuShan, Gardening_Place.YanFengShan, Gardening_Place.WuYeZhaoZe, Gardening_Place.QianHai, Gardening_Place.KuangQuZuo,
        Gardening_Place.KuangQuYou, Gardening_Place.MuShan, Gardening_Place.DiXiaYanChi, Gardening_Place.LuoYingJian, Gardening_Place.DiXiaShuiMai,
        Gardening_Place.HeiDao, Gardening_Place.BingYuan, Gardening_Place.FaLiuChuan, Gardening_Place.YangXueShan, Gardening_Place.YaoMoJi,
    };

    protected override void OnEnable()
    {
        if (cards.Count == 0) BuildCards();
        Refresh();
    }

    private void BuildCards()
    {
        var content = scroll?.content?.gameObject;
        if (content == null) return;
        foreach (var place in order)
        {
            var card = UiBuild.Place(World.CreateObject("Card" + (int)place, content), new(0.5f, 1f), Vector2.Zero, new(cardWidth, 200));
            card.Rect.Pivot = new Vector2(0.5f, 1f);
            if (cardPicture != null)
            {
                var face = UiBuild.AddImage(card, cardPicture);
                face.type = ImageType.Sliced;
            }
            var icon = UiBuild.Place(World.CreateObject("Emblem", card), new(0f, 1f), new(86, -86), new(132, 132));
            if (emblem != null) UiBuild.AddImage(icon, emblem(place));
            var title = UiBuild.Place(World.CreateObject("Title", card), new(0f, 1f), new(176 + 380, -52), new(760, 60));
            var titleLabel = UiBuild.AddLabel(title, "", 40, Art.Palette.ink, bold: true);
            titleLabel.alignment = TextAnchor.MiddleLeft;
            float bodyTop = -96;
            var catalogue = EquipData.instance;
            if (catalogue != null && itemPicture != null && place != Gardening_Place.YunLu)
            {
                // The region's own goods at a glance, lowest quality first.
                var goods = RegionAtlas.ItemsByLevel(catalogue, place).SelectMany(l => l).Take((int)(760 / iconStep)).ToList();
                for (int k = 0; k < goods.Count; k++)
                {
                    var icon2 = UiBuild.Place(World.CreateObject("Item" + k, card), new(0f, 1f), new(176 + iconSize / 2 + iconStep * k, -112), new(iconSize, iconSize));
                    UiBuild.AddImage(icon2, itemPicture(goods[k]));
                }
                if (goods.Count > 0) bodyTop = -146;
            }
            var body = UiBuild.Place(World.CreateObject("Body", card), new(0f, 1f), new(176 + 380, bodyTop), new(760, 100));
            body.Rect.Pivot = new Vector2(0.5f, 1f);
            var bodyLabel = UiBuild.AddLabel(body, "", 32, Art.Palette.inkSoft);
            bodyLabel.alignment = TextAnchor.UpperLeft;
            bodyLabel.wrap = true;
            bodyLabel.lineSpacing = 1.12f;
            cards.Add((place, titleLabel, bodyLabel, card.Rect));
        }
    }

    /// <summary>Every card's state and text as they stand now, stacked by their heights.</summary>
    public void Refresh()
    {
        float y = -cardGap;
        foreach (var (place, title, body, card) in cards)
        {
            title.text = TitleText(place);
            body.text = BodyText(place, brief: false);
            float h = MathF.Max(body.preferredHeight, 40f);
            body.rectTransform.SizeDelta = new Vector2(760, h);
            float cardHeight = MathF.Max(176f, -body.rectTransform.AnchoredPosition.Y + h + 30f);
            card.SizeDelta = new Vector2(cardWidth, cardHeight);
            card.AnchoredPosition = new Vector2(0, y);
            y -= cardHeight + cardGap;
        }
        if (scroll != null) scroll.ContentHeight = -y;
    }

    /// <summary>The region's state in words (never by colour alone).</summary>
    public static string StateText(Gardening_Place place)
    {
        var hub = Hub;
        if (GetStoneName(place) == "" && place == Gardening_Place.YunLu) return city_text;
        if (hub == null || !hub.UnlockedFallingPlace.Contains(place)) return locked_text;
        return Array.IndexOf(hub.LinkedFallingPlaces, place) >= 0 ? linked_text : unlinked_text;
    }

    public static string TitleText(Gardening_Place place, bool onDark = false)
    {
        string state = StateText(place);
        string tint = onDark
            ? (state == linked_text ? "#8FE39A" : state == locked_text ? "#F0A08C" : "#D8D0C0")
            : (state == linked_text ? "#2E8A3C" : state == locked_text ? "#8A4A3A" : "#6E675C");
        return GetPlaceName(place) + "  <size=32><color=" + tint + ">" + state + "</color></size>";
    }

    /// <summary>
    /// The stone line and the yields. The brief form (the map's card) names the goods by level on one
    /// line each without the bonus items.
    /// </summary>
    public static string BodyText(Gardening_Place place, bool brief, bool onDark = false)
    {
        var levelColors = onDark ? level_colors_on_dark : level_colors;
        if (place == Gardening_Place.YunLu) return city_body_text;
        var sb = new StringBuilder();
        string stone = GetStoneName(place);
        var catalogue = EquipData.instance;
        bool open = Hub?.UnlockedFallingPlace.Contains(place) == true;
        if (stone == "") sb.Append(free_text);
        else if (open)
        {
            var sources = catalogue != null ? RegionAtlas.StoneSources(catalogue, place) : new List<string>();
            sb.Append(unlocked_text).Append(stone).Append(from_text).Append(sources.Count > 0 ? string.Join(separator, sources) : unknown_source_text);
        }
        else
        {
            int owned = Hub?.GetEquipAmount(stone) ?? 0;
            var sources = catalogue != null ? RegionAtlas.StoneSources(catalogue, place) : new List<string>();
            sb.Append(unlock_text).Append(stone).Append(' ').Append(onDark ? CounterText(owned, GetNeedStone(place)) : CounterText(owned, GetNeedStone(place)).Replace(counter_enough_color, "#1E8C2A").Replace(counter_short_color, "#C0392B"));
            sb.Append(from_text).Append(sources.Count > 0 ? string.Join(separator, sources) : unknown_source_text);
        }
        if (catalogue == null) return sb.ToString();
        var byLevel = RegionAtlas.ItemsByLevel(catalogue, place);
        bool any = false;
        for (int i = 0; i < byLevel.Length; i++)
        {
            if (byLevel[i].Count == 0) continue;
            any = true;
            sb.Append("\r\n<color=").Append(levelColors[i]).Append('>').Append(TagCTR.levelDescription[i]).Append("</color>　");
            sb.Append(string.Join(separator, byLevel[i].Select(e => e.Name)));
        }
        if (!any) sb.Append("\r\n").Append(no_yield_text);
        if (brief) return sb.ToString();
        var bonus = RegionAtlas.BonusItems(catalogue, place);
        if (bonus.Count > 0) sb.Append("\r\n").Append(bonus_text).Append(string.Join(separator, bonus.Select(e => e.Name)));
        return sb.ToString();
    }
}
