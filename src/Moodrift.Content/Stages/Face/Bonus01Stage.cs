using System.Numerics;
using Moodrift.Engine;
using Bonus01Show = Bonus01.ShowController;

namespace Moodrift.Content;

/// <summary>The bonus stage: a photo booth at a birthday party. Two friends wave the heroine into the booth, a quick
/// fade and she is alone before its lens with balloons and stars behind her. Any face goes here: pull the silliest
/// one, press OK, the booth flashes and the print bounces in across the screen. A bonus stage is always won.</summary>
public static class Bonus01Stage
{
    public const string Name = "Bonus01";

    /// <summary>Seconds from the start of play to the cut into the booth, and from that cut to the close-up.</summary>
    public const float ToBoothView = 1.2f, ToCloseUp = 0.8f;

    /// <summary>The photo's size on the print, in canvas units (square, like a booth's print).</summary>
    public static readonly Vector2 PhotoSize = new(320, 320);

    /// <summary>Where the print waits, off to the right even of a wide window, before it bounces in.</summary>
    public const float PrintStartX = 1500f;

    private static readonly HeroLook Partygoer = HeroLook.Heroine with { top = new(0.55f, 0.4f, 0.9f), bottom = new(0.25f, 0.3f, 0.5f), hairTie = new(1f, 0.8f, 0.25f) };
    private static readonly HeroLook FriendA = HeroLook.Heroine with
    {
        skin = new(0.8f, 0.6f, 0.46f),
        top = new(1f, 0.55f, 0.35f),
        bottom = new(0.2f, 0.45f, 0.55f),
        hair = new(0.08f, 0.06f, 0.05f),
        hairShine = new(0.3f, 0.24f, 0.2f),
        bun = false,
    };
    private static readonly HeroLook FriendB = HeroLook.Heroine with
    {
        top = new(0.3f, 0.75f, 0.55f),
        bottom = new(0.3f, 0.3f, 0.4f),
        hair = new(0.85f, 0.6f, 0.3f),
        hairShine = new(0.98f, 0.8f, 0.5f),
        bun = false,
        longHair = false,
        trousers = true,
    };

    private static readonly Color[] PartyColours =
    {
        new(1f, 0.42f, 0.55f), new(1f, 0.82f, 0.3f), new(0.4f, 0.75f, 1f), new(0.55f, 0.9f, 0.5f), new(0.8f, 0.55f, 1f),
    };

    private static readonly (int, float)[] FriendACheering = { (HeadShapes.MouthSmile, 90), (HeadShapes.MouthOpen, 30), (HeadShapes.BrowsUp, 50) };
    private static readonly (int, float)[] FriendBCheering = { (HeadShapes.MouthSmile, 90), (HeadShapes.MouthOpen, 45), (HeadShapes.BrowsUp, 40) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Partygoer).Person(FriendA, FriendACheering).Person(FriendB, FriendBCheering).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.98f, 0.9f, 0.78f))
            .Sun(new Vector3(-0.3f, -0.8f, -0.5f), new Color(1f, 0.97f, 0.92f), 1f);

        var set = stage.set;
        PartyRoom(set);
        Booth(set);

        // The friends outside the booth, cheering her in; they step away at the cut.
        var friendA = Props.Person("FriendA", set, FriendA, new Vector3(-1.4f, 0, 1.6f), 25f, FriendACheering);
        friendA.AddComponent<Animator>().runtimeAnimatorController = Cheering;
        var friendB = Props.Person("FriendB", set, FriendB, new Vector3(1.45f, 0, 1.7f), -30f, FriendBCheering);
        friendB.AddComponent<Animator>().runtimeAnimatorController = Clapping;

        var hero = stage.Hero(Partygoer, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;

        var closeUp = new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0));
        stage.StartView(new View(new Vector3(2.2f, 3.1f, 7.8f), new Vector3(0, 1.5f, 0.8f)))
            // The friends' side of the curtain while play begins.
            .PlayView(new View(new Vector3(-0.5f, 2.4f, 6.2f), new Vector3(0, 1.5f, 0.8f)))
            .PreviewView(new View(face + new Vector3(0, -0.05f, 2.9f), face - new Vector3(0, 0.2f, 0)))
            .WinView(new View(new Vector3(0.5f, 1.9f, 4.4f), new Vector3(0, 1.3f, 0.2f)))
            .FailView(new View(new Vector3(0.5f, 1.9f, 4.4f), new Vector3(0, 1.3f, 0.2f)));
        // Inside the booth: first the lens's view of her and the backdrop, then close to her face.
        var boothView = stage.ExtraView("Play2Cam", new View(face + new Vector3(0, -0.15f, 2.9f), face - new Vector3(0, 0.25f, 0)), FaceStageBuilder.ShowPlayPriority);
        var closeUpView = stage.ExtraView("Play3Cam", closeUp, FaceStageBuilder.ShowPlayPriority + 1);

        // A goofy booth face: a big open grin, one eye winking, brows up. Anything goes on a bonus stage, but the
        // handles still say what they like.
        stage.Handle(HandleSetup.Shape("Grin", HeadAnchors.MouthCornerLeft, HeadShapes.MouthSmile, target: 90, tolerance: 25));
        stage.Handle(HandleSetup.Shape("OpenMouth", HeadAnchors.LowerLip, HeadShapes.MouthOpen, target: 50, tolerance: 25));
        stage.Handle(HandleSetup.Shape("FunnyBrows", HeadAnchors.BrowRight, HeadShapes.BrowsUp, target: 70, tolerance: 25));
        stage.Handle(HandleSetup.Eye("WinkLeft", side: 1f, openTarget: 0, closeTarget: 90, tolerance: 25));
        var controller = stage.Finish(ownOkButton: true);

        // The booth's camera hangs under its roof; the picture is taken straight on, head and shoulders.
        var lens = new Vector3(0, 2.45f, 0.95f);
        Props.Box("LensBox", set, lens + new Vector3(0, 0.04f, 0.1f), new Vector3(0.3f, 0.18f, 0.12f), new Color(0.18f, 0.18f, 0.22f), 0.02f);
        Props.Ball("LensGlass", set, lens + new Vector3(0, 0.02f, 0.06f), 0.05f, new Color(0.35f, 0.5f, 0.7f));
        var photoCam = PhotoCamera.Build("BoothLens", face + new Vector3(0, 0.1f, 1.7f), face - new Vector3(0, 0.2f, 0), 50f, stage.settings);

        var canvas = UiFactory.CreateCanvas("PhotoCanvas", -5);
        var print = UiFactory.CreateImage("Print", canvas.transform, new Color(0.99f, 0.98f, 0.96f), 14f);
        var printRect = print.rectTransform!;
        printRect.Place(new Vector2(0.5f, 0.55f), new Vector2(PrintStartX, 0), new Vector2(PhotoSize.X + 40, PhotoSize.Y + 130));
        var photoRect = UiFactory.CreateRect("Photo", print.transform);
        var photo = photoRect.thingum.AddComponent<RawImage>();
        photoRect.Place(new Vector2(0.5f, 1f), new Vector2(0, -20), PhotoSize);
        // The booth's doodles along the print's bottom edge.
        for (int i = 0; i < PartyColours.Length; i++)
            UiFactory.CreateImage($"Dot{i}", print.transform, PartyColours[i], 14f)
                .rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2((i - 2) * 62f, 55f), new Vector2(36, 36));
        print.thingum.SetActive(false);

        var flash = PhotoCamera.Flash(canvas.transform);

        var show = new Thingum("ShowController").AddComponent<Bonus01Show>();
        show.gameController = controller;
        show.flashObj = flash;
        show.playerAnimator = heroAnimator;
        show.openingShowCharacters = new[] { friendA, friendB };
        show.photoObj = print.thingum;
        show.photoImg = photo;
        show.photoCam = photoCam;
        show.okBtnObj = stage.okButton;
        show.delayTimePlay2Cam = ToBoothView;
        show.play2Cam = boothView;
        show.delayTimePlay3Cam = ToCloseUp;
        show.play3Cam = closeUpView;
    }

    private static void PartyRoom(Transform set)
    {
        Props.Floor("Floor", set, new Vector3(0, 0, 1f), new Vector2(30, 30), new Color(0.78f, 0.62f, 0.48f));
        Props.Panel("BackWall", set, new Vector3(0, 3f, -3f), new Vector2(24, 6), new Color(0.72f, 0.86f, 0.95f));
        // Bunting along the wall and balloons on strings in the corners.
        for (int i = 0; i < 13; i++)
        {
            float x = -4.8f + 0.8f * i;
            float sag = 0.18f * MathF.Cos((x / 4.8f) * MathF.PI / 2f);
            Props.Blob($"Flag{i}", set, new Vector3(x, 2.75f - sag, -2.9f), new Vector3(0.16f, 0.2f, 0.03f), PartyColours[i % PartyColours.Length]);
        }
        var balloons = new[] { new Vector3(-2.6f, 0, -1.8f), new Vector3(-2.2f, 0, -2.2f), new Vector3(2.4f, 0, -1.9f), new Vector3(2.9f, 0, -1.5f) };
        for (int i = 0; i < balloons.Length; i++)
        {
            var foot = balloons[i];
            float height = 1.7f + 0.3f * (i % 2);
            Props.Post($"String{i}", set, foot, 0.008f, height, new Color(0.95f, 0.95f, 0.95f));
            Props.Blob($"Balloon{i}", set, foot + new Vector3(0, height + 0.22f, 0), new Vector3(0.22f, 0.27f, 0.22f), PartyColours[(i + 1) % PartyColours.Length]);
        }
        Props.Box("GiftTable", set, new Vector3(-3.2f, 0.4f, 0.6f), new Vector3(1.2f, 0.8f, 0.7f), new Color(0.98f, 0.96f, 0.92f), 0.03f);
        Props.Box("Gift", set, new Vector3(-3.35f, 0.95f, 0.6f), new Vector3(0.35f, 0.3f, 0.3f), PartyColours[0], 0.02f);
        Props.Box("GiftSmall", set, new Vector3(-2.9f, 0.9f, 0.5f), new Vector3(0.22f, 0.2f, 0.22f), PartyColours[2], 0.02f);
        Props.Post("Cake", set, new Vector3(-3.0f, 0.8f, 0.8f), 0.18f, 0.18f, new Color(1f, 0.88f, 0.92f));
    }

    /// <summary>The booth: a cabin in party colours, open at the front, with a starry backdrop behind her and a
    /// sign on top.</summary>
    private static void Booth(Transform set)
    {
        var shell = new Color(1f, 0.45f, 0.6f);
        Props.Panel("Backdrop", set, new Vector3(0, 1.4f, -0.5f), new Vector2(1.7f, 2.8f), new Color(0.3f, 0.2f, 0.55f));
        for (int i = 0; i < 14; i++)
        {
            float x = -0.7f + 0.2f * ((i * 5) % 8);
            float y = 0.6f + 0.16f * ((i * 3) % 14);
            Props.Ball($"Star{i}", set, new Vector3(x, y, -0.47f), 0.035f + 0.015f * (i % 3), PartyColours[i % PartyColours.Length]);
        }
        Props.Box("BoothLeft", set, new Vector3(-0.9f, 1.35f, 0.35f), new Vector3(0.08f, 2.7f, 1.7f), shell, 0.02f);
        Props.Box("BoothRight", set, new Vector3(0.9f, 1.35f, 0.35f), new Vector3(0.08f, 2.7f, 1.7f), shell, 0.02f);
        Props.Box("BoothRoof", set, new Vector3(0, 2.72f, 0.35f), new Vector3(1.88f, 0.08f, 1.7f), shell, 0.02f);
        Props.Box("BoothSign", set, new Vector3(0, 2.55f, 1.22f), new Vector3(1.3f, 0.26f, 0.04f), new Color(1f, 0.85f, 0.25f), 0.02f);
        for (int i = 0; i < 5; i++)
            Props.Ball($"SignBulb{i}", set, new Vector3(-0.5f + 0.25f * i, 2.55f, 1.25f), 0.045f, new Color(1f, 0.98f, 0.9f));
        Props.Blob("Curtain", set, new Vector3(-0.75f, 1.4f, 1.15f), new Vector3(0.14f, 1.15f, 0.1f), new Color(0.95f, 0.75f, 0.2f));
    }

    private static readonly AnimatorController Cheering = new AnimatorControllerBuilder("Cheering").State("Cheer", CartoonClips.win).Build();
    private static readonly AnimatorController Clapping = new AnimatorControllerBuilder("Clapping").State("Clap", CartoonClips.clap).Build();
}
