/*
 * Turns delays, frame counts and predicates into tasks that the frame loop completes. Delay,
 * Frames and WaitUntil each add a waiter to a shared list, and Tick walks that list, ending the
 * waiters that are cancelled, failing or due. Tasks end only through Tick or CancelAll, so without
 * further ticks a wait stays pending. The lists have no lock and belong to one thread.
 */
namespace Moodrift.Engine;

/// <summary>Pending frame-loop waits behind <see cref="Frames"/>. Each wait completes no earlier than the next frame;
/// a wait bound to an owner is cancelled when the owner's object is destroyed.</summary>
internal sealed class WaitScheduler
{
    private readonly TimeState _time;
    private readonly List<Waiter> _waiters = new();
    private readonly List<Waiter> _work = new();

    public WaitScheduler(TimeState time) => _time = time;

    private sealed class Waiter
    {
        public required TaskCompletionSource Tcs;
        public required int StartFrame;
        public double Until = double.NegativeInfinity;
        public bool Unscaled;
        public int UntilFrame;
        public Func<bool>? Predicate;
        public Component? Owner;
        public CancellationToken Token;
    }

    public int Count => _waiters.Count;

    public Task Delay(float seconds, bool unscaled, Component? owner, CancellationToken token)
    {
        // The end time is fixed on the chosen clock at the call. Negative seconds count as 0,
        // which still waits for the next frame.
        var now = unscaled ? _time.unscaledTime : _time.time;
        return Add(new Waiter
        {
            Tcs = NewTcs(), StartFrame = _time.frameCount, Until = now + Math.Max(0, seconds), Unscaled = unscaled,
            Owner = owner, Token = token,
        });
    }

    /// <summary>
    /// Called in frame 10, a count of 3 ends in frame 13; a count of 0 or less is raised to 1 and
    /// ends in frame 11.
    /// </summary>
    public Task Frames(int count, Component? owner, CancellationToken token)
        => Add(new Waiter { Tcs = NewTcs(), StartFrame = _time.frameCount, UntilFrame = _time.frameCount + Math.Max(1, count), Owner = owner, Token = token });

    public Task WaitUntil(Func<bool> predicate, Component? owner, CancellationToken token)
        => Add(new Waiter { Tcs = NewTcs(), StartFrame = _time.frameCount, Predicate = predicate, Owner = owner, Token = token });

    /// <summary>
    /// Keeps awaiting code from running inside TrySetResult, and so in the middle of Tick's loop.
    /// </summary>
    private static TaskCompletionSource NewTcs() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private Task Add(Waiter w)
    {
        _waiters.Add(w);
        return w.Tcs.Task;
    }

    public void Tick()
    {
        if (_waiters.Count == 0) return;
        // The loop walks a copy because Finish removes from _waiters and a predicate may add a
        // wait; changing a list during its own foreach throws.
        _work.Clear();
        _work.AddRange(_waiters);
        foreach (var w in _work)
        {
            // Tested before the frame check and the predicate, so a cancelled wait can end in the
            // frame it was made and its predicate is not called again.
            if (w.Token.IsCancellationRequested || (w.Owner is not null && (w.Owner.IsDestroyed || w.Owner.IsDestroyPending)))
            {
                Finish(w, cancel: true);
                continue;
            }
            if (_time.frameCount <= w.StartFrame) continue;
            bool done;
            if (w.Predicate is not null)
            {
                try { done = w.Predicate(); }
                catch (Exception e)
                {
                    // A throwing predicate fails only its own task; the error goes to whoever
                    // awaits it and the loop carries on.
                    _waiters.Remove(w);
                    w.Tcs.TrySetException(e);
                    continue;
                }
            }
            else if (w.UntilFrame > 0) done = _time.frameCount >= w.UntilFrame;
            else done = (w.Unscaled ? _time.unscaledTime : _time.time) >= w.Until - 1e-9;
            if (done) Finish(w, cancel: false);
        }
        _work.Clear();
    }

    private void Finish(Waiter w, bool cancel)
    {
        _waiters.Remove(w);
        if (cancel) w.Tcs.TrySetCanceled();
        else w.Tcs.TrySetResult();
    }

    /// <summary>
    /// Cancels the tasks instead of just dropping the waiters, so code awaiting them ends with a
    /// cancellation and is not left pending forever.
    /// </summary>
    public void CancelAll()
    {
        foreach (var w in _waiters.ToArray()) w.Tcs.TrySetCanceled();
        _waiters.Clear();
    }
}
