/*
 * Accepts connections in a background loop and answers each in its own task, so a delayed answer
 * does not hold up the next request. Answer reads the request, records it, waits for Delay and
 * then writes a hand-built response. One cancellation source ends the loop, the delays and the
 * reads, whether the trigger is Dispose, the lifetime or the request limit. The recorded queues
 * are filled from those tasks, hence the concurrent type.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Moodrift.Game.Tests.Services;

/// <summary>A tiny HTTP server on 127.0.0.1 and a free port, answering every request with the configured status,
/// body and delay. It only listens on the loopback address, answers a bounded number of requests, and stops when
/// disposed or, at the latest, when its lifetime is over.</summary>
public sealed class LoopbackSettingsServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public const int MaxRequests = 64;
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);

    private int _requests;

    public LoopbackSettingsServer(string body, int status = 200, TimeSpan delay = default)
    {
        Body = body;
        Status = status;
        Delay = delay;
        _stop.CancelAfter(Lifetime);
        // Cancelling for whatever reason also closes the listening socket.
        _stop.Token.Register(() => _listener.Stop());
        _listener.Start();
        // The real port is known only once the listener has started.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}/settings";
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public string Body { get; set; }
    public int Status { get; set; }
    public TimeSpan Delay { get; set; }
    /// <summary>Header lines added to every answer ("Location: file:///etc/passwd").</summary>
    public string ExtraHeaders { get; set; } = "";
    public ConcurrentQueue<string> RequestBodies { get; } = new();
    /// <summary>Each request's first line ("GET /path?query HTTP/1.1").</summary>
    public ConcurrentQueue<string> RequestLines { get; } = new();

    /// <summary>An address on which nothing listens (a server that is down).</summary>
    public static string DownUrl()
    {
        // Binding and releasing a port yields a number that was free a moment ago, so a connection
        // to it should be refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/settings";
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Requests 1 to 64 are answered; the 65th is dropped and shuts the server down.
            if (Interlocked.Increment(ref _requests) > MaxRequests)
            {
                client.Dispose();
                _stop.Cancel();
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                // Recorded before the delay, so a test can see a request whose answer is still
                // held back. Body and Status are read after the delay.
                RequestBodies.Enqueue(request);
                if (Delay > TimeSpan.Zero) await Task.Delay(Delay, _stop.Token);
                var body = Encoding.UTF8.GetBytes(Body);
                // Content-Length counts UTF-8 bytes, not characters: "é" counts as 2. ExtraHeaders
                // runs straight into the Connection line, so each line in it must end with \r\n.
                var head = $"HTTP/1.1 {Status} Answer\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n{ExtraHeaders}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception) { /* the client gave up or the server stopped */ }
        }
    }

    /// <summary>
    /// Collects bytes until the headers and the announced body are complete or the client closes,
    /// then returns the body alone. Headers that never complete give an empty string.
    /// </summary>
    private async Task<string> ReadRequest(NetworkStream stream)
    {
        var data = new List<byte>();
        var buffer = new byte[4096];
        int headerEnd = -1, contentLength = 0;
        while (true)
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0) break;
            data.AddRange(buffer.AsSpan(0, n).ToArray());
            if (headerEnd < 0)
            {
                // The blank line may be split between two reads, so all the data so far is
                // searched again. ASCII decoding gives one character per byte, so the index found
                // is also a byte offset.
                var text = Encoding.ASCII.GetString(data.ToArray());
                headerEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (headerEnd >= 0)
                {
                    RequestLines.Enqueue(text[..text.IndexOf("\r\n", StringComparison.Ordinal)]);
                    foreach (var line in text[..headerEnd].Split("\r\n"))
                        if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                            contentLength = int.Parse(line["Content-Length:".Length..].Trim());
                }
            }
            // With headerEnd 100 and a length of 20, reading stops at 124 bytes: headers, the
            // 4-byte separator and the body. A request without Content-Length ends at the
            // separator.
            if (headerEnd >= 0 && data.Count >= headerEnd + 4 + contentLength) break;
        }
        return headerEnd < 0 ? "" : Encoding.UTF8.GetString(data.ToArray(), headerEnd + 4, Math.Max(0, data.Count - headerEnd - 4));
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
