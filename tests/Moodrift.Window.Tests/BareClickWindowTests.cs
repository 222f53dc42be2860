/*
 * Boots the game to its home screen in a real window and has the external tool xdotool click PLAY,
 * so the input travels through the window system instead of being fed in by the test driver. The
 * button's centre is turned into window coordinates, a shell command moves the pointer there and
 * clicks, and the test keeps running frames until a stage's start screen shows.
 */
using System.Diagnostics;
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>A click whose press and release reach the window together (a test tool, a touchpad tap) still
/// presses PLAY: the window system's button events are queued for the frames that follow.</summary>
public class BareClickWindowTests
{
    [DisplayFact]
    public void A_bare_xdotool_click_on_play_starts_a_stage()
    {
        // Without the tool there is nothing to click with, so the test ends here and counts as
        // passed.
        if (!File.Exists("/usr/bin/xdotool")) return;
        var dataDir = Directory.CreateTempSubdirectory("moodrift-bare-click-").FullName;
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        const string title = "bare click";
        using var window = new RaylibWindow(540, 960, title);
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            window.Attach(host);
            DesktopBackEnd.Install(host, window);
            GameBoot.Start(host);
            Assert.True(RunUntil(window, host, () => GameManager.Instance?.State == GameManager.GameState.AtHome
                && SceneManager.GetSceneByName(SceneCatalog.Home) is { isLoaded: true } && !CoverShown(), 20f), "never reached the home screen");
            RunFrames(window, host, 20);

            var play = EngineObject.FindFirstObjectByType<StageButton>()!.GetComponent<RectTransform>()!.GetScreenRect().center;
            // In the 960 high window, a centre 200 above the bottom becomes y = 760.
            int x = (int)play.X, y = window.Height - (int)play.Y; // the window system counts from the top
            // The shell finds the window by its title, so the title has to stay distinctive; the
            // pause lets the pointer's move arrive before the click.
            using var click = Process.Start(new ProcessStartInfo("sh", ["-c",
                $"w=$(xdotool search --name '{title}' | head -1); xdotool mousemove --window $w {x} {y} && sleep 0.3 && xdotool click 1"])
            { RedirectStandardOutput = true, RedirectStandardError = true })!;
            // Frames keep running while the shell works, so the window goes on taking in events; a
            // blocking wait would stop it.
            Assert.True(RunUntil(window, host, () => click.HasExited, 10f), "xdotool did not finish");
            Assert.Equal(0, click.ExitCode);

            Assert.True(RunUntil(window, host, () => UIManager.Instance!.startUIRoot!.activeSelf && !CoverShown(), 10f),
                "the click on PLAY started no stage");
            Assert.NotEqual(SceneCatalog.Home, StageManager.Instance!.curStageName);
        }
        finally
        {
            host.Dispose();
        }
    }
}
