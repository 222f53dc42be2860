using Moodrift.Engine;

namespace Vexo;

/// <summary>The tracking toggle of the settings: shows "on" while tracking is allowed and "off" while opted out;
/// a tap flips the stored choice and applies it at once. Hidden for a player who was never asked for consent.</summary>
public sealed class VexoOptOutButton : Component
{
    public Thingum? _mBtnOnObject;
    public Thingum? _mBtnOffObject;

    protected override void Start()
    {
        if (VexoConsentPlayerPref.AlreadyShowConsent) DrawToggle();
        else thingum.SetActive(false);
    }

    private void DrawToggle()
    {
        bool optedOut = VexoOptOut.NeedOptOut;
        _mBtnOnObject?.SetActive(!optedOut);
        _mBtnOffObject?.SetActive(optedOut);
    }

    public void OnClick()
    {
        VexoOptOut.SetNeedOptOut(!VexoOptOut.NeedOptOut);
        DrawToggle();
    }
}
