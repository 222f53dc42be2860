using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Particle effects that tell a stage's story: hearts rising from someone smitten, a spray of sparks for a
/// celebration.</summary>
public static class StoryEffects
{
    private static readonly Color[] HeartPinks = { new(1f, 0.35f, 0.5f), new(1f, 0.55f, 0.68f), new(0.95f, 0.25f, 0.4f) };

    /// <summary>Pink hearts drifting up from <paramref name="position"/> and fading, without end; with
    /// <paramref name="playOnAwake"/> they start with the scene.</summary>
    public static ParticleSystem Hearts(string name, Transform parent, Vector3 position, bool playOnAwake, uint seed = 5)
    {
        var hearts = new Thingum(name, parent).AddComponent<ParticleSystem>();
        hearts.transform.position = position;
        hearts.looping = true;
        hearts.playOnAwake = playOnAwake;
        hearts.duration = 1f;
        hearts.rateOverTime = 7f;
        hearts.maxParticles = 24;
        hearts.shapeRadius = 0.18f;
        hearts.shapeAngle = 20f;
        hearts.startLifetime = new ParticleRange(1.4f, 2f);
        hearts.startSpeed = new ParticleRange(0.35f, 0.6f);
        hearts.startSize = new ParticleRange(0.12f, 0.2f);
        hearts.startPalette = HeartPinks;
        hearts.sizeOverLifetimeEnd = 1.4f;
        hearts.colorOverLifetimeEnd = Color.white.WithAlpha(0f);
        hearts.simulationSpace = ParticleSimulationSpace.World;
        hearts.seed = seed;
        return hearts;
    }

    /// <summary>A burst of hearts that waits to be played.</summary>
    public static ParticleSystem HeartBurst(string name, Transform parent, Vector3 position, uint seed = 9)
    {
        var burst = Hearts(name, parent, position, playOnAwake: false, seed);
        burst.looping = false;
        burst.rateOverTime = 0f;
        burst.bursts.Add(new ParticleBurst(0f, 18));
        burst.startSpeed = new ParticleRange(0.8f, 1.6f);
        burst.shape = ParticleShape.Sphere;
        burst.gravityModifier = -0.05f;
        return burst;
    }
}
