/*
 * Stores each transform's local position, rotation and scale and derives world values from them
 * through the parent chain. Setters for world values convert into the parent's space and write the
 * local ones, whose setters call MarkDirty. That marks the whole subtree, and localToWorldMatrix
 * rebuilds a marked matrix only when it is read, asking the parent for its own first. SetParent
 * keeps the child lists, scene roots, scene membership and active state in step, so reparenting
 * should go through it.
 */
using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Position, rotation and scale of a <see cref="Thingum"/> in a parent/child hierarchy.
/// Conventions: +Y is up, a transform looks along its <see cref="forward"/> (local -Z), right-handed.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(Thingum owner) => thingum = owner;

    public Thingum thingum { get; }
    public string name => thingum.name;
    public Transform? parent { get; private set; }
    public int childCount => _children.Count;
    public IReadOnlyList<Transform> children => _children;

    /// <summary>Bumped whenever this transform or an ancestor moves; renderers use it to skip work.</summary>
    public int version { get; private set; }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root has no parent list, so its index comes from the scene, or is 0 without one.
    /// </summary>
    public int GetSiblingIndex() => parent is null ? thingum.scene?.IndexOfRoot(thingum) ?? 0 : parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // Roots are left where they are, as only a parent's child list is reordered here.
        if (parent is null) return;
        parent._children.Remove(this);
        // The count is read after the removal: with three siblings, int.MaxValue clamps to 2,
        // which is the last place.
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Each name steps one level down, so "Arm/Hand" looks for Hand only under the first child
        // named Arm, and a missing step gives null.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as its own child; SetParent relies on
        // that to refuse parenting to itself.
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");

        // World values and activity must be read while the old parent is still linked, since they
        // all depend on the parent chain.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = thingum.activeInHierarchy;

        if (parent is not null) parent._children.Remove(this);
        else thingum.scene?.RemoveRoot(thingum);

        parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            thingum.MoveToScene(newParent.thingum.scene);
        }
        else thingum.scene?.AddRoot(thingum);

        if (worldPositionStays)
        {
            // These setters already see the new parent, so they store whatever local values
            // reproduce the saved position and rotation.
            position = worldPos;
            rotation = worldRot;
            var ps = parent?.lossyScale ?? Vector3.One;
            // A world scale of 3 under a parent scale of 2 gives a local scale of 1.5. Div returns
            // the world scale unchanged on a zero axis, avoiding a division by zero.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed when the local values were kept, because no setter has then marked the subtree
        // for its new parent.
        MarkDirty();
        // Comes last so the lifecycle is called with the links, scene and pose already updated.
        thingum.OnHierarchyActiveMaybeChanged(wasActive);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalising here keeps rounding from repeated Rotate calls from building up into a
        // non-unit rotation.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll; applied Z, X, Y).</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => localRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEulerDegrees(rotation);
        set => rotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Numerics matrices act on row vectors, so the left factor applies first: scale,
                // rotate, translate, then the parent's matrix.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = parent is null ? local : local * parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A matrix without an inverse, such as one with a zero scale axis, gives identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Quaternion products apply the right factor first, so the local turn comes before the
        // parent's; the setter undoes the parent's turn from the left.
        get => parent is null ? _localRotation : parent.rotation * _localRotation;
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>
    /// Multiplies scales axis by axis and ignores rotations between levels, so under rotated,
    /// unevenly scaled parents it only approximates the matrix's scale.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = parent; p is not null; p = p.parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 forward => Vector3.Transform(-Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Uses rotation only, so a direction keeps its length whatever the scale, unlike
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    /// <summary>Turns the transform so that its forward points at the target.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    /// <summary>
    /// Multiplying on the right turns about the transform's own axes; RotateAround multiplies on
    /// the left to turn about a world axis.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Swings the transform about a world axis through a world point by <paramref name="degrees"/>: its
    /// position circles the point and its rotation turns by the same amount (an orbiting camera keeps looking in).</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f || !float.IsFinite(degrees)) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        // For example, a 90 degree turn about +Y through the origin takes (2, 0, 0) to (0, 0, -2).
        SetPositionAndRotation(point + Vector3.Transform(position - point, turn), Quaternion.Normalize(turn * rotation));
    }

    private void MarkDirty()
    {
        _worldDirty = true;
        version++;
        // Descendants are visited even when already dirty, because their version must rise on each
        // move, not just the first since the matrix was read.
        foreach (var c in _children) c.MarkDirty();
    }

    internal void RemoveChildInternal(Transform child) => _children.Remove(child);
    internal void DetachForDestroy() { parent?._children.Remove(this); parent = null; }
}
