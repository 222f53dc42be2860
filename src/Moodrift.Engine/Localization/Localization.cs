namespace Moodrift.Engine;

/// <summary>The language the game's texts are shown in. Changing it tells every localised string.</summary>
public static class Localization
{
    /// <summary>The language used when a text has no entry for the selected one.</summary>
    public const string DefaultLanguage = "en";

    private static string _selected = DefaultLanguage;

    static Localization() => EngineStatics.RegisterReset(() =>
    {
        _selected = DefaultLanguage;
        LanguageChanged = null;
    });

    /// <summary>Raised after the selected language has changed.</summary>
    public static event Action? LanguageChanged;

    /// <summary>The selected language as a two-letter code ("en", "ja"...).</summary>
    public static string SelectedLanguage
    {
        get => _selected;
        set
        {
            var code = string.IsNullOrWhiteSpace(value) ? DefaultLanguage : value.Trim().ToLowerInvariant();
            if (code == _selected) return;
            _selected = code;
            LanguageChanged?.Invoke();
        }
    }
}
