namespace Moodrift.Engine;

/// <summary>One pending entry of the <see cref="FrameScheduler"/>: a task wait, a routine, a timer or a deferred
/// callback. It ends silently as soon as its owner's lifetime or its own token is cancelled.</summary>
public abstract class ScheduledWork
{
    private protected ScheduledWork() { }

    /// <summary>The frame the entry was queued (or its current wait began) in; it is not stepped in that frame.</summary>
    internal int QueuedFrame;
    internal CancellationToken Lifetime;
    internal CancellationToken Token;
    internal bool Queued;

    internal bool IsCancelled => Lifetime.IsCancellationRequested || Token.IsCancellationRequested;

    /// <summary>Runs the entry if it is due; true when it is finished and leaves the queue.</summary>
    internal abstract bool Step(FrameScheduler scheduler);

    /// <summary>Ends the entry without running it (cancelled or the host shut down).</summary>
    internal abstract void Cancel(FrameScheduler scheduler);

    /// <summary>The entry has left the queue for good; one the scheduler reuses goes back to its spares here.</summary>
    internal virtual void Finished(FrameScheduler scheduler) { }
}
