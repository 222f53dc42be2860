using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Turns a two-bone chain so that its end reaches a target: the triangle of the two bone lengths and the
/// distance to the target gives the bend (law of cosines); the bend stays on the side the middle joint already
/// leans to. A target out of reach straightens the limb towards it; one too close folds it as far as it goes.</summary>
public static class TwoBoneSolver
{
    /// <summary>Keeps a straight or fully folded limb from the solver's degenerate edge.</summary>
    private const float Slack = 1e-4f;

    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 fallbackBend)
    {
        var root = upper.position;
        var mid = middle.position;
        var tip = end.position;
        float a = Vector3.Distance(root, mid);
        float b = Vector3.Distance(mid, tip);
        if (a < Slack || b < Slack) return;

        var toTarget = target - root;
        float reach = toTarget.Length();
        if (reach < Slack) return;
        var dir = toTarget / reach;
        float d = Math.Clamp(reach, MathF.Abs(a - b) + Slack, a + b - Slack);

        // The bend plane: the middle joint's current lean away from the root-target line.
        var lean = mid - root;
        var pole = lean - dir * Vector3.Dot(lean, dir);
        if (pole.LengthSquared() < 1e-8f)
        {
            pole = fallbackBend - dir * Vector3.Dot(fallbackBend, dir);
            if (pole.LengthSquared() < 1e-8f) pole = Perpendicular(dir);
        }
        pole = Vector3.Normalize(pole);

        float cosA = Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f);
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        var midWanted = root + a * (dir * cosA + pole * sinA);
        var tipWanted = root + dir * d;

        upper.rotation = FromTo(mid - root, midWanted - root) * upper.rotation;
        var midNow = middle.position;
        middle.rotation = FromTo(end.position - midNow, tipWanted - midNow) * middle.rotation;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-8f || lt < 1e-8f) return Quaternion.Identity;
        var f = from / lf;
        var t = to / lt;
        float dot = Math.Clamp(Vector3.Dot(f, t), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Perpendicular(f), MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(f, t));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private static Vector3 Perpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(v, other));
    }
}
