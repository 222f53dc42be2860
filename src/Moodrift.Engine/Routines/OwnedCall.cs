namespace Moodrift.Engine;

/// <summary>A scheduler entry that runs one action of a component once a delay of game time has passed, on a later
/// frame; dropped if the component's object is deactivated or destroyed first. Reused once done, so a deferred
/// action in play allocates nothing.</summary>
internal sealed class OwnedCall : ScheduledWork
{
    internal Component Owner = null!;
    internal Action? Action;
    internal Action<Component, object?>? StateAction;
    internal object? State;
    internal double Until;

    internal override bool Step(FrameScheduler scheduler)
    {
        if (!OwnerAlive()) return true;
        if (scheduler.Now(unscaled: false) < Until - FrameScheduler.TimeSlack) return false;
        try
        {
            Action?.Invoke();
            StateAction?.Invoke(Owner, State);
        }
        catch (Exception e) { FrameScheduler.Report(e, Owner); }
        return true;
    }

    private bool OwnerAlive() => !Owner.LifetimeEnded && !Owner.IsDestroyPending && Owner.thingum.activeInHierarchy;

    internal override void Cancel(FrameScheduler scheduler) { }

    internal override void Finished(FrameScheduler scheduler) => scheduler.ReturnCall(this);

    internal void Reset()
    {
        Owner = null!;
        Action = null;
        StateAction = null;
        State = null;
        Until = 0;
        Lifetime = default;
        Token = default;
    }
}
