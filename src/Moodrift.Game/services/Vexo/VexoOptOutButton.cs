using Moodrift.Engine;

namespace Vexo;

/// <summary>The tracking switch of the settings: on while tracking is allowed, off while opted out; a flip stores
/// the choice and applies it to all five services at once. A player who was never asked for consent does not see
/// it: its settings row hides itself at start.</summary>
public sealed class VexoOptOutButton : SavedSwitchToggle
{
    /// <summary>What hides for a player who was never asked: the switch's settings row.</summary>
    public Thingum? row;

    protected override bool SavedValue => !VexoOptOut.NeedOptOut;

    private bool _checked;

    // Decided once, when the settings first come up, before the panel lays out its rows.
    protected override void OnEnable()
    {
        if (_checked || row is null) return; // not placed in its row yet (still being built)
        _checked = true;
        if (!VexoConsentPlayerPref.AlreadyShowConsent) row.SetActive(false);
    }

    // The switch also reports its value once at start: only a real change is stored and applied.
    protected override void Apply(bool isOn)
    {
        if (isOn != VexoOptOut.NeedOptOut) return;
        VexoOptOut.SetNeedOptOut(!isOn);
    }

    /// <summary>Flips the choice, as a tap on the switch does.</summary>
    public void OnClick()
    {
        if (toggle is not null) toggle.isOn = !toggle.isOn;
    }
}
