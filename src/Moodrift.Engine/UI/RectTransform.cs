using System.Numerics;

namespace Moodrift.Engine;

/// <summary>The rectangle of a UI element, beside its Transform. Units are canvas units (the reference size),
/// +Y up. The anchors are fractions of the parent's rectangle; the pivot is the point of this rectangle
/// (0..1 each way) that sits at <see cref="anchoredPosition"/> from the anchors' reference point; the size is
/// the anchors' span plus <see cref="sizeDelta"/>. The Transform's local scale and Z rotation turn and scale
/// the element around its pivot; its local position is not used.</summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>This element's rectangle in its own space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            UiLayout.Resolve(transform, out _, out var r);
            return r;
        }
    }

    /// <summary>The root canvas this element is drawn on, if any.</summary>
    public Canvas? canvas => Canvas.RootOf(transform);

    /// <summary>From this element's space to its canvas's space.</summary>
    public Matrix3x2 localToCanvasMatrix
    {
        get
        {
            UiLayout.Resolve(transform, out var m, out _);
            return m;
        }
    }

    /// <summary>Where the pivot is in canvas units; setting it moves <see cref="anchoredPosition"/>.</summary>
    public Vector2 canvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, localToCanvasMatrix);
        set
        {
            var now = canvasPosition;
            var delta = value - now;
            var parentRt = transform.parent is null ? null : Canvas.IsRootCanvasObject(transform.parent) ? null : transform.parent;
            if (parentRt is not null)
            {
                UiLayout.Resolve(parentRt, out var pm, out _);
                if (Matrix3x2.Invert(pm, out var inv))
                    delta = Vector2.TransformNormal(delta, inv);
            }
            anchoredPosition += delta;
        }
    }

    /// <summary>The four corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        UiLayout.Resolve(transform, out var m, out var r);
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>The box around the element in canvas units.</summary>
    public Rect GetCanvasRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.MinMax(min, max);
    }

    /// <summary>The box around the element in screen pixels (origin bottom-left, like touches).</summary>
    public Rect GetScreenRect()
    {
        var r = GetCanvasRect();
        float s = canvas?.scaleFactor ?? 1f;
        return new Rect(r.x * s, r.y * s, r.width * s, r.height * s);
    }

    /// <summary>Stretches over the parent, keeping the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each way) and sits <paramref name="offset"/>
    /// from it with the given size: Place(new(0.5f, 1), new(0, -40), new(300, 80)) hangs 40 units below the top centre.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = offset;
        sizeDelta = size;
        return this;
    }

    /// <summary>Stretches between two anchor points of the parent with a fixed extra size.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max, Vector2? pivotPoint = null)
    {
        anchorMin = min;
        anchorMax = max;
        if (pivotPoint is { } p) pivot = p;
        return this;
    }

    /// <summary>This element's matrix and rectangle inside a parent rectangle.</summary>
    internal void Layout(in Rect parentRect, out Matrix3x2 local, out Rect r)
    {
        var aMin = parentRect.min + anchorMin * parentRect.size;
        var aMax = parentRect.min + anchorMax * parentRect.size;
        var size = aMax - aMin + sizeDelta;
        var refPoint = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        r = new Rect(-pivot * size, size);

        var s = transform.localScale;
        float sx = s.X, sy = s.Y;
        var sel = thingum.GetComponent<Selectable>();
        if (sel is not null && sel.pressAmount > 0f)
        {
            float k = 1f - Selectable.PressedShrink * sel.pressAmount;
            sx *= k;
            sy *= k;
        }
        var q = transform.localRotation;
        if (q == Quaternion.Identity)
            local = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(refPoint);
        else
        {
            var xAxis = Vector3.Transform(Vector3.UnitX, q);
            float angle = MathF.Atan2(xAxis.Y, xAxis.X);
            local = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(refPoint);
        }
    }
}
