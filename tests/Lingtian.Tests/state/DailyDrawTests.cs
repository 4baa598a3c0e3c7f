/*
 * Draws the daily lists many times from the shipped item tables, with a different seed each time,
 * and checks the rules each draw must keep. The constructor builds the catalogue once per test,
 * and each seed gets a fresh EveryDayRefreshData, so draws do not affect one another. Ranges are
 * asserted on every draw, while sets of seen sizes or targets show that the draws really vary. The
 * last tests cover a catalogue too small to fill the lists and the shifting of time stamps.
 */
using Lingtian.Engine;
using Lingtian.Game.Items;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Tests.Items;

namespace Lingtian.Tests.State;

/// <summary>The day's draws on the shipped item tables: the sizes, kinds, order and prices of each list.</summary>
public sealed class DailyDrawTests : IDisposable
{
    private readonly World world = new(3);
    private readonly EquipData catalogue;

    public DailyDrawTests()
    {
        var parts = GameRecipe.Build(world, GameRecipe.Piece.Catalogue);
        // The pending starts have to run before the catalogue is queried by the tests.
        world.RunPendingStarts();
        catalogue = parts.Catalogue!;
    }

    public void Dispose()
    {
        // Iterates over a copy, because destroying objects may change the collection being walked.
        foreach (var c in world.AllComponents.ToArray()) world.Destroy(c.gameObject);
        world.Step(0f);
    }

    private Equip Item(int id) => catalogue.GetEquipInfo(id)!;

    [Fact]
    public void The_shipped_tables_hold_enough_items_for_every_daily_list()
    {
        for (int level = 1; level <= 6; level++)
        {
            Assert.True(catalogue.GetDropEquipsByLevel(level).Count >= EveryDayRefreshData.bai_bao_counts[level - 1], $"level {level}");
            // These are the largest counts the blacksmith can draw per level, the same figures as
            // max in the blacksmith test, so both must change together.
            Assert.True(catalogue.GetDropEquipsByKindAndLevel("金石", level).Count >= new[] { 4, 4, 4, 3, 3, 2 }[level - 1], $"金石 level {level}");
        }
        foreach (var name in TagCTR.GetTreasureNames()) Assert.NotNull(catalogue.GetEquipInfo(name));
    }

    [Fact]
    public void The_treasure_stock_is_one_or_two_packages_then_12_10_8_6_4_2_distinct_items_by_level_at_the_days_rate()
    {
        var treasures = TagCTR.GetTreasureNames();
        var sizes = new HashSet<int>();
        for (int seed = 0; seed < 120; seed++)
        {
            var d = new EveryDayRefreshData();
            d.RandomBaiBao(catalogue, new RandomSource(seed));
            var rows = d.baiBaoEquipGoods!;
            sizes.Add(rows.Length);
            Assert.InRange(rows.Length, 43, 44);
            Assert.InRange(d.baiBaoBuyRate, 0.9f, 1.1f);
            // The per-level counts 12 + 10 + 8 + 6 + 4 + 2 make 42, so 43 or 44 rows leave one or
            // two packages, which must come first.
            int packages = rows.Length - 42;
            Assert.All(rows.Take(packages), r => Assert.Contains(Item(r.id).Name, treasures));
            var items = rows.Skip(packages).ToArray();
            // Builds the full expected level sequence, twelve 1s, then ten 2s and so on, and so
            // checks the counts and the order at once.
            Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }.SelectMany(l => Enumerable.Repeat(l, EveryDayRefreshData.bai_bao_counts[l - 1])), items.Select(r => r.level));
            Assert.Equal(items.Length, items.Select(r => r.id).Distinct().Count());
            Assert.All(items, r => Assert.Contains(catalogue.dropEquips, e => e.Id == r.id));
            Assert.All(rows, r =>
            {
                Assert.Equal((0, 1, true), (r.sob, r.amount, r.bValid));
                // The price is cut to a whole number, not rounded. The test repeats the same float
                // expression so that both sides truncate alike.
                Assert.Equal((int)(d.baiBaoBuyRate * Item(r.id).BuyPrice), r.price);
                Assert.Equal(Item(r.id).Kind, r.Kind);
            });
        }
        // Both package counts must turn up over the 120 seeds; a draw stuck on one would pass the
        // range check above.
        Assert.Equal(new HashSet<int> { 43, 44 }, sizes);
    }

    [Fact]
    public void The_blacksmith_wants_11_to_20_metal_stones_by_level()
    {
        var sizes = new HashSet<int>();
        for (int seed = 0; seed < 150; seed++)
        {
            var d = new EveryDayRefreshData();
            d.RandomDuanTie(catalogue, new RandomSource(seed));
            var rows = d.duanTieWantToBuy!;
            sizes.Add(rows.Length);
            Assert.InRange(rows.Length, 11, 20);
            Assert.InRange(d.duanTieSellRate, 1.0f, 1.2f);
            Assert.All(rows, r => Assert.Equal("金石", Item(r.id).Kind));
            // Comparing the levels with their sorted copy proves ascending order without fixing
            // how many rows each level has.
            Assert.Equal(rows.OrderBy(r => r.level).Select(r => r.level), rows.Select(r => r.level));
            int[] min = { 2, 2, 2, 2, 2, 1 }, max = { 4, 4, 4, 3, 3, 2 };
            // The minimums add up to 11 and the maximums to 20, which is where the overall range
            // comes from.
            for (int l = 1; l <= 6; l++) Assert.InRange(rows.Count(r => r.level == l), min[l - 1], max[l - 1]);
            Assert.All(rows, r => Assert.Equal((int)(d.duanTieSellRate * Item(r.id).BuyPrice), r.price));
        }
        Assert.True(sizes.Count >= 5, "the counts vary from day to day");
    }

    [Fact]
    public void The_traveller_sells_then_wants_4_to_13_items_each_way()
    {
        for (int seed = 0; seed < 150; seed++)
        {
            var d = new EveryDayRefreshData();
            d.RandomBoKe(catalogue, new RandomSource(seed));
            var rows = d.boKeExchangeGoods!;
            // Rows with sob 1 must form one block at the front. A later one would fall into wants
            // and fail the -1 check.
            var sells = rows.TakeWhile(r => r.sob == 1).ToArray();
            var wants = rows.Skip(sells.Length).ToArray();
            Assert.All(wants, r => Assert.Equal(-1, r.sob));
            Assert.InRange(sells.Length, 4, 13);
            Assert.InRange(wants.Length, 4, 13);
            Assert.InRange(d.bokeSellRate, 1.0f, 1.2f);
            Assert.InRange(d.bokeBuyRate, 0.8f, 1.0f);
            // Priced from the buy price: below the treasure shop's price, far above what the general store pays.
            Assert.All(sells, r => Assert.Equal((int)(d.bokeBuyRate * Item(r.id).BuyPrice), r.price));
            Assert.All(sells, r => Assert.True(r.price > 1.1f * Item(r.id).SellPrice, $"{r.price} vs sell price {Item(r.id).SellPrice}"));
            // Wanted rows use bokeSellRate, at least 1.0, and sold rows bokeBuyRate, at most 1.0;
            // swapping the two would let a player profit from selling an item straight back.
            Assert.All(wants, r => Assert.Equal((int)(d.bokeSellRate * Item(r.id).BuyPrice), r.price));
            Assert.Equal(sells.OrderBy(r => r.level).Select(r => r.level), sells.Select(r => r.level));
        }
    }

    /// <summary>
    /// Levels 9 and 11 share the same ranges, which pins the cap at nine for these three targets.
    /// </summary>
    [Theory]
    [InlineData(1, 18, 35, 2, 4, 196, 391)]
    [InlineData(9, 90, 179, 16, 32, 810, 1619)]
    [InlineData(11, 90, 179, 16, 32, 810, 1619)]
    public void The_sect_task_targets_grow_with_the_level_up_to_nine(int level, int mergeMin, int mergeMax, int harvestMin, int harvestMax, int fertMin, int fertMax)
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 300; seed++)
        {
            var d = new EveryDayRefreshData();
            d.DrawSectTaskTargets(level, new RandomSource(seed));
            Assert.InRange(d.sectTaskEliminateAmountAtOneTime, 4, 5);
            Assert.InRange(d.sectTaskEliminateTimes, mergeMin, mergeMax);
            Assert.InRange(d.sectTaskHarvestTimes, harvestMin, harvestMax);
            Assert.InRange(d.sectTaskUseFertilizerAmount, fertMin, fertMax);
            // The money base is indexed by the level itself, unlike bai_bao_counts with level - 1,
            // and it does not stop at nine.
            int money = EveryDayRefreshData.sect_task_money_base[level];
            // For a base of 100 the accepted range is 80 to 239, the top being one less than twice
            // 120.
            Assert.InRange(d.sectTaskContributeMoneyAmount, (int)(0.8f * money), 2 * (int)(1.2f * money) - 1);
            seen.Add(d.sectTaskHarvestTimes);
        }
        // Reaching both ends over 300 seeds catches a bound that is off by one, which the range
        // checks alone would miss.
        Assert.Contains(harvestMin, seen);
        Assert.Contains(harvestMax, seen);
    }

    [Fact]
    public void A_catalogue_too_small_stocks_what_it_has_and_a_missing_package_is_skipped()
    {
        var small = new CatalogueFixture();
        small.world.RunPendingStarts();
        // Capturing starts before the draws, since the messages checked below are logged while
        // they run.
        using var log = DevLog.Capture();
        var d = new EveryDayRefreshData();
        d.RandomBaiBao(small.catalogue, new RandomSource(1));
        d.RandomDuanTie(small.catalogue, new RandomSource(1));
        d.RandomBoKe(small.catalogue, new RandomSource(1));
        // Two level-1 items, two level-2 items and one level-3 item exist; no packages at all.
        Assert.Equal(new[] { 1, 1, 2, 2, 3 }, d.baiBaoEquipGoods!.Select(r => r.level).OrderBy(l => l));
        Assert.All(d.duanTieWantToBuy!, r => Assert.Equal("金石", r.Kind));
        Assert.Contains(log.Lines, l => l.Contains("包裹") || l.Contains("匣子"));
        Assert.Contains(log.Lines, l => l.Contains("道具表只有"));
    }

    [Fact]
    public void Time_back_one_day_keeps_never_as_never()
    {
        var d = new EveryDayRefreshData { lastRefreshTime = 1_000_000, lastBoKeRefreshTime = -1 };
        d.TimeBackOneDay();
        Assert.Equal(1_000_000 - 86400, d.lastRefreshTime);
        // The shift also applies to the -1 that means never, giving -86401, so AgeByDay has to
        // read this negative stamp as Never too.
        Assert.Equal(-1 - 86400, d.lastBoKeRefreshTime);
        // This stamp was not set above, so the check also pins its default to -1.
        Assert.Equal(-1 - 86400, d.lastDrawSectBenefitsTime);
        Assert.Equal(Lingtian.Game.Time.StampAge.Never, Lingtian.Game.Time.TimeCTR.AgeByDay(d.lastBoKeRefreshTime, 2_000_000));
    }
}
