using System.Numerics;
using Moodrift.Engine;
using Plane = Moodrift.Engine.Plane;

namespace Moodrift.Engine.Tests;

public class PlaneTests
{
    // A plane at z = -2 facing the camera side (+Z); rays from the origin.
    [Theory]
    [InlineData(0f, 0f, -1f, true, 2f)]          // straight at it
    [InlineData(0f, 0f, 1f, false, -2f)]         // it is behind: the signed distance is still given
    [InlineData(1f, 0f, 0f, false, 0f)]          // parallel: no hit, distance 0
    [InlineData(0f, 0.6f, -0.8f, true, 2.5f)]    // slanted: longer way
    public void Raycast_gives_the_signed_distance_along_the_ray(float dx, float dy, float dz, bool hits, float enter)
    {
        var plane = new Plane(Vector3.UnitZ, new Vector3(5f, 7f, -2f));
        var ray = new Ray(Vector3.Zero, new Vector3(dx, dy, dz));
        Assert.Equal(hits, plane.Raycast(ray, out float got));
        Assert.Equal(enter, got, 4);
        // Ahead or behind, the point lies on the plane; a parallel ray's point is its own origin.
        Assert.Equal(enter == 0f ? 0f : -2f, ray.GetPoint(got).Z, 4);
    }

    [Fact]
    public void A_flipped_plane_gives_the_same_distance_from_either_side()
    {
        var plane = new Plane(Vector3.UnitY * 3f, new Vector3(0, 1, 0));
        Assert.Equal(Vector3.UnitY, plane.normal);
        Assert.Equal(-1f, plane.distance, 5);
        Assert.Equal(2f, plane.GetDistanceToPoint(new Vector3(4, 3, 4)), 5);
        Assert.Equal(-2f, plane.flipped.GetDistanceToPoint(new Vector3(4, 3, 4)), 5);
        Assert.True(plane.flipped.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out float e));
        Assert.Equal(4f, e, 5);
        Assert.Equal(new Vector3(4, 1, 4), plane.ClosestPointOnPlane(new Vector3(4, 3, 4)));
    }

    [Fact]
    public void A_ray_normalises_its_direction_and_a_zero_direction_stays_zero()
    {
        var ray = new Ray(Vector3.One, new Vector3(0, 0, -10));
        Assert.Equal(-Vector3.UnitZ, ray.direction);
        Assert.Equal(new Vector3(1, 1, -2), ray.GetPoint(3));
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, Vector3.Zero).direction);
    }
}
