/*
 * Checks TwoBoneSolver.Solve on a limb built by Limb, calling it directly without running frames.
 * Each test picks bone lengths and a target whose elbow position follows from the law of cosines,
 * then compares the end, the middle joint and sometimes the elbow angle. The cases cover which
 * side the elbow bends to and what happens when the target is too far or too near.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class TwoBoneSolverTests : HostTest
{
    /// <summary>A limb at the origin: upper bone of <paramref name="a"/> along +X, then the lower bone of
    /// <paramref name="b"/> bent by <paramref name="bendDegrees"/> towards +Y.</summary>
    private static (Transform upper, Transform middle, Transform end) Limb(float a = 1f, float b = 1f, float bendDegrees = 0f)
    {
        // The end is placed in the middle joint's own space, so turning the middle by bendDegrees
        // swings the lower bone while the upper one stays on +X. With 0 degrees the limb is
        // straight.
        var upper = new Thingum("upper").transform;
        var middle = new Thingum("middle", upper).transform;
        middle.localPosition = new Vector3(a, 0, 0);
        middle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bendDegrees * MathF.PI / 180f);
        var end = new Thingum("end", middle).transform;
        end.localPosition = new Vector3(b, 0, 0);
        return (upper, middle, end);
    }

    /// <summary>
    /// Gives the inner angle between the two bones: 180 for a straight limb, 150 for one built with
    /// a 30 degree bend. The clamp is needed because rounding can push the dot product just past 1,
    /// where Acos returns NaN.
    /// </summary>
    private static float ElbowDegrees(Transform upper, Transform middle, Transform end)
    {
        var u = Vector3.Normalize(upper.position - middle.position);
        var l = Vector3.Normalize(end.position - middle.position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(u, l), -1f, 1f)) * 180f / MathF.PI;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Two_unit_bones_bend_a_right_angle_to_reach_a_target_root_two_away()
    {
        var (u, m, e) = Limb();
        // 45° at the shoulder, 90° at the elbow; the elbow stays on the side of the line it already was (below).
        TwoBoneSolver.Solve(u, m, e, new Vector3(1, 1, 0), fallbackBend: Vector3.UnitY);
        Near(new Vector3(1, 1, 0), e.position);
        // The elbow starts at (1, 0, 0), below the line to the target, and stays there. The
        // mirrored answer would be (0, 1, 0).
        Near(new Vector3(1, 0, 0), m.position);
        Assert.Equal(90f, ElbowDegrees(u, m, e), 1);
    }

    [Fact]
    public void A_straight_limb_bends_to_its_fallback_side()
    {
        var (u, m, e) = Limb();
        // The target lies on the limb's own line, so the elbow leans to neither side and only
        // fallbackBend can choose one.
        TwoBoneSolver.Solve(u, m, e, new Vector3(1.2f, 0, 0), fallbackBend: Vector3.UnitY);
        Near(new Vector3(1.2f, 0, 0), e.position);
        // cos(shoulder) = 1.44 / 2.4 = 0.6, so the elbow sits at (0.6, 0.8).
        Near(new Vector3(0.6f, 0.8f, 0), m.position);
    }

    [Fact]
    public void A_limb_keeps_bending_to_the_side_its_elbow_leans_to()
    {
        var (u, m, e) = Limb();
        u.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f); // elbow raised towards +Y
        var target = new Vector3(0.5f, 0, 0);
        // The fallback points down on purpose: the raised elbow must decide, so a solver that used
        // the fallback here would put the elbow at negative y.
        TwoBoneSolver.Solve(u, m, e, target, fallbackBend: -Vector3.UnitY);
        Near(target, e.position);
        // Shoulder: cos = (1 + 0.25 - 1) / (2 * 0.5) = 0.25; elbow: cos = (1 + 1 - 0.25) / 2 = 0.875.
        Near(new Vector3(0.25f, MathF.Sqrt(1f - 0.0625f), 0), m.position);
        Assert.Equal(MathF.Acos(0.875f) * 180f / MathF.PI, ElbowDegrees(u, m, e), 1);
    }

    /// <summary>
    /// Reach runs from the difference of the bone lengths to their sum. Two unit bones end at most
    /// 2 away, and bones of 1 and 0.5 come no nearer than 0.5, so the end stops at that limit in
    /// the target's direction.
    /// </summary>
    public static TheoryData<string, float, float, Vector3, Vector3> Reach() => new()
    {
        // name, upper, lower, target, where the end must be
        { "out of reach: straight towards it", 1f, 1f, new Vector3(0, 5, 0), new Vector3(0, 2, 0) },
        { "just out of reach along the limb", 1f, 1f, new Vector3(2.5f, 0, 0), new Vector3(2, 0, 0) },
        { "too close for unequal bones: folded as far as it goes", 1f, 0.5f, new Vector3(0.1f, 0, 0), new Vector3(0.5f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Reach))]
    public void Reach_limits(string name, float a, float b, Vector3 target, Vector3 expectedEnd)
    {
        // Starts bent by 30 degrees, so the solver has to straighten or fold the limb itself to
        // get to the limit.
        var (u, m, e) = Limb(a, b, bendDegrees: 30f);
        TwoBoneSolver.Solve(u, m, e, target, fallbackBend: Vector3.UnitY);
        Assert.True(Vector3.Distance(expectedEnd, e.position) < 2e-3f, $"{name}: expected {expectedEnd}, got {e.position}");
        // The bones must only turn. Without these two checks, a solver that stretched the limb or
        // moved a joint could still put the end in the right place.
        Assert.Equal(a, Vector3.Distance(u.position, m.position), 3);
        Assert.Equal(b, Vector3.Distance(m.position, e.position), 3);
    }
}
