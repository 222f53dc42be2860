/*
 * Runs a small local HTTP server whose loop starts in the constructor and answers one request at a
 * time. The lifetime timer, the request limit and Dispose all end it through the same cancellation
 * token, whose callback stops the listener and so breaks the loop's pending wait. Callers await
 * Stopped to learn that it has ended.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Moodrift.GeoStandIn;

/// <summary>A stand-in for the publisher's geo service, for development runs: it listens on 127.0.0.1 only and
/// answers GET /apps/tracking/ with {"message": ...} (an empty message: no consent needed). It answers a bounded
/// number of requests and stops by itself after its lifetime.</summary>
public sealed class GeoStandInServer : IDisposable
{
    public const int MaxRequests = 100;

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Counts requests of any path or method, including the one over the limit, so it can reach
    /// 101.
    /// </summary>
    private int _requests;

    public GeoStandInServer(int port, string message, TimeSpan lifetime)
    {
        Port = port;
        Message = message;
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _stop.CancelAfter(lifetime);
        _stop.Token.Register(Stop);
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    /// <summary>
    /// Read afresh for each answer, so a change shows in the next reply.
    /// </summary>
    public string Message { get; set; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public int Requests => _requests;
    public Task Stopped => _stopped.Task;

    /// <summary>
    /// Continuations run asynchronously, so code awaiting Stopped does not run inside the call that
    /// completes it.
    /// </summary>
    private readonly TaskCompletionSource _stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>A port on 127.0.0.1 that is free right now.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose a port, which must be read before the probe stops.
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Stopping or closing the listener makes the pending wait throw; that is the normal
            // way out of the loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { break; }
            // Disposed at the end of each pass, also on continue and break, which is what sends
            // the 404 reply with no body.
            using var response = context.Response;
            if (Interlocked.Increment(ref _requests) > MaxRequests)
            {
                response.StatusCode = 503;
                _stop.Cancel();
                break;
            }
            // AbsolutePath leaves out the query string, so parameters are accepted, but the
            // trailing slash is required.
            if (context.Request.HttpMethod != "GET" || context.Request.Url?.AbsolutePath != "/apps/tracking/")
            {
                response.StatusCode = 404;
                continue;
            }
            var body = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Dictionary<string, string>
            {
                ["country_code"] = "FR", ["state_name"] = "", ["city_name"] = "", ["postal_code"] = "", ["message"] = Message,
            }));
            response.ContentType = "application/json";
            // The length is in bytes, taken after encoding, since a message with accents has more
            // bytes than characters.
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body);
        }
        _stopped.TrySetResult();
    }

    private void Stop()
    {
        try { _listener.Stop(); } catch (ObjectDisposedException) { }
        // Both this and the end of the loop complete the task, in either order; the Try form lets
        // the second call pass quietly.
        _stopped.TrySetResult();
    }

    public void Dispose()
    {
        // Cancelling runs Stop first, so Stopped completes even if the lifetime has not run out.
        _stop.Cancel();
        _listener.Close();
    }
}
