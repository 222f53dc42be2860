using System.Numerics;

namespace Moodrift.Engine;

/// <summary>A rim around the graphic: text is drawn again all around it, an image gets a border line.
/// The width is <see cref="Shadow.effectDistance"/>'s X in canvas units.</summary>
public class Outline : Shadow
{
    public Outline()
    {
        effectColor = new Color(0f, 0f, 0f, 0.6f);
        effectDistance = new Vector2(3f, 3f);
    }
}
