using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    /// <summary>The surface's outward unit normal at the point.</summary>
    public Vector3 normal;
    /// <summary>Distance from the ray's origin to the point.</summary>
    public float distance;
    public Collider collider;

    public readonly Transform transform => collider.transform;
}
