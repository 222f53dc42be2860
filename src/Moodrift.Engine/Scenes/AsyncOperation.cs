using System.Runtime.CompilerServices;

namespace Moodrift.Engine;

/// <summary>An engine operation that completes on a later frame (a scene load, an unload).
/// Awaiting it resumes on the frame loop.</summary>
public sealed class AsyncOperation
{
    private readonly TaskCompletionSource _tcs = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool isDone { get; private set; }
    public event Action<AsyncOperation>? completed;
    public Task Task => _tcs.Task;

    internal void Complete()
    {
        if (isDone) return;
        isDone = true;
        _tcs.TrySetResult();
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }

    internal void Fail(Exception e)
    {
        if (isDone) return;
        isDone = true;
        _tcs.TrySetException(e);
        completed = null;
    }

    public TaskAwaiter GetAwaiter() => _tcs.Task.GetAwaiter();

    internal static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}
