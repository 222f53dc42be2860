using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Turns one pointer (a mouse button, a scripted finger) into touch 0 with proper phases.
/// Presses and releases that arrive between two frames are queued and given out one per frame, in order, so a
/// tap too quick for one frame (a press and a release together) still shows as a began and an ended touch.
/// While the queue is empty, the pointer is read as it is now.</summary>
public class PointerTouchSource : IInputSource
{
    private bool _wasHeld;
    private Vector2 _lastPos;
    private Vector2 _scriptPos;
    private bool _scriptHeld;
    private readonly Queue<(Vector2 pos, bool held)> _queue = new();

    /// <summary>Where the pointer is now and whether it is held; a script's last queued state by default.</summary>
    protected virtual (Vector2 position, bool held) ReadPointer() => (_scriptPos, _scriptHeld);

    /// <summary>Queues a pointer state for a coming frame (one per frame, in order).</summary>
    public void Enqueue(Vector2 position, bool held) => _queue.Enqueue((position, held));

    /// <summary>States still waiting for their frame.</summary>
    public int Queued => _queue.Count;

    public void Poll(InputState state)
    {
        Vector2 pos;
        bool held;
        if (_queue.Count > 0)
        {
            (pos, held) = _queue.Dequeue();
            (_scriptPos, _scriptHeld) = (pos, held);
        }
        else (pos, held) = ReadPointer();

        state.SetPointer(pos, held);
        if (held)
        {
            var phase = !_wasHeld ? TouchPhase.Began : pos != _lastPos ? TouchPhase.Moved : TouchPhase.Stationary;
            state.AddTouch(new Touch(0, pos, _wasHeld ? pos - _lastPos : Vector2.Zero, phase));
        }
        else if (_wasHeld)
        {
            state.AddTouch(new Touch(0, pos, pos - _lastPos, TouchPhase.Ended));
        }
        _wasHeld = held;
        _lastPos = pos;
    }
}
