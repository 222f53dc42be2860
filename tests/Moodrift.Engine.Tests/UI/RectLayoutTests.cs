/*
 * Checks how anchors, pivot, position and size become a box, how that box follows its parent, and
 * how a canvas is scaled to the window. Elements are built under a fresh canvas and read back
 * through GetCanvasRect in canvas units or GetScreenRect in pixels. Both count from the bottom
 * left, with y growing upwards.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.UI;

public class RectLayoutTests : UiTestBase
{
    /// <summary>
    /// Size is the anchor span times the parent plus sizeDelta; the pivot then sits at its place
    /// between the anchors plus anchoredPosition. Third row: 750 - 20 = 730 by 1334 - 40 = 1294,
    /// pivot at (375 + 5, 667 - 10) = (380, 657), and taking off half the size gives the corner
    /// (15, 10).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases() => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> box in canvas units (parent 750 x 1334)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(325, 642, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 750, 1334) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5, -10), new(-20, -40), new Rect(15, 10, 730, 1294) },
        { new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0, -40), new(300, 80), new Rect(225, 1214, 300, 80) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10, 10), new(60, 60), new Rect(680, 10, 60, 60) },
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0, 20), new(-100, 120), new Rect(50, 20, 650, 120) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        var rt = UiFactory.CreateRect("e", canvas.transform);
        rt.anchorMin = aMin;
        rt.anchorMax = aMax;
        rt.pivot = pivot;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        AssertRect(expected, rt.GetCanvasRect());
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_follow_its_scale()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        var panel = UiFactory.CreateRect("panel", canvas.transform).Place(Vector2.Zero, new(100, 100), new(200, 100));
        // Stretch insets the child by 10 on each side, so the 200 x 100 panel leaves it 180 x 80.
        var child = UiFactory.CreateRect("child", panel.transform).Stretch(10, 10, 10, 10);
        AssertRect(new Rect(110, 110, 180, 80), child.GetCanvasRect());

        // The position stays and the box moves: changing the pivot does not make up for the shift.
        panel.pivot = new Vector2(0.5f, 0.5f); // now centred on (100, 100)
        panel.transform.localScale = new Vector3(2, 2, 1);
        // Scaled about its centre the panel spans -100 to 300 and 0 to 200. The inset of 10
        // doubles too, so the child starts at (-80, 20) and measures 360 x 160.
        AssertRect(new Rect(-80, 20, 360, 160), child.GetCanvasRect());
    }

    /// <summary>
    /// The scale is the smaller of w / 750 and h / 1334, so the reference area fits and the other
    /// side gains room. For 540 x 960 that is min(0.72, 0.7196), and 540 / 0.7196 gives a canvas
    /// about 750.4 wide.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1f, 750f, 1334f)]
    [InlineData(375, 667, 0.5f, 750f, 1334f)]
    [InlineData(1080, 1334, 1f, 1080f, 1334f)]
    [InlineData(750, 2000, 1f, 750f, 2000f)]
    [InlineData(540, 960, 0.7196f, 750.4f, 1334f)]
    public void The_canvas_fits_the_reference_size_into_the_window(int w, int h, float scale, float cw, float ch)
    {
        // The window size is set before the canvas is made, so its first layout already uses it.
        Host.ScreenWidth = w;
        Host.ScreenHeight = h;
        var canvas = UiFactory.CreateCanvas("c", 0);
        Assert.Equal(scale, canvas.scaleFactor, 3);
        Assert.Equal(cw, canvas.size.X, 0);
        Assert.Equal(ch, canvas.size.Y, 0);
        var full = UiFactory.CreateStretched("cover", canvas.transform);
        // Back in pixels, a stretched element must cover the whole window, whatever the scale.
        var px = full.GetScreenRect();
        Assert.Equal(w, px.width, 1);
        Assert.Equal(h, px.height, 1);
    }

    [Fact]
    public void Canvas_position_moves_the_element_by_its_pivot()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        // Anchored to the top right corner, so the coin's parent has its own offset and setting a
        // canvas position must convert through it.
        var panel = UiFactory.CreateRect("panel", canvas.transform).Place(new(1, 1), new(-50, -50), new(200, 200));
        var coin = UiFactory.CreateRect("coin", panel.transform);
        coin.canvasPosition = new Vector2(100, 100);
        Assert.Equal(100f, coin.canvasPosition.X, 3);
        Assert.Equal(100f, coin.canvasPosition.Y, 3);
    }

    /// <summary>
    /// Compares to two decimals, since scaling and pivots leave small float errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
