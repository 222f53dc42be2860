/*
 * Covers the confetti that follows a win, the hint photo's decision to stay or hide, and the
 * capture that writes hint photos to disk. The confetti tests set the game state to Win and step
 * the clock around the effect's delay. The capture test needs no real drawing: it first runs with
 * no backend registered, then with FakeBackend, and points MOODRIFT_DATA_DIR at a temporary folder
 * that it deletes at the end.
 */
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The win confetti, the hint photo and the developer's photo capture.</summary>
public class ClearEffectAndPhotoTests : FaceStageTest
{
    private sealed class FakeBackend : IRenderBackend
    {
        /// <summary>
        /// Keeps the target texture as it was during the call, so a test can compare it with what
        /// the camera holds afterwards.
        /// </summary>
        public readonly List<(Camera cam, RenderTexture? target)> Renders = new();
        public void Render(Camera camera) => Renders.Add((camera, camera.targetTexture));

        public bool SaveToPng(RenderTexture texture, string path)
        {
            // The fifth byte is the number of renders so far, so a file's content tells which shot
            // wrote it.
            File.WriteAllBytes(path, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', (byte)Renders.Count });
            return true;
        }
    }

    [Fact]
    public void Each_win_plays_the_confetti_its_delay_after_the_win()
    {
        LoadStage(RobberStage.Name);
        var clear = EngineObject.FindFirstObjectByType<Aislery.ClearEffect>()!;
        Assert.Equal(FaceStageBuilder.ClearEffectDelay, clear.delayTime);
        clear.delayTime = 1f;
        var effects = clear.effects;
        Assert.Equal(2, effects.Length);
        Assert.All(effects, e => Assert.False(e.isPlaying));

        // Wins fall at 0 s and 0.5 s with a delay of 1 s. Nothing may play at 0.95, the first
        // burst must be on at 1.05, and the second comes between 1.45 and 1.55.
        Game.State = GameManager.GameState.Win;
        Run(0.5f);
        Game.State = GameManager.GameState.Win; // a second win while the first still waits
        Run(0.45f);
        Assert.All(effects, e => Assert.False(e.isPlaying));
        Run(0.1f);
        Assert.All(effects, e => Assert.True(e.isPlaying && e.transform.GetChild(0).thingum.GetComponent<ParticleSystem>()!.isPlaying));
        // Stops and clears the first burst; otherwise the effects would still be playing and the
        // second win's burst could not be told apart.
        foreach (var e in effects) e.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Run(0.4f);
        Assert.All(effects, e => Assert.False(e.isPlaying));
        Run(0.1f);
        Assert.All(effects, e => Assert.True(e.isPlaying)); // the second win's own delay
        Run(0.2f);
        Assert.All(effects, e => Assert.True(e.particleCount > 50));
    }

    [Fact]
    public void A_clear_effect_destroyed_while_it_waits_touches_nothing()
    {
        LoadStage(RobberStage.Name);
        var clear = EngineObject.FindFirstObjectByType<Aislery.ClearEffect>()!;
        var effects = clear.effects;
        Game.State = GameManager.GameState.Win;
        // Destroyed with the win's delay still pending. The effects were fetched beforehand, so
        // the test can see that they went with it.
        EngineObject.Destroy(clear.thingum);
        Run(1.5f);
        Assert.All(effects, e => Assert.True(e.IsDestroyed));
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hint_photo_is_kept_only_when_hint_mode_is_on_as_it_is_made(bool hintMode)
    {
        BootToHome();
        var settings = new MoodriftSettings { IsUsingHintPhoto = hintMode };
        Thingum go = null!;
        // This builder runs during the load, so the settings are in place before the controller
        // decides. The flag is flipped only afterwards.
        Host.Scenes.Registry.Register("Photo", _ =>
        {
            go = new Thingum("HintPhoto");
            go.AddComponent<HintPhotoController>().settings = settings;
        });
        Host.Scenes.LoadSceneImmediate("Photo", LoadSceneMode.Additive);
        Assert.Equal(hintMode, go.activeSelf);
        settings.IsUsingHintPhoto = !hintMode;
        go.SetActive(true);
        Host.RunFrames(2, Dt);
        Assert.True(go.activeSelf); // decided once; switching the mode later changes nothing
    }

    [Theory]
    [InlineData("Robber", "Robber_HintPhoto.png")]
    [InlineData("Funeral2", "Funeral2_HintPhoto.png")]
    [InlineData("Stage 1", "Stage_1_HintPhoto.png")]
    [InlineData("../../etc/passwd", "______etc_passwd_HintPhoto.png")]
    [InlineData("a\\b:c", "a_b_c_HintPhoto.png")]
    [InlineData("", "Scene_HintPhoto.png")]
    public void A_photo_file_name_is_made_safe_and_stays_in_the_hint_photo_folder(string scene, string file)
    {
        var root = Path.Combine(Path.GetTempPath(), "moodrift-data");
        // Each character that is not allowed becomes one underscore, dots included: the six
        // characters of "../../" turn into six underscores. An empty scene name falls back to
        // "Scene".
        var path = CapturePhoto.PhotoPath(root, scene);
        Assert.Equal(file, Path.GetFileName(path));
        Assert.Equal(Path.Combine(root, "_Game", "Art", "Texture", "HintPhoto"), Path.GetDirectoryName(path));
    }

    [Fact]
    public void The_capture_key_saves_the_active_stage_as_its_hint_photo_and_overwrites_it_the_next_time()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-capture-" + Guid.NewGuid().ToString("N"));
        // The variable belongs to the whole process, so its old value is kept and restored in the
        // finally block, even when an assertion fails.
        var before = Environment.GetEnvironmentVariable("MOODRIFT_DATA_DIR");
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        try
        {
            LoadStage(RobberStage.Name);
            // The photo is named after the active scene, so the stage has to be made active before
            // the capture.
            SceneManager.SetActiveScene(SceneManager.GetSceneByName(RobberStage.Name)!);

            // The return value is true even when nothing could be drawn; only the log shows that
            // no photo was saved.
            Assert.True(CapturePhoto.SaveAll()); // no window: nothing can draw
            Assert.Contains(Log.Errors, l => l.Contains("no hint photo saved"));
            Assert.DoesNotContain(Log.Messages, l => l.EndsWith(" hint photo is saved!!"));

            var backend = new FakeBackend();
            Host.Services.Set<IRenderBackend>(backend);
            Assert.True(CapturePhoto.SaveAll());
            Assert.True(CapturePhoto.SaveAll());
            var file = Path.Combine(dataDir, "_Game", "Art", "Texture", "HintPhoto", "Robber_HintPhoto.png");
            Assert.True(File.Exists(file));
            Assert.Equal(2, File.ReadAllBytes(file)[4]); // the second shot replaced the first
            Assert.Equal(2, Log.Messages.Count(l => l == "Robber hint photo is saved!!"));
            // The stage camera drew into a picture of its own for the shot and went back to the screen.
            var (cam, target) = backend.Renders[0];
            // The recorded target is from the moment of the render, while cam.targetTexture is
            // read now, after the capture has put it back to null.
            Assert.NotNull(target);
            Assert.Null(cam.targetTexture);
        }
        finally
        {
            Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", before);
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
