using Moodrift.Engine;

/// <summary>One outfit record, authored as data.</summary>
public sealed class CharacterSkinInfo
{
    public SkinType skinType;
    public string skinName = "";
    public Sprite? skinIcon;
    public Sprite? skinPreview;
    public int price;
    /// <summary>Name of the outfit's model template for the boy hero (built by the content).</summary>
    public string boySkinPrefab = "";
    /// <summary>Name of the outfit's model template for the girl hero.</summary>
    public string girlSkinPrefab = "";
}
