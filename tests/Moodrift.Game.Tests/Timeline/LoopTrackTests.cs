/*
 * Plays a six-second timeline with stretches that repeat, and checks where the playhead stands
 * after a known number of frames. Make builds the object, the looping track and a signal at 1.5 s;
 * each test then starts the director and advances the host by fixed steps. Reaching a loop's end
 * sends the head back unless the WaitTimeline's trigger is set, in which case the end is passed
 * and the trigger cleared.
 */
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Timeline;

public class LoopTrackTests : GameTest
{
    private const float Dt = 0.125f; // exact in binary, so loop ends fall on known times

    /// <summary>
    /// Counts signal calls, which shows how often the playhead crossed the marker.
    /// </summary>
    public sealed class Beat : Component
    {
        public int Count;
        public void Tick() => Count++;
    }

    /// <summary>
    /// With withWait false the object gets no WaitTimeline and the returned wait is null, so
    /// nothing can release the loops.
    /// </summary>
    private (PlayableDirector director, WaitTimeline? wait, Beat beat) Make(bool withWait = true, params (double from, double to)[] loops)
    {
        var go = new Thingum("Show");
        var wait = withWait ? go.AddComponent<WaitTimeline>() : null;
        var beat = go.AddComponent<Beat>();
        var track = new LoopTrack();
        foreach (var (from, to) in loops) track.Loop(from, to);
        var asset = new TimelineAsset("Looping") { duration = 6 };
        asset.Add(track);
        asset.signals.Add(1.5, beat, nameof(Beat.Tick));
        var director = go.AddComponent<PlayableDirector>();
        director.playableAsset = asset;
        return (director, wait, beat);
    }

    [Fact]
    public void A_loop_holds_the_stretch_keeping_its_phase_until_the_trigger_lets_one_end_pass()
    {
        var (d, wait, beat) = Make(loops: (1, 2));
        d.Play();
        var times = new List<double>();
        for (int i = 0; i < 40; i++)
        {
            Host.RunFrames(1, Dt);
            times.Add(d.time);
        }
        // The first 8 steps only lead up to 1.0 s. From then on the highest time seen is 1.875,
        // because a step that reaches 2.0 is already sent back within its frame.
        Assert.All(times.Skip(8), t => Assert.InRange(t, 1.0, 2.0 - Dt));
        Assert.Equal(1.0, times[15]); // 16 steps reach 2.0: back by one length, the overrun of 0 kept
        Assert.Equal(4, beat.Count); // the marker inside the stretch fires on every pass: at steps 12, 20, 28 and 36

        wait!.trigger = true;
        // Step 40 left the head at 1.0, so 8 steps reach the end at 2.0 and the ninth shows it has
        // gone past, at 2.125.
        Host.RunFrames(9, Dt);
        Assert.False(wait.trigger); // one end passed, and the trigger with it
        Assert.True(d.time > 2.0);
        Host.RunFrames(40, Dt);
        // 40 more steps would reach 7.125, so the time is held at the duration of 6.
        Assert.Equal(6.0, d.time);
    }

    [Fact]
    public void A_loop_sent_back_mid_frame_lands_the_same_amount_past_its_start()
    {
        var (d, _, _) = Make(loops: (1, 2));
        d.Play();
        Host.RunFrames(1, 0.3f);
        Host.RunFrames(6, 0.3f); // 2.1 s: 0.1 s past the end
        Assert.Equal(1.1, d.time, 4);
        d.speed = 12; // a frame that runs several clip lengths past the end still lands inside the clip
        Host.RunFrames(1, 0.3f); // 1.1 + 3.6 = 4.7: 2.7 past the end, 0.7 into the next pass
        Assert.Equal(1.7, d.time, 4);
    }

    [Fact]
    public void When_one_step_runs_past_two_loop_ends_the_first_one_sends_the_head_back()
    {
        var (d, _, _) = Make(loops: new[] { (1.0, 2.0), (2.0, 2.5) });
        d.Play();
        Host.RunFrames(15, Dt); // 1.875
        d.speed = 3;
        Host.RunFrames(1, 0.25f); // to 2.625: past both ends
        // The first end is overrun by 0.625, giving 1.0 + 0.625. Had the second loop decided, the
        // head would be at 2.0 + 0.125 = 2.125.
        Assert.Equal(1.625, d.time);
    }

    [Fact]
    public void A_trigger_set_early_lets_the_first_pass_straight_on_and_is_used_up()
    {
        var (d, wait, _) = Make(loops: (1, 2));
        wait!.trigger = true;
        d.Play();
        Host.RunFrames(20, Dt);
        // 20 steps of 0.125 with nothing taken off: the end at 2.0 was passed at step 16.
        Assert.Equal(2.5, d.time);
        Assert.False(wait.trigger);
    }

    [Fact]
    public void Two_loops_share_one_trigger_each_set_releasing_one_end()
    {
        var (d, wait, _) = Make(loops: new[] { (1.0, 2.0), (3.0, 4.0) });
        d.Play();
        Host.RunFrames(20, Dt);
        Assert.InRange(d.time, 1.0, 2.0);
        wait!.trigger = true;
        Host.RunFrames(40, Dt);
        Assert.InRange(d.time, 3.0, 4.0); // the first let go, the second holds
        wait.trigger = true;
        Host.RunFrames(20, Dt);
        Assert.True(d.time > 4.0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_wait_a_loop_runs_for_ever_and_one_at_the_start_goes_back_to_zero(bool startAtZero)
    {
        var (d, _, _) = Make(withWait: false, loops: startAtZero ? (0, 1) : (1, 2));
        d.Play();
        double lowest = double.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            Host.RunFrames(1, Dt);
            // The run-up from zero is skipped, as it would hide a loop start of 1.0. After it the
            // lowest time must equal the loop's start exactly.
            if (i > 20) lowest = Math.Min(lowest, d.time);
            Assert.InRange(d.time, 0, startAtZero ? 1.0 : 2.0);
        }
        Assert.Equal(startAtZero ? 0.0 : 1.0, lowest);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("stop")]
    [InlineData("jump")]
    public void Pausing_stopping_or_jumping_inside_a_loop_neither_sends_it_back_nor_uses_the_trigger(string how)
    {
        var (d, wait, _) = Make(loops: (1, 2));
        d.Play();
        Host.RunFrames(12, Dt); // 1.5 s, inside the stretch
        // Set while the head is inside the stretch, so a pause, stop or jump mistaken for reaching
        // the end would use it up.
        wait!.trigger = true;
        switch (how)
        {
            case "pause": d.Pause(); break;
            case "stop": d.Stop(); break;
            case "jump": d.time = 3; break;
        }
        Host.RunFrames(4, Dt);
        Assert.True(wait.trigger);
        // The four frames add nothing after a pause or a stop, and stop also rewinds to 0. After
        // the jump they play on, 3 + 4 × 0.125 = 3.5, though the jump skipped over the end at 2.0.
        Assert.Equal(how switch { "pause" => 1.5, "stop" => 0.0, _ => 3.5 }, d.time);
    }
}
