using Moodrift.Engine;

/// <summary>Puts the game's text table in place and picks its language from the device's (forced by
/// <see cref="DeviceLanguage.OverrideVariable"/> for testing).</summary>
public static class GameTexts
{
    public const string AssetName = "Texts";

    public static void Load()
    {
        var table = Resources.Load<TextTable>(AssetName);
        if (table.texts.Count == 0) Debug.LogError($"The text table '{AssetName}' has no texts; labels show their keys.");
        string tag = DeviceLanguage.Tag;
        // The language first: the fonts, made ready as the table arrives, take only the characters it needs.
        Localization.SelectedLanguage = DeviceLanguage.ChooseLocale(table.locales, tag);
        Localization.SetTable(table);
        Debug.Log($"Language: device '{tag}', texts in '{Localization.SelectedLanguage}'.");
    }
}
