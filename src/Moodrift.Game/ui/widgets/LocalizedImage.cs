using Moodrift.Engine;

/// <summary>An image that shows the picture of the selected language. It draws nothing until its picture has
/// been delivered, and stops listening when it goes away, so no language change reaches a destroyed image.</summary>
public sealed class LocalizedImage : Component
{
    public LocalizedSprite localizedSprite = new();

    private Image? _Img;
    private bool _listening;

    protected override void Awake()
    {
        _Img = GetComponent<Image>();
        if (_Img is null)
        {
            Debug.LogError($"'{name}' has no image to show its localised picture on.");
            return;
        }
        _Img.enabled = false;
        localizedSprite.SpriteChanged += UpdateSprite;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        localizedSprite.SpriteChanged -= UpdateSprite;
        _listening = false;
    }

    private void UpdateSprite(Sprite sprite)
    {
        if (_Img is null || _Img.IsDestroyed) return;
        _Img.sprite = sprite;
        _Img.enabled = true;
    }
}
