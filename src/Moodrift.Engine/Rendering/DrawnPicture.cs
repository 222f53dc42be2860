namespace Moodrift.Engine;

/// <summary>A square picture drawn in code (RGBA, 8 bits each, rows from the top), for sprites with no image file.
/// Drawn once, on first use or ahead of time on the thread pool (<see cref="Prewarm"/>), so showing it costs no frame
/// more than an upload.</summary>
public sealed class DrawnPicture
{
    private readonly Lazy<byte[]> _pixels;

    public DrawnPicture(int size, Func<int, byte[]> draw)
    {
        this.size = Math.Max(1, size);
        _pixels = new Lazy<byte[]>(() => Drawn(draw), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Width and height in pixels.</summary>
    public int size { get; }

    public byte[] pixels => _pixels.Value;

    public bool isDrawn => _pixels.IsValueCreated;

    /// <summary>Draws the picture on the thread pool now, if it is not drawn yet.</summary>
    public Task Prewarm() => isDrawn ? Task.CompletedTask : Task.Run(() => _ = _pixels.Value);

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
