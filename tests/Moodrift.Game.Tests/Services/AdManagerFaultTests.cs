/*
 * Runs the ad manager against a scripted network whose loads end when a test calls FinishLoad, or
 * against ImmediateAnswerNetwork, which can fail calls before they return. Each test starts the
 * manager, steps frames, then checks the recorded network requests, the callbacks or the log
 * lines. Replacement services and configuration are put in place before StartManager, because the
 * manager makes its first requests as it starts.
 */
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Services;

/// <summary>The ad manager stays sound when the network answers at once, when loads keep failing, and when a
/// second manager turns up.</summary>
public sealed class AdManagerFaultTests : ServicesTest
{
    public AdManagerFaultTests() : base(FastAds(scripted: true)) { }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void A_show_that_fails_inside_the_call_leaves_the_music_playing(AdFormat format)
    {
        // The wrapper shares the events of Ads, so Ads.FinishLoad below still reaches a manager
        // that talks to the wrapper.
        var network = new ImmediateAnswerNetwork(Ads);
        Host.Services.Set<IAdNetwork>(network);
        var manager = StartManager();
        Ads.FinishLoad(format);
        Step();
        network.FailShowsAtOnce = true;
        var closed = new List<bool>();

        if (format == AdFormat.Interstitial)
        {
            manager.delegateDidCloseInterstitial += closed.Add;
            manager.ShowInterstitial();
            // No frame is stepped after the show, so the false must have arrived inside the call
            // itself.
            Assert.Equal(new[] { false }, closed);
        }
        else
        {
            manager.delegateOnReward = closed.Add;
            manager.ShowRewarded();
            // A rewarded ad that fails to show does not call the reward delegate at all, while a
            // failed interstitial reports false.
            Assert.Empty(closed);
        }

        Assert.True(Music.isPlaying);
    }

    [Fact]
    public void Interstitial_loads_that_keep_failing_back_off_instead_of_asking_every_frame()
    {
        // The interstitial unit id is left unset while the banner and rewarded ids are given, so
        // just the interstitial loads fail.
        Host.Assets.Register("AppConfig", new AppConfig { AppLovinBannerAdUnitId_Android = "b", AppLovinRewardedAdUnitId_Android = "r" });
        StartManager();
        StepSeconds(120f);

        // Empty unit id: every load fails on the next frame. Tries at about 0, 0, 2, 6, 14, 30 and 62 s.
        int loads = Ads.CountRecords("LoadInterstitial");
        // The gaps double after the first instant retry: 0, 2, 4, 8, 16, 32 s. That makes seven
        // tries by 62 s, and the next would come near 126 s, after this check but within the 70 s
        // stepped below.
        Assert.InRange(loads, 5, 8);
        StepSeconds(70f);
        Assert.True(Ads.CountRecords("LoadInterstitial") > loads, "it keeps trying, only less often");
    }

    [Fact]
    public void A_network_that_fails_a_load_inside_the_call_does_not_recurse()
    {
        var network = new ImmediateAnswerNetwork(Ads) { FailInterstitialLoadsAtOnce = true };
        Host.Services.Set<IAdNetwork>(network);
        StartManager();
        // The first load fails and is retried at once, which makes two calls. The second failure
        // has to wait 2 s, which breaks the chain of nested calls.
        Assert.Equal(2, network.InterstitialLoadCalls);
        StepSeconds(2f);
        Assert.Equal(3, network.InterstitialLoadCalls);
    }

    [Fact]
    public void A_good_load_ends_the_back_off()
    {
        var manager = StartManager();
        for (int i = 0; i < 4; i++)
        {
            Ads.FinishLoad(AdFormat.Interstitial, AdErrorCodes.NoFill);
            // 20 s outlasts each wait reached here (0, 2, 4 and 8 s), so a new load is pending for
            // the next FinishLoad.
            StepSeconds(20f);
        }
        Ads.FinishLoad(AdFormat.Interstitial);
        Step();
        manager.ShowInterstitial();
        Step();
        Ads.CloseFullScreen();
        Step(2);
        int loads = Ads.CountRecords("LoadInterstitial");
        Ads.FinishLoad(AdFormat.Interstitial, AdErrorCodes.NoFill);
        Step(2);
        // A fifth failure in a row would wait 16 s. A retry within two frames shows that the good
        // load reset the count.
        Assert.Equal(loads + 1, Ads.CountRecords("LoadInterstitial"));
    }

    [Fact]
    public void A_refused_second_manager_neither_acts_nor_unregisters_the_first()
    {
        var first = StartManager();
        var duplicate = new Thingum("AnotherAdManager").AddComponent<AdATTManager>();
        Assert.Contains(Log.Errors, e => e.Contains(nameof(InvalidOperationException)));
        Step(3);
        Assert.Equal(1, Ads.CountRecords("InitializeSdk"));
        Assert.Same(first, AdATTManager.Instance);

        // Destroying the duplicate must not clear the Instance that still points to the first
        // manager.
        EngineObject.Destroy(duplicate.thingum);
        Step();
        Assert.Same(first, AdATTManager.Instance);
        Assert.Single(EngineObject.FindObjectsByType<AdATTManager>(true));
    }

    [Fact]
    public void The_first_access_makes_a_kept_manager_and_a_destroyed_one_is_looked_up_again()
    {
        var first = AdATTManager.Instance;
        Assert.Equal("AdATTManager", first.thingum.name);
        Assert.Same(first, AdATTManager.Instance);

        EngineObject.Destroy(first.thingum);
        Step();
        var second = AdATTManager.Instance;
        Assert.NotSame(first, second);
        // If the destroyed manager were still subscribed, the initialized line would be logged
        // twice.
        Step(3);
        // The gone manager's handlers no longer answer the network.
        Assert.Single(Lines, l => l == "MaxSdkCallbacks ==== SdkInitializedEvent");
    }
}
