/*
 * Builds a funeral hall with a coffin, two crowds of mourners standing on the same spots, and a
 * heroine whose face is shaped into sorrow. Build sets out the scenery and the crowds, then the
 * heroine, the camera views measured from her head, and the face handles, before Finish hands back
 * the game controller. A separate show controller then receives that controller, her animator and
 * both crowd roots. MournerPlaces, Sad and Angry feed both Build and People, so the people
 * prepared ahead match the ones placed in the scene.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A funeral in a quiet hall. The mourners stand behind the heroine by the coffin; she must keep a straight,
/// sad face: brows tipped up in the middle, the mouth turned down, the eyes lowered. A smile here is a disaster.</summary>
public static class Funeral2Stage
{
    public const string Name = "Funeral2";

    /// <summary>
    /// Fields not named here come from HeroineMourning, so a change there reaches the mourners too.
    /// Static fields initialise from top to bottom and MournerPlaces copies these looks, so they
    /// must stay declared above it.
    /// </summary>
    private static readonly HeroLook Mourner = HeroLook.HeroineMourning with { hair = new(0.15f, 0.12f, 0.1f), bun = false, longHair = false, trousers = true };
    private static readonly HeroLook MournerGrey = HeroLook.HeroineMourning with { hair = new(0.6f, 0.6f, 0.62f), hairShine = new(0.8f, 0.8f, 0.82f), bun = true };

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.55f, 0.58f, 0.66f))
            .Sun(new Vector3(-0.3f, -0.7f, -0.6f), new Color(1f, 0.96f, 0.9f), 0.9f);

        var set = stage.set;
        Props.Floor("Floor", set, new Vector3(0, 0, -2f), new Vector2(30, 30), new Color(0.42f, 0.36f, 0.36f));
        Props.Panel("BackWall", set, new Vector3(0, 3f, -4.5f), new Vector2(24, 6), new Color(0.72f, 0.7f, 0.74f));
        Props.Box("Coffin", set, new Vector3(0, 0.45f, -2.6f), new Vector3(2.2f, 0.6f, 0.8f), new Color(0.36f, 0.22f, 0.15f), 0.08f);
        Props.Box("CoffinLid", set, new Vector3(0, 0.8f, -2.6f), new Vector3(2.1f, 0.12f, 0.72f), new Color(0.45f, 0.29f, 0.2f), 0.05f);
        Props.Box("Stand", set, new Vector3(0, 0.08f, -2.6f), new Vector3(2.4f, 0.16f, 1f), new Color(0.25f, 0.22f, 0.24f), 0.02f);
        Props.Panel("Portrait", set, new Vector3(0, 2.2f, -4.4f), new Vector2(0.9f, 1.1f), new Color(0.2f, 0.18f, 0.16f));
        // The picture sits 0.02 nearer the camera than its frame, which itself stands 0.1 off the
        // wall; on a shared plane they would flicker through each other.
        Props.Panel("PortraitPicture", set, new Vector3(0, 2.2f, -4.38f), new Vector2(0.7f, 0.9f), new Color(0.78f, 0.74f, 0.66f));
        // Seven lilies run from x -1.2 to 1.2 (the last is -1.2 + 0.4 * 6), white on even numbers
        // and pink on odd. Their z of -2.2 is the coffin's front edge: -2.6 plus half its depth of
        // 0.8.
        for (int i = 0; i < 7; i++)
        {
            float x = -1.2f + 0.4f * i;
            Props.Ball($"Lily{i}", set, new Vector3(x, 0.95f, -2.2f), 0.14f, i % 2 == 0 ? new Color(0.97f, 0.97f, 0.95f) : new Color(0.95f, 0.78f, 0.85f));
        }
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -1.7f : 1.7f;
            Props.Post($"Candle{i}", set, new Vector3(x, 0, -2.4f), 0.06f, 1.3f, new Color(0.95f, 0.93f, 0.86f));
            Props.Blob($"Flame{i}", set, new Vector3(x, 1.38f, -2.4f), new Vector3(0.05f, 0.09f, 0.05f), new Color(1f, 0.82f, 0.35f));
        }
        // The mourners idle quietly; on a loss an angry crowd stands in their places, stamping, with anger over
        // every head.
        var normalMob = new Thingum("Mourners", set);
        var angryMob = new Thingum("AngryMourners", set);
        // Each entry is built twice with the same feet and yaw, so exchanging the crowds changes
        // looks and faces while nobody shifts position.
        foreach (var (id, look, feet, yaw, sad) in MournerPlaces)
        {
            Props.Person($"Mourner{id}", normalMob.transform, look, feet, yaw, Sad(sad))
                .AddComponent<Animator>().runtimeAnimatorController = CartoonControllers.Cast;
            var angry = Props.Person($"AngryMourner{id}", angryMob.transform, MobMember.Flushed(look), feet, yaw, Angry);
            angry.AddComponent<Animator>().runtimeAnimatorController = AngryMourner;
            // The seed comes from the id's first letter: "A" is 65, giving 455, and "B" gives 462.
            // Ids that begin with the same letter would share a seed.
            Effects.AngerPuffs($"Anger{id}", angry.transform, MobMember.OverHead(feet), playOnAwake: true, seed: (uint)(id[0] * 7));
        }
        // Hidden as a whole through the root, so one switch on the root brings back the people
        // together with their puffs.
        angryMob.SetActive(false);

        var hero = stage.Hero(HeroLook.HeroineMourning, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        // The play and preview views are offsets from this point, so the heroine has to be built
        // before them. The play camera stands 2.3 in front of her face, 0.05 above its centre, and
        // aims 0.05 below it.
        var face = hero.headCentre;

        stage.StartView(new View(new Vector3(2.2f, 2.4f, 5.6f), new Vector3(0, 1.3f, -1f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + new Vector3(0.7f, 0f, 3f), face - new Vector3(0, 0.3f, 0)))
            .WinView(new View(new Vector3(-1.8f, 2.1f, 3.6f), new Vector3(0, 1.5f, -1f)), win =>
            {
                // A soft ray of light over the coffin: a quiet goodbye went well.
                Props.Panel("LightShaft", win, new Vector3(0, 2.4f, -2.5f), new Vector2(1.6f, 4f), new Color(1f, 0.95f, 0.7f, 0.35f));
            })
            // The heroine in front, the mourners who turn on her right behind.
            .FailView(new View(new Vector3(0.6f, 2.5f, 4.6f), new Vector3(0, 1.6f, -1.2f)));

        // The sad face the scene asks for.
        stage.Handle(HandleSetup.Shape("SadBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsSad, target: 80, tolerance: 25));
        stage.Handle(HandleSetup.Shape("DownturnedMouth", HeadAnchors.LowerLip, HeadShapes.MouthFrown, target: 65, tolerance: 25));
        // An eye handle carries two targets, one for opening and one for closing: here no widening
        // and a lid lowered to 40. Both eyes use the same numbers, and only the side differs.
        stage.Handle(HandleSetup.Eye("LoweredEyeLeft", side: 1f, openTarget: 0, closeTarget: 40, tolerance: 25));
        stage.Handle(HandleSetup.Eye("LoweredEyeRight", side: -1f, openTarget: 0, closeTarget: 40, tolerance: 25));
        var controller = stage.Finish();

        var show = new Thingum("ShowController").AddComponent<Funeral2.ShowController>();
        show.playerAnimator = heroAnimator;
        show.gameController = controller;
        show.normalMobRoot = normalMob;
        show.angryMobRoot = angryMob;
    }

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People()
    {
        var people = new PeopleAhead().Rig(HeroLook.HeroineMourning);
        // Lists the same look and face pairs that Build passes to Props.Person. A new kind of
        // mourner or expression in Build needs its pair here as well.
        foreach (var (_, look, _, _, sad) in MournerPlaces)
            people.Person(look, Sad(sad)).Person(MobMember.Flushed(look), Angry);
        return people.Meshes;
    }

    /// <summary>
    /// One strength drives the whole expression, with the mouth at 0.8 and each eyelid at 0.5 of
    /// the brows. Mourner A's 90 gives brows 90, mouth 72 and eyelids 45.
    /// </summary>
    private static (int shape, float weight)[] Sad(float sad)
        => new[] { (HeadShapes.BrowsSad, sad), (HeadShapes.MouthFrown, sad * 0.8f), (HeadShapes.EyeCloseL, sad * 0.5f), (HeadShapes.EyeCloseR, sad * 0.5f) };

    private static readonly (int shape, float weight)[] Angry =
        { (HeadShapes.BrowsAngry, 100), (HeadShapes.MouthFrown, 70), (HeadShapes.MouthOpen, 35), (HeadShapes.EyeOpenL, 40), (HeadShapes.EyeOpenR, 40) };

    private static readonly (string id, HeroLook look, Vector3 feet, float yaw, float sad)[] MournerPlaces =
    {
        ("A", Mourner, new Vector3(-0.95f, 0, -1.3f), 15f, 90f),
        ("B", MournerGrey, new Vector3(0.95f, 0, -1.45f), -15f, 100f),
        ("C", Mourner, new Vector3(0.35f, 0, -2.0f), -5f, 70f),
    };

    /// <summary>An angry mourner: stamps and glares from the moment the crowd turns.</summary>
    private static readonly AnimatorController AngryMourner = new AnimatorControllerBuilder("AngryMourner").State("Angry", CartoonClips.angry).Build();
}
