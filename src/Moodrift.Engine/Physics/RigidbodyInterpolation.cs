namespace Moodrift.Engine;

/// <summary>Whether a dynamic body is drawn between its last two simulated poses.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}
