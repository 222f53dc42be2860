using System.Numerics;
using Moodrift.Engine;

/// <summary>Pops its object in whenever it is shown: from nothing to its own size with a small overshoot.</summary>
public sealed class UIPopup : ScaleInOnEnable
{
    public float popupTime = 0.3f;

    protected override Tween Grow(Vector3 target) => transform.DOScale(target, popupTime).SetEase(Ease.OutBack);
}
