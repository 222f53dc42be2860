/*
 * Builds the consent canvas, which survives scene changes, and puts the VexoConsent component on
 * the canvas object itself. Each of the two dialogs is a full-screen cover carrying a CanvasGroup
 * and its dialog component, with a white card as its child. The builders hand each component the
 * objects it works with, then point the buttons at its methods, so the component has to exist
 * before the wiring. Nothing is made visible here: the boot scene calls Build, and both covers
 * start fully transparent.
 */
using System.Numerics;
using Moodrift.Engine;
using Vexo;

namespace Moodrift.Content;

/// <summary>The launch consent over the boot scene: a dimmed cover with the consent card (the geo service's
/// message, the publisher's text with its privacy and terms links, agree and disagree), and the error card with
/// its retry button. Both stay hidden until the consent flow shows them.</summary>
public static class ConsentScreen
{
    /// <summary>Above the screens and the fade; the ads stay above it.</summary>
    public const int SortingOrder = 1000;

    /// <summary>
    /// The %...% marks go into the text component as they stand; nothing in this class replaces
    /// them. The link tags count on the rich text flag and the VexoConsentLink component that
    /// BuildDialog gives the same text.
    /// </summary>
    public const string DeveloperTemplate =
        "%D_NAME% and its partners use data such as your device's advertising ID to show you ads that fit you and " +
        "to measure how the game is doing. You can change your choice at any time in the settings.\n\n" +
        "▶ <link=\"%P_LINK%\">Privacy Policy</link>      ▶ <link=\"%T_LINK%\">Terms of Use</link>";

    public static VexoConsent Build()
    {
        var canvas = UiFactory.CreateCanvas("ConsentCanvas", SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.thingum);
        var consentObject = canvas.thingum;

        // Both dialogs stay active but see-through and let touches pass until shown, so the flow finds them.
        BuildDialog(canvas.transform);
        BuildErrorDialog(canvas.transform);
        var consent = consentObject.AddComponent<VexoConsent>();
        consent.DeveloperType = kDeveloper.First;
        return consent;
    }

    private static VexoConsentDialog BuildDialog(Transform root)
    {
        // WithAlpha swaps the backdrop's own 0.55 for 0.7, so the scene behind is dimmer here than
        // behind the result screens.
        var cover = UiFactory.CreateImage("ConsentDialog", root, BootScreens.Backdrop.WithAlpha(0.7f));
        cover.rectTransform!.Stretch();
        var group = cover.thingum.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // Alpha 0 alone would leave an invisible full-screen cover that still catches touches, so
        // raycasts are switched off as well. Whatever shows the dialog must turn both back on, or
        // its buttons cannot be pressed.
        group.blocksRaycasts = false;
        var dialog = cover.thingum.AddComponent<VexoConsentDialog>();
        dialog._mCanvasGroup = group;

        var card = UiFactory.CreateImage("Card", cover.transform, Color.white, 36f);
        card.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 900));
        var shadow = card.thingum.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.25f);
        shadow.effectDistance = new Vector2(0f, -10f);

        var title = UiFactory.CreateText("Title", card.transform, "Your privacy", 54, BootScreens.Ink, FontStyle.Bold);
        title.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(580, 80));

        // Starts empty, since the wording arrives at run time through _mMessageText. Its length is
        // not known here, so best fit has to keep it inside the 580 by 160 box.
        var message = UiFactory.CreateText("Message", card.transform, "", 32, BootScreens.Ink, alignment: TextAnchor.UpperLeft);
        message.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(580, 160));
        message.richText = true;
        message.bestFit = true;
        dialog._mMessageText = message;

        var developer = UiFactory.CreateText("DeveloperText", card.transform, DeveloperTemplate, 27, new Color(0.35f, 0.36f, 0.45f), alignment: TextAnchor.UpperLeft);
        // Offsets run from the card's top edge: the message ends at 140 + 160 = 300, this text
        // spans 320 to 620, and the agree button starts at 900 - 150 - 110 = 640. A taller text
        // box would run into the button.
        developer.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(580, 300));
        developer.richText = true;
        developer.bestFit = true;
        developer.thingum.AddComponent<VexoConsentLink>();
        dialog._mDeveloperText = developer;

        var agree = UiFactory.CreateButton("AgreeButton", card.transform, "AGREE", BootScreens.Mint, Color.white, 48f);
        agree.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(480, 110));
        agree.onClick.AddListener(dialog.OnClickAgree);
        var disagree = UiFactory.CreateButton("DisagreeButton", card.transform, "No, thanks", new Color(0.93f, 0.93f, 0.96f), new Color(0.4f, 0.4f, 0.5f), 34f);
        disagree.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, 80));
        disagree.onClick.AddListener(dialog.OnClickDisagree);
        return dialog;
    }

    private static VexoConsentErrorDialog BuildErrorDialog(Transform root)
    {
        var cover = UiFactory.CreateImage("ConsentErrorDialog", root, BootScreens.Backdrop);
        cover.rectTransform!.Stretch();
        var group = cover.thingum.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var errorDialog = cover.thingum.AddComponent<VexoConsentErrorDialog>();
        errorDialog._mCanvasGroup = group;
        // As with the consent dialog, the unseen cover must let touches through to the screens
        // below.
        group.blocksRaycasts = false;

        var card = UiFactory.CreateImage("Card", cover.transform, Color.white, 36f);
        card.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 380));
        var text = UiFactory.CreateText("Message", card.transform, "Could not connect.\nPlease check your connection.", 36, BootScreens.Ink, FontStyle.Bold);
        text.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(540, 160));
        var retry = UiFactory.CreateButton("RetryButton", card.transform, "RETRY", BootScreens.Tangerine, Color.white, 44f);
        // The button spans 40 to 140 above the card's bottom, which is 240 to 340 from its top.
        // That leaves 40 units below the message, which ends at 200.
        retry.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, 100));
        retry.onClick.AddListener(errorDialog.OnClickRetry);
        return errorDialog;
    }
}
