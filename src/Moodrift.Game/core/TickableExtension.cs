using System.Collections;
using Moodrift.Engine;

/// <summary>Deferred actions on a scene component: they run on a later frame as routines owned by the component,
/// and are dropped if its object is deactivated or destroyed first.</summary>
public static class TickableExtension
{
    public static void ExecuteAfterSeconds(this Component go, float time, Action? action)
        => go.StartRoutine(ExecuteTask(time, action));

    public static void ExecuteNextFrame(this Component go, Action? action)
        => go.StartRoutine(ExecuteTaskNextFrame(action));

    private static IEnumerator ExecuteTask(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }

    private static IEnumerator ExecuteTaskNextFrame(Action? action)
    {
        yield return null;
        action?.Invoke();
    }
}
