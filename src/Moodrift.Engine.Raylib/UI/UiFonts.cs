using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>The UI's fonts: .ttf files under assets/fonts, loaded once at a large size with the glyphs the game
/// uses (ASCII, Latin-1 and a few symbols), mipmapped and filtered so they stay smooth when drawn small.
/// A font that cannot be found falls back to the system's copy of DejaVu, then to raylib's own font, with a log line.</summary>
internal sealed class UiFonts : IDisposable
{
    public const int AtlasSize = 96;
    private const string SystemFontDir = "/usr/share/fonts/truetype/dejavu";
    private const string ExtraGlyphs = "•…★☆♥♪♫≋→←↑↓↻✓✔✕×−–—‘’“”€™▶◀▲▼●○✦⚙";

    private readonly string _fontsDir;
    private readonly Dictionary<(string name, FontStyle style), Font> _fonts = new();
    private readonly List<Font> _owned = new();
    private static int[]? _codepoints;

    public UiFonts(string fontsDir) => _fontsDir = fontsDir;

    /// <summary>The face for a font name and style ("DejaVuSans" + bold gives "DejaVuSans-Bold").</summary>
    public Font Get(string name, FontStyle style)
    {
        if (_fonts.TryGetValue((name, style), out var font)) return font;
        string file = style == FontStyle.Bold && !name.EndsWith("-Bold", StringComparison.Ordinal) ? name + "-Bold" : name;
        font = Load(file);
        _fonts[(name, style)] = font;
        return font;
    }

    private Font Load(string file)
    {
        foreach (var path in new[] { Path.Combine(_fontsDir, file + ".ttf"), Path.Combine(SystemFontDir, file + ".ttf") })
        {
            if (!File.Exists(path)) continue;
            string? problem;
            try { problem = FontFileCheck.Problem(File.ReadAllBytes(path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
            if (problem is not null)
            {
                Debug.LogError($"Font '{path}' cannot be used: {problem}; trying the next font.");
                continue;
            }
            var cps = Codepoints();
            var font = LoadFontEx(path, AtlasSize, cps, cps.Length);
            if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id)
            {
                Debug.LogWarning($"Font '{path}' could not be loaded.");
                continue;
            }
            GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            _owned.Add(font);
            return font;
        }
        Debug.LogWarning($"Font '{file}.ttf' was not found under '{_fontsDir}'; using the built-in font.");
        return GetFontDefault();
    }

    private static int[] Codepoints()
    {
        if (_codepoints is not null) return _codepoints;
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        foreach (var rune in ExtraGlyphs.EnumerateRunes()) list.Add(rune.Value);
        return _codepoints = list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _owned) UnloadFont(f);
        _owned.Clear();
        _fonts.Clear();
    }
}
