using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The animated result shows of the face stages in the real window, tall and wide: each stage is won and
/// lost, and its result view is saved as pictures a moment after the cut and once the show has played out.</summary>
public class ShowsWindowTests
{
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Each_stage_plays_its_win_and_its_lose_show_in_its_result_view(int width, int height)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "shows-data");
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        using var window = new RaylibWindow(width, height, "shows");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            BootToHome(window, host);
            foreach (var (stage, _) in FaceStages.All)
            {
                // Their own window tests: the stages with their own controllers, and the bonus booth, which is no normal stage.
                if (FaceStages.WithOwnController.Contains(stage) || Array.IndexOf(StageLists.Normal, stage) < 0) continue;

                foreach (bool won in new[] { true, false })
                {
                    var (early, late) = PlayToResult(window, host, stage, won, $"{width}x{height}");
                    // The show moves the view: the picture after the show has played differs from the first one.
                    Assert.True(late.DifferentFrom(early) > 0.01, $"{stage} {(won ? "win" : "lose")} looks still at {width}x{height}");
                }
            }
            Assert.Empty(log.Errors);
        }
        finally
        {
            host.Dispose();
            Debug.RemoveSink(log);
        }
    }

    private static (Shot early, Shot late) PlayToResult(RaylibWindow window, GameHost host, string stage, bool won, string size)
    {
        var gm = GameManager.Instance!;
        var ui = UIManager.Instance!;
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, stage);
        gm.isNeededToSkipAd = true;
        ui.FadeAndLoadStage(GameManager.StageType.Play);
        Assert.True(RunUntil(window, host, () => SceneManager.GetSceneByName(stage) is { isLoaded: true }
            && ui.startUIRoot!.activeSelf && !CoverShown(), 10f), $"{stage} did not load");
        ui.StartPlay();
        Advance(host, 2.3f);
        if (won) CaptureScene(window, host, $"show-{stage}-play-{size}.png");
        var controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
        if (won)
            foreach (var handle in EngineObject.FindObjectsByType<FaceControlPoint>()) SetToTarget(handle);
        gm.isNeededToSkipAd = true;
        controller.CheckResult();
        var cam = won ? controller.winCam! : controller.failedCam!;
        Assert.True(host.RunUntil(() => cam.activeSelf, 4f, Dt));
        string name = $"show-{stage}-{(won ? "win" : "lose")}-{size}";
        Advance(host, 0.2f);
        var early = CaptureScene(window, host, $"{name}-a.png");
        Advance(host, 2.8f);
        var late = CaptureScene(window, host, $"{name}-b.png");
        Assert.Equal(won ? GameManager.GameState.Win : GameManager.GameState.Lose, gm.State);
        return (early, late);
    }

    // Only the frames that are looked at are drawn; the rest just run.
    private static void Advance(GameHost host, float seconds) => host.RunSeconds(seconds, Dt);


}
