using Moodrift.Engine;
using Moodrift.Game.Tests.Screens;

namespace Moodrift.Game.Tests.Skins;

/// <summary>The outfit gauge in the chain after a result: it pops in, counts the progress up by the stage's gain
/// (the first outfit's gain for the first levels), fills the outfit's picture, pauses, and then either stores the new
/// progress and goes on, or, full, opens the reward popup.</summary>
public class OutfitGaugeTests : ScreensTest
{
    private const int FirstGain = 34, StageGain = 20;

    private SkinPercentageUIController Gauge => UI.skinPercentageUiRoot!.GetComponent<SkinPercentageUIController>()!;
    private Text Label => UI.skinPercentageUiRoot!.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>At home with the gains set, no special outfit tied to any stage, and the gauge aimed at
    /// <paramref name="percent"/> of the first locked normal outfit at <paramref name="level"/>.</summary>
    private void Prepare(int percent, int level)
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        Game.skinPercentageForFirstSkin = FirstGain;
        Game.skinPercentagePerStage = StageGain;
        Stages.specialSkinInfo.stageToSpecialSkinDic.Clear();
        SaveDataUtil.CurLevel = level;
        SaveDataUtil.NextNormalSkinPercent = percent;
    }

    public static TheoryData<string, int, int, int, bool> Runs => new()
    {
        // case, progress before, level (after the win), progress after, popup
        { "first win: the first outfit's gain", 0, 1, 34, false },
        { "level 3 still takes the first outfit's gain", 10, 3, 44, false },
        { "level 4 takes the stage gain", 0, 4, 20, false },
        { "reaching 100 opens the popup", 80, 4, 100, true },
        { "the count stops at 100", 90, 1, 100, true },
        { "100 left by a quit opens the popup again", 100, 7, 100, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_gauge_counts_the_gain_up_and_stores_it_or_opens_the_popup_when_full(string @case, int before, int level, int after, bool popup)
    {
        Prepare(before, level);
        string offered = SaveDataUtil.NextNormalSkinName;
        var preview = SkinLookup.Find(Game.skinCollection, offered)!.skinPreview;

        UI.ShowRewardUiOrGoHome();
        Assert.True(UI.skinPercentageUiRoot!.activeSelf, @case);
        Assert.True(Gauge.fadeImgBottom!.thingum.activeSelf);
        Assert.Equal(Gauge.fadeBgColor, Gauge.fadeImgBottom.color);
        Assert.Equal($"{before}%", Label.text);
        Assert.Equal(before / 100f, Gauge.skinPreviewImg!.fillAmount, 3);
        Assert.Same(preview, Gauge.skinPreviewImg.sprite);
        Assert.Same(preview, Gauge.skinBg!.sprite);

        // It pops in over half a second, then counts up over the count time.
        Step(Frames(SkinPercentageUIController.ScaleInTime / 2f));
        Assert.InRange(Gauge.transform.localScale.X, 0.05f, 1.2f);
        Step(Frames(SkinPercentageUIController.ScaleInTime / 2f + Gauge.gaugeIncreaseTime / 2f));
        if (after > before + 1) Assert.InRange(Gauge.ShownPercent, before + 1, after - 1);
        Assert.Equal($"{Gauge.ShownPercent}%", Label.text);
        Step(Frames(Gauge.gaugeIncreaseTime / 2f) + 2);
        Assert.Equal($"{after}%", Label.text);
        Assert.Equal(after / 100f, Gauge.skinPreviewImg.fillAmount, 3);

        // The pause: the gauge stays, the progress is not yet stored.
        Step(Frames(Gauge.gaugeShowTime) - 4);
        Assert.True(UI.skinPercentageUiRoot.activeSelf);
        Step(6);
        Assert.False(UI.skinPercentageUiRoot.activeSelf);
        Assert.False(Gauge.fadeImgBottom!.thingum.activeSelf);
        Assert.Equal(after, SaveDataUtil.NextNormalSkinPercent);
        Assert.Equal(popup, UI.normalSkinRewardUiRoot!.activeSelf);
        Assert.Equal(!popup, UI.IsLoadFading);
        Assert.Equal(offered, SaveDataUtil.NextNormalSkinName);
    }

    [Fact]
    public void A_gain_of_0_leaves_the_gauge_where_it_was_and_stores_the_same_value()
    {
        Prepare(40, 5);
        Game.skinPercentagePerStage = 0;
        UI.ShowRewardUiOrGoHome();
        Step(Frames(SkinPercentageUIController.ScaleInTime + Gauge.gaugeIncreaseTime / 2f));
        Assert.Equal("40%", Label.text);
        Step(Frames(Gauge.gaugeIncreaseTime / 2f + Gauge.gaugeShowTime) + 3);
        Assert.Equal(40, SaveDataUtil.NextNormalSkinPercent);
        Assert.True(UI.IsLoadFading);
    }

    [Fact]
    public void With_no_normal_outfit_left_to_earn_the_gauge_is_passed_over_and_the_chain_goes_home()
    {
        // The start-up found no locked normal outfit (every one was got in the shop): the name is empty but the
        // all-shown flag is still off, so the chain opens the gauge.
        Prepare(60, 5);
        SaveDataUtil.NextNormalSkinName = "";
        UI.ShowRewardUiOrGoHome();
        Step(2);
        Assert.False(UI.skinPercentageUiRoot!.activeSelf);
        Assert.False(UI.normalSkinRewardUiRoot!.activeSelf);
        Assert.True(UI.IsLoadFading);
        Assert.Equal(60, SaveDataUtil.NextNormalSkinPercent);
        Assert.True(Log.Contains("no next normal outfit"));
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.AtHome && !UI.IsLoadFading));
    }

    [Fact]
    public void Two_wins_from_the_first_launch_fill_the_gauge_and_the_popup_then_aims_at_the_next_normal_outfit()
    {
        Prepare(0, 1);
        Game.isNoAd = true;
        string first = SaveDataUtil.NextNormalSkinName;
        float gaugeTime = SkinPercentageUIController.ScaleInTime + Gauge.gaugeIncreaseTime + Gauge.gaugeShowTime;
        for (int level = 1; level <= 3 && !UI.normalSkinRewardUiRoot!.activeSelf; level++)
        {
            Assert.True(Host.RunUntil(() => !UI.IsLoadFading));
            SaveDataUtil.CurLevel = level;
            UI.ShowRewardUiOrGoHome();
            Step(Frames(gaugeTime) + 3);
        }
        Assert.Equal(3, SaveDataUtil.CurLevel); // 34 + 34 + 34 reaches 100 on the third win
        Assert.True(UI.normalSkinRewardUiRoot!.activeSelf);

        var popup = UI.normalSkinRewardUiRoot.GetComponent<NormalSkinRewardUIController>()!;
        popup.getButton!.Tap();
        Assert.Equal(first, SaveDataUtil.CurrentSkinName);
        Assert.Equal(SkinProgress.FirstLockedNormal(Game.skinCollection), SaveDataUtil.NextNormalSkinName);
        Assert.NotEqual(first, SaveDataUtil.NextNormalSkinName);
        Assert.Equal(0, SaveDataUtil.NextNormalSkinPercent);
    }
}
