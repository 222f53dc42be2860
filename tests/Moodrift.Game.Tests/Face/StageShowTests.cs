using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The Funeral2, Presentation and Robber shows played through their real stages: what each does on the
/// check start, the win and the loss, and when, counted from the result's notification (the dark point of the
/// result fade; the check start comes 2 s before it).</summary>
public class StageShowTests : FaceStageTest
{
    private const float Tolerance = 2.5f * Dt;

    private ShowRecorder _recorder = new();
    private float _darkPoint;

    /// <summary>Plays the loaded stage to a win or a loss and records the show until <paramref name="after"/> seconds
    /// past the dark point.</summary>
    private List<(float time, string label, string value)> PlayAndRecord(bool won, float after = 3.5f)
    {
        Play();
        Run(2.2f);
        if (won) foreach (var h in Handles) SetToTarget(h);
        Controller.CheckResult();
        var cam = won ? Controller.winCam! : Controller.failedCam!;
        float checkStart = Time.time;
        _recorder.Sample(checkStart);
        bool seen = false;
        for (int i = 0; i < (int)((2.5f + after) / Dt); i++)
        {
            Host.Step(Dt);
            _recorder.Sample(Time.time);
            if (!seen && cam.activeSelf)
            {
                seen = true;
                _darkPoint = Time.time;
            }
            if (seen && Time.time - _darkPoint > after) break;
        }
        Assert.True(seen, "the result camera never came on");
        Assert.Equal(won ? GameManager.GameState.Win : GameManager.GameState.Lose, Game.State);
        Assert.InRange(_darkPoint - checkStart, 2f - Tolerance, 2f + Tolerance);
        Assert.Empty(Log.Errors);
        return _recorder.Since(_darkPoint);
    }

    /// <summary>Every expected change happened at its time (within a frame or two) and nothing else changed.</summary>
    private static void AssertSequence(string[] expected, List<(float time, string label, string value)> actual)
    {
        var table = string.Join("\n", actual.Select(a => $"{a.time,6:0.00}  {a.label}  {a.value}"));
        var rest = actual.ToList();
        foreach (var line in expected)
        {
            var parts = line.Split(' ', 3);
            float t = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            int i = rest.FindIndex(a => a.label == parts[1] && a.value == parts[2] && MathF.Abs(a.time - t) <= Tolerance);
            Assert.True(i >= 0, $"expected '{line}' in the recorded show:\n{table}");
            rest.RemoveAt(i);
        }
        Assert.True(rest.Count == 0, $"unexpected changes in the recorded show:\n{table}");
    }

    private T Show<T>() where T : Component => EngineObject.FindFirstObjectByType<T>()!;

    /// <summary>Gives the animator a controller that knows only these trigger names, each leading to a state of the
    /// same name: a show that sets any other spelling changes nothing there.</summary>
    private static void Strict(Animator animator, params string[] triggers)
    {
        var b = new AnimatorControllerBuilder("Strict").Float("HandUpOffset").State("Idle", CartoonClips.stand).Default("Idle");
        foreach (var t in triggers) b.Trigger(t).State(t, CartoonClips.stand).OnTrigger(t, t, 0f);
        animator.runtimeAnimatorController = b.Build();
    }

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
        var animators = stage switch
        {
            Funeral2Stage.Name => new[] { Show<Funeral2.ShowController>().playerAnimator! },
            PresentationStage.Name when who == "hero" => new[] { Show<Presentation.ShowController>().playerAnimator! },
            PresentationStage.Name => Show<Presentation.ShowController>().mobTrans.Select(m => m.thingum.GetComponent<Animator>()!).ToArray(),
            _ when who == "hero" => new[] { Show<Robber.ShowController>().playerAnimator! },
            _ => new[] { Show<Robber.ShowController>().robberAnimator! },
        };
        Assert.All(animators, a => Assert.True(a.HasParameter(parameter, type), $"{a.name} lacks {type} '{parameter}'"));
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "0 calm hidden", "0 angry shown", "0 hero failed" })]
    public void Funeral2_shows_the_angry_mourners_and_a_slumped_heroine_on_a_loss_only(bool won, string[] expected)
    {
        LoadStage(Funeral2Stage.Name);
        var show = Show<Funeral2.ShowController>();
        _recorder.Shown("calm", show.normalMobRoot!);
        _recorder.Shown("angry", show.angryMobRoot!);
        Strict(show.playerAnimator!, "failed");
        _recorder.State("hero", show.playerAnimator!);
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
        Assert.Equal(show.mobTrans.Length, show.angryEffects.Length);
        Strict(show.playerAnimator!, "talk", "dance");
        _recorder.State("hero", show.playerAnimator!);
        var expected = new List<string> { "-2 hero talk" };
        for (int i = 0; i < show.mobTrans.Length; i++)
        {
            var member = show.mobTrans[i].thingum;
            var animator = member.GetComponent<Animator>()!;
            Strict(animator, "win", "fail");
            _recorder.State($"member{i}", animator);
            _recorder.Shown($"default{i}", ShowFrame.Child(member.transform, "head_default")!);
            _recorder.Shown($"angry{i}", ShowFrame.Child(member.transform, "head_angry")!);
            _recorder.Playing($"anger{i}", show.angryEffects[i]);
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
                SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, PresentationStage.Name);
                GoTo(GameManager.GameState.OnStart);
                Host.RunFrames(3, Dt);
                Controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
            }
            PlayAndRecord(won: false, after: 0.2f);
            var show = Show<Presentation.ShowController>();
            draws.Add(show.mobTrans.Select(m => m.thingum.GetComponent<Animator>()!.GetFloat("HandUpOffset")).ToArray());
        }
        foreach (var offsets in draws)
        {
            Assert.All(offsets, o => Assert.InRange(o, 0f, 1f));
            Assert.Equal(offsets.Length, offsets.Distinct().Count());
        }
        Assert.NotEqual(draws[0], draws[1]);
    }

    [Theory]
    [InlineData(true, new[] { "0 hero dance", "0.3 robber scare" })]
    [InlineData(false, new[] { "0.5 robber kill", "1.0 hero die", "2.2 pool playing" })]
    public void Robber_recoils_from_a_fierce_face_and_otherwise_strikes(bool won, string[] expected)
    {
        LoadStage(RobberStage.Name);
        var show = Show<Robber.ShowController>();
        Strict(show.playerAnimator!, "dance", "die");
        Strict(show.robberAnimator!, "scare", "kill");
        _recorder.State("hero", show.playerAnimator!);
        _recorder.State("robber", show.robberAnimator!);
        _recorder.Playing("pool", show.bloodPoolEffect!);
        AssertSequence(expected, PlayAndRecord(won));
    }

    [Fact]
    public void The_robbers_lose_show_cut_short_by_an_unload_touches_nothing_afterwards()
    {
        LoadStage(RobberStage.Name);
        var show = Show<Robber.ShowController>();
        var robber = show.robberAnimator!;
        var hero = show.playerAnimator!;
        var pool = show.bloodPoolEffect!;
        PlayAndRecord(won: false, after: 0.3f);   // the lose show now waits for its "kill"

        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, Funeral2Stage.Name);
        GoTo(GameManager.GameState.OnStart);
        Assert.True(show.IsDestroyed);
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
        EngineObject.DestroyImmediate(ShowFrame.Child(members[1], "head_angry")!);
        EngineObject.DestroyImmediate(ShowFrame.Child(members[3], "head_default")!);

        // A show loaded with this board says what is missing before anything plays.
        var broken = new Thingum("BrokenShow").AddComponent<Presentation.ShowController>();
        broken.mobTrans = members;
        broken.angryEffects = real.angryEffects;
        broken.playerAnimator = real.playerAnimator;
        Host.RunFrames(1, Dt);
        var error = Assert.Single(Log.Errors, e => e.Contains("missing scene objects"));
        Assert.Contains("'BoardMember1' has no child 'head_angry'", error);
        Assert.Contains("'BoardMember3' has no child 'head_default'", error);
        Log.Clear();
        EngineObject.DestroyImmediate(broken.thingum);

        PlayAndRecord(won: false, after: 0.2f);
        for (int i = 0; i < members.Length; i++)
        {
            Assert.Equal("Fail", members[i].thingum.GetComponent<Animator>()!.currentStateName);
            Assert.True(real.angryEffects[i].isPlaying);
            if (i != 1) Assert.True(ShowFrame.Child(members[i], "head_angry")!.activeSelf);
            if (i != 3) Assert.False(ShowFrame.Child(members[i], "head_default")!.activeSelf);
        }
    }
}
