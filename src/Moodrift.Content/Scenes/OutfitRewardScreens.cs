using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The outfit screens of the chain after a result: the gauge (the next outfit's picture filling up with
/// its percent), the normal outfit's reward popup (a boy and a girl wearing it, turning on a little stage drawn
/// through a preview camera) and the special outfit's offer. Each sits over a dimmed backdrop of its own, which its
/// controller switches on and off with it; the big GET button plays a video, the small one refuses.</summary>
public static class OutfitRewardScreens
{
    /// <summary>The layer of the preview models: only the preview camera draws it.</summary>
    public const int PreviewLayer = 29;
    /// <summary>The preview stage stands far below every scene, out of reach of the scenes' cameras.</summary>
    public static readonly Vector3 PreviewStagePosition = new(0f, -1000f, 0f);
    public const float PreviewRotateSpeed = 36f;

    private static readonly (int, float)[] BoyFace = { (HeadShapes.MouthSmile, 70f) };
    private static readonly (int, float)[] GirlFace = { (HeadShapes.MouthSmile, 80f) };

    private static readonly Color DimBackdrop = new(0.12f, 0.09f, 0.22f, 0.72f);
    private static readonly Color Lilac = new(0.93f, 0.9f, 1f);
    private static readonly Color CardTop = new(0.55f, 0.42f, 0.95f);

    public static void Build(UIManager ui, Transform root, CharacterSkinCollection skins)
    {
        ui.skinPercentageUiRoot = BuildGauge(root, skins);
        ui.normalSkinRewardUiRoot = BuildNormalPopup(root, skins);
        ui.specialSkinRewardUiRoot = BuildSpecialOffer(root, skins);
    }

    // ---- the gauge ----

    private static Thingum BuildGauge(Transform root, CharacterSkinCollection skins)
    {
        var backdrop = Backdrop("SkinPercentageBackdrop", root);
        var gauge = UiFactory.CreateStretched("SkinPercentageUI", root);
        var controller = gauge.thingum.AddComponent<SkinPercentageUIController>();

        // The percent is the first label under the gauge, so the controller finds it.
        var card = Card(gauge.transform, "Card", new Vector2(0.5f, 0.56f), new Vector2(580, 780));
        var percent = UiFactory.CreateText("Percent", card.transform, "0%", 118, BootScreens.Ink, FontStyle.Bold);
        percent.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(400, 130));
        percent.wrap = false;
        percent.transform.SetAsFirstSibling();
        Ribbon(card.transform, "outfit.gauge.title", "NEW OUTFIT");

        var frame = UiFactory.CreateImage("PreviewFrame", card.transform, Lilac, 48f);
        frame.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -124), new Vector2(370, 370));
        frame.raycastTarget = false;
        var bg = UiFactory.CreateImage("SkinBg", frame.transform, BootScreens.Ink.WithAlpha(0.28f), 36f);
        bg.rectTransform!.Stretch(16, 16, 16, 16);
        bg.preserveAspect = true;
        bg.raycastTarget = false;
        var fill = UiFactory.CreateImage("SkinPreview", frame.transform, Color.white, 36f);
        fill.rectTransform!.Stretch(16, 16, 16, 16);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        fill.preserveAspect = true;
        fill.raycastTarget = false;

        var hint = UiFactory.CreateText("Hint", card.transform, "", 34, BootScreens.Ink.WithAlpha(0.65f), FontStyle.Bold).Localize("outfit.gauge.hint");
        hint.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(500, 50));

        controller.skinCollection = skins;
        controller.skinBg = bg;
        controller.skinPreviewImg = fill;
        controller.gaugeIncreaseTime = 1f;
        controller.gaugeShowTime = 0.8f;
        controller.fadeImgBottom = backdrop;
        controller.fadeBgColor = DimBackdrop;
        gauge.thingum.SetActive(false);
        return gauge.thingum;
    }

    // ---- the normal outfit's reward popup ----

    private static Thingum BuildNormalPopup(Transform root, CharacterSkinCollection skins)
    {
        var backdrop = Backdrop("NormalSkinRewardBackdrop", root);
        var popup = UiFactory.CreateStretched("NormalSkinRewardUI", root);
        var controller = popup.thingum.AddComponent<NormalSkinRewardUIController>();
        var card = Card(popup.transform, "Card", new Vector2(0.5f, 0.53f), new Vector2(640, 980));
        card.thingum.AddComponent<UIPopup>().popupTime = 0.35f;
        Ribbon(card.transform, "outfit.reward.title", "NEW OUTFIT!");

        var stage = UiFactory.CreateImage("PreviewBackground", card.transform, Lilac, 44f);
        stage.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(580, 560));
        stage.raycastTarget = false;
        var picture = stage.thingum.AddComponent<ModelPreviewController>();
        var raw = new Thingum("Preview", stage.transform).AddComponent<RawImage>();
        // Inset, so the frame's round corners show round the square picture of the same colour.
        raw.thingum.AddComponent<RectTransform>().Stretch(14, 14, 14, 14);
        raw.raycastTarget = false;

        var (get, refuse) = Buttons(card.transform, "Normal", "outfit.reward.get", "outfit.reward.refuse");

        var rig = BuildPreviewStage(popup.transform, out var boy, out var girl, out var camera);
        picture.previewImg = raw;
        picture.previewCam = camera;
        picture.centerTran = rig;
        picture.rotateSpeed = PreviewRotateSpeed;

        controller.skinCollection = skins;
        controller.boyRootTran = boy;
        controller.girlRootTran = girl;
        controller.getButton = get;
        controller.refuseButton = refuse;
        controller.boneRootName = CharacterRig.BoneRootName;
        controller.fadeImgBottom = backdrop;
        controller.fadeBgColor = DimBackdrop;
        popup.thingum.SetActive(false);
        return popup.thingum;
    }

    /// <summary>Builds the meshes of the preview's boy and girl that no other start-up work makes (on the thread
    /// pool while the window opens), so the boot scene finds them made: built in its frame they cost 30-60 ms.</summary>
    public static void WarmUpPreview()
    {
        Props.PosedHead(HeroLooks.Boy, BoyFace);
        HairMeshFactory.Build(HeroLooks.Boy);
        BodyMeshFactory.Build(HeroLooks.Boy);
        Props.PosedHead(HeroLook.Heroine, GirlFace);
    }

    /// <summary>A boy and a girl side by side on the preview layer, far below the scenes, and the camera that draws
    /// only them, circling the point between their feet.</summary>
    private static Transform BuildPreviewStage(Transform parent, out Transform boy, out Transform girl, out Camera camera)
    {
        var settings = Resources.Load<MoodriftSettings>("MoodriftSettings");
        var stage = new Thingum("PreviewStage", parent) { layer = PreviewLayer };
        stage.transform.position = PreviewStagePosition;

        var boyRig = new CharacterRig("PreviewBoy", HeroLooks.Boy, settings.boyHeadNamePrefix,
            Props.PosedHead(HeroLooks.Boy, BoyFace), PreviewStagePosition + new Vector3(-0.55f, 0f, 0f), 14f, stage.transform);
        var girlRig = new CharacterRig("PreviewGirl", HeroLook.Heroine, settings.girlHeadNamePrefix,
            Props.PosedHead(HeroLook.Heroine, GirlFace), PreviewStagePosition + new Vector3(0.55f, 0f, 0f), -14f, stage.transform,
            hairName: "Hair_Girl", bodyName: "Body_Girl");
        Props.Blob("Floor", stage.transform, PreviewStagePosition + new Vector3(0f, -0.02f, 0f), new Vector3(1.25f, 0.02f, 0.62f), Color.white);
        boyRig.AddAnimator(CartoonControllers.HomeHero);
        girlRig.AddAnimator(CartoonControllers.HomeHero);
        OnLayer(stage.transform, PreviewLayer);

        camera = new Thingum("PreviewCamera", stage.transform).AddComponent<Camera>();
        camera.thingum.layer = PreviewLayer;
        camera.cullingMask = 1 << PreviewLayer;
        camera.fieldOfView = 30f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 30f;
        camera.backgroundColor = Lilac;
        camera.depth = -50f;
        camera.transform.localPosition = new Vector3(0f, 1.35f, 6.3f);
        camera.transform.LookAt(PreviewStagePosition + new Vector3(0f, 1.0f, 0f));

        boy = boyRig.root.transform;
        girl = girlRig.root.transform;
        return stage.transform;
    }

    private static void OnLayer(Transform t, int layer)
    {
        t.thingum.layer = layer;
        foreach (var child in t.children) OnLayer(child, layer);
    }

    // ---- the special outfit's offer ----

    private static Thingum BuildSpecialOffer(Transform root, CharacterSkinCollection skins)
    {
        var backdrop = Backdrop("SpecialSkinRewardBackdrop", root);
        var offer = UiFactory.CreateStretched("SpecialSkinRewardUI", root);
        var controller = offer.thingum.AddComponent<SpecialSkinRewardUIController>();
        var card = Card(offer.transform, "Card", new Vector2(0.5f, 0.53f), new Vector2(640, 940));
        card.thingum.AddComponent<UIPopup>().popupTime = 0.35f;
        Ribbon(card.transform, "outfit.special.title", "SPECIAL OUTFIT");

        var frame = UiFactory.CreateImage("PreviewFrame", card.transform, new Color(1f, 0.93f, 0.7f), 44f);
        frame.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(500, 470));
        frame.raycastTarget = false;
        var preview = UiFactory.CreateImage("SkinPreview", frame.transform, Color.white, 36f);
        preview.rectTransform!.Stretch(20, 20, 20, 20);
        preview.preserveAspect = true;
        preview.raycastTarget = false;
        var body = UiFactory.CreateText("Body", card.transform, "", 32, BootScreens.Ink.WithAlpha(0.7f), FontStyle.Bold).Localize("outfit.special.body");
        body.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(540, 50));

        var (get, refuse) = Buttons(card.transform, "Special", "outfit.special.get", "outfit.special.refuse");
        controller.skinCollection = skins;
        controller.skinPreviewImg = preview;
        controller.getButton = get;
        controller.refuseButton = refuse;
        controller.fadeImgBottom = backdrop;
        controller.fadeBgColor = DimBackdrop;
        offer.thingum.SetActive(false);
        return offer.thingum;
    }

    // ---- look ----

    /// <summary>A full-screen dimmer behind a screen; it takes the taps that miss the screen's buttons.</summary>
    private static Image Backdrop(string name, Transform root)
    {
        var backdrop = UiFactory.CreateImage(name, root, DimBackdrop);
        backdrop.rectTransform!.Stretch();
        backdrop.thingum.SetActive(false);
        return backdrop;
    }

    private static Image Card(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var card = UiFactory.CreateImage(name, parent, Color.white, 44f);
        card.rectTransform!.Place(anchor, Vector2.Zero, size);
        card.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var shadow = card.thingum.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.25f);
        shadow.effectDistance = new Vector2(0, -12);
        return card;
    }

    /// <summary>A coloured title ribbon across the card's top edge.</summary>
    private static void Ribbon(Transform card, string key, string fallback)
    {
        var ribbon = UiFactory.CreateImage("Ribbon", card, CardTop, 36f);
        ribbon.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(500, 112));
        ribbon.raycastTarget = false;
        var shadow = ribbon.thingum.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.2f);
        shadow.effectDistance = new Vector2(0, -8);
        var title = UiFactory.CreateText("Title", ribbon.transform, fallback, 60, Color.white, FontStyle.Bold).Localize(key);
        title.rectTransform!.Stretch(24, 6, 24, 6);
        title.wrap = false;
        var outline = title.thingum.AddComponent<Outline>();
        outline.effectColor = BootScreens.Ink.WithAlpha(0.55f);
        outline.effectDistance = new Vector2(3f, 3f);
    }

    /// <summary>The big GET button with its video badge near the card's foot, and the quiet refusal under it.</summary>
    private static (Button get, Button refuse) Buttons(Transform card, string screen, string getKey, string refuseKey)
    {
        var get = UiFactory.CreateButton(screen + "GetButton", card, "GET", BootScreens.Mint, Color.white, 60f, cornerRadius: 200f).Localize(getKey);
        get.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(440, 124));
        var label = get.transform.Find("Label")!.thingum.GetComponent<RectTransform>()!;
        label.Stretch(110, 0, 40, 0);
        var badge = UiFactory.CreateImage("VideoBadge", get.transform, Color.white, 200f);
        badge.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(84, 84));
        badge.raycastTarget = false;
        var play = UiFactory.CreateText("Play", badge.transform, "▶", 40, BootScreens.Mint, FontStyle.Bold);
        play.rectTransform!.Stretch(8, 0, 0, 0);
        play.raycastTarget = false;
        get.transform.DOScale(1.05f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

        // Easy to find, but no match for the GET button.
        var refuse = UiFactory.CreateButton(screen + "RefuseButton", card, "No thanks", new Color(0.9f, 0.9f, 0.94f), BootScreens.Ink.WithAlpha(0.7f), 32f, cornerRadius: 200f).Localize(refuseKey);
        refuse.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(300, 76));
        refuse.GetComponent<Shadow>()!.enabled = false;
        return (get, refuse);
    }
}
