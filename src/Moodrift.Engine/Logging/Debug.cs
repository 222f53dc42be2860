namespace Moodrift.Engine;

/// <summary>The engine log. Lines go to every registered sink; the global switch turns all of them off.</summary>
public static class Debug
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>The engine log's global switch.</summary>
    public static bool Enabled { get; set; } = true;

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception e, object? context = null)
        => Write(LogLevel.Error, context is null ? e.ToString() : $"{e} (in {context})");

    private static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        ILogSink[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        foreach (var s in sinks)
        {
            try { s.Write(level, message); }
            catch { /* a broken sink must not break the game */ }
        }
    }
}
