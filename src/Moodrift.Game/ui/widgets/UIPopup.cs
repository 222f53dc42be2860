using System.Numerics;
using Moodrift.Engine;

/// <summary>Pops its object in whenever it is shown: from nothing to its own size with a small overshoot.</summary>
public sealed class UIPopup : Component
{
    public float popupTime = 0.3f;

    private Vector3 _targetScale;
    private Tween? _tween;

    // The size is taken once: a popup hidden halfway through its scale-in would otherwise take the partial
    // size (or nothing) as its size the next time and stay shrunk for good.
    protected override void Awake() => _targetScale = transform.localScale;

    protected override void OnEnable()
    {
        _tween?.Kill();
        transform.localScale = Vector3.Zero;
        _tween = transform.DOScale(_targetScale, popupTime).SetEase(Ease.OutBack).SetLink(this);
    }
}
