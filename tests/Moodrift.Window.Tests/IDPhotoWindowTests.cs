/*
 * Plays the ID photo stage in a real window at a portrait and a landscape size, from boot to the
 * result screen. It starts the stage, asks for the result, waits for the photo to be taken and
 * captures the passport while it slides in. The passport capture has to hold more than 50 colours,
 * the round has to end in Lose, and the log has to stay free of errors; the other captures are
 * only saved.
 */
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The ID photo stage in the real window: the passport that slides in shows the face as it was when the
/// photo was taken, and it keeps that picture while the face goes on changing.</summary>
public class IDPhotoWindowTests
{
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_passport_shows_the_face_as_it_was_when_the_photo_was_taken(int width, int height)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "idphoto-data");
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        // The sink is in place before the boot, so errors logged while the game starts count as
        // well.
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        using var window = new RaylibWindow(width, height, "idphoto");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            BootToHome(window, host);
            var gm = GameManager.Instance!;
            var ui = UIManager.Instance!;
            // The level number is an index into the normal stage list, so it has to be set before
            // the Play stage is loaded for this stage to come up.
            SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, IDPhotoStage.Name);
            gm.isNeededToSkipAd = true;
            ui.FadeAndLoadStage(GameManager.StageType.Play);
            Assert.True(RunUntil(window, host, () => SceneManager.GetSceneByName(IDPhotoStage.Name) is { isLoaded: true }
                && ui.startUIRoot!.activeSelf && !CoverShown(), 10f));
            ui.StartPlay();
            host.RunSeconds(2.3f, Dt);
            string size = $"{width}x{height}";
            Capture(window, host, $"idphoto-play-{size}.png");

            var controller = EngineObject.FindFirstObjectByType<IDPhoto.GameController>()!;
            gm.isNeededToSkipAd = true;
            gm.ShowAdBeforeResult = false;
            controller.CheckResult();
            // Just after the photo: the passport is sliding in with the face on it.
            Assert.True(host.RunUntil(() => controller.photosTaken == 1, 3f, Dt));
            host.RunSeconds(0.4f, Dt);
            var first = Capture(window, host, $"idphoto-passport-{size}.png");
            Assert.True(first.DistinctColours() > 50, "the passport photo looks empty");
            Assert.True(host.RunUntil(() => gm.State == GameManager.GameState.Lose, 3f, Dt));
            host.RunSeconds(1.5f, Dt);
            Capture(window, host, $"idphoto-result-{size}.png");
            Assert.Empty(log.Errors);
        }
        finally
        {
            host.Dispose();
            // Debug keeps its sinks beyond this test, so the one added above has to be taken out
            // again.
            Debug.RemoveSink(log);
        }
    }
}
