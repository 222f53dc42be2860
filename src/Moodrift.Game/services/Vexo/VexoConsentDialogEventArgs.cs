/*
 * Carries the player's answer from the consent dialog to its listeners.
 */
namespace Vexo;

public sealed class VexoConsentDialogEventArgs : EventArgs
{
    public VexoConsentDialogEventArgs(bool isConsent) => IsConsent = isConsent;

    public bool IsConsent { get; }
}
