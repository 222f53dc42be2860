using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>A text label broken into lines for one font, size and width: each line's UTF-8 bytes (ready for
/// raylib) and width. Kept per label and rebuilt only when its text, font, size or box changes.</summary>
internal sealed unsafe class UiTextLayout
{
    public string text = "";
    public float boxWidth, boxHeight, requestedSize, minSize;
    public bool wrap, bestFit;
    public Font font;
    public float lineSpacing;

    public readonly List<byte[]> lines = new();
    public readonly List<float> widths = new();
    /// <summary>Where each line starts in the text and how many of its characters it shows.</summary>
    public readonly List<(int Start, int Length)> spans = new();
    /// <summary>Font size in pixels after best fit.</summary>
    public float size;
    public float lineHeight;

    public bool Matches(Text t, Font f, float w, float h, float px, float minPx)
        => string.Equals(text, t.shownText, StringComparison.Ordinal) && Same(boxWidth, w) && Same(boxHeight, h) && requestedSize == px && minSize == minPx
           && wrap == t.wrap && bestFit == t.bestFit && font.Texture.Id == f.Texture.Id && lineSpacing == t.lineSpacing;

    // Boxes come in canvas units recovered from scaled pixels; rounding must not count as a new size.
    private static bool Same(float a, float b) => MathF.Abs(a - b) < 0.01f;

    public void Build(Text t, Font f, float w, float h, float px, float minPx)
    {
        text = t.shownText;
        boxWidth = w;
        boxHeight = h;
        requestedSize = px;
        minSize = minPx;
        wrap = t.wrap;
        bestFit = t.bestFit;
        font = f;
        lineSpacing = t.lineSpacing <= 0 ? 1f : t.lineSpacing;

        size = px;
        Break(size);
        if (!bestFit) return;
        // Shrink until the lines fit the box (a few rounds: wrapping changes with the size).
        for (int round = 0; round < 6; round++)
        {
            float widest = 0;
            foreach (var lw in widths) widest = MathF.Max(widest, lw);
            float total = lines.Count * lineHeight;
            float k = MathF.Min(widest > w && widest > 0 ? w / widest : 1f, total > h && total > 0 ? h / total : 1f);
            if (k >= 0.999f || size <= minPx) break;
            size = MathF.Max(minPx, size * MathF.Max(k, 0.5f) * 0.98f);
            Break(size);
        }
    }

    private void Break(float px)
    {
        lines.Clear();
        widths.Clear();
        spans.Clear();
        lineHeight = px * 1.18f * lineSpacing;
        int paragraphStart = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            int start = paragraphStart;
            paragraphStart += paragraph.Length + 1;
            var clean = paragraph.TrimEnd('\r');
            if (!wrap || boxWidth <= 0)
            {
                AddLine(clean, start, px);
                continue;
            }
            var words = clean.Split(' ');
            var current = new StringBuilder();
            foreach (var word in words)
            {
                // Chinese and Japanese have no blanks: a line may also break between their characters.
                bool first = true;
                foreach (var piece in Pieces(word))
                {
                    string glue = first ? " " : "";
                    first = false;
                    string attempt = current.Length == 0 ? piece : current + glue + piece;
                    if (current.Length > 0 && Measure(attempt, px) > boxWidth)
                    {
                        AddLine(current.ToString(), start, px);
                        start += current.Length + glue.Length; // a blank at the break is not drawn
                        current.Clear();
                        current.Append(piece);
                    }
                    else
                    {
                        current.Clear();
                        current.Append(attempt);
                    }
                }
            }
            AddLine(current.ToString(), start, px);
        }
    }

    /// <summary>A word cut where a line may break inside it: after each CJK character, except before
    /// punctuation that must not start a line.</summary>
    private static IEnumerable<string> Pieces(string word)
    {
        int from = 0;
        for (int i = 0; i < word.Length - 1; i++)
        {
            if (!IsCjk(word[i]) && !IsCjk(word[i + 1])) continue;
            if (NoLineStart.Contains(word[i + 1])) continue;
            yield return word[from..(i + 1)];
            from = i + 1;
        }
        yield return word[from..];
    }

    private const string NoLineStart = "、。，．！？：；）」』】〉》ー～ぁぃぅぇぉっゃゅょァィゥェォッャュョ!?,.):;";

    private static bool IsCjk(char c) => c >= '\u2E80' && c <= '\uFFEF';

    private void AddLine(string s, int start, float px)
    {
        var bytes = Utf8(s);
        lines.Add(bytes);
        widths.Add(Measure(bytes, px));
        spans.Add((start, s.Length));
    }

    /// <summary>The width of the first <paramref name="chars"/> characters of a line, at the laid-out size.</summary>
    public float PrefixWidth(int line, int chars)
    {
        if (chars <= 0) return 0f;
        var (start, length) = spans[line];
        return chars >= length ? widths[line] : Measure(text.Substring(start, chars), size);
    }

    public float Measure(string s, float px) => Measure(Utf8(s), px);

    private float Measure(byte[] bytes, float px)
    {
        fixed (byte* p = bytes) return MeasureTextEx(font, (sbyte*)p, px, 0f).X;
    }

    private static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }
}
