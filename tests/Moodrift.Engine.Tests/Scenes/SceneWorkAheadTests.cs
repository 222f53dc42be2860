/*
 * Checks the optional third argument of Register, a callback that has run by the time StartAhead
 * returns, apart from the load itself. StartAhead does not remember earlier runs, so two calls run
 * it twice.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

/// <summary>A scene's work ahead runs when its load is said to be coming; a failing one is logged and the load goes on.</summary>
public class SceneWorkAheadTests : HostTest
{
    [Fact]
    public void Work_ahead_runs_once_each_time_its_load_is_said_to_be_coming_and_a_scene_without_any_is_left_alone()
    {
        int ran = 0;
        Host.Scenes.Registry.Register("Ahead", _ => { }, () => ran++);
        Host.Scenes.Registry.Register("Plain", _ => { });

        SceneManager.StartAhead("Plain");
        // A name that was never registered must pass as quietly as a scene without a callback; the
        // empty error log below covers both.
        SceneManager.StartAhead("Unknown");
        Assert.Equal(0, ran);
        SceneManager.StartAhead("Ahead");
        Assert.Equal(1, ran);
        SceneManager.StartAhead("Ahead");
        Assert.Equal(2, ran);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_failing_work_ahead_is_logged_and_the_scene_still_loads()
    {
        Host.Scenes.Registry.Register("Fragile", _ => new Thingum("built"), () => throw new InvalidOperationException("ahead broke"));

        // The exception has to stay inside StartAhead, or the test would end here before asking
        // for the load.
        SceneManager.StartAhead("Fragile");
        var op = SceneManager.LoadSceneAsync("Fragile", LoadSceneMode.Additive);
        Step();

        Assert.Contains(Log.Errors, m => m.Contains("ahead broke"));
        Assert.True(op.isDone);
        Assert.True(SceneManager.GetSceneByName("Fragile") is { isLoaded: true });
    }
}
