/*
 * Runs the game and a small test scene in a real window and judges them by their pixels. The first
 * test is one long walk: home, start screen, win, back home, then a second stage that is lost.
 * Each leg waits for a condition, lets some frames pass and captures a picture, and it starts from
 * the state the leg before left, so the order matters. The second test shows a camera's texture
 * through a RawImage and samples the screen above and below the middle.
 */
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Raylib_cs.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The real game in the real window: it boots to the home screen, walks into a stage and wins it, and the
/// screens it draws on the way are real pictures (not blank, and different from each other).</summary>
public class ScreensWindowTests
{
    [DisplayFact]
    public void The_game_boots_to_the_home_screen_and_draws_the_start_and_win_screens()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "screens-data");
        Directory.CreateDirectory(dataDir);
        // Set before the host is made and the game starts. It holds for the whole process, so a
        // test that needs another folder must set its own.
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);

        using var window = new RaylibWindow(540, 960, "screens");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            window.Attach(host);
            DesktopBackEnd.Install(host, window);
            GameBoot.Start(host);

            // The state alone is not enough: the home scene must exist and the cover be gone, or
            // the capture would show something else. Instance may still be null early in the boot.
            Assert.True(RunUntil(window, host, () => GameManager.Instance?.State == GameManager.GameState.AtHome
                && SceneManager.GetSceneByName(SceneCatalog.Home) is not null && !CoverShown(), 20f), "never reached the home screen");
            RunFrames(window, host, 20);
            var home = Capture(window, host, "screens-home.png");

            var gm = GameManager.Instance!;
            gm.isNeededToSkipAd = true;
            UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Play);
            Assert.True(RunUntil(window, host, () => UIManager.Instance.startUIRoot!.activeSelf && !CoverShown(), 10f), "the start screen never showed");
            RunFrames(window, host, 10);
            var start = Capture(window, host, "screens-start.png");

            UIManager.Instance.StartPlay();
            // Sets the result directly instead of playing the stage; the win screen has to follow
            // from the state change.
            gm.State = GameManager.GameState.Win;
            Assert.True(RunUntil(window, host, () => UIManager.Instance.winUIRoot!.activeSelf, 5f), "the win screen never showed");
            RunFrames(window, host, 10);
            var win = Capture(window, host, "screens-win.png");

            // The win screen's plain collect (it pops in after a moment) goes home behind the cover; then a stage is lost.
            RunFrames(window, host, (int)(ResultUIController.NormalButtonDelay / Dt) + 30);
            // The button appears only after its delay, so the frames above run first: the delay
            // divided by Dt, plus 30 to spare for the dropped fraction and the pop-in.
            Tap(window, host, "NormalCollectButton");
            Assert.True(RunChainHome(window, host), "continue did not lead home");
            gm.isNeededToSkipAd = true;
            UIManager.Instance.FadeAndLoadStage(GameManager.StageType.Play);
            Assert.True(RunUntil(window, host, () => UIManager.Instance.startUIRoot!.activeSelf && !CoverShown(), 10f));
            // This time play starts through the button itself, and the state check proves that the
            // tap arrived.
            Tap(window, host, "NormalTapToStart");
            Assert.Equal(GameManager.GameState.Playing, gm.State);
            gm.State = GameManager.GameState.Lose;
            Assert.True(RunUntil(window, host, () => UIManager.Instance.loseUIRoot!.activeSelf, 5f), "the lose screen never showed");
            RunFrames(window, host, 10);
            var lose = Capture(window, host, "screens-lose.png");

            foreach (var shot in new[] { home, start, win, lose })
                Assert.True(shot.DistinctColours() > 40, $"{shot.Path} has only {shot.DistinctColours()} colours: it looks blank");
            // DifferentFrom gives a share of the pixels, so 0.15 means 15 percent. The win and
            // lose screens need only 2 percent between them.
            Assert.True(home.DifferentFrom(win) > 0.15, $"the win screen differs from home in only {home.DifferentFrom(win):P0} of its pixels");
            Assert.True(home.DifferentFrom(start) > 0.05, "the start screen looks like the home screen");
            Assert.True(win.DifferentFrom(lose) > 0.02, "the lose screen looks like the win screen");
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // The window's using declaration ends with the method, after this block, so the host
            // is disposed while its window still exists.
            host.Dispose();
            Debug.RemoveSink(log);
        }
    }

    [DisplayFact]
    public void A_raw_image_shows_a_camera_picture_the_right_way_up_over_the_world()
    {
        using var world = new WorldWindow(300, 534, "raw image");
        var (window, host) = (world.Window, world.Host);
        window.AddPass(new UiPass());
        world.Load("Photo", () =>
        {
            var photoCam = new Thingum("PhotoCam").AddComponent<Camera>();
            photoCam.backgroundColor = new Color(0.9f, 0.1f, 0.1f);
            photoCam.orthographic = true;
            photoCam.orthographicSize = 1f;
            photoCam.transform.position = new System.Numerics.Vector3(0, 0, 5);
            photoCam.targetTexture = new RenderTexture(128, 128);
            var box = new Thingum("Box").AddComponent<MeshRenderer>();
            // The camera sees -1 to 1 both ways. A width of 3 reaches past both sides, and a
            // height of 1 centred on 0.5 covers 0 to 1.
            box.mesh = MeshFactory.Box(new System.Numerics.Vector3(3f, 1f, 0.2f), color: Color.white);
            box.transform.position = new System.Numerics.Vector3(0, 0.5f, 0); // fills the upper half of the picture
            new Thingum("Sun").AddComponent<Light>().transform.LookAt(new System.Numerics.Vector3(0, 0, -1));

            var canvas = UiFactory.CreateCanvas("Canvas", 0);
            var raw = UiFactory.CreateRect("Photo", canvas.transform).Stretch().thingum.AddComponent<RawImage>();
            raw.texture = photoCam.targetTexture;
        });
        Raylib_cs.Color top = default, bottom = default;
        window.BeforePresent = () =>
        {
            var image = LoadImageFromScreen();
            top = GetImageColor(image, image.Width / 2, image.Height / 4);
            // Rows count from the top, so this is the lower half. A picture shown upside down
            // would swap the two samples and fail both checks.
            bottom = GetImageColor(image, image.Width / 2, image.Height * 3 / 4);
            UnloadImage(image);
        };
        RunFrames(window, host, 3);
        // The red background has green and blue near 26, so values above 150 can only come from
        // the white box.
        Assert.True(top.G > 150 && top.B > 150, $"top {top.R},{top.G},{top.B} should show the white box");
        Assert.True(bottom.R > 150 && bottom.G < 80, $"bottom {bottom.R},{bottom.G},{bottom.B} should show the red background");
    }
}
