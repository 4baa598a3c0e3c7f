/*
 * Pins down how TimeCTR sorts a saved time stamp against the present: never set, from an earlier
 * day or period, current, or in the future. Days and periods start at midnight in UTC+8, and the
 * cases sit on either side of those borders.
 */
using Lingtian.Game.Time;

namespace Lingtian.Tests.Time;

public class DayRuleTests
{
    // 2026-12-25 16:00:00 UTC is midnight of 2026-12-26 in UTC+8.
    private const long Midnight = 1798214400;

    /// <summary>
    /// A negative stamp means Never, whatever the time is now, while 0 is an ordinary stamp. Future
    /// is kept apart from Earlier so that a clock set back does not look like a new day.
    /// </summary>
    [Theory]
    [InlineData(-1, Midnight, StampAge.Never)]
    [InlineData(long.MinValue, Midnight, StampAge.Never)]
    [InlineData(Midnight - 1, Midnight, StampAge.Earlier)]          // one second before midnight
    [InlineData(Midnight, Midnight + 86399, StampAge.Current)]      // the whole day
    [InlineData(Midnight - 86400 * 3, Midnight, StampAge.Earlier)]  // several days missed
    [InlineData(Midnight + 86400, Midnight, StampAge.Future)]       // the clock went back a day
    [InlineData(Midnight + 1, Midnight, StampAge.Future)]
    [InlineData(0, 0, StampAge.Current)]
    public void Only_a_later_day_is_new(long stamp, long now, StampAge expected) =>
        Assert.Equal(expected, TimeCTR.AgeByDay(stamp, now));

    [Theory]
    [InlineData(7, 11, 59, 30, StampAge.Current)]   // stock of 7:00, opened at 11:59:30
    [InlineData(7, 12, 0, 0, StampAge.Earlier)]     // 12:00 starts a new six hours
    [InlineData(23, 23, 59, 59, StampAge.Current)]
    [InlineData(0, 5, 59, 59, StampAge.Current)]
    public void Six_hour_periods_start_at_midnight_utc8(int stampHour, int h, int m, int s, StampAge expected)
    {
        long stamp = Midnight + stampHour * 3600L;
        long now = Midnight + h * 3600L + m * 60 + s;
        // With six-hour periods, 7:00 belongs to the one from 6:00 to 12:00. It is still current
        // at 11:59:30 and earlier at 12:00:00.
        Assert.Equal(expected, TimeCTR.AgeByPeriod(stamp, now, 6 * 3600));
    }

    [Fact]
    public void Days_are_counted_in_utc8_also_before_1970()
    {
        Assert.Equal(TimeCTR.DayOf(Midnight) - 1, TimeCTR.DayOf(Midnight - 1));
        // One second before local day 0 must give -1. Integer division in C# rounds toward zero
        // and would give 0, so the day has to be rounded down.
        Assert.Equal(-1, TimeCTR.DayOf(-8 * 3600 - 1));
        Assert.Equal(0, TimeCTR.DayOf(-8 * 3600));
        Assert.Equal(TimeCTR.LongTime2Date(Midnight).Date, TimeCTR.LongTime2Date(Midnight + 86399).Date);
    }
}
