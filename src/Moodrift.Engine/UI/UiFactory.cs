using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Short ways to build UI in code: a canvas, rectangles, images, labels and buttons. Every element is
/// made centred with a 100 x 100 size unless said otherwise; place it with the RectTransform helpers.</summary>
public static class UiFactory
{
    /// <summary>A root canvas (in the scene being built, or the active one).</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder)
    {
        var go = new Thingum(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform CreateRect(string name, Transform parent)
        => new Thingum(name, parent).AddComponent<RectTransform>();

    /// <summary>A rectangle that covers its parent.</summary>
    public static RectTransform CreateStretched(string name, Transform parent) => CreateRect(name, parent).Stretch();

    public static Image CreateImage(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var rt = CreateRect(name, parent);
        var img = rt.thingum.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        return img;
    }

    /// <summary>A label that covers its parent.</summary>
    public static Text CreateText(string name, Transform parent, string text, float fontSize, Color color,
        FontStyle style = FontStyle.Normal, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateStretched(name, parent);
        var t = rt.thingum.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.fontStyle = style;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A rounded button with a drop shadow and a bold centred label (child "Label").</summary>
    public static Button CreateButton(string name, Transform parent, string label, Color color, Color labelColor,
        float fontSize = 44f, float cornerRadius = 28f)
    {
        var img = CreateImage(name, parent, color, cornerRadius);
        var shadow = img.thingum.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.25f);
        shadow.effectDistance = new Vector2(0f, -8f);
        var button = img.thingum.AddComponent<Button>();
        button.targetGraphic = img;
        if (label.Length > 0)
        {
            var text = CreateText("Label", img.transform, label, fontSize, labelColor, FontStyle.Bold);
            text.bestFit = true;
            text.wrap = false;
            text.rectTransform!.Stretch(12, 6, 12, 6);
        }
        return button;
    }
}
