using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The settings panel on the screens canvas: a card with one switch row per setting (music, vibration)
/// and the privacy link. Other switches are added with <see cref="AddSwitch{T}"/>, which grows the card.</summary>
public static class SettingsScreen
{
    /// <summary>The privacy-policy page the link opens.</summary>
    public const string PrivacyPolicyAddress = "https://www.example.com/moodrift/privacy";

    private const float CardWidth = 620f;
    private const float HeaderHeight = 150f;
    private const float FooterHeight = 130f;

    private static readonly Color SwitchOff = new(0.80f, 0.80f, 0.86f);

    public static SettingsPanel Build(Transform root)
    {
        var panelRoot = UiFactory.CreateStretched("SettingsPanel", root);
        var panel = panelRoot.thingum.AddComponent<SettingsPanel>();

        var dismiss = UiFactory.CreateImage("Dismiss", panelRoot.transform, BootScreens.Backdrop);
        dismiss.rectTransform!.Stretch();
        dismiss.thingum.AddComponent<Button>().onClick.AddListener(panel.Close);

        var card = UiFactory.CreateImage("Card", panelRoot.transform, Color.white, 40f);
        card.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, HeaderHeight + FooterHeight));
        var shadow = card.thingum.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.22f);
        shadow.effectDistance = new Vector2(0, -10);
        card.thingum.AddComponent<UIPopup>().popupTime = 0.3f;

        var title = UiFactory.CreateText("Title", card.transform, "", 58, BootScreens.Ink, FontStyle.Bold).Localize("settings.title");
        title.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(440, 80));
        title.bestFit = true;
        title.wrap = false;

        var close = UiFactory.CreateButton("CloseButton", card.transform, "✕", BootScreens.Coral, Color.white, 40f, cornerRadius: 200f);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(76, 76));
        close.onClick.AddListener(panel.Close);

        var rows = UiFactory.CreateRect("Rows", card.transform);
        rows.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        rows.anchoredPosition = new Vector2(0, -HeaderHeight);
        rows.sizeDelta = new Vector2(-80, 0);
        panel.rows = rows;

        var privacy = UiFactory.CreateButton("PrivacyButton", card.transform, "Privacy Policy", new Color(0.93f, 0.93f, 0.97f),
            BootScreens.Ink.WithAlpha(0.75f), 30f, cornerRadius: 200f).Localize("settings.privacy");
        privacy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(360, 72));
        privacy.thingum.AddComponent<PrivacyLink>().link = PrivacyPolicyAddress;

        AddSwitch<SoundToggle>(panel, "MusicSwitch", "settings.music");
        AddSwitch<VibrationToggle>(panel, "VibrationSwitch", "settings.vibration");
        var tracking = AddSwitch<Vexo.VexoOptOutButton>(panel, "TrackingSwitch", "settings.tracking");
        tracking.row = tracking.transform.parent!.thingum;

        panelRoot.thingum.SetActive(false);
        return panel;
    }

    /// <summary>Adds a row with a label and an on/off switch carrying component <typeparamref name="T"/>, below the
    /// rows already there, and grows the card to fit. The label is the text table's entry for <paramref name="labelKey"/>;
    /// the switch's first child is its off look.</summary>
    public static T AddSwitch<T>(SettingsPanel panel, string name, string labelKey) where T : SavedSwitchToggle, new()
    {
        var rows = panel.rows!;
        int index = rows.transform.childCount;
        var row = UiFactory.CreateRect(name, rows.transform);
        row.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        row.anchoredPosition = new Vector2(0, -index * panel.rowHeight);
        row.sizeDelta = new Vector2(0, panel.rowHeight);

        var text = UiFactory.CreateText("Label", row.transform, "", 42, BootScreens.Ink, FontStyle.Bold, TextAnchor.MiddleLeft).Localize(labelKey);
        text.rectTransform!.Stretch(0, 0, 200, 0);
        text.bestFit = true;
        text.wrap = false;

        var body = UiFactory.CreateImage("Switch", row.transform, BootScreens.Mint, 200f);
        body.rectTransform!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(170, 80));
        // The off look comes first: the switch component takes its first child as the off look.
        var off = UiFactory.CreateImage("OffLook", body.transform, SwitchOff, 200f);
        off.rectTransform!.Stretch();
        off.raycastTarget = false;
        Knob(off.transform, left: true);
        // The on look's knob is the toggle's graphic: drawn above the off look, it is switched off with it.
        var onKnob = Knob(body.transform, left: false);
        var toggle = body.thingum.AddComponent<Toggle>();
        toggle.targetGraphic = body;
        toggle.graphic = onKnob;
        var component = body.thingum.AddComponent<T>();

        var card = rows.transform.parent!.thingum.GetComponent<RectTransform>()!;
        card.sizeDelta = new Vector2(CardWidth, HeaderHeight + FooterHeight + (index + 1) * panel.rowHeight);
        return component;
    }

    private static Image Knob(Transform parent, bool left)
    {
        var knob = UiFactory.CreateImage("Knob", parent, Color.white, 200f);
        knob.rectTransform!.Place(new Vector2(left ? 0f : 1f, 0.5f), new Vector2(left ? 8 : -8, 0), new Vector2(64, 64));
        knob.raycastTarget = false;
        return knob;
    }
}
