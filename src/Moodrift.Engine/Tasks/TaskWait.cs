/*
 * Ends a caller's task once its condition holds. Step tests the predicate if there is one, else
 * the frame count if set, else the clock, and returns true when the task has ended; Cancel ends it
 * early.
 */
namespace Moodrift.Engine;

/// <summary>A scheduler entry behind an awaitable wait: a delay on one clock, a frame count or a condition.
/// Entries are reused once their task has completed.</summary>
internal sealed class TaskWait : ScheduledWork
{
    internal TaskCompletionSource? Tcs;
    /// <summary>
    /// Comparisons with NaN are false, so an entry with no time set never comes due by the clock.
    /// </summary>
    internal double Until = double.NaN;
    internal bool Unscaled;
    internal int UntilFrame;
    internal Func<bool>? Predicate;

    internal override bool Step(FrameScheduler scheduler)
    {
        bool due;
        if (Predicate is not null)
        {
            try { due = Predicate(); }
            catch (Exception e)
            {
                // Tcs is copied before the entry is handed back, because Reset clears it and the
                // entry may be reused; after that only the local is touched. The other endings
                // keep the same order.
                var failed = Tcs!;
                scheduler.ReturnWait(this);
                failed.TrySetException(e);
                return true;
            }
        }
        else if (UntilFrame > 0) due = scheduler.Time.frameCount >= UntilFrame;
        else due = scheduler.Now(Unscaled) >= Until - FrameScheduler.TimeSlack;
        if (!due) return false;
        var tcs = Tcs!;
        scheduler.ReturnWait(this);
        tcs.TrySetResult();
        return true;
    }

    internal override void Cancel(FrameScheduler scheduler)
    {
        var tcs = Tcs!;
        scheduler.ReturnWait(this);
        tcs.TrySetCanceled();
    }

    internal void Reset()
    {
        Tcs = null;
        Until = double.NaN;
        Unscaled = false;
        UntilFrame = 0;
        Predicate = null;
        Lifetime = default;
        Token = default;
    }
}
