using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The screens between stages in the real window: the settings panel, a loss with retry and skip, a win
/// with the swinging roulette and a multiplied collect. Each screen is saved as a picture for a look.</summary>
public class BetweenStagesWindowTests
{
    private static UIManager UI => UIManager.Instance!;

    /// <summary>Boots the game in a fresh window on <paramref name="dataDir"/> until home, and runs <paramref name="walk"/>.</summary>
    private static void Launch(string dataDir, Action<RaylibWindow, GameHost> walk, int width = 540, int height = 960)
    {
        Directory.CreateDirectory(dataDir);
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
            window.Attach(host);
            DesktopBackEnd.Install(host, window);
            GameBoot.Start(host);
            Assert.True(RunUntil(window, host, () => GameManager.Instance?.State == GameManager.GameState.AtHome
                && SceneManager.GetSceneByName(SceneCatalog.Home) is not null && !CoverShown(), 20f), "never reached the home screen");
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

    private static string FreshDataDir(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", name);
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        return dir;
    }

    [DisplayFact]
    public void The_settings_panel_switches_music_and_vibration_and_a_relaunch_keeps_them()
    {
        var dir = FreshDataDir("settings-data");
        Launch(dir, (window, host) =>
        {
            Capture(window, host, "between-home.png");
            Tap(window, host, "OptionButton");
            RunFrames(window, host, 30);
            var open = Capture(window, host, "between-settings-on.png");
            Tap(window, host, "MusicSwitch/Switch");
            Tap(window, host, "VibrationSwitch/Switch");
            RunFrames(window, host, 5);
            var off = Capture(window, host, "between-settings-off.png");
            Assert.False(SaveDataUtil.IsBgmOn);
            Assert.False(SaveDataUtil.IsVibrationOn);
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
            Tap(window, host, "MusicSwitch/Switch");
            Assert.True(SoundManager.Instance.bgmAudioSource.isPlaying);
        });
    }
}
