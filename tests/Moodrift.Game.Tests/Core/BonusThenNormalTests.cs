using Moodrift.Engine;
using static GameManager;

namespace Moodrift.Game.Tests.Core;

/// <summary>A bonus win, home, then a normal win: the bonus keeps the level, home clears the bonus flag (else the
/// level would stay frozen for good), and each stage shows its own tap-to-start.</summary>
public sealed class BonusThenNormalTests : GameTest
{
    [Fact]
    public void A_bonus_win_keeps_the_level_and_the_next_normal_win_advances_it()
    {
        BootToHome();
        var ui = UIManager.Instance!;
        SaveDataUtil.CurLevel = 2;
        SaveDataUtil.DayNum = 3;

        GoTo(GameState.BonusStage);
        Assert.True(Game.isBonusStage);
        Assert.True(ui.bonusTapToStartObj!.activeSelf);
        Assert.False(ui.normalTapToStartObj!.activeSelf);
        Game.State = GameState.Playing;
        Game.State = GameState.Win;
        Assert.Equal(2, SaveDataUtil.CurLevel);
        Assert.Equal(4, SaveDataUtil.DayNum);

        GoTo(GameState.AtHome);
        Assert.False(Game.isBonusStage);
        Assert.False(Game.isChallengeStage);

        GoTo(GameState.OnStart);
        Assert.False(ui.bonusTapToStartObj.activeSelf);
        Assert.True(ui.normalTapToStartObj.activeSelf);
        Game.State = GameState.Playing;
        Game.State = GameState.Win;
        Assert.Equal(3, SaveDataUtil.CurLevel);
        Assert.Equal(5, SaveDataUtil.DayNum);
    }
}
