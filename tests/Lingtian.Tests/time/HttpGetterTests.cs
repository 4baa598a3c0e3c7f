/*
 * Tests HttpGetter against a small local server, so no outside network is needed. The getter makes
 * one GET, stops at the headers and returns an HttpGetResult in which failures are described
 * instead of thrown. Each test scripts the server's raw answer, or its silence, and then checks
 * success flag, status, error text and headers. The headers matter even on error statuses and
 * redirects, so they must survive those as well.
 */
using Lingtian.Engine.Net;

namespace Lingtian.Tests.Time;

public class HttpGetterTests
{
    /// <summary>
    /// The limit of 5 seconds is only an upper bound for tests that expect an answer; the test of
    /// the time limit passes a much shorter one.
    /// </summary>
    private static Task<HttpGetResult> Get(string url, double timeoutSeconds = 5) =>
        new HttpGetter(TimeSpan.FromSeconds(timeoutSeconds)).GetAsync(url);

    [Fact]
    public async Task Headers_are_found_whatever_their_spelling_and_come_back_raw()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Response("200 OK",
            "date: not a date at all", "x-custom: a", "X-Custom: b", "content-type: text/plain"));
        var result = await Get(server.Url);

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal(200, result.StatusCode);
        // The validated header view would drop this value; the game must see it to report it.
        Assert.Equal("not a date at all", result.GetHeader("DATE"));
        Assert.Equal("not a date at all", result.GetHeader("Date"));
        // Two lines whose names differ only in case are one header. Their values are joined with a
        // comma and a space, in the order they arrived.
        Assert.Equal("a, b", result.GetHeader("x-CUSTOM"));
        Assert.Equal("text/plain", result.GetHeader("Content-Type"));
        Assert.Null(result.GetHeader("Last-Modified"));
        Assert.Equal(new[] { "GET / HTTP/1.1" }, server.RequestLines);
    }

    [Fact]
    public async Task Only_the_headers_are_awaited_not_a_large_body()
    {
        // Headers promise a 100 MB body that never comes; reading it would run into the time limit.
        using var server = new LocalHttpServer(_ =>
            "HTTP/1.1 200 OK\r\nDate: Tue, 15 Nov 1994 08:12:31 GMT\r\nContent-Length: 100000000\r\n\r\n<html>");
        // The time limit makes this a real check: waiting for the promised body would end in a
        // timeout and IsSuccess would be false.
        var result = await Get(server.Url, timeoutSeconds: 5);

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal("Tue, 15 Nov 1994 08:12:31 GMT", result.GetHeader("date"));
    }

    [Theory]
    [InlineData("404 Not Found", 404)]
    [InlineData("503 Service Unavailable", 503)]
    public async Task An_http_error_status_is_a_failure_that_keeps_status_and_headers(string status, int code)
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Response(status, "Date: Tue, 15 Nov 1994 08:12:31 GMT"));
        var result = await Get(server.Url);

        Assert.False(result.IsSuccess);
        Assert.Equal(code, result.StatusCode);
        Assert.Contains(code.ToString(), result.Error);
        Assert.NotNull(result.GetHeader("date"));
    }

    [Fact]
    public async Task A_redirect_is_not_followed_and_its_headers_are_the_answer()
    {
        // The target is an address where no answer is expected, so following it would lose the 302
        // and its Date header. The single request line confirms that the getter stayed with the
        // first answer.
        using var server = new LocalHttpServer(_ => LocalHttpServer.Response("302 Found",
            "Location: http://127.0.0.1:1/elsewhere", "Date: Tue, 15 Nov 1994 08:12:31 GMT"));
        var result = await Get(server.Url);

        // A redirect counts as success, unlike the 404 and 503 above.
        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal(302, result.StatusCode);
        Assert.Single(server.RequestLines);
    }

    [Fact]
    public async Task A_server_that_never_answers_runs_into_the_time_limit()
    {
        using var server = new LocalHttpServer(_ => null);
        var result = await Get(server.Url, timeoutSeconds: 0.3);

        Assert.False(result.IsSuccess);
        // Status 0 means that no response arrived, which sets a timeout apart from an HTTP error
        // status.
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("timed out", result.Error);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/")]
    public async Task Unreachable_or_unusable_addresses_fail_without_throwing(string what)
    {
        var url = what == "refused" ? LocalHttpServer.RefusingUrl() : what;
        // One case fails at connecting, one at parsing the address and one on its scheme. An
        // exception from any of them would surface at this await and fail the test.
        var result = await Get(url);

        Assert.False(result.IsSuccess);
        Assert.False(string.IsNullOrEmpty(result.Error));
        // Headers is empty and not null, so callers can look up a header on a failed result too.
        Assert.Empty(result.Headers);
    }

    [Fact]
    public void A_missing_time_limit_falls_back_to_the_default()
    {
        // Zero and the infinite value (-1 ms) both give the default, so a request cannot be left
        // waiting without end. A positive limit is kept as given.
        Assert.Equal(HttpGetter.DefaultTimeout, new HttpGetter(TimeSpan.Zero).Timeout);
        Assert.Equal(HttpGetter.DefaultTimeout, new HttpGetter(Timeout.InfiniteTimeSpan).Timeout);
        Assert.Equal(TimeSpan.FromSeconds(3), new HttpGetter(TimeSpan.FromSeconds(3)).Timeout);
    }
}
