/*
 * Checks the tween engine by running tweens on a one-field box or on transforms and reading the
 * value after a known number of frames. A test builds a tween, chains its settings, moves the host
 * on with Step (frames of 1/60 s) or Host.RunSeconds, then asserts on the value and on flags that
 * the callbacks set. Nothing moves between those calls, so the expected numbers come straight from
 * frames played over duration.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Tweens;

public class TweenTests : HostTest
{
    /// <summary>
    /// Has to be a reference type: the getter and setter lambdas in Run capture the parameter, and
    /// with a struct the tween would write to a copy the test never sees.
    /// </summary>
    private sealed class Box
    {
        public float v;
    }

    /// <summary>
    /// Leaves ease, delay and loops at their defaults, so a test that expects linear numbers must
    /// chain SetEase itself.
    /// </summary>
    private static Tweener<float> Run(Box b, float to, float seconds) => Tween.To(() => b.v, x => b.v = x, to, seconds);

    [Fact]
    public void A_tween_reaches_its_end_value_exactly_at_its_duration_with_the_project_default_ease()
    {
        var b = new Box();
        bool done = false;
        Run(b, 1f, 0.5f).OnComplete(() => done = true);
        // 15 frames are 0.25 s, half of the 0.5 s duration, where OutQuad gives 0.75 rather than
        // the linear 0.5.
        Step(15);
        Assert.Equal(EaseFunctions.Evaluate(Ease.OutQuad, 0.5f), b.v, 3);
        // 29 frames in all, one short of the 30 that make 0.5 s, so neither the callback nor the
        // end value may have come yet.
        Step(14);
        Assert.False(done);
        Assert.True(b.v < 1f);
        Step();
        Assert.True(done);
        Assert.Equal(1f, b.v);
    }

    [Fact]
    public void The_default_ease_setting_applies_to_tweens_made_after_it_changes()
    {
        // Must be set before Run, as the tween is to pick it up when made. Half way, linear gives
        // 0.5 where OutQuad would give 0.75.
        TweenSettings.DefaultEase = Ease.Linear;
        var b = new Box();
        Run(b, 1f, 1f);
        Step(30);
        Assert.Equal(0.5f, b.v, 3);
    }

    [Fact]
    public void A_tween_made_during_a_frame_takes_its_start_value_that_frame_and_counts_time_from_the_next()
    {
        var b = new Box { v = 2f };
        var t = Run(b, 4f, 1f).SetEase(Ease.Linear);
        // No frame has run since the tween was made, so the box still holds its start value.
        Assert.Equal(2f, b.v);
        Step(); // the first frame after making it
        // One frame of a 1 s tween covers 1/60 of the distance 4 - 2, hence 2 + 2/60.
        Assert.Equal(2f + 2f / 60f, b.v, 4);
        Assert.Equal(2f, t.StartValue);
    }

    [Fact]
    public void Delay_holds_the_start_and_From_jumps_to_the_given_value_at_once()
    {
        var b = new Box { v = 5f };
        Run(b, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        // The delay lasts 30 frames, so after 29 the value is still untouched.
        Step(29);
        Assert.Equal(5f, b.v);
        // Frame 45 is 0.75 s: 0.5 s of delay, then 0.25 s of the 0.5 s tween, half way from 5 to
        // 10.
        Step(16);
        Assert.Equal(7.5f, b.v, 3);

        var c = new Box { v = 1f };
        // From swaps the ends: the box jumps to the given 0 without waiting for a frame, then
        // plays back to the 1 it held before.
        Run(c, 0f, 1f).From();
        Assert.Equal(0f, c.v);
        Host.RunSeconds(1f);
        Assert.Equal(1f, c.v);
    }

    /// <summary>
    /// Whole loops played pick the direction and the remainder picks the place. Yoyo at 1.25 s is a
    /// quarter into its way back, so 0.75; endless Yoyo at 10.25 s has ten loops behind it and runs
    /// forward again, so 0.25. Past the last loop the value rests where that loop ended: 0 after
    /// two Yoyo loops, 1 after three.
    /// </summary>
    public static TheoryData<LoopType, int, float, float> LoopCases() => new()
    {
        // loop type, loops, seconds played (each loop 1 s, linear 0 -> 1), expected value
        { LoopType.Restart, 3, 1.5f, 0.5f },
        { LoopType.Restart, 3, 2.25f, 0.25f },
        { LoopType.Restart, 3, 3.5f, 1f },
        { LoopType.Yoyo, 2, 0.5f, 0.5f },
        { LoopType.Yoyo, 2, 1.25f, 0.75f },
        { LoopType.Yoyo, 2, 2.5f, 0f },
        { LoopType.Yoyo, 3, 3.5f, 1f },
        { LoopType.Yoyo, -1, 10.25f, 0.25f },
        { LoopType.Restart, -1, 7.75f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_or_come_back_in_time(LoopType type, int loops, float seconds, float expected)
    {
        var b = new Box();
        Run(b, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        Host.RunSeconds(seconds);
        Assert.Equal(expected, b.v, 2);
    }

    [Fact]
    public void Each_loop_reports_its_end_and_an_endless_loop_never_completes()
    {
        var b = new Box();
        int steps = 0, completes = 0;
        Run(b, 1f, 0.5f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completes++);
        // Three loops of 0.5 s end at 1.5 s; the spare half second would show a step or completion
        // reported too often.
        Host.RunSeconds(2f);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);

        int endlessSteps = 0;
        bool endlessDone = false;
        var endless = Run(new Box(), 1f, 0.5f).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => endlessSteps++).OnComplete(() => endlessDone = true);
        // The tenth loop ends at 5.0 s and the eleventh would end at 5.5 s, so exactly ten ends
        // are due.
        Host.RunSeconds(5.1f);
        Assert.True(endless.IsActive());
        Assert.False(endlessDone);
        Assert.Equal(10, endlessSteps);
    }

    [Fact]
    public void Scaled_tweens_stand_still_at_time_scale_zero_and_unscaled_ones_go_on()
    {
        var scaled = new Box();
        var unscaled = new Box();
        Time.timeScale = 0f;
        Run(scaled, 1f, 0.5f);
        Run(unscaled, 1f, 0.5f).SetUpdate(true);
        // RunSeconds still plays 0.6 s of frames at time scale zero, enough for the unscaled 0.5 s
        // tween to finish.
        Host.RunSeconds(0.6f);
        Assert.Equal(0f, scaled.v);
        Assert.Equal(1f, unscaled.v);
        Time.timeScale = 1f;
        // The scaled tween was held, not dropped: with the scale back at 1 it plays its whole
        // length.
        Host.RunSeconds(0.6f);
        Assert.Equal(1f, scaled.v);
    }

    [Fact]
    public void A_tween_dies_with_the_object_it_is_linked_to_without_completing()
    {
        var go = new Thingum("mover");
        bool completed = false, killed = false;
        // No explicit link is set here; DOMove itself ties the tween to the object of the
        // transform it moves.
        var t = go.transform.DOMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed = true).OnKill(() => killed = true);
        Host.RunSeconds(0.5f);
        EngineObject.Destroy(go);
        // Half of the tween is still to play, so its end cannot come from running out, only from
        // the destroyed object.
        Step(2);
        Assert.False(t.IsActive());
        Assert.True(killed);
        Assert.False(completed);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        var a = new Box();
        var ta = Run(a, 1f, 1f).SetEase(Ease.Linear);
        Host.RunSeconds(0.5f);
        ta.Kill();
        // Taken after the kill and compared a second later, which shows that no further write
        // reaches the box.
        float at = a.v;
        Host.RunSeconds(1f);
        Assert.Equal(at, a.v);

        var b = new Box();
        bool done = false;
        var tb = Run(b, 1f, 1f).OnComplete(() => done = true);
        Step(3);
        // Only 3 of 60 frames have played, so the end value and the completion callback can come
        // only from the kill.
        tb.Kill(complete: true);
        Assert.Equal(1f, b.v);
        Assert.True(done);
        Assert.False(tb.IsActive());
    }

    [Fact]
    public void Tweens_can_be_found_and_killed_by_target()
    {
        var go = new Thingum("t");
        go.transform.DOScale(2f, 1f);
        go.transform.DOLocalMoveX(3f, 1f);
        // DOKill returns how many tweens it ended, here the scale and the move. It comes before
        // any frame, so the scale must still be one after ten more.
        Assert.Equal(2, go.transform.DOKill());
        Step(10);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        var b = new Box();
        bool done = false;
        // With SetSpeedBased the last argument of Run is units per second, not seconds: 360 at 180
        // per second takes 2 s.
        Run(b, 360f, 180f).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => done = true);
        Host.RunSeconds(1f);
        Assert.Equal(180f, b.v, 1);
        Host.RunSeconds(1f);
        Assert.True(done);
    }

    [Fact]
    public void A_shake_moves_around_and_ends_where_it_started()
    {
        var go = new Thingum("cam");
        go.transform.localPosition = new Vector3(1, 2, 3);
        float maxOffset = 0;
        // Keeps the largest distance seen on any update, since a reading at the end alone would be
        // zero.
        go.transform.DOShakePosition(0.5f, 0.7f).OnUpdate(() =>
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(go.transform.localPosition, new Vector3(1, 2, 3))));
        Host.RunSeconds(0.6f);
        Assert.True(maxOffset > 0.1f);
        // Each axis may swing by up to 0.7, so the longest offset is the cube's diagonal, 0.7 *
        // sqrt(3), about 1.21; the small addition allows for float rounding.
        Assert.True(maxOffset <= 0.7f * MathF.Sqrt(3) + 1e-3f);
        Assert.Equal(new Vector3(1, 2, 3), go.transform.localPosition);
    }

    [Fact]
    public void Rotation_tweens_take_the_short_way()
    {
        var go = new Thingum("arrow");
        go.transform.localEulerAngles = new Vector3(0, 0, -170);
        // Plain interpolation from -170 to 170 would turn 340 degrees and pass 0 half way; the
        // short way is 20 degrees.
        go.transform.DOLocalRotate(new Vector3(0, 0, 170), 1f).SetEase(Ease.Linear);
        Host.RunSeconds(0.5f);
        // Through 180, not through 0.
        Assert.Equal(180f, MathF.Abs(go.transform.localEulerAngles.Z), 1);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_goes_on()
    {
        var b = new Box();
        bool done = false;
        // OnUpdate throws on each call, so completion is reached only if the exception is caught
        // and the tween keeps its place in the update.
        Run(b, 1f, 0.2f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => done = true);
        Host.RunSeconds(0.3f);
        Assert.True(done);
        Assert.True(Log.Contains("boom"));
    }
}
