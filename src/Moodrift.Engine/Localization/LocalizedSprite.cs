namespace Moodrift.Engine;

/// <summary>A picture with one version per language. Its change event reports the current picture as soon as a
/// handler is added and again whenever the selected language changes; a language without its own picture gets
/// the default language's.</summary>
public sealed class LocalizedSprite
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.OrdinalIgnoreCase);
    private Action<Sprite>? _handlers;
    private bool _listening;

    public LocalizedSprite Set(string language, Sprite sprite)
    {
        _sprites[language] = sprite;
        return this;
    }

    public Sprite? GetLocalizedSprite()
    {
        if (_sprites.TryGetValue(Localization.SelectedLanguage, out var s)) return s;
        return _sprites.TryGetValue(Localization.DefaultLanguage, out s) ? s : null;
    }

    /// <summary>The number of handlers now listening.</summary>
    public int HandlerCount => _handlers?.GetInvocationList().Length ?? 0;

    public event Action<Sprite> SpriteChanged
    {
        add
        {
            _handlers += value;
            if (!_listening)
            {
                Localization.LanguageChanged += Raise;
                _listening = true;
            }
            if (GetLocalizedSprite() is { } sprite) value(sprite);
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

    private void Raise()
    {
        if (GetLocalizedSprite() is { } sprite) _handlers?.Invoke(sprite);
    }
}
