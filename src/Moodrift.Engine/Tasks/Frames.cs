namespace Moodrift.Engine;

/// <summary>Awaitable waits on the frame loop. Each one completes on a later frame, never inside the call.
/// Bound to an owner, a wait is cancelled (<see cref="OperationCanceledException"/>) when the owner is destroyed.</summary>
public static class Frames
{
    private static WaitScheduler W => GameHost.Require().Waits;

    /// <summary>Waits <paramref name="seconds"/> of scaled game time (or real time when <paramref name="unscaled"/>).</summary>
    public static Task Delay(float seconds, bool unscaled = false, Component? owner = null, CancellationToken token = default)
        => W.Delay(seconds, unscaled, owner, token);

    public static Task NextFrame(Component? owner = null, CancellationToken token = default) => W.Frames(1, owner, token);

    public static Task DelayFrames(int frames, Component? owner = null, CancellationToken token = default) => W.Frames(frames, owner, token);

    /// <summary>Checks <paramref name="predicate"/> once per frame, from the next frame on, until it holds.</summary>
    public static Task WaitUntil(Func<bool> predicate, Component? owner = null, CancellationToken token = default)
        => W.WaitUntil(predicate, owner, token);
}
