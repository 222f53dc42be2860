using System.Diagnostics;

namespace Moodrift.Engine;

/// <summary>Appends log lines to a file (the previous run's log is kept beside it as .1). When the disk refuses a
/// line (full, gone), the lines are dropped and counted, and the file is reopened now and then; once it works
/// again the log says how many lines were lost and goes on.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const double MaxRetrySeconds = 30;

    private readonly string _path;
    private readonly Func<double> _clock;
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private bool _failing;
    private long _lost;
    private double _nextTry;
    private double _retryDelay;

    /// <param name="clock">Seconds, for the reopen back-off; the process's own clock by default.</param>
    public FileLogSink(string path, Func<double>? clock = null)
    {
        _path = path;
        _clock = clock ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            KeepPreviousLog(path);
            _writer = Open(FileMode.Create);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file '{path}' could not be opened: {e.Message}");
            Fail();
        }
    }

    /// <summary>The last run's log becomes .1. Only a real file is copied: a link to a device such as /dev/zero
    /// would be copied for ever.</summary>
    private static void KeepPreviousLog(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
        // Devices and FIFOs report no length.
        if (info is { Exists: true, Length: > 0 } && info.LinkTarget is null) File.Copy(info.FullName, path + ".1", overwrite: true);
    }

    /// <summary>Lines dropped since the file last refused one.</summary>
    public long LostLines { get { lock (_gate) return _lost; } }

    private StreamWriter Open(FileMode mode)
        => new(new FileStream(_path, mode, FileAccess.Write, FileShare.Read)) { AutoFlush = true };

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {Label(level)} {message}";
        lock (_gate)
        {
            if (_failing && !TryReopen())
            {
                _lost++;
                return;
            }
            try { _writer!.WriteLine(line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _lost++;
                Fail();
            }
        }
    }

    // Not the enum's own text: the published game rebuilds an enum's names after every full collection (~5 KB each
    // time), and a line written in play then allocated that much.
    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "Info   ",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error  ",
        _ => level.ToString().PadRight(7),
    };

    private void Fail()
    {
        if (_writer is not null)
        {
            // Its buffer still holds the refused text; drop it with the writer.
            try { _writer.Dispose(); }
            catch (IOException) { }
            _writer = null;
        }
        _failing = true;
        _retryDelay = _retryDelay <= 0 ? 1 : Math.Min(_retryDelay * 2, MaxRetrySeconds);
        _nextTry = _clock() + _retryDelay;
    }

    private bool TryReopen()
    {
        if (_clock() < _nextTry) return false;
        try
        {
            _writer = Open(FileMode.Append);
            // A line cut by the failure may end the file; start on a fresh one.
            _writer.WriteLine();
            _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {LogLevel.Warning,-7} Log: {_lost} line(s) were lost while the log file could not be written.");
            _failing = false;
            _lost = 0;
            _retryDelay = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail();
            return false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _writer?.Dispose(); }
            catch (IOException) { }
            _writer = null;
        }
    }
}
