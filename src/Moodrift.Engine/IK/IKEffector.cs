using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Where one hand, foot or the body should go, and how strongly (0 leaves the animated pose, 1 reaches the
/// target). The weight is a plain field so tweens can drive it.</summary>
public sealed class IKEffector
{
    public Transform? target;
    /// <summary>Used when there is no target transform.</summary>
    public Vector3 position;

    private float _positionWeight;

    public float positionWeight
    {
        get => _positionWeight;
        set => _positionWeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public Vector3 TargetPosition => target is not null ? target.position : position;
}
