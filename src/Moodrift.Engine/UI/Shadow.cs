using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Draws a copy of the graphic on the same object behind it, offset and in a darker colour (a drop shadow).</summary>
public class Shadow : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.3f);
    /// <summary>Offset in canvas units (+Y up, so a shadow below has a negative Y).</summary>
    public Vector2 effectDistance = new(0f, -6f);
}
