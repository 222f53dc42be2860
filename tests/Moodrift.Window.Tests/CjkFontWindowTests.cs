using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Moodrift.Window.Tests;

/// <summary>The UI fonts carry the Chinese and Japanese characters only once a text needs them: the language's own
/// texts, or a string shown that holds one. Then they carry all of the table's, whichever text asked.</summary>
public class CjkFontWindowTests
{
    private static TextTable Table() => new()
    {
        locales = new[] { "en", "zh-Hans", "ja" },
        texts =
        {
            ["play"] = new() { ["en"] = "PLAY", ["zh-Hans"] = "开始", ["ja"] = "あそぶ" },
            ["ok"] = new() { ["en"] = "OK", ["zh-Hans"] = "好" }, // no Japanese: shown in English there
        },
    };

    private static string FontsDir => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    [Theory]
    [InlineData("en", false)]
    [InlineData("fr", false)] // a language the table lacks shows the first locale's texts
    [InlineData("ja", true)]
    [InlineData("zh-Hans", true)]
    public void A_language_needs_the_characters_when_its_texts_hold_them(string language, bool needed)
        => Assert.Equal(needed, CjkGlyphs.NeededBy(Table(), language));

    [Fact]
    public void The_characters_taken_are_the_whole_tables_in_order()
        => Assert.Equal("あそぶ好开始".EnumerateRunes().Select(r => r.Value).Order(), CjkGlyphs.Of(Table()));

    [DisplayFact]
    public void An_english_face_has_no_cjk_characters_until_a_string_with_one_is_shown()
    {
        using var window = new RaylibWindow(200, 200, "cjk fonts");
        var table = Table();
        int cjk = CjkGlyphs.Of(table).Length;

        using var english = new UiFonts(FontsDir);
        english.UseGlyphsOf(table, "en");
        int plain = english.Get(Text.DefaultFont, FontStyle.Normal).GlyphCount;
        Assert.False(english.Cover("PLAY 100%"));
        Assert.Equal(plain, english.Get(Text.DefaultFont, FontStyle.Normal).GlyphCount);

        int generation = english.Generation;
        Assert.True(english.Cover("名前: あ"));
        Assert.NotEqual(generation, english.Generation); // layouts of the old face must go
        Assert.Equal(plain + cjk, english.Get(Text.DefaultFont, FontStyle.Normal).GlyphCount);
        english.UseGlyphsOf(table, "fr"); // once shown, they stay
        Assert.Equal(plain + cjk, english.Get(Text.DefaultFont, FontStyle.Normal).GlyphCount);

        using var japanese = new UiFonts(FontsDir);
        japanese.UseGlyphsOf(table, "ja");
        Assert.Equal(plain + cjk, japanese.Get(Text.DefaultFont, FontStyle.Normal).GlyphCount);
        Assert.False(japanese.Cover("あ"));
    }

    [DisplayFact]
    public void A_cjk_string_shown_in_an_english_game_is_drawn_as_a_japanese_game_draws_it()
    {
        var english = Shown("en", "开始");
        var japanese = Shown("ja", "开始");
        Assert.True(english.Count(ink => ink) > 200, "the string left no ink");
        int differ = english.Zip(japanese).Count(p => p.First != p.Second);
        Assert.True(differ < english.Length / 100, $"{differ} of {english.Length} pixels differ from the Japanese game's");
    }

    /// <summary>Where a window whose UI is in <paramref name="language"/> inks one large label.</summary>
    private static bool[] Shown(string language, string label)
    {
        using var world = new WorldWindow(240, 160, "cjk string");
        world.Window.AddPass(new UiPass());
        Localization.SetTable(Table());
        Localization.SelectedLanguage = language;
        world.Load("Label", () =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas", 0);
            UiFactory.CreateText("Label", canvas.transform, label, 300f, Color.white);
        });
        var ink = Array.Empty<bool>();
        world.Window.BeforePresent = () =>
        {
            if (ink.Length > 0) return; // the first frame: the one that brings the characters in
            var image = LoadImageFromScreen();
            ink = new bool[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    ink[y * image.Width + x] = GetImageColor(image, x, y).R > 128;
            UnloadImage(image);
        };
        world.Step();
        return ink;
    }
}
