/*
 * Checks FullBodyIK on a small figure with a right arm, a right leg and hips, each following a
 * target object. Build wires the bones and targets; a test then sets effector weights, moves
 * targets and runs frames, since solving happens inside the host's frame. The asserts compare
 * world positions of bones and targets, covering full, half and zero weight, and switching the
 * component on and off.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class FullBodyIKTests : HostTest
{
    /// <summary>
    /// Hands the tests the component, the bones they measure and the targets they move, so that
    /// they need not search the tree.
    /// </summary>
    private sealed class Rig
    {
        public FullBodyIK Ik = null!;
        public Transform Hips = null!, Hand = null!, Foot = null!, Shoulder = null!;
        public Transform HandTarget = null!, FootTarget = null!, BodyTarget = null!;
    }

    /// <summary>A stick figure: hips at y 1, an arm from a shoulder at y 1.5 hanging down, a leg down to the floor.</summary>
    private static Rig Build()
    {
        var root = new Thingum("hero");
        var hips = new Thingum("hips", root.transform).transform;
        hips.localPosition = new Vector3(0, 1, 0);
        var shoulder = new Thingum("upperArm", hips).transform;
        shoulder.localPosition = new Vector3(0.3f, 0.5f, 0);
        var forearm = new Thingum("forearm", shoulder).transform;
        forearm.localPosition = new Vector3(0, -0.3f, 0);
        var hand = new Thingum("hand", forearm).transform;
        hand.localPosition = new Vector3(0, -0.3f, 0);
        var thigh = new Thingum("thigh", hips).transform;
        thigh.localPosition = new Vector3(0.1f, 0, 0);
        var shin = new Thingum("shin", thigh).transform;
        // The knee sits 0.01 off the straight line, which gives the leg a side to bend to. The
        // foot's opposite offset brings it back directly below the thigh.
        shin.localPosition = new Vector3(0, -0.5f, -0.01f);
        var foot = new Thingum("foot", shin).transform;
        foot.localPosition = new Vector3(0, -0.5f, 0.01f);

        var ik = root.AddComponent<FullBodyIK>();
        ik.body = hips;
        ik.rightArm.upper = shoulder; ik.rightArm.middle = forearm; ik.rightArm.end = hand;
        ik.rightLeg.upper = thigh; ik.rightLeg.middle = shin; ik.rightLeg.end = foot;

        var r = new Rig { Ik = ik, Hips = hips, Hand = hand, Foot = foot, Shoulder = shoulder };
        r.HandTarget = new Thingum("handTarget").transform;
        r.FootTarget = new Thingum("footTarget").transform;
        r.BodyTarget = new Thingum("bodyTarget").transform;
        // Foot and body targets start on their bones, so raising a weight alone asks for no
        // movement. The hand target is left for each test to place.
        r.FootTarget.position = foot.position;
        r.BodyTarget.position = hips.position;
        ik.rightHandEffector.target = r.HandTarget;
        ik.rightFootEffector.target = r.FootTarget;
        ik.bodyEffector.target = r.BodyTarget;
        return r;
    }

    [Fact]
    public void A_body_ik_built_switched_off_has_its_ik_phase_from_the_load_and_solves_in_the_frame_it_is_switched_on()
    {
        Rig? r = null;
        Host.Scenes.Registry.Register("Stage", _ =>
        {
            r = Build();
            // Switched off while the scene is still being built, so the component has not run
            // enabled before the test switches it on.
            r.Ik.enabled = false;
        });
        Host.Scenes.LoadSceneImmediate("Stage");
        Step(3);
        // Made with the scene: switching the body on in play makes nothing.
        Assert.NotNull(Host.Services.Get<IKSystem>());

        // This offset is about 0.45 long, within the arm's reach of 0.3 + 0.3 = 0.6, so the hand
        // can arrive exactly.
        r!.HandTarget.position = r.Shoulder.position + new Vector3(0.4f, 0.2f, 0);
        r.Ik.rightHandEffector.positionWeight = 1f;
        r.Ik.enabled = true;
        Step(1);
        Assert.True(Vector3.Distance(r.HandTarget.position, r.Hand.position) < 1e-3f, "the switched-on body IK did not solve");
    }

    [Fact]
    public void The_hand_reaches_its_target_and_a_half_weight_stops_half_way_without_creeping()
    {
        var r = Build();
        // Taken before any frame has run, so this is the animated pose that the lower weights are
        // measured against.
        var hanging = r.Hand.position;
        r.HandTarget.position = r.Shoulder.position + new Vector3(0.4f, 0.2f, 0);
        r.Ik.rightHandEffector.positionWeight = 1f;
        Step(1);
        Assert.True(Vector3.Distance(r.HandTarget.position, r.Hand.position) < 1e-3f);

        r.Ik.rightHandEffector.positionWeight = 0.5f;
        Step(1);
        // Seen from the shoulder the hand hangs at (0, -0.6, 0) and the target is at (0.4, 0.2,
        // 0), so half weight means (0.2, -0.2, 0).
        var half = Vector3.Lerp(hanging, r.HandTarget.position, 0.5f);
        Assert.True(Vector3.Distance(half, r.Hand.position) < 1e-3f, $"{r.Hand.position}");
        // If a frame started from the last solved pose, each one would close half of the remaining
        // gap, and after 20 the hand would be practically on the target.
        Step(20);
        Assert.True(Vector3.Distance(half, r.Hand.position) < 1e-3f, "each frame starts again from the animated pose");

        r.Ik.rightHandEffector.positionWeight = 0f;
        Step(1);
        Assert.True(Vector3.Distance(hanging, r.Hand.position) < 1e-3f, "weight 0 gives the animated pose back");
    }

    [Fact]
    public void The_body_effector_moves_the_hips_while_the_planted_foot_stays()
    {
        var r = Build();
        // Read before the hips move. The foot hangs below them in the tree, so without its own
        // effector it would be carried along.
        var footAt = r.Foot.position;
        r.Ik.bodyEffector.positionWeight = 1f;
        r.Ik.rightFootEffector.positionWeight = 1f;
        // The hips drop 0.2 and go 0.1 forward in z, leaving thigh and foot about 0.81 apart. The
        // leg is about 1 long, so it can bend and keep the foot in place.
        r.BodyTarget.position = r.Hips.position + new Vector3(0, -0.2f, 0.1f);
        Step(1);
        Assert.True(Vector3.Distance(r.BodyTarget.position, r.Hips.position) < 1e-4f);
        Assert.True(Vector3.Distance(footAt, r.Foot.position) < 1e-3f, $"{r.Foot.position}");
    }

    [Fact]
    public void A_disabled_solver_writes_nothing_and_the_pose_it_left_holds()
    {
        var r = Build();
        r.HandTarget.position = r.Shoulder.position + new Vector3(0.4f, 0.2f, 0);
        r.Ik.rightHandEffector.positionWeight = 1f;
        Step(1);
        var posed = r.Hand.position;
        r.Ik.enabled = false;
        // Moves the target away after the switch-off, so a solver still running would pull the
        // hand after it.
        r.HandTarget.position += new Vector3(0, -0.3f, 0);
        Step(5);
        // Exact equality, with no tolerance, because nothing should have written to the bones in
        // these five frames.
        Assert.Equal(posed, r.Hand.position);
    }
}
