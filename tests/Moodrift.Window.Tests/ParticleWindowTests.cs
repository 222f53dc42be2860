/*
 * Checks that particles really reach the screen, by counting strongly coloured pixels in one
 * rendered frame. BuildScene sets up a muted scene with a confetti burst and a glow, the window
 * steps 40 frames, and a hook that runs before each present reads the picture on the last of them.
 * The hook leaves its result in locals that it shares with the test, so the checks must come after
 * the stepping.
 */
using System.Numerics;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Raylib_cs.Raylib;
using Color = Moodrift.Engine.Color;

namespace Moodrift.Window.Tests;

public class ParticleWindowTests
{
    /// <summary>
    /// Its channels lie only 0.12 apart, about 31 of 255, far below the spread of 120 that the test
    /// counts as confetti.
    /// </summary>
    private static readonly Color Background = new(0.12f, 0.14f, 0.24f);

    /// <summary>A confetti fountain in front of a ball on a floor, and a ring of soft glowing dots.</summary>
    private static void BuildScene()
    {
        RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);
        var cam = new Thingum("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 1.2f, 4.5f);
        cam.transform.LookAt(new Vector3(0, 1f, 0));
        cam.fieldOfView = 50f;
        cam.backgroundColor = Background;
        new Thingum("Sun").AddComponent<Light>().transform.LookAt(new Vector3(-0.4f, -1f, -0.6f));

        var ball = new Thingum("Ball").AddComponent<MeshRenderer>();
        ball.mesh = MeshFactory.Sphere(0.5f, 32, 24, new Color(0.95f, 0.8f, 0.7f));
        ball.sharedMaterial = new Material(Color.white);
        ball.transform.position = new Vector3(0, 0.5f, -1f);
        var floor = new Thingum("Floor").AddComponent<MeshRenderer>();
        floor.mesh = MeshFactory.Plane(8, 8, 4, new Color(0.5f, 0.5f, 0.6f));

        var confetti = new Thingum("Confetti").AddComponent<ParticleSystem>();
        confetti.transform.position = new Vector3(0, 0.2f, 0.5f);
        confetti.rateOverTime = 0f;
        // With the steady rate at zero, all confetti comes from this one burst of 160 at time 0.
        // The shortest lifetime is 1.6 seconds, so none fades out before then.
        confetti.bursts.Add(new ParticleBurst(0f, 160));
        confetti.duration = 2f;
        confetti.startLifetime = new ParticleRange(1.6f, 2.4f);
        confetti.startSpeed = new ParticleRange(3.5f, 5.5f);
        confetti.startSize = new ParticleRange(0.05f, 0.09f);
        confetti.shapeAngle = 30f;
        confetti.gravityModifier = 0.6f;
        confetti.startPalette = new[] { new Color(1f, 0.35f, 0.45f), new Color(1f, 0.85f, 0.25f), new Color(0.35f, 0.8f, 1f), new Color(0.5f, 0.95f, 0.5f) };
        confetti.colorOverLifetimeEnd = Color.white.WithAlpha(0.2f);

        // Being a child of the confetti, the glow is placed relative to it: 0.2 + 1.2 puts it at a
        // height of 1.4.
        var glow = new Thingum("Glow", confetti.transform).AddComponent<ParticleSystem>();
        glow.transform.localPosition = new Vector3(0, 1.2f, 0);
        glow.shape = ParticleShape.Sphere;
        glow.shapeRadius = 0.2f;
        // 60 dots a second that live 1.2 seconds settle at about 72 alive at once.
        glow.rateOverTime = 60f;
        glow.startLifetime = 1.2f;
        glow.startSpeed = 0.8f;
        glow.startSize = 0.25f;
        glow.startColor = new Color(1f, 0.95f, 0.7f, 0.6f);
        glow.colorOverLifetimeEnd = Color.white.WithAlpha(0f);
        glow.sizeOverLifetimeEnd = 0.3f;
        glow.sizeOverLifetimeEase = Ease.OutQuad;
        glow.simulationSpace = ParticleSimulationSpace.World;

        confetti.Play(); // the glow, a child, plays with it
    }

    [DisplayFact]
    public void Particles_are_drawn_as_soft_coloured_cards()
    {
        using var world = new WorldWindow(540, 960, "particles");
        var (window, pass) = (world.Window, world.World);
        world.Load("Fx", BuildScene);

        var dir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests");
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "particles.png");
        int frame = 0, coloured = 0;
        window.BeforePresent = () =>
        {
            // Only the 40th present is read, which must match the 40 frames stepped below. With
            // fewer steps the count would stay 0 and the last check would fail.
            if (++frame != 40) return;
            var image = LoadImageFromScreen();
            for (int y = 0; y < image.Height; y += 3)
                for (int x = 0; x < image.Width; x += 3)
                {
                    // The spread between strongest and weakest channel measures saturation.
                    // Unblended, the pink is about (255, 89, 115) with a spread of 166 and counts,
                    // while the green reaches only about 115 and does not.
                    var c = GetImageColor(image, x, y);
                    // Saturated confetti colours: nothing in the grey-blue scene looks like them.
                    if (Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 120) coloured++;
                }
            ExportImage(image, shot);
            // The image lives in native memory that the garbage collector does not free.
            UnloadImage(image);
        };
        world.Step(40);

        Assert.True(File.Exists(shot));
        Assert.True(pass.ParticlesDrawn > 150, $"{pass.ParticlesDrawn} particles drawn");
        Assert.True(coloured > 40, $"only {coloured} confetti-coloured samples");
    }
}
