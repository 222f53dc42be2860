/*
 * Runs the ad manager against a simulated network and checks the calls the network records, the
 * log lines, the music and the handlers. The tests decide when things happen: FinishLoad ends a
 * load, the following Step delivers its result, and a full-screen ad stays up until
 * CloseFullScreen. A handler has to be set before the show call it belongs to. Showing stops the
 * music, and it plays again after the ad closes or fails to show. Anything that changes the
 * set-up, such as the config or the switches, comes before the manager starts.
 */
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Services;

public sealed class AdATTManagerTests : ServicesTest
{
    public AdATTManagerTests() : base(FastAds(scripted: true))
    {
        // Each ad format gets an id of its own, so a recorded call shows which unit it was made
        // for. The config is registered before a test can start the manager.
        Host.Assets.Register("AppConfig", new AppConfig
        {
            AppLovinSdkKey_Android = "test-key-0123456789-abcdefghij",
            AppLovinBannerAdUnitId_Android = "banner-unit",
            AppLovinInterstitialAdUnitId_Android = "inter-unit",
            AppLovinRewardedAdUnitId_Android = "reward-unit",
            AppLovinMRECUnitId_Android = "mrec-unit",
            AppLovinBannerBackgroundColor = new Color(0.2f, 0.4f, 0.6f, 1f),
        });
    }

    /// <summary>
    /// Serves both as the expected sequence and as the filter that picks these calls out of the
    /// network's records. The banner gets its colour before it is shown.
    /// </summary>
    private static readonly string[] SetUpOrder =
    {
        "CreateBanner banner-unit", "SetBannerBackgroundColor banner-unit", "ShowBanner banner-unit",
        "LoadInterstitial inter-unit", "CreateMRec mrec-unit", "LoadRewarded reward-unit",
    };

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Ads_are_set_up_once_whichever_of_consent_and_sdk_comes_first(bool consentFirst, bool isNoAd)
    {
        SwitchesOnly(isNoAd);
        var manager = AdATTManager.Instance;
        // With consent first, it is there before the SDK has had a frame to start; otherwise the
        // SDK becomes ready during the three frames and has to wait.
        if (consentFirst) manager.IsVexoconsentEnded = true;
        Step(3);
        Assert.True(Ads.IsSdkInitialized);
        Assert.Contains("MaxSdkCallbacks ==== SdkInitializedEvent", Lines);
        if (!consentFirst)
        {
            // A ready SDK alone must not create ads: without consent nothing is set up.
            Assert.Equal(0, Ads.CountRecords("CreateBanner"));
            manager.IsVexoconsentEnded = true;
        }
        // Saying it again sets nothing up a second time.
        manager.IsVexoconsentEnded = true;
        manager.IsMaxInitialized = true;
        Step(3);

        var setUp = Ads.Records.Select(r => r.ToString()).Where(SetUpOrder.Contains).ToArray();
        // The filter keeps repeated calls, so comparing the full sequence also shows that each
        // step ran just once. With ads switched off it is empty, although the SDK is still
        // started.
        Assert.Equal(isNoAd ? Array.Empty<string>() : SetUpOrder, setUp);
        Assert.Equal(1, Ads.CountRecords("InitializeSdk"));
        Assert.Equal(1, Ads.CountRecords("SetSdkKey"));
        Assert.True(Ads.HasSdkKey);

        if (isNoAd)
        {
            // With ads switched off these calls must end in the manager and leave no record in the
            // network.
            manager.ShowMRec();
            manager.HideMRec();
            Assert.Equal(0, Ads.CountRecords("ShowMRec") + Ads.CountRecords("HideMRec") + Ads.CountRecords("ShowBanner"));
        }
    }

    [Fact]
    public void The_sdk_key_never_reaches_the_log_in_the_clear()
    {
        StartManager();
        Assert.DoesNotContain(Lines, l => l.Contains("test-key-0123456789-abcdefghij"));
        // The logged form has stars and the last four characters of the key, here ghij.
        Assert.Contains(Lines, l => l.Contains("ghij") && l.Contains("****"));
    }

    [Fact]
    public void The_mediation_debugger_opens_after_set_up_when_asked_for()
    {
        // Set before the manager starts, because the debugger opens as part of the set-up.
        SwitchesOnly(showDebugger: true);
        StartManager();
        Assert.Equal(1, Ads.CountRecords("ShowMediationDebugger"));
    }

    [Fact]
    public void Banner_and_rectangle_take_turns_around_the_result_screens()
    {
        var manager = StartManager();
        var banner = Ads.FindView(AdFormat.Banner)!;
        var mrec = Ads.FindView(AdFormat.MRec)!;
        Assert.True(banner.OnScreen);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), banner.BackgroundColor);
        Assert.Equal(AdViewPosition.BottomCenter, mrec.Position);
        Assert.False(mrec.Visible);

        // One view replaces the other within the call; no frame is stepped before the checks.
        manager.ShowMRec();
        Assert.True(mrec.OnScreen);
        Assert.False(banner.Visible);

        manager.HideMRec();
        Assert.False(mrec.Visible);
        Assert.True(banner.OnScreen);

        // Hiding a rectangle that never showed still brings the banner back.
        manager.HideBanner();
        manager.HideMRec();
        Assert.True(banner.Visible);
    }

    public enum RewardedCase { Completed, ClosedEarly, NotReady, FailedToShow }

    /// <summary>
    /// The handler hears true only after a completed view, and false when the video is closed early
    /// or none is ready. When the show fails it hears nothing and stays set.
    /// </summary>
    [Theory]
    [InlineData(RewardedCase.Completed, new[] { true })]
    [InlineData(RewardedCase.ClosedEarly, new[] { false })]
    [InlineData(RewardedCase.NotReady, new[] { false })]
    [InlineData(RewardedCase.FailedToShow, new bool[0])]
    public void Rewarded_ads_pay_only_a_completed_view(RewardedCase kind, bool[] expectedCalls)
    {
        var manager = StartManager();
        if (kind != RewardedCase.NotReady) Ads.FinishLoad(AdFormat.Rewarded);
        // A code other than 0 makes the next show fail, and the same number turns up in the log
        // line.
        if (kind == RewardedCase.FailedToShow) Ads.Settings.rewarded.showFailCode = 3;
        Step();
        int loadsBefore = Ads.CountRecords("LoadRewarded");
        var calls = new List<bool>();
        manager.delegateOnReward = calls.Add;

        manager.ShowRewarded();

        if (kind == RewardedCase.NotReady)
        {
            // Answered inside the call, and the music was never touched.
            Assert.Equal(expectedCalls, calls);
            // With nothing to show, the music must not even be interrupted.
            Assert.True(Music.isPlaying);
            Assert.Null(manager.delegateOnReward);
            Assert.Equal(0, Ads.CountRecords("ShowRewarded"));
        }
        // In the other three cases the music stops within the call, even where the show is about
        // to fail.
        Assert.Equal(kind == RewardedCase.NotReady, Music.isPlaying);
        Step();
        // 10 s is enough to earn the reward in these settings, 2 s is not.
        if (kind == RewardedCase.Completed) StepSeconds(10f);
        if (kind == RewardedCase.ClosedEarly) StepSeconds(2f);
        // The reward is not paid when it is earned but when the video closes, so no answer may
        // have come yet. The one skipped is the answer given inside the call when nothing was
        // ready.
        Assert.Empty(calls.Skip(kind == RewardedCase.NotReady ? 1 : 0));
        Ads.CloseFullScreen();
        Step(3);

        Assert.Equal(expectedCalls, calls);
        Assert.True(Music.isPlaying);
        // A video that was closed or failed to show is used up and a new one is requested. In the
        // not-ready case the earlier load is still open, so no second one is started.
        Assert.Equal(loadsBefore + (kind == RewardedCase.NotReady ? 0 : 1), Ads.CountRecords("LoadRewarded"));
        if (kind == RewardedCase.FailedToShow)
        {
            Assert.NotNull(manager.delegateOnReward);
            Assert.Contains("MaxSdkCallbacks ==== RewardedAdShowFailedEvent 3", Lines);
        }
        else Assert.Null(manager.delegateOnReward);
    }

    [Fact]
    public void A_reward_belongs_to_one_video_and_a_stale_handler_never_fires()
    {
        var manager = StartManager();
        var stale = new List<bool>();
        var second = new List<bool>();
        var third = new List<bool>();

        Ads.FinishLoad(AdFormat.Rewarded);
        // The first show fails, which leaves its handler in place; this is how the stale handler
        // comes about.
        Ads.Settings.rewarded.showFailCode = 3;
        Step();
        manager.delegateOnReward = stale.Add;
        manager.ShowRewarded();
        Step(2);
        // Back to 0, so that the next videos can be shown.
        Ads.Settings.rewarded.showFailCode = 0;

        Ads.FinishLoad(AdFormat.Rewarded);
        Step();
        // Plain assignment replaces the handler left from the failed show; adding with += would
        // keep both and pay the stale one too.
        manager.delegateOnReward = second.Add;
        manager.ShowRewarded();
        StepSeconds(11f);
        Ads.CloseFullScreen();
        Step(2);

        Ads.FinishLoad(AdFormat.Rewarded);
        Step();
        manager.delegateOnReward = third.Add;
        manager.ShowRewarded();
        // Closed after 1 s, so the third handler hears false although the video before it was
        // completed.
        StepSeconds(1f);
        Ads.CloseFullScreen();
        Step(2);

        Assert.Empty(stale);
        Assert.Equal(new[] { true }, second);
        Assert.Equal(new[] { false }, third);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_interstitial_continuation_runs_once_with_how_the_ad_ended(bool showFails)
    {
        var manager = StartManager();
        Ads.FinishLoad(AdFormat.Interstitial);
        if (showFails) Ads.Settings.interstitial.showFailCode = 9;
        Step();
        int loadsBefore = Ads.CountRecords("LoadInterstitial");
        var runs = new List<string>();
        // Added with +=, unlike the rewarded handler, because several callers may wait for the
        // same interstitial.
        manager.delegateDidCloseInterstitial += f => runs.Add("first " + f);
        manager.delegateDidCloseInterstitial += f => runs.Add("second " + f);

        manager.ShowInterstitial();
        // The music stops in the call, but the continuations wait for a later frame, even when the
        // show is going to fail.
        Assert.False(Music.isPlaying);
        Assert.Empty(runs);
        Step();
        // An ad that fails to show leaves nothing to close, so the continuations have to run from
        // the failure itself.
        if (!showFails)
        {
            StepSeconds(5f);
            Assert.Empty(runs);
            Ads.CloseFullScreen();
        }
        Step(5);

        // They run in the order they were added, with true for an ad that was shown and closed and
        // false for one that failed.
        Assert.Equal(new[] { "first " + !showFails, "second " + !showFails }, runs);
        Assert.Null(manager.delegateDidCloseInterstitial);
        Assert.True(Music.isPlaying);
        // Closing and failing both lead to exactly one new load.
        Assert.Equal(loadsBefore + 1, Ads.CountRecords("LoadInterstitial"));
        Assert.Contains(showFails ? "MaxSdkCallbacks ==== InterstitialAdShowFailedEvent 9" : "MaxSdkCallbacks ==== InterstitialAdClosedEvent ", Lines);
    }

    [Fact]
    public void A_continuation_that_waits_for_the_next_interstitial_is_kept()
    {
        var manager = StartManager();
        var runs = new List<string>();
        // This handler adds another while it runs. Clearing the list after the run would lose the
        // new one, and running it in the same round would add "next" to the list at once.
        manager.delegateDidCloseInterstitial += _ =>
        {
            runs.Add("first");
            manager.delegateDidCloseInterstitial += _ => runs.Add("next");
        };
        Ads.FinishLoad(AdFormat.Interstitial);
        Step();
        manager.ShowInterstitial();
        Step();
        Ads.CloseFullScreen();
        Step(2);
        Assert.Equal(new[] { "first" }, runs);
        Assert.NotNull(manager.delegateDidCloseInterstitial);
    }

    [Fact]
    public void The_interstitial_view_is_counted_at_the_request_with_the_level_from_zero()
    {
        // The event must carry this 4 as it is, not 5 for the fifth stage.
        SaveDataUtil.CurLevel = 4;
        SaveDataUtil.DownloadVersion = "1.2.3";
        var manager = StartManager();
        Ads.FinishLoad(AdFormat.Interstitial);
        Step();

        manager.ShowInterstitial();

        var e = Analytics.Events.Last();
        Assert.Equal("watch_interstitial", e.Name);
        Assert.Equal(new object[] { 4, "1.2.3" }, e.Parameters.Select(p => p.Value));
        // No frame has passed since the request, so the event is out before the network reports
        // the ad as displayed.
        Assert.Equal(0, Ads.CountRecords("Interstitial.Displayed"));
    }

    [Fact]
    public void Every_callback_of_a_good_day_is_logged_in_its_exact_words()
    {
        var manager = StartManager();
        Ads.FinishLoad(AdFormat.Interstitial);
        Ads.FinishLoad(AdFormat.Rewarded);
        Step();

        manager.ShowInterstitial();
        Step();
        Ads.ClickFullScreen();
        Step();
        Ads.CloseFullScreen();
        Step();

        manager.delegateOnReward = _ => { };
        manager.ShowRewarded();
        Step();
        Ads.ClickFullScreen();
        // Long enough to earn the reward, so the rewarded line comes before the closed line.
        StepSeconds(10f);
        Ads.CloseFullScreen();
        Step();

        Ads.ClickView(Ads.FindView(AdFormat.Banner)!);
        // Leaves time for the page opened by the banner click to be both presented and dismissed.
        StepSeconds(1.5f);

        // The interstitial lines end with a blank and the others do not; the comparison is exact,
        // so the blank counts.
        var expected = new[]
        {
            "MaxSdkCallbacks ==== SdkInitializedEvent",
            "MaxSdkCallbacks ==== BannerAdLoadedEvent",
            "MaxSdkCallbacks ==== InterstitialAdReadyEvent ",
            "MaxSdkCallbacks ==== RewardedAdLoadedEvent",
            "MaxSdkCallbacks ==== InterstitialAdShowSucceededEvent ",
            "MaxSdkCallbacks ==== InterstitialAdClickedEvent ",
            "MaxSdkCallbacks ==== InterstitialAdClosedEvent ",
            "MaxSdkCallbacks ==== RewardedAdOpenedEvent",
            "MaxSdkCallbacks ==== RewardedAdClickedEvent",
            "MaxSdkCallbacks ==== RewardedAdRewardedEvent",
            "MaxSdkCallbacks ==== RewardedAdClosedEvent",
            "MaxSdkCallbacks ==== BannerAdClickedEvent",
            "MaxSdkCallbacks ==== BannerAdScreenPresentedEvent",
            "MaxSdkCallbacks ==== BannerAdScreenDismissedEvent",
        };
        // Compares the full list, so an extra or misplaced line fails too. The loads requested
        // after each close are never finished here, so each ready line appears once.
        Assert.Equal(expected, Lines.Where(l => l.StartsWith("MaxSdkCallbacks", StringComparison.Ordinal)));
    }

    [Fact]
    public void Failed_loads_are_logged_with_their_code_and_a_rewarded_load_is_retried_after_three_seconds()
    {
        var manager = StartManager();
        Ads.FinishLoad(AdFormat.Rewarded, AdErrorCodes.NoFill);
        Ads.FinishLoad(AdFormat.Interstitial, AdErrorCodes.NoFill);
        Step();
        Assert.Contains("MaxSdkCallbacks ==== RewardedVideoAdLoadFailedEvent 204", Lines);
        Assert.Contains("MaxSdkCallbacks ==== InterstitialAdLoadFailedEvent 204", Lines);
        // Still the one load from the set-up, because the retry waits.
        Assert.Equal(1, Ads.CountRecords("LoadRewarded"));
        // One failed interstitial load is tried again at once.
        Assert.Equal(2, Ads.CountRecords("LoadInterstitial"));

        // At 2.75 s the retry must not have come yet; the next half second carries the time past 3
        // s.
        StepSeconds(2.75f);
        Assert.Equal(1, Ads.CountRecords("LoadRewarded"));
        StepSeconds(0.5f);
        Assert.Equal(2, Ads.CountRecords("LoadRewarded"));
    }

    [Fact]
    public void A_banner_that_cannot_load_is_logged_with_its_code()
    {
        // Registered again under the same name before the manager starts, this time without a
        // banner id, which the network reports as an invalid ad unit.
        Host.Assets.Register("AppConfig", new AppConfig { AppLovinInterstitialAdUnitId_Android = "i", AppLovinRewardedAdUnitId_Android = "r" });
        StartManager();
        Assert.Contains($"MaxSdkCallbacks ==== BannerAdLoadFailedEvent {AdErrorCodes.InvalidAdUnitId}", Lines);
    }
}
