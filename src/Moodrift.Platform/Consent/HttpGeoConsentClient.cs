using System.Text;
using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>The geo service over HTTP. Only http and https addresses are asked; the answer is read up to
/// <see cref="MaxAnswerBytes"/> and within the time-out, off the main thread, so a slow or hostile server can
/// neither hang the start-up nor fill the memory.</summary>
public sealed class HttpGeoConsentClient : IGeoConsentClient, IDisposable
{
    /// <summary>Largest answer read; the real one is a few short fields.</summary>
    public const int MaxAnswerBytes = 16 * 1024;

    private readonly CancellationTokenSource _disposed = new();
    private HttpClient? _http;

    public HttpGeoConsentClient(string baseUrl) => BaseUrl = baseUrl?.Trim() ?? "";

    public string BaseUrl { get; }

    /// <summary>Every address asked, in order.</summary>
    public List<string> RequestedUrls { get; } = new();

    public async Task<GeoAnswer> Get(string url, float timeoutSeconds)
    {
        RequestedUrls.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return GeoAnswer.Failed(0, "not an http or https address");
        _http ??= new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        var http = _http;
        var token = _disposed.Token;
        // Run off the main thread; the await brings the answer back to the frame loop.
        return await Task.Run(() => Fetch(http, uri, timeoutSeconds, token));
    }

    private static async Task<GeoAnswer> Fetch(HttpClient http, Uri uri, float timeoutSeconds, CancellationToken disposed)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(disposed);
        deadline.CancelAfter(TimeSpan.FromSeconds(Math.Max(0.1f, timeoutSeconds)));
        try
        {
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return GeoAnswer.Failed(status, $"the service answered {status}");
            if (response.Content.Headers.ContentLength > MaxAnswerBytes) return GeoAnswer.Failed(status, "the answer is too large");
            await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var buffer = new byte[MaxAnswerBytes + 1];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = await stream.ReadAsync(buffer.AsMemory(total), deadline.Token).ConfigureAwait(false);
                if (n == 0) break;
                total += n;
            }
            if (total > MaxAnswerBytes) return GeoAnswer.Failed(status, "the answer is too large");
            return new GeoAnswer(false, status, Encoding.UTF8.GetString(buffer, 0, total), "");
        }
        catch (OperationCanceledException)
        {
            return GeoAnswer.Failed(0, $"no answer within {timeoutSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return GeoAnswer.Failed(0, $"the service could not be reached ({e.Message})");
        }
    }

    public void Dispose()
    {
        _disposed.Cancel();
        _http?.Dispose();
        _http = null;
    }
}
