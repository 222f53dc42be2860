/*
 * Drives the screen cover through UI.FadeOutAndInWithAction and UI.FadeAndLoadStage and checks
 * when it is full, what happens beneath it and when it clears. Each test boots to a quiet home
 * first; those that load a stage mostly go on to make an interstitial due or keep it away, because
 * an ad lengthens the covered part. A load fade covers the screen, shows an ad if one is due and
 * no rule skips it, changes state and scene, then uncovers. Time moves on only when a test steps
 * the host, so Frames turns seconds into step counts.
 */
using Moodrift.Engine;
using Moodrift.Platform;
using static GameManager;

namespace Moodrift.Game.Tests.Screens;

/// <summary>The two fades: their timings, the interstitial between stages, and the guards against a second
/// fade-and-load, an ad that never answers and a failure on the way.</summary>
public class FadeTests : ScreensTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)] // the cut made for the first is played again
    public void A_cut_runs_its_action_once_at_full_cover_and_uncovers_at_twice_the_time(int cutsBefore)
    {
        BootToQuietHome();
        int earlier = 0;
        for (int i = 0; i < cutsBefore; i++)
        {
            // An earlier cut takes 0.5 s in and 0.5 s out, so 1.2 s lets it finish before the next
            // one is asked for.
            UI.FadeOutAndInWithAction(0.5f, () => earlier++);
            Step(Frames(1.2f));
        }
        Assert.Equal(cutsBefore, earlier);
        var state = Game.State;
        bool skipFlag = Game.isNeededToSkipAd;
        var seen = new List<(int frame, float alpha)>();
        int start = Time.frameCount;

        // The action records its frame and the cover's alpha at that moment, so the single entry
        // (30, 1) proves both when it ran and that nothing showed through.
        UI.FadeOutAndInWithAction(0.5f, () => seen.Add((Time.frameCount - start, CoverAlpha)));
        Assert.True(CoverShown);
        // Halfway in, the cover is nearly full (a fast start), halfway out it is three quarters (a slow start).
        Step(Frames(0.25f));
        // The way in follows 1 - 2^(-10t): at half time that is 1 - 2^-5, about 0.97.
        Assert.Equal(1f - MathF.Pow(2f, -5f), CoverAlpha, 2);
        // Stops one frame short of the 0.5 s: 15 + 14 = 29 frames, so the action must not have run
        // yet, and the next step makes it 30.
        Step(Frames(0.25f) - 1);
        Assert.Empty(seen);
        Step();
        Assert.Equal(new[] { (30, 1f) }, seen);

        Step(Frames(0.25f));
        // The way out follows 1 - t², which gives 0.75 at half time; a linear fade would give 0.5
        // here.
        Assert.Equal(0.75f, CoverAlpha, 2);
        Step(Frames(0.25f) - 1);
        Assert.True(CoverShown);
        Step();
        Assert.False(CoverShown);
        Assert.Equal(0f, CoverAlpha);
        Assert.Single(seen);
        Assert.Equal(state, Game.State);
        // A plain cut must leave the state and the skip request alone, unlike a fade-and-load,
        // which uses the request up.
        Assert.Equal(skipFlag, Game.isNeededToSkipAd);
        Assert.Equal(0, InterstitialsShown);
        Assert.Equal(cutsBefore, earlier);
    }

    [Fact]
    public void A_cut_asked_for_while_one_runs_runs_both_actions_once_each()
    {
        BootToQuietHome();
        UI.FadeOutAndInWithAction(0.5f, () => {});
        Step(Frames(1.2f));
        var ran = new List<string>();
        UI.FadeOutAndInWithAction(0.5f, () => ran.Add("first"));
        Step(Frames(0.25f));
        // Asked for halfway into the first cut's way in, before its action has run. Neither action
        // may be lost or repeated, and the first must still come before the second.
        UI.FadeOutAndInWithAction(0.5f, () => ran.Add("second"));
        Step(Frames(1.5f));
        Assert.Equal(new[] { "first", "second" }, ran);
        Assert.False(CoverShown);
        Assert.Equal(0f, CoverAlpha);
        // A third cut shows that the overlap left nothing behind that blocks or repeats later
        // cuts.
        UI.FadeOutAndInWithAction(0.5f, () => ran.Add("third"));
        Step(Frames(1.2f));
        Assert.Equal(new[] { "first", "second", "third" }, ran);
    }

    /// <summary>
    /// The first row is the baseline that shows an ad, and the rows that expect none change one
    /// input from it. The two challenge rows expect the ad still: ShowAdBeforeResult suppresses it
    /// on a normal stage but not on a challenge stage.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool, bool, bool> SkipRules => new()
    {
        // case, challenge stage, ad before result, no-ad switch, ad due, skip request, bonus stage -> interstitial shown
        { "nothing stops it", false, false, false, true, false, false, true },
        { "ad before result on a normal stage", false, true, false, true, false, false, false },
        { "ad before result but a challenge stage", true, true, false, true, false, false, true },
        { "no-ad switch", false, false, true, true, false, false, false },
        { "none due", false, false, false, false, false, false, false },
        { "skip requested", false, false, false, true, true, false, false },
        { "leaving a bonus stage", false, false, false, true, false, true, false },
        { "leaving a challenge stage", true, false, false, true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(SkipRules))]
    public void The_interstitial_between_stages_follows_the_skip_rules(string @case, bool challenge, bool adBeforeResult,
        bool noAd, bool due, bool skipRequest, bool bonus, bool shown)
    {
        BootToQuietHome();
        // Due or not is set explicitly for every row, so that a missing ad can be put down to the
        // rule under test.
        if (due) MakeInterstitialDue();
        else KeepInterstitialsAway();
        Game.isChallengeStage = challenge;
        Game.ShowAdBeforeResult = adBeforeResult;
        Game.isNoAd = noAd;
        Game.isNeededToSkipAd = skipRequest;
        Game.isBonusStage = bonus;

        UI.FadeAndLoadStage(StageType.Home);
        // The request is cleared within the call itself, before any frame has run, whether or not
        // the row set it. It therefore counts for one load and cannot suppress a later ad.
        Assert.False(Game.isNeededToSkipAd);
        Step(Frames(UI.fadeTime) + 3);
        // The case name is passed as the failure message, since the row of booleans alone would be
        // hard to tell apart.
        Assert.True(shown == (InterstitialsShown == 1), @case);
        Assert.False(Game.isNeededToSkipAd);
    }

    [Fact]
    public void Without_an_ad_the_cover_stays_dark_until_the_next_scene_has_been_drawn_then_clears_over_the_fade_time()
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        // The old and the new home share a name, so the old scene is kept to tell them apart
        // below.
        var oldHome = SceneManager.GetSceneByName(HomeName);
        var homeLoads = CountLoads(HomeName);
        int start = Time.frameCount;
        int stateSetAt = -1;
        // Despite its name, stateSetAt holds the frame offset at which the old home was first
        // unloaded; the -1 guard keeps later unloads from overwriting it.
        SceneManager.sceneUnloaded += s => { if (s.name == HomeName && stateSetAt < 0) stateSetAt = Time.frameCount - start; };

        UI.FadeAndLoadStage(StageType.Home);
        int half = Frames(UI.fadeTime);
        Step(half);
        Assert.Equal(1f, CoverAlpha);
        // Frame by frame to the new home's first drawn frame: the cover is full in every one of them.
        int drawnAt = -1;
        for (int f = 0; f < 30 && drawnAt < 0; f++)
        {
            Step();
            if (SceneManager.GetSceneByName(HomeName) is { isDrawn: true } home && home != oldHome) drawnAt = Time.frameCount - start;
            Assert.Equal(1f, CoverAlpha);
        }
        // drawnAt stays -1 if no new home was drawn within 30 frames, which fails here.
        Assert.True(drawnAt > half, "the new home was never drawn");
        Assert.True(stateSetAt >= half, "the old scene went before the screen was covered");
        // Then, at once, the same fade as the way in.
        int clearing = 0;
        while (CoverAlpha >= 1f && clearing < 20) { Step(); clearing++; }
        // The cover must start to clear within two frames of the first drawn one; a longer wait
        // would keep the player in the dark for no reason.
        Assert.InRange(clearing, 1, 2);
        Assert.True(Host.RunUntil(() => !CoverShown));
        // Uncovering takes the fade time again, counted from the drawn frame and not from the
        // call, with three frames of slack.
        Assert.InRange(Time.frameCount - start, drawnAt + half, drawnAt + half + 3);
        Assert.Equal(1, homeLoads());
        Assert.False(UI.IsLoadFading);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_an_ad_the_screen_stays_covered_until_it_closes_or_fails_then_the_state_is_set_and_it_uncovers(bool closes)
    {
        BootToQuietHome();
        MakeInterstitialDue();
        if (!closes) Ads.Settings.interstitial.showFailCode = -1; // every show fails
        // The stage is won first so that the state is Win when the fade starts; from home, the
        // change to AtHome below could not be seen.
        EnterStage();
        UI.StartPlay();
        Game.State = GameState.Win;
        Assert.True(Host.RunUntil(() => UI.winUIRoot!.activeSelf));
        UI.winUIRoot!.SetActive(false);
        var homeLoads = CountLoads(HomeName);

        UI.FadeAndLoadStage(StageType.Home);
        Step(Frames(UI.fadeTime) + 3);
        // The count is 1 in the failing case too, so it counts attempts to show an ad, not ads
        // that appeared.
        Assert.Equal(1, InterstitialsShown);
        if (closes)
        {
            // While the ad is open neither the state nor the cover may move, however many frames
            // pass.
            Host.RunSeconds(3f);
            Assert.Equal(GameState.Win, Game.State);
            Assert.True(CoverShown);
            Assert.Equal(1f, CoverAlpha);
            Ads.CloseFullScreen();
        }
        Assert.True(Host.RunUntil(() => Game.State == GameState.AtHome, 2f), "the state was not set after the ad");
        // The state changes while the cover is still up, so the player doesn't see the switch.
        Assert.True(CoverShown);
        Assert.True(Host.RunUntil(() => !CoverShown, UI.fadeTime + 0.2f));
        Assert.True(Host.RunUntil(() => homeLoads() == 1, 1f));
        // The close handler must be gone, or the closing of a later ad would run this fade's
        // continuation again.
        Assert.Null(AdATTManager.Instance.delegateDidCloseInterstitial);
    }

    [Fact]
    public void A_second_fade_and_load_during_a_running_one_is_ignored()
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        var homeLoads = CountLoads(HomeName);
        var stageLoads = CountLoads(Stages.stageNames[0]);

        UI.FadeAndLoadStage(StageType.Home);
        // The second request names another stage type, so a load of the first stage would show
        // that it had been queued or had replaced the first.
        UI.FadeAndLoadStage(StageType.Play);
        Step(Frames(UI.fadeTime) + 2);
        UI.FadeAndLoadStage(StageType.Play); // the cover is clearing: still the same fade
        Assert.True(Host.RunUntil(() => !CoverShown && !UI.IsLoadFading));
        Step(30);
        Assert.Equal(1, homeLoads());
        Assert.Equal(0, stageLoads());
        Assert.Equal(GameState.AtHome, Game.State);
        // Two requests were refused, one during the covering and one during the clearing, and each
        // logs one line.
        Assert.Equal(2, Log.Messages.Count(m => m.Contains("ignored: a fade-and-load is already running")));

        // Once it is over the next one runs.
        Game.isNeededToSkipAd = true;
        UI.FadeAndLoadStage(StageType.Play);
        Assert.True(Host.RunUntil(() => stageLoads() == 1));
    }

    [Fact]
    public void An_ad_that_never_answers_is_given_up_after_the_limit_and_a_late_close_loads_nothing_more()
    {
        BootToQuietHome();
        MakeInterstitialDue();
        // A silent show is counted as shown but reports neither success, failure nor close, so
        // only the time limit can end the wait.
        Ads.Settings.interstitial.silentShows = true;
        var homeLoads = CountLoads(HomeName);

        UI.FadeAndLoadStage(StageType.Home);
        Step(Frames(UI.fadeTime) + 2);
        Assert.Equal(1, InterstitialsShown);
        Time.timeScale = 0.5f; // the limit is real time
        // Stops half a second before the limit; the further second below passes it. Measured in
        // scaled time at 0.5, the limit would not be reached by then.
        Host.RunSeconds(UIManager.InterstitialWaitLimitSeconds - 0.5f);
        Assert.True(CoverShown);
        Assert.Equal(0, homeLoads());
        Host.RunSeconds(1f);
        Assert.True(Log.Contains($"did not show or close within {UIManager.InterstitialWaitLimitSeconds} s"));
        Time.timeScale = 1f;
        Assert.True(Host.RunUntil(() => homeLoads() == 1 && !CoverShown, 3f), "the screen stayed covered");

        // The wait has already been given up, so this close must not start a second load or change
        // the state.
        Ads.CloseFullScreen(); // the ad turns up after all
        Step(60);
        Assert.Equal(1, homeLoads());
        Assert.Equal(GameState.AtHome, Game.State);
    }

    [Fact]
    public void An_ad_on_screen_is_waited_for_however_long_the_player_watches()
    {
        BootToQuietHome();
        MakeInterstitialDue();
        var homeLoads = CountLoads(HomeName);

        UI.FadeAndLoadStage(StageType.Home);
        // The limit applies to an ad that does not answer. Once it has appeared, three times the
        // limit must neither uncover the screen nor load home.
        Host.RunSeconds(UIManager.InterstitialWaitLimitSeconds * 3);
        Assert.True(CoverShown);
        Assert.Equal(0, homeLoads());
        Assert.False(Log.Contains("did not show or close"));

        Ads.CloseFullScreen();
        Assert.True(Host.RunUntil(() => homeLoads() == 1 && !CoverShown, 3f), "the screen stayed covered after the close");
    }

    [Fact]
    public void A_stage_that_fails_to_build_is_logged_and_the_cover_still_clears()
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        // Replaces the builder of the first normal stage, which a Play load picks after this boot,
        // with one that throws.
        Host.Scenes.Registry.Register(Stages.stageNames[0], _ => throw new InvalidOperationException("a broken stage"));

        UI.FadeAndLoadStage(StageType.Play);
        // The cover normally waits for the new scene's first drawn frame, which never comes here,
        // so the failure itself has to end that wait.
        Assert.True(Host.RunUntil(() => !CoverShown && !UI.IsLoadFading, 10f), "the cover stayed over a stage that failed to build");
        Assert.Contains(Log.Errors, e => e.Contains("a broken stage"));
    }

    [Fact]
    public void A_stage_cleared_before_it_was_ever_drawn_still_lets_the_cover_clear()
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        var stage = Stages.stageNames[0];

        UI.FadeAndLoadStage(StageType.Play);
        Assert.True(Host.RunUntil(() => IsLoaded(stage)), "the stage never loaded");
        // Makes sure the stage is cleared in the gap between loading and first drawing, the case
        // in which the awaited frame can no longer come.
        Assert.False(SceneManager.GetSceneByName(stage)!.isDrawn);
        _ = StageManager.Instance!.ClearStage();

        Assert.True(Host.RunUntil(() => !CoverShown && !UI.IsLoadFading, 5f), "the cover stayed over a stage gone before it was drawn");
        Assert.False(IsLoaded(stage));
    }

    [Fact]
    public void An_unknown_stage_type_is_refused_before_anything_is_covered_or_unloaded()
    {
        BootToQuietHome();
        UI.FadeAndLoadStage((StageType)9);
        // Three fade times are enough for a wrongly started fade to have covered the screen and
        // left home.
        Step(Frames(UI.fadeTime) * 3);
        Assert.False(CoverShown);
        Assert.True(IsLoaded(HomeName));
        Assert.Contains(Log.Errors, e => e.Contains("stageType"));
        Assert.False(UI.IsLoadFading);
    }

    [Theory]
    [InlineData(StageType.Play, "Normal1")]
    [InlineData(StageType.Bonus, "Bonus0")]
    [InlineData(StageType.Challenge, "Challenge2")]
    public void A_fade_and_load_starts_the_work_ahead_of_the_scene_it_will_load_as_the_cover_starts(StageType type, string expected)
    {
        // The normal stage is picked by level modulo list length: 4 % 3 = 1 gives Normal1. The
        // bonus and challenge picks rest on the day number and their intervals instead.
        BootToQuietHome();
        KeepInterstitialsAway();
        var started = new List<string>();
        string[] Listed(string prefix)
        {
            var names = Enumerable.Range(0, 3).Select(i => $"{prefix}{i}").ToArray();
            // The scene builder is empty; the last argument is the work ahead, which here only
            // notes the name it was started for.
            foreach (var n in names) Host.Scenes.Registry.Register(n, _ => { }, () => started.Add(n));
            return names;
        }
        Stages.stageNames = Listed("Normal");
        Stages.bonusStageNames = Listed("Bonus");
        Stages.challengeStageNames = Listed("Challenge");
        SaveDataUtil.CurLevel = 4;
        SaveDataUtil.DayNum = 5;
        Game.bonusStageInterval = 2;
        Game.challengeStageInterval = 3;

        UI.FadeAndLoadStage(type);
        // Checked without a single step, so the work must begin within the call, while home is
        // still loaded.
        Assert.Equal(new[] { expected }, started);
        Assert.True(IsLoaded(HomeName), "the work ahead should start before home is left");

        Assert.True(Host.RunUntil(() => !UI.IsLoadFading));
        Assert.Equal(expected, Stages.curStageName);
        // The load picks the same stage as the work ahead and does not start that work a second
        // time.
        Assert.Single(started);
    }
}
