/*
 * Supplies the arithmetic that tweeners receive as delegates: for each value type, one function
 * that blends two values and one that measures how far apart they are. Tween.To and the rotation
 * shortcuts pass them in matching pairs.
 */
using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Unclamped interpolation and distance per value type (eases like out-back go past the end and come back).</summary>
internal static class TweenLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// Midpoints round to the even neighbour: from 0 to 5 at t = 0.5, 2.5 becomes 2.
    /// </summary>
    public static readonly Func<int, int, float, int> Int = static (a, b, t) => (int)MathF.Round(a + (b - a) * t);
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Moodrift.Engine.Color, Moodrift.Engine.Color, float, Moodrift.Engine.Color> Color = static (a, b, t)
        => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => Quaternion.Slerp(a, b, t);

    public static readonly Func<float, float, float> FloatDistance = static (a, b) => MathF.Abs(b - a);
    public static readonly Func<int, int, float> IntDistance = static (a, b) => Math.Abs(b - a);
    /// <summary>
    /// The full name is needed because a bare Vector2 in an expression means the field above.
    /// </summary>
    public static readonly Func<Vector2, Vector2, float> Vector2Distance = static (a, b) => System.Numerics.Vector2.Distance(a, b);
    public static readonly Func<Vector3, Vector3, float> Vector3Distance = static (a, b) => System.Numerics.Vector3.Distance(a, b);
    /// <summary>
    /// The largest change of a single channel, not a sum: (0, 0, 0, 1) to (1, 0.5, 0, 1) gives 1.
    /// </summary>
    public static readonly Func<Moodrift.Engine.Color, Moodrift.Engine.Color, float> ColorDistance = static (a, b)
        => MathF.Max(MathF.Max(MathF.Abs(b.r - a.r), MathF.Abs(b.g - a.g)), MathF.Max(MathF.Abs(b.b - a.b), MathF.Abs(b.a - a.a)));
    /// <summary>
    /// For unit quaternions the dot is the cosine of half the angle, hence the doubling; a 90
    /// degree turn has dot 0.707. Abs treats q and -q as one rotation, and Min keeps rounding above
    /// 1 from making Acos return NaN.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, float> RotationDistance = static (a, b)
        => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathUtil.Rad2Deg;
}
