/*
 * Tests the statistics record through the hub: what adds to each total, how it survives a reload,
 * and how the harvest chart follows the calendar day. Most tests drive a StateFixture, feeding it
 * a network time and stepping the world. The field tests use the harvest and land rigs so that
 * real merges and harvests do the counting. A restart is played by building a second fixture over
 * the same memory store. Without a network time there is no day to count by, so tests about days
 * call ApplyNetworkTime first.
 */
using Lingtian.Engine.Store;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Tests.Field;
using Lingtian.Tests.Harvest;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.State;

/// <summary>The player's totals: counted where things happen, kept across a restart, brought into range when loaded.</summary>
public sealed class StatisticsTests
{
    /// <summary>
    /// This instant lies 16 hours after a UTC+8 midnight, so up to 28,799 seconds can be added
    /// without leaving the day. Adding multiples of Day moves it by whole days.
    /// </summary>
    private const long Noon = 1_800_000_000; // 2027-01-15 16:00 UTC, midnight in UTC+8 … plus the hours below
    private const long Day = 86400;

    [Fact]
    public void The_totals_survive_a_restart()
    {
        var store = new MemoryKeyValueStore();
        using (var f = new StateFixture(store))
        {
            f.time.ApplyNetworkTime(Noon);
            // The arguments are group size and resulting level. Size 3 goes to slot 0, and size 9
            // goes to slot 5, the last one, as the slots stop there.
            f.hub.CountMerge(3, 2);
            f.hub.CountMerge(9, 5);
            f.hub.CountHarvest();
            f.hub.CountFoundItem(6);
            // A compound assignment reads the value and sets a new one, so the totals come from
            // the difference: 0 to 500 earns 500, then 500 to 380 spends 120. For LingQi only the
            // rise of 77 is counted, not the fall of 7.
            f.hub.Money += 500;
            f.hub.Money -= 120;
            f.hub.LingQi += 77;
            f.hub.LingQi -= 7;
            f.hub.UnlockFallingPlace(Lingtian.Game.Gardening.GardeningPlace.Gardening_Place.HaiBin);
            f.world.Step(1.5f);          // the day is counted once a second of play
            f.world.Step(0f);
            // Quitting gets the record into the store, from which the second fixture loads it.
            f.world.Quit();
        }
        using var again = new StateFixture(store);
        var s = again.hub.Statistics;
        Assert.Equal(new long[] { 1, 0, 0, 0, 0, 1 }, s.mergesBySize);
        Assert.Equal(5, s.highestLevel);
        Assert.Equal(1, s.harvests);
        Assert.Equal(new long[] { 0, 0, 0, 0, 0, 1 }, s.itemsByLevel);
        Assert.Equal((500, 120, 77), (s.moneyEarned, s.moneySpent, s.lingQiEarned));
        Assert.Equal(1, s.regionsUnlocked);
        Assert.Equal(1, s.daysPlayed);
        // One and a half seconds were played, but only whole seconds are counted.
        Assert.Equal(1, s.secondsPlayed);
        Assert.Equal(1, s.dayHarvests[^1]);
    }

    [Fact]
    public void A_scripted_session_on_the_field_is_counted()
    {
        using var rig = new HarvestRig();
        var hub = rig.Hub;
        Assert.Equal(0, hub.Statistics.TotalMerges());
        rig.layers.curLayerName = Lingtian.Game.UI.BaseLayer.Layer_Name.Garden;
        Lingtian.Game.Time.TimeCTR.instance!.ApplyNetworkTime(Noon);

        // Two merges of the player's: three level-1 lands, then four level-2 ones.
        LandRig.Set(rig.LandAt(3, 3), Chess_Type_Land.Common, 1, 1, 5);
        LandRig.Set(rig.LandAt(4, 3), Chess_Type_Land.Common, 1, 1, 5);
        LandRig.Set(rig.LandAt(3, 4), Chess_Type_Land.Common, 1, 1, 5);
        Assert.True(rig.parts.Board.CheckSame(rig.LandAt(3, 4).Cell, null));
        rig.host.StepSeconds(1.5f);
        rig.ClearField();
        foreach (var (c, r) in new[] { (1, 1), (2, 1), (1, 2), (2, 2) }) LandRig.Set(rig.LandAt(c, r), Chess_Type_Land.Common, 2, 1, 5);
        // The four level-2 lands go to slot 1 of mergesBySize and produce level 3, which becomes
        // highestLevel. The three level-1 lands before them went to slot 0 and reached only level
        // 2.
        Assert.True(rig.parts.Board.CheckSame(rig.LandAt(1, 1).Cell, null));
        rig.host.StepSeconds(1.5f);

        // Two harvests of ripe lands.
        long lingQiBefore = hub.LingQi;
        rig.SelectLand(5, 100);
        rig.Info.ClickHarvestButton();
        rig.SelectLand(5, 300);
        rig.Info.ClickHarvestButton();
        long harvestedLingQi = hub.LingQi - lingQiBefore;

        // A purchase and a sale.
        hub.Money = 1000;
        hub.Money -= 250;
        rig.host.StepSeconds(2f);
        rig.World.Quit();

        // Read from the stored text and not from the hub, so the test also covers the write at
        // quit.
        var s = RecordJson.Deserialize<StatisticsData>(rig.store.Get(DataAccess.statistics_key)!)!;
        Assert.Equal(new long[] { 1, 1, 0, 0, 0, 0 }, s.mergesBySize);
        Assert.Equal(3, s.highestLevel);
        Assert.Equal(2, s.harvests);
        Assert.Equal(2, s.dayHarvests[^1]);
        Assert.True(s.itemsByLevel.Sum() >= 2, "each harvest finds an item");
        Assert.Equal(400, harvestedLingQi);
        Assert.Equal(400, s.lingQiEarned);
        Assert.Equal((1000, 250), (s.moneyEarned, s.moneySpent));
        Assert.Equal(1, s.daysPlayed);
        // The explicit steps add up to 1.5 + 1.5 + 2 = 5 seconds; the range allows one second
        // either way.
        Assert.InRange(s.secondsPlayed, 4, 6);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void The_new_boards_own_settling_merges_are_not_counted(int seed)
    {
        using var rig = new LandRig(seed: seed);
        // The board merged chance groups of its own while it was laid out (and chained some of them).
        Assert.True(rig.Board.successiveEliminateTimes > 0, "this seed's board settles nothing; pick another");
        Assert.Equal(0, rig.Hub.Statistics.TotalMerges());
        Assert.Equal(0, rig.Hub.SectTaskRecordEliminateAmount4To1);
    }

    /// <summary>
    /// A harvest lands in bar 13 - (shown day - harvest day). With harvests on days 0 and 5 shown
    /// on day 7, they fall in bars 6 and 11. Thirteen days back is still bar 0, fourteen days back
    /// drops out.
    /// </summary>
    [Theory]
    // harvest days (offsets from the first), the day shown, the fourteen bars expected (oldest first, last = that day)
    [InlineData(new[] { 0, 0, 1 }, 1, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 1 })]
    [InlineData(new[] { 0, 5 }, 7, new[] { 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0 })]
    [InlineData(new[] { 0, 13 }, 13, new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 })]
    [InlineData(new[] { 0, 14 }, 14, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 })]
    [InlineData(new[] { 0 }, 40, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    // The clock set back a day: that harvest counts as today's, nothing moves backwards.
    [InlineData(new[] { 3, 2 }, 2, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2 })]
    public void The_chart_keeps_the_last_fourteen_days_by_the_day_rule(int[] harvestDays, int shownDay, int[] bars)
    {
        using var f = new StateFixture();
        foreach (int d in harvestDays)
        {
            f.time.ApplyNetworkTime(Noon + d * Day);
            f.hub.CountHarvest();
        }
        var shown = new int[StatisticsData.day_amount];
        // Fills the caller's array with bars moved up to the shown day. The move is needed because
        // days may have passed since the last harvest, as in the case shown on day 40, where each
        // bar is zero.
        GameDataSaver.HarvestsOfLastDays(f.hub.Statistics, Noon + shownDay * Day, shown);
        Assert.Equal(bars, shown);
        // The total keeps harvests that the chart has already dropped.
        Assert.Equal(harvestDays.Length, f.hub.Statistics.harvests);
    }

    [Fact]
    public void Without_network_time_harvests_count_in_the_total_only()
    {
        using var f = new StateFixture();
        f.hub.CountHarvest();
        f.world.Step(5f);
        Assert.Equal(1, f.hub.Statistics.harvests);
        // -1 marks that no day has been recorded, so the harvest had no bar to go into.
        Assert.Equal(-1, f.hub.Statistics.harvestDayTime);
        Assert.Equal(0, f.hub.Statistics.daysPlayed);
    }

    [Fact]
    public void A_new_day_of_play_is_counted_once_and_a_clock_set_back_counts_none()
    {
        using var f = new StateFixture();
        f.time.ApplyNetworkTime(Noon);
        // Each step is longer than a second, so the once-a-second day check runs in each. Five
        // checks on the same day still count one day.
        for (int i = 0; i < 5; i++) f.world.Step(1.1f);
        f.time.ApplyNetworkTime(Noon + Day);
        f.world.Step(1.1f);
        f.time.ApplyNetworkTime(Noon - 3 * Day);
        f.world.Step(1.1f);
        // Ten minutes later within the set-back day. If the previous step had moved the stored
        // stamp back, or forgotten it, a third day could slip in around here; the total must stay
        // 2.
        f.time.ApplyNetworkTime(Noon - 3 * Day + 600);
        f.world.Step(1.1f);
        Assert.Equal(2, f.hub.Statistics.daysPlayed);
    }

    [Theory]
    [InlineData("{\"mergesBySize\":[-5,2,3,4,5,6,7,8],\"highestLevel\":99,\"harvests\":-1,\"regionsUnlocked\":400,\"daysPlayed\":-3,\"secondsPlayed\":9000000000000000000,\"dayHarvests\":[-1],\"lastPlayedTime\":-77}")]
    public void An_edited_record_is_brought_into_range_when_loaded(string text)
    {
        var store = new MemoryKeyValueStore();
        // The text mixes kinds of damage: negative counts become 0, excessive ones their limit,
        // eight merge slots are cut to six, and a one-entry chart is rebuilt at full length. The
        // huge secondsPlayed still fits a long, so it parses and is then limited. The stamp -77
        // becomes -1.
        store.Set(DataAccess.statistics_key, text);
        using var f = new StateFixture(store);
        var s = f.hub.Statistics;
        Assert.Equal(new long[] { 0, 2, 3, 4, 5, 6 }, s.mergesBySize);
        Assert.Equal(StatisticsData.max_land_level, s.highestLevel);
        Assert.Equal(0, s.harvests);
        Assert.Equal(StatisticsData.max_regions, s.regionsUnlocked);
        Assert.Equal(0, s.daysPlayed);
        Assert.Equal(StatisticsData.count_limit, s.secondsPlayed);
        Assert.Equal(StatisticsData.day_amount, s.dayHarvests.Length);
        Assert.All(s.dayHarvests, n => Assert.Equal(0, n));
        Assert.Equal(-1, s.lastPlayedTime);
    }

    [Fact]
    public void A_save_from_before_the_statistics_starts_them_from_what_it_shows()
    {
        var store = new MemoryKeyValueStore();
        // Five places are unlocked and two of them are linked. The starting total counts the
        // remaining three.
        store.Set(DataAccess.falling_place_key, "{\"linkedPlaces\":[1,2],\"unlockedPlaces\":[1,2,5,7,9]}");
        using var f = new StateFixture(store);
        Assert.Equal(3, f.hub.Statistics.regionsUnlocked);
        // Nothing is written at start.
        Assert.Null(store.Get(DataAccess.statistics_key));
    }
}
