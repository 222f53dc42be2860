using System.Numerics;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using Color = Moodrift.Engine.Color;

namespace Moodrift.Window.Tests;

/// <summary>What a scene keeps hidden until play (a handle's sign and ball, an OK button's label) is made while the
/// scene loads: the frame that first shows it allocates nothing, even in a scene that draws many more meshes than the
/// one let go before it.</summary>
public class ShownLaterWindowTests
{
    [DisplayTheory]
    [InlineData("sign")]
    [InlineData("ball")]
    [InlineData("label")]
    public void Showing_what_a_loaded_scene_kept_hidden_allocates_nothing_in_that_frame(string shown)
    {
        using var world = new WorldWindow(240, 240, "shown later");
        world.Window.AddPass(new UiPass());
        // A first scene draws one of each kind (the drawing code runs once) and is then let go.
        world.Load("Before", () => Build(hidden: false, sprite: "before", text: "BEFORE", moreBalls: 0));
        world.Step(3);
        Thingum? later = null;
        world.Load("Later", () => later = Build(hidden: true, sprite: SpriteArt.Wrong, text: "OK", moreBalls: 24)[shown]);
        world.Step(3);

        later!.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(world.Window.LastFrameDrawn);
    }

    /// <summary>A camera, a sprite card, a ball with a mesh of its own and a label on a canvas, and
    /// <paramref name="moreBalls"/> shown balls with meshes of their own.</summary>
    private static Dictionary<string, Thingum> Build(bool hidden, string sprite, string text, int moreBalls)
    {
        var cam = new Thingum("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, 3f);
        cam.transform.LookAt(Vector3.Zero);
        cam.backgroundColor = Color.black;

        var sign = new Thingum("Sign").AddComponent<SpriteRenderer>();
        sign.sprite = new Sprite(sprite);
        sign.size = new Vector2(0.5f, 0.5f);
        sign.transform.position = new Vector3(-0.6f, 0, 0);

        var ball = new Thingum("Ball").AddComponent<MeshRenderer>();
        ball.mesh = MeshFactory.Sphere(0.3f, 16, 12, Color.white);
        ball.sharedMaterial = new Material(Color.white);
        ball.transform.position = new Vector3(0.6f, 0, 0);

        for (int i = 0; i < moreBalls; i++)
        {
            var more = new Thingum("More").AddComponent<MeshRenderer>();
            more.mesh = MeshFactory.Sphere(0.1f, 12, 8, Color.white);
            more.sharedMaterial = new Material(Color.white);
            more.transform.position = new Vector3(-0.9f + 0.3f * (i % 7), -0.5f - 0.15f * (i / 7), 0);
        }

        var canvas = UiFactory.CreateCanvas("Canvas", 0);
        var label = UiFactory.CreateText("Label", canvas.transform, text, 60f, Color.white);

        var made = new Dictionary<string, Thingum> { ["sign"] = sign.thingum, ["ball"] = ball.thingum, ["label"] = label.thingum };
        if (hidden)
            foreach (var go in made.Values) go.SetActive(false);
        return made;
    }
}
