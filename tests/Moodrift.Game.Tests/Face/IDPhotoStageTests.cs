using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The ID photo stage from load: touches on the handles, OK, the flash, the photo on the passport and the
/// cut to the win or fail pose, with their times; the photo taken once and freed with its stage.</summary>
public class IDPhotoStageTests : FaceStageTest
{
    private sealed class CountingBackend : IRenderBackend
    {
        public readonly List<(Camera cam, RenderTexture? target)> Renders = new();
        public void Render(Camera camera) => Renders.Add((camera, camera.targetTexture));
        public bool SaveToPng(RenderTexture texture, string path) => false;
    }

    private IDPhoto.GameController Photo = null!;

    private void LoadIDPhoto()
    {
        LoadStage(IDPhotoStage.Name, generalController: false);
        Photo = EngineObject.FindFirstObjectByType<IDPhoto.GameController>()!;
        Assert.NotNull(Photo);
        Game.ShowAdBeforeResult = false;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ok_flashes_takes_the_photo_slides_the_passport_and_cuts_to_the_pose(bool rightFace)
    {
        var backend = new CountingBackend();
        Host.Services.Set<IRenderBackend>(backend);
        LoadIDPhoto();
        Assert.False(Photo.okBtnObj!.activeSelf);
        Play();
        Run(0.9f);
        Assert.True(Photo.playCam!.activeSelf);
        Assert.False(Photo.okBtnObj.activeSelf);
        Run(0.2f);
        Assert.True(Photo.okBtnObj.activeSelf);

        foreach (var h in Handles) SetToTarget(h);
        Host.RunFrames(2, Dt);
        if (!rightFace)
        {
            // A big grin for the passport: the finger drags the mouth handle up.
            var mouth = Handles[0];
            Drag(ScreenPoint(mouth.transform.position), 260f);
        }

        Photo.CheckResult();
        Host.RunFrames(1, Dt);
        Assert.True(Photo.resultCam!.activeSelf);
        Run(0.95f);
        Assert.False(Photo.flashObj!.activeSelf);
        Run(0.1f);
        Assert.True(Photo.flashObj.activeSelf); // the flash from 1.0 s
        Run(0.2f);
        Assert.True(Photo.flashObj.activeSelf);
        Assert.Equal(0, Photo.photosTaken);
        Run(0.1f);
        // 1.35 s: the flash is over, the photo taken once at twice the picture's size, the passport in.
        Assert.False(Photo.flashObj.activeSelf);
        Assert.Equal(1, Photo.photosTaken);
        var photo = Photo.photo!;
        Assert.Equal((300, 400), (photo.width, photo.height));
        Assert.Same(photo, Photo.photoImg!.texture);
        Assert.Equal(24, photo.depth);
        Assert.Single(backend.Renders);
        Assert.Same(Photo.photoCam, backend.Renders[0].cam);
        Assert.Same(photo, backend.Renders[0].target);
        Assert.True(Photo.passportTran!.thingum.activeSelf);
        Run(0.3f);
        Assert.Equal(0f, Photo.passportTran.anchoredPosition.X, 1);

        // 2.95 s: the fade has begun, nothing decided yet.
        Run(1.3f);
        Assert.Equal(GameManager.GameState.Playing, Game.State);
        Assert.False(Photo.winPlayerAnimator!.thingum.activeSelf || Photo.failPlayerAnimator!.thingum.activeSelf);
        Run(0.1f);
        var expected = rightFace ? GameManager.GameState.Win : GameManager.GameState.Lose;
        Assert.Equal(expected, Game.State);
        var hero = rightFace ? Photo.winPlayerAnimator : Photo.failPlayerAnimator!;
        var other = rightFace ? Photo.failPlayerAnimator! : Photo.winPlayerAnimator;
        Assert.True(hero.thingum.activeSelf);
        Assert.False(other.thingum.activeSelf);
        Assert.True((rightFace ? Photo.winCam : Photo.failCam)!.activeSelf);
        Assert.False(Photo.passportTran.thingum.activeSelf);
        Assert.All(Photo.characters, c => Assert.False(c.activeSelf));

        // A second OK starts no second photo.
        Photo.CheckResult();
        Run(3f);
        Assert.Equal(1, Photo.photosTaken);
        Assert.Single(backend.Renders);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_photo_is_freed_when_its_stage_unloads_and_a_flow_still_waiting_stops()
    {
        LoadIDPhoto();
        Play();
        Run(1.2f);
        foreach (var h in Handles) SetToTarget(h);
        Photo.CheckResult();
        Run(1.5f);
        var photo = Photo.photo!;
        Assert.Equal(0, photo.releaseCount);

        var unload = Host.Scenes.UnloadSceneAsync(IDPhotoStage.Name);
        Assert.True(Host.RunUntil(() => unload.isDone));
        Assert.Equal(1, photo.releaseCount);
        Run(3f);
        // The flow died with its stage: it never set the state.
        Assert.Equal(GameManager.GameState.Playing, Game.State);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_stage_missing_its_passport_is_refused_with_one_clear_error()
    {
        LoadIDPhoto();
        var go = new Thingum("BrokenIDPhoto");
        go.SetActive(false);
        var broken = go.AddComponent<IDPhoto.GameController>();
        broken.okBtnObj = Photo.okBtnObj;
        go.SetActive(true);
        Host.RunFrames(2, Dt);
        Assert.Single(Log.Errors, e => e.Contains("has no flash image"));
        broken.CheckResult();
        Run(4f);
        Assert.Single(Log.Errors);
    }
}
