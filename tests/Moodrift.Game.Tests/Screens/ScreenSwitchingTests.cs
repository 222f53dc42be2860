/*
 * Sets the game state or calls the screen manager, then reads which screen roots are active.
 * Screens change in a later frame, after a delay, so the tests step to just before and just after
 * the expected moment, while stage loads behind a fade are waited for with RunUntil. A result
 * needs a stage that was entered and started first. The recorded vibrations are cleared right
 * before the action under test, so that the list holds only what that action caused.
 */
using Moodrift.Engine;
using Moodrift.Platform;
using R3;
using static GameManager;

namespace Moodrift.Game.Tests.Screens;

/// <summary>The screens follow the game state: when they show, what comes with them, and the tap-to-start objects.</summary>
public class ScreenSwitchingTests : ScreensTest
{
    [Fact]
    public void ShowUI_never_acts_within_the_call_and_a_later_call_does_not_cancel_an_earlier_one()
    {
        BootToQuietHome();
        UI.ShowUI(UIManager.UIType.Start, true, 0f);
        UI.ShowUI(UIManager.UIType.Lose, true, 0.25f);
        // A value cast from a number: whatever it selects, the call must neither throw nor log an
        // error.
        UI.ShowUI((UIManager.UIType)7, true, 0f);
        // A delay of 0 still means the next frame, never the current call.
        Assert.False(UI.startUIRoot!.activeSelf);
        Step();
        Assert.True(UI.startUIRoot.activeSelf);
        Assert.False(UI.loseUIRoot!.activeSelf);
        // 15 frames on top of the one already stepped, so the second call's 0.25 s has run out
        // although other calls came around it.
        Step(Frames(0.25f));
        Assert.True(UI.loseUIRoot.activeSelf);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(GameState.Win, false)]
    [InlineData(GameState.Win, true)]
    [InlineData(GameState.Lose, false)]
    [InlineData(GameState.Lose, true)]
    public void A_result_screen_shows_after_its_delay_with_the_rectangle_ad_and_a_haptic(GameState result, bool debugDelay)
    {
        BootToQuietHome();
        EnterStage();
        UI.StartPlay();
        Assert.True(UI.playUIRoot!.activeSelf);
        Game.delayResultUi = debugDelay;
        var s = UI.settings;
        // The debug delay replaces the win delay and the lose delay alike.
        float delay = debugDelay ? s.resultDelayTimeForDebug : result == GameState.Win ? s.winUiDelayTime : s.loseUiDelayTime;
        var screen = result == GameState.Win ? UI.winUIRoot! : UI.loseUIRoot!;
        Vibrations.Clear();

        Game.State = result;
        Assert.False(UI.playUIRoot.activeSelf);
        // Brackets the moment within two frames: for a delay of 1 s the screen is still hidden
        // after 59 frames and up after 61.
        Step(Frames(delay) - 1);
        Assert.False(screen.activeSelf);
        Assert.Empty(Vibrations.Calls);
        Step(2);
        Assert.True(screen.activeSelf);
        Assert.True(Ads.FindView(AdFormat.MRec)?.Visible ?? false);
        // The whole list is compared, so a second haptic would fail the test as well as a wrong
        // length.
        Assert.Equal(new[] { result == GameState.Win ? 150L : 500L }, Vibrations.Calls);
    }

    [Fact]
    public void The_start_screen_comes_a_frame_after_the_stage_start_and_its_tap_starts_play()
    {
        BootToQuietHome();
        int starts = 0;
        // Subscribed after the boot, so only the start of the stage entered next is counted.
        Game.onStarting.Subscribe(_ => starts++);
        EnterStage();
        Assert.Equal(1, starts);
        Assert.True(UI.normalTapToStartObj!.activeSelf);
        Assert.False(UI.bonusTapToStartObj!.activeSelf);

        Vibrations.Clear();
        UI.normalTapToStartObj.GetComponent<Button>()!.Tap();
        Assert.Equal(GameState.Playing, Game.State);
        Assert.False(UI.startUIRoot!.activeSelf);
        Assert.True(UI.playUIRoot!.activeSelf);
        Assert.Equal(new[] { 50L }, Vibrations.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tap_to_start_object_follows_the_stage_kind_and_the_confirm_window_closes(bool bonus)
    {
        BootToQuietHome();
        // Opened by hand, to show that choosing the tap-to-start object is what closes it.
        UI.confirmViewAdWindow!.SetActive(true);
        UI.SetTapToStartObj(bonus);
        Assert.Equal(bonus, UI.bonusTapToStartObj!.activeSelf);
        Assert.Equal(!bonus, UI.normalTapToStartObj!.activeSelf);
        Assert.False(UI.confirmViewAdWindow.activeSelf);
    }

    [Fact]
    public void The_stage_dropdown_lists_the_normal_stages_and_a_choice_starts_one_without_a_fade()
    {
        BootToQuietHome();
        var dropdown = UI.stageDropdown!;
        Assert.Equal(Stages.stageNames, dropdown.options);

        // Setting it from the stage loader does not start anything.
        dropdown.SetValueWithoutNotify(1);
        // Gives a start set off by mistake some frames to show itself before the stage name is
        // read.
        Step(5);
        Assert.Equal(HomeName, Stages.curStageName);

        // Never index 1, where the dropdown already stands, so that setting the value is a real
        // change.
        int pick = Stages.stageNames.Length > 2 ? 2 : 0;
        dropdown.value = pick;
        Assert.True(Host.RunUntil(() => Stages.curStageName == Stages.stageNames[pick] && IsLoaded(Stages.stageNames[pick])));
        // The dropdown's index is saved as the level unchanged, both counting from zero.
        Assert.Equal(pick, SaveDataUtil.CurLevel);
        Assert.Equal(GameState.OnStart, Game.State);
        Assert.False(CoverShown);
        Assert.Equal(0, InterstitialsShown);
    }

    [Fact]
    public void In_video_taking_mode_the_option_and_skip_buttons_are_invisible_but_active_and_the_hint_is_hidden()
    {
        // Only boots, without running to home, because the flag has to be set while the screen
        // manager has not started yet.
        Boot();
        Game.isForVideoTaking = true; // before the screen manager starts
        Assert.True(Host.RunUntil(() => Game.State == GameState.AtHome));
        // The buttons are hidden through the alpha of their image alone, so their objects stay
        // active.
        Assert.Equal(0f, UI.optionBtnObj!.GetComponent<Image>()!.color.a);
        Assert.Equal(0f, UI.skipBtnObj!.GetComponent<Image>()!.color.a);
        Assert.True(UI.optionBtnObj.activeSelf);
        Assert.False(UI.normalTapToStartObj!.transform.GetChild(0).thingum.activeSelf);
    }

    [Fact]
    public void Retry_and_next_stage_hide_their_screen_and_fade_into_the_stage_they_name()
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        EnterStage();
        UI.StartPlay();
        var stage = Stages.curStageName;
        Game.State = GameState.Lose;
        Step(Frames(UI.settings.loseUiDelayTime) + 2);
        Vibrations.Clear();

        UI.Retry();
        // The lose screen goes and the cover appears within the call; the stage itself loads over
        // the following frames.
        Assert.False(UI.loseUIRoot!.activeSelf);
        Assert.True(CoverShown);
        Assert.Equal(new[] { 50L }, Vibrations.Calls);
        // The start screen can be active while the cover is still up, so both are waited for.
        Assert.True(Host.RunUntil(() => UI.startUIRoot!.activeSelf && !CoverShown));
        Assert.Equal(stage, Stages.curStageName);
        Assert.True(UI.skipBtnObj!.activeSelf); // a retry offers the skip

        UI.StartPlay();
        Game.State = GameState.Win;
        Step(Frames(UI.settings.winUiDelayTime) + 2);
        UI.NextStage();
        Assert.False(UI.winUIRoot!.activeSelf);
        Assert.True(Host.RunUntil(() => UI.startUIRoot!.activeSelf && !CoverShown));
        Assert.NotEqual(stage, Stages.curStageName);
        // The skip offered after the retry must be taken away again on a stage reached by winning.
        Assert.False(UI.skipBtnObj.activeSelf);
    }
}
