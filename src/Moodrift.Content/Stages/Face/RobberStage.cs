using System.Numerics;
using Moodrift.Engine;
using RobberShow = Robber.ShowController;

namespace Moodrift.Content;

/// <summary>Late at night a masked robber walks into the heroine's shop. No weapon behind the counter, only her
/// face: the fiercest one she can pull, brows slammed down, eyes wide and the mouth open in a roar, scares him off.</summary>
public static class RobberStage
{
    public const string Name = "Robber";

    private static readonly HeroLook RobberLook = HeroLook.Heroine with
    {
        skin = new(0.93f, 0.76f, 0.64f),
        top = new(0.18f, 0.18f, 0.22f),
        bottom = new(0.14f, 0.14f, 0.18f),
        hair = new(0.12f, 0.12f, 0.14f),
        hairShine = new(0.25f, 0.25f, 0.3f),
        iris = new(0.3f, 0.22f, 0.15f),
        bun = false,
        longHair = false,
        trousers = true,
    };

    private static readonly HeroLook Shopkeeper = HeroLook.Heroine with { top = new(0.98f, 0.75f, 0.35f), bottom = new(0.35f, 0.3f, 0.45f) };

    private static readonly (int, float)[] RobberSneer = { (HeadShapes.BrowsAngry, 100), (HeadShapes.SmirkL, 60) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Shopkeeper).Person(RobberLook, RobberSneer).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.2f, 0.22f, 0.36f))
            .Sun(new Vector3(-0.25f, -0.8f, -0.5f), new Color(0.95f, 0.92f, 1f), 0.95f);

        var set = stage.set;
        Props.Floor("Floor", set, new Vector3(0, 0, 0), new Vector2(30, 30), new Color(0.58f, 0.55f, 0.5f));
        Props.Panel("BackWall", set, new Vector3(0, 3f, -2.5f), new Vector2(24, 6), new Color(0.82f, 0.78f, 0.68f));
        for (int shelf = 0; shelf < 3; shelf++)
        {
            float y = 1.1f + 0.55f * shelf;
            Props.Box($"Shelf{shelf}", set, new Vector3(0, y, -2.3f), new Vector3(3.4f, 0.06f, 0.35f), new Color(0.55f, 0.4f, 0.28f), 0.01f);
            for (int i = 0; i < 8; i++)
            {
                var jar = Color.Lerp(new Color(0.95f, 0.45f, 0.4f), new Color(0.45f, 0.7f, 0.95f), ((i * 3 + shelf) % 8) / 7f);
                Props.Box($"Goods{shelf}_{i}", set, new Vector3(-1.45f + 0.41f * i, y + 0.17f, -2.3f), new Vector3(0.24f, 0.28f, 0.22f), jar, 0.04f);
            }
        }
        Props.Box("Counter", set, new Vector3(0, 0.5f, 0.75f), new Vector3(2.6f, 1f, 0.6f), new Color(0.62f, 0.45f, 0.3f), 0.04f);
        Props.Box("Till", set, new Vector3(-0.8f, 1.12f, 0.75f), new Vector3(0.45f, 0.25f, 0.35f), new Color(0.3f, 0.32f, 0.36f), 0.04f);
        Props.Panel("Window", set, new Vector3(2.6f, 2.1f, -2.45f), new Vector2(1.4f, 1.2f), new Color(0.12f, 0.14f, 0.3f));

        // The robber leans over the counter; his mask rides his head and the loot bag his left hand.
        var robber = new CharacterRig("Robber", RobberLook, "Head",
            Props.PosedHead(RobberLook, RobberSneer), RobberFeet, 155f, set);
        var robberAnimator = robber.AddAnimator(CartoonControllers.Cast);
        var mask = Props.Blob("Mask", robber.root.transform, Vector3.Zero, new Vector3(0.5f, 0.09f, 0.46f), new Color(0.08f, 0.08f, 0.1f));
        mask.transform.localPosition = BodyMeshFactory.HeadCentre + new Vector3(0, 0.02f, 0.02f);
        mask.thingum.AddComponent<BoneFollower>().Bind(robber.skeleton[CartoonSkeleton.Head]);
        var hand = robber.skeleton[CartoonSkeleton.LeftHand];
        var bag = Props.Blob("LootBag", robber.root.transform, Vector3.Zero, new Vector3(0.2f, 0.24f, 0.18f), new Color(0.85f, 0.8f, 0.65f));
        bag.transform.position = hand.position + new Vector3(0, -0.2f, 0);
        bag.thingum.AddComponent<BoneFollower>().Bind(hand);

        var hero = stage.Hero(Shopkeeper, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;
        // Where she comes to lie if the robber is not scared: on her back, behind the counter.
        var bloodPool = Effects.BloodPool("BloodPool", set, new Vector3(0, 0, -0.75f));

        stage.StartView(new View(new Vector3(5.2f, 2.7f, 5.4f), new Vector3(-0.35f, 1.0f, 0.75f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + new Vector3(0.9f, 0.1f, 2.7f), face - new Vector3(0, 0.25f, 0)))
            // From the side of the counter: he recoils from her, and she dances.
            .WinView(new View(new Vector3(4.8f, 2.3f, 1.1f), new Vector3(-0.4f, 1.2f, 0.75f)))
            // From above the robber: he lunges over the counter, and she lies behind it.
            .FailView(new View(new Vector3(0.6f, 4.3f, 2.4f), new Vector3(-0.1f, 0.3f, -0.6f)), fail =>
            {
                // He was not scared at all: the till stands open and empty.
                Props.Box("OpenDrawer", fail, new Vector3(-0.8f, 1.0f, 1.15f), new Vector3(0.4f, 0.08f, 0.3f), new Color(0.3f, 0.32f, 0.36f), 0.02f);
            });

        // The fierce face the scene asks for.
        stage.Handle(HandleSetup.Shape("FierceBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsAngry, target: 85, tolerance: 20));
        stage.Handle(HandleSetup.Shape("Roar", HeadAnchors.LowerLip, HeadShapes.MouthOpen, target: 75, tolerance: 25));
        stage.Handle(HandleSetup.Eye("WideEyeLeft", side: 1f, openTarget: 70, closeTarget: 0, tolerance: 25));
        stage.Handle(HandleSetup.Eye("WideEyeRight", side: -1f, openTarget: 70, closeTarget: 0, tolerance: 25));
        var controller = stage.Finish();

        var show = new Thingum("ShowController").AddComponent<RobberShow>();
        show.gameController = controller;
        show.playerAnimator = heroAnimator;
        show.robberAnimator = robberAnimator;
        show.bloodPoolEffect = bloodPool;
    }

    private static readonly Vector3 RobberFeet = new(-0.7f, 0, 1.5f);
}
