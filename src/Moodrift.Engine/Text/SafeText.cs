using System.Text;

namespace Moodrift.Engine;

/// <summary>Makes outside text safe to log, save or send: lone surrogates (which no encoder can write) become
/// U+FFFD, control characters (a newline would forge a log line) become spaces, and long text is cut.</summary>
public static class SafeText
{
    /// <summary>Text with every lone surrogate replaced; the same instance when there is none.</summary>
    public static string WithoutLoneSurrogates(string text)
    {
        int bad = FirstLoneSurrogate(text);
        if (bad < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else sb.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
        }
        return sb.ToString();
    }

    /// <summary>One clean line of at most <paramref name="maxLength"/> characters (an ellipsis marks a cut).</summary>
    public static string Line(string text, int maxLength = 120)
    {
        var clean = WithoutLoneSurrogates(text);
        bool needsWork = clean.Length > maxLength;
        foreach (char c in clean)
            if (char.IsControl(c)) { needsWork = true; break; }
        if (!needsWork) return clean;
        var sb = new StringBuilder(Math.Min(clean.Length, maxLength + 1));
        for (int i = 0; i < clean.Length && sb.Length < maxLength; i++)
        {
            // Never cut a surrogate pair in two.
            if (char.IsHighSurrogate(clean[i]) && sb.Length + 2 > maxLength) break;
            sb.Append(char.IsControl(clean[i]) ? ' ' : clean[i]);
        }
        if (sb.Length < clean.Length) sb.Append('…');
        return sb.ToString();
    }

    private static int FirstLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return i;
        }
        return -1;
    }
}
