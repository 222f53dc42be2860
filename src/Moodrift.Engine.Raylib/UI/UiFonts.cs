using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>The UI's fonts: .ttf files under assets/fonts, loaded once at a large size with the glyphs the game
/// uses (ASCII, Latin-1 and a few symbols), mipmapped and filtered so they stay smooth when drawn small.
/// The Chinese and Japanese characters of the text table are added to every face from <see cref="CjkFontFile"/>
/// (only the characters the texts use), so one face draws a mixed line.
/// A font that cannot be found falls back to the system's copy of DejaVu, then to raylib's own font, with a log line.</summary>
internal sealed unsafe class UiFonts : IDisposable
{
    /// <summary>The face that brings the CJK characters (a .ttf: raylib cannot read collections).</summary>
    public const string CjkFontFile = "DroidSansFallbackFull.ttf";
    /// <summary>From here up (CJK radicals, kana, ideographs, full-width forms) characters come from the CJK face.</summary>
    private const int CjkFrom = 0x2E80;
    private const int GlyphPadding = 4;

    public const int AtlasSize = 96;
    private const string SystemFontDir = "/usr/share/fonts/truetype/dejavu";
    private const string ExtraGlyphs = "•…★☆♥♪♫≋→←↑↓↻✓✔✕×−–—‘’“”€™▶◀▲▼●○✦⚙";

    private readonly string _fontsDir;
    private readonly Dictionary<(string name, FontStyle style), Font> _fonts = new();
    private readonly List<Font> _owned = new();
    private static int[]? _codepoints;
    private TextTable? _table;
    private int[] _cjk = Array.Empty<int>();

    public UiFonts(string fontsDir) => _fontsDir = fontsDir;

    /// <summary>Takes the CJK characters of <paramref name="table"/>; a new table rebuilds the faces.</summary>
    public void UseGlyphsOf(TextTable table)
    {
        if (ReferenceEquals(table, _table)) return;
        _table = table;
        var cjk = table.Codepoints().Where(c => c >= CjkFrom).Order().ToArray();
        if (cjk.SequenceEqual(_cjk)) return;
        _cjk = cjk;
        Dispose();
    }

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
            var cjkPath = Path.Combine(_fontsDir, CjkFontFile);
            var font = _cjk.Length > 0 && File.Exists(cjkPath) ? LoadMerged(path, cps, cjkPath, _cjk) : LoadFontEx(path, AtlasSize, cps, cps.Length);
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

    /// <summary>One face from two files: the main file's glyphs and the CJK file's, packed into one atlas.</summary>
    private static Font LoadMerged(string mainPath, int[] mainCps, string cjkPath, int[] cjkCps)
    {
        var main = LoadGlyphs(mainPath, mainCps);
        if (main is null) return default;
        var cjk = LoadGlyphs(cjkPath, cjkCps);
        if (cjk is null) Debug.LogWarning($"Font '{cjkPath}' could not be read; Chinese and Japanese texts will miss their characters.");
        int count = mainCps.Length + (cjk is null ? 0 : cjkCps.Length);
        var glyphs = (GlyphInfo*)MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < mainCps.Length; i++) glyphs[i] = main[i];
        if (cjk is not null)
            for (int i = 0; i < cjkCps.Length; i++) glyphs[mainCps.Length + i] = cjk[i];
        // The glyph pictures now belong to the merged array; only the old arrays are freed.
        MemFree(main);
        if (cjk is not null) MemFree(cjk);

        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, count, AtlasSize, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        UnloadImage(atlas);
        return font;
    }

    private static GlyphInfo* LoadGlyphs(string path, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            return LoadFontData(d, data.Length, AtlasSize, c, codepoints.Length, FontType.Default);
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
