/// <summary>Stage scene name to special outfit name (exact, case-sensitive).</summary>
public sealed class StageToSpecialSkinDic : Dictionary<string, string>
{
    public StageToSpecialSkinDic() : base(StringComparer.Ordinal) { }
}
