/// <summary>Stage scene name to special outfit name (exact, case-sensitive).</summary>
public sealed class StageToSpecialSkinDic : Dictionary<string, string>
{
    public StageToSpecialSkinDic() : base(StringComparer.Ordinal) { }
}

/// <summary>The asset that ties stages to their special outfits.</summary>
public sealed class SpecialSkinStageInfo
{
    public StageToSpecialSkinDic stageToSpecialSkinDic = new();
}
