using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

public class ClearEffectWindowTests
{
    [DisplayFact]
    public void A_won_stage_throws_confetti_in_its_win_view()
    {
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "clear-data");
            Directory.CreateDirectory(dataDir);
            Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
            using var window = new RaylibWindow(w, h, "clear effect");
            var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
            try
            {
                window.Attach(host);
                DesktopBackEnd.Install(host, window);
                GameBoot.Start(host);
                Assert.True(RunUntil(window, host, () => GameManager.Instance?.State == GameManager.GameState.AtHome && !CoverShown(), 20f));
                var gm = GameManager.Instance!;
                gm.isNeededToSkipAd = true;
                UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Play);
                Assert.True(RunUntil(window, host, () => UIManager.Instance.startUIRoot!.activeSelf && !CoverShown(), 10f));
                UIManager.Instance.StartPlay();
                var controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
                controller.winCam!.SetActive(true);
                gm.State = GameManager.GameState.Win;
                RunFrames(window, host, 70); // the effect's delay and a moment of flight
                var pass = host.Services.Get<WorldRenderPass>()!;
                var shot = Capture(window, host, $"clear-effect-{w}x{h}.png");
                Assert.True(pass.ParticlesDrawn > 100, $"{pass.ParticlesDrawn} particles drawn at {w}x{h}");
                Assert.True(shot.DistinctColours() > 40);
            }
            finally
            {
                host.Dispose();
            }
        }
    }
}
