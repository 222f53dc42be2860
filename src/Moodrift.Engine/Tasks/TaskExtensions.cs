namespace Moodrift.Engine;

public static class TaskExtensions
{
    /// <summary>Runs a task without awaiting it; a failure reaches the engine log, a cancellation is silent.
    /// No async void here: such a method announces itself to the synchronization context, and a test runner
    /// that waits for every announced operation would then wait forever for a task still pending on the frame loop.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted) Report(task);
        else task.ContinueWith(static t => Report(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task)
    {
        if (!task.IsFaulted) return;
        foreach (var e in task.Exception!.InnerExceptions)
            if (e is not OperationCanceledException) Debug.LogException(e);
    }
}
