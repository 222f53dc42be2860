using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>GPU copies of <see cref="RenderTexture"/>s. A copy is made, cleared to transparent, when a camera first
/// draws into the texture or something first shows it; it is freed after <see cref="RenderTexture.Release"/> or once
/// nothing references the texture any more (photos are made and dropped by stages).
/// The UI's drawing finds the pictures here (the window's 3D pass offers it as <see cref="WorldRenderPass.RenderTargets"/>).</summary>
public sealed class RenderTargets : IDisposable
{
    private readonly ConditionalWeakTable<RenderTexture, Target> _byTexture = new();
    private readonly List<Target> _all = new();

    private sealed class Target
    {
        public required WeakReference<RenderTexture> Owner;
        public RenderTexture2D Native;
        public int ReleaseCount;
        public bool Loaded;
    }

    public int Count => _all.Count;

    /// <summary>The picture of a render texture for drawing. raylib keeps render textures bottom-up: draw it with a
    /// negative source height to show it the right way up.</summary>
    public Texture2D GetTexture(RenderTexture texture) => Get(texture).Texture;

    /// <summary>The GPU render target for a render texture, made (or remade after a release) as needed.</summary>
    internal RenderTexture2D Get(RenderTexture texture)
    {
        if (!_byTexture.TryGetValue(texture, out var t))
        {
            t = new Target { Owner = new WeakReference<RenderTexture>(texture) };
            _byTexture.Add(texture, t);
            _all.Add(t);
        }
        if (t.Loaded && t.ReleaseCount != texture.releaseCount) Free(t);
        if (!t.Loaded)
        {
            t.Native = LoadRenderTexture(texture.width, texture.height);
            t.ReleaseCount = texture.releaseCount;
            t.Loaded = true;
            SetTextureFilter(t.Native.Texture, TextureFilter.Bilinear);
            BeginTextureMode(t.Native);
            ClearBackground(Raylib_cs.Color.Blank);
            EndTextureMode();
        }
        return t.Native;
    }

    /// <summary>Frees the copies of textures that were released or are gone.</summary>
    public void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var t = _all[i];
            bool alive = t.Owner.TryGetTarget(out var owner);
            if (alive && !(t.Loaded && t.ReleaseCount != owner!.releaseCount)) continue;
            Free(t);
            if (!alive) _all.RemoveAt(i);
        }
    }

    /// <summary>Writes the picture to a PNG, the right way up.</summary>
    internal bool SaveToPng(RenderTexture texture, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = LoadImageFromTexture(Get(texture).Texture);
            ImageFlipVertical(ref image);
            bool ok = ExportImage(image, path);
            UnloadImage(image);
            if (!ok) Debug.LogError($"{texture.name} could not be written to '{path}'.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"{texture.name} could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    private static void Free(Target t)
    {
        if (!t.Loaded) return;
        UnloadRenderTexture(t.Native);
        t.Native = default;
        t.Loaded = false;
    }

    public void Dispose()
    {
        foreach (var t in _all) Free(t);
        _all.Clear();
        _byTexture.Clear();
    }
}
