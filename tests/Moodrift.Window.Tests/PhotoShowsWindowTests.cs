/*
 * Proves that a printed photo is frozen at the moment it is taken, in the bonus booth and in the
 * wedding stage. Both tests go through Run for a fresh data folder, window and host, play up to
 * CheckResult, and read the photo's pixels as soon as photosTaken reaches 1. They then distort the
 * face on purpose and wait for the print to appear. AssertPhotoIsTheTakenOne compares the texture
 * with the earlier pixels and looks at the print on the screen.
 */
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The two photo shows in the real window, tall and wide: the bonus booth's play views and its print that
/// bounces in on the win, and the wedding's group photo held up on the result before the ending. Each photo shows
/// the face as it was when the photo was taken, not as it is later.</summary>
public class PhotoShowsWindowTests
{
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_bonus_booth_print_shows_the_face_as_it_was_when_the_photo_was_taken(int width, int height)
    {
        Run(width, height, "bonus01", (window, host, size) =>
        {
            var gm = GameManager.Instance!;
            var ui = UIManager.Instance!;
            gm.isNeededToSkipAd = true;
            ui.FadeAndLoadStage(GameManager.StageType.Bonus);
            // Three things must hold together: the stage scene is loaded, the start screen is up
            // and the cover is gone, so the picture below shows the start screen itself.
            Assert.True(RunUntil(window, host, () => SceneManager.GetSceneByName(Bonus01Stage.Name) is { isLoaded: true }
                && ui.startUIRoot!.activeSelf && !CoverShown(), 10f));
            Capture(window, host, $"bonus01-start-{size}.png");
            ui.StartPlay();
            host.RunSeconds(0.6f, Dt);
            CaptureScene(window, host, $"bonus01-opening-{size}.png");
            var show = EngineObject.FindFirstObjectByType<Bonus01.ShowController>()!;
            Assert.True(RunUntil(window, host, () => show.okBtnObj!.activeSelf, 5f));
            host.RunSeconds(0.5f, Dt);
            Capture(window, host, $"bonus01-play-{size}.png");

            var handles = EngineObject.FindObjectsByType<FaceControlPoint>();
            // Every handle is put on its target, which is what makes the check below end in a win.
            foreach (var handle in handles) SetToTarget(handle);
            gm.ShowAdBeforeResult = false;
            EngineObject.FindFirstObjectByType<GeneralGameController>()!.CheckResult();
            Assert.True(RunUntil(window, host, () => show.photosTaken == 1, 3f));
            // The pixels must be copied now, before the face is changed below, or there would be
            // nothing to tell an early photo from a late one.
            var taken = Picture(show.photo!);
            // The face changes after the photo: the print must keep the face it took.
            foreach (var handle in handles) handle.faceRenderer!.SetBlendShapeWeight(HeadShapes.MouthFrown, 100f);
            Assert.True(host.RunUntil(() => show.photoObj!.activeSelf, 2f, Dt));
            // The print bounces in, so it gets 0.6 seconds before its picture is taken.
            host.RunSeconds(0.6f, Dt);
            var print = CaptureScene(window, host, $"bonus01-print-{size}.png", keepCanvas: "PhotoCanvas");
            AssertPhotoIsTheTakenOne(taken, show.photo!, show.photoImg!, print);
            Assert.True(host.RunUntil(() => gm.State == GameManager.GameState.Win, 1f, Dt));
            host.RunSeconds(0.6f, Dt);
            Capture(window, host, $"bonus01-result-{size}.png");
        });
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_wedding_photo_is_held_up_on_the_result_then_the_ending_plays(int width, int height)
    {
        Run(width, height, "wedding", (window, host, size) =>
        {
            // The won and the lost round share one window and host, and the winning one goes
            // first. The second round therefore starts on a result and has to go home before it
            // can load the stage again.
            foreach (bool won in new[] { true, false })
            {
                var gm = GameManager.Instance!;
                var ui = UIManager.Instance!;
                if (gm.State != GameManager.GameState.AtHome)
                {
                    ui.FadeAndLoadStage(GameManager.StageType.Home);
                    Assert.True(RunUntil(window, host, () => gm.State == GameManager.GameState.AtHome && !CoverShown(), 10f));
                }
                SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, WeddingPhotoStage.Name);
                gm.isNeededToSkipAd = true;
                ui.FadeAndLoadStage(GameManager.StageType.Play);
                Assert.True(RunUntil(window, host, () => SceneManager.GetSceneByName(WeddingPhotoStage.Name) is { isLoaded: true }
                    && ui.startUIRoot!.activeSelf && !CoverShown(), 10f));
                string tag = $"{(won ? "win" : "lose")}-{size}";
                if (won) Capture(window, host, $"wedding-start-{size}.png");
                ui.StartPlay();
                host.RunSeconds(2.3f, Dt);
                if (won) Capture(window, host, $"wedding-play-{size}.png");

                var show = EngineObject.FindFirstObjectByType<WeddingPhoto.ShowController>()!;
                var handles = EngineObject.FindObjectsByType<FaceControlPoint>();
                // In the losing round the handles stay where the stage put them, so the same check
                // must end in Lose.
                if (won) foreach (var handle in handles) SetToTarget(handle);
                gm.ShowAdBeforeResult = false;
                var controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
                controller.CheckResult();
                host.RunSeconds(0.8f, Dt);
                Capture(window, host, $"wedding-flash-{tag}.png");
                // The flash picture is taken 0.8 seconds after the check, and one more second is
                // allowed, so the photo must be taken within about 1.8 seconds.
                Assert.True(RunUntil(window, host, () => show.photosTaken == 1, 1f));
                var taken = Picture(show.photo!);
                // The mouth is opened after the photo was read, so a print that still followed the
                // face would differ from the copy.
                foreach (var handle in handles) handle.faceRenderer!.SetBlendShapeWeight(HeadShapes.MouthOpen, 100f);
                Assert.True(host.RunUntil(() => show.photoObj!.activeSelf, 2f, Dt));
                host.RunSeconds(0.3f, Dt);
                var held = CaptureScene(window, host, $"wedding-photo-{tag}.png", keepCanvas: "PhotoCanvas");
                AssertPhotoIsTheTakenOne(taken, show.photo!, show.photoImg!, held);
                // Each result has its own ending root, and the one that fits this round must
                // become active after the photo.
                Assert.True(host.RunUntil(() => (won ? show.winShowRoot : show.failShowRoot)!.activeSelf, 2f, Dt));
                host.RunSeconds(1.5f, Dt);
                CaptureScene(window, host, $"wedding-ending-{tag}.png");
                Capture(window, host, $"wedding-result-{tag}.png");
                Assert.Equal(won ? GameManager.GameState.Win : GameManager.GameState.Lose, gm.State);
            }
        });
    }

    /// <summary>The photo's picture as it is now, read back from its texture.</summary>
    private static Shot Picture(RenderTexture photo)
    {
        // A new name for each call keeps the reads apart, as the photo is read twice per round.
        // The file is only a way to get at the pixels and is deleted in the finally block, even
        // when reading fails.
        var path = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", $"photo-{Guid.NewGuid():N}.png");
        Assert.True(photo.SaveToPng(path));
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            var shot = new Shot { Width = image.Width, Height = image.Height, Pixels = new uint[image.Width * image.Height], Path = path };
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    // Packs a pixel as red, green, blue and drops alpha: (255, 128, 0) becomes
                    // 0xFF8000. Rows follow one another from the top of the image, so a pixel sits
                    // at y * width + x.
                    shot.Pixels[y * image.Width + x] = (uint)(c.R << 16 | c.G << 8 | c.B);
                }
            return shot;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }

    // The photo on the screen is the picture taken then: its texture still holds the very pixels it had at the
    // moment it was taken, though the face has changed since (a camera left drawing would show the new face), and
    // it is a real picture, not an empty one.
    private static void AssertPhotoIsTheTakenOne(Shot taken, RenderTexture photo, RawImage image, Shot shown)
    {
        // The image on the screen must use this very texture object. Otherwise the pixel
        // comparison below would say nothing about what the player sees.
        Assert.Same(photo, image.texture);
        Assert.Equal((photo.width, photo.height), (taken.Width, taken.Height));
        Assert.True(taken.DistinctColours() > 50, "the photo looks empty");
        // The texture is read again and must not differ at all, because both reads go the same way
        // and no tolerance is needed.
        Assert.True(Picture(photo).DifferentFrom(taken) == 0, "the photo changed after it was taken");
        var rect = image.rectTransform!.GetScreenRect();
        var seen = new HashSet<uint>();
        // The screen rectangle counts y from the bottom while Pixels starts with the top row, so
        // the row is flipped: at height 960, y = 0 reads row 959. Every third pixel each way is
        // enough to count colours. The rectangle has to lie within the picture, since the index is
        // not clamped.
        for (int y = (int)rect.yMin; y < (int)rect.yMax; y += 3)
            for (int x = (int)rect.xMin; x < (int)rect.xMax; x += 3)
                seen.Add(shown.Pixels[(shown.Height - 1 - y) * shown.Width + x]);
        Assert.True(seen.Count > 50, "the photo on the screen looks empty");
    }

    /// <summary>
    /// The folder name leaves out the window size, so both sizes share one folder, which is emptied
    /// at the start of each run. The body gets the size as text for its picture names, and any
    /// error logged from boot to its end fails the test.
    /// </summary>
    private static void Run(int width, int height, string name, Action<RaylibWindow, GameHost, string> body)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", $"{name}-data");
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        using var window = new RaylibWindow(width, height, name);
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            BootToHome(window, host);
            body(window, host, $"{width}x{height}");
            Assert.Empty(log.Errors);
        }
        finally
        {
            host.Dispose();
            Debug.RemoveSink(log);
        }
    }
}
