/*
 * Builds a small scene with a picture, a camera and a centre point, lets ModelPreviewController
 * run in it, and measures the result from outside. Build is the entry to each test; Angle and
 * Turned convert camera positions into signed turns that can be added up across the half-turn
 * seam. The motion tests advance the host frame by frame, while the texture tests read the
 * controller directly after the scene has loaded, so the texture must exist by then.
 */
using System.Numerics;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Skins;

/// <summary>The model preview: a camera that draws into a texture the size of its picture and circles a point at
/// a steady speed, smoothly through every full turn, pausing while the preview is hidden; the texture is made once
/// and freed with the preview.</summary>
public class ModelPreviewTests : GameTest
{
    private const float Dt = 1f / 60f;
    private static readonly Vector3 Centre = new(0f, -1000f, 0f);

    /// <summary>
    /// The scene's builder runs inside LoadSceneImmediate and fills the captured variable, so
    /// preview is set by the time it is returned. The controller's fields are assigned after
    /// AddComponent, so it can use them only later than that.
    /// </summary>
    private ModelPreviewController Build(float speed = 90f, Vector2? pictureSize = null)
    {
        ModelPreviewController? preview = null;
        Host.Scenes.Registry.Register("PreviewProbe", _ =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas", 0);
            var picture = UiFactory.CreateRect("Picture", canvas.transform);
            picture.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, pictureSize ?? new Vector2(300.9f, 280.4f));
            var raw = picture.thingum.AddComponent<RawImage>();
            var centre = new Thingum("Centre").transform;
            centre.position = Centre;
            var cam = new Thingum("PreviewCamera").AddComponent<Camera>();
            // Straight out along Z, so the camera starts at angle 0, raised 1.5 above the centre.
            cam.transform.position = Centre + new Vector3(0f, 1.5f, 5f);
            cam.transform.LookAt(Centre);
            preview = picture.thingum.AddComponent<ModelPreviewController>();
            preview.previewImg = raw;
            preview.previewCam = cam;
            preview.centerTran = centre;
            preview.rotateSpeed = speed;
        });
        Host.Scenes.LoadSceneImmediate("PreviewProbe", LoadSceneMode.Additive);
        return preview!;
    }

    /// <summary>The camera's angle about the centre's vertical, in degrees.</summary>
    private static float Angle(ModelPreviewController p)
    {
        // Zero on the positive Z axis and 90 on the positive X axis. The result jumps from 180 to
        // -180 at the half turn, which is why differences go through Turned.
        var d = p.previewCam!.transform.position - Centre;
        return MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Signed turn in the range above -180 up to and including 180. From 170 to -170 the plain
    /// difference is -340, and one added turn makes it 20.
    /// </summary>
    private static float Turned(float from, float to)
    {
        float d = to - from;
        while (d > 180f) d -= 360f;
        while (d <= -180f) d += 360f;
        return d;
    }

    private static void AssertLooksAtCentre(ModelPreviewController p)
    {
        var t = p.previewCam!.transform;
        // Both vectors have length 1, so the dot product is the cosine of the error; 0.9999 allows
        // about 0.8 degrees.
        Assert.True(Vector3.Dot(t.forward, Vector3.Normalize(Centre - t.position)) > 0.9999f, "the camera no longer looks at the centre");
        Assert.Equal(1.5f, t.position.Y - Centre.Y, 3);
    }

    [Fact]
    public void The_camera_circles_the_centre_at_its_speed_and_passes_smoothly_through_each_full_turn()
    {
        var p = Build(speed: 90f);
        // One frame gets the motion under way before the first angle is taken.
        Host.RunFrames(1, Dt);
        float last = Angle(p);
        float total = 0f;
        // Two full turns and a bit: 360 / 90 = 4 s a turn, so the tween restarts at 4 s and 8 s.
        for (int frame = 0; frame < 9 * 60; frame++)
        {
            Host.RunFrames(1, Dt);
            float now = Angle(p);
            float step = Turned(last, now);
            // 90 degrees a second is 1.5 a frame, so each step must lie between 1.35 and 1.65. A
            // stall or jump where the tween restarts would fall outside, even if the total still
            // came out right.
            Assert.InRange(step, 90f * Dt * 0.9f, 90f * Dt * 1.1f);
            total += step;
            last = now;
        }
        Assert.Equal(90f * 9f, total, 0);
        AssertLooksAtCentre(p);
    }

    [Fact]
    public void Hidden_the_camera_holds_its_pose_and_shown_again_goes_on_from_there_without_a_jump()
    {
        var p = Build(speed: 60f);
        Host.RunFrames(90, Dt);
        p.thingum.SetActive(false);
        float held = Angle(p);
        Host.RunFrames(60, Dt);
        Assert.Equal(held, Angle(p), 3);

        p.thingum.SetActive(true);
        Host.RunFrames(1, Dt);
        // The first frame after showing may move the camera by nothing or by one normal step of 1
        // degree, but not by the 60 degrees it would have covered while hidden.
        Assert.InRange(Turned(held, Angle(p)), -0.01f, 60f * Dt * 1.1f);
        float back = Angle(p);
        Host.RunFrames(60, Dt);
        Assert.Equal(60f, Turned(back, Angle(p)), 0);
        AssertLooksAtCentre(p);
    }

    /// <summary>
    /// NaN has its own row because every ordered comparison with it is false, so a test for "zero
    /// or less" would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-30f)]
    [InlineData(float.NaN)]
    public void A_rotate_speed_that_is_not_positive_is_refused_with_a_warning_and_the_camera_holds_still(float speed)
    {
        var p = Build(speed);
        var pose = p.previewCam!.transform.position;
        Host.RunFrames(120, Dt);
        Assert.Equal(pose, p.previewCam.transform.position);
        Assert.True(Log.Contains("rotate speed"));
        Assert.NotNull(p.previewTexture);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_texture_has_the_pictures_whole_pixel_size_and_is_made_once()
    {
        var p = Build(pictureSize: new Vector2(300.9f, 280.4f));
        var rt = p.previewTexture!;
        // The fractions are cut off, not rounded: 300.9 becomes 300, where rounding would give
        // 301.
        Assert.Equal((300, 280, 24), (rt.width, rt.height, rt.depth));
        Assert.Same(rt, p.previewCam!.targetTexture);
        Assert.Same(rt, p.previewImg!.texture);
        p.thingum.SetActive(false);
        p.thingum.SetActive(true);
        Assert.Same(rt, p.previewTexture);
    }

    [Fact]
    public void A_picture_without_size_still_gets_a_texture_of_at_least_one_pixel()
    {
        // Cut to whole pixels both sides are 0, and each is then raised to 1.
        var p = Build(pictureSize: new Vector2(0.6f, 0f));
        Assert.Equal((1, 1), (p.previewTexture!.width, p.previewTexture.height));
        Assert.True(Log.Contains("using 1x1"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_texture_is_freed_when_the_preview_is_destroyed_or_its_scene_unloaded(bool unloadScene)
    {
        var p = Build();
        // Kept in locals before the destruction, because the checks afterwards need the objects
        // themselves.
        var rt = p.previewTexture!;
        var cam = p.previewCam!;
        var img = p.previewImg!;
        if (unloadScene) Host.Scenes.UnloadSceneAsync("PreviewProbe");
        else EngineObject.Destroy(p);
        Host.RunFrames(3, Dt);
        Assert.True(p.IsDestroyed);
        // Exactly one release: none would leak the texture, and a second would mean two clean-up
        // paths both ran.
        Assert.Equal(1, rt.releaseCount);
        Assert.Null(cam.targetTexture);
        Assert.Null(img.texture);
    }
}
