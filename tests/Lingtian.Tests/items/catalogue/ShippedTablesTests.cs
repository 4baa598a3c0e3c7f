using Lingtian.Game.Items;
using Lingtian.Game.OrbTools;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Tests.Items;

/// <summary>
/// The tables the game ships must carry everything the rest of the game asks for by name, fill
/// every daily stock, and let a new player reach every region and every board area.
/// </summary>
public class ShippedTablesTests
{
    private static readonly EquipData catalogue = Load();

    private static EquipData Load()
    {
        var c = new CatalogueFixture().catalogue;
        Assert.True(c.Load(TextAsset.FromResource(ResourceCTR.common_table_resource), TextAsset.FromResource(ResourceCTR.special_table_resource)), c.LoadError?.Message);
        return c;
    }

    // Region → the stone that unlocks it.
    private static readonly (Gardening_Place place, string stone)[] regionStones =
    {
        (Gardening_Place.LeiHouSenLin, "麻痹石"), (Gardening_Place.WuYeZhaoZe, "腐石"), (Gardening_Place.HaiBin, "贝石"),
        (Gardening_Place.QianHai, "盐石"), (Gardening_Place.HeiDao, "龙眼石"), (Gardening_Place.CangWuShan, "刺松石"),
        (Gardening_Place.KuangQuZuo, "叠青化石"), (Gardening_Place.MuShan, "磷火石"), (Gardening_Place.BingYuan, "急冻石"),
        (Gardening_Place.DiXiaYanChi, "玫瑰石"), (Gardening_Place.LuoYingJian, "回音石"), (Gardening_Place.FaLiuChuan, "云瀑石"),
        (Gardening_Place.YangXueShan, "水形石"), (Gardening_Place.YanFengShan, "灰芽石"), (Gardening_Place.KuangQuYou, "叠灰化石"),
        (Gardening_Place.YaoMoJi, "活石"), (Gardening_Place.DiXiaShuiMai, "莹鱼目"),
    };

    // Board area soils with the regions the board names as where they are found.
    private static readonly (string soil, Gardening_Place[] from)[] areaSoils =
    {
        ("冰结土", new[] { Gardening_Place.BingYuan, Gardening_Place.YangXueShan }), ("深渊泥", new[] { Gardening_Place.LuoYingJian }),
        ("灼热土", new[] { Gardening_Place.DiXiaYanChi }), ("导电土壤", new[] { Gardening_Place.LeiHouSenLin }),
        ("坚硬土壤", new[] { Gardening_Place.YanFengShan }), ("活木土壤", new[] { Gardening_Place.CangWuShan }),
        ("浸盐土壤", new[] { Gardening_Place.HaiBin }), ("海底泥", new[] { Gardening_Place.QianHai }),
        ("黑沙", new[] { Gardening_Place.HeiDao }), ("邪壤", new[] { Gardening_Place.YaoMoJi }),
    };

    private static readonly string[] namedElsewhere =
    {
        "灰暗地晶", "洁白地晶", "翠绿地晶", "碧蓝地晶", "绛紫地晶",
        "凡品包裹", "良品包裹", "佳品包裹", "极品匣子", "绝品匣子", "奇珍匣子",
        "地源宝石", "天机宝石", "除妖人的名牌", "饮风蛛", "松灵", "咬石蛤蟆", "淬毒蜂", "补天雀",
    };

    private static readonly string[] storeKinds = { "材料", "食材", "药材", "宝物", "妖物", "奇花", "异草", "金石", "虫兽", "鱼类", "特殊", "道具" };

    // Largest daily draws per level 1 … 6: treasure shop items, blacksmith "金石" wants, traveller per direction.
    private static readonly int[] baiBaoCounts = { 12, 10, 8, 6, 4, 2 };
    private static readonly int[] duanTieMax = { 4, 4, 4, 3, 3, 2 };
    private const int boKeMax = 3;

    [Fact]
    public void Every_item_other_parts_name_is_there_once_and_names_and_ids_are_unique()
    {
        var names = catalogue.equips.Select(e => e.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(catalogue.equips.Count, catalogue.equips.Select(e => e.Id).Distinct().Count());
        foreach (string name in namedElsewhere.Concat(regionStones.Select(r => r.stone)).Concat(areaSoils.Select(s => s.soil)))
            Assert.True(catalogue.GetEquipInfo(name) != null, name + " is missing");
        string[] treasures = namedElsewhere[5..11];
        for (int i = 0; i < treasures.Length; i++) Assert.Equal(i + 1, catalogue.GetEquipInfo(treasures[i])!.Level);
        // Bonus items come with harvests; they must not be harvested or opened out of packages themselves.
        foreach (string name in namedElsewhere) Assert.Contains(catalogue.GetEquipInfo(name)!, catalogue.accompanyEquips);
    }

    [Fact]
    public void Common_items_fill_every_daily_draw_at_every_level_and_prices_grow_with_level()
    {
        int previousMax = 0;
        for (int level = 1; level <= 6; level++)
        {
            var items = catalogue.GetDropEquipsByLevel(level);
            Assert.True(items.Count >= Math.Max(baiBaoCounts[level - 1], boKeMax), $"level {level}: {items.Count} items");
            Assert.True(catalogue.GetDropEquipsByKindAndLevel("金石", level).Count >= duanTieMax[level - 1], $"level {level} 金石");
            Assert.Contains(items, e => e.IsDropEverywhere);
            Assert.All(items, e =>
            {
                Assert.InRange(e.SellPrice, previousMax + 1, int.MaxValue);
                Assert.True(e.BuyPrice > e.SellPrice, e.Name);
                Assert.False(string.IsNullOrWhiteSpace(e.Description), e.Name);
                Assert.InRange(e.Description.Length, 8, 48);
            });
            previousMax = items.Max(e => e.SellPrice);
        }
        Assert.DoesNotContain(catalogue.dropEquips, e => e.Level is < 1 or > 6);
        Assert.Equal(storeKinds.OrderBy(k => k), catalogue.dropEquips.Select(e => e.Kind).Distinct().OrderBy(k => k));
    }

    [Fact]
    public void Opening_a_package_pays_a_little_more_on_average_than_selling_it_unopened()
    {
        string[] packages = namedElsewhere[5..11];
        var meanSell = Enumerable.Range(1, 6).Select(l => catalogue.GetDropEquipsByLevel(l).Average(e => e.SellPrice)).ToArray();
        foreach (string name in packages)
        {
            var package = catalogue.GetEquipInfo(name)!;
            var rates = OpenTreasureWindow.treasureRates[package.Level - 1];
            double contents = Enumerable.Range(0, 6).Sum(i => rates[i] * meanSell[i]);
            // Worth opening, yet not so cheap that selling one is pointless.
            Assert.InRange(package.SellPrice, 0.6 * contents, contents);
        }
    }

    [Fact]
    public void Every_drop_place_is_a_region_or_everywhere()
    {
        foreach (var e in catalogue.equips)
            foreach (string? place in e.DropFrom)
                if (!string.IsNullOrEmpty(place))
                    Assert.True(place == Equip.drop_everywhere || PlaceOfDropName(place) != null, $"{e.Name}: {place}");
        // Only the first column of a bonus item may say 全区 (where it is shown to come from); it never matches.
        Assert.All(catalogue.accompanyEquips, e => Assert.DoesNotContain(Equip.drop_everywhere, e.DropFrom[1..]));
    }

    /// <summary>Can the item be had while exactly these regions are unlocked (any of them linked)?</summary>
    private static bool Obtainable(Equip e, IReadOnlyCollection<Gardening_Place> unlocked)
    {
        if (catalogue.dropEquips.Contains(e)) return e.IsDropEverywhere || catalogue.GetDropEquipList(unlocked.ToArray(), e.Level).Contains(e);
        // A bonus item comes when one of its regions is linked in any position of the linked list.
        return unlocked.Any(p =>
            Enumerable.Range(0, Equip.drop_place_amount).All(k => catalogue.GetAccompanyChances(Enumerable.Repeat(Gardening_Place.YunLu, k).Append(p).ToArray())
                .Any(c => c.id == e.Id && c.chance > 0)));
    }

    [Fact]
    public void From_the_two_starting_regions_every_region_and_every_board_area_can_be_reached()
    {
        var unlocked = new List<Gardening_Place> { Gardening_Place.CaoYuan, Gardening_Place.SenLin };
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var (place, stone) in regionStones)
            {
                if (unlocked.Contains(place) || !Obtainable(catalogue.GetEquipInfo(stone)!, unlocked)) continue;
                unlocked.Add(place);
                grew = true;
            }
        }
        Assert.Equal(regionStones.Select(r => r.place).OrderBy(p => p), unlocked.Except(new[] { Gardening_Place.CaoYuan, Gardening_Place.SenLin }).OrderBy(p => p));

        foreach (var (soil, from) in areaSoils)
        {
            var item = catalogue.GetEquipInfo(soil)!;
            Assert.True(Obtainable(item, unlocked), soil);
            // It comes from the regions the board tells the player to look in.
            Assert.All(from, p => Assert.True(Obtainable(item, new[] { p }), $"{soil} from {GetDropPlaceName(p)}"));
        }
    }

    [Fact]
    public void Every_harvest_has_something_to_yield_whatever_is_linked()
    {
        for (int level = 1; level <= 6; level++)
            Assert.NotEmpty(catalogue.GetDropEquipList(Array.Empty<Gardening_Place>(), level));
        // Every unlockable region yields something of its own.
        foreach (var (place, _) in regionStones.Append((Gardening_Place.CaoYuan, "")).Append((Gardening_Place.SenLin, "")))
            Assert.Contains(catalogue.dropEquips, e => !e.IsDropEverywhere && e.DropPlaceIndex(GetDropPlaceName(place)) >= 0);
    }
}
