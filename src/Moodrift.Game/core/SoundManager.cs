using Moodrift.Engine;

/// <summary>SHELL: background music. Its owner completes it.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public void Initialize() { }
    public void ToggleBgmState(bool isOn) => SaveDataUtil.IsBgmOn = isOn;
    public void Pause() { }
    public void Resume() { }
}
