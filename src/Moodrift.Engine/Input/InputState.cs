using System.Numerics;

namespace Moodrift.Engine;

/// <summary>This frame's touches and primary pointer button, filled by an input source at the top of the frame.</summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();

    public int touchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public bool pointerHeld { get; private set; }
    public bool pointerPressedThisFrame { get; private set; }
    public bool pointerReleasedThisFrame { get; private set; }
    public Vector2 pointerPosition { get; private set; }

    /// <summary>Answers whether a screen point lies over a UI element that takes pointer input; the UI system sets it.</summary>
    public Func<Vector2, bool>? PointerOverUiTest { get; set; }

    /// <summary>Where the input comes from (the window, a script).</summary>
    public IInputSource? Source { get; set; }

    public bool IsPointerOverUI(Vector2 screenPoint) => PointerOverUiTest?.Invoke(screenPoint) ?? false;

    /// <summary>Whether the given finger's current position is over UI.</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        foreach (var t in _touches)
            if (t.fingerId == fingerId) return IsPointerOverUI(t.position);
        return false;
    }

    internal void Poll()
    {
        _touches.Clear();
        pointerPressedThisFrame = false;
        pointerReleasedThisFrame = false;
        Source?.Poll(this);
    }

    public void AddTouch(Touch t) => _touches.Add(t);

    public void SetPointer(Vector2 position, bool held)
    {
        pointerPressedThisFrame = held && !pointerHeld;
        pointerReleasedThisFrame = !held && pointerHeld;
        pointerHeld = held;
        pointerPosition = position;
    }
}
