/*
 * Checks emission, lifetimes, pooling and motion of ParticleSystem by running whole frames of
 * fixed length and counting what is alive. MakeSystem builds a system with known rate, life and
 * pool size, and the tests override what they need before calling Play. Expected counts are worked
 * out from rate × time, so they depend on the frame length as well as on the settings. Stop, Clear
 * and deactivation are mostly judged at once, with no frame in between, while the dying out of
 * particles needs further frames.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Particles;

public class ParticleSystemTests : HostTest
{
    private const float Dt = 0.1f;

    /// <summary>
    /// At the default 20 a second and one second of life about 20 particles are alive at a time,
    /// far below the pool of 500, so the limit matters only in tests that lower it.
    /// </summary>
    private static ParticleSystem MakeSystem(string name, Transform? parent = null, float rate = 20f, float lifetime = 1f)
    {
        var ps = new Thingum(name, parent).AddComponent<ParticleSystem>();
        ps.rateOverTime = rate;
        ps.startLifetime = lifetime;
        ps.maxParticles = 500;
        return ps;
    }

    /// <summary>
    /// Each script runs left to right. After "play" both systems hold 10 particles; "stop-self"
    /// then ends only the parent's emission, so the parent reports not playing but still has
    /// particles, while the child goes on with both.
    /// </summary>
    [Theory]
    // operations -> parent playing, child playing, parent has particles, child has particles
    [InlineData("play", true, true, true, true)]
    [InlineData("play-self", true, false, true, false)]
    [InlineData("play stop", false, false, true, true)]
    [InlineData("play stop-self", false, true, true, true)]
    [InlineData("play stop-clear", false, false, false, false)]
    [InlineData("play stop-clear-self", false, true, false, true)]
    [InlineData("play clear", true, true, false, false)]
    [InlineData("play stop wait", false, false, false, false)]
    public void Play_stop_and_clear_reach_the_children_unless_told_not_to(string script, bool parentPlaying, bool childPlaying, bool parentAlive, bool childAlive)
    {
        var parent = MakeSystem("Parent");
        var child = MakeSystem("Child", parent.transform);
        foreach (var op in script.Split(' '))
        {
            switch (op)
            {
                // Only the play and wait operations advance frames, so the effect of a stop or
                // clear is read before any new particle can be born or expire.
                case "play": parent.Play(); Host.RunFrames(5, Dt); break;
                case "play-self": parent.Play(withChildren: false); Host.RunFrames(5, Dt); break;
                case "stop": parent.Stop(); break;
                case "stop-self": parent.Stop(withChildren: false); break;
                case "stop-clear": parent.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear); break;
                case "stop-clear-self": parent.Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear); break;
                case "clear": parent.Clear(); break;
                case "wait": Host.RunFrames(11, Dt); break; // past every particle's life
            }
        }
        Assert.Equal((parentPlaying, childPlaying, parentAlive, childAlive),
            (parent.isPlaying, child.isPlaying, parent.particleCount > 0, child.particleCount > 0));
    }

    [Fact]
    public void Stopped_particles_fly_out_their_lives_and_none_are_born()
    {
        var ps = MakeSystem("Fx");
        ps.Play();
        Host.RunFrames(5, Dt);
        int live = ps.particleCount;
        Assert.Equal(10, live); // 20 a second for half a second
        ps.Stop();
        Host.RunFrames(7, Dt); // the first four are past their second of life
        Assert.InRange(ps.particleCount, 1, live - 1);
        Assert.True(ps.IsAlive());
        // With 17 frames since the stop, even the youngest particle is past its one-second life.
        Host.RunFrames(10, Dt);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void The_pool_is_fixed_and_a_full_pool_drops_new_particles()
    {
        var ps = MakeSystem("Fx", rate: 1000f, lifetime: 5f);
        // The burst of 40 and 100 births a frame far exceed 50 places. A life of 5 s outlasts the
        // two seconds run, so no place is freed and the count must stay exactly at the limit.
        ps.maxParticles = 50;
        ps.bursts.Add(new ParticleBurst(0f, 40));
        ps.Play();
        Host.RunFrames(20, Dt);
        Assert.Equal(50, ps.particleCount);
        Assert.Equal(50, ps.particles.Length);
    }

    [Fact]
    public void A_system_played_again_while_its_particles_still_fly_keeps_them_and_takes_a_new_pool_size_once_empty()
    {
        var ps = MakeSystem("Fx", rate: 1000f, lifetime: 1f);
        ps.maxParticles = 30;
        ps.Play();
        // A rate of 1000 a second offers 100 particles in the first frame, which fills all 30
        // places at once.
        Host.RunFrames(2, Dt);
        Assert.Equal(30, ps.particleCount);

        ps.Stop();
        // Lowering the limit under flying particles must not cut them off. The new size counts
        // only at a Play that finds the system empty, which the 12 frames after the second Stop
        // ensure: 1.2 s against a life of 1 s.
        ps.maxParticles = 10;
        ps.Play();
        Host.RunFrames(1, Dt);
        Assert.Equal(30, ps.particles.Length); // the flying ones keep their places in the old pool

        ps.Stop();
        Host.RunFrames(12, Dt);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        Host.RunFrames(2, Dt);
        Assert.Equal(10, ps.particleCount);
    }

    [Theory]
    [InlineData(1f, 20)]
    [InlineData(0.5f, 10)]
    [InlineData(0f, 0)]
    public void Emission_runs_on_scaled_time(float timeScale, int expected)
    {
        // A life of 10 s keeps every particle alive through the one second run, so the count
        // equals the births: 20 a second × 1 s × timeScale.
        var ps = MakeSystem("Fx", lifetime: 10f);
        Time.timeScale = timeScale;
        ps.Play();
        Host.RunFrames(10, Dt);
        Assert.Equal(expected, ps.particleCount);
        if (ps.particleCount > 0) Assert.Equal(timeScale * 0.9f, ps.particles[0].age, 3); // the first one, born in the first frame, aged by scaled time since
    }

    [Fact]
    public void Bursts_come_once_per_cycle_and_a_system_that_does_not_loop_ends_by_itself()
    {
        const float step = 0.125f; // exact in binary, so cycle ends fall on frame ends
        var ps = MakeSystem("Fx", rate: 0f, lifetime: 0.3f);
        ps.duration = 1f;
        ps.bursts.Add(new ParticleBurst(0f, 7));
        ps.bursts.Add(new ParticleBurst(0.5f, 3));
        ps.Play();
        var counts = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            Host.RunFrames(1, step);
            counts.Add(ps.particleCount);
        }
        // A burst of 7 is seen at ages 0, 0.125 and 0.25 and is gone at 0.375, past its life of
        // 0.3. The burst at 0.5 s shows from the fifth frame in the same pattern, and the ninth
        // frame opens the next cycle with 7 again.
        Assert.Equal(new[] { 7, 7, 7, 0, 3, 3, 3, 0, 7, 7 }, counts);

        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.looping = false;
        // The longer life separates the two bursts when the cycle ends. After 8 frames the first 7
        // have reached 0.875 and are dead, while the 3 born in the fifth frame are only 0.375 old.
        // Five more frames bring them to 1.0 and the system ends without a Stop.
        ps.startLifetime = 0.8f;
        ps.Play();
        Host.RunFrames(8, step);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting); // the cycle ran out; the last burst still flies
        Assert.Equal(3, ps.particleCount);
        Host.RunFrames(5, step);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void One_seed_flies_the_same_way_every_time_and_another_seed_does_not()
    {
        // Copies the positions out before destroying the system. The repeated flight with seed 7
        // starts at a later host time, so a match also shows that the path does not depend on the
        // clock.
        Vector3[] Flight(uint seed)
        {
            var ps = MakeSystem($"Fx{seed}");
            ps.seed = seed;
            ps.shape = ParticleShape.Sphere;
            ps.shapeRadius = 0.5f;
            ps.Play();
            Host.RunFrames(6, Dt);
            var positions = ps.particles.ToArray().Select(p => p.position).ToArray();
            EngineObject.DestroyImmediate(ps.thingum);
            return positions;
        }
        Assert.Equal(Flight(7), Flight(7));
        Assert.NotEqual(Flight(7), Flight(8));
    }

    [Fact]
    public void Local_particles_ride_with_their_object_and_world_ones_stay_behind()
    {
        var local = MakeSystem("Local", lifetime: 5f);
        var world = MakeSystem("World", lifetime: 5f);
        world.simulationSpace = ParticleSimulationSpace.World;
        foreach (var ps in new[] { local, world })
        {
            // With no speed and no radius the particles stay where they are born, so any shift in
            // X can come only from moving the object.
            ps.startSpeed = 0f;
            ps.shapeRadius = 0f;
            ps.Play();
        }
        Host.RunFrames(2, Dt);
        local.transform.position = new Vector3(10, 0, 0);
        world.transform.position = new Vector3(10, 0, 0);
        // No frame is run after the move: the local particle must follow through the conversion to
        // world space alone.
        Assert.Equal(10f, local.WorldPositionOf(local.particles[0]).X, 3);
        Assert.Equal(0f, world.WorldPositionOf(world.particles[0]).X, 3);
    }

    [Fact]
    public void Gravity_pulls_cones_fly_up_and_colour_and_size_follow_life()
    {
        var ps = MakeSystem("Fx", rate: 100f, lifetime: 2f);
        ps.shapeAngle = 10f;
        ps.startSpeed = 5f;
        ps.startSize = 0.2f;
        ps.gravityModifier = 1f;
        ps.colorOverLifetimeEnd = Color.white.WithAlpha(0f);
        ps.sizeOverLifetimeEnd = 0f;
        ps.Play();
        Host.RunFrames(10, Dt);
        var oldest = ps.particles.ToArray().OrderByDescending(p => p.age).First();
        // The oldest particle has aged about 0.9 s, so gravity has taken some 8.83 from an upward
        // speed of at most 5, leaving about -3.8 or less. The bound is 4.95 - 7.85 = -2.90, which
        // leaves room for how the steps are summed.
        Assert.True(oldest.velocity.Y < 5f * 0.99f - 9.81f * 0.8f, $"vy {oldest.velocity.Y}");
        float f = oldest.lifeFraction;
        // Alpha and size both fall in a straight line to zero: at a life fraction of 0.45 alpha is
        // 0.55 and size 0.11.
        Assert.Equal(1f - f, ps.ColorOf(oldest).a, 3);
        Assert.Equal(0.2f * (1f - f), ps.SizeOf(oldest), 3);

        // Without gravity a cone's particles stay inside it: off the axis by no more than the disc plus the tilt.
        var cone = MakeSystem("Cone", rate: 100f, lifetime: 2f);
        cone.shapeAngle = 10f;
        cone.shapeRadius = 0.1f;
        cone.Play();
        Host.RunFrames(10, Dt);
        // The allowed distance from the axis grows with height: at 2 units up it is 0.1 + 2 × tan
        // 10°, about 0.45. The last small term covers float rounding.
        Assert.All(cone.particles.ToArray(), p =>
            Assert.True(new Vector2(p.position.X, p.position.Z).Length() <= 0.1f + p.position.Y * MathF.Tan(10f * MathF.PI / 180f) + 1e-4f));
    }

    [Fact]
    public void Play_on_awake_plays_when_the_object_comes_on_and_switching_it_off_clears()
    {
        var go = new Thingum("Fx");
        // Switched off before the component is added, so playOnAwake is already set when the
        // object first comes on.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = true;
        var child = MakeSystem("Sparks", go.transform);
        Host.RunFrames(3, Dt);
        Assert.False(ps.isPlaying);
        go.SetActive(true);
        Assert.True(ps.isPlaying && child.isPlaying); // the child takes part in the effect
        Host.RunFrames(3, Dt);
        Assert.True(ps.particleCount > 0);
        // Unlike a plain Stop, switching off removes the flying particles at once, with no frame
        // needed.
        go.SetActive(false);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }
}
