using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Ray tests against simple shapes. Distances are ray parameters; a ray that starts inside a solid shape misses it.</summary>
internal static class ShapeMath
{
    public static bool RaySphere(Ray ray, Vector3 centre, float radius, out float t)
    {
        t = 0f;
        var oc = ray.origin - centre;
        float c = Vector3.Dot(oc, oc) - radius * radius;
        if (c < 0f) return false; // starts inside
        float b = Vector3.Dot(oc, ray.direction);
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    /// <summary>Slab test against an axis-aligned box; the direction need not be unit length.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t, out Vector3 normal)
    {
        t = 0f;
        if (!LineThroughBox(o, d, min, max, out float enter, out _, out normal)) return false;
        if (enter < 0f) return false; // starts inside, or the box is behind
        t = enter;
        return true;
    }

    /// <summary>Whether the ray's forward part touches the box at all (inside counts).</summary>
    public static bool RayBoxReach(Vector3 o, Vector3 d, Vector3 min, Vector3 max)
        => LineThroughBox(o, d, min, max, out _, out float exit, out _) && exit >= 0f;

    // Where the whole line o + s*d enters and leaves the box (either may be behind the origin), and the face it enters by.
    private static bool LineThroughBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float enter, out float exit, out Vector3 normal)
    {
        normal = Vector3.Zero;
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = Get(o, axis), di = Get(d, axis), lo = Get(min, axis), hi = Get(max, axis);
            if (MathF.Abs(di) < 1e-20f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                normal = Axis(axis) * (di > 0 ? -1f : 1f);
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }

    /// <summary>A capsule is the points within <paramref name="radius"/> of the segment a-b.</summary>
    public static bool RayCapsule(Ray ray, Vector3 a, Vector3 b, float radius, out float t)
    {
        t = 0f;
        if (Vector3.DistanceSquared(ray.origin, ClosestOnSegment(ray.origin, a, b)) < radius * radius) return false;
        float best = float.PositiveInfinity;

        // The round side: an infinite cylinder cut to the segment.
        var ba = b - a;
        var oa = ray.origin - a;
        var rd = ray.direction;
        float baba = Vector3.Dot(ba, ba), bard = Vector3.Dot(ba, rd), baoa = Vector3.Dot(ba, oa);
        float rdoa = Vector3.Dot(rd, oa), oaoa = Vector3.Dot(oa, oa);
        float qa = baba - bard * bard;
        if (baba > 1e-20f && qa > 1e-12f * baba)
        {
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - radius * radius * baba;
            float h = qb * qb - qa * qc;
            if (h >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(h)) / qa;
                float y = baoa + tc * bard;
                if (tc >= 0f && y >= 0f && y <= baba) best = tc;
            }
        }
        // The two round ends.
        if (RaySphere(ray, a, radius, out float ta) && ta < best) best = ta;
        if (RaySphere(ray, b, radius, out float tb) && tb < best) best = tb;
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }

    /// <summary>Möller-Trumbore, front faces only (counter-clockwise towards the ray's origin).</summary>
    public static bool RayTriangleFront(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (det <= 1e-30f) return false; // back face or edge-on
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-20f) return a;
        float k = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * k;
    }

    public static Vector3 Normalize(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-20f ? v / len : fallback;
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
