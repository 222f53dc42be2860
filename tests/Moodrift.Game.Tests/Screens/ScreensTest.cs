using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Screens;

/// <summary>The real game headless, with an ad network whose full-screen ads stay up until a test closes them,
/// and helpers to step by whole frames of 1/60 s.</summary>
public abstract class ScreensTest : GameTest
{
    protected const float Dt = 1f / 60f;
    protected readonly SimAdNetwork Ads;

    protected ScreensTest(SimAdSettings? adSettings = null)
    {
        Ads = SimAdNetwork.Install(Host, adSettings ?? TestAdSettings.InstantLoads());
        Host.Services.Set<IAdNetwork>(Ads);
    }

    protected static UIManager UI => UIManager.Instance!;

    protected static bool CoverShown => UI.fadeImg!.thingum.activeSelf;
    protected static float CoverAlpha => UI.fadeImg!.color.a;

    protected static int Frames(float seconds) => (int)MathF.Round(seconds / Dt);

    protected void Step(int frames = 1) => Host.RunFrames(frames, Dt);

    /// <summary>Boots to the home screen and lets every fade of the start-up end.</summary>
    protected void BootToQuietHome()
    {
        BootToHome();
        Assert.True(Host.RunUntil(() => !CoverShown && !UI.IsLoadFading), "a fade was still running at home");
    }

    /// <summary>Lifts the interstitial pacing and waits until one is ready to show.</summary>
    protected void MakeInterstitialDue()
    {
        var ads = AdATTManager.Instance;
        ads.InterstitialStartSecond = 0;
        ads.InterstitialIntervalSecond = 0;
        Assert.True(Host.RunUntil(ads.CanShowInterstitial, 5f), "no interstitial became ready");
    }

    protected void KeepInterstitialsAway() => AdATTManager.Instance.InterstitialStartSecond = 100000;

    protected int InterstitialsShown => Ads.CountRecords("ShowInterstitial");

    /// <summary>Counts every load of the named scene from now on.</summary>
    protected Func<int> CountLoads(string sceneName)
    {
        int n = 0;
        SceneManager.sceneLoaded += (s, _) => { if (s.name == sceneName) n++; };
        return () => n;
    }

    /// <summary>From home into the next stage of the kind (a normal one by default), as the play button does,
    /// until its start screen shows.</summary>
    protected void EnterStage(GameManager.StageType kind = GameManager.StageType.Play)
    {
        Game.isNeededToSkipAd = true;
        UI.FadeAndLoadStage(kind);
        Assert.True(Host.RunUntil(() => UI.startUIRoot!.activeSelf && !CoverShown && !UI.IsLoadFading), "the stage's start screen did not show");
    }

    protected static string HomeName => SceneCatalog.Home;
}
