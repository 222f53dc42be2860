/*
 * Builds a meeting room with a heroine facing five seated-in-a-row listeners, and hands the scene
 * to its ShowController. The BoardPlaces table drives the cast: Build turns each row into a
 * character and an anger effect, and People walks the same table to list the meshes to prepare.
 * Characters and effects go to the show as two arrays matched by index. This stage builds no
 * timelines, so the reactions are left to the show, which gets the controller, the heroine's
 * animator and those arrays.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The heroine presents her project to the board. The slides are ready; what wins the room is a
/// confident face: a big smile, lifted brows and bright, open eyes.</summary>
public static class PresentationStage
{
    public const string Name = "Presentation";

    /// <summary>
    /// The three base looks for the board. BoardPlaces derives two more from BossA and BossB with a
    /// new top and hair colour, so an edit here can change two members at once.
    /// </summary>
    private static readonly HeroLook BossA = HeroLook.Heroine with { top = new(0.25f, 0.3f, 0.45f), bottom = new(0.2f, 0.22f, 0.3f), hair = new(0.2f, 0.16f, 0.14f), bun = false, longHair = false, trousers = true };
    private static readonly HeroLook BossB = HeroLook.Heroine with { top = new(0.55f, 0.25f, 0.3f), bottom = new(0.25f, 0.22f, 0.26f), hair = new(0.7f, 0.55f, 0.3f), hairShine = new(0.9f, 0.78f, 0.5f) };
    private static readonly HeroLook BossC = HeroLook.Heroine with { top = new(0.3f, 0.45f, 0.4f), bottom = new(0.2f, 0.25f, 0.25f), hair = new(0.55f, 0.55f, 0.58f), hairShine = new(0.75f, 0.75f, 0.78f), bun = false, longHair = false, trousers = true };

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.78f, 0.86f, 0.95f))
            .Sun(new Vector3(0.35f, -0.75f, -0.55f), new Color(1f, 0.98f, 0.95f), 1f);

        var set = stage.set;
        Props.Floor("Carpet", set, new Vector3(0, 0, 0), new Vector2(30, 30), new Color(0.5f, 0.55f, 0.62f));
        // The far wall behind the board, with the city through two windows.
        Props.Panel("FarWall", set, new Vector3(0, 3f, 5.4f), new Vector2(24, 6), new Color(0.86f, 0.88f, 0.92f), 180f);
        // The windows stand 0.02 in front of the wall so that they are not lost in it, and the 180
        // turns them to face the room. The screen and its chart bars on the opposite wall are
        // layered the same way.
        Props.Panel("WindowLeft", set, new Vector3(-1.6f, 2.4f, 5.38f), new Vector2(1.6f, 1.6f), new Color(0.62f, 0.78f, 0.95f), 180f);
        Props.Panel("WindowRight", set, new Vector3(1.6f, 2.4f, 5.38f), new Vector2(1.6f, 1.6f), new Color(0.62f, 0.78f, 0.95f), 180f);
        Props.Panel("BackWall", set, new Vector3(0, 3f, -3f), new Vector2(24, 6), new Color(0.9f, 0.92f, 0.95f));
        Props.Panel("Screen", set, new Vector3(0, 2.4f, -2.95f), new Vector2(3.2f, 1.9f), new Color(1f, 1f, 1f));
        float[] bars = { 0.4f, 0.65f, 0.9f, 1.3f };
        for (int i = 0; i < bars.Length; i++)
        {
            // The centre is raised by half the bar's height, so all bars stand on one line at
            // 1.65. The last, 1.3 high, is centred at 2.3 and tops out at 2.95, inside the
            // screen's upper edge at 3.35. Dividing by 3 takes the colour from 0 to 1 over four
            // bars; a fifth would need a new divisor and more width.
            Props.Panel($"ChartBar{i}", set, new Vector3(-0.9f + 0.6f * i, 1.65f + bars[i] / 2f, -2.93f), new Vector2(0.4f, bars[i]),
                Color.Lerp(new Color(0.35f, 0.6f, 0.95f), new Color(0.3f, 0.85f, 0.55f), i / 3f));
        }
        Props.Box("Podium", set, new Vector3(-1.1f, 0.55f, 0.1f), new Vector3(0.6f, 1.1f, 0.5f), new Color(0.55f, 0.38f, 0.26f), 0.04f);
        Props.Box("Table", set, new Vector3(0, 0.7f, 2.7f), new Vector3(3.8f, 0.1f, 0.9f), new Color(0.6f, 0.42f, 0.3f), 0.03f);
        Props.Box("TableFoot", set, new Vector3(0, 0.35f, 2.7f), new Vector3(3.4f, 0.7f, 0.5f), new Color(0.45f, 0.32f, 0.24f), 0.03f);

        // The board behind the table, each member with a calm and a red-faced head, anger ready above them.
        var board = new Thingum("Board", set).transform;
        // Both arrays are sized from BoardPlaces and filled at the same index, so anger[i] always
        // belongs to members[i].
        var members = new Transform[BoardPlaces.Length];
        var anger = new ParticleSystem[BoardPlaces.Length];
        for (int i = 0; i < BoardPlaces.Length; i++)
        {
            var (look, x, z, calm) = BoardPlaces[i];
            var feet = new Vector3(x, 0, z);
            // The yaw turns each member towards the heroine at the origin: x -1.3 gives 159.2, x 0
            // gives 180 and x 1.3 gives 200.8. Without the x term the outer ones would stare past
            // her.
            var animator = MobMember.Build($"BoardMember{i}", board, look, feet, 180f + x * 16f, CartoonControllers.Cast,
                calm, AngryFace);
            members[i] = animator.transform;
            // Placed from the member's feet rather than attached to the member, so it stays put if
            // that character moves. The seeds run 11, 16, 21, 26, 31, so no two puffs share one.
            anger[i] = Effects.AngerPuffs($"BoardAnger{i}", set, MobMember.OverHead(feet), seed: (uint)(11 + i * 5));
        }

        var hero = stage.Hero(HeroLook.HeroineOffice, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;

        stage.StartView(new View(new Vector3(3.6f, 2.5f, 3.4f), new Vector3(-0.2f, 1.5f, 0.6f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + new Vector3(-0.6f, 0.1f, 2.8f), face - new Vector3(0, 0.25f, 0)))
            // From behind her, past her shoulder, at the board, who cheer or turn on her.
            .WinView(new View(new Vector3(-2.8f, 3.2f, -1.2f), new Vector3(0.2f, 1.6f, 3.7f)))
            .FailView(new View(new Vector3(-2.7f, 3.4f, -1.4f), new Vector3(0.2f, 1.8f, 3.7f)));

        // The confident face the scene asks for.
        stage.Handle(HandleSetup.Shape("BigSmile", HeadAnchors.MouthCornerLeft, HeadShapes.MouthSmile, target: 85, tolerance: 20));
        stage.Handle(HandleSetup.Shape("LiftedBrows", HeadAnchors.BrowRight, HeadShapes.BrowsUp, target: 35, tolerance: 20));
        stage.Handle(HandleSetup.Eye("BrightEyeLeft", side: 1f, openTarget: 40, closeTarget: 0, tolerance: 25));
        stage.Handle(HandleSetup.Eye("BrightEyeRight", side: -1f, openTarget: 40, closeTarget: 0, tolerance: 25));
        // Called without ownOkButton, and accordingly the show below is given no button.
        var controller = stage.Finish();

        var show = new Thingum("ShowController").AddComponent<Presentation.ShowController>();
        show.gameController = controller;
        show.playerAnimator = heroAnimator;
        show.mobTrans = members;
        show.angryEffects = anger;
    }

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People()
    {
        var people = new PeopleAhead().Rig(HeroLook.HeroineOffice);
        // The place is dropped because only the look and the two expressions are needed to list
        // the meshes. Reading the table keeps this in step with Build when a member is added.
        foreach (var (look, _, _, calm) in BoardPlaces) people.MobMember(look, calm, AngryFace);
        return people.Meshes;
    }

    /// <summary>
    /// One angry head for the whole board; the calm head is what differs from member to member.
    /// </summary>
    private static readonly (int shape, float weight)[] AngryFace =
        { (HeadShapes.BrowsAngry, 100), (HeadShapes.MouthFrown, 70), (HeadShapes.MouthOpen, 40), (HeadShapes.EyeOpenL, 35), (HeadShapes.EyeOpenR, 35) };

    /// <summary>
    /// Static fields are set in the order they are written, so this table must stay below BossA,
    /// BossB and BossC, which it reads. The last member's calm list is empty rather than null,
    /// which means no shape is applied.
    /// </summary>
    private static readonly (HeroLook look, float x, float z, (int shape, float weight)[] calm)[] BoardPlaces =
    {
        (BossA, -1.3f, 3.45f, new[] { (HeadShapes.BrowsAngry, 30f) }),
        (BossB, -0.65f, 3.75f, new[] { (HeadShapes.MouthSmile, 20f) }),
        (BossC, 0f, 3.9f, new[] { (HeadShapes.MouthFrown, 30f) }),
        (BossB with { top = new(0.35f, 0.35f, 0.38f), hair = new(0.15f, 0.12f, 0.1f) }, 0.65f, 3.75f, new[] { (HeadShapes.BrowsUp, 25f) }),
        (BossA with { top = new(0.5f, 0.4f, 0.25f), hair = new(0.45f, 0.3f, 0.2f) }, 1.3f, 3.45f, new (int, float)[0]),
    };
}
