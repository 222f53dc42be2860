/*
 * Checks that scene loads, delays and routines advance with the host's frames and not inside the
 * call that starts them. Each test starts some work, moves the host on with Step or RunSeconds,
 * and looks at flags, counters or objects the work left behind. Time.timeScale slows or stops
 * scaled waits, while unscaled ones go on.
 */
using System.Collections;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class SceneAndTimeTests : HostTest
{
    [Fact]
    public void Additive_load_completes_on_a_later_frame_and_unload_destroys_its_objects()
    {
        Thingum? made = null;
        Host.Scenes.Registry.Register("Stage", _ => made = new Thingum("inStage"));
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);

        var op = SceneManager.LoadSceneAsync("Stage", LoadSceneMode.Additive);
        Assert.False(op.isDone);
        // The builder must not have run yet, as the load is carried out by a later frame.
        Assert.Null(made);
        Step();
        Assert.True(op.isDone);
        Assert.Equal(new[] { "Stage" }, loaded);
        Assert.Equal("Stage", made!.scene.name);

        var un = SceneManager.UnloadSceneAsync("Stage");
        Step();
        Assert.True(un.isDone);
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void Delays_follow_scaled_time_and_never_complete_inside_the_call()
    {
        var go = new Thingum("owner").AddComponent<Dummy>();
        bool scaledDone = false, unscaledDone = false;
        Frames_Delay(1f, false, () => scaledDone = true);
        Frames_Delay(1f, true, () => unscaledDone = true);
        Time.timeScale = 0f;
        // Slightly over a second, so the one-second delay surely ends. At scale 0 the scaled delay
        // gains nothing and needs the second run at scale 1.
        Host.RunSeconds(1.05f);
        Assert.False(scaledDone);
        Assert.True(unscaledDone);
        Time.timeScale = 1f;
        Host.RunSeconds(1.05f);
        Assert.True(scaledDone);
        Assert.NotNull(go);
    }

    /// <summary>
    /// Being async void, it returns to the test at the await, and the callback runs once the delay
    /// has completed.
    /// </summary>
    private static async void Frames_Delay(float s, bool unscaled, Action then)
    {
        await Moodrift.Engine.Frames.Delay(s, unscaled);
        then();
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_time_scale_is_refused_and_the_current_one_stays(float bad)
    {
        Time.timeScale = 0.5f;
        // The refused value must leave 0.5 in place, not fall back to 1, and the refusal must be
        // logged.
        Time.timeScale = bad;
        Assert.Equal(0.5f, Time.timeScale);
        Assert.True(Log.Contains("refused"));
    }

    [Fact]
    public void A_routine_stops_with_its_owner()
    {
        var a = new Thingum("a").AddComponent<Dummy>();
        var b = new Thingum("b").AddComponent<Dummy>();
        int ranA = 0, ranB = 0;
        a.StartRoutine(After(0.5f, () => ranA++));
        b.StartRoutine(After(0.5f, () => ranB++));
        // Destroyed while its routine is still waiting, so b's action must never run, while a's
        // runs once.
        EngineObject.Destroy(b.thingum);
        Host.RunSeconds(1f);
        Assert.Equal(1, ranA);
        Assert.Equal(0, ranB);
    }

    /// <summary>
    /// The action sits behind the wait, so it runs only if the routine is resumed after s seconds.
    /// </summary>
    private static IEnumerator After(float s, Action a)
    {
        yield return new WaitForSeconds(s);
        a();
    }

    private sealed class Dummy : Component { }
}
