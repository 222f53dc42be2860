/*
 * Plays the loaded face stage with a queued finger and checks what comes out at the far end:
 * handle heights, blend shape weights, the verdict table, the log and the vibration calls. Each
 * test first waits until the handles show, then turns a wanted world height into screen pixels
 * through the depth of the drag plane and hands that to Drag, which feeds one finger sample a
 * frame. No test moves a handle directly, so picking, conversion and verdict are tested as one
 * chain. The camera has to be in its play position before any screen point is taken, since a point
 * computed earlier would miss.
 */
using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>Scripted fingers on the Robber stage: touches pick handles through the camera, vertical finger travel
/// becomes handle height on the drag plane, the verdicts reach the table, and the haptics are throttled.</summary>
public class FaceDragTests : FaceStageTest
{
    /// <summary>
    /// Handles become visible about a second after play starts; 2.2 seconds leaves room beyond that
    /// before the first touch.
    /// </summary>
    private void PlayUntilTheHandlesShow()
    {
        LoadStage(RobberStage.Name);
        Play();
        Run(2.2f);
    }

    /// <summary>World height per screen pixel on a drag plane <paramref name="distance"/> in front of the camera.</summary>
    private static float WorldPerPixel(float distance)
        => 2f * distance * MathF.Tan(Camera.main!.fieldOfView * MathUtil.Deg2Rad / 2f) / Camera.main.pixelHeight;

    /// <summary>
    /// Depth along the camera's forward axis, not the straight-line distance: the height a
    /// perspective view covers grows with depth, so an off-centre plane would otherwise give too
    /// large a scale.
    /// </summary>
    private float DragPlaneDistance()
    {
        var cam = Camera.main!.transform;
        return Vector3.Dot(Controller.controlPointTran!.position - cam.position, cam.forward);
    }

    [Fact]
    public void A_finger_on_a_handle_drags_it_up_and_the_face_and_table_follow()
    {
        PlayUntilTheHandlesShow();
        var brows = Handles.Single(h => h.name == "FierceBrows");
        var face = brows.faceRenderer!;
        float startY = brows.transform.position.Y;
        float perPixel = WorldPerPixel(DragPlaneDistance());

        // The travel that gives the scene's target weight, in pixels.
        float rise = brows.correctValue / 100f * 2f * Settings.yMaxMovement;
        // The handle starts at weight 0, the low end of a travel of twice yMaxMovement, so a
        // target of 50 would need a rise of exactly yMaxMovement. Dividing by the world height of
        // a pixel gives the finger's travel.
        Drag(ScreenPoint(brows.transform.position), rise / perPixel, steps: 12);

        Assert.Equal(startY + rise, brows.transform.position.Y, 2);
        Assert.InRange(face.GetBlendShapeWeight(HeadShapes.BrowsAngry), brows.correctValue - 3f, brows.correctValue + 3f);
        Assert.True(Controller.controlResults[brows.controlPointIndex]);
        // An untouched handle must keep its wrong verdict, which shows that the drag wrote only to
        // its own slot.
        Assert.False(Controller.controlResults[Handles.Single(h => h.name == "Roar").controlPointIndex]);
        Assert.Equal(Settings.controlPointRightColor, brows.GetComponent<MeshRenderer>()!.material.GetColor("_Color"));

        // Moves after the finger lifted drag nothing.
        Finger.Enqueue(new Vector2(5, 5), false);
        Host.RunFrames(2, Dt);
        Assert.Equal(startY + rise, brows.transform.position.Y, 2);
    }

    /// <summary>
    /// Guards the miss case: a touch whose ray meets no handle must not grab the nearest one,
    /// however far the finger then slides.
    /// </summary>
    [Fact]
    public void A_finger_beside_the_handles_drags_nothing()
    {
        PlayUntilTheHandlesShow();
        var before = Handles.Select(h => h.transform.position).ToArray();
        Drag(new Vector2(30, 60), 200f);
        Assert.Equal(before, Handles.Select(h => h.transform.position).ToArray());
        Assert.All(Controller.controlResults, Assert.False);
    }

    [Fact]
    public void The_eye_handle_opens_going_up_and_shuts_going_down()
    {
        PlayUntilTheHandlesShow();
        var eye = Handles.Single(h => h.name == "WideEyeLeft");
        var face = eye.faceRenderer!;
        float perPixel = WorldPerPixel(DragPlaneDistance());
        // With both eye weights at 0 the handle starts on its middle line, and yMaxMovement either
        // way is worth 100. Rising 0.7 of it gives open 70, checked with 6 to spare on both sides.
        Drag(ScreenPoint(eye.transform.position), 0.7f * Settings.yMaxMovement / perPixel);
        Assert.InRange(face.GetBlendShapeWeight(HeadShapes.EyeOpenL), 64f, 76f);
        Assert.Equal(0f, face.GetBlendShapeWeight(HeadShapes.EyeCloseL));
        Assert.True(Controller.controlResults[eye.controlPointIndex]);

        // This stroke starts from +0.7, so going down 1.2 ends at -0.5, which is shut 50. Crossing
        // the line must also clear the open weight.
        Drag(ScreenPoint(eye.transform.position), -1.2f * Settings.yMaxMovement / perPixel);
        Assert.InRange(face.GetBlendShapeWeight(HeadShapes.EyeCloseL), 44f, 56f);
        Assert.Equal(0f, face.GetBlendShapeWeight(HeadShapes.EyeOpenL));
        Assert.False(Controller.controlResults[eye.controlPointIndex]);
    }

    [Fact]
    public void A_collider_on_the_handle_layer_that_is_no_handle_is_ignored_and_logged_once()
    {
        PlayUntilTheHandlesShow();
        var roar = Handles.Single(h => h.name == "Roar");
        var blocker = new Thingum("Blocker") { layer = FaceStageBuilder.HandleLayer(Settings) };
        // The blocker sits 0.1 along z from the handle with a radius of 0.05, so the touch ray
        // meets it first and the handle behind it must stay put.
        blocker.transform.position = roar.transform.position + new Vector3(0, 0, 0.1f);
        blocker.AddComponent<SphereCollider>().radius = 0.05f;

        var at = ScreenPoint(roar.transform.position);
        float y = roar.transform.position.Y;
        Drag(at, 60f);
        Drag(at, 60f);
        Assert.Equal(y, roar.transform.position.Y);
        Assert.Single(Log.Lines, l => l.Message.Contains("which is no face handle"));

        // The touch stream is still alive.
        blocker.SetActive(false);
        // The handle has not moved, so the same screen point is still good; with the blocker
        // inactive the ray reaches the handle again.
        Drag(at, 60f);
        Assert.True(roar.transform.position.Y > y);
    }

    [Fact]
    public void A_verdict_for_a_handle_outside_the_table_is_ignored_and_logged_once()
    {
        PlayUntilTheHandlesShow();
        var roar = Handles.Single(h => h.name == "Roar");
        // The index is changed only after play has begun, so the table already has its size and 99
        // falls outside it.
        roar.controlPointIndex = 99;
        Drag(ScreenPoint(roar.transform.position), 40f);
        Drag(ScreenPoint(roar.transform.position), 40f);
        // Two drags send many moves for the bad index, yet a single error may be logged.
        Assert.Single(Log.Errors, e => e.Contains("handle 99"));

        var brows = Handles.Single(h => h.name == "FierceBrows");
        float perPixel = WorldPerPixel(DragPlaneDistance());
        // A verdict with a valid index must still get through after the rejected ones.
        Drag(ScreenPoint(brows.transform.position), brows.correctValue / 100f * 2f * Settings.yMaxMovement / perPixel);
        Assert.True(Controller.controlResults[brows.controlPointIndex]);
    }

    [Fact]
    public void Haptics_tick_once_per_touch_start_and_end_and_lightly_while_the_finger_travels()
    {
        PlayUntilTheHandlesShow();
        var at = ScreenPoint(Handles.Single(h => h.name == "Roar").transform.position);
        // Drops the vibrations made while the stage was starting, so the counts below belong to
        // this finger alone.
        Vibrations.Clear();

        // Land, then creep 1 px a frame for 8 frames: never more than 10 px from the landing point, no light tick.
        Finger.Enqueue(at, true);
        for (int i = 1; i <= 8; i++) Finger.Enqueue(at + new Vector2(0, i), true);
        Host.RunFrames(10, Dt);
        Assert.Equal(1, MediumTicks);
        Assert.Equal(0, LightTicks);

        // Exactly 10 px from the last tick (squared 100, not more) gives none; 11 px does.
        Finger.Enqueue(at + new Vector2(0, 10), true);
        Host.RunFrames(2, Dt);
        Assert.Equal(0, LightTicks);
        Finger.Enqueue(at + new Vector2(0, 11), true);
        Host.RunFrames(2, Dt);
        Assert.Equal(1, LightTicks);

        // A fast steady drag ticks at most hapticFrequency times a second.
        for (int i = 1; i <= 60; i++) Finger.Enqueue(at + new Vector2(0, 11 + 4 * i), true);
        // Lifts at the last point of the drag, 11 + 4 * 60 = 251, so the lift adds no travel of
        // its own.
        Finger.Enqueue(at + new Vector2(0, 251), false);
        Host.RunFrames(63, Dt);
        // Subtracts the light tick counted above. At 4 px a frame the distance rule alone would
        // allow a tick every third frame (12 px), about 20 in this one-second drag; the upper
        // bound checks the time limit, with one extra for a tick on the edge.
        Assert.InRange(LightTicks - 1, 5, (int)Settings.hapticFrequency + 1);
        // One medium tick came from landing and the second from lifting.
        Assert.Equal(2, MediumTicks);
    }
}
