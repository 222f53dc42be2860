namespace Moodrift.Engine;

/// <summary>Every pending wait of one host, in one queue: <see cref="Frames"/> delays and waits, component routines,
/// the R3 timers of <see cref="EngineTimeProvider"/> and deferred callbacks (<see cref="Post"/>). One rule for all:
/// work queued during a frame runs on a later frame, in the order it was queued, in the routines phase; an entry
/// whose owner's lifetime or own token is cancelled ends silently (a task is cancelled, a routine stops, a callback
/// is dropped) and never runs afterwards.</summary>
public sealed class FrameScheduler
{
    /// <summary>Slack for float time steps: a clock within this of a due time counts as having reached it.</summary>
    internal const double TimeSlack = 1e-9;

    private readonly TimeState _time;
    private readonly List<ScheduledWork> _queue = new();
    private readonly Stack<TaskWait> _spareWaits = new();
    private readonly Stack<Routine> _spareRoutines = new();
    private readonly Stack<OwnedCall> _spareCalls = new();
    private bool _ticking;

    internal FrameScheduler(TimeState time) => _time = time;

    /// <summary>Entries waiting now.</summary>
    public int Count => _queue.Count;

    internal TimeState Time => _time;

    internal double Now(bool unscaled) => unscaled ? _time.unscaledTime : _time.time;

    /// <summary>Completes after <paramref name="seconds"/> of scaled time (real time when <paramref name="unscaled"/>),
    /// on a later frame.</summary>
    public Task Delay(float seconds, bool unscaled = false, CancellationToken token = default)
        => Delay(seconds, unscaled, default, token);

    /// <summary>Completes <paramref name="frames"/> frames later (at least one).</summary>
    public Task DelayFrames(int frames, CancellationToken token = default) => DelayFrames(frames, default, token);

    /// <summary>Checks <paramref name="predicate"/> once per frame, from the next frame on, until it holds.</summary>
    public Task WaitUntil(Func<bool> predicate, CancellationToken token = default) => WaitUntil(predicate, default, token);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delaySeconds"/> (real time unless told otherwise),
    /// on a later frame; callbacks due in one frame run in the order they were posted.</summary>
    public void Post(float delaySeconds, Action callback, bool unscaled = true, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new DeferredCallback(callback, Now(unscaled) + Math.Max(0f, delaySeconds), unscaled), default, token);
    }

    internal Task Delay(float seconds, bool unscaled, CancellationToken lifetime, CancellationToken token)
    {
        var w = RentWait();
        w.Until = Now(unscaled) + Math.Max(0f, seconds);
        w.Unscaled = unscaled;
        return Start(w, lifetime, token);
    }

    internal Task DelayFrames(int frames, CancellationToken lifetime, CancellationToken token)
    {
        var w = RentWait();
        w.UntilFrame = _time.frameCount + Math.Max(1, frames);
        return Start(w, lifetime, token);
    }

    internal Task WaitUntil(Func<bool> predicate, CancellationToken lifetime, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var w = RentWait();
        w.Predicate = predicate;
        return Start(w, lifetime, token);
    }

    internal void CallAfter(Component owner, float seconds, Action? action) => QueueCall(owner, seconds).Action = action;

    internal void CallAfter(Component owner, float seconds, Action<Component, object?> action, object? state)
    {
        var call = QueueCall(owner, seconds);
        call.StateAction = action;
        call.State = state;
    }

    private OwnedCall QueueCall(Component owner, float seconds)
    {
        var call = _spareCalls.Count > 0 ? _spareCalls.Pop() : new OwnedCall();
        call.Owner = owner;
        call.Until = Now(unscaled: false) + Math.Max(0f, seconds);
        // No lifetime token: the call checks its owner itself when due, and asking an owner for its token would make
        // one for a component that had none.
        Add(call, default, default);
        return call;
    }

    internal void ReturnCall(OwnedCall call)
    {
        call.Reset();
        _spareCalls.Push(call);
    }

    internal Routine RentRoutine() => _spareRoutines.Count > 0 ? _spareRoutines.Pop() : new Routine();

    internal void ReturnRoutine(Routine r)
    {
        r.Reset();
        _spareRoutines.Push(r);
    }

    private TaskWait RentWait() => _spareWaits.Count > 0 ? _spareWaits.Pop() : new TaskWait();

    internal void ReturnWait(TaskWait w)
    {
        w.Reset();
        _spareWaits.Push(w);
    }

    private Task Start(TaskWait w, CancellationToken lifetime, CancellationToken token)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        w.Tcs = tcs;
        Add(w, lifetime, token);
        return tcs.Task;
    }

    /// <summary>Queues an entry; it is first stepped on the next frame.</summary>
    internal void Add(ScheduledWork work, CancellationToken lifetime, CancellationToken token)
    {
        work.Lifetime = lifetime;
        work.Token = token;
        Requeue(work);
    }

    /// <summary>Puts an entry (back) in the queue, its wait counted from this frame.</summary>
    internal void Requeue(ScheduledWork work)
    {
        work.QueuedFrame = _time.frameCount;
        if (work.Queued) return;
        work.Queued = true;
        _queue.Add(work);
    }

    /// <summary>Steps every entry queued before this call; entries queued during it wait for the next frame.</summary>
    internal void Tick()
    {
        int n = _queue.Count;
        if (n == 0) return;
        _ticking = true;
        int frame = _time.frameCount;
        int kept = 0;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var work = _queue[i];
                bool done;
                if (!work.Queued) done = true;
                else if (work.IsCancelled)
                {
                    done = true;
                    work.Queued = false;
                    work.Cancel(this);
                }
                else if (frame <= work.QueuedFrame) done = false;
                else done = work.Step(this);
                if (done)
                {
                    // Only now may the entry be reused: taken again inside its own step, it would be dropped above.
                    work.Queued = false;
                    work.Finished(this);
                }
                else _queue[kept++] = work;
            }
        }
        finally
        {
            for (int i = n; i < _queue.Count; i++) _queue[kept++] = _queue[i];
            _queue.RemoveRange(kept, _queue.Count - kept);
            _ticking = false;
        }
    }

    /// <summary>Ends every entry silently (the host is shutting down).</summary>
    internal void CancelAll()
    {
        if (_ticking) throw new InvalidOperationException("The scheduler cannot be cleared while it runs.");
        var all = _queue.ToArray();
        _queue.Clear();
        foreach (var work in all)
        {
            if (!work.Queued) continue;
            work.Queued = false;
            work.Cancel(this);
        }
    }

    /// <summary>Stops every routine and pending call of <paramref name="owner"/>.</summary>
    internal void StopRoutines(Component owner)
    {
        foreach (var work in _queue)
        {
            if (work is Routine r && r.Owner == owner) r.Stop();
            else if (work is OwnedCall c && c.Owner == owner)
            {
                c.Action = null;
                c.StateAction = null;
            }
        }
    }

    internal static void Report(Exception e, object? context = null) => Debug.LogException(e, context);
}
