namespace Moodrift.Engine;

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; the live ones fly to the end of their lives.</summary>
    StopEmitting,
    /// <summary>No new particles, and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}
