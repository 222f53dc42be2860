namespace Moodrift.Engine;

/// <summary>A value picked at random between <see cref="min"/> and <see cref="max"/> for each particle.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    public ParticleRange(float value) : this(value, value) { }

    public float Lerp(float t) => min + (max - min) * t;

    public static implicit operator ParticleRange(float value) => new(value);
}
