/*
 * Checks the random selection helpers: weighted draws with and without replacement, unweighted
 * selection, the odds table, and the small number functions beside them. Exact rules, such as what
 * happens on a boundary, are tested by passing the drawn number in directly. Distributions are
 * tested with seeded sources over many draws, so their counts repeat from run to run.
 */
using Lingtian.Engine;
using Lingtian.Game;
using Lingtian.Game.Items;

namespace Lingtian.Tests.Items;

public class RandomDrawTests
{
    /// <summary>
    /// Six weights that add up to 1, so valid indices run from 0 to 5.
    /// </summary>
    private static readonly float[] treasureWeights = { 0.4f, 0.3f, 0.15f, 0.1f, 0.04f, 0.01f };

    /// <summary>
    /// The running totals are 0.2 and 0.4, and a draw equal to a total still belongs to that index.
    /// The odds table further down treats the same case the other way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 0)]   // on the boundary: the earlier index
    [InlineData(0.3f, 1)]
    [InlineData(0.4f, 1)]
    [InlineData(0.41f, 0)]  // beyond the total weight: index 0
    [InlineData(1f, 0)]
    public void Weighted_index_of_two_equal_weights(float r, int expected) =>
        Assert.Equal(expected, BaseNode.IndexAtRate(new[] { 0.2f, 0.2f }, r));

    [Fact]
    public void Weighted_index_follows_the_weights_over_many_draws()
    {
        var random = new RandomSource(3);
        var counts = new int[3];
        for (int i = 0; i < 20000; i++) counts[BaseNode.RandomByRateList(new[] { 0.1f, 0.6f, 0.3f }, random)]++;
        // The means are 2000, 12000 and 6000 of the 20000 draws.
        Assert.InRange(counts[0], 1700, 2300);
        Assert.InRange(counts[1], 11500, 12500);
        Assert.InRange(counts[2], 5600, 6400);
    }

    [Theory]
    [InlineData(0.61f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void Second_draw_beyond_the_remaining_weights_takes_the_first_remaining_entry(float second)
    {
        // The first draw, 0.1, takes index 0 and its weight of 0.4, which leaves 0.6. The second
        // draw is not scaled down to that remainder, so 0.61 lies past it and falls back to index
        // 1. The queue holds two numbers, so a third draw would throw.
        var draws = new Queue<float>(new[] { 0.1f, second });
        var picked = BaseNode.RandomByRateList(treasureWeights, 2, () => draws.Dequeue());
        Assert.Equal(new[] { 0, 1 }, picked);
    }

    [Fact]
    public void Drawing_without_replacement_never_repeats()
    {
        var random = new RandomSource(11);
        for (int i = 0; i < 2000; i++)
        {
            var picked = BaseNode.RandomByRateList(treasureWeights, 2, random);
            Assert.Equal(2, picked.Count);
            Assert.NotEqual(picked[0], picked[1]);
            Assert.All(picked, p => Assert.InRange(p, 0, 5));
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(3, 7)]   // asked for more than exist: all that exist
    [InlineData(0, 2)]
    public void No_repeat_selection_returns_distinct_values_and_at_most_all(int total, int select)
    {
        var random = new RandomSource(5);
        for (int i = 0; i < 200; i++)
        {
            var picked = BaseNode.RandomSelectNoRepeated(total, select, random);
            Assert.Equal(Math.Min(total, select), picked.Count);
            Assert.Equal(picked.Count, picked.Distinct().Count());
            // With a total of 0 the list is empty and this checks nothing; the count above covers
            // that case.
            Assert.All(picked, p => Assert.InRange(p, 0, total - 1));
        }
    }

    [Fact]
    public void Weighted_draw_asked_for_more_than_exist_returns_each_index_once()
    {
        var picked = BaseNode.RandomByRateList(new[] { 0.5f, 0.2f, 0.3f }, 9, new RandomSource(2));
        // Sorted first because the order of the picks is random; asking for 9 of 3 must end
        // without repeats.
        Assert.Equal(new[] { 0, 1, 2 }, picked.OrderBy(p => p));
    }

    [Fact]
    public void No_repeat_selection_can_return_every_order()
    {
        var random = new RandomSource(9);
        var seen = new HashSet<string>();
        for (int i = 0; i < 400; i++) seen.Add(string.Join(",", BaseNode.RandomSelectNoRepeated(3, 3, random)));
        // Three values have 3 × 2 × 1 = 6 orders, and 400 draws are ample to meet each one.
        Assert.Equal(6, seen.Count);
    }

    /// <summary>
    /// For 400 with a coefficient of 10 the result is 10 × √400 = 200. The sign is kept, and NaN
    /// becomes 0 instead of spreading into later sums.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(4f, 10f, 4f)]        // small values pass unchanged
    [InlineData(400f, 10f, 200f)]    // large ones grow with the square root
    [InlineData(-400f, 10f, -200f)]
    [InlineData(float.NaN, 10f, 0f)]
    public void Value_decay(float value, float coff, float expected) =>
        Assert.Equal(expected, BaseNode.ValueDecay(value, coff), 3);

    [Fact]
    public void Sum_of_an_array() => Assert.Equal(1f, BaseNode.SumArray(treasureWeights), 4);

    [Theory]
    [InlineData(0f, 7)]
    [InlineData(0.49f, 7)]
    [InlineData(0.5f, 8)]    // a running total equal to r is not above it
    [InlineData(1.99f, 9)]
    [InlineData(2f, 7)]      // r equal to the sum: the first value
    public void Odds_picks_the_first_element_whose_running_total_is_above_the_draw(float r, int expected)
    {
        var odds = new Odds(new[] { new OddsElement(7, 0.5f), new OddsElement(8, 1f), new OddsElement(9, 0.5f) });
        // Each region holds the running total up to and including its element: 0.5, then 0.5 + 1,
        // then 1.5 + 0.5.
        Assert.Equal(new[] { 0.5f, 1.5f, 2f }, odds.oddsArray.Select(e => e.region));
        Assert.Equal(2f, odds.Sum);
        Assert.Equal(expected, odds.ValueAt(r));
    }

    [Fact]
    public void Odds_last_value_can_be_replaced_and_an_empty_table_gives_zero()
    {
        var odds = new Odds(new[] { new OddsElement(1, 1f), new OddsElement(2, 1f) });
        odds.SetLastValue(5);
        odds.SetDefaultValue(99);
        // The totals are 1 and 2, so 1.5 falls to the last element, whose value is now 5 instead
        // of 2. The default of 99 does not show, as the draw lies within the table.
        Assert.Equal(5, odds.ValueAt(1.5f));
        Assert.Equal(0, new Odds(Array.Empty<OddsElement>()).GetRamdomValue(new RandomSource(1)));
    }

    [Fact]
    public void Random_offset_stays_within_its_range_and_reaches_both_sides()
    {
        var random = new RandomSource(4);
        var values = Enumerable.Range(0, 500).Select(_ => OrbRandom.WithRandomOffset(10f, 2f, random)).ToList();
        Assert.All(values, v => Assert.InRange(v, 8f, 12f));
        // Values below 9 and above 11 show that offsets go past half the range of 2 in both
        // directions.
        Assert.Contains(values, v => v < 9f);
        Assert.Contains(values, v => v > 11f);
    }
}
