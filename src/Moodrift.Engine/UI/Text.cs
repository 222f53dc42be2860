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

    public Text() => raycastTarget = false;
}
