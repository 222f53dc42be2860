/*
 * Checks that the animator controllers and clips offer what the shows rely on: parameter names and
 * kinds, the state each trigger leads to, and bones that exist on the rig. Parameter checks read
 * the controllers directly. The others boot the game, put people into scenes of their own through
 * Person, and advance the host in fixed steps before reading the animator's state, its time or a
 * bone's position.
 */
using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Animation;

/// <summary>The clip library and the cast's controllers against what the shows ask of them: every parameter a show
/// sets exists with its kind, each trigger leads to its reaction, and every clip finds its bones on the shared rig.</summary>
public class CartoonLibraryTests : GameTest
{
    /// <summary>
    /// Passed to the frame calls so that clip times and the number of frames do not depend on a
    /// default step.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Loads a small scene holding one character and returns its animator. x sets people apart when
    /// a test needs several.
    /// </summary>
    private Animator Person(AnimatorController controller, float x = 0f)
    {
        Animator? animator = null;
        // Each call registers a scene of its own, so the name must not repeat within a test.
        string scene = "Cast" + Guid.NewGuid().ToString("N");
        // The animator is assigned inside the scene's build callback, which has to run during the
        // immediate load below for the return value to be set.
        Host.Scenes.Registry.Register(scene, _ =>
            animator = new CharacterRig("Extra", HeroLook.Heroine, "Head", HeadMeshFactory.Build(HeroLook.Heroine), new Vector3(x, 0, 0), 0f)
                .AddAnimator(controller));
        // Additive, so people made by earlier calls stay loaded; the crowd test depends on it.
        Host.Scenes.LoadSceneImmediate(scene, LoadSceneMode.Additive);
        return animator!;
    }

    /// <summary>
    /// Names are matched with their case, so "dance" and "Dance" are two parameters and both must
    /// exist.
    /// </summary>
    public static TheoryData<string, string, AnimatorControllerParameterType> ShowParameters => new()
    {
        // What the face stages' shows and the obstacle hero set on the hero and the cast, by exact name.
        { "Hero", "failed", AnimatorControllerParameterType.Trigger },
        { "Hero", "talk", AnimatorControllerParameterType.Trigger },
        { "Hero", "dance", AnimatorControllerParameterType.Trigger },
        { "Hero", "die", AnimatorControllerParameterType.Trigger },
        { "Hero", "win", AnimatorControllerParameterType.Trigger },
        { "Hero", "fail", AnimatorControllerParameterType.Trigger },
        { "Hero", "Angry", AnimatorControllerParameterType.Trigger },
        { "Hero", "Dance", AnimatorControllerParameterType.Trigger },
        { "Hero", "Die", AnimatorControllerParameterType.Trigger },
        { "Hero", "makeFace", AnimatorControllerParameterType.Trigger },
        { "Hero", "panic", AnimatorControllerParameterType.Trigger },
        { "Hero", "fallBackDeath", AnimatorControllerParameterType.Trigger },
        { "Hero", "standDeath", AnimatorControllerParameterType.Trigger },
        { "Hero", "empty", AnimatorControllerParameterType.Trigger },
        { "Cast", "win", AnimatorControllerParameterType.Trigger },
        { "Cast", "fail", AnimatorControllerParameterType.Trigger },
        { "Cast", "HandUpOffset", AnimatorControllerParameterType.Float },
        { "Cast", "scare", AnimatorControllerParameterType.Trigger },
        { "Cast", "kill", AnimatorControllerParameterType.Trigger },
        { "Cast", "forgive", AnimatorControllerParameterType.Trigger },
        { "Cast", "angry", AnimatorControllerParameterType.Trigger },
        { "Cast", "Apologize", AnimatorControllerParameterType.Trigger },
        { "Cast", "Sit", AnimatorControllerParameterType.Trigger },
    };

    [Theory]
    [MemberData(nameof(ShowParameters))]
    public void Every_parameter_a_show_sets_exists_with_its_kind(string controller, string parameter, AnimatorControllerParameterType type)
    {
        // Any name other than "Hero" selects the cast's controller, so a misspelt row would test
        // the wrong one.
        var c = controller == "Hero" ? CartoonControllers.Hero : CartoonControllers.Cast;
        int i = c.IndexOfParameter(parameter);
        // Checked before the index is used, so a missing parameter fails with its name and not
        // with an index error.
        Assert.True(i >= 0, $"{controller} has no \"{parameter}\"");
        Assert.Equal(type, c.parameters[i].type);
    }

    /// <summary>
    /// Trigger and the state it must reach. Two triggers may share a state, as "dance" and "Dance"
    /// do.
    /// </summary>
    public static TheoryData<string, string> Reactions => new()
    {
        { "failed", "Failed" }, { "talk", "Talk" }, { "dance", "Dance" }, { "Dance", "Dance" }, { "die", "Die" },
        { "kill", "Kill" }, { "scare", "Scare" }, { "win", "Win" }, { "fail", "Fail" }, { "forgive", "Forgive" },
        { "angry", "Angry" }, { "Apologize", "Apologize" }, { "Sit", "Sit" }, { "panic", "Panic" },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_trigger_starts_its_reaction_and_empty_brings_the_person_back_to_standing(string trigger, string state)
    {
        BootToHome();
        var a = Person(CartoonControllers.Cast);
        // Lets the animator settle in its starting state, so the change seen later comes from the
        // trigger.
        Host.RunFrames(2, Dt);
        Assert.Equal("Idle", a.currentStateName);
        a.SetTrigger(trigger);
        // The reaction must be the current state within two frames of its trigger.
        Host.RunFrames(2, Dt);
        Assert.Equal(state, a.currentStateName);
        // Plays well into the reaction first, so that "empty" is tried from the middle of it and
        // not from its first frames.
        Host.RunSeconds(1f, Dt);
        a.SetTrigger("empty");
        // The person must be back in Idle within 0.6 s.
        Host.RunSeconds(0.6f, Dt);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void Every_clip_finds_all_its_bones_on_the_shared_rig()
    {
        BootToHome();
        var builder = new AnimatorControllerBuilder("Everything");
        // One state per clip, named after the clip. Play below uses the dictionary keys, so a key
        // must equal its clip's name.
        foreach (var clip in CartoonClips.All.Values) builder.State(clip.name, clip);
        var a = Person(builder.Build());
        foreach (var name in CartoonClips.All.Keys)
        {
            a.Play(name);
            // Each clip has to play for real, as the log can only show trouble from clips that
            // were applied to the rig.
            Host.RunFrames(2, Dt);
        }
        Assert.DoesNotContain(Log.Messages, m => m.Contains("Animator"));
        // A second check that needs no log: the bone of each rotation curve is looked up in the
        // skeleton's own list of names.
        foreach (var clip in CartoonClips.All.Values)
            foreach (var curve in clip.rotations)
                Assert.Contains(curve.bone, CartoonSkeleton.Names);
    }

    [Fact]
    public void A_crowd_failing_together_raises_its_hands_out_of_step()
    {
        BootToHome();
        // ToList builds the people at once and only once; a lazy query would load new ones each
        // time it was read.
        var crowd = Enumerable.Range(0, 3).Select(i => Person(CartoonControllers.Cast, i * 1.5f)).ToList();
        Host.RunFrames(2, Dt);
        float[] offsets = [0.1f, 0.5f, 0.9f];
        for (int i = 0; i < crowd.Count; i++)
        {
            crowd[i].SetTrigger("fail");
            // Set before the next frame runs, so the offset is known when the state is entered.
            crowd[i].SetFloat("HandUpOffset", offsets[i]);
        }
        // Exactly one frame: more would add playing time and the state time would no longer equal
        // the offset.
        Host.RunFrames(1, Dt);
        var clip = CartoonClips.protest;
        for (int i = 0; i < crowd.Count; i++)
            Assert.Equal(offsets[i] * clip.length, crowd[i].currentStateTime, 3);
    }

    [Fact]
    public void The_heros_stage_stance_keeps_her_head_still_for_the_handles()
    {
        BootToHome();
        var a = Person(CartoonControllers.Hero);
        var head = a.transform.Find("Head")!;
        Host.RunFrames(2, Dt);
        // Taken after two frames, so the head is measured in the stance and not in the pose the
        // rig was built with.
        var start = head.position;
        float drift = 0f;
        // 240 frames are 4 s of standing.
        for (int i = 0; i < 240; i++)
        {
            Host.Step(Dt);
            // Keeps the largest distance, so a sway that returns to its start by the end is still
            // caught.
            drift = MathF.Max(drift, Vector3.Distance(start, head.position));
        }
        Assert.True(drift < 0.002f, $"the head drifted {drift} while she stood");
    }
}
