using System.Text;

namespace Moodrift.Engine;

/// <summary>The markup of rich-text labels: &lt;link="id"&gt;shown text&lt;/link&gt;, and the entities &amp;lt;,
/// &amp;gt; and &amp;amp;. Nothing else is markup. Text from outside the game goes through <see cref="Escape"/>
/// first, so it can never open a link of its own.</summary>
public static class RichText
{
    private const string LinkOpen = "<link=\"";
    private const string LinkClose = "</link>";

    /// <summary>Makes any text safe to put into markup: it shows as written and carries no links.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);
    }

    /// <summary>The text to show and the links in it. A tag that is not closed shows as text.</summary>
    public static (string Text, TextLink[] Links) Parse(string? markup)
    {
        if (string.IsNullOrEmpty(markup)) return ("", Array.Empty<TextLink>());
        var shown = new StringBuilder(markup.Length);
        var links = new List<TextLink>();
        string? openId = null;
        int openAt = 0;
        int i = 0;
        while (i < markup.Length)
        {
            if (openId is null && string.CompareOrdinal(markup, i, LinkOpen, 0, LinkOpen.Length) == 0)
            {
                int idEnd = markup.IndexOf("\">", i + LinkOpen.Length, StringComparison.Ordinal);
                if (idEnd > 0 && markup.IndexOf(LinkClose, idEnd, StringComparison.Ordinal) > 0)
                {
                    openId = Unescape(markup[(i + LinkOpen.Length)..idEnd]);
                    openAt = shown.Length;
                    i = idEnd + 2;
                    continue;
                }
            }
            if (openId is not null && string.CompareOrdinal(markup, i, LinkClose, 0, LinkClose.Length) == 0)
            {
                links.Add(new TextLink(openId, openAt, shown.Length - openAt));
                openId = null;
                i += LinkClose.Length;
                continue;
            }
            if (markup[i] == '&' && TryEntity(markup, i, out char c, out int length))
            {
                shown.Append(c);
                i += length;
                continue;
            }
            shown.Append(markup[i]);
            i++;
        }
        return (shown.ToString(), links.ToArray());
    }

    private static string Unescape(string s) => s.Replace("&lt;", "<", StringComparison.Ordinal).Replace("&gt;", ">", StringComparison.Ordinal).Replace("&amp;", "&", StringComparison.Ordinal);

    private static bool TryEntity(string s, int at, out char c, out int length)
    {
        foreach (var (entity, ch) in Entities)
        {
            if (string.CompareOrdinal(s, at, entity, 0, entity.Length) != 0) continue;
            c = ch;
            length = entity.Length;
            return true;
        }
        c = default;
        length = 0;
        return false;
    }

    private static readonly (string, char)[] Entities = { ("&lt;", '<'), ("&gt;", '>'), ("&amp;", '&') };
}
