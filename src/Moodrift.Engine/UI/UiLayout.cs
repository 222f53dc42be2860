using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Lays a canvas out: walks its active branches in drawing order (parents before children, siblings in
/// order) and lists every enabled graphic with its matrix, rectangle and inherited canvas-group state.
/// Objects without a RectTransform inside a canvas take their parent's rectangle.</summary>
public static class UiLayout
{
    public static void Collect(Canvas canvas, List<UiNode> into)
    {
        into.Clear();
        if (!canvas.isActiveAndEnabled) return;
        Visit(canvas.transform, Matrix3x2.Identity, canvas.canvasRect, isRoot: true, 1f, true, true, hidden: false, into);
    }

    /// <summary>As <see cref="Collect"/>, with the hidden branches and switched-off graphics too, laid out where they
    /// would be shown (what a scene may show later, prepared while it loads).</summary>
    public static void CollectWithHidden(Canvas canvas, List<UiNode> into)
    {
        into.Clear();
        if (canvas.IsDestroyed) return;
        Visit(canvas.transform, Matrix3x2.Identity, canvas.canvasRect, isRoot: true, 1f, true, true, hidden: true, into);
    }

    private static void Visit(Transform t, in Matrix3x2 parentWorld, in Rect parentRect, bool isRoot,
        float alpha, bool interactable, bool blocks, bool hidden, List<UiNode> into)
    {
        var go = t.thingum;
        if ((!go.activeSelf && !hidden) || go.IsDestroyed) return;

        Matrix3x2 world;
        Rect rect;
        var rt = isRoot ? null : go.GetComponent<RectTransform>();
        if (rt is null)
        {
            world = parentWorld;
            rect = parentRect;
        }
        else
        {
            rt.Layout(parentRect, out var local, out rect);
            world = local * parentWorld;
        }

        Graphic? graphic = null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup { enabled: true } g:
                    if (g.ignoreParentGroups)
                    {
                        alpha = g.alpha;
                        interactable = g.interactable;
                        blocks = g.blocksRaycasts;
                    }
                    else
                    {
                        alpha *= g.alpha;
                        interactable &= g.interactable;
                        blocks &= g.blocksRaycasts;
                    }
                    break;
                case Graphic gr when graphic is null && !gr.IsDestroyed && (gr.enabled || hidden):
                    graphic = gr;
                    break;
            }
        }

        if (graphic is not null)
            into.Add(new UiNode
            {
                graphic = graphic, world = world, rect = rect, alpha = alpha,
                interactable = interactable, blocksRaycasts = blocks,
            });

        int n = t.childCount;
        for (int i = 0; i < n; i++)
            Visit(t.GetChild(i), world, rect, isRoot: false, alpha, interactable, blocks, hidden, into);
    }

    /// <summary>The matrix (to canvas units) and own rectangle of any transform in a canvas.</summary>
    internal static void Resolve(Transform t, out Matrix3x2 world, out Rect rect)
    {
        var canvas = t.thingum.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas)
        {
            world = Matrix3x2.Identity;
            rect = canvas.canvasRect;
            return;
        }
        if (t.parent is null)
        {
            // Not on a canvas: lay out against the reference size.
            world = Matrix3x2.Identity;
            var parentRect = new Rect(Vector2.Zero, Canvas.DefaultReferenceResolution);
            var own = t.thingum.GetComponent<RectTransform>();
            if (own is null) { rect = parentRect; return; }
            own.Layout(parentRect, out world, out rect);
            return;
        }
        Resolve(t.parent, out var pw, out var pr);
        var rt = t.thingum.GetComponent<RectTransform>();
        if (rt is null)
        {
            world = pw;
            rect = pr;
            return;
        }
        rt.Layout(pr, out var local, out rect);
        world = local * pw;
    }
}
