namespace Moodrift.Platform;

/// <summary>The "links" section of the platform settings: the hosts whose pages the publisher's links may open.</summary>
public sealed class LinkOptions
{
    public string[] allowedHosts = Array.Empty<string>();
}
