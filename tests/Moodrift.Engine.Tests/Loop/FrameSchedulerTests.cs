/*
 * Pins down when the host's scheduler runs queued work: on which frame, on which clock, in what
 * order, and what becomes of it when its owner stops or a callback throws. Most waits are queued
 * through WaitKinds.Queue, so one test body covers many kinds by name. Tests then advance frames
 * by hand with Step or RunFrames and compare frame numbers or recorded names. Several end by
 * checking that Scheduler.Count is back to 0, which shows that finished entries leave the queue.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Loop;

/// <summary>One queue, one rule: every kind of wait completes on a later frame than the one it was queued in, on the
/// clock it asked for.</summary>
public class FrameSchedulerTests : HostTest
{
    private readonly Component _owner;

    /// <summary>
    /// The base constructor runs before this body, so the host side of the fixture is set up before
    /// the owner is created.
    /// </summary>
    public FrameSchedulerTests() => _owner = new Thingum("owner").AddComponent<Dummy>();

    /// <summary>
    /// Gives each of the eight kinds two rows, one queued from an Update and one from a scheduler
    /// callback, 16 in all.
    /// </summary>
    public static TheoryData<string, bool> Kinds()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var kind in WaitKinds.All)
        {
            rows.Add(kind, false);
            rows.Add(kind, true);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Work_queued_during_a_frame_runs_on_the_next(string kind, bool fromTheScheduler)
    {
        var ranAt = new List<int>();
        // Starts below any real frame number, so the later check for a positive value proves that
        // Queue was really called.
        int queuedAt = -1;
        void Queue()
        {
            queuedAt = Time.frameCount;
            WaitKinds.Queue(Host, kind, 0f, false, _owner, () => ranAt.Add(Time.frameCount));
        }
        // From an Update (before the scheduler's turn in the frame) or from a scheduler callback (the walk that
        // queued it must not run it too).
        if (fromTheScheduler) Host.Scheduler.Post(0f, Queue);
        else new Thingum("queuer").AddComponent<Queuer>().Act = Queue;
        Step();
        Assert.True(queuedAt > 0);
        Assert.Empty(ranAt);
        // If Queue ran in frame 1, the first Step must leave ranAt empty and this one must add
        // exactly frame 2. The three steps that follow would expose a second run.
        Step();
        Assert.Equal(new[] { queuedAt + 1 }, ranAt);
        Step(3);
        Assert.Single(ranAt);
        Assert.Equal(0, Host.Scheduler.Count);
    }

    [Theory]
    [InlineData("call")]
    [InlineData("routine")]
    public void Work_queued_as_the_last_step_of_finished_work_still_runs(string kind)
    {
        // A finished entry is reused for the next one queued: one queued from inside it must not be lost with it.
        var ranAt = new List<int>();
        void Link()
        {
            ranAt.Add(Time.frameCount);
            // The first link is queued before any frame and each one queues its successor, so four
            // links take four consecutive frames, for example 1, 2, 3 and 4. Six steps leave two
            // idle frames in which a stray fifth run would show.
            if (ranAt.Count < 4) WaitKinds.Queue(Host, kind, 0f, false, _owner, Link);
        }
        WaitKinds.Queue(Host, kind, 0f, false, _owner, Link);
        Step(6);
        Assert.Equal(4, ranAt.Count);
        Assert.Equal(ranAt[0] + 3, ranAt[3]);
        Assert.Equal(0, Host.Scheduler.Count);
    }

    [Fact]
    public void Stopping_a_components_routines_drops_its_pending_calls_and_no_one_elses()
    {
        var other = new Thingum("other").AddComponent<Dummy>();
        var ran = new List<string>();
        _owner.CallAfterSeconds(0.1f, () => ran.Add("owner call"));
        _owner.StartRoutine(Steps(() => ran.Add("owner routine")));
        other.CallAfterSeconds(0.1f, () => ran.Add("other call"));
        // Has to drop the delayed call as well as the routine, while the other component's call,
        // due at the same time, survives.
        _owner.StopAllRoutines();
        Step(12);
        Assert.Equal(new[] { "other call" }, ran);
    }

    [Theory]
    [InlineData("owner switched off")]
    [InlineData("owner destroyed")]
    [InlineData("routines stopped")]
    [InlineData("host shut down")]
    public void A_routine_ended_early_runs_the_finally_blocks_it_was_in_innermost_first(string how)
    {
        var ran = new List<string>();
        // Both iterators are suspended inside their try blocks, the outer one waiting on the
        // inner. C# runs the finally of a suspended iterator only when it is disposed, so the
        // scheduler must dispose the whole nest, starting with the innermost.
        _owner.StartRoutine(Holding("outer", ran, Holding("inner", ran, null)));
        Step(2);
        Assert.Empty(ran);
        switch (how)
        {
            case "owner switched off": _owner.thingum.SetActive(false); break;
            case "owner destroyed": EngineObject.Destroy(_owner.thingum); break;
            case "routines stopped": _owner.StopAllRoutines(); break;
            case "host shut down": Host.Dispose(); break;
        }
        // A disposed host has no frames left to run, so in that case the finally blocks must
        // already have run inside Dispose. The other ways get two frames to take effect.
        if (how != "host shut down") Step(2);
        Assert.Equal(new[] { "inner", "outer" }, ran);
    }

    [Fact]
    public void A_routine_that_runs_to_its_end_runs_each_finally_once()
    {
        var ran = new List<string>();
        // With no inner routine and wait off, the iterator never yields: it runs straight through
        // its finally. Switching the owner off later must not add a second "outer".
        _owner.StartRoutine(Holding("outer", ran, null, wait: false));
        Step(3);
        _owner.thingum.SetActive(false);
        Step(2);
        Assert.Equal(new[] { "outer" }, ran);
    }

    /// <summary>
    /// Records its name only from the finally block. With wait on it never finishes by itself, so a
    /// recorded name means that something ended it from outside.
    /// </summary>
    private static System.Collections.IEnumerator Holding(string name, List<string> ran, System.Collections.IEnumerator? inner, bool wait = true)
    {
        try
        {
            if (inner is not null) yield return inner;
            while (wait) yield return null;
        }
        finally { ran.Add(name); }
    }

    private static System.Collections.IEnumerator Steps(Action ran)
    {
        yield return null;
        ran();
    }

    /// <summary>
    /// Performs its action from an Update once, then clears it, so later frames queue nothing more.
    /// </summary>
    private sealed class Queuer : Component
    {
        public Action? Act;

        protected internal override void Update()
        {
            Act?.Invoke();
            Act = null;
        }
    }

    /// <summary>
    /// Lists the frames a one-second wait should take at 0.1 s a frame. On game time that is 1 /
    /// (0.1 × timeScale): 10 frames at scale 1, 20 at 0.5, and null at 0 because the clock stands
    /// still. Unscaled waits take 10 whatever the scale.
    /// </summary>
    public static TheoryData<string, bool, float, int?> Clocks()
    {
        var rows = new TheoryData<string, bool, float, int?>();
        foreach (var kind in WaitKinds.Timed)
        {
            rows.Add(kind, false, 1f, 10);
            rows.Add(kind, false, 0.5f, 20);
            rows.Add(kind, false, 0f, null);
            rows.Add(kind, true, 0.5f, 10);
            rows.Add(kind, true, 0f, 10);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Clocks))]
    public void A_one_second_wait_follows_its_clock(string kind, bool unscaled, float timeScale, int? expectedFrames)
    {
        int? doneAt = null;
        Time.timeScale = timeScale;
        int start = Time.frameCount;
        WaitKinds.Queue(Host, kind, 1f, unscaled, _owner, () => doneAt = Time.frameCount - start);
        // Forty frames are twice the longest expected wait, so a null result means the wait did
        // not finish rather than that the run was too short.
        Host.RunFrames(40, 0.1f);
        Assert.Equal(expectedFrames, doneAt);
    }

    [Fact]
    public void Callbacks_due_in_one_frame_run_in_the_order_they_were_posted_whatever_their_kind()
    {
        var order = new List<string>();
        Host.Scheduler.Post(0f, () => order.Add("post 1"));
        // A single Step must finish all four, so the routine has to reach its yield within
        // StartRoutine and then resume in its place between the two posts.
        _owner.StartRoutine(Once(() => order.Add("routine")));
        Host.ScaledTime.CreateTimer(_ => order.Add("timer"), null, TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        Host.Scheduler.Post(0f, () => order.Add("post 2"));
        Step();
        Assert.Equal(new[] { "post 1", "routine", "timer", "post 2" }, order);
    }

    private static System.Collections.IEnumerator Once(Action a)
    {
        yield return null;
        a();
    }

    [Fact]
    public void A_periodic_timer_fires_once_a_frame_until_disposed()
    {
        int fired = 0;
        // The period of 1 ms is far shorter than a frame, yet missed periods are not made up: five
        // frames give five calls.
        var timer = Host.ScaledTime.CreateTimer(_ => fired++, null, TimeSpan.Zero, TimeSpan.FromSeconds(0.001));
        Step(5);
        Assert.Equal(5, fired);
        timer.Dispose();
        Step(3);
        Assert.Equal(5, fired);
        Assert.Equal(0, Host.Scheduler.Count);
    }

    [Fact]
    public void A_failing_callback_or_condition_is_logged_and_the_rest_run()
    {
        bool after = false;
        Host.Scheduler.Post(0f, () => throw new InvalidOperationException("post failed"));
        // A throwing condition faults the task that the caller holds, whereas the throwing post
        // has no task and can only show up in the error log.
        var until = Frames.WaitUntil(() => throw new InvalidOperationException("condition failed"));
        Host.Scheduler.Post(0f, () => after = true);
        Step();
        Assert.True(after);
        Assert.True(until.IsFaulted);
        Assert.Contains(Log.Errors, e => e.Contains("post failed", StringComparison.Ordinal));
    }

    private sealed class Dummy : Component { }
}
