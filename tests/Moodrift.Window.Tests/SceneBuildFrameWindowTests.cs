/*
 * Swaps a red scene for a green one and follows the swap frame by frame. CountingPass counts the
 * draws, while the BeforePresent callback counts frame ends and samples the middle pixel of drawn
 * frames; the test compares both after each single step.
 */
using System.Numerics;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Raylib_cs.Raylib;
using Color = Moodrift.Engine.Color;

namespace Moodrift.Window.Tests;

/// <summary>The frame that builds a loaded scene draws nothing and is not shown; the next frame draws the new scene.</summary>
public class SceneBuildFrameWindowTests
{
    private sealed class CountingPass : IRaylibPass
    {
        public int Draws;
        public int Order => 300;
        public void Draw(GameHost host) => Draws++;
        public void Dispose() { }
    }

    private static void Backdrop(Color colour)
    {
        var cam = new Thingum("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, 3f);
        cam.transform.LookAt(Vector3.Zero);
        cam.backgroundColor = colour;
    }

    [DisplayFact]
    public void The_frame_that_builds_a_scene_draws_no_pass_and_the_next_frame_draws_the_new_scene()
    {
        using var world = new WorldWindow(160, 160, "build frame");
        var window = world.Window;
        var probe = new CountingPass();
        window.AddPass(probe);
        var red = world.Load("Red", () => Backdrop(new Color(1f, 0f, 0f)), LoadSceneMode.Additive);
        // Registered by name so that LoadSceneAsync can find it; the builder then runs inside a
        // step, which is the frame under test.
        world.Host.Scenes.Registry.Register("Green", _ => Backdrop(new Color(0f, 1f, 0f)));
        int ends = 0;
        Raylib_cs.Color seen = default;
        window.BeforePresent = () =>
        {
            ends++;
            // On the undrawn frame the old sample stays, so seen is still red until a later frame
            // really draws green.
            if (!window.LastFrameDrawn) return;
            var image = LoadImageFromScreen();
            seen = GetImageColor(image, image.Width / 2, image.Height / 2);
            UnloadImage(image);
        };
        world.Step();
        Assert.True(window.LastFrameDrawn);
        Assert.True(seen.R > 200 && seen.G < 60, $"the first scene should be red, was {seen.R},{seen.G},{seen.B}");

        SceneManager.UnloadSceneAsync(red);
        SceneManager.LoadSceneAsync("Green", LoadSceneMode.Additive);
        // Taken after the red frame, so the checks below measure only what the next two steps add:
        // none, then one.
        int draws = probe.Draws;
        world.Step();
        Assert.False(window.LastFrameDrawn);
        Assert.Equal(draws, probe.Draws);
        Assert.Equal(2, ends); // the frame still ends for the tooling (timings)

        world.Step();
        Assert.True(window.LastFrameDrawn);
        Assert.Equal(draws + 1, probe.Draws);
        Assert.True(seen.G > 200 && seen.R < 60, $"the new scene should be drawn green, was {seen.R},{seen.G},{seen.B}");
        Assert.True(SceneManager.GetSceneByName("Green")!.isDrawn);
    }
}
