/*
 * Builds the park scene where the heroine cheers up a crying girl with a funny face. Build lays
 * out the props, the girl and the heroine, measures the cameras from the heroine's head, adds the
 * face handles and calls Finish for the game controller. The show component is then given the
 * controller, the play camera, the OK button and the handles, and last its three timelines. The
 * start timeline plays by itself and signals the show when the intro is over, yet keeps the girl
 * crying behind the play. The win and fail timelines carry the two outcomes.
 */
using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using Show = CryingChild01.ShowController;

namespace Moodrift.Content;

/// <summary>A sunny park. A little girl has dropped her ice cream on the path and is crying her eyes out. The heroine
/// walks up and pulls the funniest face she can: cheeks puffed like a fish, brows high, one eye shut. Right, and the
/// girl bursts out laughing and dances; wrong, and she wails on.</summary>
public static class CryingChild01Stage
{
    public const string Name = "CryingChild01";
    /// <summary>
    /// Matches the end of the heroine's surprised clip, 2.3 + 0.9 = 3.2 s. If that clip is moved or
    /// lengthened, move this too, or the signal comes in the middle of it.
    /// </summary>
    public const float IntroEnd = 3.2f;

    /// <summary>
    /// Used by both People and Build, so a change of look reaches the meshes built ahead as well.
    /// </summary>
    private static readonly HeroLook Girl = Kids.Look(new(1f, 0.55f, 0.72f), new(0.95f, 0.85f, 0.4f), new(0.55f, 0.3f, 0.15f), girl: true);
    private static readonly HeroLook Walker = HeroLook.Heroine with { top = new(0.45f, 0.75f, 0.55f), bottom = new(0.3f, 0.35f, 0.55f) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Walker).Kid(Girl).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.62f, 0.82f, 1f))
            .Sun(new Vector3(-0.35f, -0.8f, -0.45f), new Color(1f, 0.97f, 0.88f), 1.05f);

        var set = stage.set;
        Props.Floor("Grass", set, new Vector3(0, 0, 0), new Vector2(40, 40), new Color(0.45f, 0.72f, 0.38f));
        // Raised by 0.005 above the grass; at the same height the two surfaces would flicker
        // through each other.
        Props.Floor("Path", set, new Vector3(0, 0.005f, 0.6f), new Vector2(40, 2.2f), new Color(0.86f, 0.78f, 0.62f));
        Tree(set, "TreeLeft", new Vector3(-3.2f, 0, -3.5f), 1.4f);
        Tree(set, "TreeRight", new Vector3(3.6f, 0, -4.5f), 1.7f);
        Tree(set, "TreeFar", new Vector3(0.4f, 0, -8f), 2f);
        Props.Box("BenchSeat", set, new Vector3(-1.9f, 0.45f, -1.4f), new Vector3(1.6f, 0.08f, 0.45f), new Color(0.62f, 0.4f, 0.25f), 0.02f);
        Props.Box("BenchBack", set, new Vector3(-1.9f, 0.8f, -1.62f), new Vector3(1.6f, 0.35f, 0.06f), new Color(0.62f, 0.4f, 0.25f), 0.02f);
        Props.Post("BenchLegL", set, new Vector3(-2.55f, 0, -1.4f), 0.04f, 0.45f, new Color(0.25f, 0.25f, 0.28f));
        Props.Post("BenchLegR", set, new Vector3(-1.25f, 0, -1.4f), 0.04f, 0.45f, new Color(0.25f, 0.25f, 0.28f));
        // The dropped ice cream: the cone on its side, the scoop splashed on the path.
        Props.Blob("DroppedCone", set, new Vector3(1.05f, 0.05f, 1.55f), new Vector3(0.06f, 0.05f, 0.13f), new Color(0.85f, 0.62f, 0.35f), 30f);
        Props.Blob("Splat", set, new Vector3(1.15f, 0.02f, 1.75f), new Vector3(0.16f, 0.03f, 0.13f), new Color(1f, 0.7f, 0.8f));

        var girl = Kids.Build("Girl", set, Girl, new Vector3(0.55f, 0, 1.25f), 200f);
        // One emitter serves both the start and the fail timeline, each with its own Particles
        // track.
        var tears = Kids.Tears("Tears", set, girl.face);
        var hearts = StoryEffects.HeartBurst("Giggles", set, girl.face + new Vector3(0, 0.3f, 0));

        // Built at the origin, where she will stand during play, because the close-up views are
        // measured from headCentre. She is moved to the side only afterwards, so that the intro
        // can walk her back in.
        var hero = stage.Hero(Walker, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;
        // The play view has no start time here: it is marked ownedByShow and handed to the show as
        // playCam below.
        stage.StartView(new View(new Vector3(3.4f, 2f, 5.4f), new Vector3(0.1f, 1.1f, 0.6f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)), ownedByShow: true)
            .PreviewView(new View(face + new Vector3(0.8f, 0.05f, 2.8f), face - new Vector3(0, 0.3f, 0)))
            .WinView(new View(new Vector3(2.4f, 1.7f, 4.2f), new Vector3(0.3f, 1.1f, 0.6f)))
            .FailView(new View(new Vector3(-2f, 1.6f, 4.4f), new Vector3(0.4f, 1f, 0.8f)));
        var girlView = stage.ExtraView("GirlCam", new View(new Vector3(3f, 1.55f, 0.9f), new Vector3(0.25f, 1.25f, 0.6f)), FaceStageBuilder.IntroPriority);

        // A funny face: puffed cheeks, brows high, a wink.
        stage.Handle(HandleSetup.Shape("PuffedCheeks", HeadAnchors.Cheek(1f), HeadShapes.CheekPuff, target: 85, tolerance: 22));
        stage.Handle(HandleSetup.Shape("HighBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsUp, target: 80, tolerance: 22));
        // The wink needs both eyes: this one closed to 85, the other opened to 60. Shutting or
        // opening both leaves one handle off its target.
        stage.Handle(HandleSetup.Eye("WinkLeft", side: 1f, openTarget: 0, closeTarget: 85, tolerance: 25));
        stage.Handle(HandleSetup.Eye("WideRight", side: -1f, openTarget: 60, closeTarget: 0, tolerance: 25));
        var controller = stage.Finish(ownOkButton: true);

        var show = new Thingum("ShowController").AddComponent<Show>();
        show.playerAnimator = heroAnimator;
        show.playCam = stage.playView;
        show.gameController = controller;
        show.okBtnObj = stage.okButton;
        // ToArray takes a copy, so a handle added to the stage after this would not reach the
        // show.
        show.faceControllers = stage.handles.ToArray();

        // She walks up the path to the crying girl, who goes on crying until the result.
        hero.root.transform.localPosition = new Vector3(-2.6f, 0, 0.3f);
        // Crying and tears run for 600 s, as does the timeline, so that they last through the
        // player's turn and do not stop at the signal. The walk clip and the move both end at 2.2
        // s, or her feet would go on stepping in place.
        show.startTimeline = new TimelineBuilder("CryingChild01Start")
            .Move(hero.root.transform, 0, 2.2, Vector3.Zero, Ease.OutSine)
            .Animate(0, heroAnimator, C.walk, 2.2)
            .Animate(2.3, heroAnimator, C.surprised, 0.9)
            .Animate(0, girl.animator, C.cry, 600)
            .Particles(tears, 0, 600)
            .CameraCut(1.2, girlView)
            .Signal(IntroEnd, show, nameof(Show.OnStartShowEnd))
            .Length(600)
            .Director(new Thingum("StartTimeline"), playOnAwake: true);

        // The sad and happy heads are separate objects, so both tracks are needed: one hides the
        // first, the other shows the second. She claps until 1.6 s and then dances past the 30 s
        // end, which leaves no gap without a clip.
        show.winTimeline = new TimelineBuilder("CryingChild01Win")
            .HideAtStart(girl.sadHead)
            .Show(girl.happyHead, 0, 30)
            .Particles(hearts, 0.3, 0.5)
            .Animate(0, girl.animator, C.clap, 1.6)
            .Animate(1.6, girl.animator, C.dance, 30)
            .Animate(0.4, heroAnimator, C.dance, 30)
            .Length(30)
            .Director(new Thingum("WinTimeline"));

        // The heads are not swapped here, so she keeps the sad one. Angry lasts 1.5 s, and crying
        // starts at just that time and fills the rest.
        show.failTimeline = new TimelineBuilder("CryingChild01Fail")
            .Particles(tears, 0, 30)
            .Animate(0, girl.animator, C.angry, 1.5)
            .Animate(1.5, girl.animator, C.cry, 30)
            .Animate(0.5, heroAnimator, C.failed, 30)
            .Length(30)
            .Director(new Thingum("FailTimeline"));
    }

    /// <summary>
    /// Everything but the foot scales with size. At size 2 the trunk is 3.2 tall and the crown,
    /// centred at 4.2 with radius 1.9, reaches down to 2.3, so the trunk always ends inside it.
    /// </summary>
    private static void Tree(Transform set, string name, Vector3 foot, float size)
    {
        Props.Post(name + "Trunk", set, foot, 0.12f * size, 1.6f * size, new Color(0.45f, 0.3f, 0.2f));
        Props.Ball(name + "Crown", set, foot + new Vector3(0, 2.1f * size, 0), 0.95f * size, new Color(0.3f, 0.6f, 0.3f));
    }
}
