using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using Q = Moodrift.Content.QuadrupedClips;
using DogKissShow = DogKiss.ShowController;

namespace Moodrift.Content;

/// <summary>The park. A puppy trots up to the heroine's bench, sits at her feet and looks up, hoping for a kiss. The
/// face it wants: lips puckered, eyes closed. Then it bounds up and licks her cheek in a shower of hearts; with a
/// scowl it lies down, ears drooping, and she is left as she was.</summary>
public static class DogKissStage
{
    public const string Name = "DogKiss";
    public const float BeforePlayTime = 4.6f;
    public const float FailShowLength = 3.5f;

    private static readonly HeroLook Outfit = HeroLook.Heroine with { top = new(0.6f, 0.82f, 0.5f), bottom = new(0.35f, 0.4f, 0.6f), hairTie = new(1f, 0.8f, 0.3f) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Outfit).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.62f, 0.84f, 0.98f))
            .Sun(new Vector3(-0.3f, -0.8f, -0.5f), new Color(1f, 0.97f, 0.9f), 1.05f);

        var set = stage.set;
        Props.Floor("Grass", set, new Vector3(0, 0, 0), new Vector2(40, 40), new Color(0.5f, 0.76f, 0.38f));
        Props.Floor("Path", set, new Vector3(0, 0.01f, 1.6f), new Vector2(40, 1.6f), new Color(0.86f, 0.78f, 0.6f));
        foreach (var (x, z, r) in new[] { (-3.6f, -3f, 1.1f), (3.2f, -4f, 1.3f), (-6f, -1f, 1f), (6.5f, -1.5f, 1.2f), (0.5f, -6f, 1.4f) })
        {
            Props.Post($"Trunk{x}", set, new Vector3(x, 0, z), 0.16f, 2.2f, new Color(0.45f, 0.3f, 0.2f));
            Props.Ball($"Crown{x}", set, new Vector3(x, 2.2f + r * 0.7f, z), r, new Color(0.32f, 0.62f, 0.3f));
        }
        Props.Box("BenchSeat", set, new Vector3(0, 0.45f, -0.45f), new Vector3(2.2f, 0.08f, 0.5f), new Color(0.6f, 0.4f, 0.25f), 0.02f);
        Props.Box("BenchBack", set, new Vector3(0, 0.9f, -0.72f), new Vector3(2.2f, 0.4f, 0.06f), new Color(0.6f, 0.4f, 0.25f), 0.02f);
        Props.Box("BenchLegL", set, new Vector3(-0.95f, 0.22f, -0.45f), new Vector3(0.08f, 0.45f, 0.45f), new Color(0.25f, 0.25f, 0.28f), 0.01f);
        Props.Box("BenchLegR", set, new Vector3(0.95f, 0.22f, -0.45f), new Vector3(0.08f, 0.45f, 0.45f), new Color(0.25f, 0.25f, 0.28f), 0.01f);
        foreach (var (x, z, c) in new[] { (-1.8f, 0.4f, new Color(1f, 0.5f, 0.6f)), (2f, 0.2f, new Color(1f, 0.9f, 0.3f)), (-2.4f, -0.5f, new Color(0.8f, 0.5f, 1f)) })
            Props.Ball($"Flower{x}", set, new Vector3(x, 0.12f, z), 0.12f, c);

        // The puppy waits off to the side until the intro calls it over.
        var dog = new Quadruped("Puppy", QuadrupedLook.Puppy, new Vector3(4.5f, 0, 1.2f), -90f, set);
        var dogAnimator = dog.AddAnimator(QuadrupedControllers.Animal);
        var sitSpot = new Vector3(0.75f, 0, 0.55f);
        var hearts = StoryEffects.HeartBurst("Hearts", set, new Vector3(0, 2.6f, 0.4f));

        var hero = stage.Hero(Outfit, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;

        stage.StartView(new View(new Vector3(0.8f, 2.3f, 6.2f), new Vector3(0.3f, 1.0f, 0.2f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)), after: BeforePlayTime)
            .PreviewView(new View(face + new Vector3(0.7f, 0.1f, 2.8f), face - new Vector3(0, 0.25f, 0)))
            .WinView(new View(new Vector3(0.9f, 2.3f, 4.6f), new Vector3(0.3f, 1.4f, 0.2f)))
            .FailView(new View(new Vector3(0.6f, 2.0f, 5.4f), new Vector3(0.45f, 1.0f, 0.3f)));
        // The puppy at her feet, looking up at her.
        var puppyView = stage.ExtraView("PuppyCam", new View(sitSpot + new Vector3(-0.9f, 0.8f, 1.9f), sitSpot + new Vector3(-0.2f, 0.55f, 0)), FaceStageBuilder.IntroPriority);

        // A kiss: lips puckered, eyes closed.
        stage.Handle(HandleSetup.Shape("Kiss", HeadAnchors.LowerLip, HeadShapes.Pucker, target: 85, tolerance: 22));
        stage.Handle(HandleSetup.Eye("ClosedEyeLeft", side: 1f, openTarget: 0, closeTarget: 85, tolerance: 25));
        stage.Handle(HandleSetup.Eye("ClosedEyeRight", side: -1f, openTarget: 0, closeTarget: 85, tolerance: 25));
        var controller = stage.Finish(ownOkButton: true);

        var show = new Thingum("ShowController").AddComponent<DogKissShow>();
        show.playerAnimator = heroAnimator;
        show.dogAnimator = dogAnimator;
        show.gameController = controller;
        show.okBtnObj = stage.okButton;
        show.faceControllers = stage.handles.ToArray();

        // It trots over and turns to her; the show has it sit 2 s after the tap. The close-up of her face leaves it
        // out of sight until the result brings it back.
        show.startTimeline = new TimelineBuilder("DogKissStart")
            .Show(dog.root, 0, BeforePlayTime - 0.1)
            .Move(dog.root.transform, 0, 1.6, sitSpot, Ease.OutSine)
            .Animate(0, dogAnimator, Q.walk, 1.6)
            .Turn(dog.root.transform, 1.4, 1.9, Yaw(-115f))
            .CameraCut(2.2, puppyView)
            .Animate(0.3, heroAnimator, C.surprised)
            .Signal(BeforePlayTime, show, nameof(DogKissShow.OnBeforePlay))
            .Length(BeforePlayTime + 0.5)
            .Director(new Thingum("StartTimeline"));

        show.winTimeline = new TimelineBuilder("DogKissWin")
            .Move(dog.root.transform, 0.2, 0.6, sitSpot + new Vector3(-0.3f, 0.25f, -0.15f), Ease.OutQuad)
            .Animate(0.2, dogAnimator, Q.lick, 30)
            .Particles(hearts, 0.5, 0.7)
            .Animate(0.3, heroAnimator, C.clap, 30)
            .Length(5)
            .Director(new Thingum("WinTimeline"));

        show.failTimeline = new TimelineBuilder("DogKissFail")
            .Animate(0.3, dogAnimator, Q.sad, 30)
            .Animate(0.2, heroAnimator, C.fail, FailShowLength)
            .Signal(FailShowLength, show, nameof(DogKissShow.OnFailShowEnd))
            .Length(FailShowLength)
            .Director(new Thingum("FailTimeline"));
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
