using Moodrift.Engine;

/// <summary>Deferred actions on a scene component: they run on a later frame, owned by the component, and are
/// dropped if its object is deactivated or destroyed first.</summary>
public static class TickableExtension
{
    public static void ExecuteAfterSeconds(this Component go, float time, Action? action) => go.CallAfterSeconds(time, action);

    public static void ExecuteNextFrame(this Component go, Action? action) => go.CallAfterSeconds(0f, action);
}
