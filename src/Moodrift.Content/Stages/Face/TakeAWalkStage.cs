/*
 * Lays out a park with a path, trees and a bench, then places the heroine and a waving friend in
 * it for a face-pulling round. Build first makes the set and the two play figures, next two
 * deactivated groups holding posed copies of the pair for a good and a bad ending, and then the
 * camera views and face handles. Finish yields the controller, which goes to the show component
 * together with the figures and both ending groups. People names the same looks and expressions
 * that Build uses, so a face changed in one place has to change in the other.
 */
using System.Numerics;
using Moodrift.Engine;
using TakeAWalkShow = TakeAWalk.ShowController;

namespace Moodrift.Content;

/// <summary>Out for a walk in the park, the heroine meets a friend who waves hello. A warm greeting (a big smile,
/// lifted brows, bright eyes) and the two walk on together; a sour look and the friend stomps off.</summary>
public static class TakeAWalkStage
{
    public const string Name = "TakeAWalk";

    /// <summary>
    /// The with expression copies the heroine and replaces just the colours named here, so a later
    /// change to the shared heroine look reaches this walker too.
    /// </summary>
    private static readonly HeroLook Walker = HeroLook.Heroine with { top = new(0.55f, 0.8f, 0.6f), bottom = new(0.35f, 0.35f, 0.5f) };
    private static readonly HeroLook Friend = HeroLook.Heroine with
    {
        skin = new(0.78f, 0.58f, 0.45f),
        top = new(0.98f, 0.82f, 0.3f),
        bottom = new(0.3f, 0.42f, 0.65f),
        hair = new(0.1f, 0.08f, 0.07f),
        hairShine = new(0.3f, 0.25f, 0.2f),
        bun = false,
    };

    /// <summary>
    /// Pairs a head shape with its weight. People and Build read these same arrays, which keeps the
    /// heads built ahead identical to the ones the stage puts on screen.
    /// </summary>
    private static readonly (int, float)[] FriendWaving = { (HeadShapes.MouthSmile, 80), (HeadShapes.BrowsUp, 40) };
    private static readonly (int, float)[] FriendHappy = { (HeadShapes.MouthSmile, 90), (HeadShapes.EyeCloseL, 40), (HeadShapes.EyeCloseR, 40) };
    private static readonly (int, float)[] FriendCross = { (HeadShapes.BrowsAngry, 100), (HeadShapes.MouthFrown, 80) };
    private static readonly (int, float)[] WalkerHappy = { (HeadShapes.MouthSmile, 90), (HeadShapes.BrowsUp, 40) };
    private static readonly (int, float)[] WalkerAlone = { (HeadShapes.MouthFrown, 50), (HeadShapes.BrowsSad, 70) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People()
        => new PeopleAhead().Rig(Walker).Person(Walker, WalkerHappy).Person(Walker, WalkerAlone)
            .Person(Friend, FriendWaving).Person(Friend, FriendHappy).Person(MobMember.Flushed(Friend), FriendCross).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.58f, 0.8f, 0.98f))
            .Sun(new Vector3(0.4f, -0.8f, -0.45f), new Color(1f, 0.98f, 0.9f), 1.05f);

        var set = stage.set;
        Props.Floor("Grass", set, Vector3.Zero, new Vector2(40, 40), new Color(0.45f, 0.72f, 0.38f));
        Props.Box("Path", set, new Vector3(0, 0.01f, 0.6f), new Vector3(24f, 0.02f, 1.6f), new Color(0.85f, 0.78f, 0.6f), 0.005f);
        // Six trees run from x = -6 to x = 7, with odd ones set 1.2 further back so the row looks
        // loose. The crown tint divides by 5f, the last index, to reach the second colour exactly;
        // a different tree count needs that divisor changed as well.
        for (int i = 0; i < 6; i++)
        {
            float x = -6f + 2.6f * i;
            float z = i % 2 == 0 ? -2.2f : -3.4f;
            Props.Post($"Trunk{i}", set, new Vector3(x, 0, z), 0.14f, 1.8f, new Color(0.48f, 0.33f, 0.22f));
            Props.Ball($"Crown{i}", set, new Vector3(x, 2.3f, z), 0.9f, Color.Lerp(new Color(0.3f, 0.6f, 0.3f), new Color(0.45f, 0.7f, 0.3f), i / 5f));
        }
        Props.Box("BenchSeat", set, new Vector3(-2.6f, 0.45f, -0.7f), new Vector3(1.6f, 0.08f, 0.45f), new Color(0.6f, 0.4f, 0.25f), 0.02f);
        Props.Box("BenchBack", set, new Vector3(-2.6f, 0.8f, -0.92f), new Vector3(1.6f, 0.4f, 0.06f), new Color(0.6f, 0.4f, 0.25f), 0.02f);
        for (int i = 0; i < 8; i++)
            Props.Ball($"Flower{i}", set, new Vector3(-3.5f + i, 0.12f, 2.1f + (i % 3) * 0.3f), 0.1f, i % 2 == 0 ? new Color(1f, 0.5f, 0.6f) : new Color(1f, 0.9f, 0.4f));

        // The friend waves hello from along the path.
        var friendFeet = new Vector3(1.1f, 0, 1.7f);
        // Yaw 0 looks along +Z, so 215 degrees looks along roughly (-0.57, -0.82) in x and z,
        // which from these feet points almost straight at the heroine at the origin. Moving the
        // friend means working out this angle again.
        var friend = Props.Person("Friend", set, Friend, friendFeet, 215f, FriendWaving);
        friend.AddComponent<Animator>().runtimeAnimatorController = Waving;

        var hero = stage.Hero(Walker, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        // Read once the heroine stands in place, because the play and preview views are offsets
        // from this point and follow if her feet move.
        var face = hero.headCentre;

        // The endings stand in for the two of them once the verdict is in.
        var winRoot = new Thingum("WinShow", set);
        // Both walkers share a yaw of 60 degrees, which points them mostly along the path's x
        // axis, so they look as if they go the same way.
        Props.Person("WalkerTogether", winRoot.transform, Walker, new Vector3(-0.35f, 0, 0.5f), 60f, WalkerHappy)
            .AddComponent<Animator>().runtimeAnimatorController = Walking;
        Props.Person("FriendTogether", winRoot.transform, Friend, new Vector3(0.45f, 0, 0.7f), 60f, FriendHappy)
            .AddComponent<Animator>().runtimeAnimatorController = Walking;
        winRoot.SetActive(false);

        var failRoot = new Thingum("FailShow", set);
        // Stands at the origin, exactly where the playing heroine stands, so the two would overlap
        // if both were visible.
        Props.Person("WalkerAlone", failRoot.transform, Walker, Vector3.Zero, 20f, WalkerAlone)
            .AddComponent<Animator>().runtimeAnimatorController = Shrugging;
        Props.Person("FriendStompingOff", failRoot.transform, MobMember.Flushed(Friend), new Vector3(1.2f, 0, 0.9f), 75f, FriendCross)
            .AddComponent<Animator>().runtimeAnimatorController = Stomping;
        // Uses the same feet position as the stomping friend above; move one and the other must
        // follow, or the puffs hang over empty ground.
        Effects.AngerPuffs("FriendAnger", failRoot.transform, MobMember.OverHead(new Vector3(1.2f, 0, 0.9f)), playOnAwake: true, seed: 9);
        failRoot.SetActive(false);

        stage.StartView(new View(new Vector3(-2.8f, 2.2f, 4.4f), new Vector3(0.5f, 1.2f, 0.6f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + new Vector3(-0.7f, 0.1f, 2.7f), face - new Vector3(0, 0.25f, 0)))
            // From the grass beside the path: the two walk on side by side, or the friend stomps away.
            .WinView(new View(new Vector3(0.2f, 1.9f, 4.6f), new Vector3(0.05f, 1.15f, 0.6f)))
            .FailView(new View(new Vector3(0.6f, 2f, 5.4f), new Vector3(0.6f, 1.2f, 0.45f)));

        // The warm greeting the scene asks for.
        stage.Handle(HandleSetup.Shape("BigSmile", HeadAnchors.MouthCornerLeft, HeadShapes.MouthSmile, target: 80, tolerance: 20));
        // Target 50 with tolerance 25 spans 25 to 75, so brows left at 0 fall short and brows at
        // full weight overshoot.
        stage.Handle(HandleSetup.Shape("LiftedBrows", HeadAnchors.BrowRight, HeadShapes.BrowsUp, target: 50, tolerance: 25));
        stage.Handle(HandleSetup.Eye("BrightEyeLeft", side: 1f, openTarget: 30, closeTarget: 0, tolerance: 25));
        stage.Handle(HandleSetup.Eye("BrightEyeRight", side: -1f, openTarget: 30, closeTarget: 0, tolerance: 25));
        var controller = stage.Finish();

        // The component exists before its fields are filled in, so its code must not count on them
        // at the moment it is added.
        var show = new Thingum("ShowController").AddComponent<TakeAWalkShow>();
        show.gameController = controller;
        show.playerAnimator = heroAnimator;
        show.playCharacters = new[] { hero.root, friend };
        show.winShowRoot = winRoot;
        show.failShowRoot = failRoot;
    }

    /// <summary>
    /// One-state controllers, built once and shared: both walkers of the happy ending use Walking.
    /// The state name is just a label here, and the clip decides the motion, so Waving shows the
    /// general win clip.
    /// </summary>
    private static readonly AnimatorController Waving = new AnimatorControllerBuilder("Waving").State("Wave", CartoonClips.win).Build();
    private static readonly AnimatorController Walking = new AnimatorControllerBuilder("Walking").State("Walk", CartoonClips.walk).Build();
    private static readonly AnimatorController Shrugging = new AnimatorControllerBuilder("Shrugging").State("Shrug", CartoonClips.fail).Build();
    private static readonly AnimatorController Stomping = new AnimatorControllerBuilder("Stomping").State("Stomp", CartoonClips.angry).Build();
}
