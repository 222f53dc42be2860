using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Obstacle;

/// <summary>Each obstacle stage played through with a scripted finger: a good pose wins, the pose it starts in loses.</summary>
public class ObstacleStagePlayTests : ObstacleStageTest
{
    public static TheoryData<string, bool> Poses() => new()
    {
        { BirdStage.Name, true }, { BirdStage.Name, false },
        { CarStage.Name, true }, { CarStage.Name, false },
        { GirlfriendStage.Name, true }, { GirlfriendStage.Name, false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_good_pose_wins_and_the_starting_pose_loses(string stage, bool pose)
    {
        LoadStage(stage);
        Play();
        Assert.Equal(GameManager.GameState.Playing, Game.State);
        // The opening runs up to the hold for posing.
        Assert.True(Host.RunUntil(() => GameObjectNamed("OkButton").activeInHierarchy, 5f, Dt), "the stage never held for posing");
        Assert.True(Player.IsIkTargetOn);
        if (pose) GoodPose(stage);
        PressOk();
        Assert.False(Player.IsIkTargetOn);
        Assert.True(RunToResult(), $"{stage} was never decided");
        Assert.Equal(pose ? GameManager.GameState.Win : GameManager.GameState.Lose, Game.State);
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    private void GoodPose(string stage)
    {
        switch (stage)
        {
            case BirdStage.Name:
                // Step aside: the body and the right foot over to the left, out from under the bird.
                DragHandle(HandleNamed("BodyHandle"), new Vector3(0.6f, 0, 0));
                DragHandle(HandleNamed("RightFootHandle"), new Vector3(0.5f, 0, 0));
                DragHandle(HandleNamed("LeftFootHandle"), new Vector3(0.4f, 0, 0));
                DragHandle(HandleNamed("RightHandHandle"), new Vector3(0.55f, 0, 0));
                break;
            case CarStage.Name:
                // Lean away from the road.
                DragHandle(HandleNamed("BodyHandle"), new Vector3(0, 0, 0.45f));
                break;
            case GirlfriendStage.Name:
                // Lean back out of her reach.
                DragHandle(HandleNamed("BodyHandle"), new Vector3(-0.55f, -0.1f, 0));
                break;
        }
    }
}
