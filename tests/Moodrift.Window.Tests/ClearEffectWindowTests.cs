/*
 * Two runs of the whole game in a real window, both judged by the pixels they leave. The first
 * wins a stage at a portrait and a landscape size and looks for confetti; the second lets the
 * capture tool save a photo of the stage and reads the PNG back. Each points MOODRIFT_DATA_DIR at
 * a temp folder before booting, waits for the home screen, loads a Play stage and goes on only
 * once the start UI is up and the cover is gone.
 */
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
        // The window and the host are made anew for each size, so the second size boots from the
        // start as the first did.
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
                // The win is staged by hand: the test switches the win camera on and sets the
                // state itself, so no stage has to be played through.
                var controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
                controller.winCam!.SetActive(true);
                gm.State = GameManager.GameState.Win;
                RunFrames(window, host, 70); // the effect's delay and a moment of flight
                var pass = host.Services.Get<WorldRenderPass>()!;
                var shot = Capture(window, host, $"clear-effect-{w}x{h}.png");
                // Two checks that cover each other: the pass's own count shows that particles were
                // drawn, and the colour count shows that the captured picture isn't blank.
                Assert.True(pass.ParticlesDrawn > 100, $"{pass.ParticlesDrawn} particles drawn at {w}x{h}");
                Assert.True(shot.DistinctColours() > 40);
            }
            finally
            {
                // The finally block runs before the window's using ends, so the host is disposed
                // while its window is still open.
                host.Dispose();
            }
        }
    }

    [DisplayFact]
    public void The_capture_tool_saves_what_the_stage_camera_sees_as_a_png()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "capture-data");
        // Emptied first, so the photo found at the end can only come from this run.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        using var window = new RaylibWindow(540, 960, "capture");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            BootToHome(window, host);
            GameManager.Instance!.isNeededToSkipAd = true;
            UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Play);
            Assert.True(RunUntil(window, host, () => UIManager.Instance.startUIRoot!.activeSelf && !CoverShown(), 10f));
            var stage = StageManager.Instance!.curStageName;
            // The photo is looked for under the stage's name, so the stage's scene is made the
            // active one before the tool runs.
            SceneManager.SetActiveScene(SceneManager.GetSceneByName(stage)!);

            Assert.True(CapturePhoto.SaveAll());
            RunFrames(window, host, 2);
            var file = Path.Combine(dataDir, "_Game", "Art", "Texture", "HintPhoto", stage + "_HintPhoto.png");
            Assert.True(File.Exists(file), $"{file} was not written");
            var image = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                Assert.Equal((540, 960), (image.Width, image.Height));
                var seen = new HashSet<uint>();
                // Every ninth pixel in both directions is enough to tell a picture from a flat
                // fill: 60 columns by 107 rows, 6420 samples. The key packs red, green and blue
                // only, so alpha doesn't add colours.
                for (int y = 0; y < image.Height; y += 9)
                    for (int x = 0; x < image.Width; x += 9)
                    {
                        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                        seen.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                    }
                Assert.True(seen.Count > 40, $"the photo has only {seen.Count} colours");
            }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
            // The copy lies outside the data folder, which the next run deletes, so the picture
            // stays there to be looked at.
            File.Copy(file, Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "hint-photo.png"), overwrite: true);
        }
        finally
        {
            host.Dispose();
        }
    }
}
