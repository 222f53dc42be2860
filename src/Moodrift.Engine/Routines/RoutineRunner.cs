/*
 * Keeps a list of running routines and resumes each when what it last yielded is satisfied. Start
 * runs a body up to its first wait inside the call; after that Tick asks Ready and, if it holds,
 * has Advance run to the next wait. Stopping only clears IsRunning, and the entry leaves the list
 * at the end of a Tick, so Count can include stopped routines.
 */
using System.Collections;

namespace Moodrift.Engine;

/// <summary>Steps every running routine once per frame in the routines phase.</summary>
internal sealed class RoutineRunner
{
    private readonly TimeState _time;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _work = new();

    public RoutineRunner(TimeState time) => _time = time;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!OwnerAlive(r)) { r.IsRunning = false; return r; }
        // Listed before its first step, so a StopAll made from inside that step finds it.
        _routines.Add(r);
        Advance(r);
        return r;
    }

    private static bool OwnerAlive(Routine r)
        => !r.Owner.IsDestroyed && !r.Owner.IsDestroyPending && r.Owner.thingum.activeInHierarchy;

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    public void Tick()
    {
        if (_routines.Count == 0) return;
        _work.Clear();
        // Steps a copy, because a body may start routines and so grow the list during the loop;
        // those wait for a later Tick.
        _work.AddRange(_routines);
        foreach (var r in _work)
        {
            if (!r.IsRunning || !OwnerAlive(r)) { r.IsRunning = false; continue; }
            if (Ready(r)) Advance(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
        _work.Clear();
    }

    private bool Ready(Routine r)
    {
        // A wait begun in this frame can't end in it, so even a wait of 0 seconds resumes on a
        // later frame.
        if (_time.frameCount <= r.WaitStartFrame) return false;
        switch (r.Current)
        {
            case WaitForSeconds:
                // A 0.5 second wait begun at time 2 ends at 2.5; the slack keeps a tiny rounding
                // error from costing another frame.
                return _time.time >= r.WaitUntilTime - 1e-9;
            case WaitForSecondsRealtime:
                return _time.unscaledTime >= r.WaitUntilTime - 1e-9;
            case WaitUntil wu:
                return wu.Predicate();
            case Task t:
                return t.IsCompleted;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    private void Advance(Routine r)
    {
        try
        {
            while (r.Stack.Count > 0)
            {
                var top = r.Stack.Peek();
                if (!top.MoveNext())
                {
                    r.Stack.Pop();
                    continue;
                }
                var y = top.Current;
                if (y is IEnumerator nested)
                {
                    // The nested body starts in this same step, and its parent resumes without a
                    // frame's pause once it ends.
                    r.Stack.Push(nested);
                    continue;
                }
                r.Current = y;
                r.WaitStartFrame = _time.frameCount;
                switch (y)
                {
                    case WaitForSeconds w:
                        r.WaitUntilTime = _time.time + w.Seconds;
                        break;
                    case WaitForSecondsRealtime w:
                        r.WaitUntilTime = _time.unscaledTime + w.Seconds;
                        break;
                }
                return;
            }
            r.IsRunning = false;
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            Debug.LogException(e, r.Owner);
        }
    }

    public void Clear() => _routines.Clear();
}
