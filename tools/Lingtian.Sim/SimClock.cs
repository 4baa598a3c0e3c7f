using System.Globalization;
using Lingtian.Engine.Net;

namespace Lingtian.Sim;

/// <summary>
/// The network time the simulated player's game asks for: the game reads the Date header of a web
/// page at start, so this answers every request with the simulator's own clock, which it moves on
/// between sessions. The game parses it through its real path, as it would a server's answer.
/// </summary>
public sealed class SimClock : IHttpGetter
{
    /// <summary>Seconds since the Unix epoch (UTC).</summary>
    public long Now { get; set; }

    public TimeSpan Timeout => TimeSpan.FromSeconds(5);

    public SimClock(long start) => Now = start;

    public void Advance(long seconds) => Now += seconds;

    public Task<HttpGetResult> GetAsync(string url, CancellationToken cancellationToken = default)
    {
        string date = DateTimeOffset.FromUnixTimeSeconds(Now).UtcDateTime.ToString("r", CultureInfo.InvariantCulture);
        return Task.FromResult(HttpGetResult.Success(200, new Dictionary<string, string> { ["Date"] = date }));
    }
}
