using System.Numerics;
using System.Runtime.CompilerServices;
using Moodrift.Engine;
using static Raylib_cs.Raylib;
using Color = Moodrift.Engine.Color;

namespace Moodrift.Window.Tests;

/// <summary>Changes to a mesh that is already on the GPU reach the screen: a pose writes its positions and normals
/// again, new colours or normals that come or go make a new upload. A mesh let go with its scene is not held by what
/// the GPU copies remember.</summary>
public class MeshUpdateWindowTests
{
    private sealed class Scene : IDisposable
    {
        public readonly WorldWindow World = new(200, 200, "mesh update");
        public SkinnedMeshRenderer Ball = null!;
        public Raylib_cs.Color Centre;

        public Scene()
        {
            World.Load("Ball", () =>
            {
                CameraAndLight();
                var mesh = MeshFactory.Sphere(0.6f, 32, 24, Color.white);
                // Turns every normal round without moving a point: the lit side goes dark.
                var turn = mesh.normals.Select(n => -2f * n).ToArray();
                mesh.AddBlendShape("inside out", new Vector3[mesh.vertexCount], turn);
                Ball = new Thingum("Ball").AddComponent<SkinnedMeshRenderer>();
                Ball.sharedMesh = mesh;
            });
            World.Window.BeforePresent = () =>
            {
                var image = LoadImageFromScreen();
                Centre = GetImageColor(image, 100, 100);
                UnloadImage(image);
            };
            Ball.SetBlendShapeWeight(0, 0.01f); // the posed copy is drawn from the first frame on
            World.Step();
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>A camera looking at the origin and a light from behind it, so a ball's centre is lit full on.</summary>
    private static void CameraAndLight()
    {
        RenderSettings.ambientLight = new Color(0.2f, 0.2f, 0.2f);
        RenderSettings.rimStrength = 0f;
        var cam = new Thingum("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, 3f);
        cam.transform.LookAt(Vector3.Zero);
        cam.backgroundColor = Color.black;
        var light = new Thingum("Sun").AddComponent<Light>();
        light.transform.LookAt(new Vector3(0, 0, -1f)); // from behind the camera
    }

    [DisplayFact]
    public void A_pose_that_turns_the_normals_changes_the_light_without_a_new_upload()
    {
        using var s = new Scene();
        Assert.True(s.Centre.R > 150, $"before: centre {s.Centre.R}");
        int uploaded = s.World.World.UploadedMeshCount;

        s.Ball.SetBlendShapeWeight(0, 100f);
        s.World.Step();
        Assert.True(s.Centre.R < 90, $"after: centre {s.Centre.R}");
        Assert.Equal(uploaded, s.World.World.UploadedMeshCount);
    }

    [DisplayFact]
    public void New_colours_on_a_drawn_mesh_are_shown()
    {
        using var s = new Scene();
        Assert.True(s.Centre.G > 150, $"before: centre {s.Centre.R},{s.Centre.G},{s.Centre.B}");

        var mesh = s.Ball.sharedMesh!;
        mesh.colors = Enumerable.Repeat(new Color32(255, 0, 0), mesh.vertexCount).ToArray();
        mesh.MarkChanged();
        s.World.Step();
        Assert.True(s.Centre.R > 150 && s.Centre.G < 40, $"after: centre {s.Centre.R},{s.Centre.G},{s.Centre.B}");

        // And a pose after that keeps them.
        s.Ball.SetBlendShapeWeight(0, 0.02f);
        s.World.Step();
        Assert.True(s.Centre.R > 150 && s.Centre.G < 40, $"posed: centre {s.Centre.R},{s.Centre.G},{s.Centre.B}");
    }

    [DisplayFact]
    public void The_arrays_of_a_mesh_let_go_with_its_scene_are_not_held()
    {
        using var world = new WorldWindow(120, 120, "mesh let go");
        var arrays = DrawThenLetGo(world);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(arrays, a => Assert.False(a.IsAlive, "an array of a mesh no scene draws is still held"));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] DrawThenLetGo(WorldWindow world)
    {
        WeakReference[] arrays = [];
        world.Load("Ball", () =>
        {
            new Thingum("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, 3f);
            var mesh = MeshFactory.Sphere(0.5f, 16, 12, Color.white);
            new Thingum("Ball").AddComponent<MeshRenderer>().mesh = mesh;
            arrays = [new(mesh.colors), new(mesh.uv), new(mesh.triangles)];
        });
        world.Step(2);
        world.Load("Empty", () => new Thingum("Main Camera").AddComponent<Camera>());
        world.Step(2);
        return arrays;
    }

    [DisplayFact]
    public void Normals_given_to_a_drawn_mesh_that_had_none_are_shown_and_taking_them_away_again_is_safe()
    {
        using var world = new WorldWindow(200, 200, "mesh normals");
        var centre = default(Raylib_cs.Color);
        Mesh mesh = null!;
        Vector3[] normals = null!;
        world.Load("Ball", () =>
        {
            CameraAndLight();
            mesh = MeshFactory.Sphere(0.6f, 32, 24, Color.white);
            normals = mesh.normals;
            mesh.normals = Array.Empty<Vector3>(); // drawn with upward normals: the centre faces away from the light
            new Thingum("Ball").AddComponent<MeshRenderer>().mesh = mesh;
        });
        world.Window.BeforePresent = () =>
        {
            var image = LoadImageFromScreen();
            centre = GetImageColor(image, 100, 100);
            UnloadImage(image);
        };
        world.Step();
        byte without = centre.R;

        mesh.normals = normals;
        mesh.MarkChanged();
        world.Step();
        Assert.True(centre.R > 150 && centre.R > without + 40, $"with normals: centre {centre.R}, without {without}");

        mesh.normals = Array.Empty<Vector3>();
        mesh.MarkChanged();
        world.Step();
        Assert.InRange(centre.R, without - 2, without + 2);
    }
}
