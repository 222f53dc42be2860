/// <summary>The music switch: stores it and starts or stops the music to match.</summary>
public sealed class SoundToggle : SavedSwitchToggle
{
    protected override bool SavedValue => SaveDataUtil.IsBgmOn;

    protected override void Apply(bool isOn)
    {
        if (SoundManager.Instance is { } music) music.ToggleBgmState(isOn);
        else SaveDataUtil.IsBgmOn = isOn;
    }
}
