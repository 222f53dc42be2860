using System.Numerics;
using Moodrift.Engine;

/// <summary>Grows its object in from nothing whenever it is shown. The object's size is taken once, at creation:
/// shown again halfway through a scale-in, it would otherwise take the partial size (or nothing) as its size and
/// stay shrunk for good. A new showing ends the running scale-in.</summary>
public abstract class ScaleInOnEnable : Component
{
    private Vector3 _targetScale;
    private Tween? _tween;

    /// <summary>The tween that grows the object from 0 to <paramref name="target"/>.</summary>
    protected abstract Tween Grow(Vector3 target);

    protected override void Awake() => _targetScale = transform.localScale;

    protected override void OnEnable()
    {
        _tween?.Kill();
        transform.localScale = Vector3.Zero;
        _tween = Grow(_targetScale).SetLink(this);
    }
}
