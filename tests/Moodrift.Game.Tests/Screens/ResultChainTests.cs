/*
 * Follows the player from a stage's buttons to the next scene and checks what each route changes:
 * level, day number, state, visible panels and ads shown. Skips and bonus starts go through a
 * rewarded ad, which the helpers bring to a chosen outcome: PrepareRewarded sets up a failure
 * before the tap and FinishRewarded plays the ad out after it. Many tests make an interstitial due
 * on purpose, so that its absence proves a rule. Save data is compared with values read just
 * before the action.
 */
using Moodrift.Engine;
using Moodrift.Platform;
using static GameManager;

namespace Moodrift.Game.Tests.Screens;

/// <summary>The buttons between stages: skip for a rewarded ad, the bonus stage's confirm window, retry, next
/// stage, and the chain from a result (or a skip) past the outfit screens to home.</summary>
public class ResultChainTests : ScreensTest
{
    public enum StageKind { Normal, Challenge, Bonus }

    /// <summary>
    /// NotReady means no ad could be loaded, Failed that a loaded one could not be shown. NoAds is
    /// the game's no-ad switch, which grants the request without an ad.
    /// </summary>
    public enum AdOutcome { Completed, ClosedEarly, NotReady, Failed, NoAds }

    /// <summary>Boots and enters a stage of the kind with its skip button up: a lost and retried normal or challenge
    /// stage, or a bonus stage with the button shown (bonus stages cannot be lost).</summary>
    private void EnterStageWithSkip(StageKind kind)
    {
        BootToQuietHome();
        // Keeps an interstitial from holding up the load into the stage, which is only preparation
        // here.
        Game.isNeededToSkipAd = true;
        UI.FadeAndLoadStage(kind switch
        {
            StageKind.Challenge => StageType.Challenge,
            StageKind.Bonus => StageType.Bonus,
            _ => StageType.Play,
        });
        Assert.True(Host.RunUntil(() => UI.startUIRoot!.activeSelf && !UI.IsLoadFading), "the stage did not start");
        if (kind == StageKind.Bonus)
        {
            UI.SetSkipBtnState(true);
            return;
        }
        LoseAndRetry();
    }

    /// <summary>
    /// The skip button is offered after a loss, so a normal or challenge stage has to be lost and
    /// retried to bring it up.
    /// </summary>
    private void LoseAndRetry()
    {
        UI.StartPlay();
        Game.State = GameState.Lose;
        Assert.True(Host.RunUntil(() => UI.loseUIRoot!.activeSelf), "no lose screen");
        UI.Retry();
        Assert.True(Host.RunUntil(() => UI.startUIRoot!.activeSelf && !UI.IsLoadFading), "the retry did not start the stage");
        Assert.True(UI.skipBtnObj!.activeSelf, "a retried stage offers the skip");
    }

    /// <summary>Runs a rewarded ad that the caller has asked for to the given end.</summary>
    private void FinishRewarded(AdOutcome outcome)
    {
        Step(2);
        // The reward needs the ad to run for a while; closing it right after it opens is the
        // ClosedEarly case. For NotReady and Failed the close below finds no ad on screen.
        if (outcome == AdOutcome.Completed) Host.RunSeconds(1.2f);
        Ads.CloseFullScreen();
        Step(3);
    }

    /// <summary>
    /// Completed, ClosedEarly and NoAds need no special setting, as they differ in what happens
    /// after or instead of the show.
    /// </summary>
    private void PrepareRewarded(AdOutcome outcome)
    {
        switch (outcome)
        {
            case AdOutcome.NotReady:
                Ads.Settings.rewarded.fillRate = 0f;
                break;
            case AdOutcome.Failed:
                Ads.Settings.rewarded.showFailCode = 3;
                break;
        }
    }

    /// <summary>
    /// Crosses three kinds with five outcomes, 15 cases, and picks up new enum values by itself.
    /// </summary>
    public static TheoryData<StageKind, AdOutcome> SkipCases()
    {
        var data = new TheoryData<StageKind, AdOutcome>();
        foreach (var kind in Enum.GetValues<StageKind>())
            foreach (var outcome in Enum.GetValues<AdOutcome>())
                data.Add(kind, outcome);
        return data;
    }

    [Theory]
    [MemberData(nameof(SkipCases))]
    public void Skip_passes_the_stage_only_for_a_watched_ad_and_goes_home_without_an_interstitial(StageKind kind, AdOutcome outcome)
    {
        // The fill rate is set before the boot, because an ad loaded during start-up would still
        // be ready if the rate dropped to zero later.
        Ads.Settings.rewarded.fillRate = outcome == AdOutcome.NotReady ? 0f : 1f;
        EnterStageWithSkip(kind);
        PrepareRewarded(outcome);
        // Without a due interstitial the zero count at the end would prove nothing.
        MakeInterstitialDue();
        if (outcome == AdOutcome.NoAds) Game.isNoAd = true;
        // The chain runs the outfit gauge on the way; no special outfit offer waits for an answer.
        Stages.specialSkinInfo.stageToSpecialSkinDic.Clear();
        int level = SaveDataUtil.CurLevel, day = SaveDataUtil.DayNum;
        var state = Game.State;

        UI.skipBtnObj!.GetComponent<Button>()!.Tap();
        // With the no-ad switch on, the tap itself passes the stage and there is no ad to finish.
        if (outcome != AdOutcome.NoAds) FinishRewarded(outcome);

        bool passed = outcome is AdOutcome.Completed or AdOutcome.NoAds;
        // A passed skip moves the day on for all three kinds but the level for a normal stage
        // alone: a skipped bonus stage gives level + 0 and day + 1.
        Assert.Equal(level + (passed && kind == StageKind.Normal ? 1 : 0), SaveDataUtil.CurLevel);
        Assert.Equal(day + (passed ? 1 : 0), SaveDataUtil.DayNum);
        // A refused skip leaves the button and the start screen up, so the player can try again or
        // play the stage.
        Assert.Equal(!passed, UI.skipBtnObj.activeSelf);
        Assert.Equal(!passed, UI.startUIRoot!.activeSelf);
        Assert.Equal(state, Game.State); // no win, no result panel
        Assert.False(UI.winUIRoot!.activeSelf);
        if (!passed)
        {
            Assert.False(UI.IsLoadFading);
            return;
        }
        Assert.True(Host.RunUntil(() => Game.State == GameState.AtHome && IsLoaded(HomeName) && !UI.IsLoadFading), "the skip did not lead home");
        Assert.Equal(0, InterstitialsShown);
        Assert.False(Game.isNeededToSkipAd);
    }

    [Fact]
    public void A_skip_hides_the_start_screen_and_the_confirm_window_so_no_tap_starts_the_skipped_stage()
    {
        EnterStageWithSkip(StageKind.Bonus);
        // Opens the confirm window, so that both ways of starting the stage are up when the skip
        // comes.
        UI.TryStartBonusLevel();
        Game.isNoAd = true;
        UI.Skip();
        Assert.False(UI.startUIRoot!.activeSelf);
        Assert.False(UI.confirmViewAdWindow!.activeSelf);
        Assert.NotEqual(GameState.Playing, Game.State);
    }

    [Theory]
    [InlineData(AdOutcome.Completed)]
    [InlineData(AdOutcome.ClosedEarly)]
    [InlineData(AdOutcome.NotReady)]
    [InlineData(AdOutcome.NoAds)]
    public void The_bonus_stage_starts_after_a_watched_ad_and_counts_it(AdOutcome outcome)
    {
        Ads.Settings.rewarded.fillRate = outcome == AdOutcome.NotReady ? 0f : 1f;
        BootToQuietHome();
        EnterStage(StageType.Bonus);
        Assert.True(UI.bonusTapToStartObj!.activeSelf);
        if (outcome == AdOutcome.NoAds) Game.isNoAd = true;
        var analytics = (AnalyticsSink)PlatformServices.Analytics;
        // Events logged by the boot and the stage load are left out by counting from here.
        int eventsBefore = analytics.Events.Count;

        UI.bonusTapToStartObj.GetComponent<Button>()!.Tap();
        Assert.True(UI.confirmViewAdWindow!.activeSelf);
        UI.confirmViewAdWindow.transform.Find("Card")!.Find("WatchButton")!.thingum.GetComponent<Button>()!.Tap();
        if (outcome != AdOutcome.NoAds) FinishRewarded(outcome);

        bool rewarded = outcome == AdOutcome.Completed;
        // Starting and counting differ: with the no-ad switch the stage starts, but no watched ad
        // is saved or reported.
        bool started = rewarded || outcome == AdOutcome.NoAds;
        Assert.Equal(started ? GameState.Playing : GameState.BonusStage, Game.State);
        Assert.Equal(!started, UI.startUIRoot!.activeSelf);
        Assert.Equal(rewarded ? 1 : 0, Prefs.GetInt("bonus", 0));
        var watched = analytics.Events.Skip(eventsBefore).Where(e => e.Name == "watch_reward").ToList();
        Assert.Equal(rewarded ? 1 : 0, watched.Count);
        if (rewarded) Assert.Equal(1, Convert.ToInt32(watched[0]["bonus"]));
        if (rewarded) Assert.Equal(new[] { "bonus", "dl_version" }, watched[0].ParameterNames);
        // After an ad that was not watched to the end the window stays open, so the player can
        // still watch another or refuse.
        if (!started) Assert.True(UI.confirmViewAdWindow.activeSelf);
    }

    [Fact]
    public void Refusing_the_bonus_stage_passes_the_day_and_goes_home_without_an_interstitial_or_the_window()
    {
        BootToQuietHome();
        EnterStage(StageType.Bonus);
        MakeInterstitialDue();
        int day = SaveDataUtil.DayNum, level = SaveDataUtil.CurLevel;
        UI.TryStartBonusLevel();

        UI.confirmViewAdWindow!.transform.Find("Card")!.Find("RefuseButton")!.thingum.GetComponent<Button>()!.Tap();
        Assert.False(UI.startUIRoot!.activeSelf);
        Assert.False(UI.confirmViewAdWindow.activeSelf);
        // Refusing uses up the day but leaves the level, the same result as skipping a bonus
        // stage.
        Assert.Equal(day + 1, SaveDataUtil.DayNum);
        Assert.Equal(level, SaveDataUtil.CurLevel);
        Assert.True(Host.RunUntil(() => Game.State == GameState.AtHome && IsLoaded(HomeName) && !UI.IsLoadFading));
        Assert.Equal(0, InterstitialsShown);
        Assert.False(UI.confirmViewAdWindow.activeSelf);
    }

    [Fact]
    public void A_retry_after_a_lost_challenge_reloads_the_same_challenge_without_the_rectangle_ad()
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        EnterStage(StageType.Challenge);
        var stage = Stages.curStageName;
        int day = SaveDataUtil.DayNum, level = SaveDataUtil.CurLevel;
        UI.StartPlay();
        Game.State = GameState.Lose;
        Assert.True(Host.RunUntil(() => UI.loseUIRoot!.activeSelf));
        // The rectangle ad belongs to the lose screen; seeing it here gives the check after the
        // retry its meaning.
        Assert.True(Ads.FindView(AdFormat.MRec)!.Visible);

        UI.Retry();
        // Hidden within the call, not when the fade ends, so it does not lie over the covered
        // screen.
        Assert.False(Ads.FindView(AdFormat.MRec)!.Visible);
        Assert.True(Host.RunUntil(() => UI.startUIRoot!.activeSelf && !UI.IsLoadFading));
        Assert.Equal(stage, Stages.curStageName);
        Assert.True(Game.isChallengeStage);
        // A retry is no progress: had either number moved, a different stage could have been
        // picked.
        Assert.Equal((day, level), (SaveDataUtil.DayNum, SaveDataUtil.CurLevel));
        Assert.True(UI.skipBtnObj!.activeSelf);
    }

    [Fact]
    public void Next_stage_after_a_bonus_win_plays_the_next_normal_stage_as_a_normal_one()
    {
        BootToQuietHome();
        EnterStage(StageType.Bonus);
        MakeInterstitialDue();
        UI.StartPlay();
        Game.State = GameState.Win;
        Assert.True(Host.RunUntil(() => UI.winUIRoot!.activeSelf));

        UI.NextStage();
        Assert.True(Host.RunUntil(() => UI.startUIRoot!.activeSelf && !UI.IsLoadFading));
        // Both stage flags must be cleared as well, or the normal stage would be treated as a
        // bonus or challenge one.
        Assert.Contains(Stages.curStageName, Stages.stageNames);
        Assert.False(Game.isBonusStage);
        Assert.False(Game.isChallengeStage);
        Assert.Equal(0, InterstitialsShown); // leaving the bonus stage still skips the ad
        Assert.True(UI.normalTapToStartObj!.activeSelf);
    }

    /// <summary>
    /// The gauge comes first as long as normal outfits remain. After that only a locked special
    /// outfit is offered; once refused, owned or worn it is passed over, so the player is not asked
    /// twice.
    /// </summary>
    public static TheoryData<string, bool, SkinState?, string> OfferRoutes => new()
    {
        // case, all normal outfits done, state of the special outfit mapped to the next stage -> where
        { "gauge", false, null, "gauge" },
        { "all normal outfits done, nothing mapped", true, null, "home" },
        { "all done, special outfit locked", true, SkinState.Locked, "offer" },
        { "all done, special outfit refused (half unlocked)", true, SkinState.HalfUnlocked, "home" },
        { "all done, special outfit owned", true, SkinState.Unlocked, "home" },
        { "all done, special outfit worn", true, SkinState.InUse, "home" },
    };

    [Theory]
    [MemberData(nameof(OfferRoutes))]
    public void After_a_result_the_chain_routes_to_the_gauge_the_special_offer_or_home(string @case, bool allNormalDone,
        SkinState? special, string expected)
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        EnterStage();
        UI.StartPlay();
        Game.State = GameState.Win;
        Assert.True(Host.RunUntil(() => UI.winUIRoot!.activeSelf));
        SaveDataUtil.IsNormalSkinAllShownOrGot = allNormalDone;
        // The level wraps round the list, so with 3 stages level 4 gives index 1. The special
        // outfit has to be mapped to this very name for the chain to find it.
        var next = Stages.stageNames[SaveDataUtil.CurLevel % Stages.stageNames.Length];
        Stages.specialSkinInfo.stageToSpecialSkinDic.Clear();
        if (special is { } state)
        {
            Stages.specialSkinInfo.stageToSpecialSkinDic[next] = "special_test";
            SaveDataUtil.SetItemState("special_test", state);
        }

        UI.ShowRewardUiOrGoHome();
        Assert.False(UI.winUIRoot!.activeSelf);
        // The three checks together require exactly one destination: the two not expected must
        // stay closed.
        Assert.Equal(expected == "gauge", UI.skinPercentageUiRoot!.activeSelf);
        Assert.Equal(expected == "offer", UI.specialSkinRewardUiRoot!.activeSelf);
        Assert.Equal(expected == "home", UI.IsLoadFading);
        Assert.DoesNotContain(@case, Log.Errors);
    }

    [Fact]
    public void With_no_normal_stages_the_chain_still_goes_home()
    {
        BootToQuietHome();
        SaveDataUtil.IsNormalSkinAllShownOrGot = true;
        // With an empty list, level modulo length would divide by zero, so the chain has to reach
        // home without working out a next stage.
        Stages.stageNames = Array.Empty<string>();
        UI.ShowSpecialSkinOrGoHome();
        Assert.True(Host.RunUntil(() => Game.State == GameState.AtHome && !UI.IsLoadFading));
    }
}
