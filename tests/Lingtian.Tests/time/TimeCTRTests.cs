/*
 * Checks the game clock, TimeCTR: how it takes its start from network time, how it counts on by
 * frames, and its static UTC+8 calendar helpers. Clock tests build a TimeWorld, call Init with a
 * callback, or ApplyNetworkTime to skip the request, and then step frames by hand, so game time
 * moves only when the test says so. The answer to Init must arrive in a later frame than the call
 * and on the thread that steps the world. The calendar tests call the helpers directly with values
 * around a UTC+8 midnight.
 */
using Lingtian.Engine;
using Lingtian.Game.Time;

namespace Lingtian.Tests.Time;

public class TimeCTRTests
{
    private const string GoodDate = "Date: Tue, 15 Dec 2026 08:12:31 GMT";
    private const long Instant = 1797322351;

    /// <summary>Calls back into a list, noting the frame and the thread of each answer.</summary>
    private sealed class Answers
    {
        public readonly List<(bool ok, long frame, int thread)> list = new();
        private readonly World world;
        public Answers(World world) => this.world = world;
        /// <summary>
        /// Frame and thread are read when the answer arrives, not when Callback is handed over,
        /// which is what lets a test tell a late answer from an immediate one.
        /// </summary>
        public Action<bool> Callback => ok => list.Add((ok, world.Time.frameCount, Environment.CurrentManagedThreadId));
    }

    /// <summary>
    /// The 503 answer carries a good Date, so taking the header without looking at the status would
    /// make the first attempt succeed and fail the test.
    /// </summary>
    [Fact]
    public void A_retry_after_failures_succeeds_and_every_answer_comes_later_on_the_frame_thread()
    {
        // The start screen's sequence: an HTTP error, an unreadable Date, then a good answer.
        using var server = new LocalHttpServer(n => n switch
        {
            1 => LocalHttpServer.Response("503 Service Unavailable", GoodDate),
            2 => LocalHttpServer.WithDate("Date: garbage"),
            _ => LocalHttpServer.WithDate(GoodDate),
        });
        var w = new TimeWorld(server.Url);
        var answers = new Answers(w.world);
        int frameThread = Environment.CurrentManagedThreadId;

        for (int attempt = 1; attempt <= 3; attempt++)
        {
            long askedIn = w.world.Time.frameCount;
            w.clock.Init(answers.Callback);
            // Right after Init only the earlier attempts may have answered; a callback run inside
            // the call would already make the count equal to attempt.
            Assert.Equal(attempt - 1, answers.list.Count);
            w.StepUntil(() => answers.list.Count == attempt);
            var (_, frame, thread) = answers.list[^1];
            Assert.True(frame > askedIn, $"answer {attempt} came in the frame that asked");
            Assert.Equal(frameThread, thread);
        }

        Assert.Equal(new[] { false, false, true }, answers.list.Select(a => a.ok));
        Assert.True(w.clock.HaveInitTime);
        Assert.Equal(Instant, w.clock.startPoint);
        // No whole second has been counted since the answer, so the running time still equals its
        // start point.
        Assert.Equal(Instant, w.clock.currentNetTime);
        Assert.Equal(3, server.RequestLines.Count);
    }

    /// <summary>
    /// The three ways fail at different points: a connection held open until the 0.3 second
    /// timeout, a port that refuses, and offline mode, which sends nothing.
    /// </summary>
    [Theory]
    [InlineData("never answers")]
    [InlineData("refused")]
    [InlineData("offline")]
    public void A_failed_Init_leaves_the_clock_counting_without_network_time(string how)
    {
        using var server = new LocalHttpServer(_ => null);
        var url = how == "refused" ? LocalHttpServer.RefusingUrl() : server.Url;
        var w = new TimeWorld(url, timeoutSeconds: 0.3, offline: how == "offline");
        var answers = new Answers(w.world);

        w.clock.Init(answers.Callback);
        w.StepUntil(() => answers.list.Count > 0);
        long before = w.clock.gameTime;
        w.Steps(120);

        Assert.Equal(new[] { false }, answers.list.Select(a => a.ok));
        Assert.False(w.clock.HaveInitTime);
        Assert.Equal(0, w.clock.currentNetTime);
        // 120 frames of 1/60 s make 2 seconds: game time runs on after a failure, while
        // currentNetTime stays 0.
        Assert.Equal(before + 2, w.clock.gameTime);
    }

    /// <summary>
    /// Calls Init from inside a frame's Update, and only once, so the frame that asked is known
    /// exactly.
    /// </summary>
    private sealed class AskInUpdate : Component
    {
        public TimeCTR? clock;
        public Action<bool>? callback;
        public long askedIn = -1;
        protected override void Update()
        {
            if (askedIn >= 0) return;
            // Set before Init, so the guard above stops later frames from asking again.
            askedIn = Time.frameCount;
            clock!.Init(callback);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_known_at_once_still_waits_for_the_next_frame(bool withOrbTime)
    {
        // Offline is answered without any I/O, the sharpest case for "never in the asking frame".
        var w = new TimeWorld("http://127.0.0.1:1/", offline: true);
        // Without OrbTime the clock has nothing to ask, yet it must still answer false, and no
        // sooner than with it.
        if (!withOrbTime) w.world.DestroyImmediate(w.orb.gameObject);
        var clock = withOrbTime ? w.clock : w.world.CreateObject("clock only").AddComponent<TimeCTR>();
        var answers = new Answers(w.world);
        var asker = w.world.CreateObject("asker").AddComponent<AskInUpdate>();
        asker.clock = clock;
        asker.callback = answers.Callback;

        // The first step runs the asker's Update, the second delivers the answer, hence askedIn +
        // 1 below.
        w.Steps(1);
        Assert.True(asker.askedIn > 0);
        Assert.Empty(answers.list);
        w.Steps(1);

        Assert.Single(answers.list);
        Assert.False(answers.list[0].ok);
        Assert.Equal(asker.askedIn + 1, answers.list[0].frame);
    }

    [Fact]
    public void Time_spent_waiting_for_the_answer_is_not_added_twice()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.WithDate(GoodDate));
        var w = new TimeWorld(server.Url);
        w.Steps(5 * 60); // the start screen sat there for five seconds before asking
        bool? ok = null;
        w.clock.Init(r => ok = r);
        w.StepUntil(() => ok != null);
        // Neither the five seconds before asking nor the wait for the answer may be added on top
        // of the server's time.
        Assert.Equal(Instant, w.clock.currentNetTime);

        // 181 frames make about 3.02 seconds; the extra frame keeps rounding from leaving the
        // whole-second count at 2.
        w.Steps(3 * 60 + 1);

        Assert.True(ok);
        Assert.Equal(Instant + 3, w.clock.currentNetTime);
    }

    [Fact]
    public void TimeRatio_two_runs_the_clock_at_double_speed()
    {
        var w = new TimeWorld("http://127.0.0.1:1/", offline: true);
        w.clock.TimeRatio = 2;
        w.clock.ApplyNetworkTime(Instant);
        long before = w.clock.gameTime;

        // 181 frames at double speed count about 6.03 seconds, so both times move on by 6 whole
        // seconds.
        w.Steps(3 * 60 + 1);

        Assert.Equal(before + 6, w.clock.gameTime);
        Assert.Equal(Instant + 6, w.clock.currentNetTime);
    }

    [Fact]
    public void Forty_hours_of_60_Hz_frames_keep_the_clock_exact()
    {
        const int frames = 40 * 3600 * 60;
        var w = new TimeWorld("http://127.0.0.1:1/", offline: true);
        // Clears the frame already counted when TimeWorld was built, so the total can be compared
        // exactly with 144000 seconds.
        w.clock.gameTimeCount = 0;
        w.clock.ApplyNetworkTime(Instant);

        w.Steps(frames);

        Assert.Equal(40 * 3600, w.clock.gameTime);
        Assert.Equal(Instant + 40 * 3600, w.clock.currentNetTime);

        // The same sum kept in a float, as a 32-bit clock would: it has lost well over an hour by now.
        float single = 0;
        // From 32768 up, neighbouring floats are at least 1/256 apart, so adding 1/60 really adds
        // 1/64, about 6% too little in every frame.
        for (int i = 0; i < frames; i++) single += TimeWorld.Frame;
        Assert.True(40 * 3600 - single > 3600, $"float total {single}");
    }

    // 2024-03-01 16:00:00 UTC, midnight of 2 March in UTC+8.
    private const long Midnight = 1709308800;

    [Theory]
    [InlineData(Instant, "2026-12-15 16:12:31")]
    [InlineData(Midnight, "2024-03-02 00:00:00")]
    [InlineData(Midnight - 1, "2024-03-01 23:59:59")]
    [InlineData(0, "1970-01-01 08:00:00")]
    [InlineData(-1, "1970-01-01 07:59:59")]
    public void LongTime2Date_shows_the_UTC8_wall_clock_and_Date2LongTime_undoes_it(long time, string wall)
    {
        var date = TimeCTR.LongTime2Date(time);
        Assert.Equal(wall, date.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        // A Local kind would bring the machine's own time zone into later conversions; the wall
        // clock is UTC+8 wherever the test runs.
        Assert.NotEqual(DateTimeKind.Local, date.Kind);
        Assert.Equal(time, TimeCTR.Date2LongTime(date));
    }

    /// <summary>
    /// A date not marked UTC is read as UTC+8 wall time. 07:59:59.5 is half a second before the
    /// epoch and gives 0, where rounding down would give -1.
    /// </summary>
    [Fact]
    public void Date2LongTime_truncates_toward_zero_and_takes_a_UTC_date_as_its_instant()
    {
        Assert.Equal(0, TimeCTR.Date2LongTime(new DateTime(1970, 1, 1, 7, 59, 59, 500)));
        Assert.Equal(1, TimeCTR.Date2LongTime(new DateTime(1970, 1, 1, 8, 0, 1, 999)));
        Assert.Equal(Instant, TimeCTR.Date2LongTime(new DateTime(2026, 12, 15, 8, 12, 31, DateTimeKind.Utc)));
    }

    /// <summary>
    /// The second and third rows span a whole UTC+8 day, first second to last, without a change;
    /// the other two cross its edge by one second.
    /// </summary>
    [Theory]
    [InlineData(Midnight - 1, Midnight, true)]
    [InlineData(Midnight, Midnight + 86399, false)]
    [InlineData(Midnight - 86400, Midnight - 1, false)]
    [InlineData(Midnight - 86401, Midnight - 86400, true)]
    public void IsDifferentDay_turns_over_at_16_UTC(long pre, long after, bool different)
    {
        Assert.Equal(different, TimeCTR.IsDifferentDay(pre, after));
        Assert.Equal(different, TimeCTR.IsDifferentDay(TimeCTR.LongTime2Date(pre), TimeCTR.LongTime2Date(after)));
    }

    [Theory]
    [InlineData(Midnight - 1, Midnight, true)]            // one second, across midnight
    [InlineData(Midnight - 1, Midnight - 1 + 86400, true)] // exactly a day later
    [InlineData(Midnight - 1, Midnight + 86400, false)]    // more than a day
    [InlineData(Midnight, Midnight - 1, false)]            // earlier
    [InlineData(Midnight, Midnight, false)]                // same moment
    [InlineData(Midnight, Midnight + 100, false)]          // same day
    [InlineData(Midnight - 172800, Midnight, false)]       // two days
    public void IsNextDay_wants_later_at_most_a_day_and_another_date(long pre, long after, bool next)
    {
        Assert.Equal(next, TimeCTR.IsNextDay(pre, after));
        // The overload taking dates must agree with the one taking seconds, so each row is checked
        // through both.
        Assert.Equal(next, TimeCTR.IsNextDay(TimeCTR.LongTime2Date(pre), TimeCTR.LongTime2Date(after)));
    }

    /// <summary>
    /// 12:30:15 is 45015 seconds into the day, and 86400 - 45015 = 41385. At midnight itself the
    /// answer is a full day, not 0.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 59, 1)]
    [InlineData(0, 0, 0, 86400)]
    [InlineData(12, 30, 15, 41385)]
    public void HowManySecondsNextDay_counts_to_the_next_midnight(int h, int m, int s, int seconds)
    {
        Assert.Equal(seconds, TimeCTR.HowManySecondsNextDay(new DateTime(2024, 3, 1, h, m, s)));
        // The same wall-clock moment named in UTC.
        var utc = new DateTime(2024, 3, 1, h, m, s, DateTimeKind.Utc).AddHours(-8);
        // AddHours keeps the UTC kind, so the helper has to add the eight hours back before it
        // counts.
        Assert.Equal(seconds, TimeCTR.HowManySecondsNextDay(utc));
    }

    [Fact]
    public void A_corrupt_game_time_gives_a_date_instead_of_a_crash()
    {
        // Seconds beyond what DateTime can hold end at its first or last day instead of throwing.
        Assert.Equal(DateTime.MaxValue.Date, TimeCTR.LongTime2Date(long.MaxValue).Date);
        Assert.Equal(DateTime.MinValue.Date, TimeCTR.LongTime2Date(long.MinValue).Date);
        // The true gap does not fit in a long: an unchecked subtraction wraps to -1. The answer
        // must be false all the same.
        Assert.False(TimeCTR.IsNextDay(long.MinValue, long.MaxValue));
    }
}
