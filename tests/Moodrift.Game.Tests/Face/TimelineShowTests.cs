/*
 * Loads a stage with LoadStage, finds its ShowController, sends the tap with Play() and then steps
 * the game in slices of Dt to see on which frame things happen. Results are brought on by invoking
 * the OK button's onClick: handles put on their targets give a win, handles left alone a loss.
 * Tests written for one show reach it through Show<T>, while those shared between stages look up
 * the type and its fields by name, so renaming a show's field breaks them at run time and not at
 * compile time. Each test ends by requiring an empty error log, which also catches a failure that
 * was only logged.
 */
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The timeline-driven shows of Affair1, Beach, Bear, Cruise, DogKiss and Threat through their real stages:
/// when the intro ends and play begins, when the character is frozen and freed, when each OK button comes, and what
/// each result sets going.</summary>
public class TimelineShowTests : FaceStageTest
{
    /// <summary>
    /// Events are seen only at frame boundaries, so a measured span can be off by one whole step;
    /// the extra half step leaves room for float rounding.
    /// </summary>
    private const float Tolerance = 1.5f * Dt;

    /// <summary>
    /// Yields null behind the ! when the loaded scene has no T, so a stage missing its show fails
    /// at the first use of the result.
    /// </summary>
    private T Show<T>() where T : Component => EngineObject.FindFirstObjectByType<T>()!;

    /// <summary>Steps until <paramref name="condition"/> holds and returns the game time it first did.</summary>
    private float TimeWhen(Func<bool> condition, float within)
    {
        // The condition is polled as the game steps, so it may also gather state between frames,
        // as the Beach test does with its held flag.
        Assert.True(Host.RunUntil(condition, within, Dt), "it never happened");
        return Time.time;
    }

    /// <summary>
    /// Both rows must arrive at the same point, the intro playing on from StartShowEndTime, and
    /// share all the checks after that. One gets there by a jump, the other by waiting at the hold
    /// and being released.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Beach_a_tap_during_the_intro_jumps_to_its_end_and_a_tap_after_goes_on_from_it(bool tapDuringIntro)
    {
        LoadStage(BeachStage.Name);
        var show = Show<Beach.ShowController>();
        var intro = show.startTimeline!;
        Assert.True(intro.isPlaying);
        if (tapDuringIntro)
        {
            // One second in, the intro is still short of its end, so the time checked after the
            // tap can only come from a jump.
            Run(1f);
            Play();
            Assert.Equal(BeachStage.StartShowEndTime, intro.time, 3);
            Assert.Equal(PlayState.Playing, intro.state);
        }
        else
        {
            // The extra second proves the hold: an intro that ran on would stand about 1 s past
            // StartShowEndTime.
            Run(BeachStage.StartShowEndTime + 1f);
            Assert.Equal(PlayState.Paused, intro.state);
            Assert.Equal(BeachStage.StartShowEndTime, intro.time, 2);
            Play();
            Assert.Equal(PlayState.Playing, intro.state);
            Assert.Equal(BeachStage.StartShowEndTime, intro.time, 2);
        }
        Assert.False(show.okBtnObj!.activeSelf);

        // It plays on to the start of play without holding again; the play view comes on and she is frozen.
        bool held = false;
        float playBegins = TimeWhen(() =>
        {
            // Remembers a pause on any polled frame; a look at the state after the loop would miss
            // a hold that had already been released.
            held |= intro.state == PlayState.Paused;
            return show.playCam!.activeSelf;
        }, 3f);
        Assert.False(held, "the intro held at its end after the tap");
        // Paused is the hold that waits for a tap, Stopped is the finished intro, so the two
        // states are not interchangeable here.
        Assert.Equal(PlayState.Stopped, intro.state);
        Assert.False(show.playerAnimator!.enabled);
        // Hearts must be alive now, or the zero count checked later would prove nothing.
        Assert.True(show.heartEffect!.particleCount > 0);

        // 2 s later, in one frame, his hearts vanish (cleared, not fading out) and her OK button comes.
        float okAt = TimeWhen(() => show.okBtnObj.activeSelf, 3f);
        Assert.InRange(okAt - playBegins, BeforePlayStep.OkDelay - Tolerance, BeforePlayStep.OkDelay + Tolerance);
        // Stopping the emission alone would leave living particles on this frame; a count of zero
        // needs them cleared as well.
        Assert.Equal(0, show.heartEffect.particleCount);
        Assert.False(show.heartEffect.isPlaying);
        Assert.Null(Controller.okBtnObj);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// One body serves both shows because their fields carry the same names, though the two
    /// ShowController types are separate.
    /// </summary>
    [Theory]
    [InlineData(CruiseStage.Name)]
    [InlineData(DogKissStage.Name)]
    public void Cruise_and_DogKiss_begin_play_at_the_intros_signal_show_OK_2_s_later_and_freeze_her_after_the_fail_show(string stage)
    {
        LoadStage(stage);
        // Single throws when no component, or more than one, has the full type name made of the
        // stage name and ".ShowController".
        var show = EngineObject.FindObjectsByType<Component>().Single(c => c.GetType().FullName == stage + ".ShowController");
        var intro = (PlayableDirector)show.GetType().GetField("startTimeline")!.GetValue(show)!;
        var fail = (PlayableDirector)show.GetType().GetField("failTimeline")!.GetValue(show)!;
        var ok = (Thingum)show.GetType().GetField("okBtnObj")!.GetValue(show)!;
        var animator = (Animator)show.GetType().GetField("playerAnimator")!.GetValue(show)!;

        Run(1f);
        Assert.False(intro.isPlaying, "the intro waits for the tap");
        Play();
        Assert.True(intro.isPlaying);
        Assert.True(animator.enabled);
        // The frame on which the intro stops is taken as the start of play, and the OK delay is
        // counted from it.
        float playBegins = TimeWhen(() => intro.state == PlayState.Stopped, 10f);
        Assert.False(animator.enabled);
        Assert.False(ok.activeSelf);
        float okAt = TimeWhen(() => ok.activeSelf, 3f);
        Assert.InRange(okAt - playBegins, BeforePlayStep.OkDelay - Tolerance, BeforePlayStep.OkDelay + Tolerance);

        // A wrong face: the fail show plays with her moving, and at its end she holds its last pose.
        ok.GetComponent<Button>()!.onClick.Invoke();
        // No frame has run since the press, so the button must hide within the click handler
        // itself.
        Assert.False(ok.activeSelf);
        float failStarts = TimeWhen(() => fail.isPlaying, 3f);
        Assert.True(animator.enabled);
        // The wait is bounded by the timeline's own length plus a second, so a longer or shorter
        // fail show needs no change here.
        float frozen = TimeWhen(() => !animator.enabled, (float)fail.duration + 1f);
        Assert.InRange(frozen - failStarts, fail.duration - Tolerance, fail.duration + Tolerance);
        Assert.Equal(GameManager.GameState.Lose, Game.State);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The sit is timed from the tap and not from the start of play, and has to come while the
    /// intro is still showing the puppy.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DogKiss_the_puppy_sits_2_s_after_the_tap_and_is_there_again_on_either_result(bool won)
    {
        LoadStage(DogKissStage.Name);
        var show = Show<DogKiss.ShowController>();
        var dog = show.dogAnimator!;
        Play();
        float tap = Time.time;
        float sits = TimeWhen(() => dog.currentStateName == "Sit", 3f);
        Assert.InRange(sits - tap, DogKiss.ShowController.SitDelay - Tolerance, DogKiss.ShowController.SitDelay + Tolerance);

        Assert.True(Host.RunUntil(() => show.okBtnObj!.activeSelf, 6f, Dt));
        // Being inactive here gives the later check its meaning: the result has to switch the
        // puppy back on.
        Assert.False(dog.thingum.activeSelf, "the puppy is out of the close-up during play");
        if (won) foreach (var h in Handles) SetToTarget(h);
        show.okBtnObj!.GetComponent<Button>()!.onClick.Invoke();
        var result = won ? show.winTimeline! : show.failTimeline!;
        // Stops on the first frame the result show is seen playing, so the puppy must be back by
        // then and not some frames later.
        Assert.True(Host.RunUntil(() => result.isPlaying, 3f, Dt));
        Assert.True(dog.thingum.activeSelf);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The check is the stretch between the OK press and the result show. She is freed at its
    /// beginning, while the intro timeline keeps running until the result takes over.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Affair1_she_moves_again_from_the_check_start_2_s_before_the_result_show(bool won)
    {
        LoadStage(Affair1Stage.Name);
        var show = Show<Affair1.ShowController>();
        Assert.True(show.startTimeline!.isPlaying, "the show plays its intro at its start");
        Play();
        Assert.False(show.playerAnimator!.enabled);
        Assert.True(Host.RunUntil(() => Controller.okBtnObj!.activeSelf, 4f, Dt));
        // Half a second more shows that the coming of the OK button does not free her; only the
        // press does.
        Run(0.5f);
        Assert.False(show.playerAnimator.enabled);
        if (won) foreach (var h in Handles) SetToTarget(h);

        Controller.okBtnObj!.GetComponent<Button>()!.onClick.Invoke();
        float checkStart = Time.time;
        // Read before any further frame, so freeing her must be part of the click and not of a
        // later step.
        Assert.True(show.playerAnimator.enabled);
        Assert.True(show.startTimeline.isPlaying);
        var result = won ? show.winTimeline! : show.failTimeline!;
        float resultAt = TimeWhen(() => result.isPlaying, 3f);
        Assert.InRange(resultAt - checkStart, 2f - Tolerance, 2f + Tolerance);
        Assert.Equal(PlayState.Stopped, show.startTimeline.state);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Bear_remeasures_the_handles_one_frame_after_the_tap_from_the_face_of_that_moment()
    {
        LoadStage(BearStage.Name);
        var show = Show<Bear.ShowController>();
        Run(1.2f);   // the handles have measured themselves
        var jaw = Handles.Single(h => !h.isEye);
        Assert.True(jaw.isMeasured);
        var before = jaw.yRange;
        // Changes the face after the first measurement, so a range kept from before the tap would
        // not match the one expected below.
        jaw.faceRenderer!.SetBlendShapeWeight(jaw.shapeKeyIndex, 30);

        Play();
        Assert.False(show.playerAnimator!.enabled);
        // The tap itself must leave the old range in place; the new one comes with the single
        // frame run next.
        Assert.Equal(before, jaw.yRange);
        Host.RunFrames(1, Dt);
        float y0 = jaw.transform.position.Y, m = Settings.yMaxMovement;
        // The range is 2m high and the handle sits 0.6m above its bottom, which is 30 percent, the
        // same share as the weight of 30 set above. With y0 = 1 and m = 0.1 it runs from 0.94 to
        // 1.14.
        Assert.Equal(y0 - 0.6f * m, jaw.yRange.X, 4);
        Assert.Equal(y0 + 1.4f * m, jaw.yRange.Y, 4);

        // Its OK button is the stage controller's.
        Assert.True(Host.RunUntil(() => Controller.okBtnObj!.activeSelf, 3f, Dt));
        Assert.Empty(Log.Errors);
    }

    /// <summary>Gives the animator a controller that knows only <paramref name="triggers"/>, each leading to a state of
    /// its own name: any other spelling changes nothing.</summary>
    private static void Strict(Animator animator, params string[] triggers)
    {
        // Every state plays the same clip, so only the state's name tells which trigger arrived;
        // Idle means that none of the known ones did.
        var b = new AnimatorControllerBuilder("Strict").State("Idle", CartoonClips.stand).Default("Idle");
        foreach (var t in triggers) b.Trigger(t).State(t, CartoonClips.stand).OnTrigger(t, t, 0f);
        animator.runtimeAnimatorController = b.Build();
    }

    public static TheoryData<string, bool> ResultRows() => new()
    {
        { Affair1Stage.Name, true }, { Affair1Stage.Name, false },
        { BeachStage.Name, true }, { BeachStage.Name, false },
        { BearStage.Name, true }, { BearStage.Name, false },
        { CruiseStage.Name, true }, { CruiseStage.Name, false },
        { DogKissStage.Name, true }, { DogKissStage.Name, false },
        { ThreatStage.Name, true }, { ThreatStage.Name, false },
    };

    /// <summary>At the dark point of the result fade: the win or the fail show starts and the other does not, an
    /// intro still running gives way, she moves again and the triggers of that result are set, in their spelling.</summary>
    [Theory]
    [MemberData(nameof(ResultRows))]
    public void The_result_starts_its_show_frees_her_and_sets_its_triggers(string stage, bool won)
    {
        LoadStage(stage);
        var show = EngineObject.FindObjectsByType<Component>().Single(c => c.GetType().FullName == stage + ".ShowController");
        // Gives null both for a field the show does not declare and for one left empty, which lets
        // the same test serve shows without a boy, an intro or an OK button of their own.
        T? Field<T>(string name) where T : class => show.GetType().GetField(name)?.GetValue(show) as T;
        var player = Field<Animator>("playerAnimator")!;
        var boy = Field<Animator>("boyAnimator");
        // Swapped in before the tap, so the result's triggers land in this controller. She gets
        // all three names, so a trigger belonging to another result shows up as a wrong state.
        Strict(player, "Angry", "Dance", "Die");
        if (boy is not null) Strict(boy, "Apologize");
        var ok = Field<Thingum>("okBtnObj") ?? Controller.okBtnObj!;

        Play();
        Assert.True(Host.RunUntil(() => ok.activeSelf, 12f, Dt));
        Assert.False(player.enabled, "she is frozen while the face is pulled");
        if (won) foreach (var h in Handles) SetToTarget(h);
        ok.GetComponent<Button>()!.onClick.Invoke();
        // The result's camera coming on marks the moment at which the show must already have been
        // started.
        var cam = won ? Controller.winCam! : Controller.failedCam!;
        Assert.True(Host.RunUntil(() => cam.activeSelf, 3f, Dt));

        var start = Field<PlayableDirector>("startTimeline");
        Assert.True((won ? Field<PlayableDirector>("winTimeline") : Field<PlayableDirector>("failTimeline"))!.isPlaying);
        Assert.False((won ? Field<PlayableDirector>("failTimeline") : Field<PlayableDirector>("winTimeline"))!.isPlaying);
        // An intro that is merely paused fails too; it has to be stopped.
        if (start is not null) Assert.Equal(PlayState.Stopped, start.state);
        Assert.True(player.enabled);
        // Gives the animators frames in which to turn a set trigger into a state change before
        // their state names are read.
        Host.RunFrames(2, Dt);
        // Rows not named fall to Idle, which is a check as well: a lost Beach, for example, must
        // set none of her three triggers.
        string expected = (stage, won) switch
        {
            (BeachStage.Name, true) => "Angry",
            (BearStage.Name, true) => "Dance",
            (BearStage.Name, false) => "Die",
            _ => "Idle",
        };
        Assert.Equal(expected, player.currentStateName);
        if (boy is not null) Assert.Equal(won ? "Apologize" : "Idle", boy.currentStateName);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Leaves DogKiss while its delayed sit is still pending, to show that the wait does not
    /// outlive the stage.
    /// </summary>
    [Fact]
    public void A_show_waiting_when_its_stage_is_left_touches_nothing_afterwards()
    {
        LoadStage(DogKissStage.Name);
        var dog = Show<DogKiss.ShowController>().dogAnimator!;
        Play();
        Run(1f);   // the puppy's sit is 1 s away
        // The level has to be chosen before OnStart is entered, since that is the step that
        // replaces the stage.
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, CruiseStage.Name);
        GoTo(GameManager.GameState.OnStart);
        Assert.True(dog.IsDestroyed);
        // Runs past the 1 s that was left of the wait, so a sit still pending would have fired by
        // now.
        Run(2f);
        // Asked through the reference taken before the change of stage, since the new scene has no
        // such animator to find.
        Assert.False(dog.IsTriggerSet("Sit"));
        Assert.Empty(Log.Errors);
    }
}
