/*
 * Drives the stage controller from the start of play to the win or lose state and measures when
 * each step happens. Play starts the camera sequence that ends with the OK button; CheckResult
 * then passes the ad gate, fixes the verdict, shows the preview view and about two seconds later
 * brings up the win or fail view and the game state. Most tests run 2.2 seconds after Play so that
 * this sequence is over and the handles can be set. Observers are subscribed before CheckResult
 * because the start signal fires inside that call.
 */
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Platform;
using R3;

namespace Moodrift.Game.Tests.Face;

/// <summary>The general stage controller on the Presentation stage: the play-camera sequence, the gate before the
/// result, the result flow and its timings, and that one stage gives one result.</summary>
public class GeneralGameControllerTests : FaceStageTest
{
    /// <summary>
    /// One and a half frames, 0.025 s: a step can only be seen on a frame edge, so an exact time
    /// would be too strict.
    /// </summary>
    private const float Frame = 1.5f * Dt;

    /// <summary>
    /// Returns game time, not wall time, and fails the test if the condition is not met, so a
    /// timeout cannot pass for a measurement.
    /// </summary>
    private float TimeUntil(Func<bool> condition, float maxSeconds)
    {
        float start = Time.time;
        Assert.True(Host.RunUntil(condition, maxSeconds, Dt), "it never happened");
        return Time.time - start;
    }

    // (wait before the play view, a second play view?, wait before it, bonus stage) -> when the OK button shows.
    [Theory]
    [InlineData(0f, false, 0f, false, 2f)]
    [InlineData(0.5f, false, 0f, false, 2.5f)]
    [InlineData(0.5f, true, 0.75f, false, 3.25f)]
    [InlineData(0f, true, 0f, false, 2f)]
    [InlineData(0.5f, true, 0.75f, true, -1f)]
    public void The_OK_button_shows_when_the_play_views_are_done(float toPlay, bool secondView, float toPlay2, bool bonus, float okAt)
    {
        LoadStage(PresentationStage.Name);
        // The waits and the second view must be in place before Play, which starts the sequence.
        Controller.timeToPlayCam = toPlay;
        Controller.timeToPlay2Cam = toPlay2;
        // Starts inactive, so that its activation marks the moment the second view comes on.
        var play2 = new Thingum("Play2Cam");
        play2.SetActive(false);
        if (secondView) Controller.play2Cam = play2;
        Game.isBonusStage = bonus;

        float start = Time.time;
        Play();
        // Without a wait the play view comes on inside the Playing notification.
        Assert.Equal(toPlay == 0f, Controller.playCam!.activeSelf);
        Host.RunUntil(() => Controller.playCam.activeSelf, 5f, Dt);
        Assert.InRange(Time.time - start, toPlay - Frame, toPlay + Frame);
        if (secondView)
        {
            Host.RunUntil(() => play2.activeSelf, 5f, Dt);
            // The second view comes one second after the first plus its own wait: 0.5 + 1 + 0.75 =
            // 2.25.
            Assert.InRange(Time.time - start, toPlay + 1f + toPlay2 - Frame, toPlay + 1f + toPlay2 + Frame);
        }

        if (okAt < 0)
        {
            // Five seconds is well past the latest time in the table, 3.25, so a button still
            // hidden then is not merely late.
            Run(5f);
            Assert.False(Controller.okBtnObj!.activeSelf);
            return;
        }
        Host.RunUntil(() => Controller.okBtnObj!.activeSelf, 6f, Dt);
        // The button follows two seconds after the play view, plus the second view's wait if there
        // is one: 0.5 + 0.75 + 2 = 3.25.
        Assert.InRange(Time.time - start, okAt - Frame, okAt + Frame);
    }

    [Fact]
    public void The_result_flow_runs_on_its_clock_and_each_subject_fires_once()
    {
        LoadStage(PresentationStage.Name);
        Play();
        Run(2.2f);
        foreach (var handle in Handles) SetToTarget(handle);

        var heard = new List<(string what, float at)>();
        float start = Time.time;
        // The second callback records completion of the subject, so the list shows that it fires
        // once and then ends, both within the CheckResult call.
        Controller.OnCheckStart.Subscribe(_ => heard.Add(("start", Time.time - start)), _ => heard.Add(("start done", Time.time - start)));
        Controller.OnCheckWin.Subscribe(_ => heard.Add(("win", Time.time - start)));
        Controller.OnCheckLose.Subscribe(_ => heard.Add(("lose", Time.time - start)));
        Game.onWin.Subscribe(_ => heard.Add(("state win", Time.time - start)));

        Controller.CheckResult();
        Assert.Equal(new[] { "start", "start done" }, heard.Select(h => h.what));
        Assert.True(Controller.previewCam!.activeSelf);
        Assert.False(Controller.okBtnObj!.activeSelf);

        float cover = TimeUntil(() => Controller.winCam!.activeSelf, 4f);
        Assert.InRange(cover, 2f - Frame, 2f + Frame);
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Win, 0.2f, Dt));
        // Single throws on a repeated entry, so these lines check the count as well as the time.
        Assert.InRange(heard.Single(h => h.what == "win").at, 2f - Frame, 2f + Frame);
        Assert.InRange(heard.Single(h => h.what == "state win").at, 2f - Frame, 2f + Frame);
        Assert.DoesNotContain(heard, h => h.what == "lose");
        Assert.False(Controller.failedCam!.activeSelf);
    }

    /// <summary>
    /// Each row names a case, sets it up and says whether it wins. The last two win with no handle
    /// on target: a bonus stage does not judge the table, and an empty table holds no wrong
    /// verdict.
    /// </summary>
    public static TheoryData<string, Action<FaceStageTest, GeneralGameController, List<FaceControlPoint>>, bool> Outcomes => new()
    {
        { "every handle on target", (_, _, hs) => hs.ForEach(SetToTarget), true },
        { "one handle never dragged", (_, _, hs) => hs.Skip(1).ToList().ForEach(SetToTarget), false },
        { "one handle off target", (_, _, hs) => { hs.ForEach(SetToTarget); hs[0].StartMove(); hs[0].Move(-1f); }, false },
        { "nothing dragged on a bonus stage", (_, _, _) => GameManager.Instance!.isBonusStage = true, true },
        { "an empty table", (_, c, _) => c.controlResults = Array.Empty<bool>(), true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_verdict_is_taken_from_the_table_when_the_check_begins(string _, Action<FaceStageTest, GeneralGameController, List<FaceControlPoint>> arrange, bool won)
    {
        LoadStage(PresentationStage.Name);
        Play();
        Run(2.2f);
        arrange(this, Controller, Handles);
        Controller.CheckResult();
        // Drags during the check still reach the table but no longer change the result: a win is pulled off
        // target, a loss is put right.
        foreach (var handle in Handles)
        {
            if (won) { handle.StartMove(); handle.Move(-1f); }
            else SetToTarget(handle);
        }
        // Just over the two seconds the check takes, so the result is in although the handles were
        // moved to contradict it.
        Run(2.1f);
        Assert.Equal(won ? GameManager.GameState.Win : GameManager.GameState.Lose, Game.State);
        Assert.Equal(won, Controller.winCam!.activeSelf);
        Assert.Equal(!won, Controller.failedCam!.activeSelf);
    }

    [Fact]
    public void Pressing_OK_again_runs_no_second_result_and_advances_the_level_once()
    {
        LoadStage(PresentationStage.Name);
        int level = SaveDataUtil.CurLevel;
        Play();
        Run(2.2f);
        foreach (var handle in Handles) SetToTarget(handle);
        int starts = 0, wins = 0;
        Controller.OnCheckStart.Subscribe(_ => starts++);
        Game.onWin.Subscribe(_ => wins++);

        // Presses twice in the same frame and once more a second later, while the check is still
        // running.
        Controller.CheckResult();
        Controller.CheckResult();
        Run(1f);
        Controller.CheckResult();
        // If the late press had started its own check, that result would come at 3 s; the run ends
        // at 4 s, so it would be counted.
        Run(3f);
        Assert.Equal(1, starts);
        Assert.Equal(1, wins);
        Assert.Equal(level + 1, SaveDataUtil.CurLevel);
    }

    /// <summary>
    /// Makes an ad due or not through the manager's start delay, with the interval at 0 so that
    /// only the delay decides. It then waits until the manager agrees, as an ad must also have
    /// loaded.
    /// </summary>
    private void ReadyForAds(bool adReady)
    {
        AdATTManager.Instance.InterstitialStartSecond = adReady ? 0 : 100000;
        AdATTManager.Instance.InterstitialIntervalSecond = 0;
        Assert.True(Host.RunUntil(() => AdATTManager.Instance.CanShowInterstitial() == adReady, 3f, Dt));
    }

    // (ad before result, no ads bought, an ad ready, skip requested, bonus) -> an ad is shown; the skip request after.
    [Theory]
    [InlineData(false, false, true, true, false, false, true)]
    [InlineData(true, true, true, false, false, false, false)]
    [InlineData(true, false, false, true, false, false, false)]
    [InlineData(true, false, true, true, false, false, false)]
    [InlineData(true, false, true, false, true, false, false)]
    [InlineData(true, false, true, false, false, true, false)]
    public void The_gate_shows_an_interstitial_first_only_when_one_is_due(bool adBeforeResult, bool noAds, bool adReady, bool skip, bool bonus, bool adShown, bool skipAfter)
    {
        LoadStage(PresentationStage.Name);
        Play();
        Run(2.2f);
        ReadyForAds(adReady);
        Game.ShowAdBeforeResult = adBeforeResult;
        Game.isNoAd = noAds;
        Game.isNeededToSkipAd = skip;
        Game.isBonusStage = bonus;
        int starts = 0;
        Controller.OnCheckStart.Subscribe(_ => starts++);

        Controller.CheckResult();
        Host.RunFrames(3, Dt);
        // Without an ad the check starts within these three frames; with one, the start signal
        // must still be held back.
        Assert.Equal(adShown ? 1 : 0, Ads.CountRecords("ShowInterstitial"));
        Assert.Equal(adShown ? 0 : 1, starts);
        // The skip request is used up when ads before the result are on, even if no ad was ready,
        // and kept when they are off.
        Assert.Equal(skipAfter, Game.isNeededToSkipAd);
        if (!adShown) return;

        // The verdict waits for the ad; a second OK meanwhile shows no second ad.
        Controller.CheckResult();
        // The ad is still open here, so no amount of waiting may start the check; only closing it
        // does.
        Run(1.2f);
        Assert.Equal(0, starts);
        Ads.CloseFullScreen();
        Assert.True(Host.RunUntil(() => starts == 1, 1f, Dt));
        Run(2.2f);
        // No handle was dragged, so the verdict that follows the ad is a loss.
        Assert.Equal(GameManager.GameState.Lose, Game.State);
        Assert.Equal(1, Ads.CountRecords("ShowInterstitial"));
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_goes_on_to_the_verdict_like_a_closed_one()
    {
        LoadStage(PresentationStage.Name);
        Play();
        Run(2.2f);
        ReadyForAds(adReady: true);
        Ads.Settings.interstitial.showFailCode = -23;
        Game.ShowAdBeforeResult = true;
        Controller.CheckResult();
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Lose, 4f, Dt));
        // The failed attempt is recorded as a show too, so a count of 1 means the gate did not try
        // again.
        Assert.Equal(1, Ads.CountRecords("ShowInterstitial"));
    }

    [Fact]
    public void An_interstitial_that_never_answers_is_given_up_and_the_verdict_follows()
    {
        LoadStage(PresentationStage.Name);
        Play();
        Run(2.2f);
        ReadyForAds(adReady: true);
        // The ad reports neither success, failure nor closing, so only the watchdog can let the
        // flow go on.
        Ads.Settings.interstitial.silentShows = true;
        Game.ShowAdBeforeResult = true;
        Controller.CheckResult();
        // Stops half a second short of the limit to show that the wait is not cut early. The 4
        // seconds below cover that rest and the two-second check.
        Run(InterstitialWatchdog.LimitSeconds - 0.5f);
        Assert.Equal(GameManager.GameState.Playing, Game.State);
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Lose, 4f, Dt));
        Assert.Equal(1, Ads.CountRecords("ShowInterstitial"));
    }
}
