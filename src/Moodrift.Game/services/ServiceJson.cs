using System.Text.Json.Serialization;
using Vexo;

/// <summary>Serializer code, generated at build time, for what the game sends to and reads from outside services:
/// the remote settings' attributes and the geo service's answer. No reader or writer is built by reflection at run
/// time, which the ahead-of-time build cannot do.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, MaxDepth = 8)]
[JsonSerializable(typeof(NimboRemoteConfigService.UserAttributes))]
[JsonSerializable(typeof(NimboRemoteConfigService.AppAttributes))]
[JsonSerializable(typeof(ResponseData))]
public sealed partial class ServiceJson : JsonSerializerContext
{
}
