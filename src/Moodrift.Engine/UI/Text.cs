namespace Moodrift.Engine;

/// <summary>A text label in a real font. Font size is in canvas units. Long text wraps at word breaks inside the
/// rectangle; with <see cref="bestFit"/> the size shrinks (down to <see cref="minFontSize"/>) until it fits.
/// Labels do not catch the pointer unless <see cref="Graphic.raycastTarget"/> is set.</summary>
public class Text : Graphic
{
    public const string DefaultFont = "DejaVuSans";

    public string text = "";
    public float fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>A font file's name under assets/fonts without ".ttf"; bold picks the "-Bold" face of it.</summary>
    public string font = DefaultFont;
    public float lineSpacing = 1f;
    public bool wrap = true;
    public bool bestFit;
    public float minFontSize = 12;

    /// <summary>The text carries <see cref="RichText"/> markup: links are shown as text and can be found under the
    /// pointer with <see cref="FindIntersectingLink"/>.</summary>
    public bool richText;

    private string? _parsedFrom;
    private string _shown = "";
    private TextLink[] _links = Array.Empty<TextLink>();
    private readonly List<(int Link, Rect Area)> _linkAreas = new();

    public Text() => raycastTarget = false;

    /// <summary>The text as drawn: without markup when <see cref="richText"/> is on.</summary>
    public string shownText
    {
        get
        {
            if (!richText) return text;
            Parse();
            return _shown;
        }
    }

    /// <summary>The links of a rich-text label, in order.</summary>
    public IReadOnlyList<TextLink> links
    {
        get
        {
            if (!richText) return Array.Empty<TextLink>();
            Parse();
            return _links;
        }
    }

    private void Parse()
    {
        if (ReferenceEquals(_parsedFrom, text)) return;
        (_shown, _links) = RichText.Parse(text);
        _parsedFrom = text;
        _linkAreas.Clear();
    }

    /// <summary>Where the links were drawn last (link index, area in the label's own space).</summary>
    public IReadOnlyList<(int Link, Rect Area)> linkAreas => _linkAreas;

    /// <summary>Where the links were drawn last, in the label's own space; the renderer that lays the text out
    /// fills this.</summary>
    public void SetLinkAreas(IEnumerable<(int Link, Rect Area)> areas)
    {
        Parse();
        _linkAreas.Clear();
        _linkAreas.AddRange(areas);
    }

    /// <summary>The index in <see cref="links"/> of the link under a screen point (pixels, origin bottom-left),
    /// or -1 when no link is there (or the label has not been drawn yet).</summary>
    public int FindIntersectingLink(System.Numerics.Vector2 screenPoint)
    {
        if (!richText || rectTransform is not { } rt || rt.canvas is not { } canvas) return -1;
        Parse();
        if (!System.Numerics.Matrix3x2.Invert(rt.localToCanvasMatrix, out var inverse)) return -1;
        var local = System.Numerics.Vector2.Transform(canvas.ScreenToCanvas(screenPoint), inverse);
        foreach (var (link, area) in _linkAreas)
            if (area.Contains(local)) return link;
        return -1;
    }
}
