using System.Numerics;

namespace Moodrift.Engine;

/// <summary>One graphic of a canvas as laid out this moment: where it is, how transparent its branch is, and
/// whether its branch takes input.</summary>
public struct UiNode
{
    public Graphic graphic;
    /// <summary>From the element's space to canvas units.</summary>
    public Matrix3x2 world;
    /// <summary>The element's rectangle in its own space.</summary>
    public Rect rect;
    /// <summary>The product of the canvas groups' alphas above and on it.</summary>
    public float alpha;
    public bool interactable;
    public bool blocksRaycasts;

    /// <summary>Whether a point in canvas units lies on the element.</summary>
    public readonly bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(world, out var inv)) return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inv));
    }
}
