/*
 * Drives ShowFrame's helpers through a ProbeShow placed in a real stage and checks the probe's
 * Calls list for what ran, at which time and in which frame. A test loads a stage, adds a probe
 * with the flags it needs, then plays with Play, PlayAndPressOk or direct calls on the probe.
 * Stepping with a fixed Dt lets the tests compare frame numbers exactly. Calls is a plain list on
 * the probe, so it can still be read after the stage and the probe are gone.
 */
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The frame every stage show stands on, driven through a real stage: which events reach a show and when,
/// the start-show latch, the re-measure step and what a show's late steps may touch once its scene is gone.</summary>
public class ShowFrameTests : FaceStageTest
{
    /// <summary>
    /// The setup must run before the frame is stepped: the probe's Start reads its flags once, in
    /// that frame, and subscribes only to the kinds set by then. A flag such as win changed after
    /// this returns has no effect.
    /// </summary>
    private ProbeShow AddProbe(Action<ProbeShow> setup)
    {
        var probe = new Thingum("ProbeShow").AddComponent<ProbeShow>();
        probe.gameController = Controller;
        setup(probe);
        Host.RunFrames(1, Dt);
        return probe;
    }

    /// <summary>Plays until the OK button is up, sets every handle right (a win) or leaves them (a loss), and presses OK.</summary>
    private void PlayAndPressOk(bool won)
    {
        Play();
        Run(2.2f);
        if (won) foreach (var h in Handles) SetToTarget(h);
        Controller.CheckResult();
    }

    /// <summary>
    /// The stage must be in StageLists.Normal, since its index there becomes the current level.
    /// Controller is not reassigned here, so a test that needs the new stage's controller looks it
    /// up itself.
    /// </summary>
    private void LoadNext(string stageName)
    {
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, stageName);
        GoTo(GameManager.GameState.OnStart);
        Host.RunFrames(3, Dt);
    }

    [Fact]
    public void A_later_stages_start_of_play_never_reaches_the_show_of_an_unloaded_stage()
    {
        LoadStage(RobberStage.Name);
        var probe = AddProbe(p => p.playing = true);
        Play();
        Assert.Equal(new[] { "playing" }, probe.Calls.Select(c => c.what));

        LoadNext(Funeral2Stage.Name);
        Assert.True(probe.IsDestroyed);
        Play();
        Run(0.5f);
        // The second Play starts the new stage; had the old subscription survived, the list would
        // hold a second "playing".
        Assert.Single(probe.Calls);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Each row gives the kinds to subscribe to, whether the face is won, and the calls expected in
    /// order. The kinds are searched for the words start, win and lose.
    /// </summary>
    public static TheoryData<string, bool, string[]> KindsAndResults() => new()
    {
        // A show without a reaction for the result shows nothing of its own for it.
        { "lose", true, new string[0] },
        { "lose", false, new[] { "lose" } },
        { "win", false, new string[0] },
        { "start win lose", true, new[] { "check start", "win" } },
        { "start win lose", false, new[] { "check start", "lose" } },
        { "start", false, new[] { "check start" } },
    };

    [Theory]
    [MemberData(nameof(KindsAndResults))]
    public void A_show_hears_the_check_kinds_it_subscribed_to_once_each_inside_the_notification(string kinds, bool won, string[] expected)
    {
        LoadStage(RobberStage.Name);
        var probe = AddProbe(p =>
        {
            p.checkStart = kinds.Contains("start");
            p.win = kinds.Contains("win");
            p.lose = kinds.Contains("lose");
        });
        PlayAndPressOk(won);
        // No frame has run since the press, so a check start noted with this frame number must
        // have run inside CheckResult itself.
        int pressFrame = Time.frameCount;
        Run(1f);
        // This press falls between the first one and the result, which comes about 2 s after it; a
        // repeated notification would show up as an extra call below.
        Controller.CheckResult();   // a second OK press
        var resultCam = won ? Controller.winCam! : Controller.failedCam!;
        Assert.True(Host.RunUntil(() => resultCam.activeSelf, 3f, Dt));
        // RunUntil has stopped in the frame that switched the result camera on, and the win or
        // lose reaction must carry the same frame number.
        int resultFrame = Time.frameCount;
        Assert.True(Host.RunUntil(() => Game.State is GameManager.GameState.Win or GameManager.GameState.Lose, 1f, Dt));
        Controller.CheckResult();   // and one after the result
        Run(2f);

        Assert.Equal(expected, probe.Calls.Select(c => c.what));
        foreach (var (what, _, frame) in probe.Calls)
            Assert.Equal(what == "check start" ? pressFrame : resultFrame, frame);
        Assert.Equal(won ? GameManager.GameState.Win : GameManager.GameState.Lose, Game.State);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_failing_reaction_ends_with_one_error_and_the_result_flow_goes_on()
    {
        LoadStage(RobberStage.Name);
        var probe = AddProbe(p => { p.win = true; p.failOnWin = true; });
        // The probe notes "win" before it throws, so the call is listed although the reaction
        // fails. The state, camera and cover checks then show that the exception did not stop the
        // result flow.
        PlayAndPressOk(won: true);
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Win, 3f, Dt));
        Run(1f);
        Assert.Equal(new[] { "win" }, probe.Calls.Select(c => c.what));
        var error = Assert.Single(Log.Errors);
        Assert.Contains("ProbeShow", error);
        Assert.Contains("a scene object is missing", error);
        Assert.True(Controller.winCam!.activeSelf);
        Assert.False(WindowCoverShown());
    }

    /// <summary>
    /// A missing UIManager or fade image counts as a cover that is not shown.
    /// </summary>
    private static bool WindowCoverShown() => UIManager.Instance?.fadeImg?.thingum.activeSelf ?? false;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_latch_starts_play_once_at_the_second_of_the_tap_and_the_intros_end(bool tapFirst)
    {
        LoadStage(RobberStage.Name);
        var probe = AddProbe(p => { p.playing = true; p.latch = true; });
        // Both the probe's OnPlaying and its OnStartShowEnd go through Latch with the same flag.
        // The first to arrive only sets it, and the second runs StartPlay. With the tap first the
        // calls are "playing", "intro end", "start play", the last two in one frame.
        if (tapFirst) Play(); else probe.OnStartShowEnd();
        Run(0.5f);
        Assert.DoesNotContain(probe.Calls, c => c.what == "start play");
        if (tapFirst) probe.OnStartShowEnd(); else Play();
        Run(0.5f);

        var second = probe.Calls.Single(c => c.what == (tapFirst ? "intro end" : "playing"));
        var start = Assert.Single(probe.Calls, c => c.what == "start play");
        Assert.Equal(second.frame, start.frame);
        Assert.Equal(second.time, start.time);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_remeasure_sets_the_drag_plane_in_the_freeze_frame_and_measures_the_handles_next_frame(bool showSwitchedOff)
    {
        LoadStage(RobberStage.Name);
        var animator = new Thingum("Character").AddComponent<Animator>();
        var probe = AddProbe(p =>
        {
            p.playerAnimator = animator;
            p.faceControllers = Handles.ToArray();
        });
        Run(1.2f);   // the handles have measured themselves
        // The range expected at the end is that of a handle that is not an eye, so an eye handle
        // must not be picked here.
        var plain = Handles.First(h => !h.isEye);
        Assert.True(plain.isMeasured);
        var before = plain.yRange;
        // The changed weight and the cleared plane make both steps visible: the plane must be set
        // again during the call, and the range must move only in the next frame.
        plain.faceRenderer!.SetBlendShapeWeight(plain.shapeKeyIndex, 30);
        Controller.testPlane = default;

        ShowFrame.Remeasure(probe, probe.playerAnimator, probe.faceControllers, Controller);
        Assert.False(animator.enabled);
        Assert.NotEqual(default, Controller.testPlane);
        Assert.Equal(before, plain.yRange);
        // Switching the show off between the two steps must cancel the second, so the handle keeps
        // its old range.
        if (showSwitchedOff) probe.thingum.SetActive(false);

        Host.RunFrames(1, Dt);
        if (showSwitchedOff)
        {
            Assert.Equal(before, plain.yRange);
            return;
        }
        float y0 = plain.transform.position.Y, m = Settings.yMaxMovement;
        // The range is 2m long and the handle sits 30% of the way up it, matching the weight of
        // 30: 0.3 * 2m = 0.6m lies below and the remaining 1.4m above.
        Assert.Equal(y0 - 0.6f * m, plain.yRange.X, 4);
        Assert.Equal(y0 + 1.4f * m, plain.yRange.Y, 4);
    }

    [Fact]
    public void Unloading_the_stage_while_a_show_waits_leaves_no_effect_on_the_next_scene()
    {
        LoadStage(RobberStage.Name);
        var probe = AddProbe(p =>
        {
            p.lose = true;
            p.loseWait = 1f;
            // What a late step would do to whatever stage controller is there by then.
            p.afterLoseWait = () => EngineObject.FindFirstObjectByType<GeneralGameController>()!.okBtnObj!.SetActive(true);
        });
        PlayAndPressOk(won: false);
        Assert.True(Host.RunUntil(() => probe.Calls.Count > 0, 3f, Dt));

        LoadNext(Funeral2Stage.Name);
        var next = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
        // Two seconds outlast the 1 s wait, so a late step that survived the unload would have
        // noted "lose later" and shown the new stage's OK button.
        Run(2f);
        Assert.Equal(new[] { "lose" }, probe.Calls.Select(c => c.what));
        Assert.False(next.okBtnObj!.activeSelf);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_wait_of_a_show_that_stays_counts_scaled_time_and_then_runs_its_step()
    {
        LoadStage(RobberStage.Name);
        var probe = AddProbe(p => { p.lose = true; p.loseWait = 1f; });
        PlayAndPressOk(won: false);
        Assert.True(Host.RunUntil(() => probe.Calls.Count > 0, 3f, Dt));
        // At half speed, 1.5 s of frames add only 0.75 s of game time, so the 1 s wait is still
        // open. The next 0.6 s bring it to 1.05 s and the step runs.
        Time.timeScale = 0.5f;
        Run(1.5f);
        Assert.Single(probe.Calls);
        Run(0.6f);
        Time.timeScale = 1f;
        var (_, loseAt, _) = probe.Calls[0];
        var (what, laterAt, _) = probe.Calls[1];
        Assert.Equal("lose later", what);
        // The wait may end up to one frame late but never early.
        Assert.InRange(laterAt - loseAt, 1f, 1f + Dt);
    }
}
