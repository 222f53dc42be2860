/*
 * Puts the overlay on top of the simulated network and plays ads through it with queued touches.
 * The manager asks for ads, the overlay shows them, and taps on its parts travel back as network
 * events that the manager logs or turns into callbacks. Tests therefore check both ends: which
 * overlay objects are active and where they lie, and what the manager reported. Here loads finish
 * without FinishLoad, so an ad can be shown one frame after StartManager.
 */
using System.Numerics;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Services;

/// <summary>The ads as the player sees and touches them, driven by a scripted finger.</summary>
public sealed class AdOverlayTests : ServicesTest
{
    private readonly PointerTouchSource _finger = new();
    private readonly AdOverlay _overlay;

    public AdOverlayTests()
    {
        Host.Input.Source = _finger;
        _overlay = AdOverlay.Create(Ads);
    }

    /// <summary>
    /// Queues a press and a release at the centre of the target's screen rectangle, then steps
    /// three frames so both can be read and acted on. The target must have a RectTransform.
    /// </summary>
    private void Tap(Component target)
    {
        var at = target.GetComponent<RectTransform>()!.GetScreenRect().center;
        _finger.Enqueue(at, true);
        _finger.Enqueue(at, false);
        Step(3);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_and_the_rectangle_a_box_above_it()
    {
        var manager = StartManager();
        Step();
        Assert.True(_overlay.BannerImage.thingum.activeInHierarchy);
        Assert.False(_overlay.MRecImage.thingum.activeInHierarchy);
        Assert.False(_overlay.FullScreenRoot.activeInHierarchy);
        // Screen y grows upwards from 0 at the bottom edge. This rectangle is kept to compare with
        // the box later, when the banner itself is hidden.
        var banner = _overlay.BannerImage.rectTransform!.GetScreenRect();
        Assert.Equal(0f, banner.y, 3);
        Assert.Equal(Host.ScreenWidth, banner.width, 1);
        Assert.True(banner.height > 0 && banner.height < Host.ScreenHeight / 8f);

        Tap(_overlay.BannerImage);
        Assert.Contains("MaxSdkCallbacks ==== BannerAdClickedEvent", Lines);

        manager.ShowMRec();
        Step();
        Assert.False(_overlay.BannerImage.thingum.activeInHierarchy);
        Assert.True(_overlay.MRecImage.thingum.activeInHierarchy);
        var box = _overlay.MRecImage.rectTransform!.GetScreenRect();
        Assert.True(box.y >= banner.yMax, "the box sits above the banner's place");
        Assert.Equal(Host.ScreenWidth / 2f, box.center.X, 1);
    }

    [Fact]
    public void An_interstitial_covers_the_game_swallows_touches_and_closes_only_after_its_countdown()
    {
        var manager = StartManager();
        Step();
        var ended = new List<bool>();
        manager.delegateDidCloseInterstitial += ended.Add;
        // The point lies well above the banner, which is less than an eighth of the screen high,
        // so before the ad no UI is under it.
        var gamePoint = new Vector2(Host.ScreenWidth * 0.2f, Host.ScreenHeight * 0.6f);
        Assert.False(Host.Input.IsPointerOverUI(gamePoint));

        manager.ShowInterstitial();
        Step();
        Assert.True(_overlay.FullScreenRoot.activeInHierarchy);
        Assert.True(Host.Input.IsPointerOverUI(gamePoint), "the cover catches touches meant for the game");
        Assert.False(_overlay.CloseButton.thingum.activeInHierarchy);

        Tap(_overlay.AdCard);
        // Log entries are compared whole, so the space at the end of this text is needed for a
        // match.
        Assert.Contains("MaxSdkCallbacks ==== InterstitialAdClickedEvent ", Lines);

        StepSeconds(5f);
        Assert.True(_overlay.CloseButton.thingum.activeInHierarchy);
        // The end of the countdown only reveals the button; the callback waits for the tap.
        Assert.Empty(ended);
        Tap(_overlay.CloseButton);

        Assert.Equal(new[] { true }, ended);
        Assert.False(_overlay.FullScreenRoot.activeInHierarchy);
        Assert.False(Host.Input.IsPointerOverUI(gamePoint));
    }

    /// <summary>
    /// The countdown ends somewhere between the two rows: leaving after 2 s gives false, after 10 s
    /// true. Leaving early still calls the delegate, unlike a show that failed.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(10f, true)]
    public void A_rewarded_ad_closed_before_its_countdown_ends_pays_nothing(float watchSeconds, bool paid)
    {
        var manager = StartManager();
        Step();
        var result = new List<bool>();
        manager.delegateOnReward = result.Add;
        manager.ShowRewarded();
        Step();
        Assert.True(_overlay.CloseButton.thingum.activeInHierarchy, "a rewarded ad can always be left");

        StepSeconds(watchSeconds);
        Tap(_overlay.CloseButton);

        Assert.Equal(new[] { paid }, result);
        Assert.Equal(paid, Lines.Contains("MaxSdkCallbacks ==== RewardedAdRewardedEvent"));
        Assert.True(Music.isPlaying);
    }

    [Fact]
    public void Full_screen_ads_can_close_themselves_for_runs_without_a_player()
    {
        Ads.Settings.autoCloseSeconds = 0.5f;
        var manager = StartManager();
        Step();
        var result = new List<bool>();
        manager.delegateOnReward = result.Add;
        manager.ShowRewarded();
        // 11 s covers the 10 s known to earn the reward plus the 0.5 s setting. The result is
        // true, so the ad closes itself only after the reward is earned.
        StepSeconds(11f);
        Assert.Equal(new[] { true }, result);
    }
}
