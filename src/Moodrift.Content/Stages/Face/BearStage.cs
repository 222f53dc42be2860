using System.Numerics;
using Moodrift.Engine;
using Q = Moodrift.Content.QuadrupedClips;
using BearShow = Bear.ShowController;

namespace Moodrift.Content;

/// <summary>A forest path, and a big brown bear sniffing its way towards the hiker. The trick: play dead. Eyes shut
/// tight, jaw hanging slack. Then the bear loses interest and ambles off, and she dances; with any livelier face it
/// rears up and roars, and she keels over in a faint.</summary>
public static class BearStage
{
    public const string Name = "Bear";

    private static readonly HeroLook Hiker = HeroLook.Heroine with { top = new(0.85f, 0.45f, 0.25f), bottom = new(0.35f, 0.4f, 0.3f), shoes = new(0.35f, 0.25f, 0.18f), hairTie = new(0.3f, 0.6f, 0.35f) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Hiker).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.7f, 0.85f, 0.8f))
            .Sun(new Vector3(-0.2f, -0.85f, -0.45f), new Color(1f, 0.95f, 0.82f), 0.95f);

        var set = stage.set;
        Props.Floor("ForestFloor", set, new Vector3(0, 0, 0), new Vector2(40, 40), new Color(0.36f, 0.5f, 0.28f));
        Props.Floor("Trail", set, new Vector3(0.6f, 0.01f, 0), new Vector2(2.2f, 40), new Color(0.6f, 0.48f, 0.34f));
        uint n = 0;
        foreach (var (x, z) in new[] { (-3f, -2.5f), (-4.8f, 0.5f), (-2.6f, -6f), (3.6f, -3f), (5f, 0f), (2.4f, -7f), (-6.5f, -4f), (7f, -5f), (-3.8f, 3.2f), (4.4f, 3.5f) })
        {
            n++;
            float h = 2.2f + (n % 3) * 0.5f;
            Props.Post($"Trunk{n}", set, new Vector3(x, 0, z), 0.2f, h, new Color(0.38f, 0.26f, 0.17f));
            Props.Blob($"Pine{n}a", set, new Vector3(x, h + 0.3f, z), new Vector3(1.3f, 1.1f, 1.3f), new Color(0.18f, 0.42f, 0.26f));
            Props.Blob($"Pine{n}b", set, new Vector3(x, h + 1.3f, z), new Vector3(0.85f, 0.9f, 0.85f), new Color(0.22f, 0.48f, 0.3f));
        }
        Props.Blob("Rock", set, new Vector3(-1.6f, 0.25f, 1.4f), new Vector3(0.5f, 0.3f, 0.4f), new Color(0.55f, 0.55f, 0.55f));
        Props.Blob("Bush", set, new Vector3(2.4f, 0.4f, 1.2f), new Vector3(0.7f, 0.45f, 0.6f), new Color(0.3f, 0.55f, 0.3f));
        Props.Box("Backpack", set, new Vector3(1.35f, 0.3f, -0.2f), new Vector3(0.45f, 0.6f, 0.3f), new Color(0.3f, 0.45f, 0.7f), 0.08f, -20f);

        // The bear is already there, nose to the ground, a few steps in front of her.
        var bearStart = new Vector3(-1.0f, 0, 1.25f);
        var bear = new Quadruped("Bear", QuadrupedLook.BrownBear, bearStart, 125f, set);
        var bearAnimator = bear.AddAnimator(BearController);

        var hero = stage.Hero(Hiker, new Vector3(0.5f, 0, 0), -20f);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;

        stage.StartView(new View(new Vector3(-0.1f, 2.7f, 7.4f), new Vector3(-0.3f, 1.1f, 0.4f)))
            .PlayView(new View(face + hero.facing * 2.3f + new Vector3(0, 0.05f, 0), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + hero.facing * 2.8f + new Vector3(-0.7f, 0.1f, 0), face - new Vector3(0, 0.25f, 0)))
            .WinView(new View(new Vector3(0.2f, 2.8f, 7.4f), new Vector3(-0.6f, 1.1f, -0.5f)))
            // Lower and nearer: she lies in a faint, the bear up on its hind legs over her.
            .FailView(new View(new Vector3(0.4f, 2.3f, 6.4f), new Vector3(-0.3f, 0.9f, 0.2f)));

        // Playing dead: both eyes shut, jaw slack.
        stage.Handle(HandleSetup.Eye("ShutEyeLeft", side: 1f, openTarget: 0, closeTarget: 90, tolerance: 22));
        stage.Handle(HandleSetup.Eye("ShutEyeRight", side: -1f, openTarget: 0, closeTarget: 90, tolerance: 22));
        stage.Handle(HandleSetup.Shape("SlackJaw", HeadAnchors.LowerLip, HeadShapes.MouthOpen, target: 45, tolerance: 22));
        var controller = stage.Finish();

        var show = new Thingum("ShowController").AddComponent<BearShow>();
        show.playerAnimator = heroAnimator;
        show.gameController = controller;
        show.faceControllers = stage.handles.ToArray();

        // Fooled: a last sniff, then it turns and lumbers off into the trees.
        show.winTimeline = new TimelineBuilder("BearWin")
            .Move(bear.root.transform, 0, 0.8, bearStart + new Vector3(0.3f, 0, -0.25f))
            .Animate(0, bearAnimator, Q.sniff, 1.6)
            .Turn(bear.root.transform, 1.6, 2.4, Yaw(-140f))
            .Move(bear.root.transform, 2.2, 6, new Vector3(-4.5f, 0, -4.5f), Ease.InSine)
            .Animate(1.6, bearAnimator, Q.walk, 30)
            .Length(6)
            .Director(new Thingum("WinTimeline"));

        // Not fooled: it rears up on its hind legs and roars.
        show.failTimeline = new TimelineBuilder("BearFail")
            .Move(bear.root.transform, 0, 0.5, bearStart + new Vector3(0.25f, 0, -0.2f))
            .Animate(0.2, bearAnimator, Q.roar, 30)
            .Length(4)
            .Director(new Thingum("FailTimeline"));
    }

    /// <summary>The bear sniffs around while nothing else tells it what to do.</summary>
    private static readonly AnimatorController BearController = new AnimatorControllerBuilder("Bear").State("Sniff", Q.sniff).Default("Sniff").Build();

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
