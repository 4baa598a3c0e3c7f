using System.Collections;

namespace Lingtian.Game.Time;

/// <summary>
/// The game clock. Network time is read once at start; from then on it is advanced by frame
/// time, so nothing that matters ever trusts the machine's own clock.
/// Calendar days are those of UTC+8 wherever the player sits: the day boundary is 16:00 UTC.
/// The offset is a fixed eight hours (China has had no daylight saving since 1991), so no time
/// zone database is consulted and the answer is the same on every machine.
/// </summary>
public class TimeCTR : Controller<TimeCTR>
{
    /// <summary>Seconds UTC+8 is ahead of UTC.</summary>
    public const int china_offset_seconds = 8 * 3600;

    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    private static readonly DateTime UnixEpochInChina = UnixEpoch.AddSeconds(china_offset_seconds);
    private static readonly long MinSeconds = (DateTime.MinValue.Ticks - UnixEpochInChina.Ticks) / TimeSpan.TicksPerSecond;
    private static readonly long MaxSeconds = (DateTime.MaxValue.Ticks - UnixEpochInChina.Ticks) / TimeSpan.TicksPerSecond;

    private bool bInitTime;

    /// <summary>The network time obtained.</summary>
    public long startPoint;

    /// <summary>Seconds of frame time × <see cref="TimeRatio"/> since the component was created.</summary>
    // Double, not float: a float total stops absorbing 60 Hz frame times after a day and a half.
    public double gameTimeCount;

    /// <summary><see cref="gameTimeCount"/> truncated toward zero.</summary>
    public long gameTime;

    /// <summary>The current game time; 0 until network time is obtained.</summary>
    public long currentNetTime;

    /// <summary>Speed factor of the clock.</summary>
    public float TimeRatio = 1f;

    // The clock total at the moment network time arrived: the seconds spent waiting for it (the
    // start screen, a timed-out request, a retry dialog left open) are already part of the
    // network time and must not be added to it a second time.
    private double gameTimeCountAtInit;

    public bool HaveInitTime => bInitTime;

    /// <summary>
    /// Asks for network time. <paramref name="callback"/> runs once, on the frame thread in a
    /// later frame: true once the clock follows network time, false when it could not be had
    /// (offline, refused, timed out, no usable Date header). After false it may be called again.
    /// </summary>
    public void Init(Action<bool>? callback)
    {
        var orb = FindOrbTime();
        if (orb == null)
        {
            StartCoroutine(FailNextFrame(callback));
            return;
        }
        orb.GetServerTime(
            (_, netTime) =>
            {
                ApplyNetworkTime(netTime);
                callback?.Invoke(true);
            },
            _ => callback?.Invoke(false));
    }

    // The singleton when it belongs to this world, else whichever one this world holds:
    // several worlds (tests, tools) may live side by side in one process.
    private OrbTime? FindOrbTime()
    {
        if (OrbTime.instance is { IsDestroyed: false } o && ReferenceEquals(o.World, World)) return o;
        foreach (var c in World.AllComponents)
            if (c is OrbTime t && !t.IsDestroyed) return t;
        return null;
    }

    private IEnumerator FailNextFrame(Action<bool>? callback)
    {
        // A coroutine started inside a frame resumes in that same frame's coroutine pass.
        long askedInFrame = Time.frameCount;
        while (Time.frameCount == askedInFrame) yield return null;
        callback?.Invoke(false);
    }

    /// <summary>The success handler of the network-time request: the clock now follows network time.</summary>
    internal void ApplyNetworkTime(long netTime)
    {
        startPoint = netTime;
        bInitTime = true;
        currentNetTime = netTime;
        gameTimeCountAtInit = gameTimeCount;
    }

    protected override void Update()
    {
        gameTimeCount += Time.deltaTime * (double)TimeRatio;
        gameTime = (long)gameTimeCount;
        if (bInitTime) currentNetTime = startPoint + (long)(gameTimeCount - gameTimeCountAtInit);
    }

    /// <summary>The UTC+8 wall-clock date-time of a game time (Kind Unspecified).</summary>
    public static DateTime LongTime2Date(long longTime)
    {
        // A corrupt record must not bring the game down: clamp to what a date-time can hold.
        long s = Math.Clamp(longTime, MinSeconds, MaxSeconds);
        return new DateTime(UnixEpochInChina.Ticks + s * TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);
    }

    /// <summary>
    /// The game time of a UTC+8 wall-clock date-time, whole seconds truncated toward zero; the
    /// inverse of <see cref="LongTime2Date"/>. A date-time of Kind Utc is taken as the instant it names.
    /// </summary>
    public static long Date2LongTime(DateTime date) =>
        (ToChinaWallClock(date).Ticks - UnixEpochInChina.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>Seconds from <paramref name="date"/> to the following midnight.</summary>
    public static int HowManySecondsNextDay(DateTime date)
    {
        var d = ToChinaWallClock(date);
        return 86400 - 3600 * d.Hour - 60 * d.Minute - d.Second;
    }

    /// <summary>True when <paramref name="afterDate"/> is later, at most a day later, and on another calendar day.</summary>
    public static bool IsNextDay(DateTime preDate, DateTime afterDate)
    {
        var pre = ToChinaWallClock(preDate);
        var after = ToChinaWallClock(afterDate);
        double seconds = (after - pre).TotalSeconds;
        return seconds > 0 && seconds <= 86400 && pre.Date != after.Date;
    }

    public static bool IsNextDay(long preTime, long afterTime) => IsNextDay(LongTime2Date(preTime), LongTime2Date(afterTime));

    /// <summary>True when the two date-times fall on different calendar days.</summary>
    public static bool IsDifferentDay(DateTime preDate, DateTime afterDate) =>
        ToChinaWallClock(preDate).Date != ToChinaWallClock(afterDate).Date;

    /// <summary>True when the two game times fall on different UTC+8 calendar days.</summary>
    public static bool IsDifferentDay(long preTime, long afterTime) => IsDifferentDay(LongTime2Date(preTime), LongTime2Date(afterTime));

    /// <summary>The UTC+8 calendar day of a game time, as a count of days since 1970-01-01 (UTC+8).</summary>
    public static long DayOf(long time) => PeriodOf(time, 86400);

    /// <summary>
    /// The one rule for everything that renews by the day: only a later UTC+8 day counts as new. A
    /// negative stamp means never; a stamp after <paramref name="now"/> counts as today
    /// (<see cref="StampAge.Future"/>), so setting the clock back never grants anything twice.
    /// </summary>
    public static StampAge AgeByDay(long stamp, long now) => AgeByPeriod(stamp, now, 86400);

    /// <summary>
    /// <see cref="AgeByDay"/> for periods of <paramref name="periodSeconds"/> that start at UTC+8
    /// midnight and divide the day (the traveller's six hours).
    /// </summary>
    public static StampAge AgeByPeriod(long stamp, long now, int periodSeconds)
    {
        if (stamp < 0) return StampAge.Never;
        if (stamp > now) return StampAge.Future;
        return PeriodOf(stamp, periodSeconds) < PeriodOf(now, periodSeconds) ? StampAge.Earlier : StampAge.Current;
    }

    private static long PeriodOf(long time, int periodSeconds)
    {
        long t = time + china_offset_seconds;
        long q = t / periodSeconds;
        return t % periodSeconds < 0 ? q - 1 : q;
    }

    // Unspecified (and Local) date-times are UTC+8 wall-clock readings already, as LongTime2Date
    // makes them; a UTC one is moved by the fixed offset. Never the machine's zone.
    private static DateTime ToChinaWallClock(DateTime date) =>
        date.Kind == DateTimeKind.Utc
            ? new DateTime(date.Ticks, DateTimeKind.Unspecified).AddSeconds(china_offset_seconds)
            : date;
}
