/*
 * Drives the simulated ad network through its public calls and checks what its events and records
 * say afterwards. Listen turns events into short strings in _heard, and the tests step the host by
 * hand, so they can tell a callback raised inside a call from one delivered on a later frame. A
 * full-screen ad goes through load, show, reward and close in that order, with a step between a
 * call and its result. The fill test installs networks of its own to compare two runs from one
 * seed.
 */
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Services;

/// <summary>The simulated ad network on its own, as the game's ad manager relies on it.</summary>
public sealed class SimAdNetworkTests : ServicesTest
{
    private readonly List<string> _heard = new();

    /// <summary>
    /// The format is read once and put before each entry, so several formats can share one list and
    /// their relative order of delivery stays visible.
    /// </summary>
    private void Listen(AdUnitEvents events)
    {
        var f = events.Format;
        events.Loaded += u => _heard.Add($"{f}.Loaded");
        events.LoadFailed += (u, c) => _heard.Add($"{f}.LoadFailed {c}");
        events.Displayed += u => _heard.Add($"{f}.Displayed");
        events.DisplayFailed += (u, c) => _heard.Add($"{f}.DisplayFailed {c}");
        events.Hidden += u => _heard.Add($"{f}.Hidden");
        events.RewardReceived += (u, r) => _heard.Add($"{f}.Reward {r.Label} {r.Amount}");
    }

    [Fact]
    public void Every_callback_comes_on_a_later_frame_in_the_order_it_was_raised()
    {
        Listen(Ads.Interstitial);
        Listen(Ads.Rewarded);
        bool initialised = false;
        Ads.SdkInitialized += () => initialised = true;

        Ads.InitializeSdk();
        Assert.False(initialised);
        Step();
        Assert.True(initialised);

        Ads.LoadInterstitial("i");
        Ads.LoadRewardedAd("r");
        // Still empty straight after the calls: a callback raised inside the load would already be
        // in the list.
        Assert.Empty(_heard);
        Step();
        Assert.Equal(new[] { "Interstitial.Loaded", "Rewarded.Loaded" }, _heard);

        Ads.ShowRewardedAd("r");
        Assert.Equal(2, _heard.Count);
        // The ad stays up until it is closed, so this wait only has to be long enough for the
        // reward to be earned; Hidden must not show up yet.
        StepSeconds(10.25f);
        Assert.Equal(new[] { "Rewarded.Displayed", "Rewarded.Reward coins 1" }, _heard.Skip(2));
        Ads.CloseFullScreen();
        Assert.Equal(4, _heard.Count);
        Step();
        Assert.Equal("Rewarded.Hidden", _heard.Last());
        Assert.False(Ads.IsRewardedAdReady("r"));
    }

    [Theory]
    [InlineData(AdFormat.Banner, "CreateBanner", "Banner.Loaded")]
    [InlineData(AdFormat.MRec, "CreateMRec", "MRec.Loaded")]
    [InlineData(AdFormat.Interstitial, "LoadInterstitial", "Interstitial.Loaded")]
    [InlineData(AdFormat.Rewarded, "LoadRewarded", "Rewarded.Loaded")]
    public void Each_formats_records_carry_its_name(AdFormat format, string asked, string loaded)
    {
        switch (format)
        {
            case AdFormat.Banner: Ads.CreateBanner("u", default); break;
            case AdFormat.MRec: Ads.CreateMRec("u", default); break;
            case AdFormat.Interstitial: Ads.LoadInterstitial("u"); break;
            default: Ads.LoadRewardedAd("u"); break;
        }
        // Leaves time for the load to be answered, so both the request and its result are in the
        // records, once each.
        StepSeconds(5f);
        Assert.Equal(1, Ads.CountRecords(asked));
        Assert.Equal(1, Ads.CountRecords(loaded));
    }

    [Fact]
    public void The_privacy_flags_are_kept()
    {
        Assert.False(Ads.DoNotSell);
        Ads.SetDoNotSell(true);
        Ads.SetHasUserConsent(true);
        Assert.True(Ads.DoNotSell);
        Assert.True(Ads.HasUserConsent);
        Ads.SetHasUserConsent(false);
        Assert.False(Ads.HasUserConsent);
    }

    public enum Obstacle { NotInitialised, NothingLoaded, AnotherOnScreen, ConfiguredFailure }

    [Theory]
    [InlineData(Obstacle.NotInitialised, AdErrorCodes.SdkNotInitialized)]
    [InlineData(Obstacle.NothingLoaded, AdErrorCodes.AdNotReady)]
    [InlineData(Obstacle.AnotherOnScreen, AdErrorCodes.FullScreenAlreadyShowing)]
    [InlineData(Obstacle.ConfiguredFailure, 5)]
    public void A_show_that_cannot_happen_fails_with_a_code(Obstacle obstacle, int code)
    {
        Listen(Ads.Interstitial);
        // Each case takes away or adds one condition and leaves the others in order, so the code
        // that comes back belongs to that obstacle alone.
        if (obstacle != Obstacle.NotInitialised) Ads.InitializeSdk();
        Step();
        if (obstacle != Obstacle.NothingLoaded) Ads.LoadInterstitial("i");
        if (obstacle == Obstacle.AnotherOnScreen)
        {
            Ads.LoadRewardedAd("r");
            Step();
            Ads.ShowRewardedAd("r");
        }
        if (obstacle == Obstacle.ConfiguredFailure) Ads.Settings.interstitial.showFailCode = 5;
        Step();
        // Drops what the preparation raised, such as Interstitial.Loaded, so that the list holds
        // only the answer to the show below.
        _heard.Clear();

        Ads.ShowInterstitial("i");
        Step();

        Assert.Equal(new[] { $"Interstitial.DisplayFailed {code}" }, _heard);
    }

    [Fact]
    public void Fill_draws_repeat_for_the_same_seed()
    {
        // One run: 24 loads at a fill rate of one half, written as '+' for filled, '-' for no fill
        // and '?' for another error code.
        string Draws()
        {
            var settings = FastAds();
            settings.seed = 3;
            settings.interstitial.fillRate = 0.5f;
            var network = SimAdNetwork.Install(Host, settings);
            var outcomes = new List<char>();
            network.Interstitial.Loaded += _ => outcomes.Add('+');
            network.Interstitial.LoadFailed += (_, c) => outcomes.Add(c == AdErrorCodes.NoFill ? '-' : '?');
            for (int i = 0; i < 24; i++)
            {
                network.LoadInterstitial("i" + i);
                Step();
            }
            // Without this the first run's network would go on being updated by the host during
            // the second run.
            Host.RemoveSystem(FramePhase.Update, network);
            return new string(outcomes.ToArray());
        }

        var first = Draws();
        Assert.Equal(first, Draws());
        // Exactly 24 characters means one answer for each load. Both signs must occur, since a run
        // of only fills or only misses would repeat whatever the seed did.
        Assert.Equal(24, first.Length);
        Assert.Contains('+', first);
        Assert.Contains('-', first);
    }
}
