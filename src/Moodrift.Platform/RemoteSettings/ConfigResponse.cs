namespace Moodrift.Platform;

/// <summary>The completion report of a settings fetch.</summary>
public readonly record struct ConfigResponse(ConfigOrigin requestOrigin);
