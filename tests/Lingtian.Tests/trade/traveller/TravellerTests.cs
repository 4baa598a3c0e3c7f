/*
 * Drives the traveller's trade window on a headless rig and checks when its stock changes, how
 * rows are traded and how another stock is asked for. Rig writes a save with a chosen clock, last
 * change and purse; most tests then call Open, step time or click, and answer the question a click
 * raises. Outcomes are read from rig.Hub, the shown message and the stored text. Array identity
 * tells a kept stock from a replaced one, so most tests hold on to the array before acting.
 */
using Lingtian.Engine.Store;
using Lingtian.Game.Ads;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Daily;

public sealed class TravellerTests
{
    /// <summary>
    /// Turns a wall-clock moment of December 2026 into the game's time number, which counts
    /// seconds: At(23, 12) minus At(23, 11, 59, 30) is 30.
    /// </summary>
    private static long At(int day, int hour, int minute = 0, int second = 0) =>
        TimeCTR.Date2LongTime(new DateTime(2026, 12, day, hour, minute, second, DateTimeKind.Unspecified));

    /// <summary>A small stock, stored out of order: a level-1 sale, a level-2 want, a level-3 sale, a level-4 want.</summary>
    private static EquipGoodsData[] Stock() => new[]
    {
        new EquipGoodsData(1, 101, 1, "食材", 1, 50, true),
        new EquipGoodsData(-1, 202, 2, "食材", 2, 120, true),
        new EquipGoodsData(1, 301, 3, "药材", 1, 1000, true),
        new EquipGoodsData(-1, 401, 4, "药材", 1, 5000, true),
    };

    /// <summary>
    /// Builds a save whose clock stands at now. A negative lastChange means never stocked and
    /// leaves the goods null; otherwise Stock() is saved as the goods. The more callback runs last,
    /// so what it sets wins over these values.
    /// </summary>
    private static DailyRig Rig(long now, long lastChange, long money = 0, Action<EveryDayRefreshData>? more = null) =>
        new(now: now, save: s =>
        {
            DailyRig.SaveDaily(s, r =>
            {
                r.lastRefreshTime = now;
                r.lastBoKeRefreshTime = lastChange;
                r.boKeExchangeGoods = lastChange < 0 ? null : Stock();
                more?.Invoke(r);
            });
            DailyRig.SavePurse(s, money);
        });

    /// <summary>
    /// Goes through the layer controller, as the game does, and settles before handing the window
    /// back, so callers see it after its opening work.
    /// </summary>
    private static BoKeWindow Open(DailyRig rig)
    {
        rig.Layers.OpenBoKeWindow();
        rig.Settle();
        return rig.Layers.boKeWindow!;
    }

    /// <summary>
    /// Null and an empty array both give an empty text, so this compares ids and order but can't
    /// tell a missing list from an empty one.
    /// </summary>
    private static string Ids(EquipGoodsData[]? rows) => string.Join(",", (rows ?? Array.Empty<EquipGoodsData>()).Select(r => r.id));

    /// <summary>
    /// Below 3600 seconds the text has two fields, from 3600 on three. 21599 is 5 × 3600 + 59 × 60
    /// + 59, hence 05:59:59.
    /// </summary>
    [Theory]
    [InlineData(30, "00:30")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(21599, "05:59:59")]
    [InlineData(21600, "06:00:00")]
    public void The_countdown_shows_hours_only_from_an_hour_on(int seconds, string text) =>
        Assert.Equal(text, BoKeWindow.GetTimeString(seconds));

    /// <summary>
    /// A day has four periods of six hours, so 11 falls in period 1 and 12 in period 2. Hours
    /// outside 0 to 23, such as 24 and -1, fall back to period 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(11, 1)]
    [InlineData(12, 2)]
    [InlineData(18, 3)]
    [InlineData(23, 3)]
    [InlineData(24, 0)]
    [InlineData(-1, 0)]
    public void An_hour_falls_in_its_period(int hour, int period) => Assert.Equal(period, BoKeWindow.GetIndexOfHourInRange(hour));

    [Fact]
    public void Opened_at_11_59_30_the_7_oclock_stock_stays_and_counts_30_seconds_then_changes_at_noon_and_counts_six_hours()
    {
        // 07:00 and 11:59:30 share period 1, so opening keeps the stock, and 30 seconds remain
        // until period 2 starts.
        var rig = Rig(At(23, 11, 59, 30), At(23, 7));
        var window = Open(rig);
        // Sales first, then wants, each highest level first.
        Assert.Equal("301,101,401,202", Ids(window.CurPageDatas));
        // Opening and settling may already use up a second, so 29 is accepted as well as 30.
        Assert.Matches(BoKeWindow.countdown_prefix + "00:(29|30)$", window.nextRefreshTimeCountLabel!.text);
        var before = rig.Hub.BoKeExchangeGoods;

        // Steps of 29 and then 1.5 seconds straddle noon: the first must leave the array alone,
        // the second must replace it while the window stays open.
        rig.host.StepSeconds(29f);
        Assert.Same(before, rig.Hub.BoKeExchangeGoods);
        rig.host.StepSeconds(1.5f);
        Assert.NotSame(before, rig.Hub.BoKeExchangeGoods);
        // Changed at 12:00:00 itself, and counting from six hours.
        Assert.Equal(At(23, 12), rig.Hub.LastBoKeRefreshTime);
        // The expected text is worked out from the rig's own clock: one second past noon it would
        // be 21600 - 1 = 21599, shown as 05:59:59.
        Assert.Equal(BoKeWindow.countdown_prefix + BoKeWindow.GetTimeString(21600 - (int)(rig.Now - At(23, 12))), window.nextRefreshTimeCountLabel.text);
        Assert.Equal("06:00:00", BoKeWindow.GetTimeString(BoKeWindow.SecondsToPeriodEnd(At(23, 12))));
        // The new stock is shown sorted too.
        var shown = window.CurPageDatas;
        // After the leading sales are skipped only wants may remain; a sale placed behind a want
        // fails here.
        Assert.True(shown.SkipWhile(r => r.sob == 1).All(r => r.sob == -1));
        Assert.Equal(shown.Where(r => r.sob == 1).OrderByDescending(r => r.level).Select(r => r.level), shown.Where(r => r.sob == 1).Select(r => r.level));
    }

    [Theory]
    // The same period of the next day: a new day always changes the stock.
    [InlineData(24, 7, 7, true)]
    // Never stocked: the first opening stocks it.
    [InlineData(23, 9, -1, true)]
    // The same period: the stock stays.
    [InlineData(23, 11, 8, false)]
    public void The_stock_changes_at_the_first_opening_in_a_new_period(int day, int hour, int lastHour, bool changes)
    {
        // A lastHour of -1 becomes a lastChange of -1, which makes Rig save no goods. The array
        // held before is then null, so any stock counts as a change.
        var rig = Rig(At(day, hour), lastHour < 0 ? -1 : At(23, lastHour));
        var before = rig.Hub.BoKeExchangeGoods;
        Open(rig);
        Assert.Equal(changes, !ReferenceEquals(before, rig.Hub.BoKeExchangeGoods));
        Assert.NotEmpty(rig.Hub.BoKeExchangeGoods!);
    }

    [Fact]
    public void A_stamp_from_the_future_counts_as_this_period_and_is_moved_back_to_now()
    {
        // The stamp lies two days ahead and in another period (2 against 1), yet it must not count
        // as a new period: the array is kept and just the stamp is rewritten.
        var rig = Rig(At(23, 10), At(25, 13));
        var before = rig.Hub.BoKeExchangeGoods;
        Open(rig);
        Assert.Same(before, rig.Hub.BoKeExchangeGoods);
        Assert.Equal(rig.Now, rig.Hub.LastBoKeRefreshTime);
    }

    [Fact]
    public void Buying_pays_the_price_once_and_delivering_pays_amount_times_price_leaving_the_blacksmith_alone()
    {
        // The purse runs 1030 - 1000 = 30, too little for the 50 of the next sale, then 30 + 2 ×
        // 120 = 270 after the delivery.
        var rig = Rig(At(23, 10), At(23, 8), money: 1030);
        rig.Hub.AddEquip(202, 2);
        // Remembered to show at the end that trading with the traveller left this other want list
        // as it was.
        var wanted = Ids(rig.Hub.DuanTieWantToBuy);
        var window = Open(rig);

        // Row numbers follow the sorted order: 0 is sale 301, 1 is sale 101, 2 is want 401 and 3
        // is want 202. The hub's array has the same order once the window has opened, so index 0
        // there is 301 too.
        window.ClickRow(0);
        rig.Settle();
        Assert.Equal("购买确认", rig.Confirm.titleLabel!.text);
        Assert.StartsWith("确认花费" + StoryTalking.GetSpecialTextBlue("1000") + "钱购买" + StoryTalking.GetSpecialTextRoseRed("灵芝") + "吗？", rig.Confirm.contentLabel!.text);
        rig.Confirm.Confirm();
        Assert.Equal(30, rig.Hub.Money);
        Assert.Equal(1, rig.Hub.GetEquipAmount(301));
        Assert.False(rig.Hub.BoKeExchangeGoods![0].bValid);
        Assert.Equal("购买成功，" + StoryTalking.GetSpecialTextRoseRed("灵芝") + "已寄去仓库", rig.ShownMessage);
        // The row, the money and the item were saved together.
        Assert.Contains("\"money\":30,", rig.store.Get(DataAccess.player_equip_key));
        Assert.Contains("\"id\":301,\"level\":3,\"kind\":\"药材\",\"amount\":1,\"price\":1000,\"bValid\":false", rig.store.Get(DataAccess.everyday_refresh_key));
        // A sold row takes no more clicks.
        window.ClickRow(0);
        Assert.False(rig.Confirm.IsOpen);

        // The click still raises the question; the lack of money is found on confirming, and the
        // row must stay valid.
        window.ClickRow(1);
        rig.Settle();
        rig.Confirm.Confirm();
        Assert.Equal("金钱不足，无法购买", rig.ShownMessage);
        Assert.True(rig.Hub.BoKeExchangeGoods![1].bValid);

        // Want 202 asks for two at 120 each, and exactly two were put in the store above, so the
        // delivery empties it.
        window.ClickRow(3);
        rig.Settle();
        Assert.StartsWith("确认以" + StoryTalking.GetSpecialTextBlue("240") + "的价钱卖出" + StoryTalking.GetSpecialTextRed("2") + "个", rig.Confirm.contentLabel!.text);
        rig.Confirm.Confirm();
        Assert.Equal(270, rig.Hub.Money);
        Assert.Equal(0, rig.Hub.GetEquipAmount(202));
        Assert.Equal("成功交付" + StoryTalking.GetSpecialTextRoseRed("灵蜂蜜") + "\r\n获得" + StoryTalking.GetSpecialTextBlue("240") + "钱", rig.ShownMessage);

        // Want 401 asks for one item that was never added, so confirming is refused.
        window.ClickRow(2);
        rig.Settle();
        rig.Confirm.Confirm();
        Assert.Equal("道具不足，无法交付", rig.ShownMessage);
        Assert.Equal(wanted, Ids(rig.Hub.DuanTieWantToBuy));
    }

    [Fact]
    public void The_stock_waits_for_an_open_question_and_a_question_about_a_replaced_stock_trades_nothing()
    {
        // Two seconds before noon, so the 3-second step below crosses into the next period while
        // the question is open.
        var rig = Rig(At(23, 11, 59, 58), At(23, 7), money: 5000);
        var window = Open(rig);
        var old = rig.Hub.BoKeExchangeGoods;
        window.ClickRow(1);
        rig.host.StepSeconds(3f);
        // Noon has passed, but the question about the old row is still open: the stock waits.
        Assert.Same(old, rig.Hub.BoKeExchangeGoods);
        rig.Confirm.Confirm();
        // Row 1 is sale 101 at 50, so 5000 becomes 4950: the overdue change did not void the
        // trade.
        Assert.Equal(4950, rig.Hub.Money);
        Assert.False(old![1].bValid);
        // Right after the question the new period's stock comes.
        rig.host.StepSeconds(1.2f);
        Assert.NotSame(old, rig.Hub.BoKeExchangeGoods);

        // A question about a row of a stock replaced meanwhile (a paid refresh elsewhere) does nothing.
        var current = rig.Hub.BoKeExchangeGoods!;
        // The new stock's rows are not fixed by the test, so a sale is looked up instead of
        // relying on a row number.
        int sale = Array.FindIndex(window.CurPageDatas, r => r.sob == 1);
        window.ClickRow(sale);
        // Replaces the stock behind the open question. Confirming must then neither take money nor
        // mark a row of the array held in current.
        rig.Hub.RefreshBoKeData();
        rig.Confirm.Confirm();
        Assert.Equal(4950, rig.Hub.Money);
        Assert.All(current, r => Assert.True(r.bValid));
    }

    [Fact]
    public void A_paid_refresh_takes_the_name_tag_first_and_without_one_pays_nothing()
    {
        var rig = Rig(At(23, 10), At(23, 8));
        rig.Hub.AddEquip(BoKeWindow.refresh_item, 1);
        var window = Open(rig);
        var before = rig.Hub.BoKeExchangeGoods;
        window.ClickRefresh();
        rig.Settle();
        // The question names the count held. The tag is spent on confirming, not when the question
        // appears.
        Assert.Equal("另寻他人进行交易需要消耗一枚" + StoryTalking.GetSpecialTextRoseRed(BoKeWindow.refresh_item) + "。\r\n当前拥有：1\r\n是否继续？", rig.Confirm.contentLabel!.text);
        rig.Confirm.Confirm();
        Assert.Equal(0, rig.Hub.GetEquipAmount(BoKeWindow.refresh_item));
        Assert.NotSame(before, rig.Hub.BoKeExchangeGoods);

        // The tag used up while the question was open: nothing changes.
        rig.Hub.AddEquip(BoKeWindow.refresh_item, 1);
        rig.Settle();
        window.ClickRefresh();
        rig.Settle();
        // Takes the tag away after the question was asked, so the confirm has to check the count
        // again rather than trust the one it showed.
        rig.Hub.UseEquip(BoKeWindow.refresh_item, 1);
        var after = rig.Hub.BoKeExchangeGoods;
        rig.Confirm.Confirm();
        Assert.Same(after, rig.Hub.BoKeExchangeGoods);
        Assert.Equal(StoryTalking.GetSpecialTextRoseRed(BoKeWindow.refresh_item) + "数量不足", rig.ShownMessage);
    }

    [Fact]
    public void Without_a_name_tag_a_video_watched_to_the_end_refreshes_once_even_if_it_reports_twice()
    {
        var rig = Rig(At(23, 10), At(23, 8));
        var window = Open(rig);
        var before = rig.Hub.BoKeExchangeGoods;
        window.ClickRefresh();
        rig.Settle();
        Assert.Contains("数量不足。\r\n" + StoryTalking.GetSpecialTextGreen("听闻城里有位神秘商人手眼通天，是否托他代为寻找？"), rig.Confirm.contentLabel!.text);
        Assert.True(rig.Confirm.confirmButtonWithAd!.activeSelf);
        rig.Confirm.Confirm();
        // Falls back to default settings when the world has none registered, so the wait matches
        // the lengths in use.
        var settings = rig.host.World.Services.Get<AdSdkSettings>() ?? new AdSdkSettings();
        rig.host.StepSeconds(settings.loadSeconds + settings.videoSeconds + 0.5f);
        // Refreshed at the reward, but said only once the film's window has gone, not over its header.
        Assert.Null(rig.ShownMessage);
        var film = rig.host.World.AllComponents.OfType<AdVideoWindow>().Single();
        film.ClickClose();
        rig.host.StepSeconds(0.8f);
        Assert.Equal("寻得另一位旅人\r\n物品列表已刷新", rig.ShownMessage);
        rig.host.Step();
        // Taken after the first reward as the baseline for the second report.
        var refreshed = rig.Hub.BoKeExchangeGoods;
        Assert.NotSame(before, refreshed);

        var ads = rig.host.World.AllComponents.OfType<MsdkCTR>().Single();
        // Reports the same verified reward once more by hand; with no request waiting for it, the
        // stock must remain the same array.
        ads.rewardAdCTR!.OnRewardVerify(new RewardVerifyInfo(true, RewardAdCTR.reward_name, RewardAdCTR.reward_amount, "again", "", "", 0, ""));
        rig.host.StepSeconds(0.5f);
        Assert.Same(refreshed, rig.Hub.BoKeExchangeGoods);
    }

    [Fact]
    public void Without_network_time_the_traveller_stays_away_and_says_why()
    {
        // The rig gets no time here. The window object exists but must stay closed, and -1, the
        // never-stocked mark, shows that no stock was made.
        var rig = new DailyRig();
        rig.Layers.OpenBoKeWindow();
        Assert.False(rig.Layers.boKeWindow!.IsOpen);
        Assert.Equal(TagCTR.reconnect_tips, rig.ShownMessage);
        Assert.Equal(-1, rig.Hub.LastBoKeRefreshTime);
    }
}
