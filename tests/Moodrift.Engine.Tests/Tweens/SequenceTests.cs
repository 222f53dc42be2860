/*
 * Checks how a Sequence lays out tweens, intervals and callbacks in time, and how it ends, loops,
 * restarts and is killed. Most tests animate the number in a Box with linear tweens, so the value
 * at a given moment shows which piece is running and how far it is. DarkThenClear builds a one
 * second shape and PlaysDarkThenClear checks it frame by frame, for a new sequence and for a
 * restarted one alike.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Tweens;

public class SequenceTests : HostTest
{
    private sealed class Box
    {
        public float v;
    }

    /// <summary>
    /// Linear easing makes the value proportional to the time elapsed, so half way through a piece
    /// from 0 to 1 the box holds 0.5.
    /// </summary>
    private static Tweener<float> Run(Box b, float to, float seconds)
        => Tween.To(() => b.v, x => b.v = x, to, seconds).SetEase(Ease.Linear);

    // Half a second to 1, a mark, half a second back to 0, a mark: the shape of a fade cut.
    private static Sequence DarkThenClear(Sequence s, Box b, List<(string what, int frame, float value)> marks)
        => s.Append(Run(b, 1f, 0.5f))
            .AppendCallback(() => marks.Add(("dark", Time.frameCount, b.v)))
            .Append(Run(b, 0f, 0.5f))
            .AppendCallback(() => marks.Add(("clear", Time.frameCount, b.v)));

    /// <summary>
    /// Takes a sequence that has just begun, with start as the frame count at that moment. Fifteen
    /// frames are 0.25 s, half way up; the marks must come exactly 30 and 60 frames after start, so
    /// a restart that gains or loses a frame fails.
    /// </summary>
    private void PlaysDarkThenClear(Box b, List<(string what, int frame, float value)> marks, int start)
    {
        Step(15);
        Assert.Equal(0.5f, b.v, 3);
        Step(45);
        Assert.Equal(new[] { "dark", "clear" }, marks.Select(m => m.what));
        Assert.Equal(30, marks[0].frame - start);
        Assert.Equal(1f, marks[0].value);
        Assert.Equal(60, marks[1].frame - start);
    }

    [Fact]
    public void Appended_pieces_follow_each_other_and_callbacks_run_at_their_time()
    {
        var b = new Box();
        var marks = new List<(string what, int frame, float value)>();
        var s = DarkThenClear(Tween.Sequence(), b, marks);
        int start = Time.frameCount;
        PlaysDarkThenClear(b, marks, start);
        Assert.Equal(0f, marks[1].value);
        // A finished sequence is dropped unless SetAutoKill(false) was called, as the next test
        // does.
        Assert.False(s.IsActive());
        Assert.Equal(1f, s.Duration());
    }

    [Theory]
    [InlineData(0)]  // restarted between frames
    [InlineData(1)]  // restarted inside a frame, before the tweens' turn
    public void A_sequence_kept_for_reuse_plays_again_from_its_start_like_a_new_one(int restartInFrame)
    {
        var b = new Box();
        var marks = new List<(string what, int frame, float value)>();
        var s = DarkThenClear(Tween.Sequence().SetAutoKill(false), b, marks);
        Step(61);
        Assert.True(s.IsComplete());
        Assert.True(s.IsActive());
        // A completed sequence that is kept must not go on counting among the running tweens.
        Assert.Equal(0, TweenSystem.For(Host).ActiveCount);

        marks.Clear();
        int start;
        if (restartInFrame == 0)
        {
            s.Restart();
            start = Time.frameCount;
        }
        else
        {
            var restarter = new Thingum("restarter").AddComponent<Restarter>();
            restarter.Tween = s;
            Step();
            // Read after the frame in which Update restarted the sequence. That frame must not
            // advance it, or the marks would come one frame early.
            start = Time.frameCount;
        }
        Assert.Equal(0f, b.v);
        PlaysDarkThenClear(b, marks, start);
        Assert.True(s.IsActive());
    }

    private sealed class Restarter : Component
    {
        public Tween? Tween;

        protected internal override void Update()
        {
            Tween?.Restart();
            // Cleared so that later frames do not restart the sequence again.
            Tween = null;
        }
    }

    [Fact]
    public void Join_runs_beside_the_last_piece_and_intervals_and_inserts_shift_time()
    {
        var a = new Box();
        var b = new Box();
        var c = new Box();
        // The interval puts a at 0.5 to 1.5 s. Join starts b together with a, so it ends at 1 s,
        // and Insert places c at 0.25 to 0.5 s, counted from the sequence's start. The total is
        // 1.5 s.
        var s = Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(Run(a, 1f, 1f))
            .Join(Run(b, 1f, 0.5f))
            .Insert(0.25f, Run(c, 1f, 0.25f));
        Host.RunSeconds(0.5f);
        Assert.Equal(0f, a.v, 4);
        Assert.Equal(0f, b.v, 4);
        Assert.Equal(1f, c.v);
        Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, a.v, 3);
        Assert.Equal(1f, b.v);
        Assert.Equal(1.5f, s.Duration());
    }

    [Fact]
    public void A_piece_takes_its_start_value_when_the_sequence_reaches_it()
    {
        var b = new Box();
        // Created while the box is still 0, so a start value of 1 proves that it is read only when
        // the first piece has finished.
        var second = Run(b, 3f, 0.5f);
        Tween.Sequence().Append(Run(b, 1f, 0.5f)).Append(second);
        Host.RunSeconds(1f);
        Assert.Equal(1f, second.StartValue);
        Assert.Equal(3f, b.v);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3)]
    [InlineData(LoopType.Yoyo, 3)]
    public void A_looping_sequence_replays_its_pieces_and_callbacks(LoopType type, int loops)
    {
        var b = new Box();
        int calls = 0;
        var values = new List<float>();
        Tween.Sequence()
            .Append(Run(b, 1f, 0.5f))
            .AppendCallback(() => calls++)
            .SetLoops(loops, type)
            .OnStepComplete(() => values.Add(b.v));
        // A round lasts 0.5 s, so 0.25 s is half way up. At 0.75 s the value is 0.5 again for both
        // loop types, rising under Restart and falling under Yoyo.
        Host.RunSeconds(0.25f);
        Assert.Equal(0.5f, b.v, 2);
        Host.RunSeconds(0.5f); // 0.75 s: a quarter into the second round
        Assert.Equal(0.5f, b.v, 2);
        Host.RunSeconds(1f);
        if (type == LoopType.Restart)
        {
            Assert.Equal(3, calls);
            Assert.Equal(new[] { 1f, 1f, 1f }, values);
        }
        else
        {
            // Callbacks run going forward only: rounds one and three.
            Assert.Equal(2, calls);
            Assert.Equal(new[] { 1f, 0f, 1f }, values);
        }
    }

    [Fact]
    public void A_callback_that_fails_is_logged_and_the_rest_of_the_sequence_still_runs()
    {
        bool after = false;
        Tween.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("bad step"))
            .AppendInterval(0.1f)
            .AppendCallback(() => after = true);
        Host.RunSeconds(0.2f);
        Assert.True(after);
        Assert.True(Log.Contains("bad step"));
    }

    [Fact]
    public void Killing_a_sequence_stops_its_pieces_and_a_callback_may_kill_its_own_sequence()
    {
        var b = new Box();
        Sequence? s = null;
        bool later = false;
        s = Tween.Sequence()
            .Append(Run(b, 1f, 0.5f))
            .AppendCallback(() => s!.Kill())
            .Append(Run(b, 0f, 0.5f))
            .AppendCallback(() => later = true);
        // Longer than the full 1 s, so a box still at 1 means that the piece back to 0 never ran.
        Host.RunSeconds(1.2f);
        Assert.Equal(1f, b.v);
        Assert.False(later);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void An_unscaled_sequence_runs_its_pieces_in_real_time()
    {
        var b = new Box();
        bool done = false;
        // With scaled time standing still, only SetUpdate(true) lets the sequence advance.
        Time.timeScale = 0f;
        Tween.Sequence().Append(Run(b, 1f, 0.5f)).AppendCallback(() => done = true).SetUpdate(true);
        Host.RunSeconds(0.55f);
        Assert.True(done);
        Assert.Equal(1f, b.v);
    }

    [Fact]
    public void A_running_or_nested_tween_is_not_put_into_a_second_sequence()
    {
        var b = new Box();
        var t = Run(b, 1f, 1f);
        var first = Tween.Sequence().Append(t);
        var second = Tween.Sequence().Append(t);
        // The refused tween adds no length to the second sequence, and it still plays to its end
        // in the first.
        Assert.Equal(0f, second.Duration());
        Assert.True(Log.Contains("cannot be added"));
        Host.RunSeconds(1f);
        Assert.Equal(1f, b.v);
        Assert.False(first.IsActive());
    }
}
