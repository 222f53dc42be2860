using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using Show = IkaGame01.ShowController;

namespace Moodrift.Content;

/// <summary>Poker-face duel, a playground game: two players face each other in the painted circle, one pulls the
/// silliest faces and wiggles, the other must keep a dead-serious face. The heroine is the one who must not laugh:
/// brows lowered, mouth pressed down, eyes narrowed. Right, and her friend gives up while the others cheer; wrong,
/// and her friend wins the duel and dances.</summary>
public static class IkaGame01Stage
{
    public const string Name = "IkaGame01";
    public const float BeforePlayTime = 3.6f;

    private static readonly HeroLook Joker = Kids.Look(new(0.95f, 0.75f, 0.2f), new(0.2f, 0.45f, 0.3f), new(0.15f, 0.12f, 0.1f), girl: true) with { skin = new(0.98f, 0.8f, 0.68f) };
    private static readonly HeroLook WatcherA = Kids.Look(new(0.4f, 0.75f, 0.95f), new(0.3f, 0.3f, 0.35f), new(0.3f, 0.2f, 0.12f), false);
    private static readonly HeroLook WatcherB = Kids.Look(new(0.95f, 0.45f, 0.55f), new(0.95f, 0.9f, 0.85f), new(0.6f, 0.35f, 0.15f), true);
    private static readonly (int, float)[] SillyFace =
        { (HeadShapes.CheekPuff, 100), (HeadShapes.BrowsUp, 90), (HeadShapes.EyeCloseL, 80), (HeadShapes.Pucker, 70) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People()
        => new PeopleAhead().Rig(Playground.Heroine).Kid(Joker, SillyFace, Kids.Laughing)
            .Kid(WatcherA, Kids.Laughing).Kid(WatcherB, Kids.Laughing).Meshes;

    public static void Build(Scene scene)
    {
        var stage = Playground.Stage(Name);
        var set = stage.set;
        Playground.Build(set);

        var joker = Kids.Build("Joker", set, Joker, new Vector3(0, 0, 1.6f), 180f,
            sad: SillyFace, happy: Kids.Laughing);
        var watchers = new[]
        {
            Kids.Build("WatcherA", set, WatcherA, new Vector3(-1.8f, 0, 0.9f), 110f, sad: Kids.Laughing, startsHappy: true),
            Kids.Build("WatcherB", set, WatcherB, new Vector3(1.8f, 0, 0.8f), 250f, sad: Kids.Laughing, startsHappy: true),
        };
        var trophy = new Thingum("WinnerBadge", set).transform;
        Props.Ball("Badge", trophy, new Vector3(0, 2.75f, 0.15f), 0.16f, new Color(1f, 0.82f, 0.25f));
        Props.Ball("BadgeStar", trophy, new Vector3(0, 2.75f, 0.3f), 0.07f, new Color(1f, 0.98f, 0.85f));
        trophy.thingum.SetActive(false);

        var hero = stage.Hero(Playground.Heroine, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;
        stage.StartView(new View(new Vector3(3.6f, 2.3f, 4.8f), new Vector3(0, 1.1f, 0.6f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)), after: BeforePlayTime)
            .PreviewView(new View(face + new Vector3(0.8f, 0.05f, 2.8f), face - new Vector3(0, 0.3f, 0)))
            .WinView(new View(new Vector3(-2.6f, 2.2f, 4.6f), new Vector3(0, 1.3f, 0.6f)))
            .FailView(new View(new Vector3(-1f, 2.2f, 4.2f), new Vector3(0.2f, 1.3f, 0.6f)));
        var jokerView = stage.ExtraView("JokerCam", new View(new Vector3(2.6f, 1.5f, 0.9f), new Vector3(0, 1.3f, 0.6f)), FaceStageBuilder.IntroPriority);

        // A dead-serious face: brows lowered, mouth pressed down, eyes narrowed.
        stage.Handle(HandleSetup.Shape("SternBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsAngry, target: 55, tolerance: 20));
        stage.Handle(HandleSetup.Shape("PressedMouth", HeadAnchors.LowerLip, HeadShapes.MouthFrown, target: 40, tolerance: 20));
        stage.Handle(HandleSetup.Eye("NarrowEyeLeft", side: 1f, openTarget: 0, closeTarget: 45, tolerance: 22));
        stage.Handle(HandleSetup.Eye("NarrowEyeRight", side: -1f, openTarget: 0, closeTarget: 45, tolerance: 22));
        var controller = stage.Finish(ownOkButton: true);

        var show = new Thingum("ShowController").AddComponent<Show>();
        show.playerAnimator = heroAnimator;
        show.gameController = controller;
        show.okBtnObj = stage.okButton;
        show.faceControllers = stage.handles.ToArray();

        // The duel: the joker calls it on, then hops up close and pulls faces, wiggling.
        show.startTimeline = new TimelineBuilder("IkaGame01Start")
            .Animate(0, joker.animator, C.talk, 1)
            .Move(joker.root.transform, 1, 1.6, new Vector3(0, 0, 1.15f))
            .Animate(1.6, joker.animator, C.makeFace, 600)
            .CameraCut(1.5, jokerView)
            .Animate(0, watchers[0].animator, C.clap, 600)
            .Animate(0.3, watchers[1].animator, C.clap, 600)
            .Signal(BeforePlayTime, show, nameof(Show.OnBeforePlay))
            .Length(BeforePlayTime + 0.5)
            .Director(new Thingum("StartTimeline"));

        // She held out: the joker shrugs and gives up, the watchers cheer, the badge is hers.
        show.winTimeline = new TimelineBuilder("IkaGame01Win")
            .Animate(0, joker.animator, C.failed, 30)
            .Animate(0.3, watchers[0].animator, C.win, 30)
            .Animate(0.5, watchers[1].animator, C.win, 30)
            .Show(trophy.thingum, 0.6, 30)
            .Animate(0.6, heroAnimator, C.win, 30)
            .Length(30)
            .Director(new Thingum("WinTimeline"));

        // She cracked: the joker laughs and dances, she shrugs.
        show.failTimeline = new TimelineBuilder("IkaGame01Fail")
            .HideAtStart(joker.sadHead)
            .Show(joker.happyHead, 0, 30)
            .Animate(0, joker.animator, C.dance, 30)
            .Animate(0.4, heroAnimator, C.failed, 30)
            .Animate(0, watchers[0].animator, C.surprised, 30)
            .Length(30)
            .Director(new Thingum("FailTimeline"));
    }
}
