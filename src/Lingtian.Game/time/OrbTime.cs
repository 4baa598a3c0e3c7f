using System.Collections;
using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.Net;

namespace Lingtian.Game.Time;

/// <summary>
/// Reads the current time off the network: the Date header of a GET of the time-source URL.
/// Any big web server keeps its clock right, which is more than can be said of a player's
/// machine, and the header costs one round trip without any service of our own.
/// </summary>
public class OrbTime : Controller<OrbTime>
{
    internal const string NoTimeText = "未获取到时间";
    internal const string BadTimeText = "时间转换有误 : ";
    internal const string OfflineText = "离线模式";
    internal const string NoHttpText = "no HTTP service registered";
    internal const string ImplausibleTimeText = "网络时间不可信 : ";

    // What a Date header may say: not before the game existed, not far in the future. A server whose
    // clock says 1900 or 9999 is broken, and its time, once saved in a stamp, would hold back or give
    // away every daily thing for years.
    internal static readonly DateTime EarliestPlausible = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    internal static readonly DateTime LatestPlausible = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private bool offlineSaid;

    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Fetches network time in the background. Exactly one of the callbacks runs, on the frame
    /// thread and never before the next frame: <paramref name="successedCallback"/> with the UTC
    /// date-time and its Unix seconds, or <paramref name="failedCallback"/> with the error text.
    /// </summary>
    public Coroutine GetServerTime(Action<DateTime, long>? successedCallback, Action<string>? failedCallback) =>
        StartCoroutine(GetServerTimeCor(successedCallback, failedCallback));

    private IEnumerator GetServerTimeCor(Action<DateTime, long>? successedCallback, Action<string>? failedCallback)
    {
        long askedInFrame = Time.frameCount;
        var settings = World.Services.Get<GameSettings>() ?? new GameSettings();
        string? error = null;
        HttpGetResult? result = null;

        if (settings.Offline)
        {
            error = OfflineText;
        }
        else if (World.Services.Get<IHttpGetter>() is not { } http)
        {
            error = NoHttpText;
        }
        else
        {
            var request = http.GetAsync(settings.TimeUrl);
            yield return request;
            if (request.IsCompletedSuccessfully) result = request.Result;
            else error = request.Exception?.GetBaseException().Message ?? "request cancelled";
            if (result is { IsSuccess: false }) error = result.Error;
        }

        // Whoever asked must be able to finish its own frame before the answer arrives, even
        // when the answer is known at once (offline, a refused connection on a fast machine).
        while (Time.frameCount == askedInFrame) yield return null;

        if (settings.Offline)
        {
            // Asked for on the command line, so it is news only once, and no fault.
            if (!offlineSaid) DevLog.Log("playing offline (--offline): network time is not requested");
            offlineSaid = true;
            failedCallback?.Invoke(OfflineText);
            yield break;
        }
        if (error != null || result == null)
        {
            DevLog.Warning($"network time request failed: {error}");
            failedCallback?.Invoke(error ?? NoTimeText);
            yield break;
        }

        var dateText = result.GetHeader("DATE");
        if (string.IsNullOrWhiteSpace(dateText))
        {
            DevLog.Warning(NoTimeText);
            failedCallback?.Invoke(NoTimeText);
            yield break;
        }

        DateTime date;
        try
        {
            date = GMT2DateTime(dateText);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            DevLog.Warning(BadTimeText + e.Message);
            failedCallback?.Invoke(BadTimeText + e.Message);
            yield break;
        }

        if (date < EarliestPlausible || date >= LatestPlausible)
        {
            string why = ImplausibleTimeText + dateText.Trim();
            DevLog.Warning(why);
            failedCallback?.Invoke(why);
            yield break;
        }

        long seconds = (date.Ticks - UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        successedCallback?.Invoke(date, seconds);
    }

    /// <summary>
    /// Parses a Date header into a UTC date-time. Servers send the standard "… GMT" form; a few
    /// send a numeric offset instead, sometimes after a stray "GMT".
    /// </summary>
    private static DateTime GMT2DateTime(string gmt)
    {
        const DateTimeStyles utc = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal;
        var text = gmt.Trim();
        if (text.Contains("+0"))
            return DateTime.ParseExact(text.Replace("GMT", "", StringComparison.OrdinalIgnoreCase).Trim(),
                "ddd, dd MMM yyyy HH':'mm':'ss zzz", CultureInfo.InvariantCulture, utc);
        // Upper case: day and month names match in any case, the quoted GMT only in upper case.
        var upper = text.ToUpperInvariant();
        if (upper.Contains("GMT"))
            return DateTime.ParseExact(upper, "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'", CultureInfo.InvariantCulture, utc);
        return DateTime.Parse(text, CultureInfo.InvariantCulture, utc);
    }

    /// <summary>Seconds as "mm:ss" below an hour, else "hh:mm:ss" (hours not wrapped at 24).</summary>
    public static string TimeToHMS(int time)
    {
        if (time < 3600) return $"{time / 60:d2}:{time % 60:d2}";
        return $"{time / 3600:d2}:{time % 3600 / 60:d2}:{time % 60:d2}";
    }

    /// <summary>Whole seconds as "mm:ss", minutes not wrapped at 60.</summary>
    public static string ToMS(float tc)
    {
        int t = (int)tc;
        return $"{t / 60:d2}:{t % 60:d2}";
    }
}
