/*
 * Forwards each call to the TimeState of the host that GameHost.Require returns at that moment,
 * keeping no clock state here.
 */
namespace Moodrift.Engine;

/// <summary>Static door to the running host's clock.</summary>
public static class Time
{
    private static TimeState T => GameHost.Require().Time;

    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    /// <summary>
    /// The clock sums in double and is narrowed only on reading, so this rounding does not build
    /// up.
    /// </summary>
    public static float time => (float)T.time;
    public static float unscaledTime => (float)T.unscaledTime;
    public static float realtimeSinceStartup => (float)T.realtimeSinceStartup;
    public static int frameCount => T.frameCount;
    public static float fixedDeltaTime => T.fixedDeltaTime;

    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = value;
    }
}
