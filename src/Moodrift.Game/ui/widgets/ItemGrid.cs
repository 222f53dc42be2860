using System.Numerics;
using Moodrift.Engine;

/// <summary>Places the children of its rectangle in rows of <see cref="columns"/> cells, left to right and top
/// down, each row centred. Run <see cref="Arrange"/> after adding children; nothing moves per frame.</summary>
public sealed class ItemGrid : Component
{
    public int columns = 3;
    public Vector2 cellSize = new(200f, 250f);
    public Vector2 spacing = new(20f, 20f);

    public void Arrange()
    {
        int cols = Math.Max(1, columns);
        var t = transform;
        int n = t.childCount;
        for (int i = 0; i < n; i++)
        {
            var rt = t.GetChild(i).thingum.GetComponent<RectTransform>();
            if (rt is null) continue;
            int row = i / cols, col = i % cols;
            int inRow = Math.Min(cols, n - row * cols);
            float rowWidth = inRow * cellSize.X + (inRow - 1) * spacing.X;
            rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            rt.sizeDelta = cellSize;
            rt.anchoredPosition = new Vector2(-rowWidth / 2f + cellSize.X / 2f + col * (cellSize.X + spacing.X),
                -row * (cellSize.Y + spacing.Y));
        }
    }
}
