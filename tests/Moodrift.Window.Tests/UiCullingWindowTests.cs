/*
 * Checks which pictures the UI pass draws, using DrawnPicture.isDrawn as the evidence instead of
 * reading pixels. Both tests attach a bare host to a small window, add a UiPass and register a
 * scene that puts a 200-unit icon at the centre of a stretched sheet. Moving the sheet moves the
 * icon with it. One test tries fixed places on four sides at once, while the other moves a single
 * sheet between frames.
 */
using System.Numerics;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The UI pass leaves out what lies far off the screen: a sheet waiting below it (the shop) costs no
/// drawing and no texture until it comes up.</summary>
public class UiCullingWindowTests
{
    // Sheet offsets on the 750x1334 canvas for a 200-unit icon at its centre: "in" lets its edge show by 20 units,
    // "far" puts it further off than its own size.
    private static readonly (string name, Vector2 offset, bool drawn)[] Sides =
    {
        ("left in", new(-455, 0), true), ("left far", new(-1200, 0), false),
        ("right in", new(455, 0), true), ("right far", new(1200, 0), false),
        ("top in", new(0, 747), true), ("top far", new(0, 1500), false),
        ("bottom in", new(0, -747), true), ("bottom far", new(0, -1500), false),
    };

    [DisplayFact]
    public void A_picture_is_left_out_only_when_it_lies_far_off_the_screen_whichever_side()
    {
        // At 300x534 the 750x1334 canvas is scaled by about 0.4, so the 20 units that show of a
        // "in" icon are about 8 pixels.
        using var window = new RaylibWindow(300, 534, "culling sides");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            window.Attach(host);
            window.AddPass(new UiPass());
            // One picture per side, since isDrawn must tell the cases apart; a shared one would
            // count as drawn as soon as any side showed it. Each is opaque white, 16 x 16 x 4 =
            // 1,024 bytes.
            var pictures = Sides.Select(_ => new DrawnPicture(16, size => Enumerable.Repeat((byte)255, size * size * 4).ToArray())).ToArray();
            host.Scenes.Registry.Register("Sides", _ =>
            {
                var canvas = UiFactory.CreateCanvas("Canvas", 0);
                for (int i = 0; i < Sides.Length; i++)
                {
                    var sheet = UiFactory.CreateStretched(Sides[i].name, canvas.transform);
                    // The offset goes on the sheet, not the icon, so culling has to follow the
                    // parent's position. For "left far" the icon's right edge is at -1200 + 100 =
                    // -1100, well past the screen edge at -375.
                    sheet.anchoredPosition = Sides[i].offset;
                    var icon = UiFactory.CreateImage("Icon", sheet.transform, Color.white);
                    icon.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
                    icon.sprite = new Sprite($"culling_side_{i}", pictures[i]);
                }
            });
            host.Scenes.LoadSceneImmediate("Sides");

            RunFrames(window, host, 2);
            // Pictures and sides are matched by index. A mismatch either way, drawn when far or
            // left out when near, puts the side's name in the failure message.
            var wrong = Sides.Where((side, i) => pictures[i].isDrawn != side.drawn).Select(side => side.name);
            Assert.Empty(wrong);
        }
        finally
        {
            // Runs before the using declaration disposes the window, so the host goes first.
            host.Dispose();
        }
    }

    [DisplayFact]
    public void A_picture_on_a_sheet_far_below_the_screen_is_drawn_only_once_the_sheet_comes_up()
    {
        using var window = new RaylibWindow(300, 534, "culling");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            window.Attach(host);
            window.AddPass(new UiPass());
            var picture = new DrawnPicture(16, size => Enumerable.Repeat((byte)255, size * size * 4).ToArray());
            RectTransform? sheet = null;
            host.Scenes.Registry.Register("Sheet", _ =>
            {
                var canvas = UiFactory.CreateCanvas("Canvas", 0);
                sheet = UiFactory.CreateStretched("Sheet", canvas.transform);
                // The icon's top edge is at -2400 + 100 = -2300, while the foot of the screen is
                // at -667.
                sheet.anchoredPosition = new Vector2(0, -2400);
                var icon = UiFactory.CreateImage("Icon", sheet.transform, Color.white);
                icon.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
                icon.sprite = new Sprite("culling_test_icon", picture);
            });
            host.Scenes.LoadSceneImmediate("Sheet");

            // More than one frame is run because a frame that builds a scene may draw nothing,
            // which would make the check below pass for the wrong reason.
            RunFrames(window, host, 3);
            Assert.False(picture.isDrawn, "a picture far below the screen was drawn");

            // The top edge is now at -700 + 100 = -600, 67 units above the foot. The scene is
            // already built, so one frame is enough.
            sheet!.anchoredPosition = new Vector2(0, -700); // the icon's top edge just shows at the foot
            RunFrames(window, host, 1);
            Assert.True(picture.isDrawn, "a picture reaching into the screen was left out");
        }
        finally
        {
            host.Dispose();
        }
    }
}
