namespace Moodrift.Engine;

public static class TaskExtensions
{
    /// <summary>Runs a task without awaiting it; a failure reaches the engine log, a cancellation is silent.</summary>
    public static async void Forget(this Task task)
    {
        try { await task; }
        catch (OperationCanceledException) { }
        catch (Exception e) { Debug.LogException(e); }
    }
}
