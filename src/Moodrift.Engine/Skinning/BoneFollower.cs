using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Keeps its object posed as if it hung from a bone, while it stays where it is in the hierarchy. Rigid parts
/// that must keep their place among their parent's children (a character's head, found by name as a direct child of
/// its root, and its hair) ride the head bone this way instead of being skinned. Follows in LateUpdate, after the
/// animators, IK and physics of the frame; writes only when the bone moved.
/// <para>A follower remembers its bone by name and by the bone root it hangs under (the child of the follower's parent
/// that holds the bone). A copy of a whole character follows the copied bone. A copy of the part alone, made under
/// another character (an outfit part put on a model), finds the bone of the same name under that character's bone
/// root of the same name, so it rides the model's own skeleton, never the one it was copied from.</para></summary>
public sealed class BoneFollower : Component
{
    private Transform? _bone;
    private string _boneName = "";
    private string _boneRootName = "";
    private Vector3 _offsetPosition;
    private Quaternion _offsetRotation = Quaternion.Identity;
    private int _seenBoneVersion = -1;

    /// <summary>The bone followed.</summary>
    public Transform? bone => _bone;

    /// <summary>Follows <paramref name="target"/> from now on, keeping the present pose relative to it.</summary>
    public void Bind(Transform target)
    {
        _bone = target;
        _boneName = target.name;
        _boneRootName = BoneRootOf(target)?.name ?? "";
        _offsetPosition = target.InverseTransformPoint(transform.position);
        _offsetRotation = Quaternion.Inverse(target.rotation) * transform.rotation;
        _seenBoneVersion = target.version;
    }

    /// <summary>A copy follows the copied bone (remapped by the copy) with the same offset; a part copied alone into
    /// another character takes that character's bone of the same name.</summary>
    protected internal override void OnCopied()
    {
        _seenBoneVersion = -1;
        if (_bone is not null && _bone.root != transform.root) BindToSiblingSkeleton();
    }

    /// <summary>Takes the bone of the remembered name under the bone root beside this object (the parent's child of
    /// the remembered bone root name), keeping the offset. False, with a warning, when there is none: the object then
    /// follows nothing and stays where it is.</summary>
    public bool BindToSiblingSkeleton()
    {
        _seenBoneVersion = -1;
        var boneRoot = _boneRootName.Length == 0 ? null : transform.parent?.Find(_boneRootName);
        var found = boneRoot is null ? null : FindBelow(boneRoot, _boneName);
        _bone = found;
        if (found is null)
            Debug.LogWarning($"'{name}' found no bone '{_boneName}' under a '{_boneRootName}' beside it; it stays where it is.");
        return found is not null;
    }

    protected internal override void LateUpdate() => Follow();

    /// <summary>Puts the object where the bone says now.</summary>
    public void Follow()
    {
        var b = _bone;
        if (b is null || b.thingum.IsDestroyed || b.version == _seenBoneVersion) return;
        transform.SetPositionAndRotation(b.TransformPoint(_offsetPosition), b.rotation * _offsetRotation);
        _seenBoneVersion = b.version;
    }

    /// <summary>The ancestor of <paramref name="target"/> (or the target) that is a child of this object's parent.</summary>
    private Transform? BoneRootOf(Transform target)
    {
        var parent = transform.parent;
        if (parent is null) return null;
        for (var t = target; t is not null; t = t.parent)
            if (t.parent == parent) return t;
        return null;
    }

    private static Transform? FindBelow(Transform t, string boneName)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.name == boneName) return child;
            if (FindBelow(child, boneName) is { } hit) return hit;
        }
        return null;
    }
}
