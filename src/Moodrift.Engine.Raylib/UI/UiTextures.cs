using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>Pictures for UI sprites by name: assets/sprites/&lt;name&gt;.png, loaded once, mipmapped. A name without a
/// file is drawn in code when the sprite carries its picture (<see cref="Sprite.drawn"/>) or the engine knows it
/// ("correct", "wrong"); any other has no texture (the image then draws as its shape), with one log line per name.</summary>
internal sealed class UiTextures : IDisposable
{
    private readonly string _spritesDir;
    private readonly Dictionary<string, Texture2D?> _byName = new(StringComparer.Ordinal);

    public UiTextures(string spritesDir) => _spritesDir = spritesDir;

    public bool TryGet(Sprite? sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite is null || string.IsNullOrEmpty(sprite.name)) return false;
        if (!_byName.TryGetValue(sprite.name, out var cached))
        {
            cached = Load(sprite);
            _byName[sprite.name] = cached;
        }
        if (cached is not { } t) return false;
        texture = t;
        return true;
    }

    private Texture2D? Load(Sprite sprite)
    {
        var name = sprite.name;
        if (name.Contains("..") || Path.IsPathRooted(name)) return null;
        var path = Path.Combine(_spritesDir, name + ".png");
        if (!File.Exists(path) && sprite.drawn is { } drawn)
        {
            var texture = MipmappedTexture.FromPixels(drawn.pixels, drawn.size);
            if (texture is not null) drawn.Release(); // kept on the GPU from now on
            return texture;
        }
        if (!File.Exists(path) && SpriteArt.IsDrawnInCode(name)) return FromArt(name);
        if (!File.Exists(path))
        {
            Debug.Log($"UI sprite '{name}' has no picture at '{path}'; drawing its shape instead.");
            return null;
        }
        return MipmappedTexture.FromFile(path);
    }

    private static Texture2D? FromArt(string name)
    {
        const int size = 128;
        return MipmappedTexture.FromPixels(SpriteArt.Draw(name, size), size);
    }

    public void Dispose()
    {
        foreach (var t in _byName.Values)
            if (t is { } tex) UnloadTexture(tex);
        _byName.Clear();
    }
}
