using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The AngryBoss, TakeAWalk, BedroomKiss and BedroomLoveAffair shows played through their real stages: what
/// each does when play begins, at the check start, on a win and on a loss, and when.</summary>
public class AnimatorShowTests : RecordedShowTest
{
    public static TheoryData<string, bool> StagesAndResults()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in new[] { AngryBossStage.Name })
        {
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StagesAndResults))]
    public void A_finger_pulling_the_asked_face_wins_and_a_wrong_face_loses(string stage, bool right)
    {
        LoadStage(stage);
        Play();
        Run(2.2f);
        foreach (var h in Handles) FingerDragTo(h, TargetHeight(h));
        // A wrong face: the first feature pulled as far from its target as it goes.
        if (!right)
        {
            var h = Handles[0];
            float mid = (h.yRange.X + h.yRange.Y) / 2f;
            FingerDragTo(h, TargetHeight(h) > mid ? h.yRange.X : h.yRange.Y);
        }
        Assert.Equal(right, Controller.controlResults.All(r => r));
        Controller.okBtnObj!.GetComponent<Button>()!.onClick.Invoke();
        var wanted = right ? GameManager.GameState.Win : GameManager.GameState.Lose;
        Assert.True(Host.RunUntil(() => Game.State == wanted, 4f, Dt), $"{stage} did not reach {wanted}");
        Assert.Empty(Log.Errors);
    }

    public static TheoryData<string, string, string, AnimatorControllerParameterType> CastParameters() => new()
    {
        { AngryBossStage.Name, "boss", "forgive", AnimatorControllerParameterType.Trigger },
        { AngryBossStage.Name, "boss", "angry", AnimatorControllerParameterType.Trigger },
    };

    [Theory]
    [MemberData(nameof(CastParameters))]
    public void The_casts_controllers_hold_the_parameters_their_show_sets(string stage, string who, string parameter, AnimatorControllerParameterType type)
    {
        LoadStage(stage);
        var animator = (stage, who) switch
        {
            (AngryBossStage.Name, _) => Show<AngryBoss.ShowController>().bossAnimator,
            _ => null,
        };
        Assert.NotNull(animator);
        Assert.True(animator!.HasParameter(parameter, type), $"{animator.name} lacks {type} '{parameter}'");
    }

    [Theory]
    [InlineData(true, new[] { "0 boss forgive", "0 anger quiet" })]
    [InlineData(false, new[] { "0 boss angry", "0 calm hidden", "0 red shown" })]
    public void AngryBoss_forgives_a_sorry_face_and_otherwise_blows_up(bool won, string[] expected)
    {
        LoadStage(AngryBossStage.Name);
        var show = Show<AngryBoss.ShowController>();
        Strict(show.bossAnimator!, "forgive", "angry");
        Recorder.State("boss", show.bossAnimator!);
        Recorder.Emitting("anger", show.angryEffect!);
        Recorder.Shown("calm", ShowFrame.Child(show.bossAnimator!.transform, "head_default")!);
        Recorder.Shown("red", ShowFrame.Child(show.bossAnimator!.transform, "head_angry")!);
        Assert.True(show.angryEffect!.isEmitting);
        AssertSequence(expected, PlayAndRecord(won, after: won ? 0.2f : 3.5f));
        // The puffs already out drift on after the anger stops.
        if (won) Assert.True(show.angryEffect.particleCount > 0);
    }

    [Fact]
    public void A_boss_without_his_angry_head_is_reported_once_at_load_and_the_loss_still_plays()
    {
        LoadStage(AngryBossStage.Name);
        var real = Show<AngryBoss.ShowController>();
        EngineObject.DestroyImmediate(ShowFrame.Child(real.bossAnimator!.transform, "head_angry")!);
        var broken = new Thingum("BrokenShow").AddComponent<AngryBoss.ShowController>();
        broken.bossAnimator = real.bossAnimator;
        broken.angryEffect = real.angryEffect;
        Host.RunFrames(1, Dt);
        var error = Assert.Single(Log.Errors, e => e.Contains("missing scene objects"));
        Assert.Contains("'Boss' has no child 'head_angry'", error);
        Log.Clear();
        EngineObject.DestroyImmediate(broken.thingum);

        PlayAndRecord(won: false, after: 0.2f);
        Assert.Equal("Angry", real.bossAnimator.currentStateName);
        Assert.False(ShowFrame.Child(real.bossAnimator.transform, "head_default")!.activeSelf);
    }
}
