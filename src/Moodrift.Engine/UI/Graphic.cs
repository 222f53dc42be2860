namespace Moodrift.Engine;

/// <summary>A visible UI element: a colour, and whether it catches the pointer (a raycast target).</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Whether a touch on this element hits it (and so counts as over the UI).</summary>
    public bool raycastTarget = true;

    /// <summary>0..1: how far the pressed look of the button that uses this graphic has gone in.</summary>
    internal float pressDarken;

    /// <summary>Set while the selectable that uses this graphic is not interactable.</summary>
    internal bool dimmed;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>The colour to draw with: this colour, the branch's alpha and the pressed or disabled look.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = color;
        if (pressDarken > 0f)
        {
            float k = 1f - Selectable.PressedDarken * pressDarken;
            c = new Color(c.r * k, c.g * k, c.b * k, c.a);
        }
        if (dimmed) c = new Color(c.r * 0.85f, c.g * 0.85f, c.b * 0.85f, c.a * 0.55f);
        c.a *= groupAlpha;
        return c;
    }
}
