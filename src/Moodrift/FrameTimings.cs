using Stopwatch = System.Diagnostics.Stopwatch;
using Moodrift.Engine;

namespace Moodrift.App;

/// <summary>What each frame cost, read once a frame just before it is shown: the whole frame (from the last frame's
/// read to this one, so the previous swap, where a software renderer rasterises, is in it), the update-and-draw
/// work alone, and the bytes the main thread allocated. Kept per place (the scene in front, or "load" while a
/// fade-and-load runs); frames over <see cref="SlowFrameMs"/> are listed with their place, and with
/// <see cref="ListAllocatingFrames"/> every frame outside a load that allocated.</summary>
public sealed class FrameTimings
{
    public const double SlowFrameMs = 50;

    /// <summary>The place of the frames while a fade-and-load runs.</summary>
    public const string LoadPlace = "load";

    private sealed class Place(string name)
    {
        public readonly string Name = name;
        public int Frames;
        public double Seconds, WorkSeconds, MaxSeconds;
        public long Bytes;
        public int Collections;
        public int AllocatingFrames;
        public int Run; // frames since the place came to the front
    }

    private readonly Dictionary<string, Place> _places = new();
    private readonly List<string> _slow = new();
    private long _lastTicks;
    private long _lastBytes;
    private int _lastCollections;
    private string? _lastPlace;
    private long _readTicks, _readBytes;
    private int _readCollections;

    /// <summary>Logs each frame outside a load that allocated, with its place, its frame there and its bytes.</summary>
    public bool ListAllocatingFrames { get; init; }

    /// <summary>Ends the frame's count here, before the tooling works out what to call the frame's place.</summary>
    public void Read()
    {
        _readTicks = Stopwatch.GetTimestamp();
        _readBytes = GC.GetAllocatedBytesForCurrentThread();
        _readCollections = GC.CollectionCount(0);
    }

    /// <summary>Counts the frame that ended at the last <see cref="Read"/> in <paramref name="place"/>; a slow one is
    /// listed with <paramref name="detail"/> when given (what a load was loading).</summary>
    public void Frame(string place, double workSeconds, string? detail = null)
    {
        long now = _readTicks, bytes = _readBytes;
        int collections = _readCollections;
        if (_lastTicks != 0)
        {
            if (!_places.TryGetValue(place, out var p)) _places[place] = p = new Place(place);
            p.Run = ReferenceEquals(place, _lastPlace) ? p.Run + 1 : 1;
            _lastPlace = place;
            double seconds = Stopwatch.GetElapsedTime(_lastTicks, now).TotalSeconds;
            p.Frames++;
            p.Seconds += seconds;
            p.WorkSeconds += workSeconds;
            p.MaxSeconds = Math.Max(p.MaxSeconds, seconds);
            p.Bytes += bytes - _lastBytes;
            if (bytes != _lastBytes)
            {
                p.AllocatingFrames++;
                if (ListAllocatingFrames && place != LoadPlace)
                    Debug.Log($"Timing: {bytes - _lastBytes} B allocated in {place} (its frame {p.Run})");
            }
            p.Collections += collections - _lastCollections;
            if (seconds * 1000 > SlowFrameMs)
                _slow.Add(detail is null
                    ? $"{seconds * 1000:F0} ms in {place} (its frame {p.Run})"
                    : $"{seconds * 1000:F0} ms in {place} {detail} (its frame {p.Run})");
        }
        _lastTicks = now;
        Rebase();
    }

    /// <summary>Starts the next frame's allocation count here, so tooling work done after <see cref="Frame"/> is not counted.</summary>
    public void Rebase()
    {
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _lastCollections = GC.CollectionCount(0);
    }

    public void Report()
    {
        foreach (var p in _places.Values.OrderBy(p => p.Name, StringComparer.Ordinal))
            Debug.Log($"Timing: {p.Name} frame {p.Seconds / p.Frames * 1000:F2} ms (work {p.WorkSeconds / p.Frames * 1000:F2} ms, " +
                      $"worst {p.MaxSeconds * 1000:F0} ms), {p.Bytes / (double)p.Frames:F0} B allocated a frame " +
                      $"({p.AllocatingFrames} frames allocated), " +
                      $"{p.Collections} collections, over {p.Frames} frames");
        Debug.Log(_slow.Count == 0
            ? $"Timing: no frame over {SlowFrameMs:F0} ms"
            : $"Timing: {_slow.Count} frames over {SlowFrameMs:F0} ms: {string.Join(", ", _slow)}");
    }
}
