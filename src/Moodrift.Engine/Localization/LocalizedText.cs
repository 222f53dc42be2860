namespace Moodrift.Engine;

/// <summary>Keeps the label on its object in the selected language: the table's text for <see cref="key"/>.
/// It listens to language changes only while it lives.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";

    private Text? _text;
    private bool _listening;

    protected internal override void Awake()
    {
        _text = GetComponent<Text>();
        Localization.LanguageChanged += Refresh;
        _listening = true;
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        if (!_listening) return;
        Localization.LanguageChanged -= Refresh;
        _listening = false;
    }

    public void Refresh()
    {
        if (_text is null || IsDestroyed || key.Length == 0) return;
        _text.text = Localization.Get(key);
    }
}
