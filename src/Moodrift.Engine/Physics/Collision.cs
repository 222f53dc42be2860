using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Two colliders began to touch: told to each side, about the other. A value, so a step with many new
/// contacts allocates nothing for them.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider collider { get; }
    public Thingum thingum => collider.thingum;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The first contact point, in world space.</summary>
    public Vector3 point { get; }
    /// <summary>Unit normal at the contact, pointing from the touched collider towards the receiver.</summary>
    public Vector3 normal { get; }
}
