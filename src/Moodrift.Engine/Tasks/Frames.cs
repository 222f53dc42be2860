namespace Moodrift.Engine;

/// <summary>Awaitable waits on the host's <see cref="FrameScheduler"/>. Each one completes on a later frame, never
/// inside the call. Bound to an owner, a wait ends (<see cref="OperationCanceledException"/>, which
/// <see cref="TaskExtensions.Forget"/> keeps out of the log) when the owner is destroyed, so the code after it never
/// touches a destroyed object or the next scene.</summary>
public static class Frames
{
    private static FrameScheduler S => GameHost.Require().Scheduler;

    /// <summary>Waits <paramref name="seconds"/> of scaled game time (or real time when <paramref name="unscaled"/>).</summary>
    public static Task Delay(float seconds, bool unscaled = false, EngineObject? owner = null, CancellationToken token = default)
        => S.Delay(seconds, unscaled, LifetimeOf(owner), token);

    public static Task NextFrame(EngineObject? owner = null, CancellationToken token = default) => S.DelayFrames(1, LifetimeOf(owner), token);

    public static Task DelayFrames(int frames, EngineObject? owner = null, CancellationToken token = default)
        => S.DelayFrames(frames, LifetimeOf(owner), token);

    /// <summary>Checks <paramref name="predicate"/> once per frame, from the next frame on, until it holds.</summary>
    public static Task WaitUntil(Func<bool> predicate, EngineObject? owner = null, CancellationToken token = default)
        => S.WaitUntil(predicate, LifetimeOf(owner), token);

    private static CancellationToken LifetimeOf(EngineObject? owner) => owner?.destroyCancellationToken ?? default;
}
