using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lingtian.Tests.Time;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers each request with raw bytes chosen by the test,
/// so header spelling, garbage values and a server that never answers can all be staged.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>What to send back: raw response text, or null to keep the connection open and say nothing.</summary>
    public delegate string? Responder(int requestNumber);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentBag<TcpClient> clients = new();
    private readonly Responder responder;
    private int requests;

    public LocalHttpServer(Responder responder)
    {
        this.responder = responder;
        listener.Start();
        _ = AcceptLoop();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>The request lines seen, in order ("GET / HTTP/1.1").</summary>
    public ConcurrentQueue<string> RequestLines { get; } = new();

    public static string Response(string status, params string[] headers)
    {
        var sb = new StringBuilder($"HTTP/1.1 {status}\r\n");
        foreach (var h in headers) sb.Append(h).Append("\r\n");
        sb.Append("Content-Length: 0\r\nConnection: close\r\n\r\n");
        return sb.ToString();
    }

    public static string WithDate(string dateLine) => Response("200 OK", dateLine);

    /// <summary>A port nothing listens on: bound once, then released.</summary>
    public static string RefusingUrl()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch { return; }
            clients.Add(client);
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[4096];
            while (!head.ToString().Contains("\r\n\r\n"))
            {
                int n = await stream.ReadAsync(buffer, stop.Token);
                if (n == 0) return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            RequestLines.Enqueue(head.ToString().Split("\r\n")[0]);
            var answer = responder(Interlocked.Increment(ref requests));
            if (answer == null) return; // hold the connection open until disposed
            await stream.WriteAsync(Encoding.UTF8.GetBytes(answer), stop.Token);
            await stream.FlushAsync(stop.Token);
            if (answer.Contains("Connection: close")) client.Close();
        }
        catch
        {
            // The test is over or the client went away; nothing to report.
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (var c in clients) c.Dispose();
    }
}
