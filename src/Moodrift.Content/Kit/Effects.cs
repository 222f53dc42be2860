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
        confetti.colorOverLifetimeEnd = Color.white.WithAlpha(0.6f);
        confetti.simulationSpace = ParticleSimulationSpace.World;
        confetti.seed = seed;

        var sparkles = new Thingum(name + "Sparkles", confetti.transform).AddComponent<ParticleSystem>();
        sparkles.transform.localPosition = new Vector3(0, 1.1f, 0);
        sparkles.looping = false;
        sparkles.duration = 1f;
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
        sparkles.seed = seed + 1;
        return confetti;
    }
}
