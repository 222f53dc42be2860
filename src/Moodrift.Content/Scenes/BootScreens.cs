/*
 * Builds the interface that stays loaded across scenes and stores its roots in the UIManager's
 * fields, through which the manager reaches them. Build creates the screens canvas, calls one
 * builder per screen or corner widget, and finally makes the separate fade canvas. The builders
 * place their elements, connect buttons to UIManager methods and leave their screen inactive, so
 * the manager decides what is seen. The managers must already exist, because Build reads the skin
 * collection from GameManager.Instance. The small helpers at the end keep buttons, cards, shadows
 * and outlines alike.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The screens that live for the whole run, on a persistent canvas above every scene: the start screen
/// (normal and bonus tap to start, the skip button and the bonus confirm window), the play, win and lose screens,
/// the option button, the developer stage selector, the outfit gauge and reward screens, and the full-screen fade
/// cover on a canvas of its own above them. Every field of the screen manager is filled here.</summary>
public static class BootScreens
{
    /// <summary>Above the home and stage canvases (which sit at 0 and below).</summary>
    public const int ScreensSortingOrder = 10;
    /// <summary>Above every screen; full-screen ads sit higher still.</summary>
    public const int FadeSortingOrder = 500;

    /// <summary>
    /// This palette is shared beyond this class: the consent dialogs, the house ad and the tracking
    /// switch take colours from it, so a change here recolours them too.
    /// </summary>
    public static readonly Color Ink = new(0.17f, 0.13f, 0.25f);
    public static readonly Color Mint = new(0.30f, 0.82f, 0.55f);
    public static readonly Color Tangerine = new(1f, 0.62f, 0.26f);
    public static readonly Color Sunny = new(1f, 0.83f, 0.36f);
    public static readonly Color Coral = new(1f, 0.45f, 0.47f);
    /// <summary>
    /// Already translucent at 0.55, so it dims whatever lies behind a screen instead of covering
    /// it. Callers wanting another strength replace the alpha with WithAlpha.
    /// </summary>
    public static readonly Color Backdrop = new(0.12f, 0.09f, 0.22f, 0.55f);

    /// <summary>The result screens are laid out from the bottom up and keep clear of its lowest 640 units, where
    /// the banner and the medium rectangle ad show with them.</summary>
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        // Uses the manager the boot scene has already made, even if it is inactive, and creates
        // one only when none is found. A second manager would split the screen fields between two
        // objects.
        var ui = EngineObject.FindFirstObjectByType<UIManager>(includeInactive: true)
                 ?? new Thingum("UIManager").AddComponent<UIManager>();
        // Set before the builders run, because BuildWinScreen passes ui.settings on to the result
        // panel.
        ui.settings = Resources.Load<MoodriftSettings>("MoodriftSettings");
        ui.fadeTime = 0.4f;

        var canvas = UiFactory.CreateCanvas("ScreensCanvas", ScreensSortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.thingum);
        var root = canvas.transform;

        ui.playUIRoot = Hidden(UiFactory.CreateStretched("PlayUI", root));
        BuildStartScreen(ui, root);
        BuildWinScreen(ui, root);
        BuildLoseScreen(ui, root);
        // GameManager.Instance must be set by now; with no instance this line throws and the rest
        // of the canvas is not built.
        OutfitRewardScreens.Build(ui, root, GameManager.Instance!.skinCollection);
        ui.optionBtnObj = BuildOptionButton(root);
        ui.stageDropdown = BuildStageDropdown(ui, root);
        BuildSaveFailureNotice(root);
        var settingsPanel = SettingsScreen.Build(root);
        // Connected here and not in BuildOptionButton, because the settings panel is created after
        // the button.
        ui.optionBtnObj.GetComponent<Button>()!.onClick.AddListener(settingsPanel.Open);
        AddTapSound(canvas);
        canvas.thingum.AddComponent<ChineseChecker>();

        // The fade needs its own canvas because its order, 500, must beat everything on the
        // screens canvas at 10, whatever is added there later.
        var fadeCanvas = UiFactory.CreateCanvas("FadeCanvas", FadeSortingOrder);
        EngineObject.DontDestroyOnLoad(fadeCanvas.thingum);
        var cover = UiFactory.CreateImage("FadeCover", fadeCanvas.transform, Color.black.WithAlpha(0f));
        cover.rectTransform!.Stretch();
        // Alpha 0 hides the cover but would not stop it from taking taps, as the clear tap areas
        // of the start screen show. It therefore stays inactive until a fade needs it.
        cover.thingum.SetActive(false);
        ui.fadeImg = cover;
    }

    // ---- start screen ----

    private static void BuildStartScreen(UIManager ui, Transform root)
    {
        // The whole start screen hangs under one root, which is switched off at the end. Inside it
        // the normal tap area stays on while the bonus area, the skip button and the confirm
        // window are off, so activating the root alone gives the normal start.
        var start = UiFactory.CreateStretched("StartUI", root);
        ui.startUIRoot = start.thingum;

        // Tap anywhere to start; the hint is the first child, so video-taking mode can hide it alone.
        var normal = TapArea("NormalTapToStart", start.transform);
        normal.onClick.AddListener(ui.StartPlay);
        StartHint(normal.transform, "start.tap");
        ui.normalTapToStartObj = normal.thingum;

        var bonus = TapArea("BonusTapToStart", start.transform);
        bonus.onClick.AddListener(ui.TryStartBonusLevel);
        StartHint(bonus.transform, "start.tap");
        var banner = UiFactory.CreateImage("BonusBanner", bonus.transform, Sunny, 44f);
        banner.rectTransform!.Place(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(560, 120));
        // The banner lies over the tap area, so it must not catch the touch itself, or tapping it
        // would not start the bonus level.
        banner.raycastTarget = false;
        DropShadow(banner);
        var bannerText = UiFactory.CreateText("Label", banner.transform, "", 58, Ink, FontStyle.Bold).Localize("bonus.banner");
        bannerText.bestFit = true;
        bannerText.wrap = false;
        bannerText.rectTransform!.Stretch(24, 8, 24, 8);
        bonus.thingum.SetActive(false);
        ui.bonusTapToStartObj = bonus.thingum;

        var skip = PillButton("SkipButton", start.transform, "SKIP ▶", Tangerine, Color.white, 40).Localize("start.skip");
        Rect(skip).Place(new Vector2(1f, 1f), new Vector2(-28, -140), new Vector2(210, 84));
        skip.onClick.AddListener(ui.Skip);
        skip.thingum.SetActive(false);
        ui.skipBtnObj = skip.thingum;

        ui.confirmViewAdWindow = BuildConfirmWindow(ui, start.transform);
        start.thingum.SetActive(false);
    }

    private static Button TapArea(string name, Transform parent)
    {
        // The image is fully transparent and exists only to give the button a full-screen surface
        // that receives taps.
        var area = UiFactory.CreateImage(name, parent, Color.clear);
        area.rectTransform!.Stretch();
        var button = area.thingum.AddComponent<Button>();
        return button;
    }

    /// <summary>
    /// The label is created empty because Localize supplies the words for the key. The pulse never
    /// ends, and SetUpdate(true) runs it on unscaled time, so a time scale of zero does not freeze
    /// it.
    /// </summary>
    private static void StartHint(Transform parent, string key)
    {
        var pill = UiFactory.CreateImage("Hint", parent, Color.white.WithAlpha(0.92f), 48f);
        pill.rectTransform!.Place(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(500, 110));
        // Place is called first, then the pivot is moved to the middle, so the pulse grows evenly
        // on all sides. With a zero offset, the pill's centre then sits at 32% of the screen
        // height.
        pill.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        pill.raycastTarget = false;
        DropShadow(pill);
        var label = UiFactory.CreateText("Label", pill.transform, "", 54, Ink, FontStyle.Bold).Localize(key);
        label.bestFit = true;
        label.wrap = false;
        label.rectTransform!.Stretch(24, 8, 24, 8);
        // A slow breathing pulse invites the tap.
        pill.transform.DOScale(1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    /// <summary>
    /// Asks whether to watch an ad for the bonus level. The stretched backdrop is the window's
    /// root, so one SetActive call shows or hides the dimming and the card together.
    /// </summary>
    private static Thingum BuildConfirmWindow(UIManager ui, Transform parent)
    {
        var window = UiFactory.CreateImage("ConfirmViewAdWindow", parent, Backdrop);
        window.rectTransform!.Stretch();
        var card = Card(window.transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(620, 560));
        // The popup component sits on the card and not on the window, which keeps the full-screen
        // backdrop out of it.
        card.thingum.AddComponent<UIPopup>().popupTime = 0.3f;
        var title = UiFactory.CreateText("Title", card.transform, "", 62, Ink, FontStyle.Bold).Localize("bonus.title");
        title.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(560, 80));
        var body = UiFactory.CreateText("Body", card.transform, "", 34, Ink.WithAlpha(0.8f)).Localize("bonus.body");
        body.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(520, 120));
        var watch = PillButton("WatchButton", card.transform, "▶ WATCH", Mint, Color.white, 48).Localize("bonus.watch");
        // Counted from the top of the 560-unit card, the body ends at 260, this button spans 300
        // to 410 and the refuse button 440 to 520. Longer body text needs a taller card or has
        // only 40 units to grow.
        Rect(watch).Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(420, 110));
        watch.onClick.AddListener(ui.StartBonusLevel);
        var refuse = PillButton("RefuseButton", card.transform, "NO, THANKS", new Color(0.9f, 0.9f, 0.94f), Ink.WithAlpha(0.7f), 32).Localize("bonus.refuse");
        Rect(refuse).Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(300, 80));
        refuse.onClick.AddListener(ui.RefuseBonusLevel);
        window.thingum.SetActive(false);
        return window.thingum;
    }

    // ---- result screens ----

    private static void BuildWinScreen(UIManager ui, Transform root)
    {
        var win = UiFactory.CreateImage("WinUI", root, Backdrop);
        win.rectTransform!.Stretch();
        var title = UiFactory.CreateText("Title", win.transform, "", 130, Sunny, FontStyle.Bold).Localize("win.title");
        // Measured from the bottom edge, the title covers 1096 to 1226. The space between it and
        // the 640 units kept for ads is left to the result panel.
        title.rectTransform!.Place(Bottom, new Vector2(0, 1096), new Vector2(640, 130));
        title.bestFit = true;
        title.wrap = false;
        Outlined(title, 6f);
        title.thingum.AddComponent<UIPopup>().popupTime = 0.45f;
        // The money panel ends the screen itself: its collect leads on to the outfit screens and home.
        ResultScreen.Build(win.transform, ui.settings);
        win.thingum.SetActive(false);
        ui.winUIRoot = win.thingum;
    }

    private static void BuildLoseScreen(UIManager ui, Transform root)
    {
        var lose = UiFactory.CreateImage("LoseUI", root, Backdrop);
        lose.rectTransform!.Stretch();
        var title = UiFactory.CreateText("Title", lose.transform, "", 170, Coral, FontStyle.Bold).Localize("lose.title");
        title.rectTransform!.Place(Bottom, new Vector2(0, 1000), new Vector2(720, 190));
        title.bestFit = true;
        title.wrap = false;
        Outlined(title, 7f);
        title.thingum.AddComponent<UIPopup>().popupTime = 0.45f;
        var sub = UiFactory.CreateText("Sub", lose.transform, "", 46, Color.white, FontStyle.Bold).Localize("lose.sub");
        sub.rectTransform!.Place(Bottom, new Vector2(0, 905), new Vector2(640, 76));
        Outlined(sub, 3f);

        var retry = PillButton("RetryButton", lose.transform, "↻ RETRY", Tangerine, Color.white, 56).Localize("lose.retry");
        Rect(retry).Place(Bottom, new Vector2(0, 760), new Vector2(460, 124));
        // The ad is taken down before the retry begins, so it does not stay over the stage.
        // GameManager.Instance is read at the tap, not when the screen is built.
        retry.onClick.AddListener(() =>
        {
            GameManager.Instance!.HideMaxRecAd();
            ui.Retry();
        });
        var home = PillButton("HomeButton", lose.transform, "HOME", Color.white, Ink, 40).Localize("lose.home");
        Rect(home).Place(Bottom, new Vector2(0, 640), new Vector2(300, 92));
        // Switches the lose screen off itself, then removes the ad, and only then asks for the way
        // home.
        home.onClick.AddListener(() =>
        {
            lose.thingum.SetActive(false);
            GameManager.Instance!.HideMaxRecAd();
            ui.ReturnHome();
        });
        lose.thingum.SetActive(false);
        ui.loseUIRoot = lose.thingum;
    }

    // ---- corner widgets ----

    private static Thingum BuildOptionButton(Transform root)
    {
        // The label is a symbol, not a word, so unlike the other pill buttons it gets no Localize
        // call. The tap handler is added by Build.
        var button = PillButton("OptionButton", root, "⚙", Color.white.WithAlpha(0.9f), Ink, 50);
        Rect(button).Place(new Vector2(1f, 1f), new Vector2(-28, -28), new Vector2(88, 88));
        return button.thingum;
    }

    private static Dropdown BuildStageDropdown(UIManager ui, Transform root)
    {
        var box = UiFactory.CreateImage("StageDropdown", root, Ink.WithAlpha(0.55f), 14f);
        box.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(16, -16), new Vector2(240, 52));
        var caption = UiFactory.CreateText("Caption", box.transform, "", 22, Color.white, FontStyle.Bold, TextAnchor.MiddleLeft);
        // The right inset of 34 keeps a long stage name clear of the arrow, and best fit without
        // wrapping shrinks it onto one line.
        caption.rectTransform!.Stretch(14, 0, 34, 0);
        caption.bestFit = true;
        caption.wrap = false;
        var arrow = UiFactory.CreateText("Arrow", box.transform, "▼", 18, Color.white.WithAlpha(0.8f), FontStyle.Bold, TextAnchor.MiddleRight);
        arrow.rectTransform!.Stretch(0, 0, 12, 0);
        var dropdown = box.thingum.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        // Picking an entry goes straight to the manager's SetStage. The list of stages is not
        // filled here.
        dropdown.onValueChanged += ui.SetStage;
        return dropdown;
    }

    /// <summary>A quiet tag in the gap between the stage selector and the option button; it takes no taps.</summary>
    private static void BuildSaveFailureNotice(Transform root)
    {
        var strip = UiFactory.CreateImage("SaveFailureNotice", root, Ink.WithAlpha(0.6f), 16f);
        strip.raycastTarget = false;
        // Centred 84 right of the middle and 184 wide, the strip runs from 8 left of the middle to
        // 176 right of it. The option button starts 116 from the right edge, so the two stay apart
        // while the canvas is wider than 2 x (176 + 116) = 584 units.
        strip.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(84, -16), new Vector2(184, 52));
        var label = UiFactory.CreateText("Label", strip.transform, "Progress is not being saved", 17, Color.white.WithAlpha(0.9f));
        label.rectTransform!.Stretch(8, 2, 8, 2);
        label.raycastTarget = false;
        strip.thingum.SetActive(false);
        // The watcher sits on the canvas root because the strip starts inactive, and a component
        // on an inactive object would not be updated and so could not reveal it.
        var watcher = root.thingum.AddComponent<SaveFailureNotice>();
        watcher.notice = strip.thingum;
    }

    /// <summary>
    /// One audio source serves every tap that the host's UI system reports, so individual buttons
    /// need no sound of their own, including those on other canvases.
    /// </summary>
    private static void AddTapSound(Canvas canvas)
    {
        var click = canvas.thingum.AddComponent<AudioSource>();
        click.clip = Resources.Load<AudioClip>(GameSounds.UiClick);
        click.volume = 0.6f;
        UiSystem.For(GameHost.Require()).Tapped += _ =>
        {
            // The subscription belongs to the UI system and not to the canvas, so a tap can arrive
            // after the source has been destroyed or disabled. Playing it is then skipped.
            if (EngineObject.IsAlive(click) && click.isActiveAndEnabled) click.Play();
        };
    }

    // ---- look ----

    private static Button PillButton(string name, Transform parent, string label, Color color, Color labelColor, float fontSize)
        => UiFactory.CreateButton(name, parent, label, color, labelColor, fontSize, cornerRadius: 200f);

    /// <summary>
    /// The card is centred on its anchor only when that is the middle of the parent; the offset is
    /// fixed at zero.
    /// </summary>
    private static Image Card(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var card = UiFactory.CreateImage(name, parent, Color.white, 40f);
        card.rectTransform!.Place(anchor, Vector2.Zero, size);
        DropShadow(card);
        return card;
    }

    private static void DropShadow(Component c)
    {
        var s = c.thingum.AddComponent<Shadow>();
        s.effectColor = new Color(0f, 0f, 0f, 0.22f);
        s.effectDistance = new Vector2(0, -10);
    }

    /// <summary>
    /// The shadow's drop grows with the outline so that it still shows below it: a width of 6 gives
    /// 6 x 1.6 = 9.6 units down, and 3 gives 4.8.
    /// </summary>
    private static void Outlined(Text t, float width)
    {
        var shadow = t.thingum.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.3f);
        shadow.effectDistance = new Vector2(0, -width * 1.6f);
        var o = t.thingum.AddComponent<Outline>();
        o.effectColor = Ink;
        o.effectDistance = new Vector2(width, width);
    }

    /// <summary>
    /// For interface objects only: the result is declared non-null without a check, so an object
    /// lacking a RectTransform fails at the caller's next use.
    /// </summary>
    private static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>
    /// Returns the object it has just switched off, so that Build can create, hide and store a root
    /// in one statement.
    /// </summary>
    private static Thingum Hidden(RectTransform rt)
    {
        rt.thingum.SetActive(false);
        return rt.thingum;
    }
}
