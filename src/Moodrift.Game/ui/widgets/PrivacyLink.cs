/*
 * Start finds the button on the same object and subscribes OpenPrivacyLink to it, each tap checks
 * the link afresh through TryParseWebAddress before the platform browser gets it, and OnDestroy
 * takes the listener off again.
 */
using Moodrift.Engine;
using Moodrift.Platform;

/// <summary>The privacy-policy button: opens <see cref="link"/> in the system's browser. Only plain web addresses
/// (http, https) are opened; anything else is refused with a log line.</summary>
public sealed class PrivacyLink : Component
{
    public string link = "";
    public Button? privacyBtn;

    protected override void Start()
    {
        // Replaces whatever was assigned to the field; OnDestroy later unsubscribes from this same
        // button.
        privacyBtn = GetComponent<Button>();
        if (privacyBtn is null)
        {
            Debug.LogError($"'{name}' has no button; the privacy policy cannot be opened from it.");
            return;
        }
        privacyBtn.onClick.AddListener(OpenPrivacyLink);
    }

    protected override void OnDestroy() => privacyBtn?.onClick.RemoveListener(OpenPrivacyLink);

    public void OpenPrivacyLink()
    {
        if (!TryParseWebAddress(link, out var address))
        {
            Debug.LogWarning($"Privacy link '{link}' is not an http or https address; not opened.");
            return;
        }
        PlatformServices.Browser.Open(address);
    }

    public static bool TryParseWebAddress(string? text, out Uri address)
    {
        // On a false return the address stays null, so callers must test the result first, as
        // OpenPrivacyLink does.
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        // Uri gives the scheme in lower case, so a link typed with "HTTPS" still matches.
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri;
        return true;
    }
}
