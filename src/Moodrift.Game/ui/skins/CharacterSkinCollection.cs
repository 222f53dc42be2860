/// <summary>All outfits, in shop order (the "CharacterSkinCollection" asset).</summary>
public sealed class CharacterSkinCollection
{
    public CharacterSkinInfo[] characterSkinInfos = Array.Empty<CharacterSkinInfo>();
}
