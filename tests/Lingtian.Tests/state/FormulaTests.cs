/*
 * Pins the numbers of the progression rules: star prices, device periods, furnace output and skill
 * tables. Each test drives the hub of a fresh StateFixture and compares the results with figures
 * worked out by hand. Two clocks matter: ApplyNetworkTime sets the network time that stamps are
 * made from, and world.Step moves the play clock that is used while no network time is known.
 */
using Lingtian.Game.State;

namespace Lingtian.Tests.State;

public class FormulaTests
{
    /// <summary>
    /// A fixed network time; the tests work with offsets from it, so the real clock plays no part.
    /// </summary>
    private const long T = 1_750_000_000;

    /// <summary>
    /// A star costs 200 + 15 * PlayerStarLevel. With 1000 exp four stars cost 890, and the 110 left
    /// cannot pay the 260 for a fifth. After nine stars the price is 335, and it stays 335 just
    /// after the level turns over.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 1, 4, 110)]     // 200 + 215 + 230 + 245 spent
    [InlineData(0, 199, 1, 0, 199)]
    [InlineData(9, 335, 2, 0, 0)]         // the tenth star opens the next level
    [InlineData(9, 670, 2, 1, 0)]         // and the next star again needs 335
    public void Experience_buys_stars_and_levels(int startStars, int exp, int level, int stars, int left)
    {
        using var f = new StateFixture();
        // Setting exactly the needed experience buys one star and leaves 0, so each round adds a
        // single star.
        for (int i = 0; i < startStars; i++) f.hub.PlayerExp = f.hub.NextLevelNeedExp;
        Assert.Equal(startStars, f.hub.PlayerStarAmount);
        f.hub.PlayerExp = exp;
        Assert.Equal((level, stars, left), (f.hub.PlayerLevel, f.hub.PlayerStarAmount, f.hub.PlayerExp));
    }

    [Fact]
    public void The_top_rank_takes_89_stars_and_then_ignores_experience()
    {
        using var f = new StateFixture();
        int stars = 0;
        while (!f.hub.IsPlayerLevelMax())
        {
            Assert.Equal(200 + 15 * f.hub.PlayerStarLevel, f.hub.NextLevelNeedExp);
            f.hub.PlayerExp = f.hub.PlayerExp + f.hub.NextLevelNeedExp;
            stars++;
            // Ends the loop with a failure if the top rank is never reported.
            Assert.True(stars <= 89);
        }
        // Eight level-ups of ten stars each, plus nine stars on level 9, make 89.
        Assert.Equal(89, stars);
        Assert.Equal((9, 9, 0), (f.hub.PlayerLevel, f.hub.PlayerStarAmount, f.hub.PlayerExp));
        // The blank text is a marker: a save at the top rank would replace it.
        f.data.Save("player_level", "");
        f.hub.PlayerExp = 5000;
        Assert.Equal(0, f.hub.PlayerExp);
        Assert.Equal("", f.data.LoadPlayerLevel());   // nothing saved at the top
    }

    [Fact]
    public void A_repaired_device_works_for_its_days_inclusive_and_a_level_up_lengthens_the_period()
    {
        using var f = new StateFixture();
        Assert.False(f.hub.IsFeedAllOpen);
        f.time.ApplyNetworkTime(T);
        // Opening the device stamps the current network time, from which its working period runs.
        f.hub.IsFeedAllOpen = true;
        f.time.ApplyNetworkTime(T + 86400 / 2);
        Assert.Equal(0.5f, f.hub.FeedAllWorkingTimeRemainderPercent);
        // At level 0 the period is one day. At exactly 86400 seconds nothing remains but the
        // device still works; one second later it stops.
        f.time.ApplyNetworkTime(T + 86400);
        Assert.True(f.hub.IsFeedAllOpen);
        Assert.Equal(0, f.hub.FeedAllWorkingTimeRemainder);
        f.time.ApplyNetworkTime(T + 86401);
        Assert.False(f.hub.IsFeedAllOpen);
        Assert.Equal(0f, f.hub.FeedAllWorkingTimeRemainderPercent);
        // Level 1 makes the period two days, and the 86401 seconds since the repair fit into
        // 172800, so the stopped device works again.
        f.hub.FeedAllLevel = 1;
        Assert.True(f.hub.IsFeedAllOpen);
        Assert.Equal(2 * 86400, f.hub.FeedAllWorkingSecond);
        Assert.Equal(2, f.hub.FeedAllLevelUpCost);
    }

    /// <summary>
    /// At 180 an hour one fertilizer takes 20 seconds, so 19 seconds pay nothing. 100 hours pay
    /// 18000, and 20 days would pay 86400 but stop at the cap of 64800.
    /// </summary>
    [Theory]
    [InlineData(-1, 3600 * 100, 0)]          // never produced
    [InlineData(0, 3600 * 100, 18000)]
    [InlineData(0, 86400 * 20, 64800)]
    [InlineData(0, 19, 0)]                    // under one fertilizer
    [InlineData(0, 20, 1)]
    [InlineData(0, -500, 0)]                  // the clock went back
    public void The_furnace_pays_for_the_time_away_at_its_speed_up_to_the_cap(long lastOffset, long away, int paid)
    {
        using var f = new StateFixture();
        f.time.ApplyNetworkTime(T + away);
        // A negative offset stands for the stamp -1, which means never, and is not added to T.
        f.hub.LastFurnaceGenerateTime = lastOffset < 0 ? -1 : T + lastOffset;
        Assert.Equal(180, (int)(f.hub.FurnaceGenerateSpeedPerSecond * 3600));
        Assert.Equal(paid, f.hub.GetFurnaceOffLineGenerate());
    }

    // Offline the stamp moves by the seconds since the previous offline stamp, not by the whole run
    // each time: otherwise an hour of offline work pushes it days ahead and the next absence pays nothing.
    [Fact]
    public void Offline_production_moves_the_stamp_once_per_second_of_play_and_leaves_never_as_never()
    {
        using (var f = new StateFixture())
        {
            f.hub.LastFurnaceGenerateTime = 1000;
            // The clock at 2.5 moves the stamp by 2 to 1002, and at 5.5 by 3 more to 1005. The
            // third call comes at the same clock and adds nothing.
            f.world.Step(2.5f);
            f.hub.FurnaceGenerateFertilizer(1);
            f.world.Step(3f);
            f.hub.FurnaceGenerateFertilizer(1);
            f.hub.FurnaceGenerateFertilizer(1);
            Assert.Equal(1005, f.hub.LastFurnaceGenerateTime);
        }

        // A furnace that never produced by network time has nothing to pay for later: a stamp
        // made from the clock alone would date from 1970 and pay the whole cap at the next start.
        using var g = new StateFixture();
        g.world.Step(40f);
        g.hub.FurnaceGenerateFertilizer(1);
        Assert.Equal(-1, g.hub.LastFurnaceGenerateTime);
        g.time.ApplyNetworkTime(T);
        Assert.Equal(0, g.hub.GetFurnaceOffLineGenerate());
    }

    [Fact]
    public void Furnace_production_stamps_network_time_or_moves_the_old_stamp_by_the_clock()
    {
        using var f = new StateFixture();
        f.hub.LastFurnaceGenerateTime = 1000;
        f.world.Step(2.5f);
        Assert.Equal(0, f.hub.GetFurnaceOffLineGenerate());   // no network time
        f.hub.FurnaceGenerateFertilizer(3);
        Assert.Equal(1002, f.hub.LastFurnaceGenerateTime);
        // A new game starts with 3240, and the 3 produced are added to it.
        Assert.Equal(3243, f.hub.FertilizerAmount);

        f.time.ApplyNetworkTime(T);
        f.hub.FurnaceGenerateFertilizer(1);
        // Once network time is known the stamp is set to it outright, whatever it held before.
        Assert.Equal(T, f.hub.LastFurnaceGenerateTime);
        Assert.Contains($"\"lastFurnaceGenerateTime\":{T}", f.Stored("function_open"));
        f.hub.SetFurnaceCell(3, 5);
        f.hub.SetFurnaceCell(4, 5);
        // The three level 1 cells give 60 an hour each and the two level 5 cells 300 each: 180 +
        // 600 = 780.
        Assert.Equal(780, (int)(f.hub.FurnaceGenerateSpeedPerSecond * 3600));
    }

    /// <summary>
    /// Level 0 costs nothing, and levels past the end of the table keep the last price.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 40000)]
    [InlineData(6, 1000000)]
    [InlineData(7, 10000000)]
    [InlineData(100, 10000000)]
    public void Skill_costs(int level, int cost)
    {
        using var f = new StateFixture();
        Assert.Equal(cost, f.hub.GetSkillLevelUpCost(level));
    }

    /// <summary>
    /// From level 1 the window and the crystal rate are 0.4 + 0.1 per level, while level 0 gives -1
    /// for both. The white land rate is 0.05 + 0.05 per level from level 0 on.
    /// </summary>
    [Theory]
    [InlineData(0, -1f, -1f, 0.05f, new[] { 20, 16, 12, 8, 5 })]
    [InlineData(1, 0.5f, 0.5f, 0.10f, new[] { 16, 13, 10, 6, 4 })]
    [InlineData(3, 0.7f, 0.7f, 0.20f, new[] { 9, 7, 5, 4, 3 })]
    [InlineData(6, 1.0f, 1.0f, 0.35f, new[] { 2, 2, 1, 1, 1 })]
    public void Skill_levels_give_their_table_values(int level, float window, float crystalRate, float whiteRate, int[] relink)
    {
        using var f = new StateFixture();
        f.hub.FastFeedLevel = level;
        f.hub.CrystalDropRateLevel = level;
        f.hub.GenerateWhiteLandLevel = level;
        f.hub.RandomPlaceCostLevel = level;
        Assert.Equal(window, f.hub.FastFeedLimitTime, 5);
        Assert.Equal(crystalRate, f.hub.CrystalDropRate, 5);
        Assert.Equal(whiteRate, f.hub.GenerateWhiteLandRate, 5);
        Assert.Equal(relink, f.hub.RandomPlaceCost);
        // Each read hands out another array, so a caller that writes into one does not change what
        // the next reader gets.
        Assert.NotSame(f.hub.RandomPlaceCost, f.hub.RandomPlaceCost);
    }
}
