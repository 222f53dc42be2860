namespace Moodrift.Engine;

/// <summary>Appends log lines to a file (the previous run's log is kept beside it as .1).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly object _gate = new();

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Copy(path, path + ".1", overwrite: true);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Log file '{path}' could not be opened: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_writer is null) return;
        lock (_gate) _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {message}");
    }

    public void Dispose()
    {
        lock (_gate) _writer?.Dispose();
    }
}
