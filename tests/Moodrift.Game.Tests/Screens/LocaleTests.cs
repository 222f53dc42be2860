/*
 * Checks how a device language string becomes a locale and how texts, pictures and ads follow it.
 * The pure steps are tested directly: Normalize makes a tag, Classify gives its kind and
 * ChooseLocale picks a shipped locale. The other tests boot the game and force a language through
 * the override variable or set Localization.SelectedLanguage, which notifies labels and pictures
 * at once. The variable has to be set before the boot where the start-up should see it.
 */
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Screens;

/// <summary>The game's languages: the device language and the locale chosen from it, the two language checks,
/// labels and pictures that follow the locale, and the start-up with a forced language.</summary>
public sealed class LocaleTests : ScreensTest
{
    /// <summary>
    /// The order counts, since the shipped table is compared with this list element by element.
    /// </summary>
    private static readonly string[] Shipped = { "en", "zh-Hans", "ja" };

    public override void Dispose()
    {
        // Environment variables belong to the whole process, so a forced language would leak into
        // later tests if it stayed set.
        Environment.SetEnvironmentVariable(DeviceLanguage.OverrideVariable, null);
        base.Dispose();
    }

    /// <summary>
    /// For example "en_GB.UTF-8@euro" loses everything from the dot on and its underscore becomes a
    /// hyphen, giving "en-GB". "C" and "POSIX" name no language and count as English. Traditional
    /// Chinese is not given the Simplified texts but falls back to "en", as German does.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh-CN", DeviceLanguage.Kind.ChineseSimplified, "zh-Hans")]
    [InlineData("zh_SG", "zh-SG", DeviceLanguage.Kind.ChineseSimplified, "zh-Hans")]
    [InlineData("zh-Hans", "zh-Hans", DeviceLanguage.Kind.ChineseSimplified, "zh-Hans")]
    [InlineData("zh", "zh", DeviceLanguage.Kind.Chinese, "zh-Hans")]
    [InlineData("zh_TW.UTF-8", "zh-TW", DeviceLanguage.Kind.ChineseTraditional, "en")]
    [InlineData("zh-Hant-HK", "zh-Hant-HK", DeviceLanguage.Kind.ChineseTraditional, "en")]
    [InlineData("ja_JP.UTF-8", "ja-JP", DeviceLanguage.Kind.Japanese, "ja")]
    [InlineData("en_GB.UTF-8@euro", "en-GB", DeviceLanguage.Kind.English, "en")]
    [InlineData("de_DE.UTF-8", "de-DE", DeviceLanguage.Kind.Other, "en")]
    [InlineData("C", "en", DeviceLanguage.Kind.English, "en")]
    [InlineData("POSIX", "en", DeviceLanguage.Kind.English, "en")]
    public void The_device_language_and_the_locale_chosen_for_it(string posix, string tag, DeviceLanguage.Kind kind, string locale)
    {
        Assert.Equal(tag, DeviceLanguage.Normalize(posix));
        Assert.Equal(kind, DeviceLanguage.Classify(tag));
        Assert.Equal(locale, DeviceLanguage.ChooseLocale(Shipped, tag));
    }

    /// <summary>
    /// SelectedLanguage reports its value in lower case, so the shipped "zh-Hans" comes back as
    /// "zh-hans". French is not shipped and falls back to English.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", "ja", "プレイ")]
    [InlineData("zh_CN.UTF-8", "zh-hans", "开始")]
    [InlineData("fr_FR.UTF-8", "en", "PLAY")]
    public void The_start_up_shows_the_texts_of_the_forced_language(string forced, string selected, string play)
    {
        Environment.SetEnvironmentVariable(DeviceLanguage.OverrideVariable, forced);
        BootToQuietHome();
        Assert.Equal(selected, Localization.SelectedLanguage);
        // Single also fails if the home screen has more than one button of this name.
        var button = EngineObject.FindObjectsByType<Button>().Single(b => b.thingum.name == "PlayButton");
        Assert.Equal(play, button.GetComponentInChildren<Text>()!.text);
        Assert.Contains($"Language: device '{DeviceLanguage.Normalize(forced)}'", string.Join("\n", Log.Messages));

        // A change of language rewrites the labels that are up.
        Localization.SelectedLanguage = "ja";
        // No step lies in between, so labels are rewritten as part of the assignment. In the
        // Japanese row the text was already right.
        Assert.Equal("プレイ", button.GetComponentInChildren<Text>()!.text);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Every_text_has_an_entry_in_every_shipped_locale()
    {
        BootToQuietHome();
        var table = Localization.Table;
        // Also fails when a locale is added to the table but not here, so that the loop below
        // cannot miss one.
        Assert.Equal(Shipped, table.locales);
        foreach (var (key, entry) in table.texts)
            foreach (var locale in Shipped)
                Assert.True(entry.ContainsKey(locale), $"'{key}' has no {locale} text");
    }

    /// <summary>
    /// The device's kind decides here, not the locale shown: zh_TW and en_US both get English
    /// texts, and both show the ad.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", false)]
    [InlineData("zh", false)]
    [InlineData("zh_TW", true)]
    [InlineData("ja_JP", true)]
    [InlineData("en_US", true)]
    public void The_house_ad_is_hidden_only_for_Chinese_and_Simplified_Chinese(string language, bool shown)
    {
        Environment.SetEnvironmentVariable(DeviceLanguage.OverrideVariable, language);
        BootToQuietHome();
        var houseAd = EngineObject.FindFirstObjectByType<LocaleChecker>()!.houseAdObj!;
        Assert.Equal(shown, houseAd.activeSelf);
    }

    /// <summary>
    /// "ja" is selected beforehand, so a row that ends in "ja" means the check changed nothing. In
    /// the first row two locales match and the earlier one wins. In the third the lower-case
    /// "zh-hans" does not match, as the search is case-sensitive.
    /// </summary>
    public static TheoryData<string, string[], string> ChineseChecks => new()
    {
        // device, shipped locales -> selected afterwards
        { "zh_CN", new[] { "en", "ja", "zh-Hans-CN", "zh-Hans" }, "zh-hans-cn" },
        { "zh", new[] { "en", "zh-Hans" }, "zh-hans" },
        { "zh_CN", new[] { "en", "zh-hans" }, "ja" },
        { "zh_TW", new[] { "en", "zh-Hans" }, "ja" },
        { "en_US", new[] { "en", "zh-Hans" }, "ja" },
    };

    [Theory]
    [MemberData(nameof(ChineseChecks))]
    public void The_Chinese_check_picks_the_first_zh_Hans_locale_on_Chinese_devices_only(string device, string[] locales, string selected)
    {
        BootToQuietHome();
        // Set after the boot, so that the start-up does not act on it and only the checker added
        // below reads it.
        Environment.SetEnvironmentVariable(DeviceLanguage.OverrideVariable, device);
        Localization.SelectedLanguage = "ja";
        var table = new TextTable { locales = locales };
        Localization.SetTable(table);
        new Thingum("Checker").AddComponent<ChineseChecker>();
        Step(2);
        Assert.Equal(selected, Localization.SelectedLanguage);
    }

    [Fact]
    public void A_localised_image_stays_hidden_until_its_picture_comes_and_stops_listening_when_destroyed()
    {
        BootToQuietHome();
        var go = new Thingum("Flag");
        // Kept inactive until the picture set is assigned, so that the component finds it when it
        // becomes active.
        go.SetActive(false);
        var img = go.AddComponent<Image>();
        var localized = go.AddComponent<LocalizedImage>();
        var pictures = new LocalizedSprite();
        localized.localizedSprite = pictures;
        go.SetActive(true);
        // With no picture for the language the image is switched off, as it would otherwise draw
        // without a sprite.
        Assert.False(img.enabled);

        var japanese = new Sprite("flag-ja");
        pictures.Set("ja", japanese).Set("en", new Sprite("flag-en"));
        Localization.SelectedLanguage = "ja";
        Assert.True(img.enabled);
        Assert.Same(japanese, img.sprite);

        EngineObject.Destroy(go);
        // Destruction takes effect during the step, so the handler count is read after it.
        Step();
        Assert.Equal(0, pictures.HandlerCount);
        Localization.SelectedLanguage = "en"; // reaches no destroyed image
        Assert.Same(japanese, img.sprite);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_localised_label_stops_listening_when_destroyed()
    {
        BootToQuietHome();
        var canvas = UiFactory.CreateCanvas("Test", 0);
        var label = UiFactory.CreateText("Label", canvas.transform, "", 20, Color.white).Localize("home.play");
        Assert.Equal("PLAY", label.text);
        Localization.SelectedLanguage = "ja";
        Assert.Equal("プレイ", label.text);
        EngineObject.Destroy(label.thingum);
        Step();
        Localization.SelectedLanguage = "en";
        // The old Japanese text is the proof: a label still listening would have gone back to
        // "PLAY".
        Assert.Equal("プレイ", label.text);
        Assert.Empty(Log.Errors);
    }
}
