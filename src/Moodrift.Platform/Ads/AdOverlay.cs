/*
 * Mirrors the state of a SimAdNetwork onto widgets that are built once in code and then only
 * shown, hidden or updated. Create makes the canvas, adds the component and calls Build, which
 * must finish before the first LateUpdate because that reads the network and the widgets. From
 * then on LateUpdate pulls the banner, medium rectangle and full-screen state from the network
 * each frame. Taps go the other way: the buttons only call the network, and the picture follows at
 * the next LateUpdate.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>Draws the simulated network's ads in the game window, on a canvas of its own above everything else:
/// the banner as a strip at the bottom, the medium rectangle as a box above it, and full-screen ads as a cover
/// with a countdown and a close control. The cover catches every touch, so nothing under it hears them.
/// Tapping an ad counts as a click.</summary>
public sealed class AdOverlay : Component
{
    /// <summary>Above every other canvas of the game.</summary>
    public const int SortingOrder = short.MaxValue;
    public const float BannerHeight = 100f;
    public static readonly Vector2 MRecSize = new(600f, 500f);

    /// <summary>
    /// Ready-made texts for 0 to 99, so a countdown step creates no new string; SyncFullScreen
    /// clamps its index to this length.
    /// </summary>
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString()).ToArray();
    private static readonly Color InterstitialColor = new(0.29f, 0.48f, 0.85f);
    private static readonly Color RewardedColor = new(0.54f, 0.36f, 0.84f);

    /// <summary>
    /// This and the widget fields below are null until Build fills them, so the component has to be
    /// made through Create.
    /// </summary>
    private SimAdNetwork _network = null!;
    private Image _banner = null!;
    private Image _mrec = null!;
    private Thingum _fullScreen = null!;
    private Image _card = null!;
    private Text _title = null!;
    private Text _countdown = null!;
    private Text _note = null!;
    private Image _progress = null!;
    private Button _close = null!;
    private Text _closeLabel = null!;
    /// <summary>
    /// The full-screen ad drawn last, compared by reference to notice a new one; null while none is
    /// up.
    /// </summary>
    private SimFullScreenAd? _shown;
    private int _shownNumber = -1;
    /// <summary>
    /// The completion state the note and close label were last written for.
    /// </summary>
    private bool _shownDone;

    public SimAdNetwork Network => _network;
    public Image BannerImage => _banner;
    public Image MRecImage => _mrec;
    public Thingum FullScreenRoot => _fullScreen;
    public Button CloseButton => _close;
    public Button AdCard => _card.GetComponent<Button>()!;

    /// <summary>Builds the overlay canvas for a network; it is kept across scene loads.</summary>
    public static AdOverlay Create(SimAdNetwork network)
    {
        var canvas = UiFactory.CreateCanvas("AdOverlay", SortingOrder);
        DontDestroyOnLoad(canvas.thingum);
        var overlay = canvas.thingum.AddComponent<AdOverlay>();
        overlay.Build(network);
        return overlay;
    }

    private void Build(SimAdNetwork network)
    {
        _network = network;
        var root = transform;

        _mrec = UiFactory.CreateImage("MRec", root, new Color(0.93f, 0.95f, 0.97f), cornerRadius: 18f);
        // The height is derived from the banner's, 100 + 10 = 110, so a change to BannerHeight
        // moves this box along with it.
        _mrec.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, BannerHeight + 10f), MRecSize);
        _mrec.thingum.AddComponent<Shadow>();
        AdBadge(_mrec.transform);
        UiFactory.CreateText("Label", _mrec.transform, "300 x 250 ad\n(simulated)", 44f, new Color(0.3f, 0.33f, 0.4f), FontStyle.Bold);
        _mrec.thingum.AddComponent<Button>().onClick.AddListener(() => ClickView(AdFormat.MRec));

        _banner = UiFactory.CreateImage("Banner", root, Color.white);
        var bannerRect = _banner.rectTransform!;
        bannerRect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        bannerRect.anchoredPosition = Vector2.Zero;
        // The anchors span the parent's full width, so a width delta of 0 means exactly that
        // width; only the height is fixed.
        bannerRect.sizeDelta = new Vector2(0f, BannerHeight);
        AdBadge(_banner.transform);
        UiFactory.CreateText("Label", _banner.transform, "Banner ad (simulated)", 34f, new Color(0.3f, 0.33f, 0.4f), FontStyle.Bold);
        _banner.thingum.AddComponent<Button>().onClick.AddListener(() => ClickView(AdFormat.Banner));

        BuildFullScreen(root);
        // All three start hidden; LateUpdate shows each one once the network reports it.
        _banner.thingum.SetActive(false);
        _mrec.thingum.SetActive(false);
        _fullScreen.SetActive(false);
    }

    private void BuildFullScreen(Transform root)
    {
        var cover = UiFactory.CreateImage("FullScreenAd", root, new Color(0.04f, 0.05f, 0.09f, 0.94f));
        cover.rectTransform!.Stretch();
        _fullScreen = cover.thingum;

        _card = UiFactory.CreateImage("Card", cover.transform, InterstitialColor, cornerRadius: 44f);
        _card.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(620f, 940f));
        _card.thingum.AddComponent<Shadow>().effectDistance = new Vector2(0f, -12f);
        // The click button sits on the card, not on the cover, so a tap beside the card is caught
        // without counting as a click.
        _card.thingum.AddComponent<Button>().onClick.AddListener(() => _network.ClickFullScreen());
        AdBadge(_card.transform);

        _title = UiFactory.CreateText("Title", _card.transform, "", 58f, Color.white, FontStyle.Bold);
        _title.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(560f, 90f));
        var sub = UiFactory.CreateText("Simulated", _card.transform, "(simulated)", 34f, new Color(1f, 1f, 1f, 0.75f));
        sub.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(560f, 50f));

        _countdown = UiFactory.CreateText("Countdown", _card.transform, "", 190f, Color.white, FontStyle.Bold);
        _countdown.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(560f, 260f));
        _countdown.bestFit = true;

        var track = UiFactory.CreateImage("ProgressTrack", _card.transform, new Color(1f, 1f, 1f, 0.25f), cornerRadius: 14f);
        track.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(500f, 28f));
        // Track and bar let touches through, so a tap on them still reaches the card's button.
        track.raycastTarget = false;
        _progress = UiFactory.CreateImage("Progress", track.transform, Color.white, cornerRadius: 14f);
        _progress.rectTransform!.Stretch();
        _progress.type = ImageType.Filled;
        _progress.fillMethod = FillMethod.Horizontal;
        _progress.raycastTarget = false;

        _note = UiFactory.CreateText("Note", _card.transform, "", 36f, Color.white);
        _note.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(560f, 100f));

        _close = UiFactory.CreateButton("Close", cover.transform, "Close", Color.white, new Color(0.15f, 0.17f, 0.22f), fontSize: 36f, cornerRadius: 40f);
        _close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-36f, -48f), new Vector2(300f, 84f));
        _closeLabel = _close.GetComponentInChildren<Text>()!;
        _close.onClick.AddListener(() =>
        {
            // Asked again at the tap, because the button's visibility dates from an earlier
            // LateUpdate and the ad may be gone or replaced since.
            var ad = _network.FullScreen;
            if (ad is not null && ad.CanClose) _network.CloseFullScreen();
        });
    }

    private static void AdBadge(Transform parent)
    {
        var badge = UiFactory.CreateImage("AdBadge", parent, new Color(0.98f, 0.76f, 0.2f), cornerRadius: 8f);
        badge.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(64f, 36f));
        badge.raycastTarget = false;
        UiFactory.CreateText("Label", badge.transform, "AD", 24f, new Color(0.2f, 0.15f, 0.05f), FontStyle.Bold);
    }

    private void ClickView(AdFormat format)
    {
        // Looked up at each tap rather than kept, so the click goes to the view the network holds
        // now, or nowhere if there is none.
        var view = _network.FindView(format);
        if (view is not null) _network.ClickView(view);
    }

    protected override void LateUpdate()
    {
        SyncView(_banner, _network.FindView(AdFormat.Banner));
        SyncView(_mrec, _network.FindView(AdFormat.MRec));
        SyncFullScreen(_network.FullScreen);
    }

    private static void SyncView(Image image, SimAdView? view)
    {
        bool show = view is not null && view.OnScreen;
        // Switches the object only on a real change, as this runs every frame.
        if (image.thingum.activeSelf != show) image.thingum.SetActive(show);
        // Only the banner takes its colour from the network's view; the medium rectangle keeps the
        // one set in Build. A true show already proves that view is not null.
        if (show && image.color != view!.BackgroundColor && view.Format == AdFormat.Banner) image.color = view.BackgroundColor;
    }

    private void SyncFullScreen(SimFullScreenAd? ad)
    {
        bool show = ad is not null;
        if (_fullScreen.activeSelf != show) _fullScreen.SetActive(show);
        if (ad is null)
        {
            // Forgetting the ad makes the next one count as new, even if the network hands over
            // the same object again.
            _shown = null;
            return;
        }

        bool rewarded = ad.Format == AdFormat.Rewarded;
        if (!ReferenceEquals(ad, _shown))
        {
            _shown = ad;
            // No countdown number from 0 up equals -1, so the first pass for a new ad writes the
            // text.
            _shownNumber = -1;
            // Set to the opposite of the current state on purpose: the comparison further down
            // then differs and the texts are written in the ad's first frame. For a fresh ad
            // CountdownDone is false, this becomes true, and false against true lets the update
            // run.
            _shownDone = !ad.CountdownDone;
            _card.color = rewarded ? RewardedColor : InterstitialColor;
            _title.text = rewarded ? "Rewarded ad" : "Interstitial ad";
        }

        // With 2 of 5 seconds elapsed the bar stands at 0.4. An ad without a countdown gets a full
        // bar, which also avoids dividing by zero.
        _progress.fillAmount = ad.CountdownSeconds > 0f ? Math.Clamp(ad.Elapsed / ad.CountdownSeconds, 0f, 1f) : 1f;
        // Rounded up, so 4.2 seconds left shows 5 and 0 comes only when the time is up. A longer
        // countdown, say 120 seconds, shows 99 until fewer remain.
        int number = Math.Min(Numbers.Length - 1, (int)MathF.Ceiling(ad.RemainingSeconds));
        if (number != _shownNumber)
        {
            _shownNumber = number;
            _countdown.text = number > 0 ? Numbers[number] : "";
        }

        bool done = ad.CountdownDone;
        // The texts and the close button below are touched only when completion flips or a new ad
        // has just appeared, not every frame.
        if (done == _shownDone) return;
        _shownDone = done;
        if (rewarded)
        {
            _note.text = done ? "Reward earned!" : "Watch to the end for your reward";
            _closeLabel.text = done ? "Close" : "Skip (no reward)";
        }
        else
        {
            _note.text = done ? "Thanks for watching" : "You can close it when the time is up";
            _closeLabel.text = "Close";
        }
        // The network's CanClose decides whether the button shows, whatever its label says.
        if (_close.thingum.activeSelf != ad.CanClose) _close.thingum.SetActive(ad.CanClose);
    }
}
