namespace Moodrift.Engine;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc in the system's local XZ plane, upward (local +Y) within a cone of half-angle <see cref="ParticleSystem.shapeAngle"/>.</summary>
    Cone,
    /// <summary>From inside a ball, outward in every direction.</summary>
    Sphere,
}
