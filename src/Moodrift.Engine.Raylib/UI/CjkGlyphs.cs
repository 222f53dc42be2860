namespace Moodrift.Engine.Raylib;

/// <summary>Which Chinese and Japanese characters the UI fonts must carry. They double a face's atlas, so a face
/// only takes them once a text needs them: the language's own texts, or a string shown that holds one.</summary>
public static class CjkGlyphs
{
    /// <summary>From here up (CJK radicals, kana, ideographs, full-width forms) characters come from the CJK face.</summary>
    public const int From = 0x2E80;

    /// <summary>Every CJK character of every text of the table, in order: what a face takes once any is needed,
    /// so the faces are the same whichever text asked first.</summary>
    public static int[] Of(TextTable table) => table.Codepoints().Where(c => c >= From).Order().ToArray();

    /// <summary>True when a text of the table, as shown in <paramref name="language"/>, holds a CJK character.</summary>
    public static bool NeededBy(TextTable table, string language)
    {
        foreach (var key in table.texts.Keys)
            if (table.Find(key, language) is { } text && In(text)) return true;
        return false;
    }

    public static bool In(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= From) return true;
        return false;
    }
}
