using System.Collections;

namespace Moodrift.Engine;

/// <summary>A resumable routine owned by a component, stepped by the host's <see cref="FrameScheduler"/>. It stops
/// for good when its owner is destroyed (through the owner's lifetime token) or its owner's object is deactivated.
/// Yields: null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, a <see cref="Task"/>, or a nested enumerator. A routine that ends before its body does
/// disposes the enumerators it was in, so their <c>finally</c> blocks run (a routine that slowed the game gets full
/// speed back however it ends). The scheduler reuses a finished routine for the next one started, so starting one in
/// play allocates nothing but its enumerator.</summary>
public sealed class Routine : ScheduledWork
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _current;
    private double _waitUntil;

    internal Routine() { }

    public Component Owner { get; private set; } = null!;
    public bool IsRunning { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the first step inside the call, then queues the routine if it waits for something.</summary>
    internal static void Start(FrameScheduler scheduler, Component owner, IEnumerator body)
    {
        var r = scheduler.RentRoutine();
        r.Owner = owner;
        r.IsRunning = true;
        r._stack.Push(body);
        if (!r.OwnerAlive()) r.IsRunning = false;
        else r.Advance(scheduler);
        if (r.IsRunning) scheduler.Add(r, owner.destroyCancellationToken, default);
        else scheduler.ReturnRoutine(r);
    }

    private bool OwnerAlive() => !Owner.IsDestroyed && !Owner.IsDestroyPending && Owner.thingum.activeInHierarchy;

    internal override bool Step(FrameScheduler scheduler)
    {
        if (!IsRunning || !OwnerAlive())
        {
            IsRunning = false;
            return true;
        }
        if (!Ready(scheduler)) return false;
        Advance(scheduler);
        if (!IsRunning) return true;
        scheduler.Requeue(this);
        return false;
    }

    internal override void Cancel(FrameScheduler scheduler)
    {
        IsRunning = false;
        Unwind();
    }

    internal override void Finished(FrameScheduler scheduler) => scheduler.ReturnRoutine(this);

    internal void Reset()
    {
        Unwind();
        _current = null;
        _waitUntil = 0;
        Owner = null!;
        IsRunning = false;
        Lifetime = default;
        Token = default;
    }

    /// <summary>Disposes the enumerators left unfinished, innermost first; one that throws is reported and the others
    /// still run.</summary>
    private void Unwind()
    {
        while (_stack.Count > 0)
        {
            var e = _stack.Pop();
            if (e is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception ex) { FrameScheduler.Report(ex, Owner); }
        }
    }

    private bool Ready(FrameScheduler scheduler)
    {
        switch (_current)
        {
            case WaitForSeconds:
                return scheduler.Now(unscaled: false) >= _waitUntil - FrameScheduler.TimeSlack;
            case WaitForSecondsRealtime:
                return scheduler.Now(unscaled: true) >= _waitUntil - FrameScheduler.TimeSlack;
            case WaitUntil wu:
                try { return wu.Predicate(); }
                catch (Exception e)
                {
                    IsRunning = false;
                    FrameScheduler.Report(e, Owner);
                    return false;
                }
            case Task t:
                return t.IsCompleted;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    private void Advance(FrameScheduler scheduler)
    {
        try
        {
            while (_stack.Count > 0 && IsRunning)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    continue;
                }
                var y = top.Current;
                if (y is IEnumerator nested)
                {
                    _stack.Push(nested);
                    continue;
                }
                _current = y;
                switch (y)
                {
                    case WaitForSeconds w:
                        _waitUntil = scheduler.Now(unscaled: false) + w.Seconds;
                        break;
                    case WaitForSecondsRealtime w:
                        _waitUntil = scheduler.Now(unscaled: true) + w.Seconds;
                        break;
                }
                return;
            }
            IsRunning = false;
        }
        catch (Exception e)
        {
            IsRunning = false;
            FrameScheduler.Report(e, Owner);
        }
    }
}
