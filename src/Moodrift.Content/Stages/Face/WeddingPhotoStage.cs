/*
 * Stages a garden wedding photo: a posed party, a photographer with a camera prop, and two hidden
 * groups that replay the same party as a cheerful or a tearful ending. Build creates the play
 * figures first, then both endings at the same spots, the views and the face handles, and last the
 * photo equipment: a second camera, a framed image on a canvas and a flash. The show component
 * receives them together with the game controller. The Guests table and the couple's feet
 * positions are shared by the play party and the endings, so the figures stay in place when one
 * group replaces another. Garden, Veil, Bouquet and ResultBride are building helpers.
 */
using System.Numerics;
using Moodrift.Engine;
using WeddingPhotoShow = WeddingPhoto.ShowController;

namespace Moodrift.Content;

/// <summary>Her wedding day in the garden: the bride, the groom and their guests line up under the flower arch for the
/// group photo, and the photographer counts down. She must smile properly for it: a big, warm smile and both eyes
/// open. The photo is held up for everyone to see; a lovely one and the couple celebrate under floating hearts, a
/// botched one and the bride is in tears while the guests shrug.</summary>
public static class WeddingPhotoStage
{
    public const string Name = "WeddingPhoto";

    /// <summary>The photo's size in its frame, in canvas units.</summary>
    public static readonly Vector2 PhotoSize = new(560, 400);

    /// <summary>
    /// Top and bottom share one colour so that they read as a single white dress; change them as a
    /// pair.
    /// </summary>
    private static readonly HeroLook Bride = HeroLook.Heroine with
    {
        top = new(0.99f, 0.98f, 0.96f),
        bottom = new(0.99f, 0.98f, 0.96f),
        shoes = new(0.95f, 0.93f, 0.9f),
        hairTie = new(1f, 0.85f, 0.9f),
    };
    private static readonly HeroLook Groom = HeroLook.Heroine with
    {
        top = new(0.15f, 0.16f, 0.2f),
        bottom = new(0.13f, 0.13f, 0.17f),
        shoes = new(0.08f, 0.08f, 0.1f),
        hair = new(0.2f, 0.14f, 0.1f),
        bun = false,
        longHair = false,
        trousers = true,
    };
    /// <summary>
    /// One table feeds the meshes built ahead, the play party and both endings, so a new row adds a
    /// guest to all of them. Yaws turn inwards: a guest at negative x has a positive angle. The
    /// outer two stand a little further forward, which bends the line into a shallow curve. The id
    /// must be unique, since object names are made from it.
    /// </summary>
    private static readonly (string id, HeroLook look, Vector3 feet, float yaw)[] Guests =
    {
        ("Mother", HeroLook.Heroine with { top = new(0.55f, 0.65f, 0.9f), bottom = new(0.4f, 0.45f, 0.7f), hair = new(0.6f, 0.58f, 0.6f), hairShine = new(0.8f, 0.8f, 0.82f) }, new Vector3(-1.6f, 0, -0.45f), 12f),
        ("BestMan", HeroLook.Heroine with { top = new(0.3f, 0.32f, 0.4f), bottom = new(0.22f, 0.22f, 0.28f), skin = new(0.72f, 0.52f, 0.4f), hair = new(0.06f, 0.05f, 0.05f), bun = false, longHair = false, trousers = true }, new Vector3(1.65f, 0, -0.4f), -12f),
        ("Bridesmaid", HeroLook.Heroine with { top = new(1f, 0.7f, 0.78f), bottom = new(1f, 0.7f, 0.78f), hair = new(0.9f, 0.7f, 0.4f), hairShine = new(1f, 0.85f, 0.6f) }, new Vector3(-2.7f, 0, -0.1f), 22f),
        ("Uncle", HeroLook.Heroine with { top = new(0.45f, 0.3f, 0.25f), bottom = new(0.3f, 0.25f, 0.22f), hair = new(0.5f, 0.5f, 0.5f), bun = false, longHair = false, trousers = true }, new Vector3(2.75f, 0, -0.05f), -22f),
    };

    private static readonly HeroLook Photographer = HeroLook.Heroine with { top = new(0.3f, 0.55f, 0.45f), bottom = new(0.3f, 0.3f, 0.35f), bun = false, longHair = false, trousers = true };

    /// <summary>
    /// Used for the stage's sky and for the photo camera's background, so the picture shows the
    /// same sky as the garden.
    /// </summary>
    private static readonly Color SkyBlue = new(0.62f, 0.82f, 0.98f);
    /// <summary>
    /// The playing bride and both ending brides stand here, which lets one take another's place
    /// without a jump.
    /// </summary>
    private static readonly Vector3 BrideFeet = new(-0.55f, 0, 0.1f);
    private static readonly Vector3 GroomFeet = new(0.55f, 0, 0.1f);
    /// <summary>
    /// From here on, each array pairs head shapes with weights for one mood of one role. The arrays
    /// go both to People and to the figures in Build; a mood used in Build but missing from People
    /// would not be built ahead.
    /// </summary>
    private static readonly (int, float)[] Beaming = { (HeadShapes.MouthSmile, 90), (HeadShapes.BrowsUp, 30) };
    private static readonly (int, float)[] InTears = { (HeadShapes.MouthFrown, 90), (HeadShapes.BrowsSad, 100), (HeadShapes.EyeCloseL, 60), (HeadShapes.EyeCloseR, 60) };
    private static readonly (int, float)[] GroomSmiling = { (HeadShapes.MouthSmile, 85), (HeadShapes.BrowsUp, 20) };
    private static readonly (int, float)[] GroomCheering = { (HeadShapes.MouthSmile, 100), (HeadShapes.MouthOpen, 30), (HeadShapes.BrowsUp, 50) };
    private static readonly (int, float)[] GroomWorried = { (HeadShapes.BrowsSad, 90), (HeadShapes.MouthFrown, 40) };
    private static readonly (int, float)[] GuestSmiling = { (HeadShapes.MouthSmile, 80), (HeadShapes.EyeOpenL, 20), (HeadShapes.EyeOpenR, 20) };
    private static readonly (int, float)[] GuestCheering = { (HeadShapes.MouthSmile, 100), (HeadShapes.MouthOpen, 35) };
    private static readonly (int, float)[] GuestShrugging = { (HeadShapes.BrowsSad, 70), (HeadShapes.MouthFrown, 50) };
    private static readonly (int, float)[] PhotographerSmiling = { (HeadShapes.MouthSmile, 60) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People()
    {
        // The bride needs just extra heads here, because her ending copies are rigs like the
        // playing one and differ from it in the face alone. The groom, guests and photographer are
        // listed as whole persons, once per expression.
        var people = new PeopleAhead()
            .Rig(Bride).Head(Bride, Beaming).Head(Bride, InTears)
            .Person(Groom, GroomSmiling).Person(Groom, GroomCheering).Person(Groom, GroomWorried)
            .Person(Photographer, PhotographerSmiling);
        // Four guests with three expressions make twelve entries.
        foreach (var (_, look, _, _) in Guests)
            people.Person(look, GuestSmiling).Person(look, GuestCheering).Person(look, GuestShrugging);
        return people.Meshes;
    }

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(SkyBlue)
            .Sun(new Vector3(0.35f, -0.75f, -0.55f), new Color(1f, 0.97f, 0.9f), 1.05f);

        var set = stage.set;
        Garden(set);

        // The party as the photographer lines them up.
        var party = new List<Thingum>();
        // The groom and guests of the play party get no animator and hold still for the picture;
        // their copies in the endings do move.
        var groom = Props.Person("Groom", set, Groom, GroomFeet, -8f, GroomSmiling);
        party.Add(groom);
        foreach (var (id, look, feet, yaw) in Guests)
            party.Add(Props.Person(id, set, look, feet, yaw, GuestSmiling));

        var hero = stage.Hero(Bride, BrideFeet, 8f);
        // The returned animator isn't kept, since the show is given the animators of the two
        // ending brides instead.
        hero.AddAnimator(CartoonControllers.Hero);
        // Veil and bouquet are hung on the bones after the rig is placed, because their positions
        // are worked out from where the head and hand are now.
        Veil(hero.skeleton[CartoonSkeleton.Head], hero.headCentre);
        Bouquet(hero.skeleton[CartoonSkeleton.RightHand]);
        // Puts the bride first, so the finished list runs bride, groom, then guests in table
        // order.
        party.Insert(0, hero.root);
        var face = hero.headCentre;

        // The photographer in front, behind his camera on its tripod; he stays for the whole day.
        var camSpot = new Vector3(-0.9f, 1.8f, 4.95f);
        // Belongs neither to the party list nor to an ending group, so switching those leaves him
        // standing. A yaw of 170 degrees turns him back towards the arch.
        var photographer = Props.Person("Photographer", set, Photographer, new Vector3(-0.9f, 0, 5.6f), 170f, PhotographerSmiling);
        photographer.AddComponent<Animator>().runtimeAnimatorController = CartoonControllers.Cast;
        Props.Post("Tripod", set, new Vector3(-0.9f, 0, 4.95f), 0.03f, 1.7f, new Color(0.2f, 0.2f, 0.22f));
        // The body is 0.22 high around y = 1.8, so its underside is at 1.69, just inside the top
        // of the 1.7 tripod, and no gap shows.
        Props.Box("CameraBody", set, camSpot, new Vector3(0.3f, 0.22f, 0.2f), new Color(0.12f, 0.12f, 0.14f), 0.02f);
        Props.Ball("CameraLens", set, camSpot + new Vector3(0, 0, -0.12f), 0.07f, new Color(0.3f, 0.4f, 0.55f));

        var winRoot = new Thingum("WinShow", set);
        var winBride = ResultBride("WinBride", winRoot.transform, Beaming);
        // The groom's yaw goes from -8 in play to -20 here and -35 in the sad ending, turning him
        // further towards the bride each time.
        Props.Person("WinGroom", winRoot.transform, Groom, GroomFeet, -20f, GroomCheering)
            .AddComponent<Animator>().runtimeAnimatorController = Cheering;
        foreach (var (id, look, feet, yaw) in Guests)
            Props.Person($"Cheering{id}", winRoot.transform, look, feet, yaw, GuestCheering)
                .AddComponent<Animator>().runtimeAnimatorController = Clapping;
        Effects.Hearts("Hearts", winRoot.transform, new Vector3(0f, 2.6f, 0.1f), playOnAwake: true, seed: 17);
        // Switched off once filled, because its figures share the spots of the play party and
        // would overlap it.
        winRoot.SetActive(false);

        var failRoot = new Thingum("FailShow", set);
        var failBride = ResultBride("FailBride", failRoot.transform, InTears);
        Props.Person("WorriedGroom", failRoot.transform, Groom, GroomFeet, -35f, GroomWorried)
            .AddComponent<Animator>().runtimeAnimatorController = Shrugging;
        foreach (var (id, look, feet, yaw) in Guests)
            Props.Person($"Shrugging{id}", failRoot.transform, look, feet, yaw, GuestShrugging)
                .AddComponent<Animator>().runtimeAnimatorController = Shrugging;
        failRoot.SetActive(false);

        // From behind the photographer: his camera on the party lined up under the arch.
        stage.StartView(new View(new Vector3(1.4f, 3.1f, 10.6f), new Vector3(0, 1.6f, 0.4f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)))
            // Beside the photographer as the flash goes off (the cut on to the ending passes clear of him).
            .PreviewView(new View(new Vector3(1.6f, 2.7f, 8f), new Vector3(0, 1.6f, 0)))
            .WinView(new View(new Vector3(0.4f, 2.4f, 6.6f), new Vector3(0, 1.6f, 0)))
            .FailView(new View(new Vector3(0.6f, 2.2f, 4.6f), new Vector3(-0.2f, 1.6f, 0)));

        // A proper smile for the photo: a big warm smile, a little of the teeth, both eyes open.
        stage.Handle(HandleSetup.Shape("BigSmile", HeadAnchors.MouthCornerLeft, HeadShapes.MouthSmile, target: 85, tolerance: 20));
        // Shares the mouth with the smile handle but asks for little: 25 with tolerance 20 spans 5
        // to 45, so a closed mouth misses and a wide-open one does too.
        stage.Handle(HandleSetup.Shape("ToothySmile", HeadAnchors.LowerLip, HeadShapes.MouthOpen, target: 25, tolerance: 20));
        stage.Handle(HandleSetup.Eye("OpenEyeLeft", side: 1f, openTarget: 30, closeTarget: 0, tolerance: 25));
        stage.Handle(HandleSetup.Eye("OpenEyeRight", side: -1f, openTarget: 30, closeTarget: 0, tolerance: 25));
        // Called after the views and handles are set; the show below needs the controller it
        // returns.
        var controller = stage.Finish();

        // Starts 0.25 in front of the camera prop's centre. The lens ball reaches 0.19 forward, so
        // the prop stays behind the viewpoint and out of the photo.
        var photoCam = PhotoCamera.Build("PhotographersCamera", camSpot + new Vector3(0, 0, -0.25f), new Vector3(0, 1.6f, 0), 32f, stage.settings, background: SkyBlue);

        var canvas = UiFactory.CreateCanvas("PhotoCanvas", -5);
        var frame = UiFactory.CreateImage("FramedPhoto", canvas.transform, new Color(0.93f, 0.8f, 0.45f), 12f);
        // Adding 60 to both sides of the 560 by 400 photo gives a frame of 620 by 460, a border of
        // 30 all round.
        frame.rectTransform!.Place(new Vector2(0.5f, 0.58f), Vector2.Zero, PhotoSize + new Vector2(60, 60));
        var mat = UiFactory.CreateImage("Mat", frame.transform, new Color(0.99f, 0.98f, 0.95f), 6f);
        // Insetting by 14 leaves a mat of 592 by 432, so 16 of it shows around the photo. A new
        // frame margin or inset changes both bands.
        mat.rectTransform!.Stretch(14, 14, 14, 14);
        var photoRect = UiFactory.CreateRect("Photo", frame.transform);
        // No picture is assigned here; the show receives this image along with the photo camera.
        var photo = photoRect.thingum.AddComponent<RawImage>();
        photoRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PhotoSize);
        // Hides the frame with its mat and photo. The canvas itself stays active, so the flash, a
        // child of the canvas, doesn't depend on the frame being shown.
        frame.thingum.SetActive(false);

        var flash = PhotoCamera.Flash(canvas.transform);

        var show = new Thingum("ShowController").AddComponent<WeddingPhotoShow>();
        show.gameController = controller;
        show.flashObj = flash;
        // Copies the list into an array, so a figure added to the party after this point would not
        // reach the show.
        show.playCharacters = party.ToArray();
        show.winShowRoot = winRoot;
        show.failShowRoot = failRoot;
        show.winPlayerAnimator = winBride;
        show.failPlayerAnimator = failBride;
        show.photoObj = frame.thingum;
        show.photoImg = photo;
        show.photoCam = photoCam;
    }

    private static void Garden(Transform set)
    {
        Props.Floor("Lawn", set, new Vector3(0, 0, 0), new Vector2(40, 40), new Color(0.5f, 0.76f, 0.4f));
        for (int i = 0; i < 9; i++)
            Props.Blob($"Hedge{i}", set, new Vector3(-6f + 1.5f * i, 0.7f, -3.2f), new Vector3(0.95f, 0.8f, 0.6f), Color.Lerp(new Color(0.28f, 0.55f, 0.3f), new Color(0.36f, 0.62f, 0.32f), (i % 3) / 2f));
        // The flower arch behind the couple: a white hoop half sunk in the lawn, roses along it.
        var arch = Props.Torus("Arch", set, new Vector3(0f, 0.6f, -1.1f), 2.5f, 0.09f, new Color(0.98f, 0.97f, 0.95f));
        // The torus lies flat when made, so a quarter turn about the x axis stands it upright.
        arch.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        for (int i = 0; i <= 12; i++)
        {
            // Thirteen roses spread from 0.04 to 0.96 of a half circle, about 7 to 173 degrees.
            // Stopping short of the ends keeps the lowest at y = 0.91, well clear of the grass.
            float a = MathF.PI * (0.04f + 0.92f * i / 12f);
            // Repeats the arch's radius of 2.5 and centre height of 0.6, so resizing the arch
            // means changing these too. The middle rose, i = 6, lands at the top at y = 3.1. Its z
            // is 0.06 in front of the hoop so the flowers show.
            var at = new Vector3(2.5f * MathF.Cos(a), 0.6f + 2.5f * MathF.Sin(a), -1.04f);
            Props.Ball($"Rose{i}", set, at, 0.14f, i % 2 == 0 ? new Color(1f, 0.72f, 0.8f) : new Color(0.99f, 0.97f, 0.95f));
        }
        // The aisle and the guests' chairs left in rows behind the camera.
        Props.Box("Aisle", set, new Vector3(0f, 0.01f, 5f), new Vector3(1.4f, 0.02f, 9f), new Color(0.95f, 0.93f, 0.9f), 0.005f);
        // Three rows on both sides with three seats each make 18 chairs. Side is -1 or 1 and
        // mirrors x; the nearest seats are centred 1.3 from the middle, which leaves the aisle,
        // 0.7 wide to either side, free.
        for (int row = 0; row < 3; row++)
            for (int side = -1; side <= 1; side += 2)
                for (int seat = 0; seat < 3; seat++)
                {
                    var at = new Vector3(side * (1.3f + 0.7f * seat), 0, 7.2f + 1.1f * row);
                    Props.Box($"Chair{row}{side}{seat}", set, at + new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.06f, 0.45f), new Color(0.97f, 0.96f, 0.94f), 0.02f);
                    // The back sits at +0.2 in z, the far side from the arch, so the chairs face
                    // the couple.
                    Props.Box($"ChairBack{row}{side}{seat}", set, at + new Vector3(0, 0.75f, 0.2f), new Vector3(0.45f, 0.55f, 0.05f), new Color(0.97f, 0.96f, 0.94f), 0.02f);
                }
    }

    /// <summary>A light see-through veil falling from the back of her head; it rides her head as she moves.</summary>
    private static void Veil(Transform head, Vector3 headCentre)
    {
        // Takes its position from the head centre but has the head bone as parent, so it needs no
        // follower. The bone and the centre passed in must belong to the same figure. An alpha of
        // 0.6 lets the hair show through.
        Props.Blob("Veil", head, headCentre + new Vector3(0, -0.3f, -0.46f), new Vector3(0.42f, 0.62f, 0.06f), new Color(1f, 1f, 1f, 0.6f));
        Props.Ball("HairFlower", head, headCentre + new Vector3(0.36f, 0.3f, -0.12f), 0.09f, new Color(1f, 0.75f, 0.82f));
    }

    /// <summary>Roses and a ribbon in her right hand.</summary>
    private static void Bouquet(Transform hand)
    {
        // The flowers are placed around this point, slightly in front of the hand.
        var at = hand.position + new Vector3(0, -0.02f, 0.08f);
        // Stems start 0.18 below that point and are 0.2 long, so their tips end among the roses
        // and no gap is visible.
        Props.Post("BouquetStems", hand, at - new Vector3(0, 0.18f, 0), 0.025f, 0.2f, new Color(0.3f, 0.55f, 0.3f));
        for (int i = 0; i < 5; i++)
        {
            // Divides a full turn by five, putting the roses 72 degrees apart on a ring of radius
            // 0.06. With an odd count the alternating colours meet once: roses 0 and 4 are
            // neighbours and both pink.
            float a = MathF.Tau * i / 5f;
            Props.Ball($"BouquetRose{i}", hand, at + new Vector3(0.06f * MathF.Cos(a), 0.04f, 0.06f * MathF.Sin(a)), 0.05f,
                i % 2 == 0 ? new Color(1f, 0.55f, 0.65f) : new Color(0.99f, 0.96f, 0.94f));
        }
    }

    /// <summary>The bride of a result: her own copy with the face of that ending, in the bride's place.</summary>
    private static Animator ResultBride(string name, Transform parent, (int, float)[] face)
    {
        // Repeats the feet and the yaw of 8 degrees given to the playing bride, so keep the two in
        // step. The face is baked in through the posed head, which is why each ending has its own
        // rig.
        var rig = new CharacterRig(name, Bride, "Head", Props.PosedHead(Bride, face), BrideFeet, 8f, parent);
        // Gets the same controller as the playing heroine, unlike the groom and guests beside her
        // with their one-state loops, and the animator is returned so the show can drive her.
        var animator = rig.AddAnimator(CartoonControllers.Hero);
        var head = rig.skeleton[CartoonSkeleton.Head];
        Veil(head, rig.headRenderer.transform.position);
        Bouquet(rig.skeleton[CartoonSkeleton.RightHand]);
        return animator;
    }

    /// <summary>
    /// These controllers hold a single state, so a figure given one has no other clip to switch to.
    /// The guests of an ending share one instance, and in the sad ending the groom shares Shrugging
    /// with them.
    /// </summary>
    private static readonly AnimatorController Cheering = new AnimatorControllerBuilder("Cheering").State("Cheer", CartoonClips.win).Build();
    private static readonly AnimatorController Clapping = new AnimatorControllerBuilder("Clapping").State("Clap", CartoonClips.clap).Build();
    private static readonly AnimatorController Shrugging = new AnimatorControllerBuilder("Shrugging").State("Shrug", CartoonClips.fail).Build();
}
