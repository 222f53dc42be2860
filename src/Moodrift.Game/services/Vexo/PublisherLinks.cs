using Moodrift.Engine;
using Moodrift.Platform;

namespace Vexo;

/// <summary>Opens the kit's links (house ads, the consent text's privacy and terms pages) in the browser, but only
/// web addresses on the publisher's hosts; anything else is logged and left alone.</summary>
public static class PublisherLinks
{
    public static bool Open(string? url)
    {
        if (!PlatformServices.LinkPolicy.IsAllowed(url, out var uri, out var reason))
        {
            Debug.LogWarning($"Link not opened: {reason}.");
            return false;
        }
        PlatformServices.Browser.Open(uri!);
        return true;
    }
}
