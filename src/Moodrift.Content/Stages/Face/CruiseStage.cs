/*
 * Builds the cruise proposal scene in code: the deck and sea, the two people, the cameras, the
 * face to be matched and the timelines played around it. Build fills a FaceStageBuilder step by
 * step, and Finish turns the handles added so far into the game controller. That controller, the
 * OK button and the handles then go to a ShowController, which also receives the start, win and
 * fail timelines. The start and fail timelines call back into the show by method name when their
 * time is up. People names the same looks as Build, so the meshes made ahead match the ones the
 * scene asks for.
 */
using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using CruiseShow = Cruise.ShowController;

namespace Moodrift.Content;

/// <summary>Sunset on a cruise ship's deck. Her boyfriend walks up, goes down on one knee and opens a little box with a
/// ring. Her face must say yes: a beaming smile, brows lifted, eyes shining wide. Then fireworks and a happy jump; a
/// face that says no sends him off along the rail with the box shut, and she stays as she stood.</summary>
public static class CruiseStage
{
    public const string Name = "Cruise";
    /// <summary>
    /// Sets both the delay of the play view and the moment the start timeline signals OnBeforePlay,
    /// so camera and show change over together. The latest step before it is the cut to the ring at
    /// 3.0 s, which leaves that shot 2.2 s.
    /// </summary>
    public const float BeforePlayTime = 5.2f;
    /// <summary>
    /// Ends his walk, the signal and the fail timeline alike. His walk away starts at 2 s, so this
    /// must stay above 2.
    /// </summary>
    public const float FailShowLength = 4f;

    private static readonly HeroLook Dress = HeroLook.Heroine with { top = new(0.98f, 0.95f, 0.9f), bottom = new(0.98f, 0.95f, 0.9f), hairTie = new(0.95f, 0.55f, 0.3f) };
    private static readonly HeroLook Suit = HeroLook.Heroine with { top = new(0.16f, 0.2f, 0.35f), bottom = new(0.14f, 0.16f, 0.26f), hair = new(0.18f, 0.13f, 0.1f), bun = false, longHair = false, trousers = true };

    /// <summary>
    /// Shared by People and Build; a different set of shapes in either would make the mesh built
    /// ahead differ from the one used.
    /// </summary>
    private static readonly (int, float)[] BoyfriendSmiling = { (HeadShapes.MouthSmile, 55), (HeadShapes.BrowsUp, 40) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Dress).Person(Suit, BoyfriendSmiling).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.98f, 0.66f, 0.45f))
            .Sun(new Vector3(0.3f, -0.45f, -0.85f), new Color(1f, 0.82f, 0.62f), 1.05f);

        var set = stage.set;
        Props.Floor("Ocean", set, new Vector3(0, -3f, -20f), new Vector2(120, 60), new Color(0.2f, 0.35f, 0.62f));
        Props.Ball("SettingSun", set, new Vector3(6f, 1f, -45f), 4f, new Color(1f, 0.78f, 0.35f));
        Props.Box("Deck", set, new Vector3(0, -0.1f, 1f), new Vector3(16f, 0.2f, 10f), new Color(0.72f, 0.52f, 0.34f), 0.02f);
        // Fifteen dark strips from x = -4.2 to 4.2 mark the seams. The deck's top is at y = 0 and
        // the strips reach 0.01, so they stand just clear of it and stay visible.
        for (int i = -7; i <= 7; i++)
            Props.Box($"Plank{i}", set, new Vector3(i * 0.6f, 0.005f, 1f), new Vector3(0.03f, 0.01f, 10f), new Color(0.6f, 0.42f, 0.27f), 0f);
        Props.Box("Hull", set, new Vector3(0, -1.6f, -4.05f), new Vector3(16f, 3f, 0.3f), new Color(0.95f, 0.95f, 0.97f), 0.02f);
        // Posts run from x = -7.7 to 7.7, inside the 16-wide rail. They are 1.1 tall and the
        // rail's underside is at 1.08, so their tops sink into it without a gap.
        for (int i = -7; i <= 7; i++)
            Props.Post($"RailPost{i}", set, new Vector3(i * 1.1f, 0, -3.8f), 0.04f, 1.1f, new Color(0.97f, 0.97f, 0.98f));
        Props.Box("Rail", set, new Vector3(0, 1.12f, -3.8f), new Vector3(16f, 0.08f, 0.08f), new Color(0.98f, 0.98f, 0.99f), 0.03f);
        Props.Box("RailMid", set, new Vector3(0, 0.6f, -3.8f), new Vector3(16f, 0.04f, 0.04f), new Color(0.98f, 0.98f, 0.99f), 0.02f);
        Props.Torus("LifeRing", set, new Vector3(-3.3f, 0.8f, -3.7f), 0.35f, 0.09f, new Color(1f, 0.4f, 0.3f));
        Props.Post("Funnel", set, new Vector3(-6f, 0, -2f), 0.8f, 4.5f, new Color(0.9f, 0.3f, 0.25f));

        var boy = Props.Person("Boyfriend", set, Suit, new Vector3(4.5f, 0, 1.4f), -90f, BoyfriendSmiling);
        var boyAnimator = boy.AddComponent<Animator>();
        boyAnimator.runtimeAnimatorController = CartoonControllers.Cast;
        // Both his walk and the ring camera are measured from this spot, so moving it moves the
        // shot with him.
        var kneelSpot = new Vector3(1.2f, 0, 0.6f);
        // The ring box rides his right hand; it comes out when he kneels.
        var hand = Props.Bone(boy, CartoonSkeleton.RightHand);
        var ringBox = new Thingum("RingBox", set).transform;
        // Set before the box, ring and gem are made, because each of them is placed from
        // ringBox.position.
        ringBox.position = hand.position + new Vector3(0, -0.12f, 0);
        ringBox.thingum.AddComponent<BoneFollower>().Bind(hand);
        Props.Box("Box", ringBox, ringBox.position, new Vector3(0.16f, 0.1f, 0.14f), new Color(0.75f, 0.12f, 0.2f), 0.02f);
        var ring = Props.Torus("Ring", ringBox, ringBox.position + new Vector3(0, 0.1f, 0), 0.05f, 0.012f, new Color(1f, 0.85f, 0.35f)).thingum;
        Props.Ball("Gem", ring.transform, ringBox.position + new Vector3(0, 0.16f, 0), 0.022f, new Color(0.85f, 0.95f, 1f));
        // Hidden during his walk; the start timeline shows it at 2.9 s, shortly after the kneel
        // begins at 2.3 s.
        ringBox.thingum.SetActive(false);
        var fireworks = new Thingum("Fireworks", set).transform;
        var burstLeft = Effects.Confetti("FireworkLeft", fireworks, new Vector3(-2.5f, 2.5f, -3.5f), seed: 31);
        var burstRight = Effects.Confetti("FireworkRight", fireworks, new Vector3(2.5f, 2.8f, -3.5f), seed: 37);
        var hearts = StoryEffects.HeartBurst("Hearts", set, new Vector3(0.6f, 2.9f, 0.6f));

        var hero = stage.Hero(Dress, Vector3.Zero, 15f);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;

        // She stands turned by 15 degrees, so the play and preview cameras are set out along
        // hero.facing instead of plain Z; that keeps them in front of her if the angle changes.
        stage.StartView(new View(new Vector3(-0.2f, 2.5f, 7.2f), new Vector3(0.6f, 1.2f, 0.3f)))
            .PlayView(new View(face + hero.facing * 2.3f + new Vector3(0, 0.05f, 0), face - new Vector3(0, 0.05f, 0)), after: BeforePlayTime)
            .PreviewView(new View(face + hero.facing * 2.8f + new Vector3(0.7f, 0.1f, 0), face - new Vector3(0, 0.25f, 0)))
            .WinView(new View(new Vector3(0.1f, 2.4f, 6.6f), new Vector3(0.55f, 1.5f, 0)))
            .FailView(new View(new Vector3(0.6f, 2.4f, 7.4f), new Vector3(1.3f, 1.2f, 0)));
        // The ring held out to her, and his face as he asks.
        var ringView = stage.ExtraView("RingCam", new View(kneelSpot + new Vector3(-0.9f, 1.5f, 2.4f), kneelSpot + new Vector3(-0.35f, 1.15f, 0)), FaceStageBuilder.IntroPriority);

        // Yes: a beaming smile, brows up, eyes wide.
        stage.Handle(HandleSetup.Shape("Beam", HeadAnchors.MouthCornerLeft, HeadShapes.MouthSmile, target: 90, tolerance: 22));
        stage.Handle(HandleSetup.Shape("HappyBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsUp, target: 65, tolerance: 25));
        // An eye has separate targets for opening and closing. Open 60 with close 0 asks for a
        // widened eye, so a shut one does not match.
        stage.Handle(HandleSetup.Eye("ShiningEyeLeft", side: 1f, openTarget: 60, closeTarget: 0, tolerance: 25));
        stage.Handle(HandleSetup.Eye("ShiningEyeRight", side: -1f, openTarget: 60, closeTarget: 0, tolerance: 25));
        // Comes after the last Handle call, and before the show is filled with the controller it
        // returns.
        var controller = stage.Finish(ownOkButton: true);

        var show = new Thingum("ShowController").AddComponent<CruiseShow>();
        show.playerAnimator = heroAnimator;
        show.gameController = controller;
        show.okBtnObj = stage.okButton;
        show.faceControllers = stage.handles.ToArray();

        // The last number of Animate is a length, while Move, Turn and Show take an end time. He
        // walks until 2.2 s, turning from 2.0 s so that the turn blends into the last steps. The
        // kneel's 30 s outlast the timeline's 5.7 s, so he stays down to the end.
        show.startTimeline = new TimelineBuilder("CruiseStart")
            .Move(boy.transform, 0, 2.2, kneelSpot, Ease.OutSine)
            .Animate(0, boyAnimator, C.walk, 2.2)
            .Turn(boy.transform, 2.0, 2.4, Yaw(-70f))
            .Animate(2.3, boyAnimator, StoryClips.kneel, 30)
            .Show(ringBox.thingum, 2.9, 30)
            .CameraCut(3.0, ringView)
            .Animate(0.4, heroAnimator, C.surprised)
            .Signal(BeforePlayTime, show, nameof(CruiseShow.OnBeforePlay))
            .Length(BeforePlayTime + 0.5)
            .Director(new Thingum("StartTimeline"));

        // Kneel is played again for the first 0.6 s so that he carries on from the pose the intro
        // left him in, then dances. The two fireworks go off 0.6 s apart, at 0.5 s and 1.1 s.
        show.winTimeline = new TimelineBuilder("CruiseWin")
            .Particles(hearts, 0.2, 0.4)
            .Particles(burstLeft, 0.5, 0.7)
            .Particles(burstRight, 1.1, 1.3)
            .Animate(0.2, heroAnimator, C.win, 30)
            .Animate(0, boyAnimator, StoryClips.kneel, 0.6)
            .Animate(0.6, boyAnimator, C.dance, 30)
            .Length(6)
            .Director(new Thingum("WinTimeline"));

        // The box is shown only until 0.6 s, when the kneel ends. The failed clip then runs to 0.6
        // + 1.2 = 1.8 s, where the walk clip takes over, and he moves off from 2 s, once the turn
        // is done. She has no track here, which is why she stays as she was.
        show.failTimeline = new TimelineBuilder("CruiseFail")
            .Show(ringBox.thingum, 0, 0.6)
            .Animate(0, boyAnimator, StoryClips.kneel, 0.6)
            .Animate(0.6, boyAnimator, C.failed, 1.2)
            .Turn(boy.transform, 1.6, 2, Yaw(90f))
            .Move(boy.transform, 2, FailShowLength, new Vector3(5.5f, 0, 0.9f), Ease.Linear)
            .Animate(1.8, boyAnimator, C.walk, 30)
            .Signal(FailShowLength, show, nameof(CruiseShow.OnFailShowEnd))
            .Length(FailShowLength)
            .Director(new Thingum("FailTimeline"));
    }

    /// <summary>
    /// Turns about the upright axis, in degrees. Zero faces +Z, towards the cameras; 90 faces +X,
    /// the way he leaves, and -70 faces mostly -X, towards her.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
