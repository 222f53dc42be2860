namespace Moodrift.Engine;

/// <summary>The game's texts: one entry per key, with a text per locale ("en", "zh-Hans", "ja"...). The first
/// locale is the fallback for a text that has no entry in the selected one.</summary>
public sealed class TextTable
{
    /// <summary>The locales the game ships, in order; the first is the fallback.</summary>
    public string[] locales = { Localization.DefaultLanguage };

    /// <summary>Key to locale to text.</summary>
    public Dictionary<string, Dictionary<string, string>> texts = new(StringComparer.Ordinal);

    public string FallbackLocale => locales.Length > 0 ? locales[0] : Localization.DefaultLanguage;

    /// <summary>The text of <paramref name="key"/> in <paramref name="locale"/>, else in the fallback locale, else null.</summary>
    public string? Find(string key, string locale)
    {
        if (!texts.TryGetValue(key, out var entry)) return null;
        foreach (var (name, text) in entry)
            if (string.Equals(name, locale, StringComparison.OrdinalIgnoreCase)) return text;
        foreach (var (name, text) in entry)
            if (string.Equals(name, FallbackLocale, StringComparison.OrdinalIgnoreCase)) return text;
        return null;
    }

    /// <summary>Every character of every text, once: what the fonts must be able to draw.</summary>
    public IEnumerable<int> Codepoints()
    {
        var seen = new HashSet<int>();
        foreach (var entry in texts.Values)
            foreach (var text in entry.Values)
                foreach (var rune in text.EnumerateRunes())
                    if (seen.Add(rune.Value)) yield return rune.Value;
    }
}
