/*
 * Draws a small red sphere inside a white one and reads the pixel in the middle of the screen,
 * once with drawOnTop set and once without. The second case proves that the ball really does cover
 * the marker, without which the first would show nothing. Each call of the helper opens a window
 * and builds a scene of its own, so the two cases share no state.
 */
using System.Numerics;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Raylib_cs.Raylib;
using Color = Moodrift.Engine.Color;

namespace Moodrift.Window.Tests;

/// <summary>A renderer drawn on top shows through the solid body in front of it (a face handle inside the head).</summary>
public class DrawOnTopWindowTests
{
    [DisplayFact]
    public void A_marker_behind_a_solid_ball_shows_through_it_only_when_drawn_on_top()
    {
        Assert.True(CentreIsRed(onTop: true), "the marker drawn on top is hidden behind the ball");
        Assert.False(CentreIsRed(onTop: false), "without the switch the ball should hide the marker");
    }

    private static bool CentreIsRed(bool onTop)
    {
        using var world = new WorldWindow(200, 200, "on top");
        world.Load("OnTop", () =>
        {
            RenderSettings.ambientLight = Color.white;
            var cam = new Thingum("Camera").AddComponent<Camera>();
            // Camera, ball and marker all lie on the z axis, so the marker's centre falls on the
            // middle pixel, behind the front of the ball.
            cam.transform.position = new Vector3(0, 0, 3f);
            cam.transform.LookAt(Vector3.Zero);
            cam.backgroundColor = Color.black;
            var ball = new Thingum("Ball").AddComponent<MeshRenderer>();
            ball.mesh = MeshFactory.Sphere(0.8f, 32, 24, Color.white);
            ball.sharedMaterial = new Material(Color.white);
            var marker = new Thingum("Marker").AddComponent<MeshRenderer>();
            marker.mesh = MeshFactory.Sphere(0.15f, 16, 12, Color.white);
            marker.sharedMaterial = new Material(new Color(1f, 0f, 0f));
            marker.transform.position = new Vector3(0, 0, -0.2f); // inside the ball
            marker.drawOnTop = onTop;
        });
        Raylib_cs.Color centre = default;
        int frame = 0;
        world.Window.BeforePresent = () =>
        {
            // The sample is taken on the third call alone; later calls leave it as it is.
            if (++frame != 3) return;
            var image = LoadImageFromScreen();
            centre = GetImageColor(image, image.Width / 2, image.Height / 2);
            UnloadImage(image);
        };
        world.Step(4);
        // The white ball has green and blue as high as red and the black background has no red, so
        // only the marker passes all three limits.
        return centre.R > 120 && centre.G < 80 && centre.B < 80;
    }
}
