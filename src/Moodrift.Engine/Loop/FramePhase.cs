namespace Moodrift.Engine;

/// <summary>The fixed order of one frame. Systems register for a phase; components get Update and LateUpdate.
/// scene operations -> input -> Start -> Update (+ per-frame streams) -> routines and task continuations ->
/// timelines -> animators -> IK -> physics -> tweens -> LateUpdate -> end-of-frame destroys -> store flush -> render.</summary>
public enum FramePhase
{
    Input = 0,
    Update = 1,
    Routines = 2,
    Timelines = 3,
    Animators = 4,
    IK = 5,
    Physics = 6,
    Tweens = 7,
    LateUpdate = 8,
    Render = 9,
}
