using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A cosy nursery at nap time. The heroine is babysitting and the toddler in the crib will not stop crying;
/// the only cure is the silliest face she can pull: mouth wide open, brows right up, one eye screwed shut and the other
/// popping. Right, and the baby bursts into giggles and bounces; wrong, and it wails all the louder.</summary>
public static class BabysitterStage
{
    public const string Name = "Babysitter";

    private static readonly HeroLook Sitter = HeroLook.Heroine with { top = new(0.98f, 0.78f, 0.3f), bottom = new(0.35f, 0.45f, 0.7f), hairTie = new(0.45f, 0.75f, 0.6f) };
    private static readonly HeroLook Toddler = Baby.Look(new(0.6f, 0.8f, 1f));
    private static readonly HeroLook WailingToddler = Toddler with { skin = new(1f, 0.72f, 0.66f) };

    /// <summary>Where the crib stands (the middle of its floor) and its size.</summary>
    private static readonly Vector3 CribCentre = new(1.05f, 0, 0.25f);
    private const float CribWidth = 1.15f, CribDepth = 0.7f, MattressTop = 0.55f, RailTop = 1.05f;
    private const float BabyYaw = -20f;

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People()
        => new PeopleAhead().Rig(Sitter).Baby(Toddler, Baby.Crying, Baby.Giggling).Baby(WailingToddler, Baby.Wailing).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.93f, 0.9f, 0.86f))
            .Sun(new Vector3(-0.35f, -0.75f, -0.55f), new Color(1f, 0.96f, 0.9f), 1.05f);

        var set = stage.set;
        Room(set);
        Crib(set);

        var babyFeet = CribCentre + new Vector3(0, MattressTop, 0);
        var baby = Baby.Build("Baby", set, Toddler, babyFeet, BabyYaw, BabyCrying, Baby.Crying, Baby.Giggling);
        Kids.Tears("Tears", baby.cryFace.transform, baby.face + baby.facing * 0.06f + new Vector3(0, -0.02f, 0)).playOnAwake = true;
        StoryEffects.Hearts("Giggles", baby.smileFace!.transform, baby.face + new Vector3(0, 0.25f, 0), playOnAwake: true);

        // The baby that wails instead, red in the face with tears streaming, in the same spot.
        var wailer = Baby.Build("WailingBaby", set, WailingToddler, babyFeet, BabyYaw, BabyWailing, Baby.Wailing);
        var wailTears = Kids.Tears("WailTears", wailer.root.transform, wailer.face + wailer.facing * 0.06f, seed: 7);
        wailTears.playOnAwake = true;
        wailTears.rateOverTime = 18f;
        wailer.root.SetActive(false);

        var hero = stage.Hero(Sitter, Vector3.Zero, yawDegrees: 20f);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;
        var between = new Vector3(0.55f, 1.35f, 0.2f);
        stage.StartView(new View(new Vector3(2.7f, 2.2f, 4.6f), between))
            .PlayView(new View(face + hero.facing * 2.3f + new Vector3(0, 0.05f, 0), face - new Vector3(0, 0.05f, 0)))
            // Both faces in one picture while the verdict is taken.
            .PreviewView(new View(new Vector3(0.5f, 1.7f, 4.2f), new Vector3(0.5f, 1.45f, 0.1f)))
            // From her side of the crib the giggling baby and her funny face, one behind the other.
            .WinView(new View(new Vector3(2.6f, 1.6f, 3.4f), new Vector3(0.55f, 1.45f, 0.15f)))
            // The wailing baby turned to the view, the sitter beside it still pulling her face.
            .FailView(new View(new Vector3(-0.9f, 1.45f, 3.6f), new Vector3(0.6f, 1.35f, 0.2f)));

        // The silliest face: jaw dropped, brows up high, a squeezed wink and a popping eye.
        stage.Handle(HandleSetup.Shape("GapingMouth", HeadAnchors.LowerLip, HeadShapes.MouthOpen, target: 85, tolerance: 22));
        stage.Handle(HandleSetup.Shape("HighBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsUp, target: 85, tolerance: 22));
        stage.Handle(HandleSetup.Eye("SqueezedEyeLeft", side: 1f, openTarget: 0, closeTarget: 90, tolerance: 25));
        stage.Handle(HandleSetup.Eye("PoppingEyeRight", side: -1f, openTarget: 85, closeTarget: 0, tolerance: 25));
        var controller = stage.FinishBabysitter();

        controller.playerAnimator = heroAnimator;
        controller.cryFaceObj = baby.cryFace;
        controller.smileFaceObj = baby.smileFace;
        controller.normalBaby = baby.root;
        controller.babyAnimator = baby.animator;
        controller.failCryBaby = wailer.root;
    }

    private static void Room(Transform set)
    {
        var wall = new Color(0.78f, 0.88f, 0.95f);
        Props.Floor("Floor", set, new Vector3(0, 0, 0), new Vector2(14, 14), new Color(0.82f, 0.66f, 0.48f));
        Props.Floor("Rug", set, new Vector3(0.5f, 0.006f, 1.1f), new Vector2(3.2f, 2.2f), new Color(1f, 0.78f, 0.84f));
        Props.Panel("BackWall", set, new Vector3(0, 2.5f, -1.6f), new Vector2(14, 5), wall);
        Props.Panel("SideWall", set, new Vector3(-3.2f, 2.5f, 2f), new Vector2(8, 5), wall, yawDegrees: 90f);
        Props.Box("Skirting", set, new Vector3(0, 0.06f, -1.58f), new Vector3(14, 0.12f, 0.04f), Color.white, 0.01f);
        // Little yellow stars on the wallpaper.
        for (int i = 0; i < 14; i++)
        {
            float x = -3f + 0.55f * i + (i % 2) * 0.2f;
            float y = 1.7f + (i % 3) * 0.55f + (i % 2) * 0.2f;
            Props.Blob($"WallStar{i}", set, new Vector3(x, y, -1.58f), new Vector3(0.06f, 0.06f, 0.01f), new Color(1f, 0.88f, 0.4f));
        }
        // A window with a sky outside and drawn-back curtains.
        Props.Box("WindowFrame", set, new Vector3(-2.3f, 2.1f, -1.57f), new Vector3(1.3f, 1.1f, 0.04f), Color.white, 0.02f);
        Props.Panel("WindowSky", set, new Vector3(-2.3f, 2.1f, -1.54f), new Vector2(1.15f, 0.95f), new Color(0.6f, 0.82f, 1f));
        Props.Box("WindowBar", set, new Vector3(-2.3f, 2.1f, -1.53f), new Vector3(0.04f, 0.95f, 0.02f), Color.white, 0.005f);
        Props.Blob("CurtainLeft", set, new Vector3(-3.05f, 2.05f, -1.5f), new Vector3(0.16f, 0.65f, 0.06f), new Color(1f, 0.7f, 0.78f));
        Props.Blob("CurtainRight", set, new Vector3(-1.55f, 2.05f, -1.5f), new Vector3(0.16f, 0.65f, 0.06f), new Color(1f, 0.7f, 0.78f));
        // The chest of drawers with a night light and a teddy on top.
        Props.Box("Drawers", set, new Vector3(-1.9f, 0.5f, -1.1f), new Vector3(1f, 1f, 0.6f), new Color(0.98f, 0.96f, 0.92f), 0.04f);
        for (int i = 0; i < 3; i++)
            Props.Box($"Drawer{i}", set, new Vector3(-1.9f, 0.2f + 0.3f * i, -0.79f), new Vector3(0.86f, 0.24f, 0.02f), new Color(0.72f, 0.86f, 0.76f), 0.02f);
        Props.Post("LampFoot", set, new Vector3(-2.2f, 1f, -1.15f), 0.05f, 0.25f, new Color(0.9f, 0.9f, 0.9f));
        Props.Ball("LampGlow", set, new Vector3(-2.2f, 1.35f, -1.15f), 0.13f, new Color(1f, 0.92f, 0.6f));
        Teddy(set, new Vector3(-1.65f, 1f, -1.1f), 0.8f);
        // Toy blocks on the rug.
        var blockColours = new[] { new Color(0.95f, 0.35f, 0.35f), new Color(0.35f, 0.6f, 0.95f), new Color(0.98f, 0.82f, 0.3f), new Color(0.45f, 0.8f, 0.5f) };
        var blocks = new[] { new Vector3(-0.9f, 0.09f, 1.6f), new Vector3(-0.68f, 0.09f, 1.75f), new Vector3(-0.8f, 0.27f, 1.68f), new Vector3(-0.3f, 0.09f, 2.1f) };
        for (int i = 0; i < blocks.Length; i++)
            Props.Box($"Block{i}", set, blocks[i], new Vector3(0.18f), blockColours[i], 0.02f, yawDegrees: 17f * i);
        Props.Ball("ToyBall", set, new Vector3(2.3f, 0.15f, 1.5f), 0.15f, new Color(0.95f, 0.45f, 0.3f));
    }

    private static void Crib(Transform set)
    {
        var wood = new Color(0.97f, 0.95f, 0.9f);
        var c = CribCentre;
        float hw = CribWidth / 2f, hd = CribDepth / 2f;
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            Props.Post($"CribLeg{sx}{sz}", set, c + new Vector3(sx * hw, 0, sz * hd), 0.04f, RailTop + 0.08f, wood);
        Props.Box("CribBase", set, c + new Vector3(0, MattressTop - 0.12f, 0), new Vector3(CribWidth, 0.06f, CribDepth), wood, 0.01f);
        Props.Box("Mattress", set, c + new Vector3(0, MattressTop - 0.05f, 0), new Vector3(CribWidth - 0.06f, 0.1f, CribDepth - 0.06f), new Color(0.85f, 0.93f, 1f), 0.04f);
        Props.Blob("Pillow", set, c + new Vector3(hw - 0.2f, MattressTop + 0.03f, 0), new Vector3(0.14f, 0.05f, 0.22f), Color.white);
        foreach (int sz in new[] { -1, 1 })
            Props.Box($"CribRailLong{sz}", set, c + new Vector3(0, RailTop, sz * hd), new Vector3(CribWidth + 0.06f, 0.05f, 0.05f), wood, 0.015f);
        foreach (int sx in new[] { -1, 1 })
            Props.Box($"CribRailShort{sx}", set, c + new Vector3(sx * hw, RailTop, 0), new Vector3(0.05f, 0.05f, CribDepth + 0.06f), wood, 0.015f);
        float barFoot = MattressTop - 0.12f, barHeight = RailTop - barFoot;
        for (int i = 1; i < 9; i++)
        {
            float x = -hw + CribWidth * i / 9f;
            Props.Post($"CribBarFront{i}", set, c + new Vector3(x, barFoot, hd), 0.015f, barHeight, wood);
            Props.Post($"CribBarBack{i}", set, c + new Vector3(x, barFoot, -hd), 0.015f, barHeight, wood);
        }
        for (int i = 1; i < 5; i++)
        {
            float z = -hd + CribDepth * i / 5f;
            Props.Post($"CribBarLeft{i}", set, c + new Vector3(-hw, barFoot, z), 0.015f, barHeight, wood);
            Props.Post($"CribBarRight{i}", set, c + new Vector3(hw, barFoot, z), 0.015f, barHeight, wood);
        }
        // A mobile over the crib: a ring on a stand with moons and stars hanging from it.
        Props.Post("MobileStand", set, c + new Vector3(hw + 0.03f, RailTop, -hd), 0.02f, 0.95f, wood);
        Props.Box("MobileArm", set, c + new Vector3(hw / 2f, RailTop + 0.95f, -hd / 2f), new Vector3(hw + 0.05f, 0.03f, 0.03f), wood, 0.01f);
        var ring = c + new Vector3(0, RailTop + 0.9f, 0);
        Props.Torus("MobileRing", set, ring, 0.24f, 0.015f, new Color(1f, 0.85f, 0.5f));
        var charms = new[] { new Color(1f, 0.86f, 0.35f), new Color(0.7f, 0.85f, 1f), new Color(1f, 0.7f, 0.8f), new Color(0.7f, 0.92f, 0.72f) };
        for (int i = 0; i < charms.Length; i++)
        {
            float a = MathF.PI * 2f * i / charms.Length + 0.4f;
            var hang = ring + new Vector3(MathF.Cos(a) * 0.24f, 0, MathF.Sin(a) * 0.24f);
            Props.Post($"MobileString{i}", set, hang - new Vector3(0, 0.18f, 0), 0.004f, 0.18f, new Color(0.9f, 0.9f, 0.9f));
            Props.Blob($"MobileCharm{i}", set, hang - new Vector3(0, 0.24f, 0), new Vector3(0.06f, 0.06f, 0.025f), charms[i], yawDegrees: 45f * i);
        }
    }

    private static void Teddy(Transform set, Vector3 seat, float size)
    {
        var fur = new Color(0.78f, 0.56f, 0.36f);
        Props.Blob("TeddyBody", set, seat + new Vector3(0, 0.14f, 0) * size, new Vector3(0.13f, 0.15f, 0.11f) * size, fur);
        Props.Ball("TeddyHead", set, seat + new Vector3(0, 0.36f, 0.01f) * size, 0.11f * size, fur);
        Props.Ball("TeddyEarL", set, seat + new Vector3(0.08f, 0.45f, 0) * size, 0.04f * size, fur);
        Props.Ball("TeddyEarR", set, seat + new Vector3(-0.08f, 0.45f, 0) * size, 0.04f * size, fur);
        Props.Ball("TeddySnout", set, seat + new Vector3(0, 0.34f, 0.1f) * size, 0.045f * size, new Color(0.95f, 0.85f, 0.7f));
    }

    // Static fields start in the order written: the clips come before the controllers that play them.
    private static readonly AnimationClip Giggle = new CartoonClip("babyGiggle", 0.6f, loop: true)
        .At(0f, p => p.HipsAt(0, -0.04f, 0).Knee(false, 25f).Knee(true, 25f).Leg(false, 15f).Leg(true, 15f)
            .Arm(false, 30f, 110f).Arm(true, 30f, 110f).Elbow(false, 40f).Elbow(true, 40f).Head(nod: -12f, tilt: 8f).Spine(forward: -6f))
        .At(0.3f, p => p.HipsAt(0, 0.03f, 0).Knee(false, 5f).Knee(true, 5f).Leg(false, 3f).Leg(true, 3f)
            .Arm(false, 30f, 140f).Arm(true, 30f, 140f).Elbow(false, 15f).Elbow(true, 15f).Head(nod: -16f, tilt: -8f).Spine(forward: -9f), Ease.OutQuad)
        .Build();

    // Arms reaching up to be picked up, sobbing, the head up so its crying face shows.
    private static readonly AnimationClip Sob = new CartoonClip("babySob", 0.9f, loop: true)
        .At(0f, p => p.Arm(false, 70f, 45f).Arm(true, 70f, 45f).Elbow(false, 25f).Elbow(true, 25f).Shrug(false, 6f).Shrug(true, 6f)
            .Head(nod: -6f, tilt: 5f).Spine(forward: -3f))
        .At(0.45f, p => p.Arm(false, 80f, 38f).Arm(true, 80f, 38f).Elbow(false, 35f).Elbow(true, 35f).Shrug(false, -3f).Shrug(true, -3f)
            .Head(nod: -2f, tilt: -5f).Spine(forward: -1f))
        .Build();

    private static readonly AnimationClip Wail = new CartoonClip("babyWail", 0.5f, loop: true)
        .At(0f, p => p.Arm(false, 15f, 150f).Arm(true, 15f, 130f).Elbow(false, 30f).Elbow(true, 50f).Head(nod: -6f, turn: 10f)
            .Spine(forward: -8f).Leg(false, 25f).Knee(false, 40f).Leg(true, 0f).Knee(true, 0f).HipsAt(0, -0.02f, 0))
        .At(0.25f, p => p.Arm(false, 15f, 130f).Arm(true, 15f, 150f).Elbow(false, 50f).Elbow(true, 30f).Head(nod: -8f, turn: -10f)
            .Leg(false, 0f).Knee(false, 0f).Leg(true, 25f).Knee(true, 40f).HipsAt(0, -0.02f, 0))
        .Build();

    /// <summary>The crib's baby: sobs with its arms up to be held, and giggles and bounces once it hears "laugh".</summary>
    private static readonly AnimatorController BabyCrying = new AnimatorControllerBuilder("Baby")
        .Trigger("laugh")
        .State("Cry", Sob)
        .State("Laugh", Giggle)
        .OnTrigger("laugh", "Laugh", 0.2f)
        .Build();

    /// <summary>The wailing baby: arms up, head thrown back, stamping.</summary>
    private static readonly AnimatorController BabyWailing = new AnimatorControllerBuilder("WailingBaby").State("Wail", Wail).Build();
}
