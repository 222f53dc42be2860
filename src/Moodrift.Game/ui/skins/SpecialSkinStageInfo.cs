
/// <summary>The asset that ties stages to their special outfits.</summary>
public sealed class SpecialSkinStageInfo
{
    public StageToSpecialSkinDic stageToSpecialSkinDic = new();
}
