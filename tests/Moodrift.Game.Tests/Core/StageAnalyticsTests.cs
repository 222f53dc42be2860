using Moodrift.Content;
using Moodrift.Platform;
using static GameManager;

namespace Moodrift.Game.Tests.Core;

/// <summary>The level and game events that the state changes and the stage loads send, with their numbers.</summary>
public class StageAnalyticsTests : GameTest
{
    private static readonly string[] StageEvents = { "level_start", "level_complete", "game_start", "game_end" };
    private readonly AnalyticsSink _analytics = new();

    public StageAnalyticsTests() => Host.Services.Set<IAnalyticsSink>(_analytics);

    private int _seen;

    /// <summary>The stage events sent since the last call, each as name(values), without the version parameter.</summary>
    private string[] NewEvents()
    {
        var events = _analytics.Events.Skip(_seen)
            .Where(e => StageEvents.Contains(e.Name))
            .Select(e => $"{e.Name}({string.Join(",", e.Parameters.Where(p => p.Key != "dl_version").Select(p => p.Value))})")
            .ToArray();
        _seen = _analytics.Events.Count;
        return events;
    }

    [Fact]
    public void A_first_launch_starts_level_1_twice_and_a_win_reports_the_level_before_it_advances()
    {
        BootToHome();
        Assert.Equal(new[] { "level_start(1)" }, NewEvents());

        GoTo(GameState.OnStart); // from the home screen
        var stage = StageLists.Normal[0];
        Assert.Equal(new[] { "level_start(1)", $"game_start(1,{stage})" }, NewEvents());

        Game.State = GameState.Playing;
        Game.State = GameState.Win;
        Assert.Equal(new[] { "level_complete(1)", $"game_end({stage})" }, NewEvents());

        GoTo(GameState.AtHome); // the home scene is no stage: no game start
        Assert.Empty(NewEvents());
    }

    [Theory]
    // how the stage in play ended -> the level the next stage is entered with
    [InlineData(GameState.Lose, 1)] // a retry
    [InlineData(GameState.Win, 2)] // the win screen's next-stage button
    [InlineData(GameState.OnStart, 1)] // the developer selector, or OnStart set twice
    public void A_stage_entered_from_anywhere_but_home_sends_no_level_start(GameState ended, int level)
    {
        BootToHome();
        GoTo(GameState.OnStart);
        Game.State = GameState.Playing;
        if (ended != GameState.OnStart) Game.State = ended;
        else GoTo(GameState.OnStart);
        NewEvents();

        GoTo(GameState.OnStart);
        Assert.Equal(new[] { $"game_start({level},{StageLists.Normal[level - 1]})" }, NewEvents());
    }

    [Theory]
    [InlineData(GameState.BonusStage)]
    [InlineData(GameState.ChallengeStage)]
    public void A_bonus_or_challenge_win_carries_the_unchanged_normal_level(GameState kind)
    {
        SaveDataUtil.CurLevel = 6;
        BootToHome();
        NewEvents();

        GoTo(kind);
        var stage = Stages.curStageName;
        Game.State = GameState.Playing;
        Game.State = GameState.Win;

        Assert.Equal(new[] { $"game_start(7,{stage})", "level_complete(7)", $"game_end({stage})" }, NewEvents());
        Assert.Equal(6, SaveDataUtil.CurLevel);
        Assert.Equal(1, SaveDataUtil.DayNum);
    }
}
