/*
 * Records lines in arrival order under one lock; the filters and the text search all read through
 * the copying Lines property.
 */
namespace Moodrift.Engine;

/// <summary>Keeps log lines in memory, for tests and on-screen diagnostics.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>
    /// A copy, so a caller can enumerate it while Write adds more.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return _lines.ToArray(); } }
    /// <summary>
    /// The snapshot is taken when the property is read, so a kept result misses later lines.
    /// </summary>
    public IEnumerable<string> Messages => Lines.Select(l => l.Message);
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public bool Contains(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string message) { lock (_lines) _lines.Add((level, message)); }
    public void Clear() { lock (_lines) _lines.Clear(); }
}
