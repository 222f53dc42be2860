namespace Moodrift.Platform;

/// <summary>The publisher's geo service, which says whether this player must be asked for consent.</summary>
public interface IGeoConsentClient
{
    /// <summary>Where the service lives ("http://127.0.0.1:8765"); empty: there is none, so no one is asked.</summary>
    string BaseUrl { get; }

    /// <summary>A GET of <paramref name="url"/> that ends within <paramref name="timeoutSeconds"/>, always with an
    /// answer and never with an exception; it completes on the main thread.</summary>
    Task<GeoAnswer> Get(string url, float timeoutSeconds);
}
