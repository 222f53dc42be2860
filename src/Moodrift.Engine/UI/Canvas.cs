using System.Numerics;

namespace Moodrift.Engine;

/// <summary>The root of a UI tree, drawn over the 3D world. Canvases draw in order of <see cref="sortingOrder"/>
/// (higher on top). A canvas lays out in reference units (750 x 1334 by default) scaled to the window so the
/// whole reference fits: on a wider or taller window the canvas grows in the other direction.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(750f, 1334f);

    public int sortingOrder;
    public Vector2 referenceResolution = DefaultReferenceResolution;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var host = thingum.host;
            float w = Math.Max(1, host.ScreenWidth), h = Math.Max(1, host.ScreenHeight);
            float s = MathF.Min(w / Math.Max(1f, referenceResolution.X), h / Math.Max(1f, referenceResolution.Y));
            return s > 0 ? s : 1f;
        }
    }

    /// <summary>The canvas's size in canvas units (at least the reference size one way).</summary>
    public Vector2 size
    {
        get
        {
            var host = thingum.host;
            float s = scaleFactor;
            return new Vector2(Math.Max(1, host.ScreenWidth) / s, Math.Max(1, host.ScreenHeight) / s);
        }
    }

    public Rect canvasRect => new(Vector2.Zero, size);

    /// <summary>A canvas inside another canvas is drawn as part of it.</summary>
    public bool isRootCanvas => transform.parent?.thingum.GetComponentInParent<Canvas>(includeInactive: true) is null;

    public Vector2 ScreenToCanvas(Vector2 screenPixel) => screenPixel / scaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * scaleFactor;

    protected internal override void OnEnable() => UiSystem.For(thingum.host).Register(this);
    protected internal override void OnDisable() => UiSystem.For(thingum.host).Unregister(this);

    internal static bool IsRootCanvasObject(Transform t)
    {
        var c = t.thingum.GetComponent<Canvas>();
        return c is not null && c.isRootCanvas;
    }

    /// <summary>The root canvas above (or on) this transform.</summary>
    internal static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p is not null; p = p.parent)
        {
            var c = p.thingum.GetComponent<Canvas>();
            if (c is not null) found = c;
        }
        return found;
    }
}
