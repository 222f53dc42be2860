namespace Moodrift.Platform;

/// <summary>The "consent" section of the platform settings: where the publisher's geo service lives.</summary>
public sealed class ConsentOptions
{
    /// <summary>The geo service's base address ("http://127.0.0.1:8765"); empty: there is none, and no player is
    /// asked for consent.</summary>
    public string geoServiceUrl = "";
}
