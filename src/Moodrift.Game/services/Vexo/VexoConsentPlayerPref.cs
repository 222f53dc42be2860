using Moodrift.Engine;

namespace Vexo;

/// <summary>Whether the player has answered the launch consent question.</summary>
public static class VexoConsentPlayerPref
{
    public static bool AlreadyShowConsent => Prefs.GetInt(VexoConsentPlayerPrefKeys.IsConsent, 0) == 1;

    public static void DidShowConsent()
    {
        Prefs.SetInt(VexoConsentPlayerPrefKeys.IsConsent, 1);
        Prefs.Save();
    }
}
