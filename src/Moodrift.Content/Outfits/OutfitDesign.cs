using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>One outfit for one hero, as data: the colours (a <see cref="HeroLook"/>), the cut of each garment and the
/// hair. The outfit's 3D parts and its drawn icon are both made from it, so they always agree.
/// <see cref="classic"/> marks the everyday outfit, built with the very meshes the hero has always had.</summary>
public sealed record OutfitDesign
{
    public required string prefabName { get; init; }
    public required bool girl { get; init; }
    public required HeroLook look { get; init; }
    public HairStyle hair { get; init; }
    public TopStyle top { get; init; }
    public SleeveStyle sleeves { get; init; } = SleeveStyle.Short;
    public BottomStyle bottom { get; init; }
    public ShoeStyle shoes { get; init; }
    public HatStyle hat { get; init; }
    public NeckStyle neck { get; init; }
    /// <summary>Second colour: the shirt under a jacket, stripes, trims, a tie.</summary>
    public Color accent { get; init; } = Color.white;
    /// <summary>Colour of the hat.</summary>
    public Color hatColor { get; init; } = Color.white;
    /// <summary>Colour of the hat's band, pompom or flowers.</summary>
    public Color hatTrim { get; init; } = Color.white;
    /// <summary>Gloves in this colour, or bare hands.</summary>
    public Color? gloves { get; init; }
    /// <summary>Knee socks in this colour, or bare legs under a skirt.</summary>
    public Color? socks { get; init; }
    /// <summary>Flowers held in the right hand.</summary>
    public bool bouquet { get; init; }
    /// <summary>The everyday outfit: the hero's original body and hair meshes.</summary>
    public bool classic { get; init; }
}
