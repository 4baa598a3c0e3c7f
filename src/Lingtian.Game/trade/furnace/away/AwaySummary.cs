using Lingtian.Game.State;
using Lingtian.Game.Time;

namespace Lingtian.Game.Trade;

/// <summary>
/// What happened while the player was away from the garden, worked out once when the garden is
/// shown again: how long, what the furnace made, how the feed-all device fared and what the new
/// day brought. It only reports; the furnace has already been paid when it is composed.
/// </summary>
public sealed class AwaySummary
{
    public const string title_text = "你不在的时候";
    public const string away_format = "你离开了{0}。";
    public const string furnace_format = "化物鼎共产出了<color=#B83E2E><b>{0}</b></color>个肥料。";
    public const string furnace_capped_text = "（化物鼎已满，未能产出更多）";
    public const string device_working_format = "引流仪仍在运转，还剩{0}。";
    public const string device_stopped_text = "引流仪在你离开期间停止了运作，可去锻铁铺修理。";
    public const string new_day_stock_text = "新的一天：商铺的货物与门派任务都已更新。";
    public const string new_day_gift_text = "今日的七日礼可以领取了。";
    public const string new_day_benefit_text = "今日的门派福利可以领取了。";
    public const string hint_text = "轻触任意处继续";

    /// <summary>How long the player was away, in seconds.</summary>
    public long awaySeconds;
    public int furnaceAmount;
    public bool furnaceCapped;

    /// <summary>The device was working when the player left.</summary>
    public bool deviceWasWorking;
    public bool deviceWorksNow;
    public long deviceSecondsLeft;
    public bool newDayRefreshed;
    public bool giftToDraw;
    public bool benefitToDraw;

    /// <summary>Works out the summary for an absence from <paramref name="seen"/> to <paramref name="now"/>.</summary>
    public static AwaySummary Compose(GameDataSaver hub, long seen, long now, int furnaceAmount, bool furnaceCapped)
    {
        var s = new AwaySummary
        {
            awaySeconds = Math.Max(0, now - seen),
            furnaceAmount = furnaceAmount,
            furnaceCapped = furnaceCapped,
            deviceWorksNow = hub.IsFeedAllOpen,
        };
        if (hub.HasFeedAllBeenRepaired)
        {
            s.deviceWasWorking = seen <= hub.FeedAllWorkingEndTime;
            s.deviceSecondsLeft = Math.Max(0, hub.FeedAllWorkingTimeRemainder);
        }
        // Only a day that began while away is news; what the day refresh and the gifts record say
        // is read as they stand.
        bool newDay = TimeCTR.AgeByDay(seen, now) == StampAge.Earlier;
        if (newDay)
        {
            long refreshed = hub.LastEveryDayDataRefreshTime;
            s.newDayRefreshed = refreshed > seen && TimeCTR.AgeByDay(refreshed, now) == StampAge.Current;
            // The gifts' and the benefit's own rules say whether one is waiting.
            s.giftToDraw = SevenDayGiftsWindow.CanDrawToday();
            s.benefitToDraw = SectBenefitsWindow.CanDrawToday();
        }
        return s;
    }

    /// <summary>The lines of the summary, in the order shown.</summary>
    public List<string> Lines()
    {
        var lines = new List<string> { string.Format(away_format, DurationText(awaySeconds)) };
        if (furnaceAmount > 0) lines.Add(string.Format(furnace_format, furnaceAmount) + (furnaceCapped ? furnace_capped_text : ""));
        if (deviceWorksNow) lines.Add(string.Format(device_working_format, DurationText(deviceSecondsLeft)));
        else if (deviceWasWorking) lines.Add(device_stopped_text);
        if (newDayRefreshed) lines.Add(new_day_stock_text);
        if (giftToDraw) lines.Add(new_day_gift_text);
        if (benefitToDraw) lines.Add(new_day_benefit_text);
        return lines;
    }

    public string Text() => string.Join("\r\n", Lines());

    /// <summary>A duration in 天, 小时 and 分 (the largest parts that are not zero; under a minute, 秒).</summary>
    public static string DurationText(long seconds)
    {
        if (seconds < 60) return Math.Max(0, seconds) + "秒";
        long days = seconds / 86400, hours = seconds % 86400 / 3600, minutes = seconds % 3600 / 60;
        var sb = new System.Text.StringBuilder();
        if (days > 0) sb.Append(days).Append('天');
        if (hours > 0) sb.Append(hours).Append("小时");
        // Past a day the minutes are noise.
        if (minutes > 0 && days == 0) sb.Append(minutes).Append('分');
        return sb.ToString();
    }
}
