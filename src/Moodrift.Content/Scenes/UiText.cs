using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Labels in the selected language: a label bound to a key of the text table follows language changes
/// and shrinks to fit its box, so no locale overflows it.</summary>
public static class UiText
{
    public static Text Localize(this Text text, string key)
    {
        text.text = Localization.Get(key);
        text.bestFit = true;
        text.thingum.AddComponent<LocalizedText>().key = key;
        return text;
    }

    /// <summary>The label of a button made by the UI factory.</summary>
    public static Button Localize(this Button button, string key)
    {
        button.transform.Find("Label")?.thingum.GetComponent<Text>()?.Localize(key);
        return button;
    }

    /// <summary>A text with every locale's entry for <paramref name="key"/> (for texts with a number in them).</summary>
    public static LocalizedString Format(string key)
    {
        var table = Localization.Table;
        var result = new LocalizedString(table.Find(key, table.FallbackLocale) ?? key);
        foreach (var locale in table.locales)
            if (table.Find(key, locale) is { } text) result.Set(locale, text);
        return result;
    }
}
