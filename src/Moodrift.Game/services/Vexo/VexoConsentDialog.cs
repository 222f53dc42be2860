using Moodrift.Engine;

namespace Vexo;

/// <summary>The consent question: the geo service's message, the publisher's text with its privacy and terms links,
/// and agree and disagree buttons that take one answer, and only once the dialog has finished appearing.</summary>
public sealed class VexoConsentDialog : Component
{
    public const float ShowSeconds = 0.3f;

    public Text? _mMessageText;
    public Text? _mDeveloperText;
    public CanvasGroup? _mCanvasGroup;
    private bool _mUserInteractionEnabled;
    private bool _mIsConsent;

    public event EventHandler<VexoConsentDialogEventArgs>? OnConsent;

    public bool IsInteractionEnabled => _mUserInteractionEnabled;

    /// <summary>Fills the texts. The message comes from the geo service, so it is shown as plain text: markup in it
    /// (a link of its own) is escaped.</summary>
    public void Setup(kDeveloper developerType, string text)
    {
        var name = VexoConsentDefine.GetDeveloperName(developerType);
        if (_mMessageText is not null)
            _mMessageText.text = RichText.Escape((text ?? "").Replace("%D_NAME%", name, StringComparison.Ordinal));
        if (_mDeveloperText is not null)
        {
            _mDeveloperText.text = _mDeveloperText.text
                .Replace("%D_NAME%", RichText.Escape(name), StringComparison.Ordinal)
                .Replace("%P_LINK%", RichText.Escape(VexoConsentDefine.GetPrivacyUrl(developerType)), StringComparison.Ordinal)
                .Replace("%T_LINK%", RichText.Escape(VexoConsentDefine.GetTermsUrl(developerType)), StringComparison.Ordinal);
        }
    }

    /// <summary>Fades the dialog in; the buttons answer once it is fully shown.</summary>
    public void Show()
    {
        thingum.SetActive(true);
        if (_mCanvasGroup is null)
        {
            DidShow_FrameEvent();
            return;
        }
        _mCanvasGroup.alpha = 0f;
        _mCanvasGroup.blocksRaycasts = true;
        _mCanvasGroup.DOFade(1f, ShowSeconds).SetUpdate(true).OnComplete(DidShow_FrameEvent);
    }

    public void DidShow_FrameEvent() => _mUserInteractionEnabled = true;

    public void DidHide_FrameEvent() { }

    public void OnClickAgree() => Answer(true);

    public void OnClickDisagree() => Answer(false);

    private void Answer(bool isConsent)
    {
        if (!_mUserInteractionEnabled) return;
        _mUserInteractionEnabled = false;
        _mIsConsent = isConsent;
        Hide();
    }

    private void Hide() => OnConsent?.Invoke(this, new VexoConsentDialogEventArgs(_mIsConsent));
}
