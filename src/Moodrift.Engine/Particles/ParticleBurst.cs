namespace Moodrift.Engine;

/// <summary><see cref="count"/> particles at once, <see cref="time"/> seconds into each emission cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);
