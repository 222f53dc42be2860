namespace Moodrift.Engine;

/// <summary>A shape that rays can hit, at its object's transform. Rays that start inside a shape do not hit it.
/// Triggers are hit by rays like solid shapes.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    protected Collider() => LiveComponents<Collider>.Register(this);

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
