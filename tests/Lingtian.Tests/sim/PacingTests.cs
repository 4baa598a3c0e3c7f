using Lingtian.Sim;

namespace Lingtian.Tests.Sim;

/// <summary>A short run of the balance simulator (two sittings of twelve minutes a day), shared by the pacing checks below.</summary>
public sealed class ShortRun
{
    public const int days = 3;

    public readonly List<DayRecord> records = new Simulation(new SimOptions { Days = days, Seed = 7, SessionMinutes = 12 }).Run();
}

/// <summary>
/// The pacing a daily player must feel in the first days, held on a few simulated days of the real
/// game played by the simulator's bot (fixed seed). A change to the tables or the rules that breaks
/// it shows here; the long curves are in docs/balance.md.
/// </summary>
public sealed class PacingTests : IClassFixture<ShortRun>
{
    private readonly List<DayRecord> days;

    public PacingTests(ShortRun run) => days = run.records;

    [Fact]
    public void Every_day_brings_harvests_and_more_spirit_energy_than_the_day_before()
    {
        Assert.Equal(ShortRun.days, days.Count);
        long lingQi = 0;
        foreach (var d in days)
        {
            Assert.True(d.tally.harvests >= 2, $"day {d.day}: {d.tally.harvests} harvests");
            Assert.True(d.lingQi > lingQi, $"day {d.day}: spirit energy {d.lingQi} after {lingQi}");
            lingQi = d.lingQi;
        }
        // Not every harvest is of the lowest quality.
        Assert.True(days.Sum(d => d.tally.harvestsByTier.Skip(1).Sum()) > 0);
    }

    [Fact]
    public void The_daily_errands_are_there_every_day_tasks_benefit_and_gift()
    {
        foreach (var d in days)
        {
            Assert.Equal(1, d.tally.benefitsDrawn);
            Assert.Equal(1, d.tally.giftsDrawn);
            Assert.True(d.tally.tasksDone >= 1, $"day {d.day}: no sect task done");
        }
    }

    [Fact]
    public void The_player_never_runs_out_of_fertilizer_money_or_spirit_energy()
    {
        foreach (var d in days)
        {
            Assert.True(d.fertilizer > 0, $"day {d.day}: out of fertilizer");
            Assert.True(d.money >= 0 && d.lingQi >= 0);
        }
    }

    [Fact]
    public void Nothing_bought_in_a_shop_or_from_the_traveller_sells_for_more_at_the_general_store()
    {
        foreach (var d in days)
        {
            Assert.Equal(0, d.tally.loopMoney[0]);
            Assert.Equal(0, d.tally.loopMoney[3]);
        }
    }

    [Fact]
    public void Merges_come_in_every_size_the_field_allows()
    {
        var bySize = new int[4];
        foreach (var d in days) for (int i = 0; i < 4; i++) bySize[i] += d.tally.mergesBySize[i];
        Assert.True(bySize[0] > bySize[1], "threes should be the commonest merge");
        Assert.True(bySize[1] > 0 && bySize[2] + bySize[3] > 0, string.Join(",", bySize));
    }
}

/// <summary>The simulator's default daily player (two sittings of twenty minutes) over the same few days.</summary>
public sealed class DailyPlayerRun
{
    public readonly List<DayRecord> records = new Simulation(new SimOptions { Days = ShortRun.days, Seed = 7 }).Run();
}

/// <summary>What the default daily player must meet in the first days: every task, trade that pays, stones on pace.</summary>
public sealed class DailyPlayerPacingTests : IClassFixture<DailyPlayerRun>
{
    private readonly List<DayRecord> days;

    public DailyPlayerPacingTests(DailyPlayerRun run) => days = run.records;

    [Fact]
    public void Every_task_is_done_from_the_second_day_the_donation_too_and_trade_pays()
    {
        foreach (var d in days.Skip(1)) Assert.True(d.tally.tasksDone == 4, $"day {d.day}: {d.tally.tasksDone} tasks");
        Assert.True(days.Sum(d => d.tally.moneyFromStore) > 0, "nothing sold at the general store");
        Assert.True(days.Sum(d => d.tally.moneyFromTrade) > 0, "no delivery paid");
        Assert.True(days[^1].money > 0);
    }

    [Fact]
    public void The_stones_come_fast_enough_for_a_first_region_within_two_weeks()
    {
        // After three days the nearest region has at least 3/14 of its stones.
        Assert.True(days[^1].nearestRegion * 14 >= ShortRun.days, $"nearest region {days[^1].nearestRegion:P0} after {ShortRun.days} days");
    }
}
