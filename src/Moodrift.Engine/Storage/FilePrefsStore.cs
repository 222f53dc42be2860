using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moodrift.Engine;

/// <summary>The key-value store in one JSON file. Saves go through a temporary file that is flushed and then
/// renamed over the old one, so a crash mid-save never leaves a half-written file. A file that cannot be read
/// is moved aside (kept for inspection), logged, and the store starts from defaults; a file with a few bad values
/// is copied aside and keeps its good ones. A save that fails is logged once and retried less and less often
/// until it works again. The game writes in the background; a quit waits for the last write.</summary>
public sealed class FilePrefsStore : MemoryPrefsStore
{
    /// <summary>Largest save read; a real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>How long the read may take before the file is given up (a FIFO with no writer never answers).</summary>
    public static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(2);
    /// <summary>Longest wait between two tries of a failing save.</summary>
    public const double MaxRetrySeconds = 30;

    /// <summary>Longest wait at quit for a background write that has not ended.</summary>
    public static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(10);

    private readonly Func<double> _clock;
    private readonly bool _writeInBackground;
    private readonly TimeSpan _flushTimeout;
    private Task<Exception?>? _writing;
    private double _nextTry;
    private double _retryDelay;

    /// <param name="clock">Seconds, for the retry back-off; the process's own clock by default.</param>
    /// <param name="writeInBackground">Writes on the thread pool, so the frame that saves does not wait for the
    /// disk (its flush can take tens of milliseconds). Otherwise each save is written in the call, so a stepped
    /// test sees its outcome at once.</param>
    /// <param name="flushTimeout">How long a quit waits for a running write; <see cref="FlushTimeout"/> by default.</param>
    public FilePrefsStore(string path, Func<double>? clock = null, bool writeInBackground = false, TimeSpan? flushTimeout = null)
    {
        FilePath = path;
        _clock = clock ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
        _writeInBackground = writeInBackground;
        _flushTimeout = flushTimeout ?? FlushTimeout;
        Load();
    }

    public string FilePath { get; }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            Debug.LogError($"Save file '{FilePath}' is a folder, not a file; starting from defaults, and progress cannot be saved until it is moved away.");
            return;
        }
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = ReadBounded(FilePath);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            var dropped = new List<string>();
            LoadJson(doc.RootElement, dropped);
            if (dropped.Count > 0) KeepCopyAside(dropped);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or TimeoutException)
        {
            Values.Clear();
            MoveAside(e.Message);
        }
    }

    /// <summary>Reads at most <see cref="MaxFileBytes"/> within <see cref="ReadTimeout"/>: a device or a FIFO put
    /// in the save's place must not hang the start or fill the memory.</summary>
    private static byte[] ReadBounded(string path)
    {
        var read = Task.Run(() =>
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            var buffer = new byte[MaxFileBytes + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = fs.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > MaxFileBytes) throw new IOException($"it is larger than {MaxFileBytes >> 20} MB");
            return buffer[..total];
        });
        // A read blocked for good (a FIFO) is left behind on its pool thread; the game goes on.
        try { return read.WaitAsync(ReadTimeout).GetAwaiter().GetResult(); }
        catch (TimeoutException) { throw new TimeoutException($"it gave no data within {ReadTimeout.TotalSeconds:0} s (not a regular file?)"); }
    }

    private string AsidePath() => $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";

    private void MoveAside(string why)
    {
        var aside = AsidePath();
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            Debug.LogError($"Save file '{FilePath}' could not be read ({why}); kept it as '{aside}' and started from defaults.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Save file '{FilePath}' could not be read ({why}) nor moved aside ({moveError.Message}); starting from defaults.");
        }
    }

    private void KeepCopyAside(List<string> dropped)
    {
        var aside = AsidePath();
        var names = string.Join(", ", dropped.Take(10)) + (dropped.Count > 10 ? $" and {dropped.Count - 10} more" : "");
        try
        {
            File.Copy(FilePath, aside, overwrite: true);
            Debug.LogError($"Save file '{FilePath}': {dropped.Count} value(s) of the wrong kind were skipped ({names}); the other values are kept, the original file is kept as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Save file '{FilePath}': {dropped.Count} value(s) of the wrong kind were skipped ({names}); the other values are kept (no copy of the original: {e.Message}).");
        }
        // The next save writes the cleaned values.
        Changed = true;
    }

    // Written straight from the tree: serializer options would build their reflection metadata on the first save.
    private static byte[] Encode(JsonObject json)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true })) json.WriteTo(writer);
        return stream.ToArray();
    }

    /// <summary>Values not yet on disk: changed since the last write began, or a write still running.</summary>
    public override bool IsDirty => Changed || _writing is not null;

    /// <summary>Starts writing the values when they changed (in the background when the store was made so, else
    /// here), unless a write is still running or a failing save waits out its back-off. One write runs at a time,
    /// each with all the values as they are when it starts, so the last state always wins. A background write's
    /// outcome is taken by the next call.</summary>
    public override void Save()
    {
        if (_writing is { IsCompleted: true } done) Finish(done);
        if (_writing is not null || !Changed) return;
        if (IsSaveFailing && _clock() < _nextTry) return;
        var bytes = Encode(ToJson());
        Changed = false;
        if (_writeInBackground) _writing = Task.Run(() => TryWrite(bytes));
        else Settle(TryWrite(bytes));
    }

    /// <summary>Waits for the running write, then writes what changed since, here: at quit nothing may stay behind.
    /// A write that hangs (a stalled disk) is given up after the flush timeout; the old file stays whole.</summary>
    public override void Flush()
    {
        if (!WaitForWrite(_flushTimeout))
        {
            Debug.LogError($"Save file '{FilePath}' is still being written after {_flushTimeout.TotalSeconds:0.#} s; quitting without waiting for it.");
            return;
        }
        if (!Changed) return;
        var bytes = Encode(ToJson());
        Changed = false;
        Settle(TryWrite(bytes));
    }

    /// <summary>Waits until the running background write (if any) has ended and takes its outcome; false when it
    /// has not ended within <paramref name="timeout"/>.</summary>
    public bool WaitForWrite(TimeSpan timeout)
    {
        if (_writing is not { } running) return true;
        if (!running.Wait(timeout)) return false;
        Finish(running);
        return true;
    }

    private void Finish(Task<Exception?> write)
    {
        _writing = null;
        Settle(write.GetAwaiter().GetResult());
    }

    /// <summary>Takes a write's outcome on the calling (main) thread: a refused write keeps the values to be saved
    /// and is tried again later, less and less often, said once; a write that works again says so.</summary>
    private void Settle(Exception? refused)
    {
        if (refused is null)
        {
            if (IsSaveFailing) Debug.Log($"Save file '{FilePath}' is written again; progress is being saved.");
            IsSaveFailing = false;
            _retryDelay = 0;
            return;
        }
        Changed = true;
        if (!IsSaveFailing)
            Debug.LogError($"Save file '{FilePath}' could not be written ({refused.Message}); progress is not being saved, retrying now and then.");
        IsSaveFailing = true;
        _retryDelay = _retryDelay <= 0 ? 1 : Math.Min(_retryDelay * 2, MaxRetrySeconds);
        _nextTry = _clock() + _retryDelay;
    }

    /// <summary>Writes the bytes through a temporary file, flushed to the disk, then renamed over the save. Null
    /// when it worked, else why the disk refused.</summary>
    private Exception? TryWrite(byte[] bytes)
    {
        var temp = FilePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            try
            {
                using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                }
                File.Move(temp, FilePath, overwrite: true);
            }
            catch
            {
                // A full disk leaves a cut temporary file; it must not linger.
                TryDelete(temp);
                throw;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
