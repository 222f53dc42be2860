using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The home scene: the game's name at the top, the hero standing in the upper two thirds (idling,
/// blinking and smiling softly, in the worn outfit), the shop button beside her, and at the bottom the day label
/// above a big PLAY button.</summary>
public static class HomeScene
{
    public static readonly Color Background = new(0.99f, 0.83f, 0.78f);

    public static void Build(Scene scene)
    {
        var root = new Thingum("HomeRoot");

        var camera = new Thingum("HomeCamera", root.transform).AddComponent<Camera>();
        camera.backgroundColor = Background;
        camera.fieldOfView = 40f;
        camera.transform.localPosition = CameraPosition;
        camera.transform.LookAt(CameraTarget);
        var sun = new Thingum("Sun", root.transform).AddComponent<Light>();
        sun.color = new Color(1f, 0.97f, 0.93f);
        sun.transform.LookAt(Vector3.Normalize(new Vector3(-0.3f, -0.55f, -0.8f)));

        var shop = ShopScreen.Build(root.transform, Skins());
        BuildHero(root.transform, shop);

        var canvas = UiFactory.CreateCanvas("HomeCanvas", 0);
        canvas.transform.SetParent(root.transform, worldPositionStays: false);

        var title = UiFactory.CreateText("Title", canvas.transform, "MOODRIFT", 128, Color.white, FontStyle.Bold);
        title.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(700, 160));
        title.bestFit = true;
        title.wrap = false;
        Outline(title, BootScreens.Ink, 7f);
        var tagline = UiFactory.CreateText("Tagline", canvas.transform, "", 40, BootScreens.Ink, FontStyle.Bold).Localize("home.tagline");
        tagline.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -265), new Vector2(640, 60));

        var dayPill = UiFactory.CreateImage("DayLabel", canvas.transform, Color.white.WithAlpha(0.85f), 200f);
        dayPill.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(280, 84));
        dayPill.raycastTarget = false;
        var dayText = UiFactory.CreateText("Text", dayPill.transform, "DAY 1", 46, BootScreens.Ink, FontStyle.Bold);

        var play = UiFactory.CreateButton("PlayButton", canvas.transform, "PLAY", BootScreens.Mint, Color.white, 96f, cornerRadius: 200f).Localize("home.play");
        play.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(520, 170));
        var label = play.transform.Find("Label")!.thingum.GetComponent<Text>()!;
        Outline(label, new Color(0.12f, 0.45f, 0.28f), 4f);
        var stage = play.thingum.AddComponent<StageButton>();
        stage.dayNumText = dayText;
        stage.dayNumFormatString = UiText.Format("home.day");

        ShopScreen.OpenButton(canvas.transform).onClick.AddListener(shop.ShowSkinUi);

        var houseAd = HouseAdPanel.Build(canvas.transform);
        // No house ad for Chinese-language devices.
        canvas.thingum.AddComponent<LocaleChecker>().houseAdObj = houseAd.thingum;
    }

    // The hero stands between the tagline and the day label: the camera looks a little down on her from in front.
    private static readonly Vector3 CameraPosition = new(0f, 2.0f, 8.2f);
    private static readonly Vector3 CameraTarget = new(0f, 1.1f, 0f);

    /// <summary>The game's checked outfits (the boot loads them before home).</summary>
    private static CharacterSkinCollection Skins() => GameManager.Instance?.skinCollection ?? SkinDataCheck.SafeDefault();

    /// <summary>The hero in the worn outfit, changing with the shop, turned a little towards the light, on a soft
    /// shadow.</summary>
    private static void BuildHero(Transform parent, SkinUIController shop)
    {
        var settings = Resources.Load<MoodriftSettings>("MoodriftSettings");
        var hero = new HeroRig("HomeHero", HeroLook.Heroine, settings, Vector3.Zero, yawDegrees: 8f, parent);
        hero.AddAnimator(CartoonControllers.HomeHero);
        hero.rig.WearWornOutfit(isGirl: true, shop);
        var idle = hero.root.AddComponent<HeroIdle>();
        idle.head = hero.head;
        idle.headNamePrefix = settings.girlHeadNamePrefix;

        Props.Blob("HeroShadow", parent, new Vector3(0f, 0.005f, 0.02f), new Vector3(0.62f, 0.005f, 0.42f),
            new Color(0.86f, 0.66f, 0.62f));
    }

    private static void Outline(Text t, Color color, float width)
    {
        var shadow = t.thingum.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.25f);
        shadow.effectDistance = new Vector2(0, -width * 1.5f);
        var o = t.thingum.AddComponent<Outline>();
        o.effectColor = color;
        o.effectDistance = new Vector2(width, width);
    }
}
