using System.Collections;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Loop;

/// <summary>Queues one pending wait of each kind the scheduler holds, so the tests can run the same table over all.</summary>
internal static class WaitKinds
{
    public static readonly string[] All = ["delay", "frame", "until", "routine", "call", "state call", "timer", "post"];
    public static readonly string[] Timed = ["delay", "routine", "timer", "post"];

    /// <summary>Queues a wait of <paramref name="kind"/> for <paramref name="seconds"/> (0: the next frame; frame waits
    /// count 60 frames a second) that calls
    /// <paramref name="ran"/> when it completes.</summary>
    public static void Queue(GameHost host, string kind, float seconds, bool unscaled, Component? owner, Action ran)
    {
        switch (kind)
        {
            case "delay":
                Then(Frames.Delay(seconds, unscaled, owner), ran);
                break;
            case "frame":
                // Frames at 60 a second.
                Then(seconds <= 0 ? Frames.NextFrame(owner) : Frames.DelayFrames((int)(seconds * 60), owner), ran);
                break;
            case "until":
                double end = Time.time + seconds;
                Then(Frames.WaitUntil(() => Time.time >= end, owner), ran);
                break;
            case "routine":
                owner!.StartRoutine(After(seconds, unscaled, ran));
                break;
            case "call":
                // Game time only.
                owner!.CallAfterSeconds(seconds, ran);
                break;
            case "state call":
                // Its owner and state come back to it.
                owner!.CallAfterSeconds(seconds, static (who, state) =>
                {
                    var (expected, then) = ((Component, Action))state!;
                    Assert.Same(expected, who);
                    then();
                }, (owner, ran));
                break;
            case "timer":
                var clock = unscaled ? host.UnscaledTime : host.ScaledTime;
                var timer = clock.CreateTimer(_ => ran(), null, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
                if (owner is not null) timer.AddTo(owner);
                break;
            case "post":
                host.Scheduler.Post(seconds, ran, unscaled, owner?.destroyCancellationToken ?? default);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private static void Then(Task wait, Action ran)
        => wait.ContinueWith(t => { if (t.IsCompletedSuccessfully) ran(); }, TaskScheduler.FromCurrentSynchronizationContext());

    private static IEnumerator After(float seconds, bool unscaled, Action ran)
    {
        if (seconds <= 0) yield return null;
        else if (unscaled) yield return new WaitForSecondsRealtime(seconds);
        else yield return new WaitForSeconds(seconds);
        ran();
    }
}
