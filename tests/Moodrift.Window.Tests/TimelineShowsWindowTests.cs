/*
 * Plays six stages through the real game, once won and once failed, and compares screenshots to
 * show that the picture changes when it should. The theory method boots one host to the home
 * screen and reuses it for the whole run, so each playthrough starts from the state the one before
 * left. PlayToResult takes a stage from loading to its result and returns four shots, which the
 * caller compares in pairs. The log sink gathers errors over all the playthroughs and is checked
 * once at the end.
 */
using System.Reflection;
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The timeline-driven stages in the real window, tall and wide: each one's intro while the start screen
/// waits, its play view once the OK button is up, and its win and fail shows, saved as pictures (the 3D view alone)
/// under moodrift-window-tests/timeline-*.png.</summary>
public class TimelineShowsWindowTests
{
    /// <summary>
    /// Each name serves as the scene name, as an entry looked up in StageLists.Normal and as the
    /// namespace of the stage's ShowController, so a new entry must fit all three.
    /// </summary>
    public static readonly string[] Stages =
    {
        Affair1Stage.Name, BeachStage.Name, BearStage.Name, CruiseStage.Name, DogKissStage.Name, ThreatStage.Name,
    };

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Each_stage_shows_its_intro_play_view_and_both_result_shows(int width, int height)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "timeline-data");
        // Saves left by an earlier run are wiped, and the variable is set before the host is
        // created and the game boots.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        using var window = new RaylibWindow(width, height, "timeline shows");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            BootToHome(window, host);
            string size = $"{width}x{height}";
            foreach (var stage in Stages)
            {
                foreach (bool won in new[] { true, false })
                {
                    var (intro, play, early, late) = PlayToResult(window, host, stage, won, size);
                    // DifferentFrom gives the share of pixels whose red, green and blue
                    // differences add up to more than 40. At 540x960 that is 518,400 pixels, so at
                    // least 5,185 must differ to pass.
                    Assert.True(play.DifferentFrom(intro) > 0.01, $"{stage}: the play view looks like the intro at {size}");
                    Assert.True(late.DifferentFrom(early) > 0.01, $"{stage} {(won ? "win" : "fail")} show looks still at {size}");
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

    private static (Shot intro, Shot play, Shot early, Shot late) PlayToResult(RaylibWindow window, GameHost host, string stage, bool won, string size)
    {
        var gm = GameManager.Instance!;
        var ui = UIManager.Instance!;
        // The level is an index into the normal stage list, and it must be set before the load
        // below is asked for.
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, stage);
        gm.isNeededToSkipAd = true;
        ui.FadeAndLoadStage(GameManager.StageType.Play);
        // Loaded is not enough: the start screen must be active and the fade cover gone too, or
        // the intro shot could catch the transition.
        Assert.True(RunUntil(window, host, () => SceneManager.GetSceneByName(stage) is { isLoaded: true }
            && ui.startUIRoot!.activeSelf && !CoverShown(), 10f), $"{stage} did not load");
        host.RunSeconds(2.5f, Dt);
        string name = $"timeline-{stage}";
        var intro = CaptureScene(window, host, keepCanvas: "StageCanvas", file: $"{name}-intro-{size}.png");
        ui.StartPlay();
        var controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
        // Several stages have a type called ShowController, so the full name picks this stage's
        // own; Single throws unless exactly one exists.
        var show = EngineObject.FindObjectsByType<Component>().Single(c => c.GetType().FullName == stage + ".ShowController");
        // A show may carry its own OK button in a public okBtnObj field; where that is missing or
        // null, the general controller's button is used.
        var ok = show.GetType().GetField("okBtnObj", BindingFlags.Public | BindingFlags.Instance)?.GetValue(show) as Thingum ?? controller.okBtnObj!;
        host.RunSeconds(1.5f, Dt);
        if (won) CaptureScene(window, host, keepCanvas: "StageCanvas", file: $"{name}-intro-after-tap-{size}.png");
        Assert.True(host.RunUntil(() => ok.activeSelf, 12f, Dt), $"{stage}: no OK button");
        host.RunSeconds(1f, Dt);
        var play = CaptureScene(window, host, keepCanvas: "StageCanvas", file: $"{name}-play-{size}.png");
        // Winning puts the face handles at their targets before OK is pressed; the failing run
        // leaves them where the stage put them.
        if (won)
            foreach (var handle in EngineObject.FindObjectsByType<FaceControlPoint>()) SetToTarget(handle);
        gm.isNeededToSkipAd = true;
        ok.GetComponent<Button>()!.onClick.Invoke();
        var cam = won ? controller.winCam! : controller.failedCam!;
        Assert.True(host.RunUntil(() => cam.activeSelf, 4f, Dt));
        string result = $"{name}-{(won ? "win" : "fail")}-{size}";
        // The two shots lie about 3.4 seconds apart, so a show that stands still fails the
        // caller's comparison.
        host.RunSeconds(0.6f, Dt);
        var early = CaptureScene(window, host, keepCanvas: "StageCanvas", file: $"{result}-a.png");
        host.RunSeconds(3.4f, Dt);
        var late = CaptureScene(window, host, keepCanvas: "StageCanvas", file: $"{result}-b.png");
        Assert.Equal(won ? GameManager.GameState.Win : GameManager.GameState.Lose, gm.State);
        return (intro, play, early, late);
    }


}
