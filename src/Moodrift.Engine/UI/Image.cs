namespace Moodrift.Engine;

/// <summary>A coloured picture (a sprite, tinted by the colour) or, without a sprite, a rectangle with rounded
/// corners. A filled image shows only <see cref="fillAmount"/> of itself.</summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public float fillAmount = 1f;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Radial fill turns clockwise from the top; false turns the other way.</summary>
    public bool fillClockwise = true;
    /// <summary>Corner radius in canvas units; half the shorter side or more gives a pill or a circle.</summary>
    public float cornerRadius;
    /// <summary>Keeps a sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect;
}
