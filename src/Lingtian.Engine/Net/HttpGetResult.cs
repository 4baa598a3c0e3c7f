namespace Lingtian.Engine.Net;

/// <summary>The outcome of one GET: status, error text (null on success) and the response headers as sent.</summary>
public sealed class HttpGetResult
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    private HttpGetResult(int statusCode, string? error, IReadOnlyDictionary<string, string> headers)
    {
        StatusCode = statusCode;
        Error = error;
        Headers = headers;
    }

    /// <summary>The HTTP status; 0 when no response arrived.</summary>
    public int StatusCode { get; }

    /// <summary>Why the request failed; null when it succeeded.</summary>
    public string? Error { get; }

    public bool IsSuccess => Error == null;

    /// <summary>Raw header values by name, names compared without regard to case; repeated headers joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>The raw value of a header, or null when the response had none.</summary>
    public string? GetHeader(string name) => Headers.TryGetValue(name, out var v) ? v : null;

    public static HttpGetResult Success(int statusCode, IReadOnlyDictionary<string, string> headers) =>
        new(statusCode, null, WithIgnoreCase(headers));

    /// <summary>A failed request; an HTTP error status still carries the headers that came with it.</summary>
    public static HttpGetResult Failure(string error, int statusCode = 0, IReadOnlyDictionary<string, string>? headers = null) =>
        new(statusCode, error, headers == null ? NoHeaders : WithIgnoreCase(headers));

    private static IReadOnlyDictionary<string, string> WithIgnoreCase(IReadOnlyDictionary<string, string> headers) =>
        headers is Dictionary<string, string> d && d.Comparer == StringComparer.OrdinalIgnoreCase
            ? d
            : new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase);
}
