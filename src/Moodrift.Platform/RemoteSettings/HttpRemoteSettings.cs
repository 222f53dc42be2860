using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>Remote settings over HTTP: a fetch posts the attributes as JSON to the configured address and expects a
/// JSON object of settings back. Fresh values are kept in a cache file for later launches. A missing address, a
/// server that is down, slow or answers nonsense falls back to the cached values, else to none (the callers'
/// defaults), with a log line. The completion always comes, within the time-out, on the main thread. Only a
/// well-formed answer (a JSON object whose keys and texts are valid Unicode) replaces the cache. Redirects are
/// not followed: a settings server answers itself, and a redirect could point anywhere (a file:// address...).</summary>
public sealed class HttpRemoteSettings : IRemoteSettingsService, IDisposable
{
    /// <summary>Largest answer read; a settings object is a few hundred bytes.</summary>
    public const int MaxAnswerBytes = 1 << 20;
    /// <summary>Time-out used when the configured one is not a number of seconds between 0 and <see cref="MaxTimeoutSeconds"/>.</summary>
    public const float DefaultTimeoutSeconds = 4f;
    /// <summary>Longest time-out taken from the settings: the start-up waits for the fetch.</summary>
    public const float MaxTimeoutSeconds = 60f;

    private static readonly JsonSerializerOptions AttributeJson = new() { IncludeFields = true };

    private readonly RemoteSettingsOptions _options;
    private readonly string? _cachePath;
    private readonly CancellationTokenSource _disposed = new();
    private HttpClient? _http;
    private Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    /// <param name="cachePath">The cache file; null keeps nothing between launches.</param>
    public HttpRemoteSettings(RemoteSettingsOptions options, string? cachePath)
    {
        _options = options;
        _cachePath = cachePath;
    }

    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>The body of the last fetch request (the attributes as sent), for tests and diagnostics.</summary>
    public string? LastRequestBody { get; private set; }

    /// <summary>The origin of the last completed fetch, if one has completed.</summary>
    public ConfigOrigin? LastOrigin { get; private set; }

    /// <summary>Writes the attribute types that <paramref name="resolver"/> knows with serializer code generated at
    /// build time (the ahead-of-time build has no other way to write them). Only until the first fetch is sent.</summary>
    public static void UseGeneratedTypeInfo(IJsonTypeInfoResolver resolver)
    {
        lock (AttributeJson)
            if (!AttributeJson.IsReadOnly) AttributeJson.TypeInfoResolverChain.Insert(0, resolver);
    }

    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct
    {
        var body = "{\"userAttributes\":" + Attributes(userAttributes) + ",\"appAttributes\":" + Attributes(appAttributes) + "}";
        LastRequestBody = body;
        Fetch(body).Forget();
    }

    /// <summary>The attributes as a JSON object; an attribute type with no serializer is sent as an empty object,
    /// with a log line, so the fetch still goes out.</summary>
    private static string Attributes<T>(T attributes)
    {
        try
        {
            return JsonSerializer.Serialize(attributes, (JsonTypeInfo<T>)AttributeJson.GetTypeInfo(typeof(T)));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            Debug.LogError($"Remote settings: the attributes {typeof(T).Name} cannot be written ({SafeText.Line(e.Message, 200)}); sending none.");
            return "{}";
        }
    }

    private async Task Fetch(string body)
    {
        // The report never comes inside the call that asked for it.
        await Frames.NextFrame();

        var uri = ServerAddress();
        if (uri is not null)
        {
            _http ??= new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
            {
                Timeout = Timeout.InfiniteTimeSpan,
                MaxResponseContentBufferSize = MaxAnswerBytes,
            };
            var http = _http;
            var timeout = TimeoutSeconds();
            var answer = await Task.Run(() => Post(http, uri, body, timeout));
            if (_disposed.IsCancellationRequested) return;
            if (answer.Values is not null)
            {
                _values = answer.Values;
                WriteCache(answer.Text!);
                Complete(ConfigOrigin.Remote);
                return;
            }
            Debug.LogWarning($"Remote settings: {answer.Failure}; using cached or default values.");
        }

        if (ReadCache() is { } cached)
        {
            _values = cached;
            Complete(ConfigOrigin.Cached);
            return;
        }
        _values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        Complete(ConfigOrigin.Default);
    }

    private void Complete(ConfigOrigin origin)
    {
        LastOrigin = origin;
        FetchCompleted?.Invoke(new ConfigResponse(origin));
    }

    private Uri? ServerAddress()
    {
        var url = _options.url?.Trim() ?? "";
        if (url.Length == 0) return null;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri;
        Debug.LogError($"Remote settings: '{url}' is not an http or https address; no fetch.");
        return null;
    }

    private float TimeoutSeconds()
    {
        float t = _options.timeoutSeconds;
        if (float.IsFinite(t) && t > 0 && t <= MaxTimeoutSeconds) return t;
        Debug.LogWarning($"Remote settings: a time-out of {t} s is outside 0 to {MaxTimeoutSeconds} s; using {DefaultTimeoutSeconds} s.");
        return DefaultTimeoutSeconds;
    }

    private readonly record struct Answer(Dictionary<string, JsonElement>? Values, string? Text, string Failure);

    private async Task<Answer> Post(HttpClient http, Uri uri, string body, float timeout)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_disposed.Token);
        deadline.CancelAfter(TimeSpan.FromSeconds(timeout));
        try
        {
            using var content = new StringContent(body, Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await http.PostAsync(uri, content, deadline.Token).ConfigureAwait(false);
            if ((int)response.StatusCode is >= 300 and < 400)
                return new Answer(null, null, $"the server answered {(int)response.StatusCode}, a redirect, which is not followed");
            if (!response.IsSuccessStatusCode)
                return new Answer(null, null, $"the server answered {(int)response.StatusCode}");
            var text = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            var values = Parse(text, out var error);
            return values is null ? new Answer(null, null, $"the server's answer is not a JSON object of settings ({error})") : new Answer(values, text, "");
        }
        catch (OperationCanceledException)
        {
            return new Answer(null, null, $"the server did not answer within {timeout:0.#} s");
        }
        catch (Exception e)
        {
            // Whatever goes wrong on the way, the fetch falls back; the reason is one clean line.
            return new Answer(null, null, $"the server could not be reached ({SafeText.Line(e.Message, 200)})");
        }
    }

    private static Dictionary<string, JsonElement>? Parse(string text, out string error)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"the top level is {doc.RootElement.ValueKind}";
                return null;
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Reading the key and any text now throws here, for an escaped lone surrogate, and not later in a getter.
                if (p.Value.ValueKind == JsonValueKind.String) _ = p.Value.GetString();
                values[p.Name] = p.Value.Clone();
            }
            error = "";
            return values;
        }
        catch (JsonException e)
        {
            error = SafeText.Line(e.Message, 200);
            return null;
        }
        catch (InvalidOperationException)
        {
            error = "it holds text that is not valid Unicode";
            return null;
        }
    }

    private Dictionary<string, JsonElement>? ReadCache()
    {
        if (_cachePath is null || !File.Exists(_cachePath)) return null;
        try
        {
            if (new FileInfo(_cachePath).Length > MaxAnswerBytes) throw new IOException($"it is larger than {MaxAnswerBytes} bytes");
            var values = Parse(File.ReadAllText(_cachePath, Encoding.UTF8), out var error);
            if (values is null) Debug.LogError($"Remote settings: the cache '{_cachePath}' could not be read ({error}); it is ignored.");
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Remote settings: the cache '{_cachePath}' could not be read ({e.Message}); it is ignored.");
            return null;
        }
    }

    private void WriteCache(string text)
    {
        if (_cachePath is null) return;
        try
        {
            var dir = Path.GetDirectoryName(_cachePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var temp = _cachePath + ".tmp";
            File.WriteAllText(temp, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            File.Move(temp, _cachePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Remote settings: the cache '{_cachePath}' could not be written ({e.Message}).");
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue)
        => _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public string GetString(string key, string defaultValue)
        => _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public bool GetBool(string key, bool defaultValue)
        => _values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : defaultValue;

    public void Dispose()
    {
        _disposed.Cancel();
        _http?.Dispose();
        _http = null;
    }
}
