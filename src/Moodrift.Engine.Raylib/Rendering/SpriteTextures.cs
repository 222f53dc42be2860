using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>Textures for sprites by name: "sprites/&lt;name&gt;.png" under the assets folder when that file exists,
/// else a picture drawn in code (<see cref="SpriteArt"/>): every name without a file or a picture of its own shares
/// the one soft disc. Loaded on first use (or ahead, as a scene loads), kept until disposed.
/// The UI's drawing can share it (the window's 3D pass offers it as <see cref="WorldRenderPass.Sprites"/>).</summary>
public sealed class SpriteTextures : IDisposable
{
    private const int DrawnSize = 128;

    private readonly Func<string> _assetsRoot;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _drawn = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _made = new();

    public SpriteTextures(Func<string> assetsRoot) => _assetsRoot = assetsRoot;

    /// <summary>The texture for a sprite name (null or empty gives the soft disc).</summary>
    public Texture2D Get(string? name)
    {
        name ??= "";
        if (_textures.TryGetValue(name, out var tex)) return tex;
        if (LoadFile(name) is { } file)
        {
            tex = file;
            _made.Add(tex);
        }
        else tex = Drawn(name);
        _textures[name] = tex;
        return tex;
    }

    private Texture2D? LoadFile(string name)
    {
        if (name.Length == 0) return null;
        if (!IsPlainName(name))
        {
            Debug.LogWarning($"Sprite name '{name}' is not a plain file name; a drawn picture is used instead.");
            return null;
        }
        var path = Path.Combine(_assetsRoot(), "sprites", name + ".png");
        if (!File.Exists(path)) return null;
        if (MipmappedTexture.FromFile(path) is { } tex && IsTextureValid(tex)) return tex;
        Debug.LogError($"Sprite picture '{path}' could not be read; a drawn picture is used instead.");
        return null;
    }

    private Texture2D Drawn(string name)
    {
        var picture = SpriteArt.IsDrawnInCode(name) ? name : "";
        if (_drawn.TryGetValue(picture, out var tex)) return tex;
        tex = MipmappedTexture.FromPixels(SpriteArt.Draw(picture, DrawnSize), DrawnSize) ?? default;
        _drawn[picture] = tex;
        _made.Add(tex);
        return tex;
    }

    /// <summary>Sprite names come from data files: only letters, digits, '_', '-', '.' and spaces, no "..",
    /// so a name can never reach outside the sprites folder.</summary>
    private static bool IsPlainName(string name)
    {
        if (name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in name)
            if (!(char.IsLetterOrDigit(c) || c is '_' or '-' or '.' or ' ')) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var tex in _made)
            if (tex.Id != 0) UnloadTexture(tex);
        _made.Clear();
        _textures.Clear();
        _drawn.Clear();
    }
}
