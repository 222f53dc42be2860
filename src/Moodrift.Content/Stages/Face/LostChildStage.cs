/*
 * Builds a shop scene and the show that plays in it. Build sets up the room, the boy, his mum
 * waiting off to the side and the heroine, derives the cameras from the heroine's head at her
 * final place, and only then moves her back to walk in. The handles and controller come next, and
 * the ShowController ties them to three timelines. Tears and hearts are made once and started by
 * the timelines that need them, while Shelf fills the room with toys by a fixed colour pattern.
 */
using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using Show = LostChild.ShowController;

namespace Moodrift.Content;

/// <summary>A toy shop. A little boy has lost his mum between the shelves and stands crying. The heroine kneels to
/// him with a kind, calm face: a soft smile, gentle brows, soft eyes. Right, and he calms down as his mum comes
/// round the shelf and hugs him; wrong, and he turns away crying.</summary>
public static class LostChildStage
{
    public const string Name = "LostChild";
    /// <summary>
    /// The moment OnStartShowEnd is signalled, not the end of the start timeline, which runs for
    /// 600 seconds so that the boy goes on crying during play. The heroine's walk ends at 2.2, so
    /// she has arrived by then.
    /// </summary>
    public const float IntroEnd = 3f;

    private static readonly HeroLook Boy = Kids.Look(new(0.98f, 0.6f, 0.25f), new(0.25f, 0.4f, 0.7f), new(0.85f, 0.65f, 0.3f), girl: false);
    private static readonly HeroLook Mum = HeroLook.Heroine with { top = new(0.55f, 0.3f, 0.6f), bottom = new(0.25f, 0.25f, 0.32f), hair = new(0.85f, 0.65f, 0.3f), hairShine = new(0.95f, 0.8f, 0.5f), longHair = false };
    private static readonly HeroLook Shopper = HeroLook.Heroine with { top = new(0.3f, 0.55f, 0.75f), bottom = new(0.85f, 0.82f, 0.75f) };

    /// <summary>
    /// Used by both People and Build, so the head prepared ahead and the one mum wears come from
    /// the same weights.
    /// </summary>
    private static readonly (int, float)[] MumRelieved = { (HeadShapes.MouthSmile, 70), (HeadShapes.BrowsSad, 40) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Shopper).Kid(Boy).Person(Mum, MumRelieved).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.93f, 0.92f, 0.88f))
            .Sun(new Vector3(0.2f, -0.85f, -0.5f), new Color(1f, 0.98f, 0.94f), 1f);

        var set = stage.set;
        Props.Floor("Tiles", set, new Vector3(0, 0, 0), new Vector2(40, 40), new Color(0.85f, 0.84f, 0.8f));
        Props.Panel("BackWall", set, new Vector3(0, 3f, -4f), new Vector2(30, 6), new Color(0.98f, 0.9f, 0.7f));
        Shelf(set, "ShelfLeft", new Vector3(-2.6f, 0, -1.2f), 1);
        Shelf(set, "ShelfRight", new Vector3(2.6f, 0, -1.4f), 4);
        Shelf(set, "ShelfBack", new Vector3(0, 0, -3.6f), 7);
        Props.Ball("BigBall", set, new Vector3(1.5f, 0.3f, 0.6f), 0.3f, new Color(0.95f, 0.3f, 0.3f));
        Props.Box("ToyBlockA", set, new Vector3(-1.3f, 0.12f, 1.2f), new Vector3(0.24f, 0.24f, 0.24f), new Color(0.3f, 0.6f, 0.95f), 0.03f);
        Props.Box("ToyBlockB", set, new Vector3(-1.05f, 0.12f, 1.3f), new Vector3(0.24f, 0.24f, 0.24f), new Color(1f, 0.8f, 0.3f), 0.03f, 20f);

        var boy = Kids.Build("Boy", set, Boy, new Vector3(0.5f, 0, 1.2f), 200f);
        var tears = Kids.Tears("Tears", set, boy.face, seed: 7);
        // She starts at x -4.5 turned 90 degrees, facing along positive X, which is the way the
        // win timeline walks her to x -0.35. That timeline needs no turn for her; a new start
        // place may need one.
        var mum = Props.Person("Mum", set, Mum, new Vector3(-4.5f, 0, 2f), 90f, MumRelieved);
        var mumAnimator = mum.AddComponent<Animator>();
        mumAnimator.runtimeAnimatorController = CartoonControllers.Cast;
        // Placed close to where the boy ends his run, at (0.1, 0, 1.85). The win timeline starts
        // the burst at 2.1, just after he arrives at 2.0 and mum at 1.8, so moving the meeting
        // point means moving this too.
        var hearts = StoryEffects.HeartBurst("Hug", set, new Vector3(0.1f, 1.6f, 1.7f), seed: 17);

        var hero = stage.Hero(Shopper, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        // Read while she stands at the origin, where she will be during play. The play and preview
        // views below are offsets from this point.
        var face = hero.headCentre;
        stage.StartView(new View(new Vector3(2.8f, 2.2f, 5.4f), new Vector3(0.2f, 1.1f, 0.6f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)), ownedByShow: true)
            .PreviewView(new View(face + new Vector3(0.8f, 0.05f, 2.8f), face - new Vector3(0, 0.3f, 0)))
            .WinView(new View(new Vector3(1.2f, 2f, 5.6f), new Vector3(-0.4f, 1.1f, 1.2f)))
            .FailView(new View(new Vector3(-2.2f, 1.7f, 4.6f), new Vector3(0.4f, 1f, 0.8f)));
        var boyView = stage.ExtraView("BoyCam", new View(new Vector3(3f, 1.55f, 0.9f), new Vector3(0.25f, 1.25f, 0.6f)), FaceStageBuilder.IntroPriority);

        // A kind, calm face: a soft smile, gentle brows, soft eyes.
        stage.Handle(HandleSetup.Shape("SoftSmile", HeadAnchors.MouthCornerLeft, HeadShapes.MouthSmile, target: 50, tolerance: 20));
        stage.Handle(HandleSetup.Shape("GentleBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsSad, target: 45, tolerance: 20));
        // Soft eyes are slightly lowered ones: the open target is 0 and the close target 35, so
        // widening them works against the goal. Side 1 is the left eye and -1 the right.
        stage.Handle(HandleSetup.Eye("SoftEyeLeft", side: 1f, openTarget: 0, closeTarget: 35, tolerance: 20));
        stage.Handle(HandleSetup.Eye("SoftEyeRight", side: -1f, openTarget: 0, closeTarget: 35, tolerance: 20));
        var controller = stage.Finish(ownOkButton: true);

        var show = new Thingum("ShowController").AddComponent<Show>();
        show.playerAnimator = heroAnimator;
        // The play view is marked ownedByShow and has no delay of its own, so the show is handed
        // the camera here.
        show.playCam = stage.playView;
        show.gameController = controller;
        show.okBtnObj = stage.okButton;
        show.faceControllers = stage.handles.ToArray();

        // Moved to her entrance only after the views are set; done earlier, headCentre would put
        // the play camera around the wrong spot. The start timeline walks her back to zero.
        hero.root.transform.localPosition = new Vector3(-2.4f, 0, -0.3f);
        show.startTimeline = new TimelineBuilder("LostChildStart")
            .Animate(0, boy.animator, C.panic, 1.2)
            .Animate(1.2, boy.animator, C.cry, 600)
            .Particles(tears, 1.2, 600)
            .Move(hero.root.transform, 0, 2.2, Vector3.Zero, Ease.OutSine)
            .Animate(0, heroAnimator, C.walk, 2.2)
            .CameraCut(1.4, boyView)
            .Signal(IntroEnd, show, nameof(Show.OnStartShowEnd))
            .Length(600)
            .Director(new Thingum("StartTimeline"), playOnAwake: true);

        // His mum comes round the shelf, he runs to her, they hug.
        show.winTimeline = new TimelineBuilder("LostChildWin")
            .Move(mum.transform, 0, 1.8, new Vector3(-0.35f, 0, 2f), Ease.OutSine)
            .Animate(0, mumAnimator, C.walk, 1.8)
            .Animate(1.8, mumAnimator, C.forgive, 30)
            .Show(boy.sadHead, 0, 0.8)
            .Show(boy.happyHead, 0.8, 30)
            .Turn(boy.root.transform, 0.8, 1.2, Kids.Yaw(-60f))
            .Move(boy.root.transform, 1.2, 2, new Vector3(0.1f, 0, 1.85f))
            .Animate(2, boy.animator, C.clap, 30)
            .Particles(hearts, 2.1, 2.3)
            .Animate(1, heroAnimator, C.clap, 30)
            .Length(30)
            .Director(new Thingum("WinTimeline"));

        // The boy is built at yaw 200, facing the heroine, so turning to 20 is a half turn away
        // from her. No head is swapped here, so he keeps the sad one.
        show.failTimeline = new TimelineBuilder("LostChildFail")
            .Particles(tears, 0, 30)
            .Turn(boy.root.transform, 0.3, 1, Kids.Yaw(20f))
            .Animate(0, boy.animator, C.cry, 30)
            .Animate(0.5, heroAnimator, C.failed, 30)
            .Length(30)
            .Director(new Thingum("FailTimeline"));
    }

    /// <summary>
    /// The foot is the point on the floor under the shelf's middle, so the box, 2 high, is centred
    /// 1 above it. The seed only shifts the toy colours.
    /// </summary>
    private static void Shelf(Transform set, string name, Vector3 foot, int seed)
    {
        Props.Box(name, set, foot + new Vector3(0, 1f, 0), new Vector3(2.2f, 2f, 0.5f), new Color(0.95f, 0.95f, 0.97f), 0.02f);
        // Three rows of five toys, set at depth 0.28 so they stick out of the front at 0.25. The
        // remainder by 7 gives 0 to 6, and dividing by 6 a blend from 0 to 1. With seed 1, row 0
        // gives 1, 4, 0, 3, 6, so neighbours differ clearly.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 5; i++)
                Props.Box($"{name}Toy{row}_{i}", set, foot + new Vector3(-0.8f + 0.4f * i, 0.45f + 0.6f * row, 0.28f), new Vector3(0.3f, 0.34f, 0.1f),
                    Color.Lerp(new Color(0.95f, 0.35f, 0.4f), new Color(0.35f, 0.75f, 0.95f), ((i * 3 + row + seed) % 7) / 6f), 0.03f);
    }
}
