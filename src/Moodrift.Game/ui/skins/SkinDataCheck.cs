using Moodrift.Engine;

/// <summary>Checks the outfit data when it is loaded. Outfit names are keys of the save store, so a name that is
/// empty, repeated or equal to another key of the store would corrupt saved progress. Bad data is refused with one
/// error naming the file and the field, and a safe default is used instead.</summary>
public static class SkinDataCheck
{
    public const string DefaultSkinName = SaveDataUtil.DefaultSkinName;

    /// <summary>The collection if it is sound, otherwise one plain default outfit.</summary>
    public static CharacterSkinCollection Collection(CharacterSkinCollection collection, string file)
    {
        var fault = FirstFault(collection);
        if (fault is null) return collection;
        Debug.LogError($"Outfit data '{file}': {fault}; using only the default outfit \"{DefaultSkinName}\".");
        return SafeDefault();
    }

    /// <summary>The stage map if every value is a special outfit of the collection, otherwise an empty map (no
    /// special offers).</summary>
    public static SpecialSkinStageInfo StageMap(SpecialSkinStageInfo map, CharacterSkinCollection collection, string file)
    {
        foreach (var (stage, skin) in map.stageToSpecialSkinDic)
        {
            var record = Array.Find(collection.characterSkinInfos, i => i.skinName == skin);
            if (record is { skinType: SkinType.Special }) continue;
            Debug.LogError($"Outfit data '{file}': field \"stageToSpecialSkinDic[{stage}]\" names \"{skin}\", which is no special outfit; no special outfits are offered.");
            return new SpecialSkinStageInfo();
        }
        return map;
    }

    public static CharacterSkinCollection SafeDefault() => new()
    {
        characterSkinInfos = new[] { new CharacterSkinInfo { skinType = SkinType.Normal, skinName = DefaultSkinName } },
    };

    private static string? FirstFault(CharacterSkinCollection collection)
    {
        var infos = collection.characterSkinInfos;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < infos.Length; i++)
        {
            var field = $"field \"characterSkinInfos[{i}]";
            if (infos[i] is not { } info) return $"{field}\" is empty";
            if (string.IsNullOrEmpty(info.skinName)) return $"{field}.skinName\" is empty";
            if (SaveDataUtil.IsReservedKey(info.skinName)) return $"{field}.skinName\" is \"{info.skinName}\", a key the save store already uses";
            if (!seen.Add(info.skinName)) return $"{field}.skinName\" repeats \"{info.skinName}\"";
            if (!Enum.IsDefined(info.skinType)) return $"{field}.skinType\" is {(int)info.skinType}, no kind of outfit";
            if (info.price < 0) return $"{field}.price\" is {info.price}, below 0";
        }
        if (!seen.Contains(DefaultSkinName)) return $"field \"characterSkinInfos\" has no outfit named \"{DefaultSkinName}\"";
        return null;
    }
}
