namespace Moodrift.Platform;

/// <summary>The outside services' keys for the running host. Held here so the game can hand them to the services;
/// never logged.</summary>
public sealed class ServiceKeys
{
    public string AttributionApiKey { get; init; } = "";

    public override string ToString() => $"ServiceKeys(attribution {SecretMask.Mask(AttributionApiKey)})";
}
