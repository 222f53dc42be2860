/*
 * Plays three obstacle stages through twice each in one window: once with a posed hero that must
 * win, then again with the untouched starting pose that must lose. Start brings the game from home
 * to the point where the OK button shows, GoodPose slides the hero's handles with Drag, and
 * PressOk lets the stage run on. Start waits for the home state, so the win round must finish its
 * way home before the loss round can begin. Pictures taken along the way are compared at the end,
 * together with the time scale and the error log.
 */
using System.Numerics;
using Dashwell;
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>Each obstacle stage in the real window, posed by a scripted finger: the posing view, a win with a good
/// pose, and a loss with the starting pose (the hero falling), in a phone-shaped and in a wide window.</summary>
public class ObstacleStagesWindowTests
{
    /// <summary>
    /// Each stage comes in two window shapes, 540 by 960 (tall) and 1280 by 720 (wide), which makes
    /// six runs.
    /// </summary>
    public static TheoryData<string, int, int> Cases() => new()
    {
        { BirdStage.Name, 540, 960 }, { BirdStage.Name, 1280, 720 },
        { CarStage.Name, 540, 960 }, { CarStage.Name, 1280, 720 },
        { GirlfriendStage.Name, 540, 960 }, { GirlfriendStage.Name, 1280, 720 },
    };

    [DisplayTheory]
    [MemberData(nameof(Cases))]
    public void Posing_a_win_and_a_fall_are_drawn(string stage, int width, int height)
    {
        // The folder name holds stage and width, so no two cases share saved data, and it is
        // emptied first so that a case never starts from an earlier run's progress. The variable
        // is set before the host is built.
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", $"obstacle-{stage}-{width}");
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);

        using var window = new RaylibWindow(width, height, stage);
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            BootToHome(window, host);
            string tag = $"{stage.ToLowerInvariant()}-{width}x{height}";

            var posing = Capture(window, host, $"obstacle-{tag}-posing.png");
            Start(window, host, stage);
            GoodPose(window, host, stage);
            RunFrames(window, host, 5);
            posing = Capture(window, host, $"obstacle-{tag}-posing.png");
            PressOk(window, host);
            // RunUntil returns false when its time is up, so a pose that no longer clears the
            // hazard fails here after 10 seconds instead of hanging.
            Assert.True(RunUntil(window, host, () => GameManager.Instance!.State == GameManager.GameState.Win, 10f), "no win with the good pose");
            RunFrames(window, host, 30);
            var win = Capture(window, host, $"obstacle-{tag}-win.png");
            Assert.True(RunUntil(window, host, () => UIManager.Instance!.winUIRoot!.activeSelf, 5f), "the win screen never showed");
            // The plain collect pops in after a moment and goes home, past the outfit screens.
            RunFrames(window, host, (int)(ResultUIController.NormalButtonDelay / Dt) + 30);
            Tap(window, host, "NormalCollectButton");
            Assert.True(RunChainHome(window, host), "the collect did not lead home");

            Start(window, host, stage);
            PressOk(window, host);
            // Either sign counts as the hit: time slowed below 1, or the state already being Lose.
            // Checking the state as well keeps the wait from missing a loss that comes without
            // slowed time.
            Assert.True(RunUntil(window, host, () => Time.timeScale < 1f || GameManager.Instance!.State == GameManager.GameState.Lose, 10f), "the hazard never hit");
            RunFrames(window, host, 12);
            var hit = Capture(window, host, $"obstacle-{tag}-hit.png");
            Assert.True(RunUntil(window, host, () => GameManager.Instance!.State == GameManager.GameState.Lose, 10f), "no loss with the starting pose");
            RunFrames(window, host, 2);
            var fall = Capture(window, host, $"obstacle-{tag}-fall.png");

            foreach (var shot in new[] { posing, win, hit, fall })
                Assert.True(shot.DistinctColours() > 40, $"{shot.Path} looks blank");
            Assert.True(posing.DifferentFrom(win) > 0.05, "the win looks like the posing view");
            // The wait above accepts slowed time as a hit, so this checks that the time scale is
            // back at 1 by the end of the loss.
            Assert.Equal(1f, Time.timeScale);
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // The host goes before the log sink, so messages logged while it shuts down are still
            // collected. The window was declared outside the try and is disposed last.
            host.Dispose();
            Debug.RemoveSink(log);
        }
    }

    /// <summary>Loads the stage as the play button does, taps to start and runs to the hold for posing.</summary>
    private static void Start(RaylibWindow window, GameHost host, string stage)
    {
        var gm = GameManager.Instance!;
        Assert.True(RunUntil(window, host, () => gm.State == GameManager.GameState.AtHome && !CoverShown(), 10f), "never got home");
        // The level number is the stage's index in the normal list. A name missing from the list
        // would give -1, and the check of curStageName below catches a wrong stage.
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, stage);
        gm.isNeededToSkipAd = true;
        UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Play);
        Assert.True(RunUntil(window, host, () => UIManager.Instance.startUIRoot!.activeSelf && !CoverShown(), 10f), "the start screen never showed");
        Assert.Equal(stage, StageManager.Instance!.curStageName);
        UIManager.Instance.StartPlay();
        // The hold is recognised by the OK button being active along with all its parents; a null
        // from Ok() simply keeps the wait going.
        Assert.True(RunUntil(window, host, () => Ok() is { activeInHierarchy: true }, 5f), "the stage never held for posing");
    }

    /// <summary>
    /// Inactive buttons are searched too, so a button that is found may still be hidden, and
    /// callers must check activeInHierarchy. The result is null while no such button exists.
    /// </summary>
    private static Thingum? Ok() => EngineObject.FindObjectsByType<Button>(includeInactive: true).FirstOrDefault(b => b.thingum.name == "OkButton")?.thingum;

    private static void PressOk(RaylibWindow window, GameHost host) => Tap(window, host, "OkButton");

    /// <summary>
    /// The offsets are world units, tuned per stage, and the drags run one after another. Single
    /// throws if a handle name is missing or occurs twice, and a stage without a case keeps its
    /// starting pose.
    /// </summary>
    private static void GoodPose(RaylibWindow window, GameHost host, string stage)
    {
        var player = EngineObject.FindFirstObjectByType<PlayerController>()!;
        IKTarget H(string n) => player.ikTargets.Single(h => h.name == n);
        switch (stage)
        {
            case BirdStage.Name:
                Drag(window, host, H("BodyHandle"), new Vector3(0.6f, 0, 0));
                Drag(window, host, H("RightFootHandle"), new Vector3(0.5f, 0, 0));
                Drag(window, host, H("LeftFootHandle"), new Vector3(0.4f, 0, 0));
                Drag(window, host, H("RightHandHandle"), new Vector3(0.55f, 0, 0));
                break;
            case CarStage.Name:
                Drag(window, host, H("BodyHandle"), new Vector3(0, 0, 0.45f));
                break;
            case GirlfriendStage.Name:
                Drag(window, host, H("BodyHandle"), new Vector3(-0.55f, -0.1f, 0));
                break;
        }
    }

    /// <summary>A finger on the handle that slides it by <paramref name="offset"/> as seen on the screen.</summary>
    private static void Drag(RaylibWindow window, GameHost host, IKTarget handle, Vector3 offset)
    {
        var cam = Camera.main!;
        // Both ends are projected before the finger moves, so the path stays fixed even as the
        // handle follows it. Only X and Y are used further on.
        var a = cam.WorldToScreenPoint(handle.transform.position);
        var b = cam.WorldToScreenPoint(handle.transform.position + offset);
        var finger = new PointerTouchSource();
        // The scripted finger takes the place of the host's input source for this drag only; the
        // former source is put back at the end so that later taps find it again.
        var mouse = host.Input.Source;
        host.Input.Source = finger;
        finger.Enqueue(new Vector2(a.X, a.Y), true);
        // Twelve equal steps lead from a to b, with i = 6 halfway and i = 12 exactly on b. With
        // the press and the release that makes 14 samples, and the 15 frames run below let them
        // play out.
        for (int i = 1; i <= 12; i++) finger.Enqueue(Vector2.Lerp(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), i / 12f), true);
        finger.Enqueue(new Vector2(b.X, b.Y), false);
        RunFrames(window, host, 15);
        host.Input.Source = mouse;
    }
}
