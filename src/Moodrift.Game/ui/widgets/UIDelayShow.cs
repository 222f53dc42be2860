using System.Numerics;
using Moodrift.Engine;

/// <summary>Shows its object a moment after it is enabled: it waits at nothing, then grows to its own size.</summary>
public sealed class UIDelayShow : ScaleInOnEnable
{
    public float delayTime = 0.5f;
    public float scaleTime = 0.3f;

    protected override Tween Grow(Vector3 target)
        => Tween.Sequence().AppendInterval(delayTime).Append(transform.DOScale(target, scaleTime));
}
