namespace Moodrift.Engine;

/// <summary>The fixed order of one frame, the one place it is written down. <see cref="GameHost.Step"/> runs:
/// <list type="number">
/// <item>scene loads and unloads asked for last frame;</item>
/// <item>input (touches polled, then the <see cref="Input"/> systems: the UI's hit test and taps);</item>
/// <item>Start of new components, then every Update, the R3 per-frame streams and the <see cref="Update"/> systems;</item>
/// <item>the <see cref="FrameScheduler"/> (task waits, routines, R3 timers, deferred callbacks: whatever came due and
/// was queued on an earlier frame), then the task continuations posted to the main thread, then the
/// <see cref="Routines"/> systems;</item>
/// <item>timelines (with their signals), animators, IK, physics (with contact events), particles, tweens;</item>
/// <item>every LateUpdate, then the <see cref="LateUpdate"/> systems;</item>
/// <item>end-of-frame destroys, the store flush, and render.</item>
/// </list></summary>
public enum FramePhase
{
    Input = 0,
    Update = 1,
    Routines = 2,
    Timelines = 3,
    Animators = 4,
    IK = 5,
    Physics = 6,
    Particles = 7,
    Tweens = 8,
    LateUpdate = 9,
    Render = 10,
}
