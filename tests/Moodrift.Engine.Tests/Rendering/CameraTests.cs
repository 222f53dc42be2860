/*
 * Checks the camera's conversions between pixels, viewport fractions, rays and world points, and
 * how the main camera is chosen. MakeCamera places a camera with a known lens, and most tests
 * compare its answers with values worked out from the field of view or with a round trip back to
 * the start. An unrotated camera looks along negative Z, and depth is measured forward from it.
 * The last tests turn cameras on, off and destroy them to see which one Camera.main returns,
 * including while a scene is being built.
 */
using System.Numerics;
using Moodrift.Engine;
using Plane = Moodrift.Engine.Plane;

namespace Moodrift.Engine.Tests;

public class CameraTests : HostTest
{
    private const float Tol = 1e-4f;

    /// <summary>
    /// The orthographic size is set for each camera, but the perspective tests do not depend on it.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, bool ortho = false)
    {
        var go = new Thingum("Camera");
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.orthographic = ortho;
        cam.orthographicSize = 2f;
        return cam;
    }

    /// <summary>
    /// Compares by distance, so small rounding errors spread over the three axes are accepted.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = Tol)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(-20f, 200f, 10f)]
    public void The_centre_pixel_looks_straight_ahead(float pitch, float yaw, float roll)
    {
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(pitch, yaw, roll));
        var ray = cam.ScreenPointToRay(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Near(cam.transform.forward, ray.direction);
        // The ray starts on the near plane, straight ahead of the camera.
        Near(cam.transform.position + cam.transform.forward * cam.nearClipPlane, ray.origin);
    }

    // Viewport fractions with the origin at the bottom left; the expected direction in camera space is
    // (x * tan(fov/2) * aspect, y * tan(fov/2), -1) for x, y from -1 to 1.
    [Theory]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(1f, 0f, 1f, -1f)]
    [InlineData(0f, 1f, -1f, 1f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.25f, 0f, -0.5f)]
    public void Pixels_map_to_the_frustum_with_the_origin_at_the_bottom_left(float fx, float fy, float nx, float ny)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 60f);
        // Half of the 60 degree field of view gives the slope of the top edge. A viewport fraction
        // f maps to 2f - 1, so 0.25 becomes -0.5, half way down from the centre.
        float tan = MathF.Tan(30f * MathUtil.Deg2Rad);
        var expected = Vector3.Normalize(new Vector3(nx * tan * cam.aspect, ny * tan, -1f));
        var ray = cam.ScreenPointToRay(new Vector3(fx * Screen.width, fy * Screen.height, 0f));
        Near(expected, ray.direction);
        // The same spot given as a fraction must give the same direction as its pixel.
        Near(expected, cam.ViewportPointToRay(new Vector3(fx, fy, 0f)).direction);
    }

    [Fact]
    public void Orthographic_rays_run_parallel_and_start_across_the_view()
    {
        var cam = MakeCamera(new Vector3(0, 0, 5), Vector3.Zero, ortho: true);
        var low = cam.ViewportPointToRay(new Vector3(0.5f, 0f, 0f));
        var high = cam.ViewportPointToRay(new Vector3(0.5f, 1f, 0f));
        Near(-Vector3.UnitZ, low.direction);
        Near(-Vector3.UnitZ, high.direction);
        // The orthographic size of 2 is half the height of the view, so with the camera at Y 0 the
        // bottom ray starts at -2 and the top ray at 2.
        Assert.Equal(-2f, low.origin.Y, 3);
        Assert.Equal(2f, high.origin.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_to_screen_undoes_screen_to_ray_and_screen_to_world(bool ortho)
    {
        var cam = MakeCamera(new Vector3(0.3f, 1.1f, 2f), new Vector3(15f, -30f, 0f), ortho: ortho);
        // A pixel away from the centre, so that a swapped axis or a wrong aspect would show in the
        // round trip.
        var pixel = new Vector3(123f, 987f, 0f);
        var world = cam.ScreenPointToRay(pixel).GetPoint(3f);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(pixel.X, back.X, 2);
        Assert.Equal(pixel.Y, back.Y, 2);

        // Here Z is the depth in front of the camera, not a distance along the ray as in GetPoint
        // above, and it must come back unchanged.
        var atDepth = cam.ScreenToWorldPoint(new Vector3(pixel.X, pixel.Y, 4f));
        var again = cam.WorldToScreenPoint(atDepth);
        Assert.Equal(4f, again.Z, 3);
        Assert.Equal(pixel.X, again.X, 2);
        Assert.Equal(pixel.Y, again.Y, 2);
    }

    [Fact]
    public void Viewport_depth_is_negative_behind_the_camera()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The camera looks along negative Z, so a point at Z -2 lies 2 ahead and one at Z 2 lies 2
        // behind.
        Assert.Equal(2f, cam.WorldToViewportPoint(new Vector3(0, 0, -2)).Z, 4);
        Assert.Equal(-2f, cam.WorldToViewportPoint(new Vector3(0, 0, 2)).Z, 4);
        var centre = cam.WorldToViewportPoint(new Vector3(0, 0, -7));
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
    }

    [Fact]
    public void A_target_texture_gives_the_camera_its_size()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal((750, 1334), (cam.pixelWidth, cam.pixelHeight));
        cam.targetTexture = new RenderTexture(200, 100);
        // The aspect follows the texture as well: 200 / 100 = 2.
        Assert.Equal((200, 100, 2f), (cam.pixelWidth, cam.pixelHeight, cam.aspect));
    }

    [Fact]
    public void Dragging_on_a_plane_that_faces_the_camera_moves_height_by_the_pixel_size_at_that_distance()
    {
        const float d = 1.2f, fov = 40f;
        var cam = MakeCamera(new Vector3(0, 1.5f, d), Vector3.Zero, fov: fov);
        // The drag plane passes through the face and its normal points away from the camera.
        var plane = new Plane(-Vector3.UnitZ, new Vector3(0, 1.5f, 0));
        float HeightAt(float py)
        {
            // The raycast returns through enter the distance along the ray to the plane, which
            // GetPoint then turns into the point whose height is compared.
            plane.Raycast(cam.ScreenPointToRay(new Vector2(Screen.width / 2f, py)), out float enter);
            return cam.ScreenPointToRay(new Vector2(Screen.width / 2f, py)).GetPoint(enter).Y;
        }
        float dpy = 250f;
        // At distance d the view is 2 * d * tan(fov / 2) high, about 0.874 for 1.2 and 40 degrees.
        // Divided by the screen height that is the size of one pixel; on a screen 1334 high, 250
        // pixels move about 0.164.
        float expected = dpy * 2f * d * MathF.Tan(fov / 2f * MathUtil.Deg2Rad) / Screen.height;
        Assert.Equal(expected, HeightAt(Screen.height / 2f + dpy) - HeightAt(Screen.height / 2f), 4);
    }

    [Fact]
    public void Main_is_the_enabled_camera_with_the_highest_depth()
    {
        var low = MakeCamera(Vector3.Zero, Vector3.Zero);
        var high = MakeCamera(Vector3.Zero, Vector3.Zero);
        high.depth = 5;
        Assert.Same(high, Camera.main);

        high.enabled = false;
        Assert.Same(low, Camera.main);

        high.enabled = true;
        // The component is enabled again but its object is off, so the camera still must not
        // count.
        high.thingum.SetActive(false);
        Assert.Same(low, Camera.main);

        EngineObject.Destroy(low.thingum);
        // A step runs between Destroy and the check. The other camera's object is still inactive,
        // so no main camera remains.
        Step();
        Assert.Null(Camera.main);

        var list = new List<Camera>();
        high.thingum.SetActive(true);
        var mid = MakeCamera(Vector3.Zero, Vector3.Zero);
        mid.depth = 1;
        Assert.Equal(2, Camera.GetAllCameras(list));
        // The list is ordered by rising depth: mid has 1 and high has 5, although high was both
        // made and switched on first. The destroyed camera is absent.
        Assert.Equal(new[] { mid, high }, list);
    }

    [Fact]
    public void Main_is_found_by_components_that_wake_before_the_camera_in_a_scene_build()
    {
        Camera? seen = null;
        Host.Scenes.Registry.Register("Stage", _ =>
        {
            // Seen is assigned after AddComponent returns, so the probe reports only if Awake
            // waits until later in the scene build. The camera is made after it, yet must already
            // be found when Awake runs.
            new Thingum("Controller").AddComponent<MainCameraProbe>().Seen = c => seen = c;
            MakeCamera(Vector3.Zero, Vector3.Zero);
        });
        Host.Scenes.LoadSceneImmediate("Stage");
        Assert.NotNull(seen);
    }

    private sealed class MainCameraProbe : Component
    {
        public Action<Camera?>? Seen;
        protected internal override void Awake() => Seen?.Invoke(Camera.main);
    }
}
