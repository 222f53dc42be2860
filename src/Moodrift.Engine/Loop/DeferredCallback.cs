namespace Moodrift.Engine;

/// <summary>A scheduler entry that runs one callback once its time has come (the stand-ins' "later frame" callbacks).</summary>
internal sealed class DeferredCallback(Action callback, double until, bool unscaled) : ScheduledWork
{
    internal override bool Step(FrameScheduler scheduler)
    {
        if (scheduler.Now(unscaled) < until - FrameScheduler.TimeSlack) return false;
        try { callback(); }
        catch (Exception e) { FrameScheduler.Report(e); }
        return true;
    }

    internal override void Cancel(FrameScheduler scheduler) { }
}
