namespace Moodrift.Engine;

/// <summary>An off-screen picture a camera draws into (photos, the outfit preview) and a raw image shows.
/// The back end makes its GPU copy when first needed and frees it after <see cref="Release"/> or once the
/// texture is no longer referenced.</summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Sizes are kept within what every GPU takes.</summary>
    public const int MaxSize = 8192;

    private readonly int _width;
    private readonly int _height;

    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            Debug.LogWarning($"A render texture of {width}x{height} pixels was asked for; using {Fit(width)}x{Fit(height)}.");
        _width = Fit(width);
        _height = Fit(height);
        this.depth = depth;
        name = $"RenderTexture {_width}x{_height}";
    }

    public override int width => _width;
    public override int height => _height;

    /// <summary>Bits of the depth buffer (0 for none); the back end always gives 24 when it is above 0.</summary>
    public int depth { get; }

    /// <summary>Bumped by <see cref="Release"/>; the back end drops its GPU copy when it moves.</summary>
    public int releaseCount { get; private set; }

    /// <summary>Frees the GPU copy; drawing into the texture again makes a fresh, empty one.</summary>
    public void Release() => releaseCount++;

    /// <summary>Writes the texture's picture to a PNG through the drawing back end; false when there is none.</summary>
    public bool SaveToPng(string path)
    {
        var backend = GameHost.Current?.Services.Get<IRenderBackend>();
        if (backend is null)
        {
            Debug.LogWarning($"{name} could not be saved to '{path}': there is no drawing back end.");
            return false;
        }
        return backend.SaveToPng(this, path);
    }

    private static int Fit(int size) => Math.Clamp(size, 1, MaxSize);
}
