using System.Numerics;
using Moodrift.Engine;
using AngryBossShow = AngryBoss.ShowController;

namespace Moodrift.Content;

/// <summary>The heroine is late again and her boss fumes across his desk. Only the sorriest face she can pull calms
/// him: brows tipped up in the middle, big round eyes and a little downturned mouth.</summary>
public static class AngryBossStage
{
    public const string Name = "AngryBoss";

    private static readonly HeroLook Boss = HeroLook.Heroine with
    {
        skin = new(0.96f, 0.78f, 0.66f),
        top = new(0.22f, 0.24f, 0.3f),
        bottom = new(0.18f, 0.19f, 0.24f),
        hair = new(0.5f, 0.5f, 0.52f),
        hairShine = new(0.72f, 0.72f, 0.74f),
        iris = new(0.3f, 0.25f, 0.2f),
        bun = false,
        longHair = false,
        trousers = true,
    };

    private static readonly (int, float)[] BossCross = { (HeadShapes.BrowsAngry, 70f), (HeadShapes.MouthFrown, 50f) };
    private static readonly (int, float)[] BossFurious = { (HeadShapes.BrowsAngry, 100f), (HeadShapes.MouthOpen, 60f), (HeadShapes.MouthFrown, 60f), (HeadShapes.EyeOpenL, 45f), (HeadShapes.EyeOpenR, 45f) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(HeroLook.HeroineOffice).MobMember(Boss, BossCross, BossFurious).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.74f, 0.82f, 0.92f))
            .Sun(new Vector3(0.3f, -0.75f, -0.6f), new Color(1f, 0.97f, 0.92f), 1f);

        var set = stage.set;
        Props.Floor("Carpet", set, Vector3.Zero, new Vector2(30, 30), new Color(0.46f, 0.4f, 0.36f));
        // The boss's office: his wall with a window and a sales chart behind him, his desk between them.
        Props.Panel("OfficeWall", set, new Vector3(0, 3f, 5.2f), new Vector2(24, 6), new Color(0.84f, 0.82f, 0.76f), 180f);
        Props.Panel("Window", set, new Vector3(-1.7f, 2.3f, 5.18f), new Vector2(1.5f, 1.5f), new Color(0.6f, 0.78f, 0.95f), 180f);
        Props.Panel("Chart", set, new Vector3(1.6f, 2.2f, 5.18f), new Vector2(1.3f, 1f), new Color(1f, 1f, 1f), 180f);
        float[] falling = { 0.8f, 0.6f, 0.35f, 0.15f };
        for (int i = 0; i < falling.Length; i++)
            Props.Panel($"ChartBar{i}", set, new Vector3(2.05f - 0.3f * i, 1.8f + falling[i] / 2f, 5.16f), new Vector2(0.2f, falling[i]), new Color(0.9f, 0.3f, 0.28f), 180f);
        Props.Panel("Clock", set, new Vector3(0, 3.3f, 5.18f), new Vector2(0.6f, 0.6f), new Color(0.98f, 0.98f, 0.96f), 180f);
        Props.Panel("ClockHand", set, new Vector3(0.08f, 3.36f, 5.16f), new Vector2(0.2f, 0.04f), new Color(0.15f, 0.15f, 0.18f), 180f);
        Props.Panel("BackWall", set, new Vector3(0, 3f, -3f), new Vector2(24, 6), new Color(0.86f, 0.86f, 0.84f));
        Props.Box("Desk", set, new Vector3(0.4f, 0.72f, 2.4f), new Vector3(2.6f, 0.1f, 1f), new Color(0.5f, 0.32f, 0.22f), 0.03f);
        Props.Box("DeskFront", set, new Vector3(0.4f, 0.36f, 2.05f), new Vector3(2.5f, 0.7f, 0.08f), new Color(0.42f, 0.27f, 0.19f), 0.02f);
        Props.Box("Papers", set, new Vector3(-0.3f, 0.8f, 2.4f), new Vector3(0.5f, 0.06f, 0.35f), new Color(0.97f, 0.97f, 0.95f), 0.01f);
        Props.Box("Mug", set, new Vector3(1.2f, 0.86f, 2.3f), new Vector3(0.14f, 0.18f, 0.14f), new Color(0.85f, 0.3f, 0.3f), 0.05f);

        // The boss, fuming from the start: anger puffs already rise over his head.
        var bossFeet = new Vector3(0.5f, 0, 3.3f);
        var boss = MobMember.Build("Boss", set, Boss, bossFeet, 190f, CartoonControllers.Cast, BossCross, BossFurious);
        var anger = Effects.AngerPuffs("BossAnger", set, MobMember.OverHead(bossFeet), playOnAwake: true, seed: 5);

        var hero = stage.Hero(HeroLook.HeroineOffice, Vector3.Zero);
        hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;
        var bossHead = bossFeet + new Vector3(0, 1.6f, 0);

        stage.StartView(new View(new Vector3(3.4f, 2.4f, 0.2f), new Vector3(0.2f, 1.4f, 1.8f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + new Vector3(-0.7f, 0.1f, 2.6f), face - new Vector3(0, 0.25f, 0)))
            // From beside the desk at the boss: he calms down, or blows up.
            .WinView(new View(new Vector3(-2.9f, 2.3f, 0.9f), bossHead - new Vector3(0.4f, 0.3f, 0)))
            .FailView(new View(new Vector3(-1.5f, 2.3f, -0.9f), bossHead - new Vector3(0.3f, 0.15f, 0)));

        // The sorry face the scene asks for.
        stage.Handle(HandleSetup.Shape("SorryBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsSad, target: 85, tolerance: 20));
        stage.Handle(HandleSetup.Shape("SmallPout", HeadAnchors.LowerLip, HeadShapes.MouthFrown, target: 45, tolerance: 25));
        stage.Handle(HandleSetup.Eye("RoundEyeLeft", side: 1f, openTarget: 45, closeTarget: 0, tolerance: 25));
        stage.Handle(HandleSetup.Eye("RoundEyeRight", side: -1f, openTarget: 45, closeTarget: 0, tolerance: 25));
        var controller = stage.Finish();

        var show = new Thingum("ShowController").AddComponent<AngryBossShow>();
        show.gameController = controller;
        show.bossAnimator = boss;
        show.angryEffect = anger;
    }
}
