using System.Numerics;

namespace Moodrift.Engine;

/// <summary>An infinite plane: the points p with dot(normal, p) + distance = 0.</summary>
public struct Plane
{
    public Vector3 normal;
    public float distance;

    /// <summary>The plane through <paramref name="inPoint"/> facing <paramref name="inNormal"/>.</summary>
    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        normal = SafeNormalize(inNormal);
        distance = -Vector3.Dot(normal, inPoint);
    }

    public Plane(Vector3 inNormal, float d)
    {
        normal = SafeNormalize(inNormal);
        distance = d;
    }

    /// <summary>The plane through three points, facing the side from which they run counter-clockwise.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
        : this(Vector3.Cross(b - a, c - a), a) { }

    public readonly Plane flipped => new(-normal, -distance);

    /// <summary>Signed distance from the plane; positive on the side the normal faces.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(normal, point) + distance;

    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - normal * GetDistanceToPoint(point);

    /// <summary>Where the ray's line meets the plane. <paramref name="enter"/> is the signed distance along the ray:
    /// true with a positive distance when the plane is ahead; false with a negative distance when it is behind;
    /// false with 0 when the ray runs parallel to the plane.</summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.direction, normal);
        float toPlane = -Vector3.Dot(ray.origin, normal) - distance;
        if (MathUtil.Approximately(along, 0f))
        {
            enter = 0f;
            return false;
        }
        enter = toPlane / along;
        return enter > 0f;
    }

    public override readonly string ToString() => $"Plane(normal {normal}, distance {distance})";

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-20f ? v / len : Vector3.Zero;
    }
}
