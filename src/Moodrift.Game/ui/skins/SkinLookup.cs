/// <summary>Finding an outfit record by name: the first record of the collection with that name wins.</summary>
public static class SkinLookup
{
    public static CharacterSkinInfo? Find(CharacterSkinCollection collection, string skinName)
    {
        if (skinName == "") return null;
        foreach (var info in collection.characterSkinInfos)
            if (info is not null && info.skinName == skinName) return info;
        return null;
    }
}
