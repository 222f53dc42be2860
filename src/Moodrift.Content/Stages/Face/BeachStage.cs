/*
 * Assembles the beach scene once and then hands its running over to a show component. Build places
 * the scenery and three characters, registers the camera views and the face handles, and finishes
 * the stage to get its game controller. It then wires the animators, controller, OK button,
 * handles and hearts into the show and gives it three timelines: intro, win and fail. The intro
 * timeline calls back into the show at fixed times, so the show must exist before the timelines
 * are built.
 */
using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using BeachShow = Beach.ShowController;

namespace Moodrift.Content;

/// <summary>A day at the beach. A girl strolls past the umbrella and the heroine's boyfriend goes starry-eyed, hearts
/// rising over his head. She must pull the face that says "really?": brows slammed down, mouth turned down and cheeks
/// puffed in a huff. Then he bows and says sorry; with any other face he trots off after the stranger.</summary>
public static class BeachStage
{
    public const string Name = "Beach";
    /// <summary>Where the intro ends and holds until the tap.</summary>
    public const float StartShowEndTime = 5f;
    /// <summary>Where play begins: after a last look at him, starry-eyed.</summary>
    public const float BeforePlayTime = 6.4f;
    /// <summary>
    /// Serves as both the time of the end signal and the length of the fail timeline, so the signal
    /// falls on the last instant. Moves and turns added to that timeline should end by 4.5.
    /// </summary>
    public const float FailShowLength = 4.5f;

    /// <summary>
    /// Fields not listed in a "with" keep the heroine's values. People and Build both read these
    /// looks and the expression tables below, so an edit here reaches the meshes built ahead as
    /// well as the characters on stage; a look used in only one of them would break that match.
    /// </summary>
    private static readonly HeroLook Swimsuit = HeroLook.Heroine with { top = new(1f, 0.84f, 0.3f), bottom = new(1f, 0.84f, 0.3f), shoes = new(0.98f, 0.6f, 0.3f), hairTie = new(0.25f, 0.7f, 0.85f) };
    private static readonly HeroLook Boyfriend = HeroLook.Heroine with { top = new(0.3f, 0.62f, 0.9f), bottom = new(0.95f, 0.45f, 0.3f), hair = new(0.22f, 0.16f, 0.12f), bun = false, longHair = false, trousers = true };
    private static readonly HeroLook Stranger = HeroLook.Heroine with { top = new(0.9f, 0.3f, 0.55f), bottom = new(0.9f, 0.3f, 0.55f), hair = new(0.95f, 0.8f, 0.45f), hairShine = new(1f, 0.92f, 0.65f), bun = false };

    private static readonly (int, float)[] BoyfriendBeaming = { (HeadShapes.MouthSmile, 90), (HeadShapes.BrowsUp, 70), (HeadShapes.EyeOpenL, 60), (HeadShapes.EyeOpenR, 60) };
    private static readonly (int, float)[] StrangerFlirting = { (HeadShapes.MouthSmile, 60), (HeadShapes.SmirkL, 40) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Swimsuit).Person(Boyfriend, BoyfriendBeaming).Person(Stranger, StrangerFlirting).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.52f, 0.78f, 0.98f))
            .Sun(new Vector3(-0.35f, -0.8f, -0.45f), new Color(1f, 0.96f, 0.86f), 1.05f);

        var set = stage.set;
        // The flat layers overlap, so each has its own small height to keep them from flickering
        // through one another: sand 0, wet sand 0.015, sea 0.02, foam 0.025. The sea's near edge
        // is at -12 + 9 = -3, and the foam strip centred on -3.1 covers that seam.
        Props.Floor("Sand", set, new Vector3(0, 0, 2f), new Vector2(40, 24), new Color(0.96f, 0.87f, 0.64f));
        Props.Floor("Sea", set, new Vector3(0, 0.02f, -12f), new Vector2(60, 18), new Color(0.18f, 0.55f, 0.82f));
        Props.Floor("Foam", set, new Vector3(0, 0.025f, -3.1f), new Vector2(60, 0.35f), new Color(0.92f, 0.97f, 1f));
        Props.Floor("WetSand", set, new Vector3(0, 0.015f, -2.6f), new Vector2(60, 1f), new Color(0.85f, 0.74f, 0.52f));
        Props.Post("UmbrellaPole", set, new Vector3(-3.1f, 0, -0.3f), 0.045f, 2.5f, new Color(0.96f, 0.96f, 0.94f));
        Props.Blob("Umbrella", set, new Vector3(-3.1f, 2.45f, -0.3f), new Vector3(1.25f, 0.28f, 1.25f), new Color(0.95f, 0.3f, 0.32f));
        Props.Blob("UmbrellaStripe", set, new Vector3(-3.1f, 2.6f, -0.3f), new Vector3(0.7f, 0.2f, 0.7f), new Color(0.98f, 0.96f, 0.92f));
        Props.Box("Towel", set, new Vector3(-2.8f, 0.02f, 0.6f), new Vector3(1.9f, 0.03f, 0.95f), new Color(0.2f, 0.75f, 0.75f), 0.01f);
        Props.Box("TowelStripe", set, new Vector3(-2.8f, 0.04f, 0.6f), new Vector3(0.3f, 0.03f, 0.95f), new Color(1f, 0.95f, 0.9f), 0.01f);
        Props.Ball("BeachBall", set, new Vector3(2.0f, 0.28f, -0.6f), 0.28f, new Color(1f, 0.8f, 0.2f));
        Props.Ball("BeachBallPatch", set, new Vector3(2.0f, 0.3f, -0.34f), 0.1f, new Color(0.2f, 0.5f, 0.95f));
        Props.Box("Castle", set, new Vector3(1.6f, 0.2f, -1.4f), new Vector3(0.7f, 0.4f, 0.7f), new Color(0.9f, 0.78f, 0.52f), 0.03f);
        Props.Box("CastleTower", set, new Vector3(1.6f, 0.55f, -1.4f), new Vector3(0.3f, 0.35f, 0.3f), new Color(0.9f, 0.78f, 0.52f), 0.03f);

        // Her boyfriend stands beside her; the stranger strolls past in front of them to her towel.
        var boy = Props.Person("Boyfriend", set, Boyfriend, new Vector3(-0.8f, 0, 0.1f), 10f, BoyfriendBeaming);
        var boyAnimator = boy.AddComponent<Animator>();
        boyAnimator.runtimeAnimatorController = CartoonControllers.Cast;
        // Starts far to the right, facing along her path (-90 degrees looks towards negative x).
        // Her z of 1.5 keeps her in front of the couple, who stand near z = 0.
        var stranger = Props.Person("Stranger", set, Stranger, new Vector3(4.6f, 0, 1.5f), -90f, StrangerFlirting);
        var strangerAnimator = stranger.AddComponent<Animator>();
        strangerAnimator.runtimeAnimatorController = CartoonControllers.Cast;
        // Parented to the set at a point taken from his starting position, so the hearts do not
        // travel with him when a timeline moves him.
        var hearts = StoryEffects.Hearts("Hearts", set, boy.transform.position + new Vector3(0, 2.6f, 0), playOnAwake: true);

        var hero = stage.Hero(Swimsuit, new Vector3(0.55f, 0, 0), -10f);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;

        // The play and preview cameras are offset along the way she faces, so they stay in front
        // of her if her position or yaw changes. The start, win and fail views are fixed points
        // and need adjusting by hand.
        stage.StartView(new View(new Vector3(-0.4f, 2.6f, 7f), new Vector3(-0.5f, 1.3f, 0.3f)))
            .PlayView(new View(face + hero.facing * 2.3f + new Vector3(0, 0.05f, 0), face - new Vector3(0, 0.05f, 0)), ownedByShow: true)
            .PreviewView(new View(face + hero.facing * 2.8f + new Vector3(0.7f, 0.1f, 0), face - new Vector3(0, 0.25f, 0)))
            // Both of them from the front: she fumes, he bows.
            .WinView(new View(new Vector3(0f, 2.4f, 5.8f), new Vector3(-0.15f, 1.4f, 0)))
            // Wider: he trots off to the stranger's towel, she is left standing.
            .FailView(new View(new Vector3(-0.3f, 2.7f, 7f), new Vector3(-0.8f, 1.1f, 0.6f)));
        // His starry-eyed face, seen from where he is looking.
        var boyView = stage.ExtraView("BoyCam", new View(boy.transform.position + new Vector3(-0.6f, 2.2f, 2.4f), boy.transform.position + new Vector3(-0.1f, 2.0f, 0)), FaceStageBuilder.IntroPriority);

        // The huffy face: brows down, mouth down, cheeks puffed.
        stage.Handle(HandleSetup.Shape("CrossBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsAngry, target: 85, tolerance: 22));
        stage.Handle(HandleSetup.Shape("Sulk", HeadAnchors.LowerLip, HeadShapes.MouthFrown, target: 70, tolerance: 25));
        stage.Handle(HandleSetup.Shape("Huff", HeadAnchors.Cheek(1f), HeadShapes.CheekPuff, target: 75, tolerance: 25));
        var controller = stage.Finish(ownOkButton: true);

        var showObject = new Thingum("ShowController");
        var show = showObject.AddComponent<BeachShow>();
        show.playerAnimator = heroAnimator;
        show.boyAnimator = boyAnimator;
        show.gameController = controller;
        show.okBtnObj = stage.okButton;
        show.startShowEndTime = StartShowEndTime;
        show.playCam = stage.playView;
        // ToArray takes a snapshot, so every handle must be added before this line or the show
        // will not receive it.
        show.faceControllers = stage.handles.ToArray();
        show.heartEffect = hearts;

        var towel = new Vector3(-2.8f, 0, 0.65f);
        // The walk clip lasts 3.9 from 0.3, ending at 4.2 exactly when the move does; change one
        // and she slides or walks on the spot. His turns go from 55 degrees, towards her start on
        // the right, to -50, towards the towel on the left. The cut to his face at 5 leaves 1.4
        // seconds before the signal at 6.4.
        show.startTimeline = new TimelineBuilder("BeachStart")
            .Move(stranger.transform, 0.3, 4.2, towel, Ease.OutSine)
            .Animate(0.3, strangerAnimator, C.walk, 3.9)
            .Turn(stranger.transform, 4.0, 4.5, Yaw(10f))
            // His eyes follow her all along the beach.
            .Turn(boy.transform, 0.5, 1.6, Yaw(55f))
            .Turn(boy.transform, 2.2, 4.4, Yaw(-50f))
            .Animate(0.5, boyAnimator, C.surprised)
            .Signal(StartShowEndTime, show, nameof(BeachShow.OnStartShowEnd))
            .CameraCut(StartShowEndTime, boyView)
            .Signal(BeforePlayTime, show, nameof(BeachShow.OnBeforePlay))
            .Director(new Thingum("StartTimeline"), playOnAwake: true);

        show.winTimeline = new TimelineBuilder("BeachWin")
            .Turn(boy.transform, 0, 0.5, Yaw(40f))
            .Length(5)
            .Director(new Thingum("WinTimeline"));

        // Relies on the intro having already brought the stranger to the towel, since here she
        // only turns. He stops beside her at (-1.9, 0, 1.0), with walk and move both ending at
        // 2.6. The talk and failed clips are given 30 so that neither runs out before the
        // timeline's 4.5.
        show.failTimeline = new TimelineBuilder("BeachFail")
            .Turn(boy.transform, 0, 0.5, Yaw(-70f))
            .Move(boy.transform, 0.5, 2.6, towel + new Vector3(0.9f, 0, 0.35f), Ease.InOutSine)
            .Animate(0.5, boyAnimator, C.walk, 2.1)
            .Turn(boy.transform, 2.6, 3.0, Yaw(-40f))
            .Animate(2.6, boyAnimator, C.talk, 30)
            .Turn(stranger.transform, 2.4, 3.0, Yaw(45f))
            .Animate(0.4, heroAnimator, C.failed, 30)
            .Signal(FailShowLength, show, nameof(BeachShow.OnFailShowEnd))
            .Length(FailShowLength)
            .Director(new Thingum("FailTimeline"));
    }

    /// <summary>
    /// Turns about the vertical axis, with zero looking along positive z and positive angles
    /// swinging towards positive x: Yaw(90) looks along positive x.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
