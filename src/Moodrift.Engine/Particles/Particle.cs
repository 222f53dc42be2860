using System.Numerics;

namespace Moodrift.Engine;

/// <summary>One live particle. Its position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public Color startColor;

    /// <summary>From 0 at birth to 1 at the end of its life.</summary>
    public readonly float lifeFraction => lifetime > 0 ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
