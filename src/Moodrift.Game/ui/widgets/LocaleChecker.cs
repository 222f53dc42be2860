using Moodrift.Engine;

/// <summary>Hides the house ad on devices set to Chinese or Simplified Chinese, and shows it everywhere else.</summary>
public sealed class LocaleChecker : Component
{
    public Thingum? houseAdObj;

    protected override void Start()
        => houseAdObj?.SetActive(!DeviceLanguage.IsChineseOrSimplified(DeviceLanguage.Current));
}
