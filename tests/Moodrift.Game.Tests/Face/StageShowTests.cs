/*
 * Plays three stages to a win or a loss and compares the changes their shows make with short
 * scripts of time, label and value. A typical test loads the stage, finds its ShowController,
 * swaps in Strict animator controllers, registers what to watch with Recorder, and passes the
 * result of PlayAndRecord to AssertSequence. Watching has to be set up before play, because
 * Recorder takes the starting value at registration and notes only later changes. AssertSequence
 * also fails on any change left over, so an empty script means that nothing watched may change.
 */
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The Funeral2, Presentation and Robber shows played through their real stages: what each does on the
/// check start, the win and the loss, and when, counted from the result's notification (the dark point of the
/// result fade; the check start comes 2 s before it).</summary>
public class StageShowTests : RecordedShowTest
{
    /// <summary>
    /// Each row names a stage, a cast member, and a parameter with its type. The who column only
    /// selects the animators to examine, and "member" stands for the whole board.
    /// </summary>
    public static TheoryData<string, string, string, AnimatorControllerParameterType> CastParameters() => new()
    {
        { Funeral2Stage.Name, "hero", "failed", AnimatorControllerParameterType.Trigger },
        { PresentationStage.Name, "hero", "talk", AnimatorControllerParameterType.Trigger },
        { PresentationStage.Name, "hero", "dance", AnimatorControllerParameterType.Trigger },
        { PresentationStage.Name, "member", "win", AnimatorControllerParameterType.Trigger },
        { PresentationStage.Name, "member", "fail", AnimatorControllerParameterType.Trigger },
        { PresentationStage.Name, "member", "HandUpOffset", AnimatorControllerParameterType.Float },
        { RobberStage.Name, "hero", "dance", AnimatorControllerParameterType.Trigger },
        { RobberStage.Name, "hero", "die", AnimatorControllerParameterType.Trigger },
        { RobberStage.Name, "robber", "scare", AnimatorControllerParameterType.Trigger },
        { RobberStage.Name, "robber", "kill", AnimatorControllerParameterType.Trigger },
    };

    [Theory]
    [MemberData(nameof(CastParameters))]
    public void The_casts_controllers_hold_the_parameters_their_show_sets(string stage, string who, string parameter, AnimatorControllerParameterType type)
    {
        LoadStage(stage);
        // The order of the arms matters: the guarded Presentation arm takes the hero, so the plain
        // one below it is left with the members. The last two arms serve the Robber rows.
        var animators = stage switch
        {
            Funeral2Stage.Name => new[] { Show<Funeral2.ShowController>().playerAnimator! },
            PresentationStage.Name when who == "hero" => new[] { Show<Presentation.ShowController>().playerAnimator! },
            PresentationStage.Name => Show<Presentation.ShowController>().mobTrans.Select(m => m.thingum.GetComponent<Animator>()!).ToArray(),
            _ when who == "hero" => new[] { Show<Robber.ShowController>().playerAnimator! },
            _ => new[] { Show<Robber.ShowController>().robberAnimator! },
        };
        // Looks at the controllers the stage itself built. The sequence tests replace them with
        // Strict ones, so a trigger missing from the real controller would go unnoticed there.
        Assert.All(animators, a => Assert.True(a.HasParameter(parameter, type), $"{a.name} lacks {type} '{parameter}'"));
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "0 calm hidden", "0 angry shown", "0 hero failed" })]
    public void Funeral2_shows_the_angry_mourners_and_a_slumped_heroine_on_a_loss_only(bool won, string[] expected)
    {
        LoadStage(Funeral2Stage.Name);
        var show = Show<Funeral2.ShowController>();
        Recorder.Shown("calm", show.normalMobRoot!);
        Recorder.Shown("angry", show.angryMobRoot!);
        // Replaced before Recorder.State is called, so that the recorded starting state already
        // comes from the new controller.
        Strict(show.playerAnimator!, "failed");
        Recorder.State("hero", show.playerAnimator!);
        AssertSequence(expected, PlayAndRecord(won));
        Assert.True(show.playerAnimator!.enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Presentation_talks_at_the_check_and_the_board_cheers_or_turns_angry(bool won)
    {
        LoadStage(PresentationStage.Name);
        var show = Show<Presentation.ShowController>();
        Assert.True(show.mobTrans.Length >= 3);
        // Members and effects are paired by index in the loop below, so the arrays must be equally
        // long.
        Assert.Equal(show.mobTrans.Length, show.angryEffects.Length);
        Strict(show.playerAnimator!, "talk", "dance");
        Recorder.State("hero", show.playerAnimator!);
        // The talk belongs to the check start, 2 s before the dark point, hence the negative time;
        // the reactions to the result are all expected at 0.
        var expected = new List<string> { "-2 hero talk" };
        for (int i = 0; i < show.mobTrans.Length; i++)
        {
            var member = show.mobTrans[i].thingum;
            var animator = member.GetComponent<Animator>()!;
            // Strict also declares the HandUpOffset float, so a show that sets it on a loss still
            // finds it; it is not watched here.
            Strict(animator, "win", "fail");
            Recorder.State($"member{i}", animator);
            Recorder.Shown($"default{i}", ShowFrame.Child(member.transform, "head_default")!);
            Recorder.Shown($"angry{i}", ShowFrame.Child(member.transform, "head_angry")!);
            Recorder.Playing($"anger{i}", show.angryEffects[i]);
            // With three members a win gives 1 + 3 = 4 entries, and a loss 1 + 3 * 4 + 1 = 14,
            // counting the hero's talk and dance. The order within the script is free, since
            // AssertSequence looks up each entry by label, value and time.
            if (won) expected.Add($"0 member{i} win");
            else expected.AddRange(new[] { $"0 member{i} fail", $"0 default{i} hidden", $"0 angry{i} shown", $"0 anger{i} playing" });
        }
        if (!won) expected.Add("0 hero dance");
        AssertSequence(expected.ToArray(), PlayAndRecord(won));
    }

    [Fact]
    public void Presentation_draws_a_new_hand_offset_for_every_member_at_every_loss()
    {
        LoadStage(PresentationStage.Name);
        var draws = new List<float[]>();
        for (int round = 0; round < 2; round++)
        {
            if (round > 0)
            {
                // The second round loads the stage afresh. Controller must then be looked up
                // again, because PlayAndRecord works through it and would otherwise use the one
                // from the first round.
                SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, PresentationStage.Name);
                GoTo(GameManager.GameState.OnStart);
                Host.RunFrames(3, Dt);
                Controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
            }
            // The offsets are read directly from the animators after the loss, so a short
            // recording is enough and nothing is watched.
            PlayAndRecord(won: false, after: 0.2f);
            var show = Show<Presentation.ShowController>();
            draws.Add(show.mobTrans.Select(m => m.thingum.GetComponent<Animator>()!.GetFloat("HandUpOffset")).ToArray());
        }
        foreach (var offsets in draws)
        {
            Assert.All(offsets, o => Assert.InRange(o, 0f, 1f));
            // No two members may share an offset within a round, and the two rounds must not give
            // the same series.
            Assert.Equal(offsets.Length, offsets.Distinct().Count());
        }
        Assert.NotEqual(draws[0], draws[1]);
    }

    /// <summary>
    /// Times are seconds after the dark point. On a loss the strike comes at 0.5, the hero falls
    /// 0.5 s later and the pool starts 1.2 s after that. Recording runs on to 3.5 s, so a further
    /// change after the last entry would also fail the test.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "0 hero dance", "0.3 robber scare" })]
    [InlineData(false, new[] { "0.5 robber kill", "1.0 hero die", "2.2 pool playing" })]
    public void Robber_recoils_from_a_fierce_face_and_otherwise_strikes(bool won, string[] expected)
    {
        LoadStage(RobberStage.Name);
        var show = Show<Robber.ShowController>();
        Strict(show.playerAnimator!, "dance", "die");
        Strict(show.robberAnimator!, "scare", "kill");
        Recorder.State("hero", show.playerAnimator!);
        Recorder.State("robber", show.robberAnimator!);
        Recorder.Playing("pool", show.bloodPoolEffect!);
        AssertSequence(expected, PlayAndRecord(won));
    }

    [Fact]
    public void The_robbers_lose_show_cut_short_by_an_unload_touches_nothing_afterwards()
    {
        LoadStage(RobberStage.Name);
        var show = Show<Robber.ShowController>();
        // These references are taken while the stage is loaded, because the checks after the
        // unload examine the old stage's objects, which can no longer be found by a search.
        var robber = show.robberAnimator!;
        var hero = show.playerAnimator!;
        var pool = show.bloodPoolEffect!;
        // Stopping at 0.3 s falls before the first step of the loss, the "kill" at 0.5 s, so every
        // step is still to come when the stage is unloaded.
        PlayAndRecord(won: false, after: 0.3f);   // the lose show now waits for its "kill"

        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, Funeral2Stage.Name);
        GoTo(GameManager.GameState.OnStart);
        Assert.True(show.IsDestroyed);
        // Runs past the 2.2 s mark at which the last step would have come, so a step that outlived
        // its show would have left a trigger set or the pool playing.
        Run(3f);
        Assert.False(robber.IsTriggerSet("kill"));
        Assert.False(hero.IsTriggerSet("die"));
        Assert.False(pool.isPlaying);
        Assert.Equal(0, pool.particleCount);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_board_member_without_both_heads_is_reported_once_at_load_and_the_loss_still_plays_whole()
    {
        LoadStage(PresentationStage.Name);
        var real = Show<Presentation.ShowController>();
        var members = real.mobTrans;
        // Member 1 loses its angry head and member 3 its default one, so each kind of gap occurs
        // once; the board needs at least four members for this.
        EngineObject.DestroyImmediate(ShowFrame.Child(members[1], "head_angry")!);
        EngineObject.DestroyImmediate(ShowFrame.Child(members[3], "head_default")!);

        // A show loaded with this board says what is missing before anything plays.
        var broken = new Thingum("BrokenShow").AddComponent<Presentation.ShowController>();
        broken.mobTrans = members;
        broken.angryEffects = real.angryEffects;
        broken.playerAnimator = real.playerAnimator;
        // The frame lets the new show start and examine the board. Both gaps must appear in one
        // single error.
        Host.RunFrames(1, Dt);
        var error = Assert.Single(Log.Errors, e => e.Contains("missing scene objects"));
        Assert.Contains("'BoardMember1' has no child 'head_angry'", error);
        Assert.Contains("'BoardMember3' has no child 'head_default'", error);
        // PlayAndRecord asserts that the log has no errors, so the expected one has to be cleared
        // first. The extra show is destroyed so that only the stage's own show reacts to the loss.
        Log.Clear();
        EngineObject.DestroyImmediate(broken.thingum);

        PlayAndRecord(won: false, after: 0.2f);
        for (int i = 0; i < members.Length; i++)
        {
            // The capitalised name is a state of the real controller; Strict, whose states are
            // named after their triggers, is not used here.
            Assert.Equal("Fail", members[i].thingum.GetComponent<Animator>()!.currentStateName);
            Assert.True(real.angryEffects[i].isPlaying);
            // Only the destroyed heads are skipped. Member 1 must still hide its default head and
            // member 3 still show its angry one, so one missing head does not stop the rest of the
            // reaction.
            if (i != 1) Assert.True(ShowFrame.Child(members[i], "head_angry")!.activeSelf);
            if (i != 3) Assert.False(ShowFrame.Child(members[i], "head_default")!.activeSelf);
        }
    }
}
