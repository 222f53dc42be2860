/*
 * Plays each listed stage to a win and to a loss in a real window, once tall and once wide, and
 * saves pictures along the way. The test boots the game once per window size, then PlayToResult
 * loads a stage, waits for its OK button, sets the face handles for a win or leaves them for a
 * loss, and has the stage's controller judge the result. Later stages run in the same host, so
 * errors are gathered over the whole run and checked at the end.
 */
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The stages with children and the playground games in the real window, tall and wide: for each, the intro
/// while the start screen waits, the play view once the OK button is up, and the win and the fail show, saved as
/// pictures to look at.</summary>
public class ChildStagesWindowTests
{
    /// <summary>
    /// Each name must also be in StageLists.Normal, where its index is used as the level to load; a
    /// missing one would give -1.
    /// </summary>
    private static readonly string[] Stages =
        { CryingChild01Stage.Name, CryingChild02Stage.Name, LostChildStage.Name, IkaGame01Stage.Name, IkaGame02Stage.Name, KidnapperStage.Name };

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Each_stage_shows_its_intro_play_view_and_both_result_shows(int width, int height)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "child-stages-data");
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        using var window = new RaylibWindow(width, height, "child stages");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            BootToHome(window, host);
            // Six stages with two results each make twelve plays per window size.
            foreach (var stage in Stages)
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
        string name = $"kids-{stage}";
        host.RunSeconds(2f, Dt);
        // Intro and play view look the same whichever way the stage ends, so they are pictured in
        // the winning pass only.
        if (won) CaptureScene(window, host, $"{name}-intro-{size}.png");
        ui.StartPlay();
        // The button is still hidden at this point, so the search has to include inactive ones.
        var ok = EngineObject.FindObjectsByType<Button>(includeInactive: true).First(b => b.name == "OkButton").thingum;
        Assert.True(host.RunUntil(() => ok.activeSelf, 12f, Dt), $"{stage}: no OK button");
        host.RunSeconds(1.2f, Dt);
        if (won) CaptureScene(window, host, $"{name}-play-{size}.png");
        var controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
        // Handles on their targets make the judgement a win; a loss comes from leaving them where
        // the stage put them.
        if (won)
            foreach (var handle in EngineObject.FindObjectsByType<FaceControlPoint>()) SetToTarget(handle);
        gm.isNeededToSkipAd = true;
        controller.CheckResult();
        // Each result has its own camera, and its switching on marks the start of the show; 3 s
        // later the show is pictured.
        var cam = won ? controller.winCam! : controller.failedCam!;
        Assert.True(host.RunUntil(() => cam.activeSelf, 4f, Dt));
        host.RunSeconds(3f, Dt);
        CaptureScene(window, host, $"{name}-{(won ? "win" : "lose")}-{size}.png");
        Assert.Equal(won ? GameManager.GameState.Win : GameManager.GameState.Lose, gm.State);
    }


}
