/*
 * Two tests start the same stage load with an interstitial due, once through the home screen's
 * button and once by calling FadeAndLoadStage directly. The second is the control: it proves that
 * the ad really was due and that the button's skip request held it back.
 */
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Screens;

/// <summary>The play button skips the interstitial that a load would otherwise show.</summary>
public sealed class PlayButtonAdTests : ScreensTest
{
    [Fact]
    public void The_play_button_starts_the_stage_without_the_interstitial_that_is_due()
    {
        BootToQuietHome();
        MakeInterstitialDue();
        EngineObject.FindFirstObjectByType<StageButton>()!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(Host.RunUntil(() => !IsLoaded(SceneCatalog.Home) && IsLoaded(Stages.curStageName) && !CoverShown, 10f), "no stage loaded");
        Assert.Equal(0, InterstitialsShown);
        Assert.False(Game.isNeededToSkipAd); // used up by this load
    }

    [Fact]
    public void Without_the_play_buttons_flag_the_same_load_shows_the_interstitial()
    {
        BootToQuietHome();
        MakeInterstitialDue();
        UI.FadeAndLoadStage(GameManager.StageType.Play);
        Assert.True(Host.RunUntil(() => InterstitialsShown > 0, 10f), "the due interstitial never showed");
    }
}
