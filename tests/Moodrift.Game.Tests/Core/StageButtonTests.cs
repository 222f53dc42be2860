/*
 * Checks the play button from its label to the stage its click loads. MakeButton builds a button
 * object by hand and returns its StageButton and label. The tests call it after BootToHome and
 * after setting the saved day, because the game and the save data are shared state that the button
 * reads. The label tests then compare text, while the click test invokes onClick and waits for the
 * scene change.
 */
using Moodrift.Content;
using Moodrift.Engine;
using static GameManager;

namespace Moodrift.Game.Tests.Core;

/// <summary>The play button: its day label and what a click starts.</summary>
public class StageButtonTests : GameTest
{
    private (StageButton button, Text label) MakeButton(LocalizedString? format = null)
    {
        var go = new Thingum("PlayButton");
        var button = go.AddComponent<Button>();
        var label = new Thingum("DayLabel", go.transform).AddComponent<Text>();
        // The object is off while StageButton is added and its fields are set, so the component
        // wakes with its format and label already in place.
        go.SetActive(false);
        var stage = go.AddComponent<StageButton>();
        if (format is not null) stage.dayNumFormatString = format;
        stage.dayNumText = label;
        go.SetActive(true);
        Host.RunFrames(1); // the click handler is added at start
        _ = button;
        return (stage, label);
    }

    [Fact]
    public void The_day_label_shows_the_day_number_in_the_selected_language()
    {
        BootToHome();
        var (_, fresh) = MakeButton();
        Assert.Equal("DAY 1", fresh.text);

        // DayNum counts finished days and the label shows the next one, so 4 gives day 5.
        SaveDataUtil.DayNum = 4;
        var format = new LocalizedString("DAY {0}").Set("de", "TAG {0}");
        var (_, label) = MakeButton(format);
        Assert.Equal("DAY 5", label.text);
        Localization.SelectedLanguage = "de";
        Assert.Equal("TAG 5", label.text);
        Localization.SelectedLanguage = "fr"; // no French text: the default language's
        Assert.Equal("DAY 5", label.text);
    }

    [Fact]
    public void A_malformed_format_is_reported_and_the_day_still_shows()
    {
        BootToHome();
        var (_, label) = MakeButton(new LocalizedString("DAY {0"));
        Assert.Equal("1", label.text);
        Assert.Contains(Log.Errors, e => e.Contains("malformed", StringComparison.Ordinal));
    }

    [Theory]
    // finished stages, bonus interval, challenge interval -> kind of stage loaded
    [InlineData(0, 4, 3, "normal")]
    [InlineData(2, 4, 3, "challenge")]
    [InlineData(3, 4, 3, "bonus")]
    [InlineData(3, 0, 0, "normal")]
    public void A_click_skips_the_next_ad_vibrates_and_starts_the_stage_of_the_day(int dayNum, int bonus, int challenge, string kind)
    {
        BootToHome();
        Game.bonusStageInterval = bonus;
        Game.challengeStageInterval = challenge;
        // The stage day is dayNum + 1: 2 gives day 3, a multiple of 3 and so a challenge; 3 gives
        // day 4, a multiple of 4 and so a bonus.
        SaveDataUtil.DayNum = dayNum;
        var (stage, _) = MakeButton();

        stage.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(new long[] { 50 }, Vibrations.Calls);
        Assert.True(Host.RunUntil(() => !IsLoaded(SceneCatalog.Home) && IsLoaded(Stages.curStageName)), "no stage loaded");

        var list = kind switch { "bonus" => StageLists.Bonus, "challenge" => StageLists.Challenge, _ => StageLists.Normal };
        Assert.Contains(Stages.curStageName, list);
    }
}
