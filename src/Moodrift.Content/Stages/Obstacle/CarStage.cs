/*
 * Builds the roadside stage: scenery, the hero at the road's edge, a car waiting out to the left,
 * and a PlayController_Car that receives references to them. BuildCar assembles the car, and Build
 * then moves it to its lane and gives it a kinematic body. A timeline made last drives the car
 * past the hero and signals the controller before, during and after the pass. The lane's z, the
 * car's width and the hero's place at the origin together decide how close the pass is.
 */
using System.Numerics;
using Dashwell;
using Dashwell.Car;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The hero stands at the very edge of the road with his back to it, and a car comes racing along. Lean
/// him away from the road before it passes, or it bowls him over.</summary>
public static class CarStage
{
    public const string Name = "Car";

    /// <summary>Where the car's side that faces the hero passes (z), just behind his back.</summary>
    public const float CarLaneCentreZ = -0.84f;

    public static void Build(Scene scene)
    {
        var stage = new ObstacleStageBuilder(Name)
            .Sky(new Color(0.98f, 0.8f, 0.62f))
            .Sun(new Vector3(0.4f, -0.75f, -0.5f), new Color(1f, 0.92f, 0.82f), 1f);
        var set = stage.set;
        stage.Ground(new Vector2(40, 30), new Color(0.55f, 0.72f, 0.42f));
        // The road spans z -3.7 to -0.1, so the hero at z 0 stands just off it. Dashes and edge
        // line are set slightly higher so they show on top of its surface.
        Props.Box("Road", set, new Vector3(0, 0.005f, -1.9f), new Vector3(40, 0.01f, 3.6f), new Color(0.3f, 0.31f, 0.34f), 0f);
        for (int i = -6; i <= 6; i++)
            Props.Box($"Dash{i}", set, new Vector3(i * 3f, 0.015f, -1.9f), new Vector3(1.5f, 0.01f, 0.14f), new Color(0.98f, 0.9f, 0.4f), 0f);
        Props.Box("EdgeLine", set, new Vector3(0, 0.015f, -0.18f), new Vector3(40, 0.01f, 0.08f), new Color(0.96f, 0.96f, 0.96f), 0f);
        for (int i = 0; i < 7; i++)
        {
            float x = -9f + i * 3f;
            Props.Post($"PoleOfFence{i}", set, new Vector3(x, 0, -4.2f), 0.05f, 0.9f, new Color(0.85f, 0.8f, 0.72f));
            // Shifted by half its 3-unit length, each rail starts at its own post and reaches the
            // next: rail 0 runs from x -9 to -6.
            Props.Box($"Rail{i}", set, new Vector3(x + 1.5f, 0.7f, -4.2f), new Vector3(3f, 0.07f, 0.05f), new Color(0.85f, 0.8f, 0.72f), 0.01f);
        }
        // Centred at ground level, so only the upper half of each hill shows. The integer i % 2
        // makes the heights alternate between 3 and 4.
        for (int i = 0; i < 4; i++)
            Props.Blob($"Hill{i}", set, new Vector3(-12f + i * 8f, 0f, -14f), new Vector3(6f, 3f + i % 2, 3f), new Color(0.45f, 0.64f, 0.38f));
        Props.Post("SignPost", set, new Vector3(-2.4f, 0, 0.6f), 0.04f, 1.9f, new Color(0.5f, 0.5f, 0.55f));
        Props.Box("Sign", set, new Vector3(-2.4f, 1.95f, 0.6f), new Vector3(0.55f, 0.55f, 0.04f), new Color(0.98f, 0.8f, 0.2f), 0.04f);

        var hero = stage.Hero(HeroLooks.Boy, Vector3.Zero);
        var player = hero.controller!;
        // Along +X with the car's travel and +Z away from the road, the side the fail view looks
        // towards. Its length is about 1.34, not 1, so check how the player combines it with
        // hitForce before changing either.
        player.hitForceDir = new Vector3(1.2f, 0, 0.6f);
        player.hitForce = 16f;

        var car = BuildCar(set);
        // Moved only after BuildCar returns, because the parts are laid out for a car at the
        // origin. This z is the car's centre line: the 1.4-wide trigger reaches from -1.54 to
        // -0.14, so an upright hero's back is very close to it.
        car.transform.position = new Vector3(-16f, 0, CarLaneCentreZ);
        var carRb = car.AddComponent<Rigidbody>();
        // Kinematic, so the timeline's Move sets the car's path and collisions or gravity do not
        // alter it.
        carRb.isKinematic = true;

        var winPose = new Thingum("WinPose", set).transform;
        // Turns +Z by 35 degrees towards +X, the side on which the win view's camera stands.
        winPose.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 35f * MathUtil.Deg2Rad);
        // The chest's own transform rather than a copied point, so both users below, the
        // controller and the fail camera, can track it as the body moves.
        var bloodPoint = hero[PosableHero.Chest];

        stage.PlayView(new View(new Vector3(3.4f, 1.9f, 4.4f), new Vector3(-0.4f, 0.9f, -0.5f)))
            .WinView(new View(new Vector3(1.6f, 1.6f, 3.2f), new Vector3(0, 1.2f, 0)))
            .FailView(new View(new Vector3(3.3f, 2.9f, 3.6f), new Vector3(0.9f, 0.2f, 0.6f)))
            .Controls("Don't get hit! Drag the dots");

        var controller = new Thingum("GameController").AddComponent<PlayController_Car>();
        controller.player = player;
        controller.playerLayerIndex = ObstacleStageBuilder.PlayerLayer;
        controller.carRb = carRb;
        controller.okBtnObj = stage.okButton;
        controller.playerWinPoseTran = winPose;
        controller.hintImgObj = stage.hintImage;
        controller.hintTextObj = stage.hintText;
        controller.playCam = stage.playCam;
        controller.winCam = stage.winCam;
        controller.failCam = stage.failCam;
        controller.bloodExplosion = stage.Effect("Bump", new Color(1f, 0.92f, 0.4f), 18, 3f, 0.06f);
        controller.bloodPool = stage.Effect("DustPatch", new Color(0.62f, 0.58f, 0.5f), 12, 0.8f, 0.12f, settles: true);
        controller.bloodPointTran = bloodPoint;
        // The thrown body lands somewhere different each time: the fail view follows it.
        var follow = stage.failCam!.AddComponent<KeepInView>();
        follow.target = bloodPoint;
        follow.offset = new Vector3(2.2f, 2.4f, 2.8f);
        // A bit mask, unlike playerLayerIndex, which takes the plain layer number: layer 3, for
        // example, would become 8.
        controller.groundLayerMask = 1 << ObstacleStageBuilder.GroundLayer;
        if (controller.bloodExplosion is not null) controller.bloodExplosion.transform.position = new Vector3(0, 1f, -0.2f);

        // The car covers 25 units in 1.6 seconds, fastest at the start. OutQuad has done 64% of
        // the way at 40% of the time, so its centre passes the hero at about 0.7 + 0.64 = 1.34.
        // OnBeforeTimelineStop at 0.6 therefore precedes any movement, OnSurprised at 0.9 precedes
        // the pass, and OnCarStopped at 2.35 follows the end of the move at 2.3.
        controller.startShowTimeline = new TimelineBuilder("CarStart")
            .Signal(0, controller, nameof(PlayController_Car.OnBeginPlay))
            .Signal(0.6, controller, nameof(PlayController_Car.OnBeforeTimelineStop))
            .Move(car.transform, 0.7, 2.3, new Vector3(9f, 0, CarLaneCentreZ), Ease.OutQuad)
            .Signal(0.9, controller, nameof(PlayController_Car.OnSurprised))
            .Signal(2.35, controller, nameof(PlayController_Car.OnCarStopped))
            .Length(6)
            .Director(controller.thingum);
    }

    /// <summary>A round little hatchback facing +X, with a trigger box around its body.</summary>
    private static Thingum BuildCar(Transform parent)
    {
        var car = new Thingum("Car", parent);
        var paint = new Color(0.9f, 0.22f, 0.2f);
        Props.Box("CarBody", car.transform, new Vector3(0, 0.5f, 0), new Vector3(2.6f, 0.55f, 1.35f), paint, 0.18f);
        Props.Box("Cabin", car.transform, new Vector3(-0.2f, 0.98f, 0), new Vector3(1.5f, 0.5f, 1.2f), paint, 0.2f);
        Props.Box("Windscreen", car.transform, new Vector3(0.47f, 0.98f, 0), new Vector3(0.2f, 0.42f, 1.1f), new Color(0.6f, 0.8f, 0.95f), 0.05f);
        // Only the +Z side gets a window, the side that faces the hero and the cameras.
        Props.Box("SideWindow", car.transform, new Vector3(-0.25f, 0.99f, 0.61f), new Vector3(1.1f, 0.36f, 0.02f), new Color(0.6f, 0.8f, 0.95f), 0.03f);
        Props.Ball("LampL", car.transform, new Vector3(1.3f, 0.55f, 0.45f), 0.09f, new Color(1f, 0.98f, 0.8f));
        Props.Ball("LampR", car.transform, new Vector3(1.3f, 0.55f, -0.45f), 0.09f, new Color(1f, 0.98f, 0.8f));
        foreach (var (x, z) in new[] { (0.85f, 0.68f), (-0.85f, 0.68f), (0.85f, -0.68f), (-0.85f, -0.68f) })
        {
            // The centre height equals the radius, 0.26, so the wheels rest on the ground.
            var wheel = Props.Place("Wheel", car.transform, new Vector3(x, 0.26f, z), MeshFactory.Cylinder(0.26f, 0.2f, 18, new Color(0.12f, 0.12f, 0.14f)));
            // A quarter turn about X lays the cylinder's axis along Z, across the car like an
            // axle.
            wheel.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        }
        // One box stands in for all the parts, from about y 0.05 to 1.2 and as long as the body.
        // As a trigger it detects overlap without pushing, so the throw comes from the player's
        // hit settings.
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.62f, 0);
        box.size = new Vector3(2.6f, 1.15f, 1.4f);
        box.isTrigger = true;
        return car;
    }
}
