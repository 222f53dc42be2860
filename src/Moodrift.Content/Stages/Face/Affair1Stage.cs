/*
 * Builds the café stage in one pass: the set, the couple in their booth, the heroine, the cameras,
 * the face to be shaped and the story timelines around it. A FaceStageBuilder gathers sky, views
 * and handles, and its Finish returns the game controller. That controller and the heroine's
 * animator go to a ShowController, together with a start, a win and a fail timeline that move the
 * same boyfriend, date and hearts created earlier. People lists the same three looks, so their
 * meshes can be made ahead of Build.
 */
using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using Affair1Show = Affair1.ShowController;

namespace Moodrift.Content;

/// <summary>A café. The heroine walks in and finds her boyfriend at a little table sharing one milkshake, two straws,
/// with another girl. The face the scene asks for is pure shock: brows shot up, eyes wide, jaw dropped. Caught, he
/// leaps up and begs her pardon while his date storms out; with a sweet smile instead, the two just wave at her.</summary>
public static class Affair1Stage
{
    /// <summary>
    /// Has to match the entry in StageLists.Normal, since stages are played by name.
    /// </summary>
    public const string Name = "Affair1";
    public const float IntroLength = 6f;

    /// <summary>
    /// The three looks each start from the shared HeroLook.Heroine and change only the listed
    /// fields. The boyfriend and the date do not derive from this stage's own Heroine, so changing
    /// her outfit here leaves them alone.
    /// </summary>
    private static readonly HeroLook Heroine = HeroLook.Heroine with { top = new(0.55f, 0.75f, 0.95f), bottom = new(0.95f, 0.95f, 0.97f) };
    private static readonly HeroLook Boyfriend = HeroLook.Heroine with { top = new(0.35f, 0.6f, 0.35f), bottom = new(0.25f, 0.25f, 0.35f), hair = new(0.2f, 0.14f, 0.1f), bun = false, longHair = false, trousers = true };
    private static readonly HeroLook Date = HeroLook.Heroine with { top = new(0.85f, 0.25f, 0.35f), bottom = new(0.2f, 0.2f, 0.25f), hair = new(0.12f, 0.1f, 0.1f), hairShine = new(0.3f, 0.25f, 0.25f), bun = false };

    /// <summary>
    /// Pairs of head shape and weight, used by both People and Build. Keep it that way: a face
    /// changed in only one of them would no longer be the one built ahead.
    /// </summary>
    private static readonly (int, float)[] BoyfriendSmitten = { (HeadShapes.MouthSmile, 80), (HeadShapes.EyeCloseL, 50), (HeadShapes.EyeCloseR, 50) };
    private static readonly (int, float)[] DateSmitten = { (HeadShapes.MouthSmile, 70), (HeadShapes.EyeCloseL, 40), (HeadShapes.EyeCloseR, 40) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Heroine).Person(Boyfriend, BoyfriendSmitten).Person(Date, DateSmitten).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.96f, 0.88f, 0.78f))
            .Sun(new Vector3(-0.4f, -0.75f, -0.5f), new Color(1f, 0.94f, 0.84f), 1f);

        var set = stage.set;
        Props.Floor("Floor", set, new Vector3(0, 0, 0), new Vector2(30, 30), new Color(0.62f, 0.44f, 0.3f));
        // Thirteen thin dark strips, 1.2 apart from x = -7.2 to 7.2, mark the gaps between
        // floorboards.
        for (int i = -6; i <= 6; i++)
            Props.Box($"Board{i}", set, new Vector3(i * 1.2f, 0.005f, 0), new Vector3(0.04f, 0.01f, 30f), new Color(0.52f, 0.36f, 0.24f), 0f);
        // The flat panels step forward by a hundredth or two, from -3 for the wall to -2.95 for
        // the menu lines, because panels at equal depth would flicker through each other.
        Props.Panel("BackWall", set, new Vector3(0, 3f, -3f), new Vector2(26, 6), new Color(0.96f, 0.9f, 0.8f));
        Props.Panel("Wainscot", set, new Vector3(0, 0.6f, -2.98f), new Vector2(26, 1.2f), new Color(0.45f, 0.62f, 0.55f));
        Props.Panel("Window", set, new Vector3(-2.4f, 2.3f, -2.97f), new Vector2(2.2f, 1.5f), new Color(0.7f, 0.88f, 0.98f));
        Props.Panel("MenuBoard", set, new Vector3(2.8f, 2.4f, -2.97f), new Vector2(1.4f, 1f), new Color(0.18f, 0.22f, 0.2f));
        Props.Panel("MenuLine1", set, new Vector3(2.8f, 2.6f, -2.95f), new Vector2(1f, 0.06f), new Color(0.95f, 0.95f, 0.9f));
        Props.Panel("MenuLine2", set, new Vector3(2.8f, 2.35f, -2.95f), new Vector2(0.8f, 0.06f), new Color(0.95f, 0.95f, 0.9f));

        // The little table for two, behind her on her right; the two sit side by side, the milkshake between them.
        var table = new Vector3(-1.15f, 0, -0.7f);
        // The pieces are stacked by hand: the leg is 0.95 high, the top adds 0.06, and the
        // milkshake therefore stands at 1.01 and ends at 1.33. Everything is relative to table, so
        // the group moves as one, with the couple and their camera.
        Props.Post("TableLeg", set, table, 0.06f, 0.95f, new Color(0.3f, 0.3f, 0.32f));
        Props.Post("TableTop", set, table + new Vector3(0, 0.95f, 0), 0.65f, 0.06f, new Color(0.98f, 0.97f, 0.95f));
        Props.Post("Milkshake", set, table + new Vector3(0, 1.01f, -0.1f), 0.09f, 0.32f, new Color(0.98f, 0.7f, 0.78f));
        Props.Ball("Cream", set, table + new Vector3(0, 1.36f, -0.1f), 0.1f, new Color(1f, 0.98f, 0.96f));
        Props.Ball("Cherry", set, table + new Vector3(0, 1.48f, -0.1f), 0.04f, new Color(0.85f, 0.1f, 0.15f));
        Props.Box("StrawLeft", set, table + new Vector3(0.08f, 1.5f, -0.1f), new Vector3(0.025f, 0.4f, 0.025f), new Color(0.95f, 0.3f, 0.4f), 0f);
        Props.Box("StrawRight", set, table + new Vector3(-0.08f, 1.5f, -0.1f), new Vector3(0.025f, 0.4f, 0.025f), new Color(0.3f, 0.6f, 0.95f), 0f);
        Props.Box("Booth", set, table + new Vector3(0, 0.42f, -0.95f), new Vector3(2.2f, 0.1f, 0.55f), new Color(0.75f, 0.25f, 0.3f), 0.04f);
        Props.Box("BoothBack", set, table + new Vector3(0, 0.95f, -1.2f), new Vector3(2.2f, 1.0f, 0.12f), new Color(0.75f, 0.25f, 0.3f), 0.05f);

        // He and his date sit in the booth, turned to each other over the straws.
        var sitter = new AnimatorControllerBuilder("Sitter").State("Sit", C.sit).Default("Sit").Build();
        // He sits on the +x side turned by -25 degrees and she on the -x side by +25, so they face
        // inwards. Both animators share a controller whose one state is sitting, which holds until
        // a timeline plays another clip.
        var boy = Props.Person("Boyfriend", set, Boyfriend, table + new Vector3(0.5f, 0, -0.85f), -25f, BoyfriendSmitten);
        var boyAnimator = boy.AddComponent<Animator>();
        boyAnimator.runtimeAnimatorController = sitter;
        var date = Props.Person("Date", set, Date, table + new Vector3(-0.5f, 0, -0.85f), 25f, DateSmitten);
        var dateAnimator = date.AddComponent<Animator>();
        dateAnimator.runtimeAnimatorController = sitter;
        // Does not play by itself; the start and fail timelines set the hearts off, and the win
        // timeline leaves them out.
        var hearts = StoryEffects.Hearts("Hearts", set, table + new Vector3(0, 2.3f, -0.8f), playOnAwake: false);

        var hero = stage.Hero(Heroine, new Vector3(0.75f, 0, 0.5f), -15f);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;
        // The close views are measured from her head and the way she faces, so they follow when
        // her position or turn changes. The play camera stands 2.3 in front of her face; the wide
        // views use fixed points instead.
        var toView = hero.facing * 2.3f;

        stage.StartView(new View(new Vector3(-0.3f, 2.5f, 7f), new Vector3(-0.3f, 1.3f, -0.3f)))
            .PlayView(new View(face + toView + new Vector3(0, 0.05f, 0), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + hero.facing * 2.8f + new Vector3(0.7f, 0.1f, 0), face - new Vector3(0, 0.25f, 0)))
            .WinView(new View(new Vector3(-0.6f, 2.4f, 6.4f), new Vector3(-0.5f, 1.3f, -0.2f)))
            .FailView(new View(new Vector3(0.2f, 2.4f, 6.2f), new Vector3(-0.4f, 1.3f, -0.3f)));
        var coupleView = stage.ExtraView("CoupleCam", new View(table + new Vector3(0.1f, 2.1f, 3.6f), table + new Vector3(0, 1.3f, -0.6f)), FaceStageBuilder.IntroPriority);

        // Shock: brows up, eyes wide, jaw dropped.
        stage.Handle(HandleSetup.Shape("RaisedBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsUp, target: 85, tolerance: 22));
        // Target 80 with tolerance 25 puts the lower edge of an accepted jaw at 55; for the brows
        // it is 85 - 22 = 63. Each eye has its own handle and wants openness with no closing.
        stage.Handle(HandleSetup.Shape("DroppedJaw", HeadAnchors.LowerLip, HeadShapes.MouthOpen, target: 80, tolerance: 25));
        stage.Handle(HandleSetup.Eye("WideEyeLeft", side: 1f, openTarget: 80, closeTarget: 0, tolerance: 25));
        stage.Handle(HandleSetup.Eye("WideEyeRight", side: -1f, openTarget: 80, closeTarget: 0, tolerance: 25));
        // Comes after the views and handles, and before the show, which needs the controller it
        // returns.
        var controller = stage.Finish();

        // In the timelines, clips and moves are timed to meet. On a win the date is angry from 0.7
        // for 1.1 seconds, turns away at 1.8, and walks from 1.9 for 3.6 seconds, ending at 5.5
        // just as her move does; the linear ease keeps her pace even. Lengths of 30 outlast the 6
        // second timeline, so those clips do not run out before it ends.
        var showObject = new Thingum("ShowController");
        var show = showObject.AddComponent<Affair1Show>();
        show.playerAnimator = heroAnimator;
        show.gameController = controller;

        // Cuts to the couple at 0.8, then turns them from 25 to 60 degrees towards each other. The
        // fail timeline goes back to these same angles after the wave.
        show.startTimeline = new TimelineBuilder("Affair1Start")
            .CameraCut(0.8, coupleView)
            .Particles(hearts, 1, IntroLength)
            .Turn(boy.transform, 1.4, 2.2, Yaw(-60f))
            .Turn(date.transform, 1.4, 2.2, Yaw(60f))
            .Length(IntroLength)
            .Director(new Thingum("StartTimeline"));

        // Caught: he springs up and bows to her; his date stamps and marches out.
        show.winTimeline = new TimelineBuilder("Affair1Win")
            .Turn(date.transform, 0.2, 0.5, Yaw(20f))
            .Animate(0.2, dateAnimator, StoryClips.standUp)
            .Animate(0.7, dateAnimator, C.angry, 1.1)
            .Turn(date.transform, 1.8, 2.1, Yaw(-90f))
            .Move(date.transform, 2.1, 5.5, table + new Vector3(-5.5f, 0, -0.85f), Ease.Linear)
            .Animate(1.9, dateAnimator, C.walk, 3.6)
            .Turn(boy.transform, 0.2, 0.6, Yaw(50f))
            .Move(boy.transform, 0.2, 0.7, table + new Vector3(0.75f, 0, -0.2f))
            .Animate(0.2, boyAnimator, StoryClips.standUp)
            .Animate(0.7, boyAnimator, C.apologize, 30)
            .Animate(0.3, heroAnimator, C.angry, 30)
            .Length(6)
            .Director(new Thingum("WinTimeline"));

        // Nothing wrong in the world, as far as they can tell: they wave, and go back to the milkshake.
        show.failTimeline = new TimelineBuilder("Affair1Fail")
            .Particles(hearts, 0, 6)
            .Turn(boy.transform, 0.2, 0.6, Yaw(20f))
            .Turn(date.transform, 0.2, 0.6, Yaw(15f))
            .Animate(0.6, boyAnimator, StoryClips.wave, 2)
            .Animate(0.6, dateAnimator, StoryClips.wave, 2)
            .Turn(boy.transform, 2.8, 3.2, Yaw(-60f))
            .Turn(date.transform, 2.8, 3.2, Yaw(60f))
            .Animate(0.5, heroAnimator, C.failed, 30)
            .Length(6)
            .Director(new Thingum("FailTimeline"));
    }

    /// <summary>
    /// Turns about the vertical axis, with 0 facing +z towards the cameras and positive angles
    /// swinging to +x. Yaw(-90) therefore faces -x, the way the date walks out.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
