using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>The left mouse button as touch 0, in pixels with the origin at the bottom left. Every press and
/// release the window system reports is queued for the frames that follow, so a click shorter than a frame is
/// never lost.</summary>
internal sealed class MousePointerSource : PointerTouchSource
{
    /// <summary>Starts hearing the button's events (once the window is open).</summary>
    public void HearButtonEvents()
    {
        if (!GlfwMouseButtonHook.TryInstall(OnButton, out var problem))
            Debug.LogWarning($"Input: mouse clicks shorter than a frame may be missed ({problem}).");
    }

    private void OnButton(int button, bool pressed)
    {
        if (button == (int)MouseButton.Left) Enqueue(Position(), pressed);
    }

    protected override (Vector2 position, bool held) ReadPointer() => (Position(), IsMouseButtonDown(MouseButton.Left));

    private static Vector2 Position()
    {
        var p = GetMousePosition();
        return new Vector2(p.X, GetScreenHeight() - p.Y);
    }
}
