using System.Numerics;
using Moodrift.Engine;
using BedroomKissShow = BedroomKiss.ShowController;

namespace Moodrift.Content;

/// <summary>Her first date walks her home to her room and leans in for a kiss on the cheek. She must pucker up with
/// her eyes shut; any other face and the moment is lost, with her little brother bursting in through the door.</summary>
public static class BedroomKissStage
{
    public const string Name = "BedroomKiss";

    private static readonly HeroLook Date = HeroLook.Heroine with
    {
        skin = new(0.9f, 0.7f, 0.56f),
        top = new(0.35f, 0.55f, 0.85f),
        bottom = new(0.2f, 0.22f, 0.3f),
        hair = new(0.2f, 0.14f, 0.1f),
        hairShine = new(0.4f, 0.3f, 0.22f),
        iris = new(0.35f, 0.25f, 0.18f),
        bun = false,
        longHair = false,
        trousers = true,
    };

    private static readonly HeroLook Brother = Date with { top = new(0.95f, 0.4f, 0.3f), hair = new(0.34f, 0.21f, 0.15f), skin = new(1f, 0.84f, 0.74f) };

    private static readonly (int, float)[] DateKissing = { (HeadShapes.Pucker, 80), (HeadShapes.EyeCloseL, 80), (HeadShapes.EyeCloseR, 80) };
    private static readonly (int, float)[] DateStartled = { (HeadShapes.MouthOpen, 60), (HeadShapes.EyeOpenL, 70), (HeadShapes.EyeOpenR, 70), (HeadShapes.BrowsUp, 90) };
    private static readonly (int, float)[] HeroineStartled = { (HeadShapes.MouthOpen, 70), (HeadShapes.EyeOpenL, 70), (HeadShapes.EyeOpenR, 70), (HeadShapes.BrowsUp, 80) };
    private static readonly (int, float)[] BrotherLaughing = { (HeadShapes.MouthSmile, 100), (HeadShapes.MouthOpen, 40) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People()
        => new PeopleAhead().Rig(HeroLook.Heroine).Person(HeroLook.Heroine, HeroineStartled)
            .Person(Date, DateKissing).Person(Date, DateStartled).Person(Brother, BrotherLaughing).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.2f, 0.2f, 0.35f))
            .Sun(new Vector3(-0.3f, -0.75f, -0.6f), new Color(1f, 0.92f, 0.85f), 0.95f);

        var set = stage.set;
        BedroomSet.Build(set);
        var door = Door.Build("Door", set, new Vector3(-2.4f, 0, -2.9f), new Vector2(1f, 2.1f), new Color(0.95f, 0.93f, 0.88f));

        // Hearts float over the two of them while the verdict is taken.
        var hearts = new Thingum("Hearts", set);
        Effects.Hearts("HeartPuffs", hearts.transform, new Vector3(0.1f, 2.1f, 0.5f), seed: 3);

        var boy = Props.Person("Date", set, Date, new Vector3(0.15f, 0, 1f), 180f, DateKissing);
        var boyAnimator = boy.AddComponent<Animator>();
        boyAnimator.runtimeAnimatorController = CartoonControllers.Cast;

        var hero = stage.Hero(HeroLook.Heroine, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;

        // The lost moment: the pair jump apart as the door swings open on her little brother.
        var failRoot = new Thingum("FailShow", set);
        var failHero = Props.Person("StartledHeroine", failRoot.transform, HeroLook.Heroine, new Vector3(-0.25f, 0, 0.1f), 30f, HeroineStartled)
            .AddComponent<Animator>();
        failHero.runtimeAnimatorController = Startled;
        var failBoy = Props.Person("StartledDate", failRoot.transform, Date, new Vector3(0.7f, 0, 1.1f), 115f, DateStartled)
            .AddComponent<Animator>();
        failBoy.runtimeAnimatorController = Startled;
        Props.Person("LittleBrother", failRoot.transform, Brother, new Vector3(-1.9f, 0, -2.45f), 25f, BrotherLaughing)
            .AddComponent<Animator>().runtimeAnimatorController = Laughing;
        failRoot.SetActive(false);

        stage.StartView(new View(new Vector3(2.9f, 2.1f, 3.2f), new Vector3(-0.2f, 1.3f, 0.3f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + new Vector3(1.5f, 0.15f, 1.4f), face - new Vector3(-0.2f, 0.2f, -0.4f)))
            // From beside the pair: both of them cheer.
            .WinView(new View(new Vector3(3.1f, 1.9f, 0.9f), new Vector3(0f, 1.3f, 0.5f)))
            // From beside the bed: the startled pair and the brother in the open door behind them.
            .FailView(new View(new Vector3(3.8f, 2.2f, 1.1f), new Vector3(-1.2f, 1.1f, -1.3f)));

        // The kiss the scene asks for: lips puckered, eyes shut.
        stage.Handle(HandleSetup.Shape("Pucker", HeadAnchors.LowerLip, HeadShapes.Pucker, target: 80, tolerance: 20));
        stage.Handle(HandleSetup.Eye("ShutEyeLeft", side: 1f, openTarget: 0, closeTarget: 70, tolerance: 25));
        stage.Handle(HandleSetup.Eye("ShutEyeRight", side: -1f, openTarget: 0, closeTarget: 70, tolerance: 25));
        var controller = stage.Finish();

        var show = new Thingum("ShowController").AddComponent<BedroomKissShow>();
        show.gameController = controller;
        show.doorAnimator = door;
        show.heartEffectObj = hearts;
        show.boyAnimator = boyAnimator;
        show.playerAnimator = heroAnimator;
        show.failBoyAnimator = failBoy;
        show.failPlayerAnimator = failHero;
        show.playCharacters = new[] { hero.root, boy };
        show.failShowRoot = failRoot;
    }

    /// <summary>Caught out: stands, then jumps back with hands up at "fail".</summary>
    private static readonly AnimatorController Startled = new AnimatorControllerBuilder("Startled")
        .Trigger("fail").State("Idle", CartoonClips.stand).State("Fail", CartoonClips.panic).Default("Idle").OnTrigger("fail", "Fail", 0.15f).Build();

    private static readonly AnimatorController Laughing = new AnimatorControllerBuilder("Laughing").State("Laugh", CartoonClips.clap).Build();
}
