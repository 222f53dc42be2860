/*
 * Sets up a schoolyard where a bully walks up to the heroine, and scripts what happens before and
 * after the player shapes her face. Build places the set, the two figures and a matching ice cream
 * in the right hand of each, then adds the views and the handles. Three timelines move and animate
 * those same objects: the intro plays by itself, while the win and fail ones are handed to the
 * show component. IceCream and Yaw are helpers for the props and the turns.
 */
using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using ThreatShow = Threat.ShowController;

namespace Moodrift.Content;

/// <summary>The schoolyard at break. A big bully swaggers up, cracking his knuckles, and wants the heroine's ice cream.
/// She must look him dead in the eye, cool as can be: a lopsided smirk, brows low, eyes narrowed. Then he loses his
/// nerve and backs off while she licks her ice cream; look scared and he snatches it, and she cries.</summary>
public static class ThreatStage
{
    public const string Name = "Threat";
    /// <summary>
    /// The last intro cue is the camera cut at 2.8, so a length of 5 holds the bully's close view
    /// for 2.2. Keep it above 2.8, or that cut falls outside the timeline.
    /// </summary>
    public const float IntroLength = 5f;

    private static readonly HeroLook Pupil = HeroLook.Heroine with { top = new(0.95f, 0.95f, 0.97f), bottom = new(0.25f, 0.3f, 0.55f), hairTie = new(0.9f, 0.25f, 0.3f) };
    private static readonly HeroLook Bully = HeroLook.Heroine with { top = new(0.75f, 0.15f, 0.15f), bottom = new(0.2f, 0.2f, 0.22f), hair = new(0.1f, 0.08f, 0.08f), hairShine = new(0.2f, 0.18f, 0.18f), skin = new(0.92f, 0.74f, 0.6f), bun = false, longHair = false, trousers = true };

    private static readonly (int, float)[] BullySneer = { (HeadShapes.BrowsAngry, 100), (HeadShapes.SmirkR, 70), (HeadShapes.EyeCloseL, 30), (HeadShapes.EyeCloseR, 30) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Pupil).Person(Bully, BullySneer).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.68f, 0.8f, 0.95f))
            .Sun(new Vector3(-0.35f, -0.8f, -0.4f), new Color(1f, 0.96f, 0.9f), 1f);

        var set = stage.set;
        Props.Floor("Yard", set, new Vector3(0, 0, 0), new Vector2(40, 40), new Color(0.55f, 0.56f, 0.6f));
        // Raised 0.01 above the yard, since two flat surfaces at the same height would flicker
        // through each other. The windows sit 0.03 in front of the wall for the same reason.
        Props.Floor("CourtLine", set, new Vector3(0, 0.01f, -1.2f), new Vector2(12, 0.08f), new Color(0.98f, 0.98f, 0.95f));
        Props.Floor("CourtLine2", set, new Vector3(3.5f, 0.01f, 0), new Vector2(0.08f, 10f), new Color(0.98f, 0.98f, 0.95f));
        Props.Panel("SchoolWall", set, new Vector3(0, 2.5f, -4f), new Vector2(30, 5), new Color(0.78f, 0.45f, 0.36f));
        for (int i = -3; i <= 3; i++)
            Props.Panel($"Window{i}", set, new Vector3(i * 2.4f, 3f, -3.97f), new Vector2(1.3f, 1.1f), new Color(0.6f, 0.8f, 0.95f));
        Props.Post("HoopPole", set, new Vector3(4.2f, 0, -3.4f), 0.07f, 3f, new Color(0.3f, 0.3f, 0.35f));
        Props.Panel("Backboard", set, new Vector3(4.2f, 3.1f, -3.3f), new Vector2(1.2f, 0.8f), new Color(0.97f, 0.97f, 0.97f));
        // With radius 0.25 around z = -3, the ring's back edge ends just short of the backboard at
        // z = -3.3.
        Props.Torus("Hoop", set, new Vector3(4.2f, 2.85f, -3f), 0.25f, 0.025f, new Color(1f, 0.45f, 0.15f));
        Props.Ball("Basketball", set, new Vector3(-2.6f, 0.2f, 0.6f), 0.2f, new Color(0.95f, 0.5f, 0.2f));

        // Her ice cream rides her right hand; the bully's twin stays hidden until he has snatched it.
        var hero = stage.Hero(Pupil, new Vector3(0.55f, 0, 0), -20f);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var cone = IceCream("IceCream", set, hero.skeleton[CartoonSkeleton.RightHand]);

        var bully = Props.Person("Bully", set, Bully, new Vector3(-5f, 0, 1.2f), 90f, BullySneer);
        // Scaled before his ice cream is made, because IceCream reads the hand's position at that
        // moment and a later change of size would shift the hand away from it.
        bully.transform.localScale = new Vector3(1.15f);
        var bullyAnimator = bully.AddComponent<Animator>();
        bullyAnimator.runtimeAnimatorController = CartoonControllers.Cast;
        var stolen = IceCream("StolenIceCream", set, Props.Bone(bully, CartoonSkeleton.RightHand));
        stolen.SetActive(false);
        // Shared by the intro's walk and the bully camera, so the close view still frames him if
        // this spot moves. It lies about 1.5 from the heroine.
        var standOff = new Vector3(-0.95f, 0, 0.3f);

        // She is turned by -20 degrees, so the play and preview cameras step out along her facing
        // instead of plain +Z; otherwise they would see her face from the side.
        var face = hero.headCentre;
        stage.StartView(new View(new Vector3(-0.3f, 2.6f, 6.8f), new Vector3(-0.1f, 1.4f, 0.2f)))
            .PlayView(new View(face + hero.facing * 2.3f + new Vector3(0, 0.05f, 0), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + hero.facing * 2.8f + new Vector3(0.7f, 0.1f, 0), face - new Vector3(0, 0.25f, 0)))
            .WinView(new View(new Vector3(-0.6f, 2.5f, 6.2f), new Vector3(-0.4f, 1.4f, 0)))
            .FailView(new View(new Vector3(0.2f, 2.4f, 6f), new Vector3(-0.1f, 1.5f, 0.2f)));
        // Him looming, from where she stands.
        var bullyView = stage.ExtraView("BullyCam", new View(standOff + new Vector3(1.6f, 2.1f, 1.9f), standOff + new Vector3(0, 2.2f, 0)), FaceStageBuilder.IntroPriority);

        // Cool as can be: a lopsided smirk, brows low, eyes narrowed.
        stage.Handle(HandleSetup.Shape("Smirk", HeadAnchors.MouthCornerLeft, HeadShapes.SmirkL, target: 80, tolerance: 22));
        stage.Handle(HandleSetup.Shape("LowBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsAngry, target: 50, tolerance: 22));
        // Narrowed eyes lie between neutral and shut: closing 45 with tolerance 22 spans 23 to 67,
        // and the opening target stays at 0.
        stage.Handle(HandleSetup.Eye("NarrowEyeLeft", side: 1f, openTarget: 0, closeTarget: 45, tolerance: 22));
        stage.Handle(HandleSetup.Eye("NarrowEyeRight", side: -1f, openTarget: 0, closeTarget: 45, tolerance: 22));
        var controller = stage.Finish();

        var show = new Thingum("ShowController").AddComponent<ThreatShow>();
        show.playerAnimator = heroAnimator;
        show.gameController = controller;

        // The walk clip starts at 0.2 and lasts 2.2, matching the move that ends at 2.4, so his
        // feet stop as he arrives. Clips given 30 outlast the timeline and keep the figures moving
        // up to its end.
        show.startTimeline = new TimelineBuilder("ThreatStart")
            .Animate(0, heroAnimator, StoryClips.holdIceCream, 30)
            .Move(bully.transform, 0.2, 2.4, standOff, Ease.OutSine)
            .Animate(0.2, bullyAnimator, C.walk, 2.2)
            .Turn(bully.transform, 2.2, 2.7, Yaw(70f))
            .Animate(2.5, bullyAnimator, StoryClips.knuckles, 30)
            .CameraCut(2.8, bullyView)
            .Length(IntroLength)
            .Director(new Thingum("StartTimeline"), playOnAwake: true);

        // He jumps in fright until 1.6, turns by 2 and is gone by 5.5. The turn to -70 degrees
        // closely matches the direction from the stand-off to his exit point, so he walks forwards
        // and doesn't slide sideways. Change the exit and this angle goes with it.
        show.winTimeline = new TimelineBuilder("ThreatWin")
            .Animate(0, bullyAnimator, C.scare, 1.6)
            .Turn(bully.transform, 1.6, 2, Yaw(-70f))
            .Move(bully.transform, 2, 5.5, new Vector3(-6f, 0, 2.4f), Ease.InSine)
            .Animate(1.6, bullyAnimator, C.walk, 30)
            .Animate(0.3, heroAnimator, StoryClips.lickIceCream, 30)
            .Length(6)
            .Director(new Thingum("WinTimeline"));

        // Her cone disappears and his appears at the same moment, 0.45, during his lunge, so it
        // reads as one ice cream changing hands. Alter both times together, or there will be two
        // cones or none for a while.
        show.failTimeline = new TimelineBuilder("ThreatFail")
            .Animate(0, bullyAnimator, C.kill, 0.7)
            .Show(cone, 0, 0.45)
            .Show(stolen, 0.45, 30)
            .Animate(0.7, bullyAnimator, StoryClips.lickIceCream, 30)
            .Animate(0.5, heroAnimator, C.cry, 30)
            .Length(6)
            .Director(new Thingum("FailTimeline"));
    }

    /// <summary>
    /// Builds the cone and scoops around the hand's current position, so the hand must already be
    /// posed and scaled. The parts hang from one root, and binding that root to the hand carries
    /// them along together. The root's parent is the set, so hiding it leaves the figure untouched.
    /// </summary>
    private static Thingum IceCream(string name, Transform parent, Transform hand)
    {
        var root = new Thingum(name, parent).transform;
        root.position = hand.position;
        Props.Blob("Cone", root, hand.position + new Vector3(0, 0.12f, 0.05f), new Vector3(0.07f, 0.17f, 0.07f), new Color(0.88f, 0.66f, 0.38f));
        Props.Ball("Scoop", root, hand.position + new Vector3(0, 0.3f, 0.05f), 0.11f, new Color(1f, 0.7f, 0.8f));
        Props.Ball("Scoop2", root, hand.position + new Vector3(0, 0.43f, 0.05f), 0.09f, new Color(0.75f, 0.5f, 0.3f));
        root.thingum.AddComponent<BoneFollower>().Bind(hand);
        return root.thingum;
    }

    /// <summary>
    /// Turns about the vertical axis, converting to the radians the quaternion needs. Yaw(90) takes
    /// a figure from facing +Z to facing +X, and negative angles turn it towards -X.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
