namespace Moodrift.Engine;

/// <summary>The language the game's texts are shown in and the table they come from, kept per host. Changing the
/// language tells every localised text.</summary>
public static class Localization
{
    /// <summary>The language used when a text has no entry for the selected one.</summary>
    public const string DefaultLanguage = "en";

    private static readonly TextTable Empty = new();

    private sealed class State
    {
        public string Selected = DefaultLanguage;
        public TextTable? Table;
        public Action? Changed;
        public Action? TableChanged;
    }

    private static State S => GameHost.Require().Services.GetOrAdd<State>();

    /// <summary>Raised after the selected language has changed.</summary>
    public static event Action? LanguageChanged
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>Raised after a new text table was set (the fonts learn its characters).</summary>
    public static event Action? TableChanged
    {
        add => S.TableChanged += value;
        remove => S.TableChanged -= value;
    }

    /// <summary>The selected language, kept lower-case ("en", "ja", "zh-hans"...).</summary>
    public static string SelectedLanguage
    {
        get => S.Selected;
        set
        {
            var code = string.IsNullOrWhiteSpace(value) ? DefaultLanguage : value.Trim().ToLowerInvariant();
            var state = S;
            if (code == state.Selected) return;
            state.Selected = code;
            state.Changed?.Invoke();
        }
    }

    /// <summary>True once the game's text table is in place.</summary>
    public static bool IsInitialized => S.Table is not null;

    /// <summary>The game's texts; an empty table until one is set.</summary>
    public static TextTable Table => S.Table ?? Empty;

    /// <summary>The locales of the table, in order (the first is the fallback).</summary>
    public static IReadOnlyList<string> AvailableLocales => Table.locales;

    public static void SetTable(TextTable table)
    {
        var state = S;
        state.Table = table;
        state.TableChanged?.Invoke();
        state.Changed?.Invoke();
    }

    /// <summary>The text of <paramref name="key"/> in the selected language (else the fallback's); the key itself,
    /// with a warning, when the table has no such text.</summary>
    public static string Get(string key)
    {
        var state = S;
        var text = (state.Table ?? Empty).Find(key, state.Selected);
        if (text is not null) return text;
        if (state.Table is not null) Debug.LogWarning($"Localization: no text for '{key}'.");
        return key;
    }
}
