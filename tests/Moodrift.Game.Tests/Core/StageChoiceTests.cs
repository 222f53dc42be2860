using Moodrift.Engine;
using static GameManager;

namespace Moodrift.Game.Tests.Core;

/// <summary>Which kind of stage the play button starts, and which list entry each loader picks.</summary>
public class StageChoiceTests : GameTest
{
    [Theory]
    // day, bonus interval, challenge on, challenge interval -> kind
    [InlineData(3, 4, true, 3, StageType.Challenge)]
    [InlineData(4, 4, true, 3, StageType.Bonus)]
    [InlineData(12, 4, true, 3, StageType.Bonus)] // both due: the bonus wins
    [InlineData(5, 4, true, 3, StageType.Play)]
    [InlineData(1, 4, true, 3, StageType.Play)]
    [InlineData(3, 4, false, 3, StageType.Play)] // challenges off
    [InlineData(6, 4, false, 3, StageType.Play)]
    [InlineData(8, 0, true, 3, StageType.Play)] // an interval of 0 switches its test off, without dividing by zero
    [InlineData(9, 0, true, 3, StageType.Challenge)]
    [InlineData(4, 4, true, 0, StageType.Bonus)]
    [InlineData(3, 4, true, 0, StageType.Play)]
    [InlineData(1, 0, true, 0, StageType.Play)]
    [InlineData(4, -4, true, -3, StageType.Play)] // a negative interval counts as 0
    [InlineData(1, 1, true, 1, StageType.Bonus)]
    public void The_day_number_picks_the_kind_of_stage(int day, int bonus, bool challengeOn, int challenge, StageType expected)
        => Assert.Equal(expected, StageButton.NextStageType(day, bonus, challengeOn, challenge));

    [Fact]
    public void The_normal_list_repeats_from_the_start()
    {
        BootToHome();
        var names = Enumerable.Range(0, 10).Select(i => $"Wrap{i}").ToArray();
        foreach (var n in names) Host.Scenes.Registry.Register(n, _ => { });
        Stages.stageNames = names;

        SaveDataUtil.CurLevel = 13;
        GoTo(GameState.OnStart);
        Assert.Equal("Wrap3", Stages.curStageName);

        // A damaged save with a negative level reads as level 0 and still lands inside the list.
        SaveDataUtil.CurLevel = -1;
        GoTo(GameState.OnStart);
        Assert.Equal("Wrap0", Stages.curStageName);
    }

    [Theory]
    // day number, bonus interval -> bonus list index (two entries): the k-th bonus day plays entry k mod n
    [InlineData(4, 4, 1)]
    [InlineData(8, 4, 0)]
    [InlineData(12, 4, 1)]
    [InlineData(3, 4, 0)]
    [InlineData(5, 0, 0)] // quotient by 0 is 0
    public void Bonus_stages_are_picked_by_the_day_number(int day, int interval, int expectedIndex)
    {
        BootToHome();
        var names = new[] { "BonusA", "BonusB" };
        foreach (var n in names) Host.Scenes.Registry.Register(n, _ => { });
        Stages.bonusStageNames = names;
        Game.bonusStageInterval = interval;
        SaveDataUtil.DayNum = day - 1;
        GoTo(GameState.BonusStage);
        Assert.Equal(Stages.bonusStageNames[expectedIndex], Stages.curStageName);
        Assert.True(Game.isBonusStage);
    }

    [Fact]
    public void Challenge_stages_use_their_own_interval_and_flag()
    {
        BootToHome();
        Game.challengeStageInterval = 3;
        SaveDataUtil.DayNum = 2; // day 3: the first challenge day
        GoTo(GameState.ChallengeStage);
        Assert.Equal(Stages.challengeStageNames[1], Stages.curStageName);
        Assert.True(Game.isChallengeStage);
        Assert.False(Game.isBonusStage);

        GoTo(GameState.AtHome);
        Assert.False(Game.isChallengeStage);
    }

    [Theory]
    // level before the stage, review interval -> asked for a review
    [InlineData(4, 5, true)]
    [InlineData(9, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(0, 1, true)]
    [InlineData(4, 0, false)] // 0 switches reviews off
    [InlineData(4, -5, false)]
    public void A_review_is_asked_for_when_the_next_level_is_a_multiple_of_the_interval(int level, int interval, bool expected)
    {
        BootToHome();
        Stages.settings.reviewRequestStageInterval = interval;
        SaveDataUtil.CurLevel = level;
        GoTo(GameState.OnStart);
        Host.RunFrames(3);
        Assert.Equal(expected ? 1 : 0, ReviewRequests());

        // The same stage made again after a loss asks again.
        Game.State = GameState.Playing;
        Game.State = GameState.Lose;
        GoTo(GameState.OnStart);
        Host.RunFrames(3);
        Assert.Equal(expected ? 2 : 0, ReviewRequests());
    }

    private int ReviewRequests() => Log.Messages.Count(m => m == Moodrift.Platform.SimStoreReview.LaunchLogLine);

    [Theory]
    // how the stage is reached, video-taking switch -> skip button shown
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_skip_button_shows_for_a_retry_or_while_recording(bool afterLoss, bool videoTaking, bool expected)
    {
        BootToHome();
        var skip = new Thingum("SkipButton");
        EngineObject.DontDestroyOnLoad(skip);
        UIManager.Instance!.skipBtnObj = skip;
        Game.isForVideoTaking = videoTaking;

        GoTo(GameState.OnStart);
        if (afterLoss)
        {
            Game.State = GameState.Playing;
            Game.State = GameState.Lose;
            GoTo(GameState.OnStart);
        }
        else
        {
            GoTo(GameState.AtHome);
            GoTo(GameState.OnStart);
        }
        Assert.Equal(expected, skip.activeSelf);
    }

    [Fact]
    public void An_empty_stage_list_is_reported_instead_of_crashing()
    {
        BootToHome();
        Stages.stageNames = Array.Empty<string>();
        ClearStage();
        Game.State = GameState.OnStart;
        Host.RunFrames(2);
        Assert.Contains(Log.Errors, e => e.Contains("stageNames is empty", StringComparison.Ordinal));
    }
}
