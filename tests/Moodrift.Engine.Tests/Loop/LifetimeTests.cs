/*
 * Proves that work tied to a component dies with it. The main test crosses kinds of work with ways
 * to destroy the owner: Arm starts the work, a Destroyer component strikes from its own Update,
 * and the frames after that must stay silent. The other tests cover a task-based show cut off by a
 * scene change, the difference between deactivating and destroying, and work handed to an owner
 * that is already gone. An empty error log is part of the result, since a cancelled wait must not
 * surface as a failure.
 */
using Moodrift.Engine;
using R3;

namespace Moodrift.Engine.Tests.Loop;

/// <summary>One lifetime rule: whatever is tied to an owner ends through the owner's token when the owner is
/// destroyed, however that happens, and nothing of it runs afterwards, not even as an error in the log.</summary>
public class LifetimeTests : HostTest
{
    public static readonly string[] Kinds = [.. WaitKinds.All, "addto", "tween"];
    public static readonly string[] Ways = ["component", "object", "parent", "unload"];

    /// <summary>
    /// Ten kinds times four ways give 40 rows.
    /// </summary>
    public static TheoryData<string, string> KindsAndWays()
    {
        var rows = new TheoryData<string, string>();
        foreach (var kind in Kinds)
            foreach (var way in Ways) rows.Add(kind, way);
        return rows;
    }

    [Theory]
    [MemberData(nameof(KindsAndWays))]
    public void Destroying_the_owner_ends_each_kind_of_wait_and_nothing_runs_afterwards(string kind, string way)
    {
        Host.Scenes.Registry.Register("Stage", _ => { });
        // New objects go into the active scene, so this must come before the owner is created;
        // otherwise unloading "Stage" would leave the owner alive.
        SceneManager.SetActiveScene(Host.Scenes.LoadSceneImmediate("Stage", LoadSceneMode.Additive));
        var parent = new Thingum("parent");
        var owner = new Thingum("owner", parent.transform).AddComponent<Dummy>();
        int ran = 0;
        var subject = new Subject<int>();
        Arm(kind, owner, subject, () => ran++);

        // Destroy is asked for in an Update of the very frame the wait comes due (the object is torn down only at the
        // end of that frame); an unload is carried out at the top of a frame, so it is asked for half-way.
        var destroyer = new Thingum("destroyer").AddComponent<Destroyer>();
        destroyer.At = way == "unload" ? 0.5f : 1f;
        destroyer.Act = way switch
        {
            "component" => () => EngineObject.Destroy(owner),
            "object" => () => EngineObject.Destroy(owner.thingum),
            "parent" => () => EngineObject.Destroy(parent),
            _ => () => SceneManager.UnloadSceneAsync("Stage"),
        };
        Host.RunSeconds(3f);
        Assert.True(destroyer.Done);
        // Emits by hand after the owner is gone, since the "addto" kind has no timer: a
        // subscription still alive would count here.
        subject.OnNext(1);
        Host.RunSeconds(0.5f);

        Assert.Equal(0, ran);
        Assert.True(owner.destroyCancellationToken.IsCancellationRequested);
        // The ended wait must also have left the queue, not merely have kept quiet.
        Assert.Equal(0, Host.Scheduler.Count);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Starts one piece of work due after one second. The callback must count only forbidden runs,
    /// because the test expects zero in total.
    /// </summary>
    private void Arm(string kind, Dummy owner, Subject<int> subject, Action ran)
    {
        switch (kind)
        {
            case "addto":
                subject.Subscribe(_ => ran()).AddTo(owner);
                break;
            case "tween":
                float v = 0;
                // Updates before the destruction are legitimate, so OnUpdate counts only those
                // that see the owner destroyed or about to be. Completion counts in any case, as
                // the tween would end in the very second the owner goes.
                Tween.To(() => v, x => v = x, 1f, 1f).SetLink(owner).OnComplete(ran).OnUpdate(() =>
                {
                    if (owner.IsDestroyed || owner.IsDestroyPending) ran();
                });
                break;
            default:
                WaitKinds.Queue(Host, kind, 1f, false, owner, ran);
                break;
        }
    }

    [Fact]
    public void A_show_whose_scene_is_unloaded_mid_wait_never_touches_it_or_the_next_scene()
    {
        Show? show = null;
        Marker? next = null;
        Host.Scenes.Registry.Register("Stage", _ => show = new Thingum("show").AddComponent<Show>());
        Host.Scenes.Registry.Register("Next", _ => next = new Thingum("marker").AddComponent<Marker>());
        Host.Scenes.LoadSceneImmediate("Stage");
        show!.Play();

        // At 1 s the first wait of 0.5 s is over and the second, due at about 2.5 s, is pending.
        // The four seconds run after the scene change go well past that point.
        Host.RunSeconds(1f);
        Assert.Equal(1, show.Steps);
        SceneManager.LoadSceneAsync("Next");
        Host.RunSeconds(4f);

        Assert.True(show.IsDestroyed);
        Assert.Equal(1, show.Steps);
        Assert.False(next!.Touched);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_but_not_its_task_waits()
    {
        var owner = new Thingum("owner").AddComponent<Dummy>();
        int routine = 0, delay = 0;
        WaitKinds.Queue(Host, "routine", 0.5f, false, owner, () => routine++);
        WaitKinds.Queue(Host, "delay", 0.5f, false, owner, () => delay++);
        // The half-second passes while the owner is inactive. The routine is dropped for good and
        // does not resume on reactivation, while the delay follows only the destroy token and
        // still completes once.
        owner.thingum.SetActive(false);
        Host.RunSeconds(1f);
        owner.thingum.SetActive(true);
        Host.RunSeconds(1f);
        Assert.Equal(0, routine);
        Assert.Equal(1, delay);
    }

    [Fact]
    public void An_owner_already_destroyed_hands_out_a_cancelled_token_and_ends_new_work_at_once()
    {
        var owner = new Thingum("owner").AddComponent<Dummy>();
        EngineObject.DestroyImmediate(owner.thingum);
        var subject = new Subject<int>();
        int heard = 0;
        // The owner's token is already cancelled, so the subscription must be ended during AddTo
        // and not wait for a destroy event that has passed.
        subject.Subscribe(_ => heard++).AddTo(owner);
        var wait = Frames.Delay(0f, owner: owner);
        Step();
        subject.OnNext(1);
        Assert.True(owner.destroyCancellationToken.IsCancellationRequested);
        Assert.Equal(0, heard);
        Assert.True(wait.IsCanceled);
    }

    private sealed class Dummy : Component { }

    private sealed class Destroyer : Component
    {
        public float At;
        public Action? Act;
        public bool Done;

        protected internal override void Update()
        {
            // The small margin absorbs rounding in the summed frame times; without it the action
            // could slip to the frame after the wait comes due. Done keeps it to a single call.
            if (Done || Time.time < At - 1e-6f) return;
            Done = true;
            Act!();
        }
    }

    private sealed class Marker : Component
    {
        public bool Touched;
    }

    /// <summary>A show as a stage writes one: timed steps on a task, bound to the show.</summary>
    private sealed class Show : Component
    {
        public int Steps;

        public void Play() => Run().Forget();

        /// <summary>
        /// Awaiting a cancelled delay throws, so when the show is destroyed in the second wait the
        /// method ends there: Steps stays at 1 and neither the transform nor the marker is reached.
        /// </summary>
        private async Task Run()
        {
            await Frames.Delay(0.5f, owner: this);
            Steps++;
            await Frames.Delay(2f, owner: this);
            Steps++;
            transform.position = System.Numerics.Vector3.One;
            FindFirstObjectByType<Marker>()!.Touched = true;
        }
    }
}
