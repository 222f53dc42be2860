using System.Text;
using System.Text.Json;
using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>The local analytics service: keeps every accepted event in memory and, when given a file, appends
/// each as one JSON line {"time", "name", "parameters"} with the parameters in their order.</summary>
public sealed class AnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<AnalyticsEvent> _events = new();
    private bool _fileErrorLogged;

    /// <param name="filePath">The JSON-lines file to append to; null keeps events in memory only.</param>
    public AnalyticsSink(string? filePath = null) => FilePath = filePath;

    public string? FilePath { get; }

    public bool Enabled { get; set; } = true;
    public bool DeviceStatsEnabled { get; set; } = true;
    public bool LimitUserTracking { get; set; }
    public bool InitializeOnStartup { get; set; } = true;

    /// <summary>Every event accepted so far, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public AnalyticsResult CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (!Enabled) return AnalyticsResult.AnalyticsDisabled;
        if (string.IsNullOrEmpty(name)) return AnalyticsResult.InvalidData;
        var e = new AnalyticsEvent(DateTime.UtcNow, name, parameters.ToArray());
        _events.Add(e);
        if (FilePath is not null) Append(e);
        return AnalyticsResult.Ok;
    }

    private void Append(AnalyticsEvent e)
    {
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(FilePath!, ToJsonLine(e) + "\n", NoBom);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line is enough: a full disk would otherwise repeat it for every event.
            if (_fileErrorLogged) return;
            _fileErrorLogged = true;
            Debug.LogError($"Analytics file '{FilePath}' could not be written: {ex.Message}");
        }
    }

    public static string ToJsonLine(AnalyticsEvent e)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", e.TimeUtc.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("name", e.Name);
            w.WriteStartObject("parameters");
            foreach (var (key, value) in e.Parameters)
            {
                w.WritePropertyName(key);
                switch (value)
                {
                    case int i: w.WriteNumberValue(i); break;
                    case long l: w.WriteNumberValue(l); break;
                    case float f: w.WriteNumberValue(f); break;
                    case double d: w.WriteNumberValue(d); break;
                    case bool b: w.WriteBooleanValue(b); break;
                    case null: w.WriteNullValue(); break;
                    default: w.WriteStringValue(value.ToString()); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
