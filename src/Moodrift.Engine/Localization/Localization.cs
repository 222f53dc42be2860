namespace Moodrift.Engine;

/// <summary>The language the game's texts are shown in, kept per host. Changing it tells every localised string.</summary>
public static class Localization
{
    /// <summary>The language used when a text has no entry for the selected one.</summary>
    public const string DefaultLanguage = "en";

    private sealed class State
    {
        public string Selected = DefaultLanguage;
        public Action? Changed;
    }

    private static State S => GameHost.Require().Services.GetOrAdd<State>();

    /// <summary>Raised after the selected language has changed.</summary>
    public static event Action? LanguageChanged
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>The selected language as a two-letter code ("en", "ja"...).</summary>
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
}
