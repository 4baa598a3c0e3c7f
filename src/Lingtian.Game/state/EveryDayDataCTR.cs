using Lingtian.Engine;
using Lingtian.Game.Time;

namespace Lingtian.Game.State;

/// <summary>
/// Decides when a new calendar day (UTC+8) has begun, so the day's tasks and stocks are drawn
/// anew: once as the player enters the game, and at every midnight the game runs across. Nothing
/// happens without network time: the machine's clock is never trusted for the day.
/// </summary>
public class EveryDayDataCTR : Controller<EveryDayDataCTR>
{
    public const string next_day_log = "<Next Day> : Refresh Game Data!";

    /// <summary>Game time at which the next refresh is due.</summary>
    public long nextDayTime;

    /// <summary><see cref="nextDayTime"/> has been worked out during this run.</summary>
    public bool haveInitNextDayTime;

    /// <summary>
    /// The day check as the player enters the game. Only a later UTC+8 day than the last refresh
    /// counts as new (or a refresh never made). A stamp after now (a clock that went back) counts
    /// as today: nothing is drawn, the stamp is moved back to now and the log says so, so the next
    /// midnight renews as usual. Then the first midnight after the last refresh is scheduled.
    /// </summary>
    public void CheckRefresh()
    {
        var clock = Clock();
        var hub = Hub();
        if (clock == null || !clock.HaveInitTime || hub == null) return;
        long now = clock.currentNetTime;
        long last = hub.LastEveryDayDataRefreshTime;
        switch (TimeCTR.AgeByDay(last, now))
        {
            case StampAge.Never:
            case StampAge.Earlier:
                hub.RefreshEveryDayData();
                break;
            case StampAge.Future:
                DevLog.Log($"<CheckRefresh> : 上次刷新时间 {last} 晚于当前时间 {now}，视为今日，改为当前时间。");
                hub.MoveEveryDayRefreshTimeBack(now);
                break;
        }
        last = hub.LastEveryDayDataRefreshTime;
        nextDayTime = last + TimeCTR.HowManySecondsNextDay(TimeCTR.LongTime2Date(last));
        haveInitNextDayTime = true;
    }

    /// <summary>
    /// The midnight watch. A game left running past midnight refreshes in the first frame after it;
    /// several midnights missed in one frame (a machine woken from sleep) refresh once, and the
    /// next refresh is the first midnight after now.
    /// </summary>
    protected override void Update()
    {
        if (!haveInitNextDayTime) return;
        var clock = Clock();
        if (clock == null || !clock.HaveInitTime) return;
        long now = clock.currentNetTime;
        if (now < nextDayTime) return;
        Hub()?.RefreshEveryDayData();
        nextDayTime = now + TimeCTR.HowManySecondsNextDay(TimeCTR.LongTime2Date(now));
        DevLog.Log(next_day_log);
    }

    // This world's controllers: several worlds (tests, tools) may live side by side in one process.
    private TimeCTR? Clock()
    {
        if (TimeCTR.instance is { IsDestroyed: false } t && ReferenceEquals(t.World, World)) return t;
        foreach (var c in World.AllComponents)
            if (c is TimeCTR clock && !clock.IsDestroyed) return clock;
        return null;
    }

    private GameDataSaver? Hub()
    {
        if (GameDataSaver.instance is { IsDestroyed: false } h && ReferenceEquals(h.World, World)) return h;
        foreach (var c in World.AllComponents)
            if (c is GameDataSaver hub && !hub.IsDestroyed) return hub;
        return null;
    }
}
