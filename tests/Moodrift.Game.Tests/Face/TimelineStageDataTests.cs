using System.Numerics;
using System.Reflection;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The stages whose shows run on timelines, checked on their loaded scenes: every signal a show expects sits on
/// the timeline where it must, the intros that must play by themselves do and the others wait, the animators hold
/// the triggers their show sets, the show or the controller owns the OK button and the play view as the stage needs;
/// and each stage, played with a finger from load, is won with the face it asks for and lost with a wrong one, its
/// OK button showing.</summary>
public class TimelineStageDataTests : FaceStageTest
{
    /// <summary>How a stage's intro starts: by itself with the scene, by the show's code, or there is none.</summary>
    public enum Intro { PlaysByItself, PlayedByCode, None }

    /// <param name="signals">"timelineField:Method" per signal the show expects.</param>
    /// <param name="triggers">"animatorField:Trigger" per trigger the show sets.</param>
    /// <param name="ownOk">The show holds the OK button (the controller has none).</param>
    /// <param name="showPlayCam">The show switches on the play view (the controller has none).</param>
    public sealed record Expected(Intro intro, bool ownOk, bool showPlayCam, string[] signals, string[] triggers);

    /// <summary>One entry per stage, by scene name.</summary>
    public static readonly Dictionary<string, Expected> Expectations = new()
    {
        [Affair1Stage.Name] = new(Intro.PlayedByCode, ownOk: false, showPlayCam: false, signals: new string[0], triggers: new string[0]),
        [BeachStage.Name] = new(Intro.PlaysByItself, ownOk: true, showPlayCam: true,
            signals: new[] { "startTimeline:OnStartShowEnd", "startTimeline:OnBeforePlay", "failTimeline:OnFailShowEnd" },
            triggers: new[] { "playerAnimator:Angry", "boyAnimator:Apologize" }),
        [BearStage.Name] = new(Intro.None, ownOk: false, showPlayCam: false, signals: new string[0],
            triggers: new[] { "playerAnimator:Dance", "playerAnimator:Die" }),
        [CruiseStage.Name] = new(Intro.PlayedByCode, ownOk: true, showPlayCam: false,
            signals: new[] { "startTimeline:OnBeforePlay", "failTimeline:OnFailShowEnd" }, triggers: new string[0]),
        [DogKissStage.Name] = new(Intro.PlayedByCode, ownOk: true, showPlayCam: false,
            signals: new[] { "startTimeline:OnBeforePlay", "failTimeline:OnFailShowEnd" }, triggers: new[] { "dogAnimator:Sit" }),
        [ThreatStage.Name] = new(Intro.PlaysByItself, ownOk: false, showPlayCam: false, signals: new string[0], triggers: new string[0]),
        [CryingChild01Stage.Name] = new(Intro.PlaysByItself, ownOk: true, showPlayCam: true, signals: new[] { "startTimeline:OnStartShowEnd" }, triggers: new string[0]),
        [CryingChild02Stage.Name] = new(Intro.PlaysByItself, ownOk: true, showPlayCam: true, signals: new[] { "startTimeline:OnStartShowEnd" }, triggers: new string[0]),
        [LostChildStage.Name] = new(Intro.PlaysByItself, ownOk: true, showPlayCam: true, signals: new[] { "startTimeline:OnStartShowEnd" }, triggers: new string[0]),
        [IkaGame01Stage.Name] = new(Intro.PlayedByCode, ownOk: true, showPlayCam: false, signals: new[] { "startTimeline:OnBeforePlay" }, triggers: new string[0]),
        [IkaGame02Stage.Name] = new(Intro.PlayedByCode, ownOk: true, showPlayCam: false, signals: new[] { "startTimeline:OnBeforePlay" }, triggers: new string[0]),
        [KidnapperStage.Name] = new(Intro.PlayedByCode, ownOk: true, showPlayCam: false, signals: new[] { "startTimeline:OnBeforePlay" }, triggers: new string[0]),
    };

    public static TheoryData<string> StageNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Expectations.Keys) data.Add(name);
        return data;
    }

    private Component Show(string stage)
        => EngineObject.FindObjectsByType<Component>().Single(c => c.GetType().FullName == stage + ".ShowController");

    private static T? Field<T>(Component show, string name) where T : class
        => show.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(show) as T;

    private static IEnumerable<SignalMarker> Markers(PlayableDirector? director)
        => director?.playableAsset?.signals.markers ?? Enumerable.Empty<SignalMarker>();

    [Theory]
    [MemberData(nameof(StageNames))]
    public void The_timelines_animators_and_buttons_hold_what_the_show_expects(string stage)
    {
        var expected = Expectations[stage];
        LoadStage(stage);
        var show = Show(stage);

        var start = Field<PlayableDirector>(show, "startTimeline");
        var win = Field<PlayableDirector>(show, "winTimeline");
        var fail = Field<PlayableDirector>(show, "failTimeline");
        Assert.NotNull(win);
        Assert.NotNull(fail);
        Assert.False(win!.playOnAwake || win.isPlaying, "the win timeline waits for the result");
        Assert.False(fail!.playOnAwake || fail.isPlaying, "the fail timeline waits for the result");
        switch (expected.intro)
        {
            case Intro.None:
                Assert.Null(show.GetType().GetField("startTimeline"));
                break;
            case Intro.PlaysByItself:
                Assert.True(start!.playOnAwake && start.isPlaying, "the intro plays by itself from the scene's start");
                break;
            case Intro.PlayedByCode:
                Assert.False(start!.playOnAwake, "the intro is the show's to play");
                break;
        }

        // Every signal is there, once, aimed at this show's public method; those at a timeline's end sit at its end.
        var all = new[] { start, win, fail }.SelectMany(Markers).ToList();
        Assert.All(all, m => Assert.Same(show, m.receiver));
        Assert.All(all, m => Assert.NotNull(show.GetType().GetMethod(m.method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)));
        Assert.Equal(expected.signals.Order(), all.Select(m => (m.receiver == show ? FieldOf(show, m) : "?") + ":" + m.method).Order());
        foreach (var m in Markers(fail).Where(m => m.method == "OnFailShowEnd"))
            Assert.Equal(fail.duration, m.time, 3);
        var beforePlay = Markers(start).SingleOrDefault(m => m.method == "OnBeforePlay");
        if (beforePlay is not null) Assert.True(beforePlay.time <= start!.duration, "play begins inside the intro");
        var introEnd = Markers(start).SingleOrDefault(m => m.method == "OnStartShowEnd");
        if (introEnd is not null && show.GetType().GetField("startShowEndTime") is { } endField)
        {
            // The jump on a tap lands on the intro's end: a jump fires none of the signals it skips, so an end time
            // past the before-play signal would leave play never beginning.
            float endTime = (float)endField.GetValue(show)!;
            Assert.Equal(introEnd.time, endTime, 3);
            Assert.NotNull(beforePlay);
            Assert.True(endTime < beforePlay!.time, $"the intro's end ({endTime} s) lies past the start of play ({beforePlay.time} s)");
        }

        foreach (var entry in expected.triggers)
        {
            var (animatorField, trigger) = Split(entry);
            var animator = Field<Animator>(show, animatorField);
            Assert.NotNull(animator);
            Assert.True(animator!.HasParameter(trigger, AnimatorControllerParameterType.Trigger), $"{animatorField} has no trigger '{trigger}'");
        }

        var ok = Field<Thingum>(show, "okBtnObj");
        Assert.Equal(expected.ownOk, ok is not null);
        if (expected.ownOk)
        {
            Assert.Null(Controller.okBtnObj);
            Assert.False(ok!.activeSelf);
            Assert.NotNull(ok.GetComponent<Button>());
        }
        else Assert.NotNull(Controller.okBtnObj);
        Assert.Equal(expected.showPlayCam, Field<Thingum>(show, "playCam") is not null);
        if (expected.showPlayCam) Assert.Null(Controller.playCam);
        Assert.Empty(Log.Errors);
    }

    private static string FieldOf(Component show, SignalMarker m)
    {
        foreach (var name in new[] { "startTimeline", "winTimeline", "failTimeline" })
            if (Markers(Field<PlayableDirector>(show, name)).Contains(m)) return name;
        return "?";
    }

    private static (string, string) Split(string entry)
    {
        int colon = entry.IndexOf(':');
        return (entry[..colon], entry[(colon + 1)..]);
    }

    public static TheoryData<string, bool> StagesAndResults()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Expectations.Keys)
        {
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StagesAndResults))]
    public void Played_with_a_finger_the_stage_is_won_with_its_face_and_lost_with_a_wrong_one(string stage, bool rightFace)
    {
        LoadStage(stage);
        var show = Show(stage);
        var ok = Field<Thingum>(show, "okBtnObj") ?? Controller.okBtnObj!;
        Play();
        Assert.True(Host.RunUntil(() => ok.activeSelf, 12f, Dt), "the OK button never came");

        // Every handle dragged to its target, or the first one the other way, far from it.
        foreach (var h in Handles)
        {
            float goal = rightFace ? TargetHeight(h) : h.yRange.X + (TargetFraction(h) > 0.5f ? 0f : 1f) * (h.yRange.Y - h.yRange.X);
            var from = ScreenPoint(h.transform.position);
            var to = ScreenPoint(new Vector3(h.transform.position.X, goal, h.transform.position.Z));
            Drag(from, to.Y - from.Y, steps: 12);
            if (!rightFace) break;
        }
        Assert.Equal(rightFace, Controller.controlResults.All(r => r));

        ok.GetComponent<Button>()!.onClick.Invoke();
        var end = rightFace ? GameManager.GameState.Win : GameManager.GameState.Lose;
        Assert.True(Host.RunUntil(() => Game.State == end, 4f, Dt), $"the stage never reached {end}");
        Run(4f);
        var result = Field<PlayableDirector>(show, rightFace ? "winTimeline" : "failTimeline")!;
        Assert.NotEqual(PlayState.Stopped, result.state);
        Assert.Empty(Log.Errors);
    }

    private static float TargetFraction(FaceControlPoint h)
    {
        if (!h.isEye) return h.correctValue / 100f;
        if (h.eyeOpenCorrectValue != 0) return 0.5f + h.eyeOpenCorrectValue / 200f;
        return 0.5f - h.eyeCloseCorrectValue / 200f;
    }
}
