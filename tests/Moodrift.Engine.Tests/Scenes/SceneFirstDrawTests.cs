/*
 * Drives the host frame by frame with Step and watches two flags: isDrawHeld on the host's scenes
 * and isDrawn on each scene. A scene built inside a frame by an async load holds back that frame's
 * drawing, so its isDrawn can turn true only in a later frame. The tests vary this path with a
 * second load, an unload before the first draw and a load made outside any frame.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

/// <summary>A frame that builds a scene from a load draws nothing new; the scene is drawn from the next frame on.</summary>
public class SceneFirstDrawTests : HostTest
{
    [Fact]
    public void The_frame_that_builds_a_scene_holds_its_drawing_and_the_next_frame_draws_it()
    {
        Host.Scenes.Registry.Register("Stage", _ => new Thingum("inStage"));
        Step();
        Assert.False(Host.Scenes.isDrawHeld);

        SceneManager.LoadSceneAsync("Stage", LoadSceneMode.Additive);
        Step();
        var stage = SceneManager.GetSceneByName("Stage")!;
        Assert.True(Host.Scenes.isDrawHeld);
        Assert.False(stage.isDrawn);

        Step();
        Assert.False(Host.Scenes.isDrawHeld);
        Assert.True(stage.isDrawn);
    }

    [Fact]
    public void A_scene_built_while_another_waits_for_its_first_draw_keeps_both_undrawn_until_a_frame_draws()
    {
        Host.Scenes.Registry.Register("A", _ => { });
        Host.Scenes.Registry.Register("B", _ => { });
        SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
        Step();
        // B is asked for before a drawing frame has come, so the next step builds B and holds
        // again. That is why A is still undrawn after two steps.
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        Step();
        var a = SceneManager.GetSceneByName("A")!;
        var b = SceneManager.GetSceneByName("B")!;
        Assert.True(Host.Scenes.isDrawHeld);
        Assert.False(a.isDrawn);

        Step();
        Assert.True(a.isDrawn);
        Assert.True(b.isDrawn);
    }

    [Fact]
    public void A_scene_unloaded_before_its_first_draw_never_counts_as_drawn()
    {
        Host.Scenes.Registry.Register("Gone", _ => { });
        SceneManager.LoadSceneAsync("Gone", LoadSceneMode.Additive);
        Step();
        var gone = SceneManager.GetSceneByName("Gone")!;
        SceneManager.UnloadSceneAsync(gone);
        // Two steps give a drawing frame the chance to come after the unload, so the false isDrawn
        // does not merely reflect the held frame.
        Step();
        Step();
        Assert.False(gone.isLoaded);
        Assert.False(gone.isDrawn);
    }

    [Fact]
    public void A_scene_loaded_at_once_outside_the_frame_holds_nothing_and_is_drawn_by_the_next_frame()
    {
        Host.Scenes.Registry.Register("Boot", _ => { });
        var boot = Host.Scenes.LoadSceneImmediate("Boot", LoadSceneMode.Additive);
        Assert.False(boot.isDrawn);
        Step();
        Assert.False(Host.Scenes.isDrawHeld);
        Assert.True(boot.isDrawn);
    }
}
