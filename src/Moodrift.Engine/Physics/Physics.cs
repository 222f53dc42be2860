using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Ray queries against the colliders of the loaded scenes.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The nearest hit within <paramref name="maxDistance"/> among enabled colliders on active objects
    /// whose layer is in <paramref name="layerMask"/>. A ray with no direction hits nothing.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        bool found = false;
        float limit = maxDistance;
        var all = LiveComponents<Collider>.Snapshot();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!LiveComponents<Collider>.IsLive(c)) continue;
            if ((layerMask & (1 << c.thingum.layer)) == 0) continue;
            if (c.Raycast(ray, out var h, limit) && (!found || h.distance < hit.distance))
            {
                hit = h;
                found = true;
                limit = h.distance;
            }
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);
}
