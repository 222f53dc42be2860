/*
 * Checks what Physics.Raycast reports for colliders of each shape, and which colliders it passes
 * over. Tests place colliders with Add, mostly on the line of the shared Forward ray, and compare
 * the hit with distances worked out by hand. The shape table holds functions instead of colliders,
 * so each one is built inside the running test, with its host in place. Distances count from the
 * ray's origin to the surface, so a default sphere of radius 0.5 at z = -5 is hit at 4.5.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class RaycastTests : HostTest
{
    private static readonly Ray Forward = new(Vector3.Zero, -Vector3.UnitZ);

    private static T Add<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var go = new Thingum(name) { layer = layer };
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// A null Distance stands for an expected miss, and Normal is then null too.
    /// </summary>
    public sealed record ShapeCase(string Name, Func<Collider> Build, Ray Ray, float? Distance, Vector3? Normal)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// For the capsule's top end, the round cap is centred at y = 0.5 and the ray passes 0.3 above
    /// that. The surface there lies sqrt(0.25 - 0.09) = 0.4 in front of the centre plane, giving 5
    /// - 0.4 = 4.6 and the normal (0, 0.3, 0.4) / 0.5.
    /// </summary>
    public static TheoryData<ShapeCase> Shapes() => new()
    {
        new("sphere, front", () => Add<SphereCollider>("s", new Vector3(0, 0, -5)), Forward, 4.5f, Vector3.UnitZ),
        new("sphere, scale doubles the radius", () =>
        {
            var s = Add<SphereCollider>("s", new Vector3(0, 0, -5));
            // Only Y is doubled, yet the radius grows along the ray as well: a sphere stays round
            // and takes the largest scale, so the hit is at 5 - 1 = 4.
            s.transform.localScale = new Vector3(1, 2, 1);
            return s;
        }, Forward, 4f, Vector3.UnitZ),
        new("sphere, ray starts inside", () => Add<SphereCollider>("s", new Vector3(0, 0, -0.2f)), Forward, null, null),
        new("sphere, passes beside", () => Add<SphereCollider>("s", new Vector3(0.6f, 0, -5)), Forward, null, null),
        new("box, stretched front face", () =>
        {
            var b = Add<BoxCollider>("b", new Vector3(0, 0, -10));
            // The half depth of 0.5 becomes 2, which brings the front face to 10 - 2 = 8.
            b.transform.localScale = new Vector3(1, 1, 4);
            return b;
        }, Forward, 8f, Vector3.UnitZ),
        new("box, turned and hit from the side", () =>
        {
            var b = Add<BoxCollider>("b", new Vector3(0, 0, -10));
            b.size = new Vector3(1, 1, 3);
            // The quarter turn lays the 3-unit side along X, so the ray from x = 5 meets the face
            // at 1.5 after 3.5 units.
            b.transform.eulerAngles = new Vector3(0, 90, 0);
            return b;
        }, new Ray(new Vector3(5, 0, -10), -Vector3.UnitX), 3.5f, Vector3.UnitX),
        new("box, offset centre", () =>
        {
            var b = Add<BoxCollider>("b", new Vector3(0, 0, -10));
            // Moves the box within its object to z = -8, with the front face at 7.5.
            b.center = new Vector3(0, 0, 2);
            return b;
        }, Forward, 7.5f, Vector3.UnitZ),
        new("box, ray starts inside", () => Add<BoxCollider>("b", Vector3.Zero), Forward, null, null),
        new("capsule, round side", () => Add<CapsuleCollider>("c", new Vector3(0, 0, -5)), Forward, 4.5f, Vector3.UnitZ),
        new("capsule, top end", () => Add<CapsuleCollider>("c", new Vector3(0, 0, -5)),
            new Ray(new Vector3(0, 0.8f, 0), -Vector3.UnitZ), 4.6f, new Vector3(0, 0.6f, 0.8f)),
        new("capsule, above its top", () => Add<CapsuleCollider>("c", new Vector3(0, 0, -5)),
            new Ray(new Vector3(0, 1.01f, 0), -Vector3.UnitZ), null, null),
        new("capsule along X, passed over", () =>
        {
            var c = Add<CapsuleCollider>("c", new Vector3(0, 0, -5));
            // Lying along X the capsule is only 0.5 high, so a ray at 0.8, which hits the upright
            // one, goes over it.
            c.direction = 0;
            return c;
        }, new Ray(new Vector3(0, 0.8f, 0), -Vector3.UnitZ), null, null),
        new("capsule along Z, end on", () =>
        {
            var c = Add<CapsuleCollider>("c", new Vector3(0, 0, -5));
            c.direction = 2;
            // The height includes the round ends: half of 4 reaches from -5 to -3.
            c.height = 4;
            return c;
        }, Forward, 3f, Vector3.UnitZ),
        new("mesh, front face", () =>
        {
            var m = Add<MeshCollider>("m", new Vector3(0, 0, -3));
            m.sharedMesh = MeshFactory.Quad(2, 2);
            return m;
        }, Forward, 3f, Vector3.UnitZ),
        new("mesh, back face is not hit", () =>
        {
            var m = Add<MeshCollider>("m", new Vector3(0, 0, -3));
            m.sharedMesh = MeshFactory.Quad(2, 2);
            return m;
        }, new Ray(new Vector3(0, 0, -6), Vector3.UnitZ), null, null),
        new("mesh, scaled and turned box", () =>
        {
            var m = Add<MeshCollider>("m", new Vector3(0, 0, -5));
            m.sharedMesh = MeshFactory.Box(Vector3.One);
            m.transform.localScale = new Vector3(2, 2, 2);
            // The turn leaves the distance at 5 - 1 = 4, but another side now faces the ray, so
            // the normal is right only if it is turned along with the mesh.
            m.transform.eulerAngles = new Vector3(0, 90, 0);
            return m;
        }, Forward, 4f, Vector3.UnitZ),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_report_the_entry_point_distance_and_normal(ShapeCase c)
    {
        var collider = c.Build();
        bool hit = Physics.Raycast(c.Ray, out var h);
        Assert.Equal(c.Distance.HasValue, hit);
        // An expected miss ends here, since there is no hit to look into.
        if (!hit) return;
        Assert.Same(collider, h.collider);
        Assert.Same(collider.transform, h.transform);
        Assert.Equal(c.Distance!.Value, h.distance, 2);
        Assert.True(Vector3.Distance(c.Ray.GetPoint(h.distance), h.point) < 1e-4f);
        Assert.True(Vector3.Distance(c.Normal!.Value, h.normal) < 0.02f, $"normal {h.normal}");
    }

    [Fact]
    public void The_nearest_hit_wins_whatever_the_order_the_colliders_were_made_in()
    {
        // The nearest collider is made second, so neither taking the first found nor the last
        // found would pass.
        Add<SphereCollider>("far", new Vector3(0, 0, -9));
        Add<BoxCollider>("near", new Vector3(0, 0, -3));
        Add<CapsuleCollider>("middle", new Vector3(0, 0, -6));
        Assert.True(Physics.Raycast(Forward, out var hit));
        Assert.Equal("near", hit.collider.name);
        Assert.Equal(2.5f, hit.distance, 4);
    }

    // What stands in front of a sphere at z = -6 (front at 5.5): whether the ray picks it or goes on to the sphere.
    [Theory]
    [InlineData("on a masked-out layer", "back")]
    [InlineData("disabled collider", "back")]
    [InlineData("inactive object", "back")]
    [InlineData("inactive parent", "back")]
    [InlineData("destroyed", "back")]
    [InlineData("trigger", "front")]
    [InlineData("hidden renderer", "front")]
    [InlineData("plain", "front")]
    public void Only_enabled_colliders_on_active_objects_in_the_mask_are_hit(string blocker, string expected)
    {
        Add<SphereCollider>("back", new Vector3(0, 0, -6), layer: 8);
        var front = Add<SphereCollider>("front", new Vector3(0, 0, -3), layer: 8);
        // "plain" has no case of its own: it leaves the front sphere untouched and shows that it
        // does block the ray otherwise.
        switch (blocker)
        {
            case "on a masked-out layer": front.thingum.layer = 9; break;
            case "disabled collider": front.enabled = false; break;
            case "inactive object": front.thingum.SetActive(false); break;
            case "inactive parent":
                var parent = new Thingum("parent");
                front.transform.SetParent(parent.transform);
                parent.SetActive(false);
                break;
            // Destroying takes effect as the frame runs, hence the Step before the ray is cast.
            case "destroyed": EngineObject.Destroy(front.thingum); Step(); break;
            case "trigger": front.isTrigger = true; break;
            case "hidden renderer": front.thingum.AddComponent<MeshRenderer>().enabled = false; break;
        }
        // The mask has only bit 8 set, the layer both spheres start on; layer 9 drops out of it.
        Assert.True(Physics.Raycast(Forward, out var hit, 100f, 1 << 8));
        Assert.Equal(expected, hit.collider.name);
    }

    /// <summary>
    /// The sphere's front is at 4.5, and a limit of exactly 4.5 still counts as a hit. A negative
    /// limit finds nothing.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(4.5f, true)]
    [InlineData(5f, true)]
    [InlineData(-1f, false)]
    public void Hits_beyond_the_maximum_distance_do_not_count(float maxDistance, bool hits)
    {
        Add<SphereCollider>("s", new Vector3(0, 0, -5));
        Assert.Equal(hits, Physics.Raycast(Forward, maxDistance));
    }

    [Fact]
    public void Colliders_follow_their_parents_and_a_ray_without_direction_hits_nothing()
    {
        var parent = new Thingum("parent");
        var s = Add<SphereCollider>("s", Vector3.Zero);
        s.transform.SetParent(parent.transform, worldPositionStays: false);
        s.transform.localPosition = new Vector3(0, 0, -2);
        // The parent moves after the child is placed, so the collider has to follow to -2 - 3 =
        // -5, which puts its front at 4.5.
        parent.transform.position = new Vector3(0, 0, -3);
        Assert.True(Physics.Raycast(Forward, out var hit));
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
    }

    [Fact]
    public void A_mesh_collider_sees_a_rebaked_pose()
    {
        var skin = new Thingum("skin").AddComponent<SkinnedMeshRenderer>();
        var quad = MeshFactory.Quad(2, 2);
        var push = new Vector3[quad.vertexCount];
        // Each vertex is pushed 1 unit towards the ray's origin, so full weight, 100, brings the
        // surface from 3 to 2.
        Array.Fill(push, new Vector3(0, 0, 1));
        quad.AddBlendShape("forward", push);
        skin.sharedMesh = quad;

        var baked = new Mesh();
        var col = Add<MeshCollider>("m", new Vector3(0, 0, -3));
        // The collider gets the mesh while it is still empty and is not assigned again; both bakes
        // write into this same object, and each must show in the next ray.
        col.sharedMesh = baked;
        skin.BakeMesh(baked);
        Assert.True(Physics.Raycast(Forward, out var before));
        skin.SetBlendShapeWeight(0, 100);
        skin.BakeMesh(baked);
        Assert.True(Physics.Raycast(Forward, out var after));
        Assert.Equal(3f, before.distance, 4);
        Assert.Equal(2f, after.distance, 4);
    }
}
