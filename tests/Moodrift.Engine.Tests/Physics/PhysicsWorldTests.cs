/*
 * Runs small physics scenes frame by frame and checks where bodies end up, what they report and
 * what they allocate. Tests build a scene with helpers such as Ground, Ball and Pile, advance it
 * with Step, Host.Step or RunFrames, then read transforms, velocities or lists filled by
 * subscribers. The expected numbers rest on a fixed step of 1/60 second and on shape sizes: a ball
 * of radius 0.25 rests with its centre 0.25 above a surface. Objects are built without naming a
 * host, so a test that needs a second host disposes the first before building again.
 */
using System.Numerics;
using Moodrift.Engine;
using R3;

namespace Moodrift.Engine.Tests;

public class PhysicsWorldTests : HostTest
{
    /// <summary>
    /// The box is 1 high and centred half a unit below y, so its top face lies exactly at y: for y
    /// = 0 it fills -1 to 0, and reaches 10 units to each side of the origin in X and Z.
    /// </summary>
    private static Thingum Ground(float y = 0f, int layer = 0)
    {
        var g = new Thingum("ground") { layer = layer };
        g.transform.position = new Vector3(0, y - 0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        return g;
    }

    /// <summary>
    /// Each ball gets the name "ball", so a test that tells two partners apart by name has to
    /// rename one of them.
    /// </summary>
    private static Rigidbody Ball(Vector3 at, bool kinematic = false, bool trigger = false, float radius = 0.25f)
    {
        var b = new Thingum("ball");
        b.transform.position = at;
        var c = b.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        var rb = b.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        return rb;
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity_at_the_fixed_step()
    {
        var rb = Ball(new Vector3(0, 10, 0));
        var world = PhysicsWorld.Require();
        Step(60);
        // With a gravity of 9.81, 60 semi-implicit steps add up to 9.81 * (1 + 2 + ... + 60) /
        // 3600, about 4.99 units, which the range below has to admit beside the exact 4.9.
        Assert.Equal(60, world.stepCount);
        // Free fall for one second: about 4.9 units (semi-implicit steps fall a little further).
        Assert.InRange(10f - rb.transform.position.Y, 4.7f, 5.2f);
        Assert.InRange(rb.velocity.Y, -10f, -9.5f);
    }

    /// <summary>
    /// Sixty frames of 1/60 second at scale 0.2 amount to 0.2 seconds of game time, which is 12
    /// fixed steps; at scale 0 no time gathers and no step runs.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.2f, 12)]
    [InlineData(0f, 0)]
    public void Steps_follow_scaled_time(float scale, int expectedSteps)
    {
        var rb = Ball(new Vector3(0, 10, 0));
        var world = PhysicsWorld.Require();
        Time.timeScale = scale;
        Step(60);
        Assert.Equal(expectedSteps, world.stepCount);
        // Exact equality is right here: with no step taken, nothing may write to the transform,
        // not even a rounding error.
        if (scale == 0f) Assert.Equal(10f, rb.transform.position.Y);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_long_frame_takes_several_steps_but_never_more_than_the_cap()
    {
        Ball(new Vector3(0, 10, 0));
        var world = PhysicsWorld.Require();
        // A frame of 0.05 seconds holds three steps of 1/60.
        Host.Step(1f / 20f);
        Assert.Equal(3, world.stepCount);
        // A third of a second would be worth 20 steps, so the cap is what decides the count, as
        // long as MaxStepsPerFrame stays below 20.
        Host.Step(1f / 3f);
        Assert.Equal(3 + PhysicsWorld.MaxStepsPerFrame, world.stepCount);
    }

    [Fact]
    public void The_same_scene_runs_the_same_way_twice()
    {
        var first = RunIn(Host);
        // The first host has to go before the second is made, because Ground and Ball take no host
        // and RunIn uses its argument only to run the frames.
        Host.Dispose();
        using var again = new GameHost(new GameHostOptions());
        again.Scenes.Registry.Register("Empty", _ => { });
        again.Scenes.LoadSceneImmediate("Empty");
        var second = RunIn(again);
        // Compared without a tolerance: the smallest difference in solving order or rounding
        // between the two runs fails the test.
        Assert.Equal(first, second);

        Vector3[] RunIn(GameHost host)
        {
            Ground();
            var bodies = new List<Rigidbody>();
            // Neighbours start 0.7 units apart (0.3 across, 0.6 up, 0.2 in depth), more than the
            // 0.5 of two radii, so the contacts all arise while the scene runs.
            for (int i = 0; i < 5; i++) bodies.Add(Ball(new Vector3(i * 0.3f - 0.6f, 1 + i * 0.6f, (i % 2) * 0.2f)));
            bodies[2].AddForce(new Vector3(1, 0, 0), ForceMode.Impulse);
            host.RunFrames(90);
            return bodies.Select(b => b.transform.position).ToArray();
        }
    }

    /// <summary>Ground and balls dropped in a stagger: they land on the ground and on each other.</summary>
    private static List<Rigidbody> Pile()
    {
        Ground();
        var balls = new List<Rigidbody>();
        // The lowest ball has 2.25 units to fall, about 40 steps, and the highest 4.65, about 58.
        // A caller can therefore prepare or warm up for a few steps before anything touches.
        for (int i = 0; i < 5; i++) balls.Add(Ball(new Vector3(i * 0.3f - 0.6f, 2.5f + i * 0.6f, (i % 2) * 0.2f)));
        return balls;
    }

    [Fact]
    public void Bodies_of_a_loaded_scene_touch_for_the_first_time_with_their_records_made()
    {
        // A stage's first touches come in play: the room for them is made as its scene loads, behind the cover.
        // Without it this fall makes 3-4 KB in a dozen frames (the touching bodies' sets of contacts and links
        // growing); with it at most a few hundred bytes are left, where the library hands out one of its pooled
        // islands, in an order of its own, that has to grow.
        List<Rigidbody> balls = new();
        // The builder assigns balls anew at each load, so the height check at the end looks at the
        // bodies of the second load and not at those it replaced.
        Host.Scenes.Registry.Register("Pile", _ => balls = Pile());
        Host.Scenes.LoadSceneImmediate("Pile");
        // Long enough for the whole pile to land once, so that one-time costs of the code on this
        // path are paid before the measuring starts.
        Step(150);
        // The same stage again: new bodies in a world that has run before, as a replayed stage.
        Host.Scenes.LoadSceneImmediate("Pile");
        // Two steps let the new bodies join the world while they are still far above the ground,
        // which leaves their first touches inside the measured frames.
        Step(2);
        var frames = new List<string>();
        long total = 0;
        for (int i = 0; i < 150; i++)
        {
            // The counter covers the current thread only, and is read right around Step: the
            // report string built below falls between two measurements and is not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) frames.Add($"frame {Time.frameCount}: {bytes} B");
        }
        // Guards the measurement itself: had the balls missed the ground or stayed in the air,
        // there would be no contacts and the low byte count would prove nothing.
        Assert.All(balls, b => Assert.InRange(b.transform.position.Y, 0f, 1.5f));
        Assert.True(total <= 1024, string.Join("\n", frames));
    }

    /// <summary>
    /// Drops the same pile with and without PrepareContacts and compares each ball's end position,
    /// allowing 0.001 units of difference. A contact made ahead that acted as a real one would
    /// shove the balls apart while they are still falling.
    /// </summary>
    [Fact]
    public void The_records_made_ahead_push_nothing()
    {
        var prepared = RunIn(Host, prepare: true);
        Host.Dispose();
        using var again = new GameHost(new GameHostOptions());
        var plain = RunIn(again, prepare: false);
        for (int i = 0; i < plain.Length; i++)
            Assert.True(Vector3.Distance(plain[i], prepared[i]) < 1e-3f, $"ball {i}: {prepared[i]} prepared, {plain[i]} not");

        static Vector3[] RunIn(GameHost host, bool prepare)
        {
            var balls = Pile();
            // Has to come after Pile, so that the bodies exist, and before the first frame, so
            // that the records are there ahead of the first touch.
            if (prepare) PhysicsWorld.Require().PrepareContacts();
            host.RunFrames(120);
            return balls.Select(b => b.transform.position).ToArray();
        }
    }

    [Fact]
    public void An_impulse_changes_momentum_and_a_kinematic_body_ignores_it()
    {
        var light = Ball(new Vector3(0, 10, 0));
        light.useGravity = false;
        var heavy = Ball(new Vector3(5, 10, 0));
        heavy.useGravity = false;
        heavy.mass = 4f;
        var still = Ball(new Vector3(-5, 10, 0), kinematic: true);
        foreach (var rb in new[] { light, heavy, still }) rb.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        // Read before any step: an impulse acts on the velocity at once, as impulse divided by
        // mass. The light ball keeps the default mass of 1 and gets 2 / 1 = 2, the heavy one 2 / 4
        // = 0.5.
        Assert.Equal(2f, light.velocity.X, 3);
        Assert.Equal(0.5f, heavy.velocity.X, 3);
        Step(30);
        Assert.Equal(new Vector3(-5, 10, 0), still.transform.position);
        // Half a second at 2 units per second gives about 1 unit.
        Assert.InRange(light.transform.position.X, 0.9f, 1.1f);
    }

    [Fact]
    public void Letting_a_held_body_go_and_holding_it_again_allocates_nothing()
    {
        // Obstacle stages hold bodies still from the load and let them go at a hit: that moment makes nothing.
        Ground();
        // Held before it ever joined the world, as a scene builds it.
        var holder = new Thingum("holder");
        // The holder is switched off before the ball is hung under it, and the ball is complete
        // when the holder comes on again.
        holder.SetActive(false);
        var held = Ball(new Vector3(0, 3, 0), kinematic: true);
        held.transform.SetParent(holder.transform);
        holder.SetActive(true);
        // Joining the world may allocate; stepping first keeps that out of the measurement, which
        // is about the switch alone.
        Step(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        held.isKinematic = false;
        held.velocity = new Vector3(0, -3, 0);
        // Holding and letting go a second time covers both directions of the switch, not just the
        // first release.
        held.isKinematic = true;
        held.isKinematic = false;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Step(30);
        // Starting from rest, half a second of gravity already takes the ball about 1.2 units down
        // from 3, so 2.5 leaves ample room and still catches a body that stayed held.
        Assert.True(held.transform.position.Y < 2.5f, "the body let go did not fall");
    }

    /// <summary>
    /// The speed after an impulse of 1 shows the mass in use: 10 for a mass of 0.1 and 0.25 for a
    /// mass of 4. The held cases make sure a mass set while the body is kinematic still counts once
    /// it is dynamic.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.1f)] // held still from the load, let go in play
    [InlineData(true, 4f)]
    public void A_body_let_go_moves_with_its_own_mass(bool heldFirst, float mass)
    {
        // Built and weighed before it joins the world, as a scene builds it.
        var holder = new Thingum("holder");
        holder.SetActive(false);
        var ball = Ball(new Vector3(0, 3, 0), kinematic: heldFirst);
        ball.transform.SetParent(holder.transform);
        ball.mass = mass;
        holder.SetActive(true);
        Step(2);
        ball.isKinematic = false;
        ball.AddForce(new Vector3(1f, 0, 0), ForceMode.Impulse);
        Assert.Equal(1f / mass, ball.velocity.X, 3);
    }

    [Fact]
    public void A_dropped_body_begins_one_collision_with_the_ground_with_a_contact_point_under_it()
    {
        Ground();
        var rb = Ball(new Vector3(1, 2, 0));
        var hits = new List<Collision>();
        rb.collisionEnter.Subscribe(hits.Add);
        // The fall takes about 0.6 seconds of the two, so the ball lies on the ground for the
        // rest; a single entry in the list shows that lasting contact is not reported again.
        Step(120);
        var hit = Assert.Single(hits);
        Assert.Equal("ground", hit.thingum.name);
        Assert.InRange(hit.point.Y, -0.1f, 0.1f);
        Assert.InRange(hit.point.X, 0.9f, 1.1f);
        // The normal points up, from the ground towards the ball that is listening.
        Assert.True(hit.normal.Y > 0.9f);
        Assert.InRange(rb.transform.position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void A_falling_body_hits_a_kinematic_one_and_both_hear_of_it()
    {
        var target = Ball(new Vector3(0, 0, 0), kinematic: true, radius: 0.5f);
        // Renamed so that each list proves its listener was handed the other body, not itself.
        target.thingum.name = "hero";
        var drop = Ball(new Vector3(0, 2, 0));
        var toDrop = new List<string>();
        var toTarget = new List<string>();
        drop.collisionEnter.Subscribe(c => toDrop.Add(c.thingum.name));
        target.collisionEnter.Subscribe(c => toTarget.Add(c.thingum.name));
        Step(60);
        Assert.Equal(new[] { "hero" }, toDrop);
        Assert.Equal(new[] { "ball" }, toTarget);
        Assert.Equal(Vector3.Zero, target.transform.position);
    }

    [Fact]
    public void Touching_again_after_parting_begins_a_new_collision()
    {
        Ground();
        var rb = Ball(new Vector3(0, 1, 0));
        int begins = 0;
        rb.collisionEnter.Subscribe(_ => begins++);
        Step(90);
        Assert.Equal(1, begins);
        // Thrown up at 5 units per second, the ball is back after about one second, well within
        // the 120 steps.
        rb.velocity = new Vector3(0, 5, 0);
        Step(120);
        Assert.Equal(2, begins);
    }

    /// <summary>
    /// One row of the trigger test. OtherKinematic counts only when OtherHasBody is true, and
    /// ToString gives the row a readable name in the test list.
    /// </summary>
    public sealed record SensorCase(string Name, bool TriggerKinematic, bool OtherKinematic, bool OtherHasBody)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<SensorCase> SensorPairs() => new()
    {
        new("kinematic trigger, kinematic body", true, true, true),
        new("kinematic trigger, static collider", true, false, false),
        new("kinematic trigger, dynamic body", true, false, true),
    };

    /// <summary>
    /// The car goes from x = -3 to 3 in moves of 0.1 and passes right through the hero. They
    /// overlap while their centres are less than 0.8 apart (radii 0.5 and 0.3), yet that whole
    /// passage must give one entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(SensorPairs))]
    public void A_moving_trigger_reports_one_entry_for_every_kind_of_partner(SensorCase c)
    {
        var car = Ball(new Vector3(-3, 0, 0), kinematic: c.TriggerKinematic, trigger: true, radius: 0.5f);
        car.useGravity = false;
        var hero = new Thingum("hero") { layer = 8 };
        hero.AddComponent<CapsuleCollider>().radius = 0.3f;
        Rigidbody? heroBody = null;
        if (c.OtherHasBody)
        {
            heroBody = hero.AddComponent<Rigidbody>();
            heroBody.isKinematic = c.OtherKinematic;
            heroBody.useGravity = false;
        }
        var seenByCar = new List<Collider>();
        var seenByHero = new List<Collider>();
        car.triggerEnter.Subscribe(seenByCar.Add);
        heroBody?.triggerEnter.Subscribe(seenByHero.Add);

        for (int i = 0; i < 60; i++)
        {
            car.transform.position += new Vector3(0.1f, 0, 0);
            Step();
        }
        var entered = Assert.Single(seenByCar);
        Assert.Equal(8, entered.thingum.layer);
        // A static hero has no body to subscribe to, so only the car's side can be checked then.
        if (heroBody is not null) Assert.Single(seenByHero);
        // A trigger pushes nothing.
        Assert.Equal(0f, hero.transform.position.X);
    }

    [Fact]
    public void A_trigger_makes_no_collision_and_a_disabled_collider_no_entry()
    {
        Ground();
        var rb = Ball(new Vector3(0, 1, 0), trigger: true);
        int collisions = 0, entries = 0;
        rb.collisionEnter.Subscribe(_ => collisions++);
        rb.triggerEnter.Subscribe(_ => entries++);
        Step(90);
        Assert.Equal(0, collisions);
        Assert.Equal(1, entries);
        Assert.True(rb.transform.position.Y < -1f, "a trigger falls through the ground");

        var sensor = Ball(new Vector3(5, 5, 0), kinematic: true, trigger: true);
        var wall = new Thingum("wall");
        wall.transform.position = new Vector3(8, 5, 0);
        var wallCollider = wall.AddComponent<BoxCollider>();
        wallCollider.enabled = false;
        int sensorEntries = 0;
        sensor.triggerEnter.Subscribe(_ => sensorEntries++);
        // Placed right on top of the wall, so that the disabled collider is the only reason for
        // silence; enabling it below must give the entry without either object moving.
        sensor.transform.position = new Vector3(8, 5, 0);
        Step(5);
        Assert.Equal(0, sensorEntries);
        wallCollider.enabled = true;
        Step(5);
        Assert.Equal(1, sensorEntries);
    }

    [Fact]
    public void A_switched_off_object_leaves_the_world_and_comes_back_where_it_is()
    {
        Ground();
        var rb = Ball(new Vector3(0, 3, 0));
        Step(10);
        rb.thingum.SetActive(false);
        float y = rb.transform.position.Y;
        Step(30);
        Assert.Equal(y, rb.transform.position.Y);
        // A collider on an inactive object reports no body, although the Rigidbody component is
        // still there.
        Assert.Null(rb.GetComponent<SphereCollider>()!.attachedRigidbody);
        // Moved while out of the world: on its return the body must take up this place and not the
        // one it left.
        rb.transform.position = new Vector3(4, 5, 0);
        rb.thingum.SetActive(true);
        Step(3); // a body that joins the world moves from its second step on
        Assert.InRange(rb.transform.position.X, 3.99f, 4.01f);
        Assert.True(rb.transform.position.Y < 5f, "it falls again once back in the world");
    }

    [Fact]
    public void Moving_a_dynamic_body_by_hand_teleports_it()
    {
        var rb = Ball(new Vector3(0, 10, 0));
        rb.useGravity = false;
        // The world first gets a pose of its own for the body, so the next step has to adopt the
        // hand-written position instead of putting the old one back.
        Step(2);
        rb.transform.position = new Vector3(3, 3, 3);
        Step(1);
        Assert.Equal(new Vector3(3, 3, 3), rb.transform.position);
    }

    [Fact]
    public void An_interpolated_body_is_drawn_between_its_steps()
    {
        var rb = Ball(new Vector3(0, 0, 0));
        rb.useGravity = false;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        rb.velocity = new Vector3(6, 0, 0);
        // Each frame now brings 1/120 second, half a step. The drawn place is a blend between the
        // last two simulated ones by the time left over, so it trails the simulation: the 0.1
        // reached in the second frame is shown in the fourth.
        Time.timeScale = 0.5f;
        Step(1); // half a step: nothing simulated yet, drawn where it was
        Assert.Equal(0f, rb.transform.position.X, 3);
        Step(1); // one step of 0.1 units, drawn from where the step began
        Assert.Equal(0f, rb.transform.position.X, 3);
        Step(1); // half way through the next
        Assert.Equal(0.05f, rb.transform.position.X, 3);
        Step(1);
        Assert.Equal(0.1f, rb.transform.position.X, 3);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_mesh_collider_follows_a_rebaked_mesh()
    {
        var floor = new Thingum("floor");
        var collider = floor.AddComponent<MeshCollider>();
        collider.sharedMesh = Quad(y: 0f);
        var rb = Ball(new Vector3(0, 1, 0));
        Step(90);
        Assert.InRange(rb.transform.position.Y, 0.2f, 0.3f);

        // Rebuilt lower, as a re-baked skinned mesh would be: the ball falls onto the new surface.
        var lower = Quad(y: -2f);
        collider.sharedMesh!.vertices = lower.vertices;
        // The vertices change inside the same Mesh object, so the collider sees no new assignment;
        // this call marks the change. The ball, at rest by now, must start to move again and
        // settles at -2 + 0.25 = -1.75.
        collider.sharedMesh.MarkChanged();
        Step(90);
        Assert.InRange(rb.transform.position.Y, -1.8f, -1.7f);
    }

    [Fact]
    public void A_hinge_keeps_two_bodies_together_and_a_cone_limits_the_swing()
    {
        var anchorBody = Ball(new Vector3(0, 5, 0), kinematic: true);
        var hanging = Ball(new Vector3(1, 5, 0));
        var joint = hanging.thingum.AddComponent<BallSocketJoint>();
        joint.connectedBody = anchorBody;
        // In the hanging ball's own space, so the joint sits at (0, 5, 0), the centre of the
        // anchor body, with an arm 1 unit long.
        joint.anchor = new Vector3(-1, 0, 0);
        joint.axis = new Vector3(1, 0, 0);
        joint.coneAngle = 30f;
        Step(180);
        var p = hanging.transform.position;
        Assert.InRange(Vector3.Distance(p, new Vector3(0, 5, 0)), 0.95f, 1.05f);
        // It would hang straight down without the cone; with it, it stays within about 30 degrees of level.
        float drop = 5f - p.Y;
        // At 30 degrees below level an arm of 1 drops sin 30 = 0.5; hanging straight down it would
        // drop 1.
        Assert.InRange(drop, 0.3f, 0.6f);

        var arm = Ball(new Vector3(3, 5, 0), kinematic: true);
        var forearm = Ball(new Vector3(4, 5, 0));
        var hinge = forearm.thingum.AddComponent<HingeJoint>();
        hinge.connectedBody = arm;
        hinge.anchor = new Vector3(-1, 0, 0);
        hinge.axis = Vector3.UnitZ;
        // The full range leaves the swing free, so only the axis holds the forearm back.
        hinge.minAngle = -180; hinge.maxAngle = 180;
        Step(240);
        var f = forearm.transform.position;
        Assert.InRange(Vector3.Distance(f, new Vector3(3, 5, 0)), 0.95f, 1.05f);
        Assert.InRange(f.Z, -0.05f, 0.05f); // it swings only in the hinge's plane
        Assert.True(f.Y < 4.5f);
    }

    [Fact]
    public void Bodies_nested_in_a_hierarchy_fall_together_once_they_turn_dynamic()
    {
        Ground();
        // The child's body joins the world before its parent's, so a write in joining order would drag it back.
        var parentGo = new Thingum("parent");
        parentGo.transform.position = new Vector3(0, 2, 0);
        parentGo.AddComponent<SphereCollider>().radius = 0.25f;
        var child = new Thingum("child", parentGo.transform);
        child.transform.position = new Vector3(0.6f, 2, 0);
        child.AddComponent<SphereCollider>().radius = 0.25f;
        var childRb = child.AddComponent<Rigidbody>();
        childRb.isKinematic = true;
        var parent = parentGo.AddComponent<Rigidbody>();
        parent.isKinematic = true;
        Step(10);
        // While both are kinematic, neither gravity nor the nesting may shift the child.
        Assert.Equal(2f, child.transform.position.Y, 3);
        foreach (var rb in new[] { parent, childRb })
        {
            rb.isKinematic = false;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
        }
        Step(120);
        Assert.InRange(parent.transform.position.Y, 0.2f, 0.3f);
        // A child's world position follows from its parent's, so parent and child reach the same
        // rest height only if moving the parent does not also move the child's simulated result.
        Assert.InRange(child.transform.position.Y, 0.2f, 0.3f);
    }

    /// <summary>
    /// Both triangles are wound so that the cross product of their edges points up, the side from
    /// which the ball arrives; reversing the indices would turn the floor over.
    /// </summary>
    private static Mesh Quad(float y)
    {
        var m = new Mesh
        {
            vertices = new[] { new Vector3(-5, y, -5), new Vector3(5, y, -5), new Vector3(5, y, 5), new Vector3(-5, y, 5) },
            triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        return m;
    }
}
