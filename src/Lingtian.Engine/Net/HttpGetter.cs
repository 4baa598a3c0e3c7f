using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Lingtian.Engine.Net;

/// <summary>
/// <see cref="IHttpGetter"/> over one HttpClient shared by the whole process (sockets are pooled,
/// not opened per request). Only the headers are awaited: the body is never read, so a time source
/// that answers with a large page costs no more than its headers.
/// </summary>
public sealed class HttpGetter : IHttpGetter
{
    // The client has no time limit of its own; each request carries its own, so getters with
    // different limits can share it.
    private static readonly HttpClient Shared = new(new SocketsHttpHandler
    {
        // A redirect response carries a Date header as good as the final one.
        AllowAutoRedirect = false,
        ConnectTimeout = System.Threading.Timeout.InfiniteTimeSpan,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>The limit used when none (or a non-positive one) is given.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public HttpGetter(TimeSpan timeout)
    {
        // A request without a limit could keep the start screen waiting for minutes.
        if (timeout <= TimeSpan.Zero)
        {
            DevLog.Warning($"HTTP time limit {timeout} is not usable; using {DefaultTimeout.TotalSeconds} s");
            timeout = DefaultTimeout;
        }
        Timeout = timeout;
    }

    public TimeSpan Timeout { get; }

    public async Task<HttpGetResult> GetAsync(string url, CancellationToken cancellationToken = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpGetResult.Failure($"not an http(s) address: {url}");

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var headers = RawHeaders(response);
            int status = (int)response.StatusCode;
            if (status >= 400)
                return HttpGetResult.Failure($"HTTP/{status} {response.ReasonPhrase}", status, headers);
            return HttpGetResult.Success(status, headers);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return HttpGetResult.Failure($"request timed out after {Timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return HttpGetResult.Failure("request cancelled");
        }
        catch (HttpRequestException e)
        {
            var inner = e.InnerException is SocketException s ? $" ({s.SocketErrorCode})" : "";
            return HttpGetResult.Failure(e.Message + inner);
        }
        catch (Exception e)
        {
            return HttpGetResult.Failure($"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Header values exactly as the server sent them: the validated view would silently drop a
    /// value it cannot parse, and the caller wants to see (and report) such a value.
    /// </summary>
    private static Dictionary<string, string> RawHeaders(HttpResponseMessage response)
    {
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(map, response.Headers.NonValidated);
        Add(map, response.Content.Headers.NonValidated);
        return map;
    }

    private static void Add(Dictionary<string, string> map, HttpHeadersNonValidated headers)
    {
        foreach (var (name, values) in headers)
        {
            var value = string.Join(", ", values);
            map[name] = map.TryGetValue(name, out var before) ? before + ", " + value : value;
        }
    }
}
