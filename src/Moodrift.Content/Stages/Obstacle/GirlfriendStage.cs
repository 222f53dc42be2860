using System.Numerics;
using Dashwell;
using Dashwell.Girlfriend;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>In the park, the hero's girlfriend caught him forgetting her birthday, and her hand is already up.
/// Lean him back out of reach before the slap lands.</summary>
public static class GirlfriendStage
{
    public const string Name = "Girlfriend";

    public static void Build(Scene scene)
    {
        var stage = new ObstacleStageBuilder(Name)
            .Sky(new Color(0.7f, 0.86f, 0.98f))
            .Sun(new Vector3(-0.3f, -0.8f, -0.5f), new Color(1f, 0.97f, 0.92f), 1f);
        var set = stage.set;
        stage.Ground(new Vector2(30, 30), new Color(0.5f, 0.75f, 0.42f));
        Props.Box("Path", set, new Vector3(0, 0.005f, 0), new Vector3(30, 0.01f, 2.2f), new Color(0.86f, 0.8f, 0.66f), 0f);
        Props.Box("BenchSeat", set, new Vector3(-2.6f, 0.45f, -1.8f), new Vector3(1.8f, 0.08f, 0.45f), new Color(0.62f, 0.42f, 0.28f), 0.02f);
        Props.Box("BenchBack", set, new Vector3(-2.6f, 0.8f, -2.02f), new Vector3(1.8f, 0.4f, 0.06f), new Color(0.62f, 0.42f, 0.28f), 0.02f);
        Props.Post("BenchLegL", set, new Vector3(-3.35f, 0, -1.8f), 0.04f, 0.45f, new Color(0.25f, 0.25f, 0.28f));
        Props.Post("BenchLegR", set, new Vector3(-1.85f, 0, -1.8f), 0.04f, 0.45f, new Color(0.25f, 0.25f, 0.28f));
        for (int i = 0; i < 5; i++)
        {
            float x = -8f + i * 4f;
            Props.Post($"Trunk{i}", set, new Vector3(x, 0, -6f), 0.16f, 2.2f, new Color(0.45f, 0.3f, 0.2f));
            Props.Blob($"Crown{i}", set, new Vector3(x, 2.9f, -6f), new Vector3(1.3f, 1.2f, 1.3f), new Color(0.35f, 0.62f + 0.04f * (i % 2), 0.32f));
        }
        // The forgotten birthday: a heart balloon she brought, tied to the bench.
        Props.Post("BalloonString", set, new Vector3(-1.9f, 0.5f, -1.8f), 0.006f, 1.6f, new Color(0.9f, 0.9f, 0.9f));
        Props.Blob("HeartLeft", set, new Vector3(-1.98f, 2.2f, -1.8f), new Vector3(0.16f, 0.16f, 0.1f), new Color(0.95f, 0.3f, 0.4f));
        Props.Blob("HeartRight", set, new Vector3(-1.82f, 2.2f, -1.8f), new Vector3(0.16f, 0.16f, 0.1f), new Color(0.95f, 0.3f, 0.4f));
        Props.Blob("HeartTip", set, new Vector3(-1.9f, 2.08f, -1.8f), new Vector3(0.12f, 0.14f, 0.09f), new Color(0.95f, 0.3f, 0.4f));

        var hero = stage.Hero(HeroLooks.Boy, Vector3.Zero, yawDegrees: 90f);
        var player = hero.controller!;

        // She stands facing him, a head taller, her hand raised on the side facing the camera.
        var girl = new PosableHero("Girlfriend", HeroLooks.Girlfriend, set, new Vector3(0.72f, 0, 0), -90f, 1.3f,
            (HeadShapes.BrowsAngry, 100), (HeadShapes.MouthOpen, 35), (HeadShapes.MouthFrown, 60));
        var girlAnimator = girl.Animate(GirlfriendMoves);
        var slapArm = girl[PosableHero.Name("UpperArm", PosableHero.Side.Left)];
        var hand = girl[PosableHero.Name("Hand", PosableHero.Side.Left)].thingum;
        var handCollider = hand.AddComponent<SphereCollider>();
        handCollider.center = new Vector3(0, -0.03f, 0.03f);
        handCollider.radius = 0.1f;
        handCollider.isTrigger = true;
        var handRb = hand.AddComponent<Rigidbody>();
        handRb.isKinematic = true;

        stage.PlayView(new View(new Vector3(2.8f, 1.9f, 5.6f), new Vector3(0.25f, 1.15f, 0)))
            .WinView(new View(new Vector3(-2.4f, 2.1f, 5f), new Vector3(0.2f, 1.4f, 0)))
            .FailView(new View(new Vector3(2.4f, 2.2f, 4.6f), new Vector3(0.1f, 1.4f, 0)))
            .Controls("Don't get hit! Drag the dots");

        var controller = new Thingum("GameController").AddComponent<PlayController_Girlfriend>();
        controller.player = player;
        controller.playerLayerIndex = ObstacleStageBuilder.PlayerLayer;
        controller.girlHandRb = handRb;
        controller.okBtnObj = stage.okButton;
        controller.hintImgObj = stage.hintImage;
        controller.hintTextObj = stage.hintText;
        controller.playCam = stage.playCam;
        controller.winCam = stage.winCam;
        controller.failCam = stage.failCam;
        controller.bloodEffect = stage.Effect("Smack", new Color(1f, 0.9f, 0.35f), 16, 2.6f, 0.05f);
        if (controller.bloodEffect is not null) controller.bloodEffect.transform.position = hero.At(BodyMeshFactory.HeadCentre);
        controller.angerEffect = stage.Effect("Steam", new Color(0.95f, 0.95f, 1f), 10, 1.2f, 0.09f);
        if (controller.angerEffect is not null) controller.angerEffect.transform.position = girl.At(BodyMeshFactory.HeadCentre + new Vector3(0, 0.5f, 0));
        controller.girlAnimator = girlAnimator;

        // Her arm: raised out to her left side, then swung across in front of her at head height.
        controller.startShowTimeline = new TimelineBuilder("SlapStart")
            .Signal(0, controller, nameof(PlayController_Girlfriend.OnBeginPlay))
            .Turn(slapArm, 0.1, 0.7, Swing(-35f))
            .Signal(0.8, controller, nameof(PlayController_Girlfriend.OnBeforeTimelineStop))
            .Turn(slapArm, 0.9, 1.05, Swing(55f), Ease.InQuad)
            .Turn(slapArm, 1.05, 1.2, Swing(150f), Ease.OutQuad)
            .Signal(1.3, controller, nameof(PlayController_Girlfriend.OnSlapEnded))
            .Turn(slapArm, 1.4, 1.8, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 8f * MathUtil.Deg2Rad))
            .Signal(1.6, controller, nameof(PlayController_Girlfriend.OnCheckResult))
            .Length(4)
            .Director(controller.thingum);
    }

    /// <summary>She stands ready while the slap timeline has her left arm; "anger" makes her stamp with fists clenched.</summary>
    private static readonly AnimatorController GirlfriendMoves = new AnimatorControllerBuilder("Girlfriend")
        .Trigger("anger")
        .State("Ready", StandReady)
        .State("Angry", CartoonClips.angry)
        .Default("Ready")
        .OnTrigger("anger", "Angry", 0.3f)
        .Build();

    /// <summary>Standing with only the right arm, the chest and the head moving: the left arm belongs to the timeline.</summary>
    private static readonly AnimationClip StandReady = new CartoonClip("standReady", 3f, loop: true)
        .At(0f, p => p.Arm(true, 2f, 5f).Elbow(true, 8f).Head(nod: 3f).Chest(forward: -2f))
        .At(1.5f, p => p.Arm(true, 4f, 8f).Elbow(true, 14f).Head(nod: 1f).Chest(forward: 1f))
        .Build();

    /// <summary>The left upper arm raised 20° above level to her left, then swept forwards by <paramref name="sweepDegrees"/>.</summary>
    private static Quaternion Swing(float sweepDegrees)
        => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -sweepDegrees * MathUtil.Deg2Rad)
         * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 110f * MathUtil.Deg2Rad);
}
