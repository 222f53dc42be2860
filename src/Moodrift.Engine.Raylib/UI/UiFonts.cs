using System.Collections.Concurrent;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>The UI's fonts: .ttf files under assets/fonts, loaded once at a large size with the glyphs the game
/// uses (ASCII, Latin-1 and a few symbols), mipmapped and filtered so they stay smooth when drawn small.
/// Once a text needs them (<see cref="CjkGlyphs"/>), the Chinese and Japanese characters of the text table are
/// added to every face from <see cref="CjkFontFile"/> (only the characters the texts use), so one face draws a mixed
/// line; without them a face's atlas is half the size. The faces can be baked ahead on the thread pool
/// (<see cref="Prebake"/>); only their upload is then left to the frame.
/// A font that cannot be found falls back to the system's copy of DejaVu, then to raylib's own font, with a log line.</summary>
internal sealed unsafe class UiFonts : IDisposable
{
    /// <summary>The face that brings the CJK characters (a .ttf: raylib cannot read collections).</summary>
    public const string CjkFontFile = "DroidSansFallbackFull.ttf";
    private const int GlyphPadding = 4;

    public const int AtlasSize = 96;
    private const string SystemFontDir = "/usr/share/fonts/truetype/dejavu";
    private const string ExtraGlyphs = "•…★☆♥♪♫≋→←↑↓↻✓✔✕×−–—‘’“”€™▶◀▲▼●○✦⚙";

    private readonly string _fontsDir;
    private readonly Dictionary<(string name, FontStyle style), Font> _fonts = new();
    private readonly List<Font> _owned = new();
    private TextTable? _table;
    private string? _language;
    private bool _cjkShown;
    private int[] _cjk = Array.Empty<int>();

    public UiFonts(string fontsDir) => _fontsDir = fontsDir;

    /// <summary>Counts the times the faces were let go: layouts made with an older face must be made again.</summary>
    public int Generation { get; private set; }

    /// <summary>Takes the CJK characters of <paramref name="table"/> when <paramref name="language"/>'s texts hold
    /// any (or a CJK string was shown); a change rebuilds the faces.</summary>
    public void UseGlyphsOf(TextTable table, string language)
    {
        if (ReferenceEquals(table, _table) && language == _language) return;
        _table = table;
        _language = language;
        TakeCjk(_cjkShown || CjkGlyphs.NeededBy(table, language) ? CjkGlyphs.Of(table) : Array.Empty<int>());
    }

    /// <summary>Before <paramref name="text"/> is laid out: a CJK character in it, while the faces have none, brings
    /// the table's CJK characters in for good. True when the faces were rebuilt.</summary>
    public bool Cover(string text)
    {
        if (_cjk.Length > 0 || _table is null || !CjkGlyphs.In(text)) return false;
        _cjkShown = true;
        return TakeCjk(CjkGlyphs.Of(_table));
    }

    private bool TakeCjk(int[] cjk)
    {
        if (cjk.SequenceEqual(_cjk)) return false;
        _cjk = cjk;
        Dispose();
        return true;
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
            var cjk = _cjk.Length > 0 && File.Exists(Path.Combine(_fontsDir, CjkFontFile)) ? _cjk : Array.Empty<int>();
            var baked = TakeBaked(path, cjk) ?? Bake(path, Path.Combine(_fontsDir, CjkFontFile), cjk);
            if (baked is null)
            {
                Debug.LogWarning($"Font '{path}' could not be loaded.");
                continue;
            }
            var font = baked.Upload();
            _owned.Add(font);
            return font;
        }
        Debug.LogWarning($"Font '{file}.ttf' was not found under '{_fontsDir}'; using the built-in font.");
        return GetFontDefault();
    }

    // Faces baked ahead on the thread pool, by path; each is taken (and then owned) by the first load that asks
    // with the same CJK characters.
    private static readonly ConcurrentDictionary<string, (int[] Cjk, Task<BakedFont?> Task)> Baked = new();

    /// <summary>Starts rasterising these faces (with the CJK characters of <paramref name="table"/> when
    /// <paramref name="language"/> needs them) and their mipmaps on the thread pool, where no GL is touched, so the
    /// first frame with text only uploads them.</summary>
    public static void Prebake(string fontsDir, TextTable table, string language, params string[] files)
    {
        var cjkPath = Path.Combine(fontsDir, CjkFontFile);
        var cjk = File.Exists(cjkPath) && CjkGlyphs.NeededBy(table, language) ? CjkGlyphs.Of(table) : Array.Empty<int>();
        foreach (var file in files)
        {
            var path = Path.Combine(fontsDir, file + ".ttf");
            if (!File.Exists(path)) continue;
            // A file that fails the check is left to the load, which says why.
            Baked.TryAdd(path, (cjk, Task.Run(() => FontFileCheck.Problem(File.ReadAllBytes(path)) is null ? Bake(path, cjkPath, cjk) : null)));
        }
    }

    private static BakedFont? TakeBaked(string path, int[] cjk)
    {
        if (!Baked.TryRemove(path, out var pending)) return null;
        var baked = pending.Task.Result;
        if (pending.Cjk.SequenceEqual(cjk)) return baked;
        baked?.Free(); // baked for other texts
        return null;
    }

    /// <summary>One face at <see cref="AtlasSize"/>: the main file's glyphs plus, when asked, the CJK file's, packed
    /// into one mipmapped atlas, made without GL. Null when the main file holds no usable font.</summary>
    private static BakedFont? Bake(string mainPath, string cjkPath, int[] cjkCps)
    {
        var mainCps = Codepoints();
        var main = LoadGlyphs(mainPath, mainCps);
        if (main is null) return null;
        var glyphs = main;
        int count = mainCps.Length;
        if (cjkCps.Length > 0)
        {
            var cjk = LoadGlyphs(cjkPath, cjkCps);
            if (cjk is null) Debug.LogWarning($"Font '{cjkPath}' could not be read; Chinese and Japanese texts will miss their characters.");
            else
            {
                count += cjkCps.Length;
                glyphs = (GlyphInfo*)MemAlloc((uint)(count * sizeof(GlyphInfo)));
                for (int i = 0; i < mainCps.Length; i++) glyphs[i] = main[i];
                for (int i = 0; i < cjkCps.Length; i++) glyphs[mainCps.Length + i] = cjk[i];
                // The glyph pictures now belong to the merged array; only the old arrays are freed.
                MemFree(main);
                MemFree(cjk);
            }
        }
        Rectangle* recs = null;
        var whiteAtlas = GenImageFontAtlas(glyphs, &recs, count, AtlasSize, GlyphPadding, 0);
        // Text is drawn from the atlas: the glyphs' own pictures (a few MB for a face with its CJK characters) are
        // never read again.
        for (int i = 0; i < count; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        Raylib_cs.Image atlas = AlphaTexture.FromGrayAlpha(whiteAtlas); // the atlas is white: its alpha is all it holds
        UnloadImage(whiteAtlas);
        ImageMipmaps(&atlas);
        return new BakedFont(glyphs, recs, count, atlas);
    }

    /// <summary>A face's glyphs, rectangles and atlas picture (its alpha, mipmapped), not yet on the GPU.</summary>
    private sealed class BakedFont(GlyphInfo* glyphs, Rectangle* recs, int count, Raylib_cs.Image atlas)
    {
        /// <summary>Makes the GPU texture (main thread); the font then owns the glyphs and rectangles.</summary>
        public Font Upload()
        {
            var texture = AlphaTexture.Upload(atlas);
            UnloadImage(atlas);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            return new Font
            {
                BaseSize = AtlasSize,
                GlyphCount = count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }

        public void Free()
        {
            UnloadImage(atlas);
            UnloadFontData(glyphs, count);
            MemFree(recs);
        }
    }

    private static GlyphInfo* LoadGlyphs(string path, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            return LoadFontData(d, data.Length, AtlasSize, c, codepoints.Length, FontType.Default);
    }

    private static readonly Lazy<int[]> CodepointList = new(() =>
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        foreach (var rune in ExtraGlyphs.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    });

    private static int[] Codepoints() => CodepointList.Value;

    public void Dispose()
    {
        foreach (var f in _owned) UnloadFont(f);
        _owned.Clear();
        _fonts.Clear();
        Generation++;
    }
}
