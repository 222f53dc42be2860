using System.Text.Json;
using System.Text.Json.Serialization;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Content;

/// <summary>Serializer code for the JSON assets, generated at build time: the start-up reads its assets without
/// building readers by reflection (about 40 ms of a core). The options match <see cref="AssetStore.JsonOptions"/>.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(PlatformSettings))]
[JsonSerializable(typeof(TextTable))]
[JsonSerializable(typeof(MoodriftSettings))]
[JsonSerializable(typeof(CharacterSkinCollection))]
[JsonSerializable(typeof(SpecialSkinStageInfo))]
[JsonSerializable(typeof(AppConfig))]
[JsonSerializable(typeof(ResultUpdateGameEvent))]
public sealed partial class AssetJson : JsonSerializerContext
{
}
