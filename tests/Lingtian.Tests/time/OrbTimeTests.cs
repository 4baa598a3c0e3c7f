/*
 * Checks how OrbTime turns the Date header of an HTTP answer into a UTC date and Unix seconds,
 * which answers it refuses, and how it formats durations. The network tests go through Ask, which
 * starts a loopback server with a scripted answer, makes one request and steps frames until a
 * callback has filled the Outcome. The server comes back still running, so each test disposes it
 * after its asserts. The two formatting tests need neither server nor world.
 */
using Lingtian.Engine;
using Lingtian.Game.Time;

namespace Lingtian.Tests.Time;

public class OrbTimeTests
{
    // 2026-12-15 08:12:31 UTC
    private const long Instant = 1797322351;

    private sealed class Outcome
    {
        public DateTime? date;
        public long seconds;
        public string? error;
        /// <summary>
        /// Either callback ends the wait; with neither, StepUntil throws after its deadline instead
        /// of hanging.
        /// </summary>
        public bool Done => date != null || error != null;
    }

    private static (Outcome outcome, List<string> log, LocalHttpServer server) Ask(LocalHttpServer.Responder responder, bool offline = false)
    {
        var server = new LocalHttpServer(responder);
        var w = new TimeWorld(server.Url, offline: offline);
        var outcome = new Outcome();
        using var log = DevLog.Capture();
        w.orb.GetServerTime((d, s) => { outcome.date = d; outcome.seconds = s; }, e => outcome.error = e);
        w.StepUntil(() => outcome.Done);
        return (outcome, log.Lines, server);
    }

    /// <summary>
    /// Rows with an offset must be converted, not read as they stand: 16:12:31 +0800 and 03:12:31
    /// -0500 both mean 08:12:31 UTC.
    /// </summary>
    [Theory]
    [InlineData("Date: Tue, 15 Dec 2026 08:12:31 GMT")]
    [InlineData("date: Tue, 15 Dec 2026 08:12:31 GMT")]
    [InlineData("DATE: tue, 15 dec 2026 08:12:31 gmt")]
    [InlineData("Date: Tue, 15 Dec 2026 16:12:31 +0800")]
    [InlineData("Date: Tue, 15 Dec 2026 08:12:31 GMT+0000")]
    [InlineData("Date: Tue, 15 Dec 2026 03:12:31 -0500")]
    public void Every_form_of_the_Date_header_gives_the_same_instant(string dateLine)
    {
        var (outcome, _, server) = Ask(_ => LocalHttpServer.WithDate(dateLine));
        using (server)
        {
            Assert.Null(outcome.error);
            Assert.Equal(Instant, outcome.seconds);
            Assert.Equal(new DateTime(2026, 12, 15, 8, 12, 31), outcome.date!.Value);
            // DateTime equality ignores Kind, so the assert above would also pass for a local or
            // unspecified date.
            Assert.Equal(DateTimeKind.Utc, outcome.date.Value.Kind);
            Assert.Equal(new DateTime(2026, 12, 15, 16, 12, 31), TimeCTR.LongTime2Date(outcome.seconds));
        }
    }

    /// <summary>
    /// The null row sends no Date header at all, while "Date: " sends an empty one; both count as
    /// no time. The others have text that does not parse, such as a time without seconds.
    /// </summary>
    [Theory]
    [InlineData(null, OrbTime.NoTimeText)]
    [InlineData("Date: ", OrbTime.NoTimeText)]
    [InlineData("Date: yesterday-ish", OrbTime.BadTimeText)]
    [InlineData("Date: Tue, 15 Dec 2026 08:12 +0000", OrbTime.BadTimeText)]
    [InlineData("Date: Tue, 15 Dec 2026 08:12:31 GMT junk", OrbTime.BadTimeText)]
    public void A_missing_or_unreadable_Date_is_logged_and_fails(string? dateLine, string logged)
    {
        var (outcome, log, server) = Ask(_ => dateLine == null ? LocalHttpServer.Response("200 OK") : LocalHttpServer.WithDate(dateLine));
        using (server)
        {
            Assert.Null(outcome.date);
            Assert.StartsWith(logged, outcome.error);
            Assert.Contains(log, l => l.StartsWith(logged));
            // An unreadable date adds the parse error to its text, so only the prefix is fixed; a
            // missing one logs exactly NoTimeText.
            if (logged == OrbTime.BadTimeText) Assert.True(outcome.error!.Length > logged.Length, "the parse error follows the text");
            else Assert.Contains(OrbTime.NoTimeText, log);
        }
    }

    /// <summary>
    /// Two rows sit on the edges: the last second of 2024 and the first of 2100 are both refused.
    /// </summary>
    [Theory]
    [InlineData("Date: Mon, 01 Jan 0001 00:00:00 GMT")]
    [InlineData("Date: Mon, 01 Jan 1900 00:00:00 GMT")]
    [InlineData("Date: Fri, 31 Dec 9999 23:59:59 GMT")]
    [InlineData("Date: Tue, 31 Dec 2024 23:59:59 GMT")]
    [InlineData("Date: Fri, 01 Jan 2100 00:00:00 GMT")]
    public void A_time_before_the_game_or_far_ahead_is_a_failure_and_no_stamp(string dateLine)
    {
        var (outcome, log, server) = Ask(_ => LocalHttpServer.WithDate(dateLine));
        using (server)
        {
            Assert.Null(outcome.date);
            Assert.NotNull(outcome.error);
            // Either text will do, since an extreme date may fail in parsing or in the range
            // check.
            Assert.Contains(log, l => l.StartsWith(OrbTime.ImplausibleTimeText) || l.StartsWith(OrbTime.BadTimeText));
        }
    }

    [Fact]
    public void Offline_mode_fails_without_asking_the_network()
    {
        // The server would give a good answer, so a request sent by mistake would show up as a
        // success.
        var (outcome, _, server) = Ask(_ => LocalHttpServer.WithDate("Date: Tue, 15 Dec 2026 08:12:31 GMT"), offline: true);
        using (server)
        {
            Assert.Equal(OrbTime.OfflineText, outcome.error);
            Assert.Empty(server.RequestLines);
        }
    }

    [Fact]
    public void The_request_is_a_plain_GET_of_the_configured_url()
    {
        var (outcome, _, server) = Ask(_ => LocalHttpServer.WithDate("Date: Tue, 15 Dec 2026 08:12:31 GMT"));
        using (server)
        {
            Assert.Null(outcome.error);
            // Comparing the whole queue also proves that one question makes one request.
            Assert.Equal(new[] { "GET / HTTP/1.1" }, server.RequestLines);
        }
    }

    /// <summary>
    /// Hours are not wrapped into days: 90061 = 25 * 3600 + 61 gives 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(90061, "25:01:01")]
    public void TimeToHMS_drops_the_hours_below_one_hour(int seconds, string text) =>
        Assert.Equal(text, OrbTime.TimeToHMS(seconds));

    /// <summary>
    /// The fraction is dropped before splitting: 125.9 becomes 125 = 2 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(125.9f, "02:05")]
    [InlineData(0.99f, "00:00")]
    [InlineData(3600f, "60:00")]
    [InlineData(6000.5f, "100:00")]
    public void ToMS_truncates_and_never_wraps_the_minutes(float seconds, string text) =>
        Assert.Equal(text, OrbTime.ToMS(seconds));
}
