/*
 * Builds a bedroom stage in which the player sets a girl's face in a doorway, with one outcome
 * inside the room and one out in the hall. Build assembles the set and cast on a FaceStageBuilder,
 * adds the face handles, and takes the game controller from Finish. It then hands that controller,
 * the animators, two place markers and the hidden win props to a BedroomLoveAffair.ShowController.
 * People lists the same looks and face shapes that Build uses, so the two must change together.
 * Door, hero, markers and cameras all rely on the wall and doorway coordinates in BedroomRoom.
 */
using System.Numerics;
using Moodrift.Engine;
using BedroomLoveAffairShow = BedroomLoveAffair.ShowController;

namespace Moodrift.Content;

/// <summary>Her big sister has her sweetheart over, the two of them holding hands by the bed, when the little sister
/// opens the door. Her most innocent face (a sweet smile, big eyes, brows up) and they let her stay, sweets and all;
/// any other face and the door shuts on her.</summary>
public static class BedroomLoveAffairStage
{
    public const string Name = "BedroomLoveAffair";

    /// <summary>
    /// Anything a look leaves out of its "with" block keeps the Heroine's value, so both sisters
    /// share her skin colour.
    /// </summary>
    private static readonly HeroLook LittleSister = HeroLook.Heroine with { top = new(0.98f, 0.8f, 0.3f), bottom = new(0.4f, 0.6f, 0.9f), hairTie = new(0.4f, 0.8f, 0.5f) };
    private static readonly HeroLook BigSister = HeroLook.Heroine with { top = new(0.75f, 0.4f, 0.7f), hair = new(0.2f, 0.13f, 0.1f), longHair = true, bun = false };
    private static readonly HeroLook Sweetheart = HeroLook.Heroine with
    {
        skin = new(0.85f, 0.66f, 0.52f),
        top = new(0.3f, 0.6f, 0.5f),
        bottom = new(0.25f, 0.25f, 0.3f),
        hair = new(0.15f, 0.1f, 0.08f),
        hairShine = new(0.35f, 0.25f, 0.2f),
        bun = false,
        longHair = false,
        trousers = true,
    };

    /// <summary>
    /// Pairs of head shape and weight. People and Build both read these arrays, which keeps the
    /// meshes built ahead in step with the people placed on stage.
    /// </summary>
    private static readonly (int, float)[] SisterDreamy = { (HeadShapes.MouthSmile, 70), (HeadShapes.EyeCloseL, 40), (HeadShapes.EyeCloseR, 40) };
    private static readonly (int, float)[] SweetheartSmiling = { (HeadShapes.MouthSmile, 70), (HeadShapes.BrowsUp, 30) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(LittleSister).Person(BigSister, SisterDreamy).Person(Sweetheart, SweetheartSmiling).Meshes;

    /// <summary>
    /// The order matters: the hero must exist before the views, which are measured from her head,
    /// and the handles are added before Finish returns the controller that the show needs.
    /// </summary>
    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.2f, 0.2f, 0.35f))
            .Sun(new Vector3(0.3f, -0.75f, -0.6f), new Color(1f, 0.92f, 0.85f), 0.95f);

        var set = stage.set;
        BedroomRoom(set);
        // Position and size repeat the gap left by BedroomRoom, from x -2.5 to -1.5 and up to y
        // 2.1. Move or resize one and the other must follow.
        var door = Door.Build("Door", set, new Vector3(-2.5f, 0, -2.95f), new Vector2(1f, 2.1f), new Color(0.95f, 0.93f, 0.88f));

        // The couple by the bed, hearts over them until they are caught.
        var girl = Props.Person("BigSister", set, BigSister, new Vector3(0.9f, 0, -1.2f), 60f, SisterDreamy);
        var girlAnimator = girl.AddComponent<Animator>();
        girlAnimator.runtimeAnimatorController = CartoonControllers.Cast;
        var man = Props.Person("Sweetheart", set, Sweetheart, new Vector3(1.7f, 0, -1.0f), 250f, SweetheartSmiling);
        var manAnimator = man.AddComponent<Animator>();
        manAnimator.runtimeAnimatorController = CartoonControllers.Cast;
        // Midway between the couple: x is (0.9 + 1.7) / 2 = 1.3 and z is (-1.2 - 1.0) / 2 = -1.1.
        // Shift either of them and this has to move too.
        var love = Effects.Hearts("Love", set, new Vector3(1.3f, 2.1f, -1.1f), seed: 7);

        // The little sister waits in the hall behind the door, facing into the room.
        var hero = stage.Hero(LittleSister, new Vector3(-2f, 0, -3.6f));
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;

        // A spot on the rug, beside the couple and the sweets.
        var winPlace = Marker("WinPlace", set, new Vector3(0.1f, 0, -0.3f), 35f);
        // Her starting spot again, but turned half round, so her back is to the door and she faces
        // the fail camera at z -6.2.
        var failPlace = Marker("FailPlace", set, new Vector3(-2f, 0, -3.6f), 180f);

        // Let in: the sweets are shared out on the rug.
        var winRoot = new Thingum("WinShow", set);
        Props.Box("SweetsBox", winRoot.transform, new Vector3(0.9f, 0.12f, -0.3f), new Vector3(0.5f, 0.2f, 0.35f), new Color(0.95f, 0.35f, 0.45f), 0.04f);
        // Six sweets in a zigzag just above the box top at y 0.22. They run from x 0.72 to 1.12,
        // inside the box's 0.65 to 1.15, so a seventh at 1.20 would hang past its edge.
        for (int i = 0; i < 6; i++)
            Props.Ball($"Sweet{i}", winRoot.transform, new Vector3(0.72f + 0.08f * i, 0.26f, -0.3f + 0.05f * (i % 2)), 0.05f,
                i % 2 == 0 ? new Color(1f, 0.85f, 0.3f) : new Color(0.5f, 0.85f, 1f));
        // Hidden from the start, so the sweets don't give away the ending; the show receives this
        // root as winShowRoot.
        winRoot.SetActive(false);

        // Play and preview follow her head, while the other views are fixed points in the set and
        // need adjusting by hand if the room changes. With her at z -3.6, the play camera stands
        // near z -1.3, inside the room and looking out through the doorway.
        stage.StartView(new View(new Vector3(2.2f, 2.2f, 3.6f), new Vector3(-0.3f, 1.2f, -1.6f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)), after: 1.3f)
            .PreviewView(new View(face + new Vector3(0.8f, 0.1f, 2.7f), face - new Vector3(0, 0.25f, 0)))
            // The three of them by the bed, sweets on the rug.
            .WinView(new View(new Vector3(-0.4f, 1.9f, 3f), new Vector3(0.8f, 1.1f, -0.9f)))
            // Out in the hall: the shut door and her tears.
            .FailView(new View(new Vector3(-1.5f, 1.7f, -6.2f), new Vector3(-2f, 1.2f, -3.6f)));

        // The innocent face the scene asks for.
        stage.Handle(HandleSetup.Shape("SweetSmile", HeadAnchors.MouthCornerLeft, HeadShapes.MouthSmile, target: 60, tolerance: 25));
        stage.Handle(HandleSetup.Shape("InnocentBrows", HeadAnchors.BrowRight, HeadShapes.BrowsUp, target: 70, tolerance: 25));
        // Each eye has its own handle, told apart by the sign of side. Wide eyes are asked for by
        // an open target of 60 with a close target of 0, the reverse of a shut-eye handle.
        stage.Handle(HandleSetup.Eye("BigEyeLeft", side: 1f, openTarget: 60, closeTarget: 0, tolerance: 25));
        stage.Handle(HandleSetup.Eye("BigEyeRight", side: -1f, openTarget: 60, closeTarget: 0, tolerance: 25));
        var controller = stage.Finish();

        var show = new Thingum("ShowController").AddComponent<BedroomLoveAffairShow>();
        show.gameController = controller;
        show.winPlayerPosTran = winPlace;
        show.failPlayerPosTran = failPlace;
        show.playerAnimator = heroAnimator;
        show.doorAnimator = door;
        show.manAnimator = manAnimator;
        show.girlAnimator = girlAnimator;
        show.winShowRoot = winRoot;
        // She starts on CartoonControllers.Hero; these two controllers are handed over separately,
        // one for each ending.
        show.winPlayerAnimatorController = LetIn;
        show.failPlayerAnimatorController = ShutOut;
        show.loveEffect = love;
    }

    /// <summary>The room with a doorway in its back wall, and the hall behind it.</summary>
    private static void BedroomRoom(Transform set)
    {
        Props.Floor("Floor", set, Vector3.Zero, new Vector2(30, 30), new Color(0.62f, 0.45f, 0.34f));
        Props.Floor("Rug", set, new Vector3(0.4f, 0.01f, -0.2f), new Vector2(3f, 2.2f), new Color(0.85f, 0.55f, 0.65f));
        var wall = new Color(0.93f, 0.82f, 0.86f);
        // Three panels leave the doorway open. The left one spans x -15 to -2.5 (centre -8.75,
        // width 12.5), the right one -1.5 to 10, and the piece over the door fills y 2.1 to 6.
        Props.Panel("BackWallLeft", set, new Vector3(-8.75f, 3f, -3f), new Vector2(12.5f, 6), wall);
        Props.Panel("BackWallRight", set, new Vector3(4.25f, 3f, -3f), new Vector2(11.5f, 6), wall);
        Props.Panel("BackWallOverDoor", set, new Vector3(-2f, 4.05f, -3f), new Vector2(1f, 3.9f), wall);
        // The same three panels again, turned 180 degrees to face the hall, for the fail view that
        // looks from there. They sit 0.02 further back so the two faces don't share a plane and
        // flicker.
        Props.Panel("WallBackInHall", set, new Vector3(-8.75f, 3f, -3.02f), new Vector2(12.5f, 6), wall, 180f);
        Props.Panel("WallBackInHallRight", set, new Vector3(4.25f, 3f, -3.02f), new Vector2(11.5f, 6), wall, 180f);
        Props.Panel("OverDoorInHall", set, new Vector3(-2f, 4.05f, -3.02f), new Vector2(1f, 3.9f), wall, 180f);
        Props.Panel("HallWall", set, new Vector3(0, 3f, -7.5f), new Vector2(24, 6), new Color(0.8f, 0.84f, 0.9f));
        Props.Panel("Window", set, new Vector3(1.9f, 2.1f, -2.97f), new Vector2(1.4f, 1.2f), new Color(0.12f, 0.16f, 0.36f));
        // Centred 0.02 behind the window pane, so only its front bulges through into view.
        Props.Ball("Moon", set, new Vector3(2.2f, 2.4f, -2.99f), 0.16f, new Color(1f, 0.97f, 0.8f));
        Props.Box("Bed", set, new Vector3(2.9f, 0.3f, -1.5f), new Vector3(1.6f, 0.5f, 2.2f), new Color(0.96f, 0.96f, 0.98f), 0.08f);
        // Sinks 0.02 into the bed, whose top is at y 0.55, and is 0.05 wider, so it hangs slightly
        // over both sides with no gap beneath.
        Props.Box("Blanket", set, new Vector3(2.9f, 0.58f, -1.2f), new Vector3(1.65f, 0.1f, 1.5f), new Color(0.95f, 0.6f, 0.75f), 0.05f);
        Props.Box("Pillow", set, new Vector3(2.9f, 0.65f, -2.3f), new Vector3(1f, 0.18f, 0.4f), new Color(1f, 1f, 1f), 0.08f);
        Props.Panel("Poster", set, new Vector3(0.2f, 2.3f, -2.97f), new Vector2(0.8f, 1f), new Color(0.95f, 0.75f, 0.4f));
    }

    /// <summary>
    /// Makes an empty object that carries only a place and a heading. Yaw is in degrees about the
    /// vertical axis and converted because the quaternion call takes radians; 0 leaves +Z forward
    /// and 90 turns it to +X.
    /// </summary>
    private static Transform Marker(string name, Transform parent, Vector3 position, float yawDegrees)
    {
        var marker = new Thingum(name, parent).transform;
        marker.position = position;
        marker.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        return marker;
    }

    /// <summary>
    /// Each of these has a single state and no triggers, so nothing leads out of the clap or the
    /// crying.
    /// </summary>
    private static readonly AnimatorController LetIn = new AnimatorControllerBuilder("LetIn").State("Clap", CartoonClips.clap).Build();
    private static readonly AnimatorController ShutOut = new AnimatorControllerBuilder("ShutOut").State("Cry", CartoonClips.cry).Build();
}
