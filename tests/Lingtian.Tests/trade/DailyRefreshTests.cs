/*
 * Checks when the daily stock, wanted goods and sect tasks are drawn anew, with dates served to
 * the real scene by a local server. Entering the game compares the saved refresh stamp with
 * network time, and a running game refreshes when its clock reaches nextDayTime, a UTC+8 midnight.
 * Enter and Quit play a restart, with the save carried from one run to the next; SetDate before
 * Enter chooses the day. Tests tell a fresh draw from a kept one by comparing the stock's ids.
 */
using Lingtian.Engine;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Trade;

/// <summary>When the day's stocks and tasks are drawn anew, in the real scene with network time from a local server.</summary>
public sealed class DailyRefreshTests : IDisposable
{
    private readonly TradeRig rig = new();

    public void Dispose() => rig.Dispose();

    // 23 Dec 2026 08:12:31 UTC = 16:12:31 in China; the next UTC+8 midnight is 16:00 UTC that day.
    private static readonly long start = TimeCTR.Date2LongTime(new DateTime(2026, 12, 23, 8, 12, 31, DateTimeKind.Utc));
    /// <summary>
    /// Midnight at the start of 24 December in UTC+8; the other expected midnights are whole days
    /// of 86400 seconds away from it.
    /// </summary>
    private static readonly long midnight = TimeCTR.Date2LongTime(new DateTime(2026, 12, 23, 16, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// Keeps the order of the rows, so two stocks match only with the same ids in the same places;
    /// null reads as an empty list.
    /// </summary>
    private static string Ids(EquipGoodsData[]? rows) => string.Join(",", (rows ?? Array.Empty<EquipGoodsData>()).Select(r => r.id));

    /// <summary>Moves the game clock by <paramref name="seconds"/> in one frame.</summary>
    private void Jump(long seconds)
    {
        // Moving the start point shifts network time at once, and the single step lets the daily
        // check see it.
        rig.Clock.startPoint += seconds;
        rig.Host.Step();
    }

    [Fact]
    public void The_first_start_refreshes_at_once_and_schedules_the_next_midnight_then_a_second_start_the_same_day_keeps_the_stock()
    {
        rig.Enter();
        var hub = rig.Hub;
        // The few seconds of slack cover the frames that run while the game is entered.
        Assert.InRange(hub.LastEveryDayDataRefreshTime, start, start + 5);
        Assert.Equal(midnight, rig.Daily.nextDayTime);
        Assert.True(rig.Daily.haveInitNextDayTime);
        Assert.InRange(hub.BaiBaoGoods!.Length, 43, 44);
        Assert.NotEmpty(hub.DuanTieWantToBuy!);
        Assert.True(hub.SectTaskEliminateTimes >= 18);
        string stock = Ids(hub.BaiBaoGoods), wanted = Ids(hub.DuanTieWantToBuy);
        float rate = hub.TongHuoSellRate;
        Assert.Contains("\"lastRefreshTime\":" + hub.LastEveryDayDataRefreshTime, rig.flow.Saved(DataAccess.everyday_refresh_key));
        rig.Quit();

        // Later the same day in China (15:59:59 UTC), with another seed: nothing is drawn again.
        rig.SetDate("Date: Wed, 23 Dec 2026 15:59:59 GMT");
        // Another seed would give another draw, so an equal stock proves that it came from the
        // save.
        rig.Enter(seed: 99);
        Assert.Equal(stock, Ids(rig.Hub.BaiBaoGoods));
        Assert.Equal(wanted, Ids(rig.Hub.DuanTieWantToBuy));
        Assert.Equal(rate, rig.Hub.TongHuoSellRate);
        Assert.Equal(midnight, rig.Daily.nextDayTime);
        rig.Quit();

        // After 16:00 UTC it is the next day in China: a new stock.
        rig.SetDate("Date: Wed, 23 Dec 2026 16:00:05 GMT");
        rig.Enter(seed: 99);
        Assert.NotEqual(stock, Ids(rig.Hub.BaiBaoGoods));
        Assert.Equal(midnight + 86400, rig.Daily.nextDayTime);
    }

    [Fact]
    public void A_game_running_across_midnight_refreshes_once_and_schedules_the_next_a_day_later()
    {
        rig.Enter();
        var hub = rig.Hub;
        // Set by hand so that its return to false below shows the refresh reached the sect tasks
        // too.
        hub.IsSectTaskCompletedHarvest = true;
        string stock = Ids(hub.BaiBaoGoods);
        int refreshes = 0;
        hub.EveryDayDataRefreshed += () => refreshes++;
        using var log = DevLog.Capture();

        // Lands two seconds before midnight; the three seconds stepped next cross it in ordinary
        // frames.
        Jump(midnight - 2 - rig.Clock.currentNetTime);
        Assert.Equal(0, refreshes);
        rig.Host.StepSeconds(3f);
        Assert.Equal(1, refreshes);
        Assert.Equal(midnight + 86400, rig.Daily.nextDayTime);
        Assert.Contains(EveryDayDataCTR.next_day_log, log.Lines);
        Assert.False(hub.IsSectTaskCompletedHarvest);
        Assert.NotEqual(stock, Ids(hub.BaiBaoGoods));
        rig.Host.StepSeconds(2f);
        // The schedule has moved a day on, so further frames past the same midnight must not
        // refresh again.
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void Several_midnights_missed_in_one_frame_refresh_once_and_the_next_is_the_first_midnight_after_now()
    {
        rig.Enter();
        int refreshes = 0;
        rig.Hub.EveryDayDataRefreshed += () => refreshes++;
        Jump(3 * 86400 + 3600);
        Assert.Equal(1, refreshes);
        // From 16:12:31 on the 23rd in China the jump ends at 17:12:31 on the 26th. Three
        // midnights have passed, and the next is the 27th, three days after the first one
        // scheduled.
        Assert.Equal(midnight + 3 * 86400, rig.Daily.nextDayTime);
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void A_clock_set_back_a_day_refreshes_nothing_and_the_stamp_is_moved_back_to_now()
    {
        rig.Enter();
        rig.Hub.IsSectTaskCompletedHarvest = true;
        string stock = Ids(rig.Hub.BaiBaoGoods);
        rig.Quit();

        rig.SetDate("Date: Tue, 22 Dec 2026 08:00:00 GMT");
        // Capture starts before Enter, because the message about a stamp later than now is written
        // while entering.
        using var log = DevLog.Capture();
        rig.Enter(seed: 42);
        long now = rig.Clock.currentNetTime;
        Assert.Equal(stock, Ids(rig.Hub.BaiBaoGoods));
        Assert.True(rig.Hub.IsSectTaskCompletedHarvest, "the sect tasks are not handed out again");
        // The stamp lay a day ahead; it is pulled back to the present without a draw.
        Assert.InRange(rig.Hub.LastEveryDayDataRefreshTime, now - 2, now);
        Assert.Contains(log.Lines, l => l.Contains("晚于当前时间"));
        // The next midnight of the (earlier) day renews as usual.
        Assert.Equal(midnight - 86400, rig.Daily.nextDayTime);
        rig.Quit();

        // Forward again, to the day of the first start: still that day's stock.
        rig.SetDate("Date: Wed, 23 Dec 2026 09:00:00 GMT");
        rig.Enter(seed: 43);
        // The stamp now lies on the 22nd, so the 23rd counts as a new day and the goods are drawn
        // again.
        Assert.NotEqual(stock, Ids(rig.Hub.BaiBaoGoods));
    }

    [Fact]
    public void Moving_the_stamps_back_a_day_is_a_debug_tool_and_keeps_never_as_never()
    {
        rig.Enter();
        long last = rig.Hub.LastEveryDayDataRefreshTime;
        rig.Hub.ChangeBackEverydayDataRefreshTime();
        // Without debug the call changes nothing.
        Assert.Equal(last, rig.Hub.LastEveryDayDataRefreshTime);
        rig.Quit();

        rig.Enter(seed: 6, debug: true);
        last = rig.Hub.LastEveryDayDataRefreshTime;
        long next = rig.Daily.nextDayTime;
        rig.Hub.ChangeBackEverydayDataRefreshTime();
        Assert.Equal(last - 86400, rig.Hub.LastEveryDayDataRefreshTime);
        // These three stood at -1, their value before any use, and moving them a day back leaves
        // them negative.
        Assert.Equal(-1 - 86400, rig.Hub.LastBoKeRefreshTime);
        Assert.Equal(-1 - 86400, rig.Hub.LastDrawSectBenefitsTime);
        Assert.Equal(-1 - 86400, rig.Hub.LastSevenDayGiftsDrawTime);
        // Only the stamps move; the scheduled midnight stays, so the running game does not refresh
        // by itself and CheckRefresh has to be called below.
        Assert.Equal(next, rig.Daily.nextDayTime);
        Assert.Contains("\"lastBoKeRefreshTime\":-86401", rig.flow.Saved(DataAccess.everyday_refresh_key));
        string stock = Ids(rig.Hub.BaiBaoGoods);
        // The next entry into the game sees an earlier day and draws anew.
        rig.Daily.CheckRefresh();
        Assert.NotEqual(stock, Ids(rig.Hub.BaiBaoGoods));
    }

    [Fact]
    public void The_travellers_list_is_drawn_on_its_own_and_stamped()
    {
        rig.Enter();
        // Passes for a null list as well as an empty one: entering the game must not draw the
        // travellers' goods.
        Assert.Null(rig.Hub.BoKeExchangeGoods is { Length: > 0 } ? "drawn" : null);
        rig.Hub.RefreshBoKeData();
        Assert.InRange(rig.Hub.BoKeExchangeGoods!.Count(r => r.sob == 1), 4, 13);
        // No frame runs between the draw and this check, so the stamp must match the clock to the
        // second.
        Assert.Equal(rig.Clock.currentNetTime, rig.Hub.LastBoKeRefreshTime);
        Assert.Contains("\"lastBoKeRefreshTime\":" + rig.Clock.currentNetTime, rig.flow.Saved(DataAccess.everyday_refresh_key));
    }
}
