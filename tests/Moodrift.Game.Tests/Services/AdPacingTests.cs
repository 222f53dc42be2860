using Moodrift.Platform;

namespace Moodrift.Game.Tests.Services;

/// <summary>Whether an interstitial may show: the start threshold counts from the manager's start until the first
/// show request, the interval threshold from the last request after that; equality allows; a loaded ad is needed.</summary>
public sealed class AdPacingTests : ServicesTest
{
    public AdPacingTests() : base(FastAds(scripted: true)) { }

    public enum FirstShow { None, Closed, Failed }

    [Theory]
    // before any show: the start threshold, counted from the manager's start
    [InlineData(30, 60, FirstShow.None, 29.75f, true, false)]
    [InlineData(30, 60, FirstShow.None, 30f, true, true)]
    [InlineData(30, 60, FirstShow.None, 30f, false, false)]
    [InlineData(30, 60, FirstShow.None, 500f, false, false)]
    // thresholds still 0 (no remote settings yet): readiness alone
    [InlineData(0, 0, FirstShow.None, 1f, true, true)]
    [InlineData(0, 0, FirstShow.None, 1f, false, false)]
    // after the first show request: the interval, counted from that request
    [InlineData(30, 60, FirstShow.Closed, 30f, true, false)]
    [InlineData(30, 60, FirstShow.Closed, 59.75f, true, false)]
    [InlineData(30, 60, FirstShow.Closed, 60f, true, true)]
    [InlineData(30, 10, FirstShow.Closed, 10f, true, true)]
    [InlineData(30, 10, FirstShow.Closed, 9.75f, true, false)]
    // a request whose show then failed still restarts the clock
    [InlineData(30, 60, FirstShow.Failed, 59.75f, true, false)]
    [InlineData(30, 60, FirstShow.Failed, 60f, true, true)]
    public void Interstitial_pacing(int start, int interval, FirstShow first, float secondsSinceReference, bool ready, bool expected)
    {
        // The manager stamps its clock in its start, on the first frame after it is made.
        double reference = Host.Time.realtimeSinceStartup + Dt;
        var manager = StartManager();
        manager.InterstitialStartSecond = start;
        manager.InterstitialIntervalSecond = interval;

        if (first != FirstShow.None)
        {
            Ads.FinishLoad(AdFormat.Interstitial);
            StepTo(reference + 100);
            Assert.True(manager.CanShowInterstitial());
            if (first == FirstShow.Failed) Ads.Settings.interstitial.showFailCode = 7;
            reference = Host.Time.realtimeSinceStartup;
            manager.ShowInterstitial();
            Step();
            Ads.CloseFullScreen();
            Step(2);
            Ads.Settings.interstitial.showFailCode = 0;
        }

        if (ready) Ads.FinishLoad(AdFormat.Interstitial);
        StepTo(reference + secondsSinceReference);
        Assert.Equal(expected, manager.CanShowInterstitial());
    }

    private void StepTo(double realtime)
    {
        double gap = realtime - Host.Time.realtimeSinceStartup;
        Assert.True(gap >= 0, "the row asks for a moment already past");
        StepSeconds((float)gap);
        Assert.Equal(realtime, Host.Time.realtimeSinceStartup, 6);
    }

    [Fact]
    public void Rewarded_ads_do_not_touch_the_interstitial_clock()
    {
        var manager = StartManager();
        manager.InterstitialStartSecond = 30;
        manager.InterstitialIntervalSecond = 30;
        Ads.FinishLoad(AdFormat.Interstitial);
        Ads.FinishLoad(AdFormat.Rewarded);
        StepSeconds(29f);
        manager.delegateOnReward = _ => { };
        manager.ShowRewarded();
        Step(2);
        Ads.CloseFullScreen();
        StepSeconds(1f);
        Assert.True(manager.CanShowInterstitial());
    }
}
