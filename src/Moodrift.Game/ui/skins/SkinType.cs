using System.Text.Json.Serialization;

/// <summary>The kinds of outfit (written by name in the assets; a number is read too).</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SkinType>))]
public enum SkinType
{
    Normal = 0,
    Special = 1,
    NormalDummy = 2,
    SpecialDummy = 3,
}
