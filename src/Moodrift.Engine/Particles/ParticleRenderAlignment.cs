namespace Moodrift.Engine;

/// <summary>Which way a particle's card faces: towards the camera, or lying flat on the ground (a puddle, a ring on
/// the floor), facing up.</summary>
public enum ParticleRenderAlignment
{
    View,
    Ground,
}
