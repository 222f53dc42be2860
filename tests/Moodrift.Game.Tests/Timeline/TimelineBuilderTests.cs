/*
 * Checks that a timeline written line by line with TimelineBuilder plays back at the written
 * times. Each test builds a director, steps the Host in frames of 0.1 s and then reads what the
 * timeline changed: active objects, the prop's position, the arm's turn, the calls a cue received.
 * The director has to be started before the frames run, through playOnAwake at scene load or by
 * Play().
 */
using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Timeline;

public class TimelineBuilderTests : GameTest
{
    public sealed class Cue : Component
    {
        public readonly List<string> Calls = new();
        public void Hello() => Calls.Add($"Hello {Time.time:0.0}");
    }

    [Fact]
    public void Timed_lines_become_tracks_that_play_as_written()
    {
        Cue cue = null!;
        Thingum wide = null!, close = null!, prop = null!;
        PlayableDirector director = null!;
        // The callback runs when the scene loads, so the locals above stay null until
        // LoadSceneImmediate below.
        Host.Scenes.Registry.Register("Show", _ =>
        {
            wide = new Thingum("WideCam");
            close = new Thingum("CloseCam");
            prop = new Thingum("Prop");
            var show = new Thingum("Show");
            cue = show.AddComponent<Cue>();
            director = new TimelineBuilder("Intro")
                .CameraCut(0, wide)
                .Show(prop, 1, 3)
                .CameraCut(2, close)
                .Move(prop.transform, 1, 2, new Vector3(0, 1, 0), Ease.Linear)
                .Signal(2.5, cue, nameof(Cue.Hello))
                .Director(show, playOnAwake: true);
        });
        Host.Scenes.LoadSceneImmediate("Show");

        Assert.Equal(3, director.duration, 3); // the end of the last line
        var seen = new List<string>();
        // Forty frames of 0.1 s make 4 s, one past the end at 3, so the last entry shows the held
        // state.
        for (int frame = 0; frame < 40; frame++)
        {
            Host.RunFrames(1, 0.1f);
            // Rounding takes float drift out of the time so that entries match as text: "1.5:WP"
            // means wide camera and prop on, close camera off.
            seen.Add($"{Math.Round(director.time, 1)}:{(wide.activeSelf ? "W" : "")}{(close.activeSelf ? "C" : "")}{(prop.activeSelf ? "P" : "")}");
        }
        Assert.Contains("0.5:W", seen);
        Assert.Contains("1.5:WP", seen);
        Assert.Contains("2.5:CP", seen);
        Assert.Equal("3:CP", seen[^1]); // held at the end: the last cut stays, and so does a prop shown to the end
        Assert.Equal(new Vector3(0, 1, 0), prop.transform.localPosition);
        Assert.Equal(new[] { "Hello 2.5" }, cue.Calls);
    }

    [Fact]
    public void An_animate_line_poses_the_animator_for_the_clip_length()
    {
        var root = new Thingum("Hero");
        var arm = new Thingum("Arm", root.transform).transform;
        var animator = root.AddComponent<Animator>();
        var wave = new AnimationClipBuilder("wave", 1f).Rotate("Arm", 0f, new Vector3(0, 0, 30)).Build();
        var director = new TimelineBuilder("Talk").Animate(0.5, animator, wave).Length(3).Director(new Thingum("Show"));
        // The clip starts at 0.5 and lasts 1 s, so its track ends at 1.5 although the whole
        // timeline is set to 3.
        Assert.Equal(1.5, director.playableAsset!.tracks[0].duration);
        director.Play();
        Host.RunFrames(10, 0.1f);
        Assert.Equal(30f, MathUtil.ToEulerDegrees(arm.localRotation).Z, 2);
    }

    [Fact]
    public void A_set_length_and_the_stop_end_are_kept()
    {
        var go = new Thingum("Show");
        var director = new TimelineBuilder("Short").Show(new Thingum("Prop"), 0, 1).Length(2).Director(go, atEnd: DirectorWrapMode.None);
        Assert.Equal(2, director.duration);
        director.Play();
        // 25 frames make 2.5 s, past the set length of 2, which itself outlasts the Show line's
        // end at 1.
        Host.RunFrames(25, 0.1f);
        Assert.Equal(PlayState.Stopped, director.state);
    }
}
