/*
 * Checks CameraAdjustFieldOfView, IsPointVisiable and InputPointer on a headless host, mostly with
 * a screen size set by the test. BuildRig registers a scene with two lenses and the adjusting
 * camera, loads it and returns what the scene made, so the fit has run by the time a test reads
 * the lenses. Tests that build a component by hand keep its holder inactive until the fields are
 * set.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Core;

/// <summary>The camera fit for other screen shapes, the finger icon and the visibility test.</summary>
public class CameraTests : GameTest
{
    /// <summary>
    /// The screen size must be set before the load, since callers read the lenses straight after it
    /// with no frame stepped. The scene callback fills the two locals before LoadSceneImmediate
    /// returns.
    /// </summary>
    private (Camera cam, VirtualCamera[] lenses) BuildRig(int width, int height, float fov, bool orthographic = false)
    {
        Host.ScreenWidth = width;
        Host.ScreenHeight = height;
        VirtualCamera[] lenses = Array.Empty<VirtualCamera>();
        Camera cam = null!;
        Host.Scenes.Registry.Register("Rig", _ =>
        {
            var root = new Thingum("Views");
            // The lenses start at 30 and 75 degrees, unlike the 60 given to the camera, so an
            // untouched lens can be told from a fitted one. ToArray creates the views here, once;
            // a lazy query would create new ones at each enumeration.
            lenses = new[] { 30f, 75f }.Select((own, i) =>
            {
                var v = new Thingum($"View{i}", root.transform).AddComponent<VirtualCamera>();
                v.fieldOfView = own;
                return v;
            }).ToArray();
            lenses[1].thingum.SetActive(false); // a view switched off is fitted too
            cam = new Thingum("Camera").AddComponent<Camera>();
            cam.fieldOfView = fov;
            cam.orthographic = orthographic;
            cam.thingum.AddComponent<CameraAdjustFieldOfView>().virtualCamRoot = root.transform;
        });
        Host.Scenes.LoadSceneImmediate("Rig", LoadSceneMode.Additive);
        return (cam, lenses);
    }

    /// <summary>
    /// The factor compares height / width with that of 750x1334 (1.7787), the larger over the
    /// smaller. 2340 / 1080 = 2.1667 gives 1.2181, so 60 degrees becomes 73.09; 1920 / 1080 =
    /// 1.7778 gives 1.0005, so it becomes 60.03.
    /// </summary>
    [Theory]
    // screen width, height -> the factor every lens gets from the camera's 60 degrees
    [InlineData(1080, 1920, 1.0005f)] // a little wider than the base: grows a hair
    [InlineData(1080, 2340, 1.2181f)] // taller: grows by the ratio
    [InlineData(750, 1334, 1f)]       // the base shape: unchanged
    [InlineData(540, 960, 1.0005f)]   // the desktop window
    public void Every_lens_gets_the_camera_view_grown_by_the_aspect_ratio(int width, int height, float factor)
    {
        var (_, lenses) = BuildRig(width, height, 60f);
        foreach (var lens in lenses) Assert.Equal(60f * factor, lens.fieldOfView, 2);
    }

    /// <summary>
    /// By the ratio alone 1280x720 would give 1.7787 / 0.5625 = 3.16, or about 190 degrees. A
    /// landscape screen gets the camera's 60 unchanged instead.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2000, 300)]
    public void A_landscape_window_keeps_the_framed_view_instead_of_a_fish_eye(int width, int height)
    {
        var (_, lenses) = BuildRig(width, height, 60f);
        foreach (var lens in lenses) Assert.Equal(60f, lens.fieldOfView);
    }

    [Fact]
    public void A_very_tall_screen_never_gets_a_view_of_180_degrees()
    {
        // The ratio here is 6.667 / 1.7787 = 3.75, which would turn 60 degrees into about 225, so
        // the cap decides the result.
        var (_, lenses) = BuildRig(300, 2000, 60f);
        foreach (var lens in lenses) Assert.Equal(CameraAdjustFieldOfView.MaxFieldOfView, lens.fieldOfView);
        Assert.True(CameraAdjustFieldOfView.MaxFieldOfView < 180f);
    }

    [Fact]
    public void An_orthographic_camera_leaves_the_lenses_alone()
    {
        // The same tall screen would scale a perspective camera's 60 degrees to 73.09.
        var (_, lenses) = BuildRig(1080, 2340, 60f, orthographic: true);
        Assert.Equal(new[] { 30f, 75f }, lenses.Select(l => l.fieldOfView));
    }

    [Fact]
    public void A_child_without_a_lens_is_reported_and_skipped()
    {
        Host.ScreenWidth = 1080;
        Host.ScreenHeight = 2340;
        var root = new Thingum("Views");
        // The child without a lens comes first, so the fit has to go on past it to reach the real
        // view.
        new Thingum("NotAView", root.transform);
        var lens = new Thingum("View", root.transform).AddComponent<VirtualCamera>();
        var holder = new Thingum("Camera");
        // Inactive while it is put together, so that the fit runs at SetActive(true), when
        // virtualCamRoot is already set.
        holder.SetActive(false);
        holder.AddComponent<Camera>();
        holder.AddComponent<CameraAdjustFieldOfView>().virtualCamRoot = root.transform;
        holder.SetActive(true);
        Assert.Equal(60f * 1.2181f, lens.fieldOfView, 2);
        Assert.Contains(Log.Errors, e => e.Contains("NotAView", StringComparison.Ordinal));
    }

    [Fact]
    public void The_visibility_test_is_strict_at_the_edges_and_ignores_points_behind()
    {
        Host.ScreenWidth = 500;
        Host.ScreenHeight = 500;
        var cam = new Thingum("Camera").AddComponent<Camera>();
        cam.fieldOfView = 90f;
        // Looking down -Z from the origin: at depth 1 the view spans -1..1 both ways.
        Assert.True(cam.IsPointVisiable(new Vector3(0, 0, -5), Vector2.Zero));
        Assert.False(cam.IsPointVisiable(new Vector3(1, 0, -1), Vector2.Zero)); // exactly on the edge
        Assert.True(cam.IsPointVisiable(new Vector3(0.9f, 0, -1), Vector2.Zero));
        // The second argument narrows the accepted area from its edges: the point that passed with
        // zero fails with 0.1.
        Assert.False(cam.IsPointVisiable(new Vector3(0.9f, 0, -1), new Vector2(0.1f, 0.1f)));
        Assert.False(cam.IsPointVisiable(new Vector3(0, 0, 5), Vector2.Zero)); // behind the camera
    }

    [Fact]
    public void The_finger_icon_follows_the_pressed_point_only_while_switched_on()
    {
        var source = new PointerTouchSource();
        Host.Input.Source = source;
        var cam = new Thingum("Camera").AddComponent<Camera>();
        var pointer = new Thingum("Pointer");
        var icon = new Thingum("Icon", pointer.transform).AddComponent<SpriteRenderer>();
        var holder = new Thingum("Finger");
        holder.SetActive(false);
        var finger = holder.AddComponent<InputPointer>();
        finger._pointer = pointer.transform;
        finger._pointerRenderer = icon;
        finger._scale = 2f;
        finger.settings = new MoodriftSettings { isFingerIconOn = true };
        holder.SetActive(true);

        // No frame has run yet: activation alone has hidden the icon, offset it from the pointer
        // and scaled x and y by _scale.
        Assert.False(icon.enabled);
        Assert.Equal(new Vector3(1.5f, -3f, 1f), icon.transform.localPosition);
        Assert.Equal(new Vector3(2f, 2f, 1f), icon.transform.localScale);

        var centre = new Vector2(Host.ScreenWidth / 2f, Host.ScreenHeight / 2f);
        source.Enqueue(centre, true);
        Host.Step(1f / 60f);
        Assert.True(icon.enabled);
        // The screen centre lies straight ahead of the camera, and the pointer is put 10 units
        // along that line.
        Assert.True(Vector3.Distance(cam.transform.position + cam.transform.forward * 10f, pointer.transform.position) < 1e-3f);

        source.Enqueue(centre, false);
        Host.Step(1f / 60f);
        Assert.False(icon.enabled);

        source.Enqueue(centre, true);
        Host.Step(1f / 60f);
        // No lift is queued here, so the setting alone has to hide the icon, which means it is
        // read again after activation.
        finger.settings.isFingerIconOn = false;
        Host.Step(1f / 60f);
        Assert.False(icon.enabled);
    }
}
