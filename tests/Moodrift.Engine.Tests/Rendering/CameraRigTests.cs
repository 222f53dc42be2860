/*
 * Checks how a camera brain picks one of the virtual cameras in the scene and drives the real
 * camera with its pose and field of view. MakeRig puts the camera and brain on one object and View
 * adds candidates; each test then changes what is switched on and steps the host, since the choice
 * is read after a frame has run. The highest priority wins, and the latest switched on wins a tie.
 * A blend time above zero eases later changes of view, but not the first.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class CameraRigTests : HostTest
{
    private (Camera cam, CameraBrain brain) MakeRig(float blendTime)
    {
        var go = new Thingum("Main Camera");
        var cam = go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.blendTime = blendTime;
        return (cam, brain);
    }

    private static VirtualCamera View(string name, int priority, Vector3 position, float fov, bool active = true)
    {
        var go = new Thingum(name);
        go.transform.position = position;
        var v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.fieldOfView = fov;
        // The object is switched off only after its component has been added and set up, so an
        // inactive view was briefly on within the same frame, before any step.
        go.SetActive(active);
        return v;
    }

    [Fact]
    public void The_camera_takes_the_pose_and_lens_of_the_highest_priority_view_switched_on()
    {
        var (cam, brain) = MakeRig(blendTime: 0f);
        var start = View("StartCam", 10, new Vector3(0, 1, 5), 50f);
        var play = View("PlayCam", 20, new Vector3(0, 1.5f, 1.2f), 30f, active: false);
        var preview = View("PreviewCam", 30, new Vector3(0, 1, 3), 45f, active: false);
        Step();
        Assert.Same(start, brain.activeVirtualCamera);
        Assert.Equal(new Vector3(0, 1, 5), cam.transform.position);
        Assert.Equal(50f, cam.fieldOfView);

        play.thingum.SetActive(true);
        Step();
        Assert.Equal(new Vector3(0, 1.5f, 1.2f), cam.transform.position);
        Assert.Equal(30f, cam.fieldOfView);

        preview.thingum.SetActive(true);
        Step();
        Assert.Same(preview, brain.activeVirtualCamera);

        // Switching the top view off falls back to the next one still on.
        preview.thingum.SetActive(false);
        Step();
        Assert.Same(play, brain.activeVirtualCamera);
    }

    [Fact]
    public void Among_equal_priorities_the_view_switched_on_last_wins()
    {
        var (_, brain) = MakeRig(blendTime: 0f);
        var a = View("A", 10, Vector3.Zero, 60f);
        var b = View("B", 10, Vector3.One, 60f, active: false);
        Step();
        Assert.Same(a, brain.activeVirtualCamera);
        b.thingum.SetActive(true);
        Step();
        Assert.Same(b, brain.activeVirtualCamera);
        // Toggling the component counts as switching the view on again, just as activating its
        // object does, so A becomes the latest and takes the tie back from B.
        a.enabled = false;
        a.enabled = true;
        Step();
        Assert.Same(a, brain.activeVirtualCamera);
    }

    [Fact]
    public void A_change_of_view_eases_over_the_blend_time_and_the_first_view_is_a_cut()
    {
        var (cam, brain) = MakeRig(blendTime: 1f);
        View("From", 10, new Vector3(0, 0, 10), 60f);
        Step();
        Assert.Equal(new Vector3(0, 0, 10), cam.transform.position);

        var to = View("To", 20, new Vector3(0, 0, 0), 20f);
        // Half of the one-second blend has run, so Z should be near 5 on its way from 10 to 0 and
        // the field of view near 40 between 60 and 20. The ranges leave room for the easing curve
        // and frame steps.
        Host.RunSeconds(0.5f);
        Assert.True(brain.isBlending);
        Assert.InRange(cam.transform.position.Z, 4f, 6f);
        Assert.InRange(cam.fieldOfView, 30f, 50f);

        // This brings the total to 1.1 seconds, past the end of the blend, so the exact target
        // values can be compared.
        Host.RunSeconds(0.6f);
        Assert.False(brain.isBlending);
        Assert.Equal(Vector3.Zero, cam.transform.position);
        Assert.Equal(20f, cam.fieldOfView);

        // The view moving after the blend is followed.
        to.transform.position = new Vector3(1, 2, 3);
        Step();
        Assert.Equal(new Vector3(1, 2, 3), cam.transform.position);
    }

    [Fact]
    public void Without_any_view_the_camera_stays_where_the_scene_put_it()
    {
        var (cam, brain) = MakeRig(blendTime: 0f);
        cam.transform.position = new Vector3(3, 2, 1);
        // Several frames run so that a brain without a view would show any drift or reset of the
        // pose.
        Step(3);
        Assert.Null(brain.activeVirtualCamera);
        Assert.Equal(new Vector3(3, 2, 1), cam.transform.position);
    }
}
