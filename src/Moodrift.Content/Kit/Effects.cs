/*
 * Builds ready-configured particle systems for confetti, anger puffs, hearts and a spreading pool.
 * Each public builder hangs its secondary systems under the main one and returns only that one, so
 * a single play call drives the whole effect. The pool is assembled from GrowingDisc, which pairs
 * two FlatDisc systems per disc and relies on their timing to hand over without a gap. Positions
 * passed in are world positions, even when a parent is given.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The particle effects the stages share.</summary>
public static class Effects
{
    private static readonly Color[] ConfettiColours =
    {
        new(1f, 0.38f, 0.48f), new(1f, 0.84f, 0.28f), new(0.38f, 0.78f, 1f), new(0.5f, 0.92f, 0.52f), new(0.86f, 0.55f, 1f),
    };

    /// <summary>A burst of confetti thrown up from <paramref name="position"/>, falling back with a few soft sparkles
    /// (a child system, so playing the confetti plays both). It waits to be played.</summary>
    public static ParticleSystem Confetti(string name, Transform parent, Vector3 position, uint seed = 1)
    {
        var confetti = new Thingum(name, parent).AddComponent<ParticleSystem>();
        confetti.transform.position = position;
        confetti.looping = false;
        confetti.duration = 1.5f;
        confetti.rateOverTime = 0f;
        // The two bursts total 110 + 60 = 170, which fits under the cap of 180; raise the cap
        // along with them or pieces may go missing. Both times must stay inside the 1.5 s
        // duration. The last piece is gone by 0.35 + 2.4 = 2.75 s.
        confetti.bursts.Add(new ParticleBurst(0f, 110));
        confetti.bursts.Add(new ParticleBurst(0.35f, 60));
        confetti.maxParticles = 180;
        confetti.startLifetime = new ParticleRange(1.6f, 2.4f);
        confetti.startSpeed = new ParticleRange(3f, 5f);
        confetti.startSize = new ParticleRange(0.08f, 0.14f);
        confetti.shapeAngle = 35f;
        confetti.shapeRadius = 0.2f;
        confetti.gravityModifier = 0.55f;
        confetti.startPalette = ConfettiColours;
        // Alpha ends at 0.6 rather than 0, so confetti is still visible when its life runs out,
        // unlike the other effects here that fade away.
        confetti.colorOverLifetimeEnd = Color.white.WithAlpha(0.6f);
        confetti.simulationSpace = ParticleSimulationSpace.World;
        confetti.seed = seed;

        var sparkles = new Thingum(name + "Sparkles", confetti.transform).AddComponent<ParticleSystem>();
        sparkles.transform.localPosition = new Vector3(0, 1.1f, 0);
        sparkles.looping = false;
        sparkles.duration = 1f;
        // With a 1 s duration and no looping this gives about 40 sparkles, half of the cap.
        sparkles.rateOverTime = 40f;
        sparkles.maxParticles = 80;
        sparkles.shape = ParticleShape.Sphere;
        sparkles.shapeRadius = 0.5f;
        sparkles.startLifetime = new ParticleRange(0.6f, 1.1f);
        sparkles.startSpeed = new ParticleRange(0.2f, 0.8f);
        sparkles.startSize = new ParticleRange(0.16f, 0.26f);
        sparkles.startColor = new Color(1f, 0.96f, 0.75f, 0.75f);
        sparkles.colorOverLifetimeEnd = Color.white.WithAlpha(0f);
        sparkles.sizeOverLifetimeEnd = 0.2f;
        sparkles.sizeOverLifetimeEase = Ease.InQuad;
        sparkles.simulationSpace = ParticleSimulationSpace.World;
        // A different seed from the parent keeps the two systems from drawing the same random
        // sequence; the other builders offset their child's seed for the same reason.
        sparkles.seed = seed + 1;
        return confetti;
    }

    /// <summary>Cartoon anger over a head: red puffs rising and a little white steam (a child system). It loops once
    /// played, or from the moment its object comes on when <paramref name="playOnAwake"/>.</summary>
    public static ParticleSystem AngerPuffs(string name, Transform parent, Vector3 position, bool playOnAwake = false, uint seed = 1)
    {
        var puffs = new Thingum(name, parent).AddComponent<ParticleSystem>();
        puffs.transform.position = position;
        // At 7 per second and at most 0.8 s of life, about 6 puffs are alive at once, well below
        // the cap of 24.
        puffs.rateOverTime = 7f;
        puffs.maxParticles = 24;
        puffs.startLifetime = new ParticleRange(0.5f, 0.8f);
        puffs.startSpeed = new ParticleRange(0.35f, 0.7f);
        puffs.startSize = new ParticleRange(0.09f, 0.15f);
        puffs.sizeOverLifetimeEnd = 1.8f;
        puffs.shapeAngle = 40f;
        puffs.shapeRadius = 0.12f;
        puffs.startPalette = AngerColours;
        puffs.colorOverLifetimeEnd = Color.white.WithAlpha(0f);
        // Puffs already released stay where they are in the world when the head moves, so they
        // trail behind it.
        puffs.simulationSpace = ParticleSimulationSpace.World;
        puffs.seed = seed;
        puffs.playOnAwake = playOnAwake;

        var steam = new Thingum(name + "Steam", puffs.transform).AddComponent<ParticleSystem>();
        steam.rateOverTime = 4f;
        steam.maxParticles = 12;
        steam.startLifetime = new ParticleRange(0.6f, 0.9f);
        steam.startSpeed = new ParticleRange(0.6f, 0.9f);
        steam.startSize = new ParticleRange(0.06f, 0.09f);
        steam.sizeOverLifetimeEnd = 2.2f;
        steam.shapeAngle = 15f;
        steam.startColor = new Color(1f, 1f, 1f, 0.8f);
        steam.colorOverLifetimeEnd = Color.white.WithAlpha(0f);
        steam.simulationSpace = ParticleSimulationSpace.World;
        steam.seed = seed + 7;
        // The child needs the flag as well as the parent, so that both begin together when the
        // object comes on.
        steam.playOnAwake = playOnAwake;
        return puffs;
    }

    private static readonly Color[] AngerColours = { new(0.95f, 0.22f, 0.18f), new(1f, 0.45f, 0.2f), new(0.85f, 0.12f, 0.16f) };

    /// <summary>A cartoon pool spreading on the floor at <paramref name="position"/>: flat dark-red discs that grow
    /// quickly and then stay. It waits to be played.</summary>
    public static ParticleSystem BloodPool(string name, Transform parent, Vector3 position)
    {
        var pool = GrowingDisc(name, parent, position, 1.6f);
        // Lobes are parented to the main disc so they play with it, but are placed from the
        // original position: the main disc's own transform already includes the small lift off the
        // floor, which would otherwise be added twice.
        GrowingDisc(name + "LobeA", pool.transform, position + new Vector3(0.62f, 0, 0.3f), 0.8f);
        GrowingDisc(name + "LobeB", pool.transform, position + new Vector3(-0.5f, 0, -0.5f), 0.7f);
        return pool;
    }

    private static readonly Color PoolColour = new(0.42f, 0.03f, 0.06f);
    /// <summary>
    /// Sets the growing disc's life and the moment its twin appears, so changing it retimes both
    /// together.
    /// </summary>
    private const float PoolGrowSeconds = 6f;

    // One disc grows over its particle's life; a full-size twin takes over just before that life ends and stays.
    private static ParticleSystem GrowingDisc(string name, Transform parent, Vector3 position, float size)
    {
        var growing = FlatDisc(name, parent, position, size);
        growing.duration = PoolGrowSeconds;
        growing.startLifetime = PoolGrowSeconds;
        // A fraction of the full size: the 1.6 disc starts at 0.08 across and the ease brings on
        // most of the growth early.
        growing.sizeOverLifetimeStart = 0.05f;
        growing.sizeOverLifetimeEase = Ease.OutExpo;
        growing.bursts.Add(new ParticleBurst(0f, 1));

        var settled = FlatDisc(name + "Settled", growing.transform, position, size);
        settled.duration = PoolGrowSeconds;
        // About 27 hours, so in practice the settled disc outlasts the stage.
        settled.startLifetime = 100000f;
        // Appears at 5.9 s, while the growing disc still has 0.1 s to live and is nearly full
        // size, so the swap does not show. The burst must come before the 6 s duration ends.
        settled.bursts.Add(new ParticleBurst(PoolGrowSeconds - 0.1f, 1));
        return growing;
    }

    private static ParticleSystem FlatDisc(string name, Transform parent, Vector3 position, float size)
    {
        var disc = new Thingum(name, parent).AddComponent<ParticleSystem>();
        // Lifted slightly so the disc does not lie in the same plane as the floor and flicker
        // against it.
        disc.transform.position = position + new Vector3(0, 0.012f, 0);
        disc.renderAlignment = ParticleRenderAlignment.Ground;
        disc.looping = false;
        disc.rateOverTime = 0f;
        // One particle is the whole disc. With no speed and no shape radius it stays exactly on
        // the centre, and without looping its burst is not repeated.
        disc.maxParticles = 1;
        disc.startSpeed = 0f;
        disc.startSize = size;
        disc.startColor = PoolColour;
        disc.shapeRadius = 0f;
        return disc;
    }

    /// <summary>Soft pink "hearts" floating up over a couple: rosy puffs with a few white sparkles (a child system).
    /// It loops once played, or from the moment its object comes on when <paramref name="playOnAwake"/>.</summary>
    public static ParticleSystem Hearts(string name, Transform parent, Vector3 position, bool playOnAwake = true, uint seed = 1)
    {
        var hearts = new Thingum(name, parent).AddComponent<ParticleSystem>();
        hearts.transform.position = position;
        // At 5 per second and up to 1.8 s of life, about 9 hearts float at once, under the cap of
        // 24.
        hearts.rateOverTime = 5f;
        hearts.maxParticles = 24;
        hearts.startLifetime = new ParticleRange(1.2f, 1.8f);
        hearts.startSpeed = new ParticleRange(0.25f, 0.45f);
        hearts.startSize = new ParticleRange(0.1f, 0.16f);
        hearts.sizeOverLifetimeEnd = 1.4f;
        hearts.shapeAngle = 25f;
        hearts.shapeRadius = 0.25f;
        hearts.startPalette = HeartColours;
        hearts.colorOverLifetimeEnd = Color.white.WithAlpha(0f);
        hearts.simulationSpace = ParticleSimulationSpace.World;
        hearts.seed = seed;
        hearts.playOnAwake = playOnAwake;

        var sparkles = new Thingum(name + "Sparkles", hearts.transform).AddComponent<ParticleSystem>();
        sparkles.rateOverTime = 4f;
        sparkles.maxParticles = 12;
        sparkles.startLifetime = new ParticleRange(0.6f, 1f);
        sparkles.startSpeed = new ParticleRange(0.2f, 0.4f);
        sparkles.startSize = new ParticleRange(0.05f, 0.08f);
        sparkles.shapeAngle = 40f;
        sparkles.startColor = new Color(1f, 1f, 1f, 0.85f);
        sparkles.colorOverLifetimeEnd = Color.white.WithAlpha(0f);
        sparkles.simulationSpace = ParticleSimulationSpace.World;
        sparkles.seed = seed + 3;
        // Passed on to the child too, so the sparkles wait or start along with the hearts.
        sparkles.playOnAwake = playOnAwake;
        return hearts;
    }

    private static readonly Color[] HeartColours = { new(1f, 0.45f, 0.6f), new(1f, 0.62f, 0.75f), new(0.95f, 0.3f, 0.45f) };
}
