namespace Vexo;

public static class VexoConsentPlayerPrefKeys
{
    /// <summary>1: the player has answered the consent question.</summary>
    public const string IsConsent = "vexoisconsent";
}
