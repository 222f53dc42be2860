using System.Reflection;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The shows of the stages with children and the playground games, on their real scenes: the latch that
/// begins play at the second of the tap and the intro's end, the OK button's delay per stage, the intro that stands on
/// its first frame until the tap (also when the tap comes inside that frame), and a show's wait cut short by leaving
/// the stage.</summary>
public class ChildStageShowTests : FaceStageTest
{
    private Component Show(string stage)
        => EngineObject.FindObjectsByType<Component>().Single(c => c.GetType().FullName == stage + ".ShowController");

    private static T Field<T>(Component show, string name) where T : class
        => (T)show.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(show)!;

    public static TheoryData<string, float, float, bool> LatchedStages() => new()
    {
        { CryingChild01Stage.Name, CryingChild01Stage.IntroEnd, 1f, true },
        { CryingChild01Stage.Name, CryingChild01Stage.IntroEnd, 1f, false },
        { CryingChild02Stage.Name, CryingChild02Stage.IntroEnd, 2f, true },
        { CryingChild02Stage.Name, CryingChild02Stage.IntroEnd, 2f, false },
        { LostChildStage.Name, LostChildStage.IntroEnd, 2f, true },
        { LostChildStage.Name, LostChildStage.IntroEnd, 2f, false },
    };

    [Theory]
    [MemberData(nameof(LatchedStages))]
    public void Play_begins_at_the_second_of_the_tap_and_the_intros_end_and_the_ok_button_follows_after_the_stages_delay(
        string stage, float introEnd, float okDelay, bool tapDuringIntro)
    {
        LoadStage(stage);
        var show = Show(stage);
        var animator = Field<Animator>(show, "playerAnimator");
        var playCam = Field<Thingum>(show, "playCam");
        var ok = Field<Thingum>(show, "okBtnObj");
        var intro = Field<PlayableDirector>(show, "startTimeline");
        bool Started() => !animator.enabled && playCam.activeSelf;

        if (tapDuringIntro)
        {
            Run(0.5f);
            Play();
            Assert.False(Started(), "play began before the intro's end");
            Assert.True(Host.RunUntil(Started, introEnd + 1f, Dt), "play never began");
            Assert.InRange(intro.time, introEnd - 0.001, introEnd + 1.5 * Dt);
        }
        else
        {
            Run(introEnd + 1f);
            Assert.False(Started(), "play began before the tap");
            Play();
            Assert.True(Started(), "play did not begin at the tap");
        }
        double startedAt = Time.time;
        Assert.False(ok.activeSelf);
        Assert.True(Host.RunUntil(() => ok.activeSelf, 4f, Dt), "the OK button never came");
        Assert.InRange(Time.time - startedAt, okDelay - 0.5 * Dt, okDelay + 1.5 * Dt);
        // The intro plays on under play, until the result stops it.
        Assert.Equal(PlayState.Playing, intro.state);
        Assert.False(animator.enabled);
        Assert.Empty(Log.Errors);
    }

    public static TheoryData<string> HeldStages() => new() { IkaGame01Stage.Name, IkaGame02Stage.Name, KidnapperStage.Name };

    [Theory]
    [MemberData(nameof(HeldStages))]
    public void The_intro_stands_on_its_first_frame_until_the_tap_and_then_plays_on_to_play(string stage)
    {
        LoadStage(stage);
        var show = Show(stage);
        var animator = Field<Animator>(show, "playerAnimator");
        var intro = Field<PlayableDirector>(show, "startTimeline");
        var ok = Field<Thingum>(show, "okBtnObj");
        Run(2f);
        Assert.Equal(PlayState.Paused, intro.state);
        double held = intro.time;
        Assert.InRange(held, 0, 2.5 * Dt);
        Assert.False(animator.enabled, "the character moves during the hold");

        Play();
        Assert.True(animator.enabled);
        Run(0.5f);
        Assert.Equal(PlayState.Playing, intro.state);
        Assert.InRange(intro.time, held + 0.5 - 1.5 * Dt, held + 0.5 + 1.5 * Dt);
        Assert.True(Host.RunUntil(() => intro.state == PlayState.Stopped, 8f, Dt), "the intro never reached the start of play");
        Assert.False(animator.enabled, "the character is not frozen for play");
        double playAt = Time.time;
        Assert.True(Host.RunUntil(() => ok.activeSelf, 3f, Dt), "the OK button never came");
        Assert.InRange(Time.time - playAt, 2f - 0.5 * Dt, 2f + 1.5 * Dt);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [MemberData(nameof(HeldStages))]
    public void A_tap_inside_the_first_frame_is_not_undone_by_the_hold(string stage)
    {
        BootToHome();
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, stage);
        ClearStage();
        Game.State = GameManager.GameState.OnStart;
        // The frame in which the show starts: the intro plays, the hold waits for the next frame.
        Assert.True(Host.RunUntil(() => EngineObject.FindObjectsByType<Component>().Any(c => c.GetType().FullName == stage + ".ShowController")
            && Field<PlayableDirector>(Show(stage), "startTimeline").state == PlayState.Playing, 2f, Dt));
        var show = Show(stage);
        var intro = Field<PlayableDirector>(show, "startTimeline");
        var animator = Field<Animator>(show, "playerAnimator");
        var ok = Field<Thingum>(show, "okBtnObj");

        Play();
        Run(0.5f);
        Assert.Equal(PlayState.Playing, intro.state);
        Assert.True(animator.enabled, "the hold froze the character after the tap");
        Assert.True(Host.RunUntil(() => ok.activeSelf, 10f, Dt), "the OK button never came");
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Leaving_the_stage_while_its_show_waits_for_the_ok_button_leaves_what_outlives_it_alone()
    {
        LoadStage(CryingChild02Stage.Name);
        var show = Show(CryingChild02Stage.Name);
        // The engine already ignores a destroyed button, so the show's button is swapped for one that outlives the
        // stage: if the wait ran on after the unload, this one would come on.
        var survivor = new Thingum("SurvivingButton");
        EngineObject.DontDestroyOnLoad(survivor);
        survivor.SetActive(false);
        show.GetType().GetField("okBtnObj")!.SetValue(show, survivor);
        Run(CryingChild02Stage.IntroEnd + 0.5f);
        Play();
        Run(1f);
        Assert.False(survivor.activeSelf);

        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, LostChildStage.Name);
        GoTo(GameManager.GameState.OnStart);
        Assert.True(show.IsDestroyed);
        var newOk = Field<Thingum>(Show(LostChildStage.Name), "okBtnObj");
        Run(3f);
        Assert.False(survivor.activeSelf, "a step of the old show ran after its scene was gone");
        Assert.False(newOk.activeSelf);
        Assert.Empty(Log.Errors);
    }
}
