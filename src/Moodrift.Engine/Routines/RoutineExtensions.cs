using System.Collections;

namespace Moodrift.Engine;

public static class RoutineExtensions
{
    /// <summary>Starts a routine owned by <paramref name="owner"/>; its first step runs inside the call.</summary>
    public static Routine StartRoutine(this Component owner, IEnumerator body)
        => Routine.Start(GameHost.Require().Scheduler, owner, body);

    public static void StopAllRoutines(this Component owner) => GameHost.Require().Scheduler.StopRoutines(owner);
}
