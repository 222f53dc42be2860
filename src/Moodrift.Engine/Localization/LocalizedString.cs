namespace Moodrift.Engine;

/// <summary>A text with one entry per language. Its change event reports the current text as soon as a handler
/// is added and again whenever the selected language changes.</summary>
public sealed class LocalizedString
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.OrdinalIgnoreCase);
    private Action<string>? _handlers;
    private bool _listening;

    public LocalizedString() { }

    /// <summary>A text in the default language.</summary>
    public LocalizedString(string defaultText) => _texts[Localization.DefaultLanguage] = defaultText;

    /// <summary>Adds or replaces the text for a language; returns this string, so entries can be chained.</summary>
    public LocalizedString Set(string language, string text)
    {
        _texts[language] = text;
        if (string.Equals(language, Localization.SelectedLanguage, StringComparison.OrdinalIgnoreCase)) Raise();
        return this;
    }

    /// <summary>The text for the selected language, else the default language's, else "".</summary>
    public string GetLocalizedString()
    {
        if (_texts.TryGetValue(Localization.SelectedLanguage, out var t)) return t;
        if (_texts.TryGetValue(Localization.DefaultLanguage, out t)) return t;
        return "";
    }

    public event Action<string> StringChanged
    {
        add
        {
            _handlers += value;
            if (!_listening)
            {
                Localization.LanguageChanged += Raise;
                _listening = true;
            }
            value(GetLocalizedString());
        }
        remove
        {
            _handlers -= value;
            if (_handlers is null && _listening)
            {
                Localization.LanguageChanged -= Raise;
                _listening = false;
            }
        }
    }

    private void Raise() => _handlers?.Invoke(GetLocalizedString());

    public override string ToString() => GetLocalizedString();
}
