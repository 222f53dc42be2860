namespace Moodrift.Platform;

/// <summary>The attribution service: one instance per API key.</summary>
public interface IAttribution
{
    /// <summary>The instance for a key; the same object every time for the same key.</summary>
    IAttributionInstance GetInstance(string apiKey);
}
