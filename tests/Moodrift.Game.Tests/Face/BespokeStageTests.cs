/*
 * Loads the babysitter or funeral stage, plays it in steps of Dt and checks what the stage's own
 * controller does once its result is asked for. Load wraps either controller in a Bespoke record,
 * so one test body can serve both stages, and leaves the typed controller in a field for checks
 * that only one stage needs. RecordFlow plays up to the OK button, sets the handles, starts the
 * check and samples the Recorder after each step, which gives the tests a list of timed changes to
 * compare. Watches of a test's own must be registered between Load and RecordFlow.
 */
using Moodrift.Content;
using Moodrift.Engine;
using R3;

namespace Moodrift.Game.Tests.Face;

/// <summary>The babysitter and funeral stages from load, each on its own controller: their result flows written down
/// step by step with their times, finger-driven wins and losses, the OK button's moment, the gate before the result,
/// one result per stage, waits that end with the stage, and a stage missing a part refused at load.</summary>
public class BespokeStageTests : RecordedShowTest
{
    /// <summary>
    /// Load fills this one or Mourning, whichever fits the stage, and the other stays null. Shared
    /// tests use that null to tell which stage they are running.
    /// </summary>
    private Babysitter.GameController? Sitter;
    private Funeral.GameController? Mourning;

    /// <summary>The loaded stage's controller, seen through what both kinds have in common.</summary>
    private sealed record Bespoke(Component controller, Action checkResult, Func<bool> checkRequested, Thingum ok, Thingum playCam,
        Thingum previewCam, Transform dragPlane, bool[] table);

    /// <summary>
    /// Leaves the ad before the result switched off, so checkResult starts the flow at once. Tests
    /// of the ad gate must switch it on after this call, or it would be overwritten here. The table
    /// is taken here but read after the handles have moved, so it has to be the controller's live
    /// array.
    /// </summary>
    private Bespoke Load(string stage)
    {
        LoadStage(stage, generalController: false);
        Game.ShowAdBeforeResult = false;
        if (stage == BabysitterStage.Name)
        {
            var c = Sitter = EngineObject.FindFirstObjectByType<Babysitter.GameController>()!;
            return new Bespoke(c, c.CheckResult, () => c.isCheckRequested, c.okBtnObj!, c.playCam!, c.previewCam!, c.controlPointTran!, c.controlResults);
        }
        var f = Mourning = EngineObject.FindFirstObjectByType<Funeral.GameController>()!;
        return new Bespoke(f, f.CheckResult, () => f.isCheckRequested, f.okBtnObj!, f.playCam!, f.previewCam!, f.controlPointTran!, f.controlResults);
    }

    public static TheoryData<string> StageNames => new() { BabysitterStage.Name, FuneralStage.Name };

    public static TheoryData<string, bool> StagesAndOutcomes => new()
    {
        { BabysitterStage.Name, true }, { BabysitterStage.Name, false }, { FuneralStage.Name, true }, { FuneralStage.Name, false },
    };

    /// <summary>Plays until the OK button is up, puts every handle right (or leaves them untouched), then records the
    /// result flow from the check's start for <paramref name="seconds"/>.</summary>
    private List<(float time, string label, string value)> RecordFlow(Bespoke b, bool won, float seconds)
    {
        Play();
        Assert.True(Host.RunUntil(() => b.ok.activeSelf, 3f, Dt));
        Run(0.3f);
        // A loss needs no setup: handles nobody has touched do not match the target face.
        if (won) foreach (var h in Handles) SetToTarget(h);
        Recorder.Watch("state", () => Game.State.ToString());
        Recorder.Watch("cover", () => UIManager.Instance!.fadeImg!.thingum.activeSelf ? "shown" : "hidden");
        Recorder.Shown("preview", b.previewCam);
        // The start time is taken before the check and sampled again without a step in between, so
        // whatever the check does synchronously is recorded at 0. Later changes are seen at the
        // first sample after them, which makes one Dt the finest resolution.
        float checkStart = Time.time;
        b.checkResult();
        Recorder.Sample(checkStart);
        while (Time.time - checkStart < seconds)
        {
            Host.Step(Dt);
            Recorder.Sample(Time.time);
        }
        Assert.Empty(Log.Errors);
        return Recorder.Since(checkStart);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_babysitter_result_flow_runs_its_steps_on_time_without_a_fade(bool won)
    {
        var b = Load(BabysitterStage.Name);
        var s = Sitter!;
        Strict(s.babyAnimator!, "laugh");
        Strict(s.playerAnimator!, "makeFace");
        // The rest position is read before the flow begins. The watch below compares against it
        // exactly, so "still" returns only if the shake puts the camera back on the very same
        // spot.
        var rest = s.previewCam!.transform.localPosition;
        Recorder.State("baby", s.babyAnimator!);
        Recorder.State("sitter", s.playerAnimator!);
        Recorder.Shown("cryFace", s.cryFaceObj!);
        Recorder.Shown("smileFace", s.smileFaceObj!);
        Recorder.Shown("normalBaby", s.normalBaby!);
        Recorder.Shown("wailingBaby", s.failCryBaby!);
        Recorder.Shown("winCam", s.winCam!);
        Recorder.Shown("failCam", s.failCam!);
        Recorder.Watch("previewShake", () => s.previewCam.transform.localPosition == rest ? "still" : "shaking");

        var flow = RecordFlow(b, won, 2.5f);
        // On a win the sitter makes the face at 0.35 and the win follows 1 s later, at 1.35. On a
        // loss the shake starts 0.5 s after the face (0.85), lasts 0.5 s (1.35), and the lost
        // state comes 0.2 s after that (1.55). RecordFlow also watches the cover, so a fade would
        // add entries that neither list has.
        AssertSequence(won
            ? new[] { "0 preview shown", "0 baby laugh", "0 cryFace hidden", "0 smileFace shown", "0.35 sitter makeFace", "1.35 winCam shown", "1.35 state Win" }
            : new[] { "0 preview shown", "0 normalBaby hidden", "0 wailingBaby shown", "0.35 sitter makeFace", "0.85 previewShake shaking", "1.35 previewShake still", "1.55 failCam shown", "1.55 state Lose" },
            flow);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_funeral_result_flow_ends_quietly_on_a_win_and_fades_to_the_angry_crowd_on_a_loss(bool won)
    {
        var b = Load(FuneralStage.Name);
        var f = Mourning!;
        Strict(f.playerAnimator!, "failed");
        Recorder.State("hero", f.playerAnimator!);
        Recorder.Shown("calmCrowd", f.normalMobsRoot!);
        Recorder.Shown("angryCrowd", f.angryMobsRoot!);
        Recorder.Shown("failedCam", f.failedCam!);

        var flow = RecordFlow(b, won, 3f);
        // The fade on a loss lasts 1 s, from 1.5 to 2.5, and everything that swaps the crowds
        // happens at its midpoint, 2, while the cover hides the scene. The state turns to Lose at
        // that same point, half a second before the cover goes.
        AssertSequence(won
            ? new[] { "0 preview shown", "1.5 state Win" }
            : new[] { "0 preview shown", "1.5 cover shown", "2 calmCrowd hidden", "2 angryCrowd shown", "2 failedCam shown", "2 hero failed", "2 state Lose", "2.5 cover hidden" },
            flow);
    }

    [Theory]
    [MemberData(nameof(StagesAndOutcomes))]
    public void A_finger_pulling_the_right_face_wins_and_a_wrong_one_loses(string stage, bool rightFace)
    {
        var b = Load(stage);
        Play();
        Assert.True(Host.RunUntil(() => b.ok.activeSelf, 3f, Dt));
        Run(1.2f);
        foreach (var h in Handles) FingerDragTo(h, TargetHeight(h), b.dragPlane);
        // The wrong face: the first feature left at the bottom of its travel, far from what the scene asks.
        if (!rightFace) FingerDragTo(Handles[0], Handles[0].yRange.X, b.dragPlane);
        // A win needs every entry of the table to be true, so one wrong feature is enough to lose.
        Assert.Equal(rightFace, b.table.All(v => v));
        var face = Handles[0].faceRenderer!;
        // In the losing case the other features must still be within range, so the loss rests on
        // the one pulled away. The bounds are inclusive: a target of 60 with a deviation of 10
        // would accept 50 to 70. Eye handles are left out of this check.
        foreach (var h in Handles.Where(h => !h.isEye).Skip(rightFace ? 0 : 1))
            Assert.InRange(face.GetBlendShapeWeight(h.shapeKeyIndex), h.correctValue - h.maxDeviation, h.correctValue + h.maxDeviation);

        // Goes through the button's own click event instead of calling checkResult, so the link
        // from button to controller is tested as well.
        b.ok.GetComponent<Button>()!.onClick.Invoke();
        var expected = rightFace ? GameManager.GameState.Win : GameManager.GameState.Lose;
        Assert.True(Host.RunUntil(() => Game.State == expected, 3f, Dt), $"no {expected}");
        if (Sitter is { } s)
        {
            Assert.Equal(rightFace, s.smileFaceObj!.activeSelf);
            Assert.Equal(!rightFace, s.failCryBaby!.activeSelf);
        }
        else
        {
            Assert.Equal(!rightFace, Mourning!.angryMobsRoot!.activeSelf);
            Assert.Equal(rightFace, Mourning.normalMobsRoot!.activeSelf);
        }
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("Babysitter", false)]
    [InlineData("Babysitter", true)]
    [InlineData("Funeral", false)]
    [InlineData("Funeral", true)]
    public void The_OK_button_comes_a_second_after_play_begins_and_a_bonus_stage_is_judged_too(string stage, bool bonus)
    {
        var b = Load(stage);
        Game.isBonusStage = bonus;
        Play();
        Assert.True(b.playCam.activeSelf);
        // Brackets the delay: the button must still be hidden at 0.95 s and be up at 1.05 s.
        Run(0.95f);
        Assert.False(b.ok.activeSelf);
        Run(0.1f);
        Assert.True(b.ok.activeSelf);

        // Nothing dragged: lost, bonus or not.
        b.checkResult();
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Lose, 3f, Dt));
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void Pressing_OK_again_runs_no_second_result_and_advances_the_level_once(string stage)
    {
        var b = Load(stage);
        int level = SaveDataUtil.CurLevel;
        Play();
        Run(1.2f);
        foreach (var h in Handles) SetToTarget(h);
        int wins = 0;
        Game.onWin.Subscribe(_ => wins++);

        // Three presses: the first hides the button, the second comes at the same instant, and the
        // third 1 s into the flow, before the win at 1.35 or 1.5. The 3 s after that would let
        // even a flow begun by the third press reach its win, so a repeat would show in the count
        // and the level.
        b.checkResult();
        Assert.False(b.ok.activeSelf);
        b.checkResult();
        Run(1f);
        b.checkResult();
        Run(3f);
        Assert.Equal(1, wins);
        Assert.Equal(level + 1, SaveDataUtil.CurLevel);
    }

    /// <summary>
    /// Removes the start and interval limits and waits until an interstitial could really be shown.
    /// Without this, a count of zero ads would prove nothing, because none might have been
    /// available.
    /// </summary>
    private void ReadyForAds()
    {
        AdATTManager.Instance.InterstitialStartSecond = 0;
        AdATTManager.Instance.InterstitialIntervalSecond = 0;
        Assert.True(Host.RunUntil(() => AdATTManager.Instance.CanShowInterstitial(), 3f, Dt));
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void With_the_ad_before_the_result_nothing_happens_until_the_interstitial_closes(string stage)
    {
        var b = Load(stage);
        Play();
        Run(1.2f);
        ReadyForAds();
        Game.ShowAdBeforeResult = true;

        b.checkResult();
        // Longer than either stage takes to reach a loss (1.55 s and 2 s), so a state that is
        // still Playing shows that the flow is held back and not merely slow.
        Run(2.5f);
        Assert.Equal(1, Ads.CountRecords("ShowInterstitial"));
        Assert.False(b.previewCam.activeSelf);
        Assert.Equal(GameManager.GameState.Playing, Game.State);
        Ads.CloseFullScreen();
        Assert.True(Host.RunUntil(() => b.previewCam.activeSelf, 1f, Dt));
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Lose, 3f, Dt));
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void On_a_bonus_stage_the_flow_starts_at_once_without_an_interstitial_and_the_skip_request_is_used_up(string stage)
    {
        var b = Load(stage);
        Play();
        Run(1.2f);
        ReadyForAds();
        Game.ShowAdBeforeResult = true;
        Game.isBonusStage = true;
        Game.isNeededToSkipAd = true;
        b.checkResult();
        // No step runs between the check and this line, so the preview must come on inside the
        // call itself.
        Assert.True(b.previewCam.activeSelf);
        Assert.Equal(0, Ads.CountRecords("ShowInterstitial"));
        // The skip request is cleared even though the bonus stage showed no ad, so it cannot carry
        // over to a later one.
        Assert.False(Game.isNeededToSkipAd);
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Lose, 3f, Dt));
    }

    // (stage, won, seconds into the flow when the stage unloads): the babysitter in its shake, the funeral before
    // its win and in the middle of its fade, before the dark point.
    [Theory]
    [InlineData("Babysitter", true, 1.0f)]
    [InlineData("Babysitter", false, 1.0f)]
    [InlineData("Funeral", true, 1.0f)]
    [InlineData("Funeral", false, 1.75f)]
    public void A_result_flow_still_waiting_when_its_stage_unloads_stops_there(string stage, bool won, float unloadAt)
    {
        var b = Load(stage);
        Play();
        Run(1.2f);
        if (won) foreach (var h in Handles) SetToTarget(h);
        int level = SaveDataUtil.CurLevel;
        b.checkResult();
        Run(unloadAt);

        var unload = Host.Scenes.UnloadSceneAsync(stage);
        Assert.True(Host.RunUntil(() => unload.isDone));
        // Outlasts what is left of the longest flow, which ends at 2.5 s. A surviving wait would
        // have changed the state by then, and a win would also have raised the level.
        Run(3f);
        Assert.Equal(GameManager.GameState.Playing, Game.State);
        Assert.Equal(level, SaveDataUtil.CurLevel);
        // The screen's fade outlives the stage; at its dark point nothing of the gone stage is touched.
        if (Mourning is { } f) Assert.False(f.angryMobsRoot!.activeSelf || f.failedCam!.activeSelf);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void A_stage_missing_one_of_its_parts_is_refused_at_load_with_one_clear_error(string stage)
    {
        var b = Load(stage);
        var go = new Thingum("BrokenController");
        // The object is inactive while its parts are assigned, so the controller first sees them
        // when SetActive(true) below starts it.
        go.SetActive(false);
        Action check;
        if (stage == BabysitterStage.Name)
        {
            var broken = go.AddComponent<Babysitter.GameController>();
            // The parts given decide which one is reported missing. With only the OK button the
            // babysitter stops at its animator; the funeral also gets its play camera and stops at
            // the second start camera.
            broken.okBtnObj = b.ok;
            check = broken.CheckResult;
        }
        else
        {
            var broken = go.AddComponent<Funeral.GameController>();
            broken.okBtnObj = b.ok;
            broken.playCam = b.playCam;
            check = broken.CheckResult;
        }
        go.SetActive(true);
        Host.RunFrames(2, Dt);
        Assert.Single(Log.Errors, e => e.Contains(stage == BabysitterStage.Name ? "has no sitter animator" : "has no second start camera"));

        // The broken one never plays its part; the stage's own one still does.
        Play();
        // The broken controller holds the stage's real OK button, so if its check did run, the
        // button would be hidden and the last assertion would fail.
        check();
        Run(3f);
        Assert.Single(Log.Errors);
        Assert.Equal(GameManager.GameState.Playing, Game.State);
        Assert.True(b.ok.activeSelf);
    }
}
