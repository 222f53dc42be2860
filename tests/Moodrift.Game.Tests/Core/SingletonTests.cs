/*
 * Covers three kinds of singleton and the deferred actions that run on a component. The global
 * Singleton can create its own manager, Vexo.SingletonTickable has to be attached by hand, and
 * Vexo.Singleton wraps a plain class. Destruction is only requested at first and takes effect as
 * frames run, so the tests step the host before checking it. The deferred-action tests schedule
 * work on an Owner and advance the host's time to see what runs, and when.
 */
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Core;

/// <summary>The manager bases and the deferred actions, on a bare host.</summary>
public class SingletonTests : GameTest
{
    public sealed class ProbeManager : global::Singleton<ProbeManager> { }

    public sealed class ProbeTickable : Vexo.SingletonTickable<ProbeTickable> { }

    public sealed class Plain
    {
        /// <summary>
        /// The count is static and outlives a single test, so the check for exactly 1 holds only
        /// while nothing else constructs a Plain.
        /// </summary>
        public static int Made;
        public Plain() => Made++;
    }

    /// <summary>
    /// The deferred calls are made on a component; this one has no behaviour of its own that could
    /// disturb the result.
    /// </summary>
    private sealed class Owner : Component { }

    private void LoadEmptyScene(string name)
    {
        // The builder adds nothing, so a manager found after the load was not put there by the
        // scene.
        Host.Scenes.Registry.Register(name, _ => { });
        Host.Scenes.LoadSceneImmediate(name);
    }

    [Fact]
    public void A_missing_manager_is_made_once_and_survives_scene_loads()
    {
        LoadEmptyScene("A");
        var made = ProbeManager.Instance!;
        Assert.Equal($"{typeof(ProbeManager).FullName}(Singleton)", made.thingum.name);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("ProbeManager", StringComparison.Ordinal));

        LoadEmptyScene("B"); // a single load unloads A
        // Running frames lets any pending destruction finish, so a manager that had gone down with
        // scene A would be noticed below.
        Host.RunFrames(2);
        Assert.Same(made, ProbeManager.Instance);
        Assert.False(made.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsByType<ProbeManager>(true));
    }

    [Fact]
    public void A_duplicate_removes_itself_and_leaves_the_real_manager_working()
    {
        var real = new Thingum("Real").AddComponent<ProbeManager>();
        var duplicate = new Thingum("Duplicate").AddComponent<ProbeManager>();
        Assert.Same(real, ProbeManager.Instance);
        // The first component attached keeps the role. The duplicate's whole object is marked at
        // once but destroyed only when the frame runs, whereas the tickable kind below gives up
        // just its component.
        Assert.True(duplicate.thingum.IsDestroyPending);
        Host.RunFrames(1);
        Assert.True(duplicate.thingum.IsDestroyed);
        Assert.Same(real, ProbeManager.Instance);

        // Once the real one is gone (the application quits) the accessor yields nothing and makes nothing.
        EngineObject.Destroy(real.thingum);
        Host.RunFrames(1);
        // In the first test the accessor made a missing manager; here one has already existed and
        // been destroyed, and creating another must not happen.
        Assert.Null(ProbeManager.Instance);
        Assert.Empty(EngineObject.FindObjectsByType<ProbeManager>(true));
    }

    [Fact]
    public void An_inactive_manager_is_still_found_rather_than_made_again()
    {
        var holder = new Thingum("Holder");
        var real = holder.AddComponent<ProbeManager>();
        holder.SetActive(false);
        Assert.Same(real, ProbeManager.Instance);
    }

    [Fact]
    public void A_second_tickable_singleton_removes_only_its_component_with_an_error()
    {
        var first = new Thingum("First").AddComponent<ProbeTickable>();
        var secondObject = new Thingum("Second");
        var second = secondObject.AddComponent<ProbeTickable>();
        Host.RunFrames(1);
        // Only the component goes; the object that carried it stays, with whatever else is
        // attached to it.
        Assert.True(second.IsDestroyed);
        Assert.False(secondObject.IsDestroyed);
        Assert.Same(first, ProbeTickable.I);
        // The whole message is compared, including the type's full name and First, the name of the
        // object that holds the surviving component.
        Assert.Contains(typeof(ProbeTickable).FullName + " は既に他のThingumにアタッチされているため、コンポーネントを破棄しました. アタッチされているThingumは First です.", Log.Errors);
    }

    [Fact]
    public void A_tickable_singleton_is_never_made_and_each_ask_without_one_logs()
    {
        Assert.Null(ProbeTickable.I);
        Assert.Null(ProbeTickable.I);
        // Two asks give two errors, so the message is not limited to the first time. The same
        // count at the end shows that an ask with the component present logs nothing.
        Assert.Equal(2, Log.Errors.Count(e => e == typeof(ProbeTickable).FullName + " をアタッチしているThingumはありません"));
        var first = new Thingum("First").AddComponent<ProbeTickable>();
        Assert.Same(first, ProbeTickable.I);
        Assert.Equal(2, Log.Errors.Count());
    }

    [Fact]
    public void A_plain_singleton_is_made_once()
    {
        Assert.Same(Vexo.Singleton<Plain>.I, Vexo.Singleton<Plain>.I);
        Assert.Equal(1, Plain.Made);
    }

    [Fact]
    public void Deferred_actions_run_on_a_later_frame_each_after_its_own_time()
    {
        var owner = new Thingum("Owner").AddComponent<Owner>();
        var ran = new List<string>();
        // The half-second action is scheduled before the quarter-second one but must run after it,
        // so the due time decides and not the order of the calls. The checks fall at about 0.017
        // s, 0.317 s and 0.617 s, on either side of 0.25 and 0.5.
        owner.ExecuteAfterSeconds(0f, () => ran.Add("zero"));
        owner.ExecuteNextFrame(() => ran.Add("next"));
        owner.ExecuteAfterSeconds(0.5f, () => ran.Add("half"));
        owner.ExecuteAfterSeconds(0.25f, () => ran.Add("quarter"));
        // Null actions are accepted; their due times pass during the steps below, so a failure on
        // running them would surface there.
        owner.ExecuteAfterSeconds(0.1f, null);
        owner.ExecuteNextFrame(null);
        Assert.Empty(ran); // never inside the call, even for 0 s

        Host.Step(1f / 60f);
        Assert.Equal(new[] { "zero", "next" }, ran);
        Host.RunSeconds(0.3f);
        Assert.Equal(new[] { "zero", "next", "quarter" }, ran);
        Host.RunSeconds(0.3f);
        Assert.Equal(new[] { "zero", "next", "quarter", "half" }, ran);
    }

    [Fact]
    public void Deferred_actions_wait_scaled_time()
    {
        var owner = new Thingum("Owner").AddComponent<Owner>();
        bool ran = false;
        owner.ExecuteAfterSeconds(0.5f, () => ran = true);
        // With the scale at 0 a whole second passes without counting towards the 0.5 s delay. An
        // action timed by unscaled time would already have run at the first check.
        Time.timeScale = 0f;
        Host.RunSeconds(1f);
        Assert.False(ran);
        Time.timeScale = 1f;
        Host.RunSeconds(0.6f);
        Assert.True(ran);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("scene unloaded")]
    public void A_pending_action_dies_with_its_owner(string how)
    {
        Host.Scenes.Registry.Register("Stage", _ => new Thingum("StageOwner").AddComponent<Owner>());
        // Loaded additively, so the Stage scene can be unloaded later while another scene remains.
        Host.Scenes.LoadSceneImmediate("Stage", LoadSceneMode.Additive);
        var owner = EngineObject.FindFirstObjectByType<Owner>()!;
        bool ran = false;
        owner.ExecuteAfterSeconds(0.2f, () => ran = true);
        // A destroy asked for between frames lands at the end of the next one; only later actions are dropped then.
        if (how != "destroyed") owner.ExecuteNextFrame(() => ran = true);
        switch (how)
        {
            case "destroyed": EngineObject.Destroy(owner.thingum); break;
            case "deactivated": owner.thingum.SetActive(false); break;
            default: SceneManager.UnloadSceneAsync("Stage"); break;
        }
        Host.RunSeconds(0.5f);
        // The first wait already exceeds the 0.2 s delay. Waking the owner and waiting again shows
        // that deactivation drops the action and doesn't merely postpone it.
        if (how == "deactivated") owner.thingum.SetActive(true);
        Host.RunSeconds(0.5f);
        Assert.False(ran);
    }
}
