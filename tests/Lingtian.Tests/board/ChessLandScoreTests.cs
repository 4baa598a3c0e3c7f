/*
 * Tests the scoring rules of lands and the crystal badge. Scores are drawn by level, summed on a
 * merge, and ranked into quality bands that choose colour and flavour text. The same level 5
 * limits also separate the drop tables, between which chances are blended. The expected tables and
 * band limits are kept here as parallel arrays and checked both at chosen scores and by a sweep
 * through every band.
 */
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Board;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Board;

public class ChessLandScoreTests
{
    [Theory]
    [InlineData(1, 3, 5)]
    [InlineData(2, 9, 16)]
    [InlineData(5, 243, 1436)]
    public void Fresh_scores_truncate_into_the_level_range(int level, int min, int max)
    {
        var random = new RandomSource(5);
        int low = int.MaxValue, high = int.MinValue;
        for (int i = 0; i < 4000; i++)
        {
            // The cast cuts off the fraction, so the lowest integer must turn up among the 4000
            // draws, while the highest may be max or one above it.
            int s = (int)ChessLandScore.RandomScore(level, random);
            low = Math.Min(low, s);
            high = Math.Max(high, s);
        }
        Assert.Equal(min, low);
        Assert.InRange(high, max, max + 1);
        // Level 0 has no range and gives exactly 1.
        Assert.Equal(1f, ChessLandScore.RandomScore(0, random));
    }

    [Fact]
    public void A_merge_scores_the_sum_of_its_group_and_a_pair_scores_nothing()
    {
        // A group needs at least three members to score; 40 and 50 give 0, not 90.
        Assert.Equal(0f, ChessLandScore.SumScore(new[] { 40, 50 }));
        Assert.Equal(0f, ChessLandScore.SumScore(Array.Empty<int>()));
        Assert.Equal(97f, ChessLandScore.SumScore(new[] { 30, 27, 40 }));
        // The overload takes a selector, here the text length: 1 + 2 + 3 + 6 = 12.
        Assert.Equal(12f, ChessLandScore.SumScore(new[] { "a", "bb", "ccc", "dddddd" }, s => s.Length));
    }

    /// <summary>
    /// Level 5 ranks are 157 wide from 243: 399 is still rank 0, 400 is rank 1, and 1027 is the
    /// last score of rank 4. Scores below the range give 0, scores above it stay at the level's top
    /// rank, and levels outside 1 to 5 give 0.
    /// </summary>
    [Theory]
    [InlineData(5, 243, 0)]
    [InlineData(5, 399, 0)]
    [InlineData(5, 400, 1)]
    [InlineData(5, 1027, 4)]
    [InlineData(5, 1028, 5)]
    [InlineData(5, 2000, 5)]
    [InlineData(5, 100, 0)]
    [InlineData(4, 124, 0)]
    [InlineData(4, 125, 1)]
    [InlineData(4, 257, 4)]
    [InlineData(3, 39, 0)]
    [InlineData(3, 40, 1)]
    [InlineData(3, 66, 3)]
    [InlineData(2, 12, 0)]
    [InlineData(2, 13, 1)]
    [InlineData(2, 17, 2)]
    [InlineData(2, 400, 2)]
    [InlineData(1, 5, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(6, 5000, 0)]
    [InlineData(-1, 5000, 0)]
    public void Quality_rank_at_the_band_limits(int level, float score, int rank)
    {
        Assert.Equal(rank, ChessLandScore.ScoreRank(level, score));
        Assert.Equal(TagCTR.scoreColors[rank], ChessLandScore.ScoreColor(level, score));
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    [InlineData(99, 300)]
    public void Flavour_text_falls_back_outside_the_table(int level, float score) =>
        Assert.Equal(ChessLandScore.fallback_description, ChessLandScore.ScoreDescription(level, score));

    [Fact]
    public void Flavour_text_follows_the_rank()
    {
        Assert.Equal(ChessLandScore.scoreDescription[5][5], ChessLandScore.ScoreDescription(5, 2000));
        Assert.Equal(ChessLandScore.scoreDescription[2][1], ChessLandScore.ScoreDescription(2, 13));
        Assert.Equal(ChessLandScore.scoreDescription[0][0], ChessLandScore.ScoreDescription(0, 1));
        // A score of a million reaches the top rank of each level, so every row must hold exactly
        // that rank plus one texts. Level 5 tops out at rank 5 and needs six.
        Assert.Equal(ChessLandScore.scoreDescription.Select((_, level) => ChessLandScore.ScoreRank(level, 1e6f) + 1), ChessLandScore.scoreDescription.Select(t => t.Count));
    }

    /// <summary>
    /// Row i holds the chances of the six tiers at the score bands[i], so both arrays must keep the
    /// same length and order. Each row sums to 1.
    /// </summary>
    private static readonly float[][] tables =
    {
        new[] { 0.9f, 0.1f, 0f, 0f, 0f, 0f },
        new[] { 0.6f, 0.2f, 0.2f, 0f, 0f, 0f },
        new[] { 0.4f, 0.2f, 0.3f, 0.1f, 0f, 0f },
        new[] { 0.3f, 0.3f, 0.15f, 0.2f, 0.05f, 0f },
        new[] { 0.2f, 0.3f, 0.15f, 0.25f, 0.1f, 0f },
        new[] { 0.1f, 0.15f, 0.2f, 0.25f, 0.2f, 0.1f },
        new[] { 0f, 0f, 0f, 0f, 0f, 1f },
    };

    private static readonly float[] bands = { 243, 400, 557, 714, 871, 1028, 3125 };

    /// <summary>
    /// Worked example for 300: the way from 243 to 400 is 57 / 157 = 0.363 done, so tier 1 falls
    /// from 0.9 by 0.3 · 0.363 to 0.7911. Of the 0.1089 set free, tier 2 takes 0.1 to reach 0.2 and
    /// tier 3 gets the remaining 0.0089. Below 243 everything is tier 1; from 3125 on everything is
    /// tier 6.
    /// </summary>
    public static TheoryData<float, float[]> DropCases => new()
    {
        { 242f, new[] { 1f, 0f, 0f, 0f, 0f, 0f } },
        { -5f, new[] { 1f, 0f, 0f, 0f, 0f, 0f } },
        { 243f, tables[0] },
        // Tier 2 is raised to its target before tier 3 receives anything.
        { 300f, new[] { 0.7911f, 0.2f, 0.0089f, 0f, 0f, 0f } },
        { 400f, tables[1] },
        { 557f, tables[2] },
        { 1028f, tables[5] },
        { 3125f, tables[6] },
        { 5000f, tables[6] },
    };

    [Theory]
    [MemberData(nameof(DropCases))]
    public void Drop_tier_chances(float score, float[] expected)
    {
        var rate = ChessLandScore.GoldDropRate(score);
        Assert.Equal(6, rate.Length);
        for (int i = 0; i < 6; i++) Assert.Equal(expected[i], rate[i], 4);
    }

    [Fact]
    public void Drop_chances_always_sum_to_one_and_move_steadily_from_table_to_table()
    {
        for (int band = 0; band < bands.Length - 1; band++)
        {
            var a = tables[band];
            var b = tables[band + 1];
            var previous = ChessLandScore.GoldDropRate(bands[band]);
            for (float score = bands[band] + 1; score <= bands[band + 1]; score += 1f)
            {
                var rate = ChessLandScore.GoldDropRate(score);
                Assert.Equal(1f, rate.Sum(), 4);
                for (int i = 0; i < 6; i++)
                {
                    // The chance must lie between the two tables at all times, which also holds a
                    // tier still when both tables agree on it.
                    Assert.InRange(rate[i], MathF.Min(a[i], b[i]) - 1e-5f, MathF.Max(a[i], b[i]) + 1e-5f);
                    // The product with the target's direction is negative only when the tier moves
                    // the wrong way; the small margin absorbs float rounding.
                    float step = rate[i] - previous[i];
                    // Every entry moves only towards its target, never back.
                    Assert.True(step * (b[i] - a[i]) >= -1e-6f, $"tier {i + 1} turns back at {score}");
                }
                previous = rate;
            }
            // Just below the next band the blend has (almost) arrived.
            var end = ChessLandScore.GoldDropRate(bands[band + 1] - 0.001f);
            for (int i = 0; i < 6; i++) Assert.Equal(b[i], end[i], 3);
        }
    }

    [Fact]
    public void Blend_of_tables_of_different_lengths_is_logged_and_empty()
    {
        // The capture has to be open before the call, or the mismatch line would not be collected.
        using var log = DevLog.Capture();
        var rate = ChessLandScore.DropRateLerp(new[] { 1f, 0f }, new[] { 0f, 0f, 1f }, 0, 10, 5);
        Assert.Equal(new float[6], rate);
        Assert.Equal(new[] { ChessLandScore.drop_table_mismatch_log }, log.Lines);
    }

    [Theory]
    [InlineData(9f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(11f, 0f)]
    public void Blend_over_an_empty_band_jumps_at_its_limit(float score, float first)
    {
        // With both limits at 10 there is no width to divide by: 9 yields the first table, 10 and
        // 11 the second. The sum check would also catch a NaN.
        var rate = ChessLandScore.DropRateLerp(new[] { 0.5f, 0.5f }, new[] { 0f, 1f }, 10, 10, score);
        Assert.Equal(first, rate[0], 5);
        Assert.Equal(1f, rate.Sum(), 5);
    }

    [Fact]
    public void Crystal_badge_is_tinted_by_level_and_as_wide_as_icon_and_amount()
    {
        var world = new World(1);
        var badge = world.CreateObject("Crystal");
        var effect = badge.AddComponent<CrystalPopOutEffect>();
        var iconObject = world.CreateObject("icon", badge);
        // The icon's width and the label's font size must be set before Init, which measures both
        // to size the badge.
        iconObject.Rect.SizeDelta = new System.Numerics.Vector2(40, 40);
        effect.icon = iconObject.AddComponent<Image>();
        effect.label = world.CreateObject("label", badge).AddComponent<Label>();
        effect.label.fontSize = 30;

        float width = effect.Init(3, 12);

        // Monospace metrics: three narrow characters at half the font size each.
        Assert.Equal(40f + 45f, width, 3);
        Assert.Equal(width, badge.Rect.Size.X, 3);
        Assert.Equal(45f, effect.label.rectTransform.Size.X, 3);
        Assert.Equal("+12", effect.label.text);
        Assert.Equal(TagCTR.landColors[3], effect.icon.color);
    }
}
