namespace Moodrift.Engine;

/// <summary>A square picture drawn in code (RGBA, 8 bits each, rows from the top), for sprites with no image file.
/// Drawn once, on first use or ahead of time on the thread pool (<see cref="Prewarm"/>), so showing it costs no frame
/// more than an upload. Drawn ahead, it waits packed (the shop's icons wait through every stage), and is unpacked
/// when asked. Once it is on the GPU its pixels can be let go (<see cref="Release"/>): they are then only
/// remembered, and unpacked or drawn again should they be asked for after the collector took them.</summary>
public sealed class DrawnPicture
{
    private readonly Func<int, byte[]> _draw;
    private readonly object _gate = new();
    private readonly WeakReference<byte[]?> _released = new(null);
    private byte[]? _pixels;
    private byte[]? _packed;
    private volatile bool _drawn;

    public DrawnPicture(int size, Func<int, byte[]> draw)
    {
        this.size = Math.Max(1, size);
        _draw = draw;
    }

    /// <summary>Width and height in pixels.</summary>
    public int size { get; }

    public byte[] pixels
    {
        get
        {
            lock (_gate)
            {
                if (_pixels is null && !_released.TryGetTarget(out _pixels))
                    _pixels = _packed is { } packed ? PixelPacking.Unpack(packed, size * size * 4) : Drawn(_draw);
                _drawn = true;
                return _pixels;
            }
        }
    }

    /// <summary>Drawn at least once (its pixels may since have been let go).</summary>
    public bool isDrawn => _drawn;

    /// <summary>Draws the picture on the thread pool now, if it is not drawn yet.</summary>
    public Task Prewarm() => isDrawn ? Task.CompletedTask : Task.Run(DrawAhead);

    private void DrawAhead()
    {
        lock (_gate)
        {
            if (_drawn) return;
            _packed = PixelPacking.Pack(Drawn(_draw));
            _drawn = true;
        }
    }

    /// <summary>The pixels are on the GPU: only remember them.</summary>
    public void Release()
    {
        lock (_gate)
        {
            if (_pixels is null) return;
            _released.SetTarget(_pixels);
            _pixels = null;
        }
    }

    /// <summary>The drawing's pixels; a drawing that fails or gives the wrong number of bytes is logged and shown
    /// empty (clear), never again asked for.</summary>
    private byte[] Drawn(Func<int, byte[]> draw)
    {
        try
        {
            var rgba = draw(size);
            if (rgba.Length == size * size * 4) return rgba;
            Debug.LogError($"A drawn picture of {size}x{size} pixels came with {rgba.Length} bytes; it is shown empty.");
        }
        catch (Exception e)
        {
            Debug.LogError($"A drawn picture of {size}x{size} pixels failed ({e.Message}); it is shown empty.");
        }
        return new byte[size * size * 4];
    }
}
