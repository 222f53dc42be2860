namespace Moodrift.Engine;

/// <summary>Shows a picture as it is: a render target's texture (a photo) or a sprite, tinted by the colour.</summary>
public class RawImage : Graphic
{
    /// <summary>The texture to show (a render texture); without one the sprite is shown.</summary>
    public Texture? texture;
    public Sprite? sprite;
    /// <summary>The part of the texture to show, in 0..1 texture coordinates.</summary>
    public Rect uvRect = new(0, 0, 1, 1);
}
