/*
 * Counts OnComplete and OnKill calls to tell how tweens and sequences ended. Watch attaches the
 * counters, the tests run host time past the expected end, and the pairs of (completed, killed)
 * are compared: (1, 0) for a natural end, (0, 1) for one cut short. The cases cover a direct kill,
 * replacement by a newer tween, pieces in a sequence, a delayed start and control through
 * IPlayable.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Tweens;

/// <summary>How a tween ends: completing reports OnComplete only, being stopped on the way reports OnKill only; and
/// a newer tween of the same value of the same target replaces the running one, which is killed, not completed.</summary>
public class TweenEndTests : HostTest
{
    private sealed class Ends
    {
        public int Completed, Killed;
    }

    /// <summary>
    /// Returns the tween as its own type, so a watched tween can still be appended to a sequence or
    /// configured further.
    /// </summary>
    private static T Watch<T>(T t, Ends e) where T : Tween => t.OnComplete(() => e.Completed++).OnKill(() => e.Killed++);

    [Fact]
    public void Completing_reports_completion_only_and_killing_reports_the_kill_only()
    {
        float a = 0, b = 0;
        var done = new Ends();
        var stopped = new Ends();
        Watch(Tween.To(() => a, x => a = x, 1f, 0.5f), done);
        var t = Watch(Tween.To(() => b, x => b = x, 1f, 0.5f), stopped);
        // Half way through both tweens, so the kill interrupts one while the other goes on to its
        // end at 0.5 s.
        Host.RunSeconds(0.25f);
        t.Kill();
        Host.RunSeconds(1f);
        Assert.Equal((1, 0), (done.Completed, done.Killed));
        Assert.Equal((0, 1), (stopped.Completed, stopped.Killed));
    }

    /// <summary>Two tweens started one after the other on one object: the first is replaced or both run on.</summary>
    public static TheoryData<string, string, bool> Pairs() => new()
    {
        { "fade", "fade", true },
        { "fade", "color", true },
        { "fade", "fill", false },
        { "move", "move", true },
        { "move", "shake", true },
        { "moveX", "moveY", false },
        { "moveX", "moveX", true },
        { "move", "scale", false },
        { "group fade", "fade", false },
    };

    /// <summary>
    /// What counts is the value written, not the kind of tween: fade and color both write the
    /// image's color, so the second replaces the first. The group's fade writes to the CanvasGroup,
    /// so it and the image's fade both complete.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_newer_tween_of_the_same_value_replaces_the_running_one(string first, string second, bool replaces)
    {
        var go = new Thingum("thing");
        var image = go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        var e1 = new Ends();
        var e2 = new Ends();
        // The first tween heads for 1 and the second for 0, so the final value shows which of them
        // wrote last.
        Watch(Make(first, go, image, group, 1f), e1);
        Host.RunSeconds(0.25f);
        Watch(Make(second, go, image, group, 0f), e2);
        // Two seconds are enough for both one second tweens to finish, so a first tween without a
        // completion was really replaced.
        Host.RunSeconds(2f);

        Assert.Equal(replaces ? (0, 1) : (1, 0), (e1.Completed, e1.Killed));
        Assert.Equal((1, 0), (e2.Completed, e2.Killed));
        if (first == "fade" && second == "fade") Assert.Equal(0f, image.color.a);
        if (first == "move" && second == "move") Assert.Equal(Vector3.Zero, go.transform.position);
    }

    /// <summary>
    /// Turns a name from the table into a tween of one second. Scale aims at to + 1, so that the
    /// target 0 does not shrink the object to nothing, and shake makes no use of to. An unknown
    /// name throws.
    /// </summary>
    private static Tween Make(string kind, Thingum go, Image image, CanvasGroup group, float to) => kind switch
    {
        "fade" => image.DOFade(to, 1f),
        "color" => image.DOColor(new Color(to, to, to, to), 1f),
        "fill" => image.DOFillAmount(to, 1f),
        "group fade" => group.DOFade(to, 1f),
        "move" => go.transform.DOMove(new Vector3(to * 5, 0, 0), 1f),
        "moveX" => go.transform.DOMoveX(to * 5, 1f),
        "moveY" => go.transform.DOMoveY(to * 5, 1f),
        "shake" => go.transform.DOShakePosition(1f, 0.5f),
        "scale" => go.transform.DOScale(to + 1, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    [Fact]
    public void Tweens_of_one_value_that_follow_each_other_in_a_sequence_both_complete()
    {
        var image = new Thingum("img").AddComponent<Image>();
        var fadeIn = new Ends();
        var fadeOut = new Ends();
        // The second fade starts when the first has already completed, so there is no running
        // tween of that value to kill.
        Tween.Sequence()
            .Append(Watch(image.DOFade(1f, 0.5f), fadeIn))
            .Append(Watch(image.DOFade(0f, 0.5f), fadeOut));
        Host.RunSeconds(1.5f);
        Assert.Equal((1, 0), (fadeIn.Completed, fadeIn.Killed));
        Assert.Equal((1, 0), (fadeOut.Completed, fadeOut.Killed));
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void A_delayed_tween_replaces_the_running_one_only_when_it_starts()
    {
        var image = new Thingum("img").AddComponent<Image>();
        // Starting from alpha 0, the linear one second fade makes alpha equal to the seconds
        // elapsed, hence 0.4 at 0.4 s.
        image.color = image.color.WithAlpha(0f);
        var first = new Ends();
        Watch(image.DOFade(1f, 1f).SetEase(Ease.Linear), first);
        image.DOFade(0f, 0.5f).SetDelay(0.5f);
        Host.RunSeconds(0.4f);
        Assert.Equal(0, first.Killed);
        Assert.Equal(0.4f, image.color.a, 2);
        // Now at 0.6 s, past the 0.5 s delay: the second fade has begun, and only that start kills
        // the first.
        Host.RunSeconds(0.2f);
        Assert.Equal(1, first.Killed);
        Host.RunSeconds(1f);
        Assert.Equal(0, first.Completed);
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void Tweens_and_sequences_show_the_playable_shape()
    {
        float v = 0;
        var e = new Ends();
        // The delay counts once and each loop in full: 0.5 + 2 * 1 = 2.5 s.
        IPlayable tween = Watch(Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2), e);
        Assert.Equal(2.5, tween.duration, 6);
        // Time includes the delay, so 1.0 is 0.5 s into the first loop, half way from 0 to 10. The
        // value is written at once, without a frame.
        tween.Goto(1.0);
        Assert.Equal(1.0, tween.time, 6);
        Assert.Equal(5f, v, 3);
        Assert.True(tween.isPlaying);
        tween.Pause();
        Host.RunSeconds(0.5f);
        Assert.Equal(5f, v, 3);
        // Works on a paused tween too: it goes to the end value and reports completion, not a
        // kill.
        tween.Complete();
        Assert.Equal(10f, v, 3);
        Assert.Equal((1, 0), (e.Completed, e.Killed));

        var se = new Ends();
        IPlayable seq = Watch(Tween.Sequence().AppendInterval(1f).Append(Tween.To(() => v, x => v = x, 0f, 1f)), se);
        Assert.Equal(2.0, seq.duration, 6);
        // Endless loops give an infinite duration, so code that adds up or compares durations has
        // to allow for it.
        Assert.True(double.IsPositiveInfinity(((IPlayable)Tween.To(() => v, x => v = x, 1f, 1f).SetLoops(-1)).duration));
        seq.Kill();
        Assert.False(seq.isPlaying);
        Assert.Equal((0, 1), (se.Completed, se.Killed));
    }
}
