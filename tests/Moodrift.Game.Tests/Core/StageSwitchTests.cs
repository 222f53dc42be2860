/*
 * Runs StageSwitch.OpenAfterBoot on a booted game, once with a listed stage name and once with an
 * unknown one. The call returns a task that needs frames to finish, so each test runs the host
 * until it completes. Only then are the scenes, the saved level and the log compared.
 */
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Core;

/// <summary>The developers' --stage switch: a stage opened straight after boot, as the stage dropdown opens it.</summary>
public sealed class StageSwitchTests : GameTest
{
    [Fact]
    public void A_known_stage_opens_after_boot_as_the_dropdown_opens_it()
    {
        Boot();
        var opened = StageSwitch.OpenAfterBoot("Presentation");
        Assert.True(Host.RunUntil(() => opened.IsCompleted && IsLoaded("Presentation"), 15f), "the stage did not open");
        Assert.Equal("Presentation", Stages.curStageName);
        Assert.Equal(Array.IndexOf(StageLists.Normal, "Presentation"), SaveDataUtil.CurLevel);
        Assert.Equal(SaveDataUtil.CurLevel, UIManager.Instance!.stageDropdown!.value); // the selector shows it too
        Assert.Equal(GameManager.GameState.OnStart, Game.State);
        Assert.False(IsLoaded(SceneCatalog.Home));
    }

    [Fact]
    public void An_unknown_stage_is_logged_with_the_names_there_are_and_the_game_stays_home()
    {
        Boot();
        // The line break in the name must come out as a space, which keeps the error on one log
        // line.
        var opened = StageSwitch.OpenAfterBoot("Nowhere\nforged");
        Assert.True(Host.RunUntil(() => opened.IsCompleted, 15f));
        Host.RunFrames(30);
        var error = Assert.Single(Log.Errors);
        Assert.Contains("'Nowhere forged'", error, StringComparison.Ordinal);
        foreach (var name in StageLists.Normal) Assert.Contains(name, error, StringComparison.Ordinal);
        Assert.True(IsLoaded(SceneCatalog.Home));
        Assert.Equal(GameManager.GameState.AtHome, Game.State);
    }
}
