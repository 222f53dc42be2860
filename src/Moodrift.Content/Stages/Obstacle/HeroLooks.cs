using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The looks of the obstacle stages' cast.</summary>
public static class HeroLooks
{
    /// <summary>The obstacle stages' hero: short hair, a blue hoodie and jeans.</summary>
    public static readonly HeroLook Boy = HeroLook.Heroine with
    {
        hair = new(0.25f, 0.17f, 0.12f),
        hairShine = new(0.42f, 0.3f, 0.2f),
        top = new(0.35f, 0.6f, 0.92f),
        bottom = new(0.25f, 0.3f, 0.45f),
        shoes = new(0.95f, 0.95f, 0.95f),
        lips = new(0.8f, 0.45f, 0.45f),
        bun = false,
        longHair = false,
        trousers = true,
    };

    /// <summary>The girlfriend, in a red dress.</summary>
    public static readonly HeroLook Girlfriend = HeroLook.Heroine with
    {
        top = new(0.92f, 0.3f, 0.38f),
        bottom = new(0.85f, 0.25f, 0.33f),
        hair = new(0.55f, 0.3f, 0.16f),
    };
}
