/*
 * Builds the pigeon stage in one pass: scenery, hero, bird, dropping and pour emitter, then a
 * PlayController_Bird that is handed references to them. Nothing is simulated here; the last step
 * makes a timeline that moves the bird, shows the dropping and calls the controller's methods at
 * set times. The bird's flight target and the dropping's starting point are written as separate
 * numbers, so moving one means moving the other.
 */
using System.Numerics;
using Dashwell;
using Dashwell.Bird;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A sunny street: a pigeon flaps in over the hero's head and lets a dropping go. Step and lean him out of
/// the way so it splats on the pavement instead of on him.</summary>
public static class BirdStage
{
    public const string Name = "Bird";

    public static void Build(Scene scene)
    {
        var stage = new ObstacleStageBuilder(Name)
            .Sky(new Color(0.62f, 0.82f, 0.98f))
            .Sun(new Vector3(-0.35f, -0.8f, -0.45f), new Color(1f, 0.97f, 0.9f), 1f);
        var set = stage.set;
        stage.Ground(new Vector2(30, 30), new Color(0.72f, 0.72f, 0.74f));
        // The road's top lies at y 0.01 and the stripes fill 0.01 to 0.02, so the paint sits on
        // the tarmac instead of sharing a surface with it and flickering.
        Props.Box("Road", set, new Vector3(0, 0.005f, -3.2f), new Vector3(30, 0.01f, 3.4f), new Color(0.32f, 0.33f, 0.36f), 0f);
        for (int i = -3; i <= 3; i++)
            Props.Box($"Stripe{i}", set, new Vector3(i * 3f, 0.015f, -3.2f), new Vector3(1.4f, 0.01f, 0.16f), new Color(0.96f, 0.94f, 0.85f), 0f);
        Props.Box("Kerb", set, new Vector3(0, 0.06f, -1.45f), new Vector3(30, 0.12f, 0.2f), new Color(0.6f, 0.6f, 0.62f), 0.01f);
        var fronts = new[] { new Color(0.95f, 0.78f, 0.62f), new Color(0.78f, 0.86f, 0.95f), new Color(0.98f, 0.9f, 0.6f), new Color(0.85f, 0.7f, 0.8f) };
        for (int i = 0; i < 6; i++)
        {
            float x = -7.5f + i * 3f;
            // Integer remainder varies the heights without randomness: i = 0 to 5 adds 0, 3, 2, 1,
            // 0, 3, giving houses 5, 8, 7, 6, 5 and 8 high. Centring each at h / 2 stands it on
            // the ground.
            float h = 5f + (i * 7 % 4);
            Props.Box($"House{i}", set, new Vector3(x, h / 2f, -7.5f), new Vector3(2.9f, h, 2f), fronts[i % fronts.Length], 0.02f);
            // Two windows, 0.6 either side of the house's middle. The front wall is at z -6.5
            // (-7.5 plus half the depth of 2), so -6.49 keeps the panes just clear of it.
            for (int w = 0; w < 2; w++)
                Props.Panel($"Window{i}_{w}", set, new Vector3(x - 0.6f + 1.2f * w, h - 1.2f, -6.49f), new Vector2(0.7f, 0.9f), new Color(0.35f, 0.5f, 0.7f));
        }
        Props.Post("Lamp", set, new Vector3(-2.2f, 0, -1f), 0.06f, 3.6f, new Color(0.2f, 0.22f, 0.25f));
        Props.Ball("LampHead", set, new Vector3(-2.2f, 3.7f, -1f), 0.2f, new Color(1f, 0.95f, 0.7f));
        Props.Post("TreeTrunk", set, new Vector3(2.6f, 0, -1.2f), 0.14f, 2f, new Color(0.45f, 0.3f, 0.2f));
        Props.Blob("TreeTop", set, new Vector3(2.6f, 2.6f, -1.2f), new Vector3(1f, 0.9f, 1f), new Color(0.4f, 0.7f, 0.35f));

        var hero = stage.Hero(HeroLooks.Boy, Vector3.Zero);
        var player = hero.controller!;

        // The pigeon, coming in from the left and hovering over the hero's head.
        var bird = new Thingum("Pigeon", set);
        // Each part below is placed at this position plus an offset and parented to the bird, so
        // moving this one transform carries them all. The head and beak lie towards +X, the way it
        // flies in.
        bird.transform.position = new Vector3(-7f, 3.3f, 0f);
        Props.Blob("Body", bird.transform, bird.transform.position, new Vector3(0.32f, 0.22f, 0.2f), new Color(0.55f, 0.58f, 0.66f));
        Props.Ball("BirdHead", bird.transform, bird.transform.position + new Vector3(0.28f, 0.15f, 0), 0.13f, new Color(0.5f, 0.52f, 0.62f));
        Props.Blob("Beak", bird.transform, bird.transform.position + new Vector3(0.42f, 0.13f, 0), new Vector3(0.07f, 0.03f, 0.03f), new Color(0.98f, 0.7f, 0.2f));
        Props.Ball("EyeL", bird.transform, bird.transform.position + new Vector3(0.34f, 0.2f, 0.1f), 0.025f, new Color(0.05f, 0.05f, 0.05f));
        Props.Ball("EyeR", bird.transform, bird.transform.position + new Vector3(0.34f, 0.2f, -0.1f), 0.025f, new Color(0.05f, 0.05f, 0.05f));
        var wingL = Props.Blob("WingL", bird.transform, bird.transform.position + new Vector3(-0.05f, 0.1f, 0.28f), new Vector3(0.24f, 0.05f, 0.2f), new Color(0.45f, 0.48f, 0.58f));
        var wingR = Props.Blob("WingR", bird.transform, bird.transform.position + new Vector3(-0.05f, 0.1f, -0.28f), new Vector3(0.24f, 0.05f, 0.2f), new Color(0.45f, 0.48f, 0.58f));
        var flap = bird.AddComponent<WingFlap>();
        flap.left = wingL.transform;
        flap.right = wingR.transform;

        var dropping = new Thingum("Dropping", set);
        // Parented to the set, not the bird, so it does not travel with the flight. It waits at
        // the spot 0.25 below where the bird ends up, at y 3.3.
        dropping.transform.position = new Vector3(0f, 3.05f, 0.02f);
        // The visible blob is a child of its own, so it can be hidden and shown while the parent
        // keeps its collider and rigidbody active.
        var droppingLook = Props.Blob("Blob", dropping.transform, dropping.transform.position, new Vector3(0.09f, 0.11f, 0.09f), new Color(0.97f, 0.97f, 0.93f)).thingum;
        dropping.AddComponent<SphereCollider>().radius = 0.09f;
        // Made with the scene and held still at the bird, unseen, until it is let go.
        var droppingRb = dropping.AddComponent<Rigidbody>();
        droppingRb.mass = 0.1f;
        // Kinematic keeps gravity from pulling it down during the bird's approach.
        droppingRb.isKinematic = true;
        droppingLook.SetActive(false);

        var emitterGo = new Thingum("Pour", set);
        var pour = emitterGo.AddComponent<DropletStream>();
        pour.color = new Color(0.97f, 0.97f, 0.93f);

        stage.PlayView(new View(new Vector3(0.4f, 2.0f, 8.5f), new Vector3(0, 1.5f, 0)))
            .WinView(new View(new Vector3(2.2f, 1.7f, 3.6f), new Vector3(0, 1.1f, 0)))
            .FailView(new View(new Vector3(-1.6f, 2.6f, 3.2f), new Vector3(0, 0.6f, 0)))
            .Controls("Don't get hit! Drag the dots");

        // The controller finds nothing by itself here: the scene objects and tuning values it
        // works with are assigned below, before the timeline that signals it is made.
        var controller = new Thingum("GameController").AddComponent<PlayController_Bird>();
        controller.player = player;
        controller.playerLayerIndex = ObstacleStageBuilder.PlayerLayer;
        controller.groundLayerIndex = ObstacleStageBuilder.GroundLayer;
        controller.birdShitRb = droppingRb;
        controller.birdShitLook = droppingLook;
        controller.okBtnObj = stage.okButton;
        controller.hintImgObj = stage.hintImage;
        controller.hintTextObj = stage.hintText;
        controller.playCam = stage.playCam;
        controller.winCam = stage.winCam;
        controller.failCam = stage.failCam;
        controller.explosionEffect = stage.Effect("Splat", new Color(0.97f, 0.97f, 0.93f), 16, 2.4f, 0.06f);
        controller.shitEmitter = pour;
        // At a steady 3 units a second, the 3.05 units down to the ground would take about one
        // second, well inside the time the timeline leaves after the release at 1.7.
        controller.fallSpeed = new Vector3(0, -3f, 0);
        controller.emitSpeed = 1f;
        controller.emitTime = 0.5f;
        controller.shitFlowTime = 1.2f;
        controller.shitFlowTimeScale = 0.2f;

        // The bird covers 7 units in 1.6 seconds, easing to a stop over the hero.
        // OnBeforeTimelineStop fires as it arrives, and 0.1 later the dropping appears together
        // with OnCheckResult. Keep that order: the handler must come before the release, and the
        // look must not show before the bird is overhead. Signals carry method names, so nameof
        // keeps them in step with renames.
        controller.startShowTimeline = new TimelineBuilder("BirdStart")
            .Signal(0, controller, nameof(PlayController_Bird.OnBeginPlay))
            .Move(bird.transform, 0, 1.6, new Vector3(0f, 3.3f, 0f), Ease.OutSine)
            .Signal(1.6, controller, nameof(PlayController_Bird.OnBeforeTimelineStop))
            .Show(droppingLook, 1.7, 6)
            .Signal(1.7, controller, nameof(PlayController_Bird.OnCheckResult))
            .Length(6)
            .Director(controller.thingum);
    }
}
