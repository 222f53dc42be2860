/*
 * The retry prompt of the consent check: Show and Hide fade its canvas group and switch its touch
 * blocking, while a tap only raises OnRetry.
 */
using Moodrift.Engine;

namespace Vexo;

/// <summary>"Could not check, try again": a retry button that asks the geo service again.</summary>
public sealed class VexoConsentErrorDialog : Component
{
    public CanvasGroup? _mCanvasGroup;

    public event EventHandler? OnRetry;

    protected override void Awake()
    {
        // Until Show runs, the dialog must not catch taps meant for what lies beneath.
        if (_mCanvasGroup is not null) _mCanvasGroup.blocksRaycasts = false;
    }

    public void Show()
    {
        if (_mCanvasGroup is null) return;
        _mCanvasGroup.blocksRaycasts = true;
        _mCanvasGroup.DOFade(1f, VexoConsentDialog.ShowSeconds).SetUpdate(true);
    }

    public void Hide()
    {
        if (_mCanvasGroup is null) return;
        // Touches pass through at once, before the fade ends.
        _mCanvasGroup.blocksRaycasts = false;
        _mCanvasGroup.DOFade(0f, VexoConsentDialog.ShowSeconds).SetUpdate(true);
    }

    public void OnClickRetry() => OnRetry?.Invoke(this, EventArgs.Empty);
}
