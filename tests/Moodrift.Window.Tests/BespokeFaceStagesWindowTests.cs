using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The babysitter and funeral stages in the real window, tall and wide: the opening view while the start
/// screen waits, the play view once the OK button is up (the face and its handles in sight), and the win and the
/// loss as they end, saved as pictures to look at.</summary>
public class BespokeFaceStagesWindowTests
{
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Each_stage_shows_its_opening_play_view_and_both_results(int width, int height)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "bespoke-stages-data");
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        using var window = new RaylibWindow(width, height, "bespoke stages");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            BootToHome(window, host);
            foreach (var stage in new[] { BabysitterStage.Name, FuneralStage.Name })
                foreach (bool won in new[] { true, false })
                    PlayToResult(window, host, stage, won, $"{width}x{height}");
            Assert.Empty(log.Errors);
        }
        finally
        {
            host.Dispose();
            Debug.RemoveSink(log);
        }
    }

    private static void PlayToResult(RaylibWindow window, GameHost host, string stage, bool won, string size)
    {
        var gm = GameManager.Instance!;
        var ui = UIManager.Instance!;
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, stage);
        gm.isNeededToSkipAd = true;
        ui.FadeAndLoadStage(GameManager.StageType.Play);
        Assert.True(RunUntil(window, host, () => SceneManager.GetSceneByName(stage) is { isLoaded: true }
            && ui.startUIRoot!.activeSelf && !CoverShown(), 10f), $"{stage} did not load");
        string name = $"bespoke-{stage}";
        host.RunSeconds(1.5f, Dt);
        if (won) CaptureScene(window, host, $"{name}-opening-{size}.png");
        ui.StartPlay();
        var ok = EngineObject.FindObjectsByType<Button>(includeInactive: true).First(b => b.name == "OkButton");
        Assert.True(host.RunUntil(() => ok.thingum.activeSelf, 5f, Dt), $"{stage}: no OK button");
        host.RunSeconds(1.2f, Dt);
        var handles = EngineObject.FindObjectsByType<FaceControlPoint>();
        if (won)
        {
            foreach (var handle in handles) SetToTarget(handle);
            host.RunSeconds(0.2f, Dt);
            // The stage's own canvas (the OK button) stays in the picture; the screens left from the last stage do not.
            var play = CaptureScene(window, host, $"{name}-play-{size}.png", keepCanvas: "StageCanvas");
            Assert.True(play.DistinctColours() > 100, $"{stage}: the play view looks empty");
        }
        gm.isNeededToSkipAd = true;
        ok.onClick.Invoke();
        var expected = won ? GameManager.GameState.Win : GameManager.GameState.Lose;
        Assert.True(host.RunUntil(() => gm.State == expected, 4f, Dt), $"{stage}: no {expected}");
        host.RunSeconds(1.2f, Dt);
        CaptureScene(window, host, $"{name}-{(won ? "win" : "lose")}-{size}.png");
    }
}
