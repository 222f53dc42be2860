using System.Text;
using Moodrift.Engine;

namespace Vexo;

/// <summary>Receives the app's deep links. A link moodrift://privacy?optout=1 switches tracking off (a deep link
/// can only switch it off). Anything else (not a link, another scheme, host or path, a huge text) is logged and
/// ignored; nothing escapes to the caller.</summary>
public sealed class NimboDeeplinks : SingletonTickable<NimboDeeplinks>
{
    public const string Scheme = "moodrift";
    public const string Host = "privacy";
    public const int MaxLinkLength = 2048;

    public void onDeeplink(string deeplink)
    {
        try
        {
            ParseUrl(deeplink);
        }
        catch (Exception e)
        {
            Debug.LogError("### NimboDeeplinks the link could not be handled: " + e.Message);
        }
    }

    private static void ParseUrl(string? deeplink)
    {
        deeplink ??= "";
        if (deeplink.Length > MaxLinkLength)
        {
            Debug.LogWarning($"### NimboDeeplinks ignored: the link is {deeplink.Length} characters long.");
            return;
        }
        Debug.Log("### NimboDeeplinks " + Printable(deeplink));
        if (!Uri.TryCreate(deeplink, UriKind.Absolute, out var uri))
        {
            Debug.LogWarning("### NimboDeeplinks ignored: not a link.");
            return;
        }
        if (!string.Equals(uri.Scheme, Scheme, StringComparison.OrdinalIgnoreCase)
            || !string.Equals(uri.Host, Host, StringComparison.OrdinalIgnoreCase)
            || uri.AbsolutePath is not ("" or "/"))
        {
            Debug.LogWarning("### NimboDeeplinks ignored: not one of this app's links.");
            return;
        }
        var query = uri.Query;
        if (query.Length == 0) return;
        foreach (var part in query.TrimStart('?').Split('&'))
        {
            var pieces = part.Split('=');
            if (pieces[0] != "optout") continue;
            if (pieces.Length > 1 && pieces[1] == "1")
            {
                Debug.Log("### NimboDeeplinks Opt Out Processing : true");
                VexoOptOut.SetNeedOptOut(true);
                return;
            }
            Debug.Log("### NimboDeeplinks Opt Out Processing : false");
        }
    }

    // A link is outside text: control characters would forge log lines.
    private static string Printable(string s)
    {
        var b = new StringBuilder(s.Length);
        foreach (var c in s) b.Append(char.IsControl(c) ? '?' : c);
        return b.ToString();
    }
}
