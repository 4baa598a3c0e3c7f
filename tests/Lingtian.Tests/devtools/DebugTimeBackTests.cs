using Lingtian.Game.DevTools;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Tests.State;
using Lingtian.Tests.Trade;

namespace Lingtian.Tests.DevTools;

/// <summary>The debug window's time-back, in the real scene with network time from a local server.</summary>
public sealed class DebugTimeBackTests : IDisposable
{
    private const int traveller_period = Lingtian.Game.Trade.BoKeWindow.period_seconds;

    private readonly TradeRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Moving_the_day_back_makes_the_daily_refresh_the_benefits_the_gift_and_the_traveller_available_again()
    {
        rig.Enter(debug: true);
        var hub = rig.Hub;
        long now = rig.Clock.currentNetTime;
        // Everything renewed just now: nothing is due today.
        hub.RefreshBoKeData();
        hub.LastDrawSectBenefitsTime = now;
        hub.LastSevenDayGiftsDrawIndex = 1;
        hub.LastSevenDayGiftsDrawTime = now;
        Assert.False(Lingtian.Game.Trade.SectBenefitsWindow.CanDrawToday());
        Assert.False(Lingtian.Game.Trade.SevenDayGiftsWindow.CanDrawToday());
        Assert.Equal(StampAge.Current, TimeCTR.AgeByDay(hub.LastEveryDayDataRefreshTime, now));
        Assert.Equal(StampAge.Current, TimeCTR.AgeByDay(hub.LastDrawSectBenefitsTime, now));
        Assert.Equal(StampAge.Current, TimeCTR.AgeByDay(hub.LastSevenDayGiftsDrawTime, now));
        Assert.Equal(StampAge.Current, TimeCTR.AgeByPeriod(hub.LastBoKeRefreshTime, now, traveller_period));
        var stock = string.Join(",", hub.BaiBaoGoods!.Select(r => r.id));

        var window = (DebugWindow)rig.flow.Room.debugWindow!;
        window.ClickBackTime();
        Assert.Equal(DebugWindow.back_time_message, rig.Layers.messageWindow!.contentLabel!.text);
        Assert.True(Lingtian.Game.Trade.SectBenefitsWindow.CanDrawToday());
        Assert.True(Lingtian.Game.Trade.SevenDayGiftsWindow.CanDrawToday());
        Assert.Equal(StampAge.Earlier, TimeCTR.AgeByPeriod(hub.LastBoKeRefreshTime, now, traveller_period));
        Assert.Equal(StampAge.Earlier, TimeCTR.AgeByDay(hub.LastEveryDayDataRefreshTime, now));
        // Written at once: a restart sees the older stamps.
        Assert.Contains("\"lastDrawSectBenefitsTime\":" + (now - 86400), rig.flow.Saved(DataAccess.everyday_refresh_key));

        // The next entry into the game draws the day's stock again.
        rig.Daily.CheckRefresh();
        Assert.NotEqual(stock, string.Join(",", hub.BaiBaoGoods!.Select(r => r.id)));
    }
}
