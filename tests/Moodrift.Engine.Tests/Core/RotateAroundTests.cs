/*
 * Checks Transform.RotateAround on position and rotation together, first with a quarter turn under
 * a displaced parent, then with two turns that add up to a full circle. Results are compared in
 * world space through AssertNear.
 */
using System.Numerics;

namespace Moodrift.Engine.Tests.Core;

/// <summary>Swinging a transform about a point: it circles the point and turns with it, under a moved parent too.</summary>
public class RotateAroundTests : HostTest
{
    [Fact]
    public void A_quarter_turn_about_the_vertical_carries_the_position_round_and_turns_the_view_with_it()
    {
        var parent = new Thingum("Rig").transform;
        // Puts local and world positions 1000 apart, so mixing them up gives a plainly wrong
        // result.
        parent.position = new Vector3(0f, -1000f, 0f);
        var cam = new Thingum("Cam", parent).transform;
        var centre = new Vector3(1f, -1000f, 0f);
        cam.position = centre + new Vector3(0f, 2f, 5f);
        cam.LookAt(centre);

        cam.RotateAround(centre, Vector3.UnitY, 90f);

        // Turning the offset (0, 2, 5) by 90 degrees about Y carries z into x and leaves the
        // height alone: (5, 2, 0).
        AssertNear(centre + new Vector3(5f, 2f, 0f), cam.position);
        AssertNear(Vector3.Normalize(new Vector3(-5f, -2f, 0f)), cam.forward);
    }

    [Fact]
    public void A_full_turn_back_leaves_the_pose_as_it_was_and_a_bad_axis_or_angle_changes_nothing()
    {
        var t = new Thingum("T").transform;
        t.position = new Vector3(3f, 1f, 4f);
        t.LookAt(Vector3.Zero);
        var (p, r) = (t.position, t.rotation);
        // The two turns add up to -360 degrees.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, -359.75f);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, -0.25f);
        AssertNear(p, t.position);
        // A quaternion and its negative are the same rotation, and a full turn may flip the sign,
        // hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(r, t.rotation)) > 0.99999f);

        t.RotateAround(Vector3.Zero, Vector3.Zero, 45f);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, float.NaN);
        AssertNear(p, t.position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
