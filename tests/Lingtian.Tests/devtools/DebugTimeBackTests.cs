using Lingtian.Game.DevTools;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.Trade;
using Lingtian.Tests.State;
using Lingtian.Tests.Trade;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.DevTools;

/// <summary>The debug window's time-back, in the real scene with network time from a local server, tried on the windows themselves.</summary>
public sealed class DebugTimeBackTests : IDisposable
{
    private readonly TradeRig rig = new();

    public void Dispose() => rig.Dispose();

    private string Message => rig.Layers.messageWindow!.contentLabel!.text;

    /// <summary>Draws today's benefit in its window; returns the fertilizer it paid.</summary>
    private int DrawBenefit()
    {
        var window = rig.Layers.sectBenefitsWindow!;
        window.Open();
        rig.Settle();
        int before = rig.Hub.FertilizerAmount;
        window.ClickDrawButton();
        int paid = rig.Hub.FertilizerAmount - before;
        rig.Layers.dropEquipWindow?.Close();
        window.Close();
        rig.Settle();
        return paid;
    }

    /// <summary>Draws the day's gift in its window; returns how many gifts are drawn after it.</summary>
    private int DrawGift()
    {
        var window = rig.Layers.sevenDayGiftsWindow!;
        window.Open();
        rig.Settle();
        window.ClickDrawButton();
        window.Close();
        rig.Settle();
        return rig.Hub.LastSevenDayGiftsDrawIndex;
    }

    /// <summary>Opens and closes the traveller; returns the time its goods were last changed.</summary>
    private long VisitTraveller()
    {
        rig.Layers.OpenBoKeWindow();
        rig.Settle();
        Assert.True(rig.Layers.boKeWindow!.IsOpen);
        rig.Layers.boKeWindow.Close();
        rig.Settle();
        return rig.Hub.LastBoKeRefreshTime;
    }

    [Fact]
    public void Moving_the_day_back_makes_the_daily_refresh_the_benefits_the_gift_and_the_traveller_available_again()
    {
        rig.EnterTown(debug: true);
        var hub = rig.Hub;
        long now = rig.Clock.currentNetTime;

        // Everything taken today: the benefit and the gift refuse a second time, the traveller keeps its goods.
        Assert.True(DrawBenefit() > 0);
        Assert.Equal(0, DrawBenefit());
        Assert.Equal(SectBenefitsWindow.drawn_today_message, Message);
        int gifts = DrawGift();
        Assert.True(gifts >= 1);
        Assert.Equal(gifts, DrawGift());
        Assert.Equal(SevenDayGiftsWindow.drawn_today_message, Message);
        long changed = VisitTraveller();
        Assert.Equal(StampAge.Current, TimeCTR.AgeByPeriod(changed, rig.Clock.currentNetTime, BoKeWindow.period_seconds));
        Assert.Equal(changed, VisitTraveller());
        var stock = string.Join(",", hub.BaiBaoGoods!.Select(r => r.id));
        rig.Daily.CheckRefresh();
        Assert.Equal(stock, string.Join(",", hub.BaiBaoGoods!.Select(r => r.id)));

        // The room's debug button, then the time-back button, as the designer presses them.
        rig.Layers.OpenLayer(Layer_Name.Room);
        rig.Settle();
        rig.Host.Click("RoomLayer/ButtonList/Content/DebugWindowButton");
        rig.Settle();
        var debug = (DebugWindow)rig.flow.Room.debugWindow!;
        Assert.True(debug.IsOpen);
        rig.Host.Click("DebugWindow/Content/BackTimeButton");
        Assert.Equal(DebugWindow.back_time_message, Message);
        // Written at once: a restart sees the older stamps.
        Assert.Contains("\"lastDrawSectBenefitsTime\":" + hub.LastDrawSectBenefitsTime, rig.flow.Saved(DataAccess.everyday_refresh_key));
        Assert.Equal(StampAge.Earlier, TimeCTR.AgeByDay(hub.LastDrawSectBenefitsTime, rig.Clock.currentNetTime));
        debug.Close();
        rig.Settle();

        // Everything can be had again: the benefit pays, the next gift comes, the traveller brings new goods.
        Assert.True(DrawBenefit() > 0);
        Assert.Equal(gifts + 1, DrawGift());
        Assert.Equal(StampAge.Earlier, TimeCTR.AgeByPeriod(hub.LastBoKeRefreshTime, rig.Clock.currentNetTime, BoKeWindow.period_seconds));
        long visited = VisitTraveller();
        Assert.Equal(StampAge.Current, TimeCTR.AgeByPeriod(visited, rig.Clock.currentNetTime, BoKeWindow.period_seconds));
        // And the next entry into the game draws the day's stock again.
        rig.Daily.CheckRefresh();
        Assert.NotEqual(stock, string.Join(",", hub.BaiBaoGoods!.Select(r => r.id)));
        Assert.Equal(StampAge.Current, TimeCTR.AgeByDay(hub.LastEveryDayDataRefreshTime, rig.Clock.currentNetTime));
    }
}
