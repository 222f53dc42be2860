using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>At the passport office's photo booth the heroine sits for her ID photo: a calm, neutral face with the
/// mouth closed and both eyes open is what the rules ask. The photo lands on her new passport; a good one sends her off
/// cheering, a silly one leaves her slumped with a passport she can't use.</summary>
public static class IDPhotoStage
{
    public const string Name = "IDPhoto";

    /// <summary>The photo's size on the passport, in canvas units.</summary>
    public static readonly Vector2 PhotoSize = new(150, 200);

    /// <summary>Where the passport waits, off to the right, before it slides in.</summary>
    public const float PassportStartX = 900f;

    private static readonly HeroLook Traveller = HeroLook.Heroine with { top = new(0.35f, 0.55f, 0.85f), bottom = new(0.25f, 0.25f, 0.35f) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People() => new PeopleAhead().Rig(Traveller).Meshes;

    public static void Build(Scene scene)
    {
        var stage = new FaceStageBuilder(Name)
            .Sky(new Color(0.78f, 0.8f, 0.84f))
            .Sun(new Vector3(-0.2f, -0.85f, -0.45f), new Color(1f, 0.98f, 0.95f), 1f);

        var set = stage.set;
        Props.Floor("Floor", set, Vector3.Zero, new Vector2(30, 30), new Color(0.62f, 0.62f, 0.66f));
        Props.Panel("OfficeWall", set, new Vector3(0, 3f, -3.5f), new Vector2(24, 6), new Color(0.86f, 0.88f, 0.82f));
        Props.Panel("QueueSign", set, new Vector3(-2.6f, 2.4f, -3.45f), new Vector2(1.2f, 0.5f), new Color(0.2f, 0.4f, 0.75f));
        // The booth: a pale backdrop behind her, grey side walls and a red curtain drawn back on one side.
        Props.Panel("Backdrop", set, new Vector3(0, 1.5f, -0.45f), new Vector2(1.6f, 2.6f), new Color(0.95f, 0.96f, 0.98f));
        Props.Box("BoothLeft", set, new Vector3(-0.85f, 1.25f, 0.35f), new Vector3(0.06f, 2.5f, 1.6f), new Color(0.45f, 0.48f, 0.52f), 0.01f);
        Props.Box("BoothRight", set, new Vector3(0.85f, 1.25f, 0.35f), new Vector3(0.06f, 2.5f, 1.6f), new Color(0.45f, 0.48f, 0.52f), 0.01f);
        Props.Box("BoothRoof", set, new Vector3(0, 2.52f, 0.35f), new Vector3(1.76f, 0.06f, 1.6f), new Color(0.4f, 0.42f, 0.46f), 0.01f);
        Props.Blob("Curtain", set, new Vector3(0.7f, 1.3f, 1.1f), new Vector3(0.14f, 1.1f, 0.1f), new Color(0.78f, 0.15f, 0.18f));
        Props.Box("BoothLabel", set, new Vector3(0, 2.35f, 1.16f), new Vector3(1.2f, 0.22f, 0.03f), new Color(0.98f, 0.82f, 0.2f), 0.01f);
        Props.Box("CameraBox", set, new Vector3(0, 1.55f, 1.05f), new Vector3(0.3f, 0.22f, 0.12f), new Color(0.15f, 0.15f, 0.18f), 0.02f);
        Props.Post("Stool", set, new Vector3(0, 0, 0), 0.2f, 0.5f, new Color(0.3f, 0.3f, 0.34f));

        var hero = stage.Hero(Traveller, Vector3.Zero);
        var face = hero.headCentre;

        // The posed heroes of the result, outside the booth, hidden until their pose; in the worn outfit, with the
        // expression carried onto its face.
        var winHero = ResultHero("WinHero", stage.settings, set, (HeadShapes.MouthSmile, 100), (HeadShapes.BrowsUp, 60));
        var winAnimator = winHero.AddAnimator(CartoonControllers.Hero);
        winHero.root.SetActive(false);
        var failHero = ResultHero("FailHero", stage.settings, set, (HeadShapes.MouthFrown, 100), (HeadShapes.BrowsSad, 80));
        var failAnimator = failHero.AddAnimator(CartoonControllers.Hero);
        failHero.root.SetActive(false);

        var heroSpot = new Vector3(-2.4f, 1.1f, 0.8f);
        stage.StartView(new View(new Vector3(-3.2f, 2.2f, 5.2f), new Vector3(0.1f, 1.3f, 0.3f)))
            .Start2View(new View(new Vector3(-1.2f, 1.9f, 3.4f), face))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)))
            .PreviewView(new View(face + new Vector3(0, 0.1f, 3.2f), face - new Vector3(0, 0.2f, 0)))
            .WinView(new View(heroSpot + new Vector3(0.7f, 0.4f, 3.6f), heroSpot))
            .FailView(new View(heroSpot + new Vector3(0.7f, 0.4f, 3.6f), heroSpot));

        // A calm passport face: no smile, no frown, both eyes open.
        stage.Handle(HandleSetup.Shape("StraightMouth", HeadAnchors.LowerLip, HeadShapes.MouthSmile, target: 0, tolerance: 20));
        stage.Handle(HandleSetup.Shape("CalmBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsUp, target: 0, tolerance: 20));
        stage.Handle(HandleSetup.Eye("OpenEyeLeft", side: 1f, openTarget: 40, closeTarget: 0, tolerance: 30));
        stage.Handle(HandleSetup.Eye("OpenEyeRight", side: -1f, openTarget: 40, closeTarget: 0, tolerance: 30));
        var controller = stage.FinishIDPhoto();

        var photoCam = PhotoCamera.Build("PhotoCamera", face + new Vector3(0, 0.02f, 2.1f), face - new Vector3(0, 0.1f, 0), 24f, stage.settings);
        photoCam.farClipPlane = 20f;

        var canvas = UiFactory.CreateCanvas("PhotoCanvas", -5);
        var passport = UiFactory.CreateImage("Passport", canvas.transform, new Color(0.16f, 0.22f, 0.45f), 18f);
        var passportRect = passport.rectTransform!;
        passportRect.Place(new Vector2(0.5f, 0.55f), new Vector2(PassportStartX, 0), new Vector2(460, 300));
        var page = UiFactory.CreateImage("Page", passport.transform, new Color(0.96f, 0.93f, 0.84f), 10f);
        page.rectTransform!.Stretch(14, 14, 14, 14);
        var photoRect = UiFactory.CreateRect("Photo", page.transform);
        var photo = photoRect.thingum.AddComponent<RawImage>();
        photoRect.Place(new Vector2(0.27f, 0.5f), Vector2.Zero, PhotoSize);
        UiFactory.CreateText("Title", page.transform, "PASSPORT", 30f, new Color(0.16f, 0.22f, 0.45f))
            .rectTransform!.Place(new Vector2(0.72f, 0.8f), Vector2.Zero, new Vector2(220, 50));
        for (int line = 0; line < 3; line++)
            UiFactory.CreateImage($"Line{line}", page.transform, new Color(0.7f, 0.66f, 0.58f))
                .rectTransform!.Place(new Vector2(0.72f, 0.55f - 0.16f * line), Vector2.Zero, new Vector2(200, 10));
        passport.thingum.SetActive(false);

        var flash = PhotoCamera.Flash(canvas.transform);

        controller.flashObj = flash;
        controller.photoCam = photoCam;
        controller.passportTran = passportRect;
        controller.photoImg = photo;
        controller.winPlayerAnimator = winAnimator;
        controller.failPlayerAnimator = failAnimator;
        controller.characters = new[] { hero.root };
    }

    /// <summary>The hero as the result shows her beside the booth: her face posed by weights on a head with the
    /// hero's head name, so the worn outfit's head takes the expression over.</summary>
    private static CharacterRig ResultHero(string name, MoodriftSettings settings, Transform set, params (int shape, float weight)[] face)
    {
        var rig = new CharacterRig(name, Traveller, settings.girlHeadNamePrefix, HeadMeshFactory.Build(Traveller),
            new Vector3(-2.4f, 0, 0.8f), 15f, set);
        var head = (SkinnedMeshRenderer)rig.headRenderer;
        foreach (var (shape, weight) in face) head.SetBlendShapeWeight(shape, weight);
        rig.WearWornOutfit(isGirl: true);
        return rig;
    }
}
