/*
 * Draws small scenes in a real window and checks them by reading pixels back and by watching how
 * many meshes the world pass has uploaded. BuildScene supplies the scene for three of the tests;
 * the blend shape test makes its own. Where the screen is read, the test assigns BeforePresent
 * first, then steps the world, then asserts on the locals the callback has filled.
 */
using System.Numerics;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Raylib_cs.Raylib;
using Color = Moodrift.Engine.Color;

namespace Moodrift.Window.Tests;

public class RenderSmokeTests
{
    /// <summary>
    /// Both the camera's clear colour and the expected corner pixel come from this value, so they
    /// change together.
    /// </summary>
    private static readonly Color Background = new(0.20f, 0.30f, 0.60f);

    private static string OutputPath(string file)
    {
        var dir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, file);
    }

    /// <summary>A lit sphere in front of the camera, a see-through box behind it, a "correct" badge and a floor.</summary>
    private static void BuildScene()
    {
        RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);
        var cam = new Thingum("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0.4f, 3f);
        cam.transform.LookAt(Vector3.Zero);
        cam.fieldOfView = 45f;
        cam.backgroundColor = Background;

        var light = new Thingum("Sun").AddComponent<Light>();
        light.transform.LookAt(new Vector3(-0.4f, -1f, -0.6f));

        var ball = new Thingum("Ball").AddComponent<MeshRenderer>();
        ball.mesh = MeshFactory.Sphere(0.6f, 48, 32, new Color(1f, 0.78f, 0.66f));
        ball.sharedMaterial = new Material(Color.white);

        var glass = new Thingum("Glass").AddComponent<MeshRenderer>();
        glass.mesh = MeshFactory.Box(new Vector3(0.6f, 0.6f, 0.6f), 0.1f);
        glass.transform.position = new Vector3(0.7f, 0.5f, -0.8f);
        glass.material.color = new Color(0.3f, 0.9f, 0.6f, 0.5f);

        var floor = new Thingum("Floor").AddComponent<MeshRenderer>();
        floor.mesh = MeshFactory.Plane(6, 6, 4, new Color(0.85f, 0.85f, 0.9f));
        floor.transform.position = new Vector3(0, -0.6f, 0);

        var badge = new Thingum("Badge").AddComponent<SpriteRenderer>();
        badge.sprite = new Sprite(SpriteArt.Correct);
        badge.size = new Vector2(0.35f, 0.35f);
        badge.transform.position = new Vector3(-0.42f, 0.62f, 0.5f);

        var hidden = new Thingum("Hidden").AddComponent<MeshRenderer>();
        hidden.mesh = MeshFactory.Box(Vector3.One);
        hidden.transform.position = new Vector3(0, 0, 1.5f); // would cover the ball if it were drawn
        // Disabled, so it adds nothing to the upload count either: the unload test expects three
        // meshes from this scene, not four.
        hidden.enabled = false;
    }

    [DisplayFact]
    public void A_lit_sphere_is_drawn_over_the_background()
    {
        using var world = new WorldWindow(360, 640, "render smoke");
        var (window, pass) = (world.Window, world.World);
        world.Load("Smoke", BuildScene);

        var shot = OutputPath("render-smoke.png");
        Raylib_cs.Color centre = default, corner = default;
        int distinct = 0;
        int frame = 0;
        window.BeforePresent = () =>
        {
            // Counts the callback's calls and reads the screen on the fourth alone. The later
            // Step(3) calls it again with higher counts, which return here and leave the captured
            // values as they are.
            if (++frame != 4) return;
            var image = LoadImageFromScreen();
            centre = GetImageColor(image, image.Width / 2, image.Height / 2);
            corner = GetImageColor(image, 2, 2);
            var seen = new HashSet<uint>();
            for (int y = 0; y < image.Height; y += 7)
                for (int x = 0; x < image.Width; x += 7)
                {
                    var c = GetImageColor(image, x, y);
                    // Packs red, green and blue into one number so the set counts distinct
                    // colours; 255, 128, 0 becomes 0xFF8000. Alpha is left out.
                    seen.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                }
            distinct = seen.Count;
            ExportImage(image, shot);
            UnloadImage(image);
        };
        world.Step(5);

        Assert.True(File.Exists(shot));
        // Blue 0.60 is byte 153, so 151 to 155 passes.
        Assert.InRange(corner.B, RaylibByte(Background.b) - 2, RaylibByte(Background.b) + 2);
        // The background's red is about 51, so a darker centre can't differ by more than 60: the
        // ball has to bring red above about 111.
        Assert.True(Math.Abs(centre.R - corner.R) > 60, $"centre {centre.R},{centre.G},{centre.B} looks like the background");
        Assert.True(distinct > 50, $"only {distinct} colours: the picture is flat");
        Assert.True(pass.UploadedMeshCount >= 3);

        // Drawing more frames of a still scene uploads nothing new.
        int uploaded = pass.UploadedMeshCount;
        world.Step(3);
        Assert.Equal(uploaded, pass.UploadedMeshCount);
    }

    [DisplayFact]
    public void An_unloaded_scene_takes_its_meshes_off_the_gpu_at_once_and_leaves_the_others()
    {
        using var world = new WorldWindow(200, 200, "unload smoke");
        var (host, pass) = (world.Host, world.World);
        world.Load("Smoke", BuildScene);
        world.Load("Stays", () =>
        {
            var cam = new Thingum("Stays Camera").AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 0, 3f);
            cam.depth = 1;
            var ball = new Thingum("Stays Ball").AddComponent<MeshRenderer>();
            ball.mesh = MeshFactory.Sphere(0.3f, 16, 12, Color.white);
        }, LoadSceneMode.Additive);
        // Meshes are counted only after frames have been drawn with both scenes loaded.
        world.Step(2);
        Assert.Equal(4, pass.UploadedMeshCount); // ball, glass, floor and the other scene's ball

        host.Scenes.UnloadSceneAsync("Smoke");
        // The unload is carried out by this step: after it the scene must be gone by name and its
        // three meshes off the count, with one left.
        world.Step();
        Assert.Null(host.Scenes.GetSceneByName("Smoke"));
        Assert.Equal(1, pass.UploadedMeshCount);
    }

    [DisplayFact]
    public void A_camera_renders_once_into_a_texture_that_can_be_saved()
    {
        using var world = new WorldWindow(200, 200, "render texture smoke");
        world.Load("Smoke", BuildScene);
        world.Step();

        var photoCam = new Thingum("PhotoCam").AddComponent<Camera>();
        photoCam.enabled = false; // drawn only when asked
        photoCam.transform.position = new Vector3(0, 0, 2.2f);
        photoCam.backgroundColor = Color.black;
        photoCam.targetTexture = new RenderTexture(64, 96);
        photoCam.Render();

        var path = OutputPath("render-texture.png");
        Assert.True(photoCam.targetTexture.SaveToPng(path));
        // Reads the file back from disk, so the size and colours checked are those of the saved
        // PNG, not of the texture in memory.
        var image = LoadImage(path);
        try
        {
            Assert.Equal((64, 96), (image.Width, image.Height));
            var middle = GetImageColor(image, 32, 48);
            var top = GetImageColor(image, 2, 2);
            Assert.True(middle.R > 100, $"middle {middle.R},{middle.G},{middle.B}: the ball is missing");
            // The main camera's background has blue near 153, so a photo cleared with that colour
            // would fail; only photoCam's black passes.
            Assert.True(top.R < 10 && top.G < 10 && top.B < 10, "the photo's background is not its camera's");
        }
        finally
        {
            // In a finally block because a failed assert throws, and the image's native memory is
            // not freed by the garbage collector.
            UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_blend_shape_change_reaches_the_screen_without_a_new_upload()
    {
        using var world = new WorldWindow(200, 200, "blend shape smoke");
        var (window, pass) = (world.Window, world.World);
        SkinnedMeshRenderer? face = null;
        world.Load("Smoke", () =>
        {
            var cam = new Thingum("Main Camera").AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 0, 3f);
            cam.backgroundColor = Color.black;
            var mesh = MeshFactory.Sphere(0.4f, 32, 24, Color.white);
            // One offset for each vertex, all equal, so the shape slides the whole sphere along x
            // without deforming it.
            var slide = new Vector3[mesh.vertexCount];
            Array.Fill(slide, new Vector3(0.8f, 0, 0));
            mesh.AddBlendShape("slide", slide);
            face = new Thingum("Head").AddComponent<SkinnedMeshRenderer>();
            face.sharedMesh = mesh;
        });

        Raylib_cs.Color centre = default, right = default;
        window.BeforePresent = () =>
        {
            var image = LoadImageFromScreen();
            centre = GetImageColor(image, 100, 100);
            right = GetImageColor(image, 150, 100);
            UnloadImage(image);
        };
        // Load has already run the builder when it returns, which is why face is set before the
        // first step.
        face!.SetBlendShapeWeight(0, 1f); // the posed copy exists from the first frame on
        world.Step();
        Assert.True(centre.R > 60 && right.R < 10, $"before: centre {centre.R}, right {right.R}");
        int uploaded = pass.UploadedMeshCount;

        // Weights are percentages: 1 moved the sphere by about 0.008 and left it in the middle,
        // 100 moves it by the full 0.8, off the centre pixel and onto the one halfway to the right
        // edge.
        face.SetBlendShapeWeight(0, 100f);
        world.Step();
        Assert.True(centre.R < 10 && right.R > 60, $"after: centre {centre.R}, right {right.R}");
        Assert.Equal(uploaded, pass.UploadedMeshCount);
    }

    /// <summary>
    /// Expects 0 to 1, as a larger product does not fit a byte. Rounds to the nearest value, so 0.5
    /// gives 127.5 and then 128.
    /// </summary>
    private static byte RaylibByte(float v) => (byte)MathF.Round(v * 255f);
}
