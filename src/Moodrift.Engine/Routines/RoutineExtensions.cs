using System.Collections;

namespace Moodrift.Engine;

public static class RoutineExtensions
{
    /// <summary>Starts a routine owned by <paramref name="owner"/>; its first step runs inside the call.</summary>
    public static void StartRoutine(this Component owner, IEnumerator body)
        => Routine.Start(GameHost.Require().Scheduler, owner, body);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, on a later frame even
    /// for 0; dropped if <paramref name="owner"/>'s object is deactivated or destroyed first.</summary>
    public static void CallAfterSeconds(this Component owner, float seconds, Action? action)
        => GameHost.Require().Scheduler.CallAfter(owner, seconds, action);

    /// <summary>As <see cref="CallAfterSeconds(Component, float, Action?)"/>, calling <paramref name="action"/> with the
    /// owner and <paramref name="state"/>: a static action with its state needs no closure, so it allocates nothing.</summary>
    public static void CallAfterSeconds(this Component owner, float seconds, Action<Component, object?> action, object? state)
        => GameHost.Require().Scheduler.CallAfter(owner, seconds, action, state);

    /// <summary>Stops every routine and pending call of <paramref name="owner"/>.</summary>
    public static void StopAllRoutines(this Component owner) => GameHost.Require().Scheduler.StopRoutines(owner);
}
