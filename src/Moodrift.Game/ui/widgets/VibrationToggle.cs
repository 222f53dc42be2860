/// <summary>The vibration switch: every vibration and haptic of the game asks it before it plays.</summary>
public sealed class VibrationToggle : SavedSwitchToggle
{
    protected override bool SavedValue => SaveDataUtil.IsVibrationOn;

    protected override void Apply(bool isOn) => SaveDataUtil.IsVibrationOn = isOn;
}
