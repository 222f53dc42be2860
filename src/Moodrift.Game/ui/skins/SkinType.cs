/// <summary>The kinds of outfit (stored as ints in assets).</summary>
public enum SkinType
{
    Normal = 0,
    Special = 1,
    NormalDummy = 2,
    SpecialDummy = 3,
}
