using System.Collections;
using Moodrift.Engine;

/// <summary>On a device set to Chinese or Simplified Chinese, selects the first shipped locale whose name contains
/// "zh-Hans" once the texts are in place; any other language is left as it is.</summary>
public sealed class ChineseChecker : Component
{
    public const string SimplifiedChinese = "zh-Hans";

    protected override void Start() => this.StartRoutine(Check());

    private static IEnumerator Check()
    {
        while (!Localization.IsInitialized) yield return null;
        if (!DeviceLanguage.IsChineseOrSimplified(DeviceLanguage.Current)) yield break;
        foreach (var locale in Localization.AvailableLocales)
        {
            if (!locale.Contains(SimplifiedChinese, StringComparison.Ordinal)) continue;
            Localization.SelectedLanguage = locale;
            yield break;
        }
    }
}
