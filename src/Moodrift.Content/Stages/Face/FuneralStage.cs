/*
 * Builds a graveside funeral where the heroine must look sad in front of six other people. Build
 * lays out the cemetery and the grave, then makes each entry of Gathering twice, once calm and
 * once angry, with the angry set hidden. The heroine follows, then the views measured from her
 * head and the face handles, and FinishFuneral returns a controller that is given both crowd roots
 * and her animator. People walks the same Gathering table with the same expressions, so the two
 * must change together.
 */
using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;

namespace Moodrift.Content;

/// <summary>A graveside goodbye on a grey afternoon: the coffin rests over the open grave under its flowers, the vicar
/// reads, and the mourners stand quietly, lilies in hand. The heroine stands at the front; she must look truly
/// sad (brows tipped up in the middle, the mouth turned down, the eyes lowered). Get it wrong and the whole gathering
/// turns on her, shaking their fists.</summary>
public static class FuneralStage
{
    public const string Name = "Funeral";

    /// <summary>
    /// The looks below start from HeroineMourning and override only the named fields, so an edit
    /// there shows in the whole gathering. They must stay declared above Gathering, which copies
    /// them while static fields initialise from top to bottom.
    /// </summary>
    private static readonly HeroLook Mourner = HeroLook.HeroineMourning with { bun = false, longHair = false, trousers = true, hair = new(0.2f, 0.15f, 0.12f) };
    private static readonly HeroLook MournerLong = HeroLook.HeroineMourning with { hair = new(0.55f, 0.35f, 0.2f), hairShine = new(0.7f, 0.5f, 0.32f) };
    private static readonly HeroLook MournerGrey = HeroLook.HeroineMourning with
    {
        top = new(0.34f, 0.35f, 0.38f), bottom = new(0.26f, 0.27f, 0.3f),
        hair = new(0.72f, 0.72f, 0.74f), hairShine = new(0.88f, 0.88f, 0.9f), skin = new(0.98f, 0.82f, 0.74f),
    };
    /// <summary>
    /// Gathering uses this suit twice; the second wearer overrides skin and hair so that the two
    /// don't look like twins.
    /// </summary>
    private static readonly HeroLook MournerSuit = HeroLook.HeroineMourning with
    {
        top = new(0.24f, 0.25f, 0.28f), bottom = new(0.2f, 0.2f, 0.23f), skin = new(0.86f, 0.66f, 0.52f),
        hair = new(0.1f, 0.08f, 0.07f), bun = false, longHair = false, trousers = true,
    };
    private static readonly HeroLook Vicar = HeroLook.HeroineMourning with
    {
        top = new(0.1f, 0.1f, 0.12f), bottom = new(0.1f, 0.1f, 0.12f), skin = new(0.97f, 0.8f, 0.7f),
        hair = new(0.85f, 0.85f, 0.86f), hairShine = Color.white, bun = false, longHair = false, trousers = true,
    };

    /// <summary>
    /// Close to the face asked of the heroine, whose targets are brows 85, mouth 60 and eyelids 50,
    /// so the mourners behind her show the player what to aim for.
    /// </summary>
    private static readonly (int shape, float weight)[] Grieving =
        { (HeadShapes.BrowsSad, 90), (HeadShapes.MouthFrown, 70), (HeadShapes.EyeCloseL, 45), (HeadShapes.EyeCloseR, 45) };
    /// <summary>
    /// The vicar's milder version, with each weight at about half of Grieving: the mouth is 35
    /// against 70.
    /// </summary>
    private static readonly (int shape, float weight)[] Solemn =
        { (HeadShapes.BrowsSad, 50), (HeadShapes.MouthFrown, 35), (HeadShapes.EyeCloseL, 25), (HeadShapes.EyeCloseR, 25) };
    private static readonly (int shape, float weight)[] Outraged =
        { (HeadShapes.BrowsAngry, 100), (HeadShapes.MouthFrown, 75), (HeadShapes.MouthOpen, 45), (HeadShapes.EyeOpenL, 45), (HeadShapes.EyeOpenR, 45) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People()
    {
        // The heroine goes in as a rig because Build makes her through stage.Hero, while the
        // gathering is made of plain persons.
        var people = new PeopleAhead().Rig(HeroLook.HeroineMourning);
        // Every entry adds two people, calm and flushed, with the expression chosen by the same
        // vicar test as in Build. If the two choices drifted apart, the people prepared ahead
        // would not be the ones the stage places.
        foreach (var (look, _, _, _, vicar) in Gathering)
            people.Person(look, vicar ? Solemn : Grieving).Person(MobMember.Flushed(look), Outraged);
        return people.Meshes;
    }

    /// <summary>
    /// Grave measures its hole, mound, cloth and coffin from here. The easel, the photo and the
    /// people's feet use fixed scene positions, so moving the grave means moving those by hand.
    /// </summary>
    private static readonly Vector3 GraveCentre = new(0, 0, -1.6f);

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.64f, 0.68f, 0.74f))
            .Sun(new Vector3(-0.3f, -0.8f, -0.5f), new Color(0.92f, 0.94f, 1f), 0.85f);

        var set = stage.set;
        Cemetery(set);
        Grave(set);

        // The calm gathering, and the angry one that takes its place on a loss, person for person.
        var normalMobs = new Thingum("NormalMobs", set);
        var angryMobs = new Thingum("AngryMobs", set);
        // The index does more than name people: it also sets the lily's tint, the angry
        // animation's offset and the puffs' seed, so reordering Gathering changes those too.
        for (int i = 0; i < Gathering.Length; i++)
        {
            var (look, feet, yaw, lily, vicar) = Gathering[i];
            var calm = Props.Person($"Mourner{i}", normalMobs.transform, look, feet, yaw, vicar ? Solemn : Grieving);
            var calmAnimator = calm.AddComponent<Animator>();
            calmAnimator.runtimeAnimatorController = CartoonControllers.Cast;
            // Only the calm figure holds a lily, since its angry double needs both fists free. The
            // vicar's collar goes on both figures because they are separate people.
            if (lily) Lily(calm, i);
            if (vicar) VicarDress(calm);

            var angry = Props.Person($"AngryMourner{i}", angryMobs.transform, MobMember.Flushed(look), feet, yaw, Outraged);
            var angryAnimator = angry.AddComponent<Animator>();
            angryAnimator.runtimeAnimatorController = AngryMourner;
            // Spreads the six people over the protest cycle so the fists don't shake in step. The
            // remainder keeps the offset from 0 up to but not including 1: the entries get 0,
            // 0.37, 0.74, 0.11, 0.48 and 0.85.
            angryAnimator.SetFloat(Offset, (i * 0.37f) % 1f);
            if (vicar) VicarDress(angry);
            // Steps of 5 from 13 give each person a different seed, from 13 to 38, so the puffs
            // don't repeat from head to head.
            Effects.AngerPuffs($"Anger{i}", angry.transform, MobMember.OverHead(feet), playOnAwake: true, seed: (uint)(13 + i * 5));
        }
        // Switched off at the root after the loop, leaving only the calm crowd in view at the
        // start.
        angryMobs.SetActive(false);

        var hero = stage.Hero(HeroLook.HeroineMourning, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        // Taken from the built heroine, so the close views follow her head if her look or height
        // changes. The wide views use fixed scene positions and don't.
        var face = hero.headCentre;

        stage.StartView(new View(new Vector3(3.6f, 2.7f, 6.2f), new Vector3(0, 1f, -1.8f)))
            // The establishing view: the heroine at the graveside with the gathering behind her.
            .Start2View(new View(new Vector3(-1.9f, 1.9f, 4.3f), new Vector3(0, 1.3f, -1.4f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + new Vector3(0.8f, -0.05f, 3.2f), face - new Vector3(0, 0.4f, 0.6f)))
            // The heroine in front, the whole gathering turned on her behind.
            .FailView(new View(new Vector3(0.5f, 2.1f, 5.3f), new Vector3(0, 1.35f, -1.6f)));

        stage.Handle(HandleSetup.Shape("SadBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsSad, target: 85, tolerance: 25));
        stage.Handle(HandleSetup.Shape("DroopingMouth", HeadAnchors.LowerLip, HeadShapes.MouthFrown, target: 60, tolerance: 25));
        // Each eye has its own handle, with equal targets on both sides: no widening, and the lid
        // lowered to 50. A change to one side needs the same change on the other to keep the gaze
        // even.
        stage.Handle(HandleSetup.Eye("DowncastEyeLeft", side: 1f, openTarget: 0, closeTarget: 50, tolerance: 25));
        stage.Handle(HandleSetup.Eye("DowncastEyeRight", side: -1f, openTarget: 0, closeTarget: 50, tolerance: 25));
        // Comes after the views and handles, which are registered on the builder it completes. The
        // controller it returns takes the crowds and the animator directly, with no separate show
        // object.
        var controller = stage.FinishFuneral();

        controller.normalMobsRoot = normalMobs;
        controller.angryMobsRoot = angryMobs;
        controller.playerAnimator = heroAnimator;
    }

    /// <summary>Who stands where: look, feet, yaw, a lily in the hand, the vicar.</summary>
    private static readonly (HeroLook look, Vector3 feet, float yaw, bool lily, bool vicar)[] Gathering =
    {
        (Vicar, new Vector3(-1.75f, 0, -0.75f), 35f, false, true),
        (MournerGrey, new Vector3(-1.5f, 0, -2.75f), 12f, true, false),
        (MournerSuit, new Vector3(-0.5f, 0, -2.95f), 4f, false, false),
        (MournerLong, new Vector3(0.5f, 0, -2.9f), -4f, true, false),
        (Mourner, new Vector3(1.5f, 0, -2.7f), -12f, false, false),
        (MournerSuit with { skin = new(0.98f, 0.84f, 0.74f), hair = new(0.45f, 0.3f, 0.2f) }, new Vector3(2.1f, 0, -1.2f), -40f, true, false),
    };

    /// <summary>
    /// The name links three places: the controller's float parameter, the state's cycle offset and
    /// the SetFloat call in Build. Sharing one constant keeps them from drifting apart, which would
    /// leave the crowd without its staggered beat.
    /// </summary>
    private const string Offset = "HandUpOffset";

    /// <summary>An angry mourner: both fists up and shaking from the moment the gathering turns, each at its own beat.</summary>
    private static readonly AnimatorController AngryMourner = new AnimatorControllerBuilder("AngryMourner")
        .Float(Offset)
        .State("Protest", C.protest, cycleOffset: Offset)
        .Build();

    private static void Cemetery(Transform set)
    {
        Props.Floor("Grass", set, new Vector3(0, 0, -4f), new Vector2(40, 30), new Color(0.42f, 0.55f, 0.36f));
        // Raised 0.004 above the grass, because two floors at the same height would flicker
        // against each other.
        Props.Floor("Path", set, new Vector3(0, 0.004f, 2.2f), new Vector2(40, 1.4f), new Color(0.62f, 0.6f, 0.56f));
        var stone = new Color(0.62f, 0.63f, 0.66f);
        var darkStone = new Color(0.48f, 0.49f, 0.52f);
        var stones = new (float x, float z, float h, bool cross)[]
        {
            (-4.2f, -5f, 0.9f, false), (-2.6f, -5.6f, 0.75f, true), (-0.9f, -5.2f, 0.85f, false), (0.9f, -5.5f, 0.7f, false),
            (2.7f, -5.1f, 0.95f, true), (4.4f, -5.7f, 0.8f, false), (-3.4f, -8f, 0.9f, false), (-1.2f, -8.4f, 1f, true),
            (1.6f, -8.1f, 0.85f, false), (3.8f, -8.5f, 0.9f, false), (-5.2f, -2.5f, 0.8f, false), (5.3f, -2.8f, 0.85f, true),
        };
        for (int i = 0; i < stones.Length; i++)
        {
            var (x, z, h, cross) = stones[i];
            var colour = i % 2 == 0 ? stone : darkStone;
            if (cross)
            {
                // The upright is centred at 0.6 of h and is 1.2 h tall, so it stands exactly on
                // the ground. With h = 0.75 it reaches 0.9, and the arm crosses at about 0.64.
                Props.Box($"Cross{i}", set, new Vector3(x, h * 0.6f, z), new Vector3(0.14f, h * 1.2f, 0.12f), colour, 0.02f);
                Props.Box($"CrossArm{i}", set, new Vector3(x, h * 0.85f, z), new Vector3(0.55f, 0.13f, 0.12f), colour, 0.02f);
            }
            else
            {
                // Centred at 0.4 of h with a height of 0.8 h, so its foot is at ground level. The
                // rounded top is centred on its upper edge: for h = 0.9 the slab ends at 0.72 and
                // the curve reaches 0.92.
                Props.Box($"Headstone{i}", set, new Vector3(x, h * 0.4f, z), new Vector3(0.6f, h * 0.8f, 0.14f), colour, 0.04f);
                Props.Blob($"HeadstoneTop{i}", set, new Vector3(x, h * 0.8f, z), new Vector3(0.3f, 0.2f, 0.07f), colour);
            }
            // The bed is 1 long and centred 0.6 in front of the stone, so it runs from 0.1 to 1.1
            // towards the camera and stays clear of the slab.
            Props.Box($"GraveBed{i}", set, new Vector3(x, 0.04f, z + 0.6f), new Vector3(0.7f, 0.08f, 1f), new Color(0.36f, 0.46f, 0.3f), 0.03f);
        }
        // Dark cypresses and an iron fence at the back.
        var cypress = new Color(0.2f, 0.33f, 0.24f);
        foreach (var (x, z, h) in new[] { (-6f, -7f, 3.4f), (-3.8f, -11f, 4f), (5.6f, -7.5f, 3.6f), (2.4f, -11.5f, 4.2f), (7.5f, -4f, 3f), (-7.5f, -3.5f, 3.2f) })
        {
            // The x value also serves as the name's suffix, so two trees need different x values
            // to keep their names apart.
            Props.Post($"CypressTrunk{x}", set, new Vector3(x, 0, z), 0.1f, 0.6f, new Color(0.32f, 0.24f, 0.18f));
            // The crown's half height is h / 2 and its centre 0.5 + h / 2, so its lowest point is
            // always at 0.5, just inside the 0.6 trunk. A tree with h = 3.4 spans 0.5 to 3.9.
            Props.Blob($"Cypress{x}", set, new Vector3(x, 0.5f + h / 2f, z), new Vector3(0.55f, h / 2f, 0.55f), cypress);
        }
        // Bars stand from x -9.6 to 9.6 (the last is -9.6 + 0.8 * 24), and the 20 wide rail
        // extends 0.4 past them at each end. A different count or spacing needs a new start and
        // rail width.
        for (int i = 0; i < 25; i++)
            Props.Post($"FenceBar{i}", set, new Vector3(-9.6f + 0.8f * i, 0, -12.5f), 0.03f, 1.3f, new Color(0.18f, 0.18f, 0.2f));
        Props.Box("FenceRail", set, new Vector3(0, 1.15f, -12.5f), new Vector3(20f, 0.06f, 0.06f), new Color(0.18f, 0.18f, 0.2f), 0.01f);
    }

    private static void Grave(Transform set)
    {
        var g = GraveCentre;
        // The ground isn't cut open: the hole is a dark slab 0.01 thick lying on the grass, and
        // the frame and coffin above cover most of it.
        Props.Box("GraveHole", set, g + new Vector3(0, 0.005f, 0), new Vector3(2.3f, 0.01f, 1.05f), new Color(0.2f, 0.15f, 0.12f), 0.005f);
        Props.Blob("EarthMound", set, g + new Vector3(0, 0.05f, -1f), new Vector3(1.3f, 0.35f, 0.4f), new Color(0.42f, 0.3f, 0.22f));
        Props.Box("GreenCloth", set, g + new Vector3(0, 0.02f, 0.68f), new Vector3(2.5f, 0.03f, 0.35f), new Color(0.3f, 0.5f, 0.32f), 0.01f);
        // The coffin on its straps over the grave, a spray of lilies and roses on the lid.
        Props.Box("StrapFrame", set, g + new Vector3(0, 0.06f, 0), new Vector3(2.4f, 0.08f, 1.15f), new Color(0.55f, 0.55f, 0.58f), 0.02f);
        Props.Box("Coffin", set, g + new Vector3(0, 0.38f, 0), new Vector3(2f, 0.52f, 0.7f), new Color(0.4f, 0.25f, 0.16f), 0.08f);
        // The lid spans 0.63 to 0.73 in height and the coffin ends at 0.64, so they overlap by
        // 0.01 and no gap shows between them.
        Props.Box("CoffinLid", set, g + new Vector3(0, 0.68f, 0), new Vector3(1.94f, 0.1f, 0.64f), new Color(0.5f, 0.32f, 0.21f), 0.05f);
        // Both handles are on the side facing the camera, at z 0.36, just beyond the coffin's half
        // depth of 0.35; any deeper and they would sink into the wood.
        foreach (int side in new[] { -1, 1 })
            Props.Box($"CoffinHandle{side}", set, g + new Vector3(side * 0.55f, 0.38f, 0.36f), new Vector3(0.35f, 0.04f, 0.03f), new Color(0.85f, 0.75f, 0.45f), 0.01f);
        var flowers = new[] { new Color(0.98f, 0.98f, 0.96f), new Color(0.95f, 0.72f, 0.8f), new Color(0.98f, 0.98f, 0.96f), new Color(0.85f, 0.25f, 0.3f) };
        Props.Blob("FlowerLeaves", set, g + new Vector3(0, 0.76f, 0), new Vector3(0.5f, 0.06f, 0.2f), new Color(0.3f, 0.5f, 0.3f));
        // Three remainders scatter the row without randomness: height alternates, depth cycles
        // through -0.07, 0 and 0.07, and colour runs through the four entries. Flower 5, for
        // example, sits at x 0.24, height 0.83, depth 0.07, in pink.
        for (int i = 0; i < 7; i++)
            Props.Ball($"Flower{i}", set, g + new Vector3(-0.36f + 0.12f * i, 0.8f + (i % 2) * 0.03f, (i % 3 - 1) * 0.07f), 0.07f, flowers[i % flowers.Length]);
        // A framed photo on an easel beside the grave.
        Props.Post("EaselLeg", set, new Vector3(1.55f, 0, -0.95f), 0.025f, 1.3f, new Color(0.35f, 0.24f, 0.16f));
        Props.Box("PhotoFrame", set, new Vector3(1.55f, 1.35f, -0.92f), new Vector3(0.55f, 0.68f, 0.04f), new Color(0.25f, 0.2f, 0.15f), 0.02f, yawDegrees: -20f);
        // Shares the frame's yaw so the two stay parallel, and lies slightly nearer the camera so
        // the frame doesn't swallow it.
        Props.Box("Photo", set, new Vector3(1.56f, 1.35f, -0.895f), new Vector3(0.43f, 0.55f, 0.01f), new Color(0.8f, 0.76f, 0.68f), 0.01f, yawDegrees: -20f);
        Props.Ball("PhotoFace", set, new Vector3(1.57f, 1.42f, -0.885f), 0.1f, new Color(0.9f, 0.78f, 0.66f));
    }

    /// <summary>A white lily to lay on the coffin, held low in the mourner's right hand.</summary>
    private static void Lily(Thingum person, int seed)
    {
        // The person must already be standing in place, since the stem and bloom are positioned
        // from where this bone is now.
        var hand = Props.Bone(person, CartoonSkeleton.RightHand);
        var lily = new Thingum("Lily", person.transform);
        lily.transform.position = hand.position;
        // Turned with the person, so the flower is 0.06 ahead of the hand whichever way the
        // mourner faces.
        var forward = Vector3.Transform(Vector3.UnitZ, person.transform.rotation) * 0.06f;
        Props.Post("Stem", lily.transform, hand.position + forward - new Vector3(0, 0.05f, 0), 0.012f, 0.42f, new Color(0.3f, 0.55f, 0.3f));
        // The stem starts 0.05 below the hand and is 0.42 long, ending 0.37 above it. The bloom's
        // centre at 0.42 with a half height of 0.06 starts at 0.36, so the two join.
        var bloom = hand.position + forward + new Vector3(0, 0.42f, 0);
        Props.Blob("Bloom", lily.transform, bloom, new Vector3(0.07f, 0.06f, 0.07f), seed % 2 == 0 ? Color.white : new Color(0.98f, 0.9f, 0.94f));
        Props.Ball("Heart", lily.transform, bloom + new Vector3(0, 0.04f, 0), 0.02f, new Color(1f, 0.85f, 0.4f));
        // Bound last, with the parts already in place under one root, so the whole flower moves
        // with the hand as the mourner idles.
        lily.AddComponent<BoneFollower>().Bind(hand);
    }

    /// <summary>The vicar's white collar and open book.</summary>
    private static void VicarDress(Thingum person)
    {
        var neck = Props.Bone(person, CartoonSkeleton.Neck);
        // The offset is turned by the person's rotation to put the collar at the front of the
        // throat; the vicar stands at a yaw of 35, so an unturned offset would land to one side.
        var collar = Props.Box("Collar", person.transform, neck.position + Vector3.Transform(new Vector3(0, 0.02f, 0.13f), person.transform.rotation),
            new Vector3(0.12f, 0.05f, 0.02f), Color.white, 0.01f);
        // The offset above only moves the collar, so the box needs the same turn itself to lie
        // flat against the neck. This is done before the follower ties it to the bone.
        collar.transform.rotation = person.transform.rotation;
        collar.thingum.AddComponent<BoneFollower>().Bind(neck);
    }
}
