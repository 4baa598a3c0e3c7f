namespace Lingtian.Engine.Net;

/// <summary>
/// Asynchronous HTTP GET for the game: the caller gets the status and the response headers,
/// never the body. A failure of any kind (no network, refused, timed out, an HTTP error status)
/// comes back as a result with an error text; the task itself does not fault.
/// </summary>
public interface IHttpGetter
{
    /// <summary>How long a request may take before it counts as failed.</summary>
    TimeSpan Timeout { get; }

    Task<HttpGetResult> GetAsync(string url, CancellationToken cancellationToken = default);
}
