using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>The left mouse button as touch 0, in pixels with the origin at the bottom left.</summary>
internal sealed class MousePointerSource : PointerTouchSource
{
    protected override (Vector2 position, bool held) ReadPointer()
    {
        var p = GetMousePosition();
        return (new Vector2(p.X, GetScreenHeight() - p.Y), IsMouseButtonDown(MouseButton.Left));
    }
}
