using System.Numerics;
using Moodrift.Engine;

/// <summary>Shows its object a moment after it is enabled: it waits at nothing, then grows to its own size.</summary>
public sealed class UIDelayShow : Component
{
    public float delayTime = 0.5f;
    public float scaleTime = 0.3f;

    private Vector3 _targetScale;
    private Tween? _tween;

    // Taken once, for the same reason as the popup's: a re-enable mid-way must not shrink it for good.
    protected override void Awake() => _targetScale = transform.localScale;

    protected override void OnEnable()
    {
        _tween?.Kill();
        transform.localScale = Vector3.Zero;
        _tween = Tween.Sequence().SetLink(this)
            .AppendInterval(delayTime)
            .Append(transform.DOScale(_targetScale, scaleTime));
    }
}
