/*
 * Feeds taps, moves and releases straight into the InputManager streams and checks how
 * PlayerController picks, drags and drops the hero's handles. Each test first brings the bird
 * stage to its hold, where the handles are switched on. Stream values are handled at once, so most
 * checks follow without a frame in between; the IK pull, the weight fade and the ragdoll need the
 * host to run. The last two tests leave the handles and work on the IK weights and the physics
 * bodies.
 */
using System.Numerics;
using Dashwell;
using Moodrift.Content;
using Moodrift.Engine;
using R3;

namespace Moodrift.Game.Tests.Obstacle;

/// <summary>Picking and dragging the hero's handles, through the touch streams, on the bird stage's hero.</summary>
public class PlayerControllerTests : ObstacleStageTest
{
    private InputManager Touch => InputManager.Instance!;

    private void Posing()
    {
        LoadStage(BirdStage.Name);
        Play();
        Assert.True(Host.RunUntil(() => GameObjectNamed("OkButton").activeInHierarchy, 5f, Dt));
    }

    /// <summary>
    /// The touch streams carry screen points as Vector3, so the depth from the camera is dropped
    /// and z is 0.
    /// </summary>
    private Vector3 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector3(p.X, p.Y, 0);
    }

    private SpriteRenderer Sprite(IKTarget h) => h.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void A_picked_handle_lights_up_follows_the_finger_inside_its_range_and_dims_when_let_go()
    {
        Posing();
        var hand = HandleNamed("LeftHandHandle");
        var start = hand.transform.position;
        Touch.tapStart.OnNext(Screen(start));
        Assert.True(Player.isMovingIkTarget);
        Assert.Equal(Player.highlightColor, Sprite(hand).color);

        // This offset is about 0.36 long (the root of 0.09 + 0.04), which has to stay below the
        // hand's moveRange for the move to be accepted.
        var inside = start + new Vector3(0.3f, 0.2f, 0);
        Touch.tapMove.OnNext(Screen(inside));
        // The drag plane faces the camera, so the handle lands where the finger points, on that plane.
        Assert.True(Vector3.Distance(Screen(inside), Screen(hand.transform.position)) < 1f, $"{hand.transform.position}");
        // Kept as the reference for the refused move below: the handle must stay here, not slide
        // to the edge of its range.
        var accepted = hand.transform.position;

        // Out of range: the handle stays where it was last accepted, nothing is clamped.
        Touch.tapMove.OnNext(Screen(start + new Vector3(hand.moveRange + 0.2f, 0, 0)));
        Assert.Equal(accepted, hand.transform.position);

        Touch.tapLeave.OnNext(Unit.Default);
        Assert.False(Player.isMovingIkTarget);
        Assert.Equal(Player.normalColor, Sprite(hand).color);
        // The IK pulls the hand to the handle.
        Run(0.1f);
        // The bone follows only when the IK has run, hence the short run before this check.
        Assert.True(Vector3.Distance(hand.transform.position, hand.boundBoneTran!.position) < 0.05f);
    }

    [Fact]
    public void A_point_exactly_at_the_range_is_refused()
    {
        Posing();
        var hand = HandleNamed("LeftHandHandle");
        var at = hand.originalPos;
        // The range is measured from originalPos and its limit is exclusive: exactly moveRange
        // away is refused, 0.99 of it is accepted.
        hand.MoveIkTarget(at + new Vector3(hand.moveRange, 0, 0));
        Assert.Equal(at, hand.transform.position);
        hand.MoveIkTarget(at + new Vector3(hand.moveRange * 0.99f, 0, 0));
        Assert.NotEqual(at, hand.transform.position);
    }

    [Fact]
    public void A_tap_that_misses_keeps_the_drag_going_and_switching_handles_off_stops_it_at_once()
    {
        Posing();
        var foot = HandleNamed("LeftFootHandle");
        var start = foot.transform.position;
        Touch.tapStart.OnNext(Screen(start));
        Touch.tapStart.OnNext(new Vector3(5, 5, 0)); // a corner: no handle there
        // The missed tap neither ends the drag nor clears the current handle, so the next move
        // still goes to the foot.
        Assert.True(Player.isMovingIkTarget);
        Assert.Same(foot, Player.curIkTarget);
        Touch.tapMove.OnNext(Screen(start + new Vector3(0.2f, 0, 0)));
        Assert.True(foot.transform.position.X > start.X + 0.15f);

        // No release has been sent, so the switch alone has to end the drag; the move after it
        // must leave the foot where it is.
        Player.IsIkTargetOn = false;
        var held = foot.transform.position;
        Touch.tapMove.OnNext(Screen(start + new Vector3(0.3f, 0.1f, 0)));
        Assert.Equal(held, foot.transform.position);
        Assert.False(Sprite(foot).enabled);
        // The release arrives with the handles already off and must still put the normal colour
        // back.
        Touch.tapLeave.OnNext(Unit.Default);
        Assert.Equal(Player.normalColor, Sprite(foot).color);

        // On again: every handle snaps back to its bone and its range is centred there.
        Player.IsIkTargetOn = true;
        foreach (var h in Player.ikTargets)
        {
            Assert.Equal(h.boundBoneTran!.position, h.transform.position);
            Assert.Equal(h.originalPos, h.transform.position);
            Assert.True(Sprite(h).enabled);
        }
    }

    [Fact]
    public void A_stray_collider_on_the_handle_layer_or_a_handle_without_a_bone_is_a_logged_miss()
    {
        Posing();
        var stray = new Thingum("Stray") { layer = ObstacleStageBuilder.HandleLayer };
        // Two units straight ahead of the camera, so a tap at its screen point meets this
        // collider.
        stray.transform.position = Camera.main!.transform.position + Camera.main.transform.forward * 2f;
        stray.AddComponent<SphereCollider>().radius = 0.3f;
        Touch.tapStart.OnNext(Screen(stray.transform.position));
        Assert.False(Player.isMovingIkTarget);
        Assert.Contains(Log.Lines, l => l.Message.Contains("Stray"));
        // Removed at once so that it cannot catch the tap on the left hand further down.
        EngineObject.DestroyImmediate(stray);

        var hand = HandleNamed("RightHandHandle");
        // Switching the handles on snaps each one to its bone, so a missing bone comes to light
        // there and must be logged without stopping the others.
        hand.boundBoneTran = null;
        Player.IsIkTargetOn = true;
        Assert.Contains(Log.Lines, l => l.Message.Contains("RightHandHandle") && l.Message.Contains("no bone"));
        Touch.tapStart.OnNext(Screen(HandleNamed("LeftHandHandle").transform.position));
        Assert.True(Player.isMovingIkTarget, "input still works");
    }

    [Fact]
    public void Back_to_normal_pose_fades_all_five_weights_from_the_left_hand_weight_then_lets_them_be()
    {
        Posing();
        var ik = Player.bodyIK!;
        ik.leftHandEffector.positionWeight = 0.6f;
        ik.bodyEffector.positionWeight = 1f;
        Player.BackToNormalPose(0.5f);
        Host.Step(Dt);
        // The body weight was set to 1, so finding it at 0.6 or less after one step shows that the
        // fade starts from the left hand's value for all effectors.
        foreach (var e in ik.effectors) Assert.InRange(e.positionWeight, 0.4f, 0.6f);
        // Runs past the half-second fade, so the weights must be exactly 0 and not merely close.
        Run(0.6f);
        foreach (var e in ik.effectors) Assert.Equal(0f, e.positionWeight);
        // Once over, the fade leaves the weights to whoever sets them next.
        ik.rightHandEffector.positionWeight = 0.3f;
        Host.Step(Dt);
        Assert.Equal(0.3f, ik.rightHandEffector.positionWeight);
    }

    [Fact]
    public void The_ragdoll_falls_and_the_hit_pushes_it()
    {
        Posing();
        var chest = Player.rbToApplyForce!;
        Player.hitForce = 10f;
        // The push is sideways, so the chest's speed along X comes from the hit and not from
        // falling.
        Player.hitForceDir = Vector3.UnitX;
        Player.SetRagdoll();
        Player.PushBodyByHit();
        // With the IK still on, the pose would keep being solved while physics moves the body.
        Assert.False(Player.bodyIK!.enabled);
        Assert.True(chest.velocity.X > 0.5f);
        Run(2f);
        var head = Player.GetComponentsInChildren<Rigidbody>().First(r => r.name == PosableHero.Head);
        Assert.True(head.transform.position.Y < 1f, $"the head is still at {head.transform.position.Y}");
    }
}
