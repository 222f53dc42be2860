using System.Numerics;

namespace Moodrift.Engine;

/// <summary>A picture drawn as a flat card that always faces the camera, centred on its object, unlit.
/// The sprite is found by name (see <see cref="Sprite"/>); the card is tinted by <see cref="color"/> and the
/// material's "_Color".</summary>
public class SpriteRenderer : Renderer, IPreparesAtLoad
{
    public Sprite? sprite;
    public Color color = Color.white;
    /// <summary>Width and height of the card in world units, before the object's scale.</summary>
    public Vector2 size = Vector2.One;

    // A card that starts hidden (a handle's sign) gets its picture with its scene, not in the frame it first shows.
    void IPreparesAtLoad.PrepareAtLoad() => GameHost.Current?.Services.Get<IRenderBackend>()?.PrepareSprite(sprite);
}
