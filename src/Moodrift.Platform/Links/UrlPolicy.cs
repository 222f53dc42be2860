namespace Moodrift.Platform;

/// <summary>Which addresses the game may open: absolute http or https addresses, and, when hosts are
/// configured, only on those hosts (or their subdomains). Everything else (file:, intent:, javascript:, a
/// custom scheme, a bare path) is refused.</summary>
public sealed class UrlPolicy
{
    private readonly string[] _hosts;

    public UrlPolicy(IEnumerable<string>? allowedHosts = null)
        => _hosts = (allowedHosts ?? Array.Empty<string>()).Where(h => !string.IsNullOrWhiteSpace(h)).Select(h => h.Trim().ToLowerInvariant()).ToArray();

    public IReadOnlyList<string> AllowedHosts => _hosts;

    public bool IsAllowed(string? url, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) { reason = "empty or too long"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) { reason = "not an absolute address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) { reason = $"the scheme '{parsed.Scheme}' is not http or https"; return false; }
        if (_hosts.Length > 0 && !_hosts.Any(h => parsed.Host == h || parsed.Host.EndsWith("." + h, StringComparison.Ordinal)))
        {
            reason = $"the host '{parsed.Host}' is not one of the publisher's";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }
}
