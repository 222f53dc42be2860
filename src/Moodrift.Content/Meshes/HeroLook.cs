using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The colours of a procedural character: skin, hair, eyes, lips and clothes. Meshes built from the same
/// look are shared.</summary>
public sealed record HeroLook
{
    public Color skin { get; init; } = new(1f, 0.84f, 0.74f);
    public Color blush { get; init; } = new(1f, 0.58f, 0.58f);
    public Color lips { get; init; } = new(0.86f, 0.36f, 0.42f);
    public Color hair { get; init; } = new(0.34f, 0.21f, 0.15f);
    public Color hairShine { get; init; } = new(0.55f, 0.36f, 0.25f);
    public Color iris { get; init; } = new(0.25f, 0.52f, 0.78f);
    public Color hairTie { get; init; } = new(0.98f, 0.45f, 0.55f);
    public Color top { get; init; } = new(0.98f, 0.62f, 0.5f);
    public Color bottom { get; init; } = new(0.32f, 0.38f, 0.62f);
    public Color shoes { get; init; } = new(0.3f, 0.22f, 0.2f);
    /// <summary>A bun on the back of the head (the heroine) or short hair only.</summary>
    public bool bun { get; init; } = true;
    /// <summary>Longer hair reaching the neck, or a short crop.</summary>
    public bool longHair { get; init; } = true;
    /// <summary>Trousers down to the shoes, or a skirt over bare legs.</summary>
    public bool trousers { get; init; }

    /// <summary>The heroine in her everyday clothes.</summary>
    public static readonly HeroLook Heroine = new();

    /// <summary>The heroine in black, for mourning.</summary>
    public static readonly HeroLook HeroineMourning = Heroine with
    {
        top = new(0.16f, 0.16f, 0.19f),
        bottom = new(0.12f, 0.12f, 0.14f),
        hairTie = new(0.2f, 0.2f, 0.24f),
    };

    /// <summary>The heroine in an office suit.</summary>
    public static readonly HeroLook HeroineOffice = Heroine with
    {
        top = new(0.95f, 0.95f, 0.97f),
        bottom = new(0.22f, 0.27f, 0.42f),
        hairTie = new(0.3f, 0.4f, 0.7f),
    };
}
