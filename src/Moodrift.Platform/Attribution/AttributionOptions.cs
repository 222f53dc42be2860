namespace Moodrift.Platform;

/// <summary>The "attribution" section of the platform settings. The API key belongs to the release and is never
/// committed: it comes from the environment variable <see cref="ApiKeyVariable"/>, or from a local platform.json
/// in the data folder.</summary>
public sealed class AttributionOptions
{
    public const string ApiKeyVariable = "MOODRIFT_ATTRIBUTION_API_KEY";

    public string apiKey = "";

    /// <summary>The key to use: the environment's, else the settings'; empty when neither has one.</summary>
    public string ResolveApiKey()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(ApiKeyVariable);
        return !string.IsNullOrWhiteSpace(fromEnvironment) ? fromEnvironment.Trim() : apiKey?.Trim() ?? "";
    }
}
