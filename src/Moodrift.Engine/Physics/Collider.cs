using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Moodrift.Engine;

/// <summary>A shape that rays can hit, at its object's transform. Rays that start inside a shape do not hit it.
/// Triggers are hit by rays like solid shapes. Once a physics world runs, an enabled collider also takes part in
/// the simulation: on the nearest <see cref="Rigidbody"/> up its hierarchy, or as a static shape of its own.
/// A trigger never pushes anything; it reports overlaps through its body's trigger events.</summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    protected Collider() => LiveComponents<Collider>.Register(this);

    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The body this collider is part of in the running physics world, if any.</summary>
    public Rigidbody? attachedRigidbody => attachment?.component;

    internal PhysicsBody? attachment;

    protected internal override void OnEnable() => PhysicsWorld.Current?.Attach(this);

    protected internal override void OnDisable() => PhysicsWorld.Current?.Detach(this);

    /// <summary>Builds the simulation shapes of this collider; <paramref name="toBody"/> maps the collider's local
    /// space (scale included) into the body's unscaled local space.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Matrix4x4 toBody);

    /// <summary>The first point where the ray meets this collider within <paramref name="maxDistance"/>; ignores
    /// whether the collider is enabled (<see cref="Physics.Raycast(Ray, out RaycastHit, float, int)"/> checks that).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (ray.direction == System.Numerics.Vector3.Zero || !(maxDistance >= 0f)) return false;
        if (!RaycastShape(ray, out hit) || hit.distance > maxDistance) return false;
        hit.collider = this;
        return true;
    }

    /// <summary>Shape test in world space: fills point, normal and distance (along the unit ray direction).</summary>
    private protected abstract bool RaycastShape(Ray ray, out RaycastHit hit);
}
