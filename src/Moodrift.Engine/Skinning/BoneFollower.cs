using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Keeps its object posed as if it hung from a bone, while it stays where it is in the hierarchy. Rigid parts
/// that must keep their place among their parent's children (a character's head, found by name as a direct child of
/// its root, and its hair) ride the head bone this way instead of being skinned. Follows in LateUpdate, after the
/// animators, IK and physics of the frame; writes only when the bone moved.</summary>
public sealed class BoneFollower : Component
{
    private Transform? _bone;
    private Vector3 _offsetPosition;
    private Quaternion _offsetRotation = Quaternion.Identity;
    private int _seenBoneVersion = -1;

    /// <summary>The bone followed.</summary>
    public Transform? bone => _bone;

    /// <summary>Follows <paramref name="target"/> from now on, keeping the present pose relative to it.</summary>
    public void Bind(Transform target)
    {
        _bone = target;
        _offsetPosition = target.InverseTransformPoint(transform.position);
        _offsetRotation = Quaternion.Inverse(target.rotation) * transform.rotation;
        _seenBoneVersion = target.version;
    }

    /// <summary>A copy follows the copied bone (remapped by the copy) with the same offset.</summary>
    protected internal override void OnCopied() => _seenBoneVersion = -1;

    protected internal override void LateUpdate() => Follow();

    /// <summary>Puts the object where the bone says now.</summary>
    public void Follow()
    {
        var b = _bone;
        if (b is null || b.thingum.IsDestroyed || b.version == _seenBoneVersion) return;
        transform.SetPositionAndRotation(b.TransformPoint(_offsetPosition), b.rotation * _offsetRotation);
        _seenBoneVersion = b.version;
    }
}
