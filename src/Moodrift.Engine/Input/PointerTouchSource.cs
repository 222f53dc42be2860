using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Turns one pointer (a mouse button, a scripted finger) into touch 0 with proper phases.
/// Subclasses or scripts say where the pointer is and whether it is held.</summary>
public class PointerTouchSource : IInputSource
{
    private bool _wasHeld;
    private Vector2 _lastPos;

    protected virtual (Vector2 position, bool held) ReadPointer() => (_scriptPos, _scriptHeld);

    private Vector2 _scriptPos;
    private bool _scriptHeld;
    private readonly Queue<(Vector2 pos, bool held)> _script = new();

    /// <summary>Queues a pointer state for a coming frame (one per frame, in order).</summary>
    public void Enqueue(Vector2 position, bool held) => _script.Enqueue((position, held));

    public void Poll(InputState state)
    {
        if (_script.Count > 0) (_scriptPos, _scriptHeld) = _script.Dequeue();
        var (pos, held) = ReadPointer();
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
