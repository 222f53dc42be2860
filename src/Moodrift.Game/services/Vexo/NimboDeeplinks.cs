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
        if (deeplink.Any(char.IsControl) || !Uri.TryCreate(deeplink, UriKind.Absolute, out var uri))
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
        // The query as written: the parsed address would already have decoded "%31" into "1".
        var query = RawQuery(deeplink);
        if (query.Length == 0) return;
        foreach (var part in query.Split('&'))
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

    private static string RawQuery(string link)
    {
        int start = link.IndexOf('?');
        if (start < 0) return "";
        int end = link.IndexOf('#', start);
        return end < 0 ? link[(start + 1)..] : link[(start + 1)..end];
    }

    // A link is outside text: control characters would forge log lines.
    private static string Printable(string s)
    {
        var b = new StringBuilder(s.Length);
        foreach (var c in s) b.Append(char.IsControl(c) ? '?' : c);
        return b.ToString();
    }
}
