/*
 * Plays four face stages from load to ending and checks how their shows react. The first test
 * drags the handles itself and presses OK; the sequence tests register watches on the Recorder,
 * call PlayAndRecord with the wanted result, and compare the recorded changes with an expected
 * list through AssertSequence. Watches must be registered before the run. Times in the lists are
 * seconds relative to _darkPoint, when the ending is switched in, so the start of play is negative
 * and the check starts at -2.
 */
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The AngryBoss, TakeAWalk, BedroomKiss and BedroomLoveAffair shows played through their real stages: what
/// each does when play begins, at the check start, on a win and on a loss, and when.</summary>
public class AnimatorShowTests : RecordedShowTest
{
    /// <summary>
    /// Pairs each of the four stages with a right and a wrong face, eight cases in all.
    /// </summary>
    public static TheoryData<string, bool> StagesAndResults()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in new[] { AngryBossStage.Name, TakeAWalkStage.Name, BedroomKissStage.Name, BedroomLoveAffairStage.Name })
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
        Assert.True(Host.RunUntil(() => Controller.okBtnObj!.activeSelf, 3f, Dt), "the OK button never came up");
        foreach (var h in Handles) FingerDragTo(h, TargetHeight(h));
        // A wrong face: the first feature pulled as far from its target as it goes.
        if (!right)
        {
            var h = Handles[0];
            // The far end of the range is the one on the other side of the middle from the target.
            // With a range of 0 to 10 and a target of 7 the middle is 5, so the handle goes to 0,
            // which is 7 away instead of 3. The miss is thus at least half the range.
            float mid = (h.yRange.X + h.yRange.Y) / 2f;
            FingerDragTo(h, TargetHeight(h) > mid ? h.yRange.X : h.yRange.Y);
        }
        // One wrong feature is enough to make All return false, so this confirms the verdicts
        // before OK turns them into a win or a loss.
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
        // A stage without an arm here gives null and fails the next assertion, so a row for
        // another stage in CastParameters needs its own arm.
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
        // The effect has to be on before play, otherwise a win could not record the change to
        // quiet.
        Assert.True(show.angryEffect!.isEmitting);
        // A loss is recorded for 3.5 s and its list has no anger entry, so the effect must not
        // stop in that time.
        AssertSequence(expected, PlayAndRecord(won, after: won ? 0.2f : 3.5f));
        // The puffs already out drift on after the anger stops.
        if (won) Assert.True(show.angryEffect.particleCount > 0);
    }

    [Fact]
    public void A_boss_without_his_angry_head_is_reported_once_at_load_and_the_loss_still_plays()
    {
        LoadStage(AngryBossStage.Name);
        var real = Show<AngryBoss.ShowController>();
        // The head is removed at once and not at the end of the frame, so it is already gone when
        // the second show looks for it. The stage's own show keeps running on the same boss.
        EngineObject.DestroyImmediate(ShowFrame.Child(real.bossAnimator!.transform, "head_angry")!);
        var broken = new Thingum("BrokenShow").AddComponent<AngryBoss.ShowController>();
        broken.bossAnimator = real.bossAnimator;
        broken.angryEffect = real.angryEffect;
        Host.RunFrames(1, Dt);
        var error = Assert.Single(Log.Errors, e => e.Contains("missing scene objects"));
        Assert.Contains("'Boss' has no child 'head_angry'", error);
        // The broken show is taken away before play, which leaves the stage's own show alone to
        // react to the loss.
        Log.Clear();
        EngineObject.DestroyImmediate(broken.thingum);

        PlayAndRecord(won: false, after: 0.2f);
        Assert.Equal("Angry", real.bossAnimator.currentStateName);
        Assert.False(ShowFrame.Child(real.bossAnimator.transform, "head_default")!.activeSelf);
    }

    /// <summary>
    /// Three fixed decimals and the invariant culture give 0.600 on every machine, never 0,600.
    /// </summary>
    private static string At(float seconds) => seconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TakeAWalk_holds_her_still_in_play_and_swaps_the_walkers_for_the_ending(bool won)
    {
        LoadStage(TakeAWalkStage.Name);
        var show = Show<TakeAWalk.ShowController>();
        Assert.Equal(2, show.playCharacters.Length);
        Recorder.Enabled("heroAnimator", show.playerAnimator!);
        Recorder.Shown("hero", show.playCharacters[0]);
        Recorder.Shown("friend", show.playCharacters[1]);
        Recorder.Shown("win", show.winShowRoot!);
        Recorder.Shown("fail", show.failShowRoot!);
        var recorded = PlayAndRecord(won);
        string play = At(PlayStart - _darkPoint);
        // Her animator is off from the start of play to the check start, so it cannot move her in
        // between. Both walkers then vanish at the moment one ending root appears.
        AssertSequence(new[]
        {
            $"{play} heroAnimator disabled", "-2 heroAnimator enabled",
            "0 hero hidden", "0 friend hidden", won ? "0 win shown" : "0 fail shown",
        }, recorded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BedroomKiss_hides_the_boy_in_play_and_a_wrong_face_brings_the_brother_through_the_door(bool won)
    {
        LoadStage(BedroomKissStage.Name);
        var show = Show<BedroomKiss.ShowController>();
        Strict(show.boyAnimator!, "win");
        Strict(show.playerAnimator!, "win");
        Strict(show.failBoyAnimator!, "fail");
        Strict(show.failPlayerAnimator!, "fail");
        var door = show.doorAnimator!;
        Assert.True(door.HasParameter("isOpen", AnimatorControllerParameterType.Bool));
        Recorder.Watch("door", () => door.GetBool("isOpen") ? "open" : "shut");
        Recorder.Shown("hearts", show.heartEffectObj!);
        Recorder.Enabled("heroAnimator", show.playerAnimator!);
        Recorder.Shown("boy", show.boyAnimator!.thingum);
        Recorder.Shown("hero", show.playCharacters[0]);
        Recorder.Shown("failRoot", show.failShowRoot!);
        Recorder.State("boyAnim", show.boyAnimator!);
        Recorder.State("heroAnim", show.playerAnimator!);
        Recorder.State("failBoy", show.failBoyAnimator!);
        Recorder.State("failHero", show.failPlayerAnimator!);
        // The boy is also the second play character, so hiding the characters on a loss shows up
        // in the recording as "boy hidden".
        Assert.Same(show.boyAnimator!.thingum, show.playCharacters[1]);
        var recorded = PlayAndRecord(won);
        float play = PlayStart - _darkPoint;
        // Both results share these six entries. The boy leaves 0.6 s after play begins and is back
        // at the check start, so a loss hides him a second time.
        var expected = new List<string>
        {
            $"{At(play)} hearts hidden", $"{At(play)} heroAnimator disabled", $"{At(play + 0.6f)} boy hidden",
            "-2 hearts shown", "-2 heroAnimator enabled", "-2 boy shown",
        };
        if (won) expected.AddRange(new[] { "0 boyAnim win", "0 heroAnim win" });
        else expected.AddRange(new[]
        {
            "0 hero hidden", "0 boy hidden", "0 hearts hidden", "0 failRoot shown",
            "0.2 door open", "0.2 failHero fail", "0.2 failBoy fail",
        });
        AssertSequence(expected.ToArray(), recorded);
    }

    [Fact]
    public void A_wait_of_the_kiss_show_ends_with_the_show()
    {
        LoadStage(BedroomKissStage.Name);
        var show = Show<BedroomKiss.ShowController>();
        var boy = show.boyAnimator!.thingum;
        Play();
        // 0.3 s is half of the 0.6 s the show waits before it hides the boy; the further 1 s runs
        // past that moment with the show destroyed.
        Run(0.3f);
        EngineObject.Destroy(show);
        Run(1f);
        Assert.True(boy.activeSelf, "the boy was hidden by a show that was already gone");
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BedroomLoveAffair_opens_the_door_on_the_couple_and_places_her_by_the_result(bool won)
    {
        LoadStage(BedroomLoveAffairStage.Name);
        var show = Show<BedroomLoveAffair.ShowController>();
        Strict(show.manAnimator!, "scare");
        Strict(show.girlAnimator!, "scare");
        var door = show.doorAnimator!;
        var hero = show.playerAnimator!;
        Recorder.Watch("door", () => door.GetBool("isOpen") ? "open" : "shut");
        Recorder.Emitting("love", show.loveEffect!);
        Recorder.State("man", show.manAnimator!);
        Recorder.State("girl", show.girlAnimator!);
        Recorder.Shown("winRoot", show.winShowRoot!);
        // The text tells which controller asset is in use; anything but the two ending controllers
        // counts as play.
        Recorder.Watch("heroController", () => hero.runtimeAnimatorController == show.winPlayerAnimatorController ? "win"
            : hero.runtimeAnimatorController == show.failPlayerAnimatorController ? "fail" : "play");
        Recorder.Watch("heroAt", () => Near(hero.transform, show.winPlayerPosTran!) ? "win" : Near(hero.transform, show.failPlayerPosTran!) ? "fail" : "start");
        Assert.True(show.loveEffect!.isEmitting);
        var recorded = PlayAndRecord(won);
        float play = PlayStart - _darkPoint;
        var expected = new List<string>
        {
            $"{At(play)} love quiet", $"{At(play)} man scare", $"{At(play)} girl scare", $"{At(play + 1.3f)} door open",
        };
        // After a win the door stays open, so that list has no door entry; a loss shuts it again.
        if (won) expected.AddRange(new[] { "0 winRoot shown", "0 heroController win", "0 heroAt win" });
        else expected.AddRange(new[] { "0 door shut", "0 heroController fail", "0 heroAt fail" });
        AssertSequence(expected.ToArray(), recorded);
    }

    /// <summary>
    /// Compares place and facing with a little slack. A dot product of 0.9999 is a turn of about
    /// 1.6 degrees, and its absolute value is taken because q and -q are the same rotation.
    /// </summary>
    private static bool Near(Transform who, Transform marker)
        => System.Numerics.Vector3.Distance(who.position, marker.position) < 1e-3f
            && MathF.Abs(System.Numerics.Quaternion.Dot(who.rotation, marker.rotation)) > 0.9999f;
}
