/*
 * Reads each listed JSON asset twice with otherwise equal options, once through AssetJson.Default
 * and once through reflection, and compares the two results as text. The table pairs a file name
 * without its extension with the type it is read into, and the theory runs once per row.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Core;

/// <summary>The game reads its JSON assets with serializer code generated at build time: every shipped asset must
/// read through it exactly as through the reader built by reflection.</summary>
public class AssetJsonTests
{
    public static TheoryData<string, Type> ShippedAssets => new()
    {
        { PlatformSettings.AssetName, typeof(PlatformSettings) },
        { GameTexts.AssetName, typeof(TextTable) },
        { "MoodriftSettings", typeof(MoodriftSettings) },
        { "CharacterSkinCollection", typeof(CharacterSkinCollection) },
        { "SpecialSkinStageInfo", typeof(SpecialSkinStageInfo) },
        { "AppConfig", typeof(AppConfig) },
        { "ResultUpdateGameEvent", typeof(ResultUpdateGameEvent) },
    };

    [Theory, MemberData(nameof(ShippedAssets))]
    public void A_shipped_asset_reads_the_same_through_the_generated_code(string name, Type type)
    {
        var text = File.ReadAllText(Path.Combine(AssetStore.DefaultRoot, name + ".json"));
        // Copying the store's options keeps its other settings for both readers and leaves the
        // shared instance alone, which can't be changed once it has been used.
        var generated = new JsonSerializerOptions(AssetStore.JsonOptions) { TypeInfoResolver = AssetJson.Default };
        var reflected = new JsonSerializerOptions(AssetStore.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        var read = JsonSerializer.Deserialize(text, type, generated);
        var expected = JsonSerializer.Deserialize(text, type, reflected);
        // Both results are written by the same reflection options, so a difference in the text
        // comes from the reading.
        Assert.Equal(JsonSerializer.Serialize(expected, type, reflected), JsonSerializer.Serialize(read, type, reflected));
    }
}
