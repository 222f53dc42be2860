using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using Show = Kidnapper.ShowController;

namespace Moodrift.Content;

/// <summary>At the playground a cartoon crook in a striped jumper and a mask tiptoes up to a little boy playing by
/// the sandpit, a big lollipop in one hand and an empty sack in the other. The heroine steps in with her fiercest
/// glare: brows slammed down, mouth open in a shout, eyes wide. Right, and the crook drops the sack and runs for it
/// while the boy runs to her; wrong, and the crook only grins, snatches the boy's teddy and trots off with it.</summary>
public static class KidnapperStage
{
    public const string Name = "Kidnapper";
    public const float BeforePlayTime = 3.6f;

    private static readonly HeroLook Crook = HeroLook.Heroine with
    {
        skin = new(0.93f, 0.78f, 0.66f), top = new(0.15f, 0.15f, 0.18f), bottom = new(0.2f, 0.2f, 0.24f),
        hair = new(0.12f, 0.12f, 0.14f), hairShine = new(0.25f, 0.25f, 0.3f), bun = false, longHair = false, trousers = true,
    };
    private static readonly HeroLook Boy = Kids.Look(new(0.95f, 0.35f, 0.3f), new(0.25f, 0.35f, 0.6f), new(0.3f, 0.2f, 0.12f), girl: false);

    private static readonly HeroLook Heroine = Playground.Heroine with { top = new(0.95f, 0.55f, 0.3f) };
    private static readonly (int, float)[] BoyContent = { (HeadShapes.MouthSmile, 45f), (HeadShapes.BrowsUp, 30f) };
    private static readonly (int, float)[] CrookSmirk = { (HeadShapes.SmirkL, 80), (HeadShapes.BrowsAngry, 40) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Heroine).Kid(Boy, happy: BoyContent).Person(Crook, CrookSmirk).Meshes;

    public static void Build(Scene scene)
    {
        var stage = Playground.Stage(Name);
        var set = stage.set;
        Playground.Build(set);

        var boy = Kids.Build("Boy", set, Boy, new Vector3(0.7f, 0, 1.4f), 200f, happy: BoyContent, startsHappy: true);
        var teddy = new Thingum("Teddy", set).transform;
        teddy.position = new Vector3(1.1f, 0.2f, 1.55f);
        Props.Ball("TeddyBody", teddy, teddy.position, 0.13f, new Color(0.7f, 0.5f, 0.3f));
        Props.Ball("TeddyHead", teddy, teddy.position + new Vector3(0, 0.17f, 0), 0.09f, new Color(0.72f, 0.52f, 0.32f));
        Props.Ball("TeddyEarL", teddy, teddy.position + new Vector3(0.07f, 0.25f, 0), 0.035f, new Color(0.6f, 0.42f, 0.25f));
        Props.Ball("TeddyEarR", teddy, teddy.position + new Vector3(-0.07f, 0.25f, 0), 0.035f, new Color(0.6f, 0.42f, 0.25f));

        // The crook: stripes, a mask riding his head, a lollipop and a sack riding his hands.
        var crookStart = new Vector3(2.4f, 0, 0.1f);
        var crook = new CharacterRig("Crook", Crook, "Head",
            Props.PosedHead(Crook, CrookSmirk), crookStart, 300f, set);
        var crookAnimator = crook.AddAnimator(CartoonControllers.Cast);
        var mask = Props.Blob("Mask", crook.root.transform, Vector3.Zero, new Vector3(0.5f, 0.09f, 0.46f), new Color(0.08f, 0.08f, 0.1f));
        mask.transform.localPosition = BodyMeshFactory.HeadCentre + new Vector3(0, 0.02f, 0.02f);
        mask.thingum.AddComponent<BoneFollower>().Bind(crook.skeleton[CartoonSkeleton.Head]);
        for (int i = 0; i < 3; i++)
        {
            var stripe = Props.Blob($"Stripe{i}", crook.root.transform, Vector3.Zero, new Vector3(0.27f, 0.035f, 0.2f), new Color(0.95f, 0.95f, 0.95f));
            stripe.transform.localPosition = new Vector3(0, 1.2f + 0.13f * i, 0);
            stripe.thingum.AddComponent<BoneFollower>().Bind(crook.skeleton[CartoonSkeleton.Chest]);
        }
        var rightHand = crook.skeleton[CartoonSkeleton.RightHand];
        var lolly = new Thingum("Lollipop", crook.root.transform).transform;
        lolly.position = rightHand.position;
        Props.Post("LollyStick", lolly, rightHand.position, 0.012f, 0.3f, new Color(0.98f, 0.98f, 0.98f));
        Props.Blob("LollyTop", lolly, rightHand.position + new Vector3(0, 0.36f, 0), new Vector3(0.12f, 0.12f, 0.03f), new Color(1f, 0.35f, 0.6f));
        lolly.thingum.AddComponent<BoneFollower>().Bind(rightHand);
        var carried = new Thingum("CarriedTeddy", crook.root.transform).transform;
        carried.position = rightHand.position;
        Props.Ball("TeddyBody", carried, rightHand.position + new Vector3(0, -0.12f, 0), 0.13f, new Color(0.7f, 0.5f, 0.3f));
        Props.Ball("TeddyHead", carried, rightHand.position + new Vector3(0, 0.05f, 0), 0.09f, new Color(0.72f, 0.52f, 0.32f));
        carried.thingum.AddComponent<BoneFollower>().Bind(rightHand);
        carried.thingum.SetActive(false);
        var leftHand = crook.skeleton[CartoonSkeleton.LeftHand];
        var sack = Props.Blob("Sack", crook.root.transform, Vector3.Zero, new Vector3(0.22f, 0.3f, 0.2f), new Color(0.82f, 0.74f, 0.55f));
        sack.transform.position = leftHand.position + new Vector3(0, -0.3f, 0);
        sack.thingum.AddComponent<BoneFollower>().Bind(leftHand);
        var droppedSack = Props.Blob("DroppedSack", set, new Vector3(2.1f, 0.14f, 2.1f), new Vector3(0.3f, 0.14f, 0.22f), new Color(0.82f, 0.74f, 0.55f)).thingum;
        droppedSack.SetActive(false);
        var hearts = StoryEffects.HeartBurst("Relief", set, new Vector3(0.3f, 1.6f, 0.9f), seed: 19);

        var hero = stage.Hero(Heroine, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;
        stage.StartView(new View(new Vector3(-3f, 2.9f, 9f), new Vector3(1f, 1.1f, 1.2f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)), after: BeforePlayTime)
            .PreviewView(new View(face + new Vector3(0.8f, 0.05f, 2.8f), face - new Vector3(0, 0.3f, 0)))
            .WinView(new View(new Vector3(-2.8f, 2.8f, 8.6f), new Vector3(0.6f, 1f, 1f)))
            .FailView(new View(new Vector3(-1.8f, 2.8f, 9.4f), new Vector3(1.8f, 1f, 0.8f)));
        var crookView = stage.ExtraView("CrookCam", new View(new Vector3(-0.6f, 1.8f, -0.6f), new Vector3(1.8f, 1.3f, 1.9f)), FaceStageBuilder.IntroPriority);

        // The fiercest glare: brows slammed down, mouth open in a shout, eyes wide.
        stage.Handle(HandleSetup.Shape("FierceBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsAngry, target: 90, tolerance: 20));
        stage.Handle(HandleSetup.Shape("Shout", HeadAnchors.LowerLip, HeadShapes.MouthOpen, target: 60, tolerance: 22));
        stage.Handle(HandleSetup.Eye("GlareEyeLeft", side: 1f, openTarget: 65, closeTarget: 0, tolerance: 22));
        stage.Handle(HandleSetup.Eye("GlareEyeRight", side: -1f, openTarget: 65, closeTarget: 0, tolerance: 22));
        var controller = stage.Finish(ownOkButton: true);

        var show = new Thingum("ShowController").AddComponent<Show>();
        show.playerAnimator = heroAnimator;
        show.gameController = controller;
        show.okBtnObj = stage.okButton;
        show.faceControllers = stage.handles.ToArray();

        // He tiptoes out from behind the slide and holds out the lollipop; the boy looks up.
        var nearBoy = new Vector3(1.55f, 0, 0.95f);
        show.startTimeline = new TimelineBuilder("KidnapperStart")
            .Move(crook.root.transform, 0.2, 2.6, nearBoy, Ease.InOutSine)
            .Animate(0.2, crookAnimator, C.walk, 2.4)
            .Animate(2.6, crookAnimator, C.talk, 600)
            .Animate(0, boy.animator, C.idle, 2.4)
            .Animate(2.4, boy.animator, C.surprised, 600)
            .Animate(2.2, heroAnimator, C.surprised, 1.2)
            .CameraCut(1.6, crookView)
            .Signal(BeforePlayTime, show, nameof(Show.OnBeforePlay))
            .Length(BeforePlayTime + 0.5)
            .Director(new Thingum("StartTimeline"));

        // Scared off: he jumps, drops the sack and runs; the boy runs to her.
        show.winTimeline = new TimelineBuilder("KidnapperWin")
            .Animate(0, crookAnimator, C.scare, 0.8)
            .HideAtStart(sack.thingum)
            .Show(droppedSack, 0.4, 30)
            .Turn(crook.root.transform, 0.7, 1, Kids.Yaw(70f))
            .Move(crook.root.transform, 1, 2.6, new Vector3(7f, 0, 3.2f), Ease.InSine)
            .Animate(0.9, crookAnimator, C.panic, 30)
            .Turn(boy.root.transform, 0.8, 1.1, Kids.Yaw(240f))
            .Move(boy.root.transform, 1.1, 1.8, new Vector3(0.35f, 0, 0.9f))
            .Animate(1.8, boy.animator, C.clap, 30)
            .Particles(hearts, 1.9, 2.1)
            .Animate(0.5, heroAnimator, C.win, 30)
            .Length(30)
            .Director(new Thingum("WinTimeline"));

        // Not scared: he grins, takes the teddy and trots off with it; the boy cries.
        show.failTimeline = new TimelineBuilder("KidnapperFail")
            .Animate(0, crookAnimator, C.dance, 1.2)
            .HideAtStart(teddy.thingum)
            .HideAtStart(lolly.thingum)
            .Show(carried.thingum, 0.6, 30)
            .Turn(crook.root.transform, 1.6, 2, Kids.Yaw(120f))
            .Move(crook.root.transform, 2, 6, new Vector3(4.6f, 0, -0.8f), Ease.Linear)
            .Animate(1.6, crookAnimator, C.walk, 30)
            .HideAtStart(boy.happyHead)
            .Show(boy.sadHead, 0.8, 30)
            .Animate(0.8, boy.animator, C.cry, 30)
            .Animate(0.5, heroAnimator, C.failed, 30)
            .Length(30)
            .Director(new Thingum("FailTimeline"));
    }
}
