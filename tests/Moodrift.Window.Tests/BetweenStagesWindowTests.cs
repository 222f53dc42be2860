/*
 * Walks the game through the screens around a stage in a real window and checks both the pictures
 * and the state behind them. Launch is the frame for each test: it boots to home on a given data
 * folder, runs the test's walk, saves the preferences and fails if an error was logged. Walks
 * enter a stage with EnterStage, then set the win or loss directly on GameManager instead of
 * playing for it, and go on by tapping buttons by name. Rewarded videos are sat through by
 * FinishRewardedAd.
 */
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using Moodrift.Platform;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The screens between stages in the real window: the settings panel, a loss with retry and skip, a win
/// with the swinging roulette and a multiplied collect. Each screen is saved as a picture for a look.</summary>
public class BetweenStagesWindowTests
{
    /// <summary>
    /// Looked up on each use, because a test may launch the game more than once and a kept
    /// reference could belong to an earlier host.
    /// </summary>
    private static UIManager UI => UIManager.Instance!;

    /// <summary>Boots the game in a fresh window on <paramref name="dataDir"/> until home, and runs <paramref name="walk"/>.</summary>
    private static void Launch(string dataDir, Action<RaylibWindow, GameHost> walk, int width = 540, int height = 960)
    {
        Directory.CreateDirectory(dataDir);
        // Has to come before the host is built below, since the save path is read at that point.
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        using var window = new RaylibWindow(width, height, "between stages");
        var host = new GameHost(new GameHostOptions
        {
            ScreenWidth = window.Width, ScreenHeight = window.Height, Prefs = new FilePrefsStore(DataPaths.SaveFile),
        });
        try
        {
            BootToHome(window, host);
            RunFrames(window, host, 20);
            walk(window, host);
            // Written out before the host is disposed, so that a second Launch on the same folder
            // finds what the walk changed.
            Prefs.Save();
            // Checked last, so errors logged during boot count as well as those from the walk.
            Assert.Empty(log.Errors);
        }
        finally
        {
            host.Dispose();
            // The sink is registered with the static Debug class and would go on collecting from
            // later tests if it stayed.
            Debug.RemoveSink(log);
        }
    }

    private static string FreshDataDir(string name)
    {
        // Only removes what an earlier run left; Launch creates the folder. Call it once per test
        // when two launches are meant to share a save.
        var dir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", name);
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        return dir;
    }

    private static void EnterStage(RaylibWindow window, GameHost host)
    {
        GameManager.Instance!.isNeededToSkipAd = true;
        UI.FadeAndLoadStage(GameManager.StageType.Play);
        // All three conditions are needed: the start screen can be active while the cover or the
        // load fade still lies over it, and a tap or picture would then come too early.
        Assert.True(RunUntil(window, host, () => UI.startUIRoot!.activeSelf && !CoverShown() && !UI.IsLoadFading, 10f), "the start screen never showed");
    }

    private static void FinishRewardedAd(RaylibWindow window, GameHost host)
    {
        // The cast holds only with the simulated ad network installed, which lets the test see the
        // ad and close it.
        var ads = (SimAdNetwork)PlatformServices.Ads;
        Assert.True(RunUntil(window, host, () => ads.FullScreen is not null, 5f), "no rewarded ad came up");
        RunFrames(window, host, 20);
        Capture(window, host, "between-rewarded-ad.png");
        // An ad that has already gone also ends the wait, so the countdown is read only while
        // there is one.
        Assert.True(RunUntil(window, host, () => ads.FullScreen is null || ads.FullScreen.CountdownDone, 40f));
        ads.CloseFullScreen();
        // Callers check the balance or the level right after this returns, so the reward has to
        // arrive within these three frames.
        RunFrames(window, host, 3);
    }

    [DisplayFact]
    public void A_win_swings_the_roulette_and_a_watched_video_pays_the_multiplied_sum_counted_up_on_the_balance()
    {
        Launch(FreshDataDir("win-data"), (window, host) =>
        {
            EnterStage(window, host);
            UI.StartPlay();
            GameManager.Instance!.State = GameManager.GameState.Win;
            Assert.True(RunUntil(window, host, () => UI.winUIRoot!.activeSelf, 5f), "no win screen");
            var panel = EngineObject.FindFirstObjectByType<ResultUIController>()!;
            RunFrames(window, host, 12);
            var early = Capture(window, host, "between-win-roulette-a.png");
            // The angle is kept now and compared 20 frames later, which proves the swing in the
            // scene; the two pictures prove it on screen.
            float angleA = panel.arrowControlTran!.localEulerAngles.Z;
            RunFrames(window, host, 20);
            var later = Capture(window, host, "between-win-roulette-b.png");
            Assert.NotEqual(angleA, panel.arrowControlTran.localEulerAngles.Z);
            Assert.True(early.DifferentFrom(later) > 0.001, "the arrow does not move on screen");
            // Seconds divided by Dt give frames. The 32 frames already run since the win screen
            // showed come on top, which carries the wait past the delay.
            RunFrames(window, host, (int)(ResultUIController.NormalButtonDelay / Dt));
            Capture(window, host, "between-win-both-buttons.png");

            // Read before the tap, as the payout is checked as a difference from this balance.
            int before = SaveDataUtil.Money;
            Assert.True(RunUntil(window, host, AdATTManager.Instance.CanShowRewarded, 20f), "no rewarded ad loaded");
            Tap(window, host, "RewardCollectButton");
            int offered = panel.CurrentRouletteAmount;
            // The division gives the multiplier: a base of 50 with 150 offered gives 3.
            Assert.Contains(offered / panel.BaseAmount, new[] { 2, 3, 4 });
            FinishRewardedAd(window, host);
            // The stored balance holds the full sum at once, while the label checked below is
            // still counting towards it.
            Assert.Equal(before + offered, SaveDataUtil.Money);
            var label = UI.winUIRoot!.transform.Find("ResultPanel")!.Find("Balance")!.Find("Amount")!.thingum.GetComponent<Text>()!;
            RunFrames(window, host, 50);
            int midway = int.Parse(label.text);
            Capture(window, host, "between-win-counting.png");
            // Both ends are shut out, so the label has to be caught in motion: from 100 with 150
            // offered, anything from 101 to 249 passes. The next 60 frames must bring it to 250.
            Assert.InRange(midway, before + 1, before + offered - 1);
            RunFrames(window, host, 60);
            Assert.Equal(before + offered, int.Parse(label.text));
            Assert.True(RunChainHome(window, host), "the collect did not lead home");
        });
    }

    [DisplayFact]
    public void A_loss_offers_retry_and_then_skip_and_both_work()
    {
        Launch(FreshDataDir("lose-data"), (window, host) =>
        {
            EnterStage(window, host);
            // Stage and level are noted before the loss: a retry must bring back the same stage,
            // and the skip must raise the level by exactly one.
            string stage = StageManager.Instance!.curStageName;
            int level = SaveDataUtil.CurLevel;
            Tap(window, host, "NormalTapToStart");
            GameManager.Instance!.State = GameManager.GameState.Lose;
            Assert.True(RunUntil(window, host, () => UI.loseUIRoot!.activeSelf, 5f), "no lose screen");
            RunFrames(window, host, 10);
            Capture(window, host, "between-lose.png");
            Tap(window, host, "RetryButton");
            Assert.True(RunUntil(window, host, () => UI.startUIRoot!.activeSelf && !CoverShown() && !UI.IsLoadFading, 15f), "the retry did not start the stage");
            Assert.Equal(stage, StageManager.Instance.curStageName);
            Assert.True(UI.skipBtnObj!.activeSelf);
            RunFrames(window, host, 10);
            Capture(window, host, "between-retry-start.png");

            // The skip is paid for with a rewarded video, so the tap waits until one can be shown.
            Assert.True(RunUntil(window, host, AdATTManager.Instance.CanShowRewarded, 20f), "no rewarded ad loaded");
            Tap(window, host, "SkipButton");
            FinishRewardedAd(window, host);
            Assert.Equal(level + 1, SaveDataUtil.CurLevel);
            Assert.True(RunChainHome(window, host), "the skip did not lead home");
            RunFrames(window, host, 10);
            Capture(window, host, "between-home-after-skip.png");
        });
    }

    [DisplayFact]
    public void Every_screen_between_stages_shows_in_English_Chinese_and_Japanese()
    {
        foreach (var (language, locale, sample) in new[] { ("en", "en", "PLAY"), ("zh_CN.UTF-8", "zh-hans", "开始"), ("ja_JP.UTF-8", "ja", "プレイ") })
        {
            // Set before Launch, because the language is already checked as the walk begins. The
            // value is in the system's form, so zh_CN.UTF-8 has to come out as zh-hans.
            Environment.SetEnvironmentVariable(DeviceLanguage.OverrideVariable, language);
            try
            {
                // Declared outside the walk so the pictures can be checked after the launch has
                // ended.
                var shots = new List<Shot>();
                Launch(FreshDataDir("locale-" + locale), (window, host) =>
                {
                    Assert.Equal(locale, Localization.SelectedLanguage);
                    // Single also fails if a second active button carries this name.
                    var play = EngineObject.FindObjectsByType<Button>().Single(b => b.thingum.name == "PlayButton");
                    Assert.Equal(sample, play.GetComponentInChildren<Text>()!.text);
                    shots.Add(Capture(window, host, $"locale-{locale}-home.png"));
                    Tap(window, host, "OptionButton");
                    RunFrames(window, host, 30);
                    shots.Add(Capture(window, host, $"locale-{locale}-settings.png"));
                    Tap(window, host, "CloseButton");

                    GameManager.Instance!.isNeededToSkipAd = true;
                    // Loaded by hand because EnterStage asks for a Play stage, and the confirm
                    // panel belongs to the bonus one.
                    UI.FadeAndLoadStage(GameManager.StageType.Bonus);
                    Assert.True(RunUntil(window, host, () => UI.startUIRoot!.activeSelf && !CoverShown() && !UI.IsLoadFading, 10f));
                    Tap(window, host, "BonusTapToStart");
                    RunFrames(window, host, 10);
                    shots.Add(Capture(window, host, $"locale-{locale}-bonus-confirm.png"));
                    Tap(window, host, "RefuseButton");
                    // Refusing leads back home, and the next stage is entered only once that has
                    // settled.
                    Assert.True(RunUntil(window, host, () => GameManager.Instance.State == GameManager.GameState.AtHome && !CoverShown(), 10f));

                    EnterStage(window, host);
                    UI.StartPlay();
                    GameManager.Instance.State = GameManager.GameState.Lose;
                    Assert.True(RunUntil(window, host, () => UI.loseUIRoot!.activeSelf, 5f));
                    RunFrames(window, host, 10);
                    shots.Add(Capture(window, host, $"locale-{locale}-lose.png"));
                    Tap(window, host, "RetryButton");
                    Assert.True(RunUntil(window, host, () => UI.startUIRoot!.activeSelf && !CoverShown() && !UI.IsLoadFading, 15f));
                    RunFrames(window, host, 10);
                    shots.Add(Capture(window, host, $"locale-{locale}-retry-start.png"));
                    UI.StartPlay();
                    GameManager.Instance.State = GameManager.GameState.Win;
                    Assert.True(RunUntil(window, host, () => UI.winUIRoot!.activeSelf, 5f));
                    // The 30 extra frames go past the delay, so the late button is in the picture
                    // too.
                    RunFrames(window, host, (int)(ResultUIController.NormalButtonDelay / Dt) + 30);
                    shots.Add(Capture(window, host, $"locale-{locale}-win.png"));
                });
                foreach (var shot in shots)
                    Assert.True(shot.DistinctColours() > 40, $"{shot.Path} looks blank");
            }
            finally
            {
                // Null removes the variable, even after a failed launch, so later tests do not
                // inherit the language.
                Environment.SetEnvironmentVariable(DeviceLanguage.OverrideVariable, null);
            }
        }
    }

    [DisplayFact]
    public void In_a_wide_window_the_settings_panel_and_the_result_panel_stay_whole()
    {
        Launch(FreshDataDir("wide-data"), (window, host) =>
        {
            Tap(window, host, "OptionButton");
            RunFrames(window, host, 30);
            var settings = Capture(window, host, "between-wide-settings.png");
            Tap(window, host, "CloseButton");
            EnterStage(window, host);
            UI.StartPlay();
            GameManager.Instance!.State = GameManager.GameState.Win;
            Assert.True(RunUntil(window, host, () => UI.winUIRoot!.activeSelf, 5f));
            RunFrames(window, host, (int)(ResultUIController.NormalButtonDelay / Dt) + 30);
            var win = Capture(window, host, "between-wide-win.png");
            Assert.True(settings.DistinctColours() > 40 && win.DistinctColours() > 40);
        }, width: 1280, height: 720);
    }

    [DisplayFact]
    public void The_settings_panel_switches_music_and_vibration_and_a_relaunch_keeps_them()
    {
        // One folder serves both launches; asking for a fresh one before the second would delete
        // the save under test.
        var dir = FreshDataDir("settings-data");
        Launch(dir, (window, host) =>
        {
            Capture(window, host, "between-home.png");
            Tap(window, host, "OptionButton");
            RunFrames(window, host, 30);
            var open = Capture(window, host, "between-settings-on.png");
            // The path names the parent because both rows have a child called Switch.
            Tap(window, host, "MusicSwitch/Switch");
            Tap(window, host, "VibrationSwitch/Switch");
            RunFrames(window, host, 5);
            var off = Capture(window, host, "between-settings-off.png");
            Assert.False(SaveDataUtil.IsBgmOn);
            Assert.False(SaveDataUtil.IsVibrationOn);
            // The setting and the playing source are checked apart, since a stored "off" does not
            // prove that the music stopped.
            Assert.False(SoundManager.Instance!.bgmAudioSource!.isPlaying);
            Assert.True(open.DifferentFrom(off) > 0.005, "the switches look the same on and off");
        });
        Launch(dir, (window, host) =>
        {
            Assert.False(SaveDataUtil.IsBgmOn);
            Assert.False(SaveDataUtil.IsVibrationOn);
            Assert.False(SoundManager.Instance!.bgmAudioSource!.isPlaying);
            Tap(window, host, "OptionButton");
            RunFrames(window, host, 30);
            Capture(window, host, "between-settings-relaunched.png");
            // Switching on again shows that a game started silent can still bring its music back.
            Tap(window, host, "MusicSwitch/Switch");
            Assert.True(SoundManager.Instance.bgmAudioSource.isPlaying);
        });
    }
}
