/*
 * Builds the evening fair where a boy has lost his balloon and the heroine pulls a goofy face for
 * him. Build sets up the scenery, the boy and two balloons, one drifting off in the intro and one
 * kept hidden for the win, then the heroine, the cameras and the face handles. Finish gives the
 * game controller, which goes to the show together with the play camera, OK button and handles.
 * The start timeline plays on awake and signals the show at IntroEnd, while the win and fail
 * timelines hold the two endings.
 */
using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using Show = CryingChild02.ShowController;

namespace Moodrift.Content;

/// <summary>An evening at the fair. A small boy let go of his red balloon and watches it float away, sobbing. The
/// heroine pulls a goofy face to cheer him up: a lopsided grin, brows up, one eye squeezed shut. Right, and he laughs
/// and a new balloon is his; wrong, and he stamps and cries.</summary>
public static class CryingChild02Stage
{
    public const string Name = "CryingChild02";
    /// <summary>
    /// Lies after the intro's last moves: the heroine arrives at 3.0 s and the balloon is gone at
    /// 3.4 s. Keep it later than both.
    /// </summary>
    public const float IntroEnd = 3.6f;

    /// <summary>
    /// Both People and Build take this look, which keeps the meshes built ahead the same as those
    /// in the scene.
    /// </summary>
    private static readonly HeroLook Boy = Kids.Look(new(0.35f, 0.6f, 0.95f), new(0.3f, 0.3f, 0.35f), new(0.2f, 0.14f, 0.1f), girl: false);
    private static readonly HeroLook Visitor = HeroLook.Heroine with { top = new(0.95f, 0.85f, 0.35f), bottom = new(0.35f, 0.25f, 0.45f) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Visitor).Kid(Boy).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.98f, 0.62f, 0.5f))
            .Sun(new Vector3(0.4f, -0.6f, -0.7f), new Color(1f, 0.88f, 0.75f), 1f);

        var set = stage.set;
        Props.Floor("Ground", set, new Vector3(0, 0, 0), new Vector2(40, 40), new Color(0.72f, 0.6f, 0.45f));
        // A striped tent and a row of stalls behind, flags above.
        for (int i = 0; i < 9; i++)
            Props.Box($"TentStripe{i}", set, new Vector3(-2.4f + i * 0.6f, 1.3f, -3.6f), new Vector3(0.6f, 2.6f, 0.4f), i % 2 == 0 ? new Color(0.92f, 0.25f, 0.25f) : new Color(0.98f, 0.96f, 0.92f), 0.01f);
        Props.Blob("TentRoof", set, new Vector3(0, 2.8f, -3.6f), new Vector3(3f, 0.8f, 0.5f), new Color(0.92f, 0.25f, 0.25f));
        // The row is highest in the middle and drops 0.045 per step from 5.5, so the end flags
        // hang at about 3.35 and the middle ones at about 3.58. Dividing by 2f gives the blends 0,
        // 0.5 and 1 in turn: blue, a mix, yellow.
        for (int i = 0; i < 12; i++)
            Props.Blob($"Flag{i}", set, new Vector3(-4.4f + i * 0.8f, 3.6f - 0.15f * MathF.Abs(i - 5.5f) * 0.3f, -2.6f), new Vector3(0.14f, 0.2f, 0.02f),
                Color.Lerp(new Color(0.3f, 0.6f, 0.95f), new Color(1f, 0.85f, 0.3f), (i % 3) / 2f));
        Props.Box("Stall", set, new Vector3(3.4f, 0.55f, -1.8f), new Vector3(1.6f, 1.1f, 0.9f), new Color(0.35f, 0.65f, 0.5f), 0.03f);
        Props.Box("StallRoof", set, new Vector3(3.4f, 2.2f, -1.8f), new Vector3(1.9f, 0.12f, 1.1f), new Color(0.98f, 0.96f, 0.92f), 0.03f);

        var boy = Kids.Build("Boy", set, Boy, new Vector3(-0.55f, 0, 1.25f), 160f);
        var tears = Kids.Tears("Tears", set, boy.face, seed: 5);
        // The lost balloon, drifting off over the tent; a new one waits, hidden, for the boy's hand.
        var balloon = new Thingum("LostBalloon", set).transform;
        // Must be set before the ball and string are made, since both are placed from it.
        balloon.position = boy.face + new Vector3(0.1f, 0.5f, 0);
        Props.Ball("Balloon", balloon, balloon.position, 0.2f, new Color(0.95f, 0.2f, 0.25f));
        // The string starts 0.65 below the ball's centre and is 0.45 long, so it ends 0.2 below
        // the centre, right at the ball's underside.
        Props.Post("String", balloon, balloon.position - new Vector3(0, 0.65f, 0), 0.006f, 0.45f, new Color(0.95f, 0.95f, 0.95f));
        var hand = boy.skeleton[CartoonSkeleton.RightHand];
        var newBalloon = new Thingum("NewBalloon", set).transform;
        newBalloon.position = hand.position;
        // With radius 0.2 and its centre 0.95 above the hand, the ball's underside is at 0.75, the
        // length of the string. Change these numbers together.
        Props.Ball("Balloon", newBalloon, hand.position + new Vector3(0, 0.95f, 0), 0.2f, new Color(0.3f, 0.65f, 1f));
        Props.Post("String", newBalloon, hand.position, 0.006f, 0.75f, new Color(0.95f, 0.95f, 0.95f));
        newBalloon.thingum.AddComponent<BoneFollower>().Bind(hand);
        // Stays hidden through intro and play; only the win timeline shows it, at 0.4 s.
        newBalloon.thingum.SetActive(false);
        var hearts = StoryEffects.HeartBurst("Giggles", set, boy.face + new Vector3(0, 0.3f, 0), seed: 13);

        var hero = stage.Hero(Visitor, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;
        // The close-ups use the head's place while she stands at the origin, so they fit once she
        // has walked in. The play view is left to the show, which receives it as playCam.
        stage.StartView(new View(new Vector3(-3.4f, 2.1f, 5.2f), new Vector3(-0.2f, 1.4f, 0.4f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)), ownedByShow: true)
            .PreviewView(new View(face + new Vector3(-0.8f, 0.05f, 2.8f), face - new Vector3(0, 0.3f, 0)))
            .WinView(new View(new Vector3(-2.4f, 1.8f, 4.4f), new Vector3(-0.3f, 1.3f, 0.6f)))
            .FailView(new View(new Vector3(2f, 1.6f, 4.4f), new Vector3(-0.4f, 1f, 0.8f)));
        var skyView = stage.ExtraView("BalloonCam", new View(new Vector3(-1.4f, 1.2f, 3.6f), new Vector3(-0.1f, 2.3f, -1.2f)), FaceStageBuilder.IntroPriority);

        // A goofy face: a lopsided grin, brows up, one eye squeezed shut.
        stage.Handle(HandleSetup.Shape("LopsidedGrin", HeadAnchors.MouthCornerLeft, HeadShapes.SmirkL, target: 85, tolerance: 22));
        // The handle sits on the right brow only, but drives the BrowsUp shape.
        stage.Handle(HandleSetup.Shape("SillyBrows", HeadAnchors.BrowRight, HeadShapes.BrowsUp, target: 70, tolerance: 22));
        // The left eye gets no handle, so nothing is asked of it.
        stage.Handle(HandleSetup.Eye("SqueezedEyeRight", side: -1f, openTarget: 0, closeTarget: 90, tolerance: 22));
        var controller = stage.Finish(ownOkButton: true);

        var show = new Thingum("ShowController").AddComponent<Show>();
        show.playerAnimator = heroAnimator;
        show.playCam = stage.playView;
        show.gameController = controller;
        show.okBtnObj = stage.okButton;
        show.faceControllers = stage.handles.ToArray();

        // Done after headCentre has been read; earlier, the close-ups would be aimed at this side
        // spot instead of where she ends up.
        hero.root.transform.localPosition = new Vector3(2.6f, 0, 0.4f);
        // The balloon starts slowly, reaches its goal at 3.4 s and is hidden at that same moment,
        // as its Show track ends there. Move takes an end time and Animate a length, so 1.0 to 3.0
        // and 1.0 with 2.0 cover the same walk. Crying and tears last 600 s to cover the player's
        // turn.
        show.startTimeline = new TimelineBuilder("CryingChild02Start")
            .Move(balloon, 0, 3.4, new Vector3(0.4f, 3.6f, -2.8f), Ease.InSine)
            .Animate(0, boy.animator, C.surprised, 0.8)
            .Animate(0.8, boy.animator, C.cry, 600)
            .Particles(tears, 0.9, 600)
            .CameraCut(0.6, skyView)
            .Move(hero.root.transform, 1.0, 3.0, Vector3.Zero, Ease.OutSine)
            .Animate(1.0, heroAnimator, C.walk, 2.0)
            .Show(balloon.thingum, 0, 3.4)
            .Signal(IntroEnd, show, nameof(Show.OnStartShowEnd))
            .Length(600)
            .Director(new Thingum("StartTimeline"), playOnAwake: true);

        // Hiding the sad head and showing the happy one belong together, as they are two objects.
        // The new balloon and the hearts both appear at 0.4 s, while he is still clapping; the
        // dance takes over at 1.4 s.
        show.winTimeline = new TimelineBuilder("CryingChild02Win")
            .HideAtStart(boy.sadHead)
            .Show(boy.happyHead, 0, 30)
            .Show(newBalloon.thingum, 0.4, 30)
            .Particles(hearts, 0.4, 0.6)
            .Animate(0, boy.animator, C.clap, 1.4)
            .Animate(1.4, boy.animator, C.dance, 30)
            .Animate(0.5, heroAnimator, C.win, 30)
            .Length(30)
            .Director(new Thingum("WinTimeline"));

        // Has no track for the new balloon or the happy head, so both stay hidden. He is angry for
        // 2 s and then cries to the end, with tears from the start.
        show.failTimeline = new TimelineBuilder("CryingChild02Fail")
            .Particles(tears, 0, 30)
            .Animate(0, boy.animator, C.angry, 2)
            .Animate(2, boy.animator, C.cry, 30)
            .Animate(0.5, heroAnimator, C.failed, 30)
            .Length(30)
            .Director(new Thingum("FailTimeline"));
    }
}
