using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using Moodrift.Platform;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The outfit screens after a win in the real window: won stages fill the gauge, the full gauge opens the
/// reward popup whose boy and girl turn on their little stage, and a watched video gives the outfit. Each screen is
/// saved as a picture for a look, in a tall and a wide window.</summary>
public class OutfitRewardWindowTests
{
    private static UIManager UI => UIManager.Instance!;

    private static void Launch(string name, Action<RaylibWindow, GameHost> walk, int width, int height)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", name);
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        using var window = new RaylibWindow(width, height, "outfit rewards");
        var host = new GameHost(new GameHostOptions
        {
            ScreenWidth = window.Width, ScreenHeight = window.Height, Prefs = new FilePrefsStore(DataPaths.SaveFile),
        });
        try
        {
            BootToHome(window, host);
            RunFrames(window, host, 20);
            walk(window, host);
            Prefs.Save();
            Assert.Empty(log.Errors);
        }
        finally
        {
            host.Dispose();
            Debug.RemoveSink(log);
        }
    }

    /// <summary>From home: a stage won and its plain collect taken, until the gauge shows.</summary>
    private static void WinAndCollect(RaylibWindow window, GameHost host)
    {
        GameManager.Instance!.isNeededToSkipAd = true;
        UI.FadeAndLoadStage(GameManager.StageType.Play);
        Assert.True(RunUntil(window, host, () => UI.startUIRoot!.activeSelf && !CoverShown() && !UI.IsLoadFading, 10f), "the start screen never showed");
        UI.StartPlay();
        GameManager.Instance.State = GameManager.GameState.Win;
        Assert.True(RunUntil(window, host, () => UI.winUIRoot!.activeSelf, 5f), "no win screen");
        RunFrames(window, host, (int)(ResultUIController.NormalButtonDelay / Dt) + 25);
        Tap(window, host, "NormalCollectButton");
        Assert.True(RunUntil(window, host, () => UI.skinPercentageUiRoot!.activeSelf, 5f), "the collect did not lead to the gauge");
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Won_stages_fill_the_gauge_and_the_reward_popup_gives_the_outfit_on_turning_models(int width, int height)
    {
        Launch($"outfit-reward-{width}x{height}", (window, host) =>
        {
            KeepInterstitialsAway();
            string offered = SaveDataUtil.NextNormalSkinName;
            Assert.NotEqual("", offered);

            // The first win: the gauge counts up to the first outfit's gain and goes home.
            WinAndCollect(window, host);
            var gauge = UI.skinPercentageUiRoot!.GetComponent<SkinPercentageUIController>()!;
            RunFrames(window, host, 70);
            Capture(window, host, $"outfit-gauge-filling-{width}x{height}.png");
            Assert.True(RunChainHome(window, host), "the chain did not lead home");
            int afterFirst = SaveDataUtil.NextNormalSkinPercent;
            Assert.InRange(afterFirst, 1, 99);
            Assert.Equal(afterFirst, gauge.ShownPercent);

            // Wins until the gauge is full: then the popup shows the outfit on the boy and the girl, turning.
            NormalSkinRewardUIController? popup = null;
            for (int win = 0; win < 6 && popup is null; win++)
            {
                if (win > 0) Assert.True(RunChainHome(window, host), "the chain did not lead home");
                WinAndCollect(window, host);
                if (RunUntil(window, host, () => UI.normalSkinRewardUiRoot!.activeSelf || GameManager.Instance!.State == GameManager.GameState.AtHome, 10f)
                    && UI.normalSkinRewardUiRoot!.activeSelf)
                    popup = UI.normalSkinRewardUiRoot.GetComponent<NormalSkinRewardUIController>();
            }
            Assert.NotNull(popup);
            Assert.Equal(100, SaveDataUtil.NextNormalSkinPercent);
            var preview = EngineObject.FindFirstObjectByType<ModelPreviewController>()!;
            RunFrames(window, host, 30);
            var first = Capture(window, host, $"outfit-popup-a-{width}x{height}.png");
            float yaw = preview.previewCam!.transform.eulerAngles.Y;
            RunFrames(window, host, 40);
            var later = Capture(window, host, $"outfit-popup-b-{width}x{height}.png");
            Assert.NotEqual(yaw, preview.previewCam.transform.eulerAngles.Y);
            Assert.True(first.DifferentFrom(later) > 0.001, "the preview does not turn on screen");
            Assert.NotNull(preview.previewTexture);

            Assert.True(RunUntil(window, host, AdATTManager.Instance.CanShowRewarded, 20f), "no rewarded ad loaded");
            Tap(window, host, "NormalGetButton");
            var ads = (SimAdNetwork)PlatformServices.Ads;
            Assert.True(RunUntil(window, host, () => ads.FullScreen is not null, 5f), "no rewarded ad came up");
            Assert.True(RunUntil(window, host, () => ads.FullScreen is null || ads.FullScreen.CountdownDone, 40f));
            ads.CloseFullScreen();
            RunFrames(window, host, 3);

            Assert.Equal(offered, SaveDataUtil.CurrentSkinName);
            Assert.Equal(SkinState.InUse, SaveDataUtil.GetItemState(offered));
            Assert.NotEqual(offered, SaveDataUtil.NextNormalSkinName);
            Assert.Equal(0, SaveDataUtil.NextNormalSkinPercent);
            // A special outfit offer may follow; it is looked at, then refused on the way home.
            RunUntil(window, host, () => UI.specialSkinRewardUiRoot!.activeSelf || UI.IsLoadFading, 5f);
            if (UI.specialSkinRewardUiRoot!.activeSelf)
            {
                RunFrames(window, host, 30);
                Capture(window, host, $"outfit-special-offer-{width}x{height}.png");
            }
            Assert.True(RunChainHome(window, host), "the chain did not lead home");
        }, width, height);
    }

    private static void KeepInterstitialsAway() => AdATTManager.Instance.InterstitialStartSecond = 100000;
}
