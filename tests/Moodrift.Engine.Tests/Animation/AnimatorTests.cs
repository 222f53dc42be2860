/*
 * Checks how the animator chooses states, blends poses, gives way to timeline samples and copes
 * with a changed rig, by running host frames and reading back what was written. The constructor
 * builds the rig, With puts a three-state controller on it with the transitions a test asks for,
 * and the test then sets parameters, runs frames and compares the state's name and time, the arm's
 * angle and the smile's weight. Transitions are taken while frames run, so setting a parameter
 * must be followed by a step before its effect is checked. Warnings are read from the log, and two
 * tests count allocated bytes after a warm-up.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

/// <summary>The animator on a tiny rig: one bone "Arm" under the animator's object and a face with a "smile" shape.
/// Each state's clip holds the arm at its own angle about Z, so the arm tells which state wrote the pose.</summary>
public class AnimatorTests : HostTest
{
    /// <summary>
    /// Checks around a fade's or a clip's end stay a few of these frames clear of it (0.05 s is
    /// three), so rounding in the summed time does not decide them.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// A single key at 0 gives the same angle at any time in the clip, so the length matters only
    /// to exits and loops, not to the pose.
    /// </summary>
    private static AnimationClip Hold(string name, float degrees, float length = 1f, bool loop = false)
        => new AnimationClipBuilder(name, length, loop).Rotate("Arm", 0f, new Vector3(0, 0, degrees)).Build();

    private readonly Animator _animator;
    private readonly Transform _arm;
    private readonly SkinnedMeshRenderer _face;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with its own rig and no
    /// controller. The clips name just "Arm" and "Face", though the arm sits one level deeper,
    /// under "Armature". The mesh has one vertex and the shape one offset to match.
    /// </summary>
    public AnimatorTests()
    {
        var root = new Thingum("Person");
        _arm = new Thingum("Arm", new Thingum("Armature", root.transform).transform).transform;
        _face = new Thingum("Face", root.transform).AddComponent<SkinnedMeshRenderer>();
        var mesh = new Mesh { vertices = [Vector3.Zero] };
        mesh.AddBlendShape("smile", [Vector3.UnitY]);
        _face.sharedMesh = mesh;
        _animator = root.AddComponent<Animator>();
    }

    /// <summary>
    /// Brings angles above 180 down by a full turn, so that a turn read as 315 compares as the -45
    /// the Other clip holds.
    /// </summary>
    private float ArmDegrees => MathUtil.ToEulerDegrees(_arm.localRotation).Z is var z && z > 180f ? z - 360f : MathUtil.ToEulerDegrees(_arm.localRotation).Z;

    /// <summary>Idle (0 degrees) and Target (90): the usual parameters, and the caller's transitions.</summary>
    private Animator With(Action<AnimatorControllerBuilder> transitions, float exitLength = 1f)
    {
        // Idle is added first and is the state the controller starts in. "count" starts at 1, so a
        // test for 2 fails until it is set. Each call builds a new controller but puts it on the
        // same animator, replacing the one before.
        var b = new AnimatorControllerBuilder("Test")
            .Trigger("go").Bool("open").Float("level").Int("count", 1)
            .State("Idle", Hold("idle", 0f, loop: true)).State("Target", Hold("target", 90f, exitLength)).State("Other", Hold("other", -45f));
        transitions(b);
        _animator.runtimeAnimatorController = b.Build();
        return _animator;
    }

    [Fact]
    public void A_trigger_is_used_once_by_the_transition_that_tests_it_and_waits_while_nothing_tests_it()
    {
        var a = With(b => b.Transition("Idle", "Target", 0f, AnimatorCondition.Trigger("go")).Exit("Target", "Idle", 0f));
        Step();
        Assert.Equal("Idle", a.currentStateName);

        a.SetTrigger("go");
        Assert.True(a.IsTriggerSet("go"));
        Step();
        Assert.Equal("Target", a.currentStateName);
        Assert.Equal(90f, ArmDegrees, 3);
        Assert.False(a.IsTriggerSet("go"));

        // In Target nothing tests "go": set now, it waits, and takes Idle -> Target once the exit brings her back.
        a.SetTrigger("go");
        // Target's clip lasts 1 s. After 0.5 s she is still in it with the trigger waiting; 0.55 s
        // more passes the end, where the exit to Idle and the waiting trigger's transition both
        // happen. The name is Target again, so the cleared trigger is what shows that the round
        // trip took place.
        Host.RunSeconds(0.5f, Dt);
        Assert.Equal("Target", a.currentStateName);
        Assert.True(a.IsTriggerSet("go"));
        Host.RunSeconds(0.55f, Dt);
        Assert.Equal("Target", a.currentStateName); // back to Idle at 1 s and straight on to Target
        Assert.False(a.IsTriggerSet("go"));
        // Longer than Target's 1 s clip, so the second stay ends as well, this time with no
        // trigger left to leave Idle by.
        Host.RunSeconds(1.2f, Dt);
        Assert.Equal("Idle", a.currentStateName); // and it stays there: the trigger was used up
        Host.RunSeconds(1f, Dt);
        Assert.Equal("Idle", a.currentStateName);

        a.SetTrigger("go");
        a.ResetTrigger("go");
        Step();
        Assert.Equal("Idle", a.currentStateName);
    }

    /// <summary>
    /// Each row gives a label, the condition on Idle -&gt; Target, what to set before the first
    /// frame, and whether Target is then reached. The rows at exactly 0.5 pin both float
    /// comparisons as strict. In the last row "Open" leaves "open" false, so the transition is not
    /// taken.
    /// </summary>
    public static TheoryData<string, AnimatorCondition, Action<Animator>, bool> Conditions => new()
    {
        { "bool true", AnimatorCondition.IsTrue("open"), a => a.SetBool("open", true), true },
        { "bool still false", AnimatorCondition.IsTrue("open"), _ => { }, false },
        { "bool false holds by default", AnimatorCondition.IsFalse("open"), _ => { }, true },
        { "bool set true breaks IsFalse", AnimatorCondition.IsFalse("open"), a => a.SetBool("open", true), false },
        { "float above", AnimatorCondition.Greater("level", 0.5f), a => a.SetFloat("level", 0.6f), true },
        { "float equal is not above", AnimatorCondition.Greater("level", 0.5f), a => a.SetFloat("level", 0.5f), false },
        { "float below", AnimatorCondition.Less("level", 0.5f), a => a.SetFloat("level", 0.4f), true },
        { "float equal is not below", AnimatorCondition.Less("level", 0.5f), a => a.SetFloat("level", 0.5f), false },
        { "int equal", AnimatorCondition.EqualTo("count", 2), a => a.SetInteger("count", 2), true },
        { "int default differs", AnimatorCondition.EqualTo("count", 2), _ => { }, false },
        { "wrong case is another name", AnimatorCondition.IsTrue("open"), a => a.SetBool("Open", true), false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_is_taken_when_its_condition_holds(string name, AnimatorCondition condition, Action<Animator> set, bool taken)
    {
        // The label only tells the rows apart in the test results; the discard counts as a use of
        // the parameter.
        _ = name;
        var a = With(b => b.Transition("Idle", "Target", 0f, condition));
        set(a);
        // The zero-length transition has two frames to happen in, so a row that expects Idle also
        // shows that it does not come a frame late.
        Step();
        Step();
        Assert.Equal(taken ? "Target" : "Idle", a.currentStateName);
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_first_but_do_not_restart_their_own()
    {
        // The transition to Other belongs to Idle alone, while OnTrigger's holds from any state.
        // Ending in Target rather than Other shows which of the two is tried first.
        var a = With(b => b.Transition("Idle", "Other", 0f, AnimatorCondition.IsTrue("open"))
            .OnTrigger("go", "Target", 0f));
        Step();
        a.SetBool("open", true);
        a.SetTrigger("go"); // both hold from Idle: the any-state one wins
        Step();
        Assert.Equal("Target", a.currentStateName);

        // Target is already playing, so a restart would put its time back. The time must grow, and
        // the trigger must stay set because no transition took it.
        float time = a.currentStateTime;
        a.SetTrigger("go");
        Step();
        Assert.Equal("Target", a.currentStateName);
        Assert.True(a.currentStateTime > time, "the state was restarted");
        Assert.True(a.IsTriggerSet("go"), "a trigger no transition took was used up");
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_and_ends_in_the_target_state()
    {
        var a = With(b => b.Transition("Idle", "Target", 0.5f, AnimatorCondition.Trigger("go")));
        Step();
        a.SetTrigger("go");
        Step();
        Assert.True(a.isInTransition);
        Assert.Equal("Target", a.currentStateName);
        Host.RunSeconds(0.25f, Dt);
        // Halfway through the 0.5 s fade the arm should be near 45 degrees, between Idle's 0 and
        // Target's 90. The wide range leaves room for the frame the fade began in and for the
        // shape of the blend.
        Assert.InRange(ArmDegrees, 20f, 70f);
        Host.RunSeconds(0.3f, Dt);
        Assert.False(a.isInTransition);
        Assert.Equal(90f, ArmDegrees, 3);
    }

    [Fact]
    public void Exit_time_waits_for_the_clip_and_on_a_loop_comes_at_each_pass()
    {
        // Exit time counts in clip lengths: 0.5 of a 2 s clip is 1 s, so the state holds at 0.9 s
        // and has changed by 1.1 s.
        var a = With(b => b.Exit("Target", "Other", 0f, exitTime: 0.5f), exitLength: 2f);
        a.Play("Target");
        Host.RunSeconds(0.9f, Dt);
        Assert.Equal("Target", a.currentStateName);
        Host.RunSeconds(0.2f, Dt);
        Assert.Equal("Other", a.currentStateName);

        // The same animator with a new controller. Idle's looping clip lasts 1 s, so an exit time
        // of 1.5 falls in the middle of the second pass: still Idle at 1.4 s, gone by 1.6 s.
        var loop = With(b => b.Exit("Idle", "Other", 0f, exitTime: 1.5f));
        loop.Play("Idle");
        Host.RunSeconds(1.4f, Dt);
        Assert.Equal("Idle", loop.currentStateName);
        Host.RunSeconds(0.2f, Dt);
        Assert.Equal("Other", loop.currentStateName);
    }

    [Fact]
    public void A_disabled_animator_writes_nothing_neither_its_controller_nor_a_timeline_and_goes_on_where_it_was()
    {
        var a = With(b => b.Transition("Idle", "Target", 0f, AnimatorCondition.Trigger("go")));
        Step();
        a.enabled = false;
        // A turn about X and a weight of 33 are values no clip here writes, so a single write by
        // the controller or the timeline sample would show.
        var held = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        _arm.localRotation = held;
        _face.SetBlendShapeWeight(0, 33f);
        a.SetTrigger("go");
        float time = a.currentStateTime;
        Host.RunFrames(10, Dt);
        a.SampleTimelineClip(Hold("timeline", 45f), 0f);
        Host.RunFrames(2, Dt);
        Assert.Equal(held, _arm.localRotation);
        Assert.Equal(33f, _face.GetBlendShapeWeight(0));
        Assert.Equal(time, a.currentStateTime);
        Assert.Equal("Idle", a.currentStateName);

        a.enabled = true;
        Step();
        Assert.Equal("Target", a.currentStateName); // the trigger set while disabled is taken now
        Assert.Equal(90f, ArmDegrees, 3);
    }

    /// <summary>Stands in for a timeline director: samples in the timelines phase, before the animators run.</summary>
    private sealed class TimelinePhase : IFrameSystem
    {
        /// <summary>
        /// Swapped by the test between frames; null makes a frame without a sample.
        /// </summary>
        public Action? sample;
        public void Tick() => sample?.Invoke();
    }

    [Fact]
    public void A_timeline_sample_owns_the_pose_in_its_frame_and_mixes_by_its_weight()
    {
        var a = With(_ => { });
        var director = new TimelinePhase();
        Host.AddSystem(FramePhase.Timelines, director);
        Step();
        // Both tracks run linearly over 1 s, so the sample at 0.5 s must give 30 degrees and a
        // weight of 50.
        var clip = new AnimationClipBuilder("wave", 1f).Rotate("Arm", 0f, new Vector3(0, 0, 0)).Rotate("Arm", 1f, new Vector3(0, 0, 60), Ease.Linear)
            .Shape("Face", "smile", 0f, 0f).Shape("Face", "smile", 1f, 100f, Ease.Linear).Build();

        director.sample = () => a.SampleTimelineClip(clip, 0.5f);
        Host.Step(Dt);
        Assert.Equal(30f, ArmDegrees, 2);
        Assert.Equal(50f, _face.GetBlendShapeWeight(0), 3);

        // Half weight: halfway from the present pose.
        director.sample = () =>
        {
            // Only the smile is put back, so it mixes from 0 to 100 and gives 50; left at 50 it
            // would give 75. The arm still has the last sample's 30 degrees and goes halfway to
            // 60, which is 45.
            _face.SetBlendShapeWeight(0, 0f);
            a.SampleTimelineClip(clip, 1f, 0.5f);
        };
        Host.Step(Dt);
        Assert.Equal(30f + (60f - 30f) * 0.5f, ArmDegrees, 1);
        Assert.Equal(50f, _face.GetBlendShapeWeight(0), 3);

        // A frame without a sample: the controller's Idle pose again.
        director.sample = null;
        Host.Step(Dt);
        Assert.Equal(0f, ArmDegrees, 3);
        Host.RemoveSystem(FramePhase.Timelines, director);
    }

    [Fact]
    public void Swapping_the_controller_starts_the_new_one_with_its_own_defaults()
    {
        var a = With(b => b.Transition("Idle", "Target", 0f, AnimatorCondition.Trigger("go")));
        a.SetFloat("level", 3f);
        Step();
        var other = new AnimatorControllerBuilder("Other").Float("level", 0.25f).Trigger("jump")
            .State("Crouch", Hold("crouch", -30f)).Build();
        a.runtimeAnimatorController = other;
        // Read before any frame runs: the assignment itself loads the new defaults, and the 3 set
        // under the same name is not carried over.
        Assert.Equal(0.25f, a.GetFloat("level"));
        Step();
        Assert.Equal("Crouch", a.currentStateName);
        Assert.Equal(-30f, ArmDegrees, 3);
        a.SetTrigger("go"); // the old controller's parameter: a warning, nothing else
        Step();
        Assert.Equal("Crouch", a.currentStateName);
        Assert.Contains(Log.Messages, m => m.Contains("\"go\""));
    }

    /// <summary>A controller with more parameters than the test one, and a trigger between its two states.</summary>
    private static AnimatorController Poses() => new AnimatorControllerBuilder("Poses")
        .Float("level", 0.25f).Trigger("jump").Bool("a").Bool("b").Float("c").Int("d", 2)
        .State("Crouch", Hold("crouch", -30f)).State("Jump", Hold("jump", 45f))
        .Transition("Crouch", "Jump", 0f, AnimatorCondition.Trigger("jump")).Build();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swap_to_a_prepared_controller_plays_as_any_swap_does(bool prepared)
    {
        var a = With(b => b.Transition("Idle", "Target", 0f, AnimatorCondition.Trigger("go")));
        a.SetFloat("level", 3f);
        var poses = Poses();
        Step();
        // Both rows must pass the same checks, so preparing may save work at the swap but must not
        // change what is played.
        if (prepared) a.PrepareController(poses);
        // Making it ready changes nothing of the controller playing now.
        Assert.Equal(3f, a.GetFloat("level"));
        a.SetTrigger("go");
        Step();
        Assert.Equal("Target", a.currentStateName);
        Assert.Equal(90f, ArmDegrees, 3);

        a.runtimeAnimatorController = poses;
        Assert.Equal((0.25f, 2), (a.GetFloat("level"), a.GetInteger("d")));
        Step();
        Assert.Equal("Crouch", a.currentStateName);
        Assert.Equal(-30f, ArmDegrees, 3);
        a.SetTrigger("jump");
        Step();
        Assert.Equal("Jump", a.currentStateName);
        Assert.Equal(45f, ArmDegrees, 3);
        // Each trigger was set while the controller that declares it was playing, so neither the
        // swap nor the preparation has cause to warn.
        Assert.Empty(Log.Messages);
    }

    [Fact]
    public void A_swap_to_a_prepared_controller_and_its_first_frames_allocate_nothing()
    {
        var a = With(b => { });
        var poses = Poses();
        a.PrepareController(poses);
        // Frames run before the count starts, so that first-use allocations fall outside it. The
        // count covers this thread only.
        Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        a.runtimeAnimatorController = poses;
        a.SetTrigger("jump");
        Step(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Jump's angle proves that the counted frames included a transition, and not just the
        // swap.
        Assert.Equal(45f, ArmDegrees, 3);
    }

    [Fact]
    public void An_unknown_or_wrongly_cased_name_warns_once_per_name_and_never_throws()
    {
        var a = With(b => b.Transition("Idle", "Target", 0f, AnimatorCondition.Trigger("go")));
        Step();
        a.SetTrigger("Go");
        a.SetTrigger("Go");
        a.SetBool("nothing", true);
        // Set and get share the one warning for this name, as the single match below requires.
        Assert.False(a.GetBool("nothing"));
        a.SetFloat("go", 1f); // a trigger is not a float
        Step();
        Assert.Equal("Idle", a.currentStateName);
        Assert.Single(Log.Messages, m => m.Contains("\"Go\""));
        Assert.Single(Log.Messages, m => m.Contains("\"nothing\""));
        // "go" exists, so this warning must name its real type. The float write must not set the
        // trigger either, or Idle would have been left.
        Assert.Single(Log.Messages, m => m.Contains("\"go\"") && m.Contains("Trigger"));

        var bare = new Thingum("Bare").AddComponent<Animator>();
        bare.SetTrigger("go");
        Step();
        Assert.Contains(Log.Messages, m => m.Contains("no controller"));
    }

    [Fact]
    public void Rebind_finds_a_replaced_bone_and_starts_over_from_the_default_state()
    {
        var a = With(b => b.Transition("Idle", "Target", 0f, AnimatorCondition.Trigger("go")));
        a.SetTrigger("go");
        Step();
        Assert.Equal("Target", a.currentStateName);
        var parent = _arm.parent!;
        EngineObject.DestroyImmediate(_arm.thingum);
        var fresh = new Thingum("Arm", parent).transform;
        // A turn about Y has no part about Z, so the 90 degrees at the end can only come from the
        // animator writing to the new bone.
        fresh.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        a.Rebind();
        // Checked before a frame runs: Rebind itself goes back to the default state.
        Assert.Equal("Idle", a.currentStateName);
        a.SetTrigger("go");
        Step();
        Assert.Equal(90f, MathUtil.ToEulerDegrees(fresh.localRotation).Z, 3);
    }

    [Fact]
    public void A_face_replaced_by_dressing_is_found_again_and_the_state_goes_on()
    {
        var smiling = new AnimationClipBuilder("smiling", 1f).Shape("Face", "smile", 0f, 80f).Build();
        _animator.runtimeAnimatorController = new AnimatorControllerBuilder("Face").State("Smile", smiling).Build();
        Host.RunSeconds(0.5f, Dt);
        Assert.Equal(80f, _face.GetBlendShapeWeight(0));

        var root = _face.transform.parent!;
        EngineObject.Destroy(_face.thingum);
        // The new object's name only begins with the "Face" the clip asks for, and Rebind is not
        // called: the animator has to find the new renderer during its frames and keep the state's
        // time running.
        var dressed = new Thingum("Face_Skin02", root).AddComponent<SkinnedMeshRenderer>();
        dressed.sharedMesh = _face.sharedMesh;
        float time = _animator.currentStateTime;
        Host.RunFrames(3, Dt);
        Assert.Equal(80f, dressed.GetBlendShapeWeight(0));
        Assert.Equal("Smile", _animator.currentStateName);
        Assert.True(_animator.currentStateTime > time, "the state started over");
    }

    [Fact]
    public void Animating_allocates_nothing_per_frame()
    {
        var a = With(b => b.OnTrigger("go", "Target", 0.2f).Exit("Target", "Idle", 0.2f, exitTime: 0.5f));
        var face = new AnimationClipBuilder("smiling", 1f, loop: true).Shape("Face", "smile", 0f, 0f).Shape("Face", "smile", 0.5f, 100f).Build();
        a.SetTrigger("go");
        // Two seconds of warm-up take the trigger, both 0.2 s fades and the exit at half the clip,
        // and one timeline sample follows, so what is allocated on first use is done before the
        // count.
        Host.RunFrames(120, Dt);
        a.SampleTimelineClip(face, 0.1f);
        Host.Step(Dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            // Every 1.5 s, long enough for Target's exit at 0.5 s and the fade back, so the ten
            // counted seconds keep going through transitions. Samples on every seventh frame mix
            // timeline frames with the controller's own.
            if (i % 90 == 0) a.SetTrigger("go");
            if (i % 7 == 0) a.SampleTimelineClip(face, i * Dt);
            Host.Step(Dt);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
