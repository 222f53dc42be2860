/*
 * Checks how a timeline's animation track shares an animator with its controller: the clip wins
 * during its stretch, and the controller's idle poses the arm before and after. Both tests build a
 * person with one arm, an idle at 0 degrees and a 45 degree clip from 1 s to 2 s, then play the
 * show and sample the arm after each 0.1 s frame. One builds directly in the test, the other
 * inside a scene's builder.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Timeline;

public class AnimationTrackTests : HostTest
{
    private const float Dt = 0.1f;

    /// <summary>
    /// A single key at time 0 makes the pose constant, so a sampled angle tells which clip wrote
    /// it, whatever the time within the clip.
    /// </summary>
    private static AnimationClip Hold(string name, float degrees, float length = 1f, bool loop = false)
        => new AnimationClipBuilder(name, length, loop).Rotate("Arm", 0f, new Vector3(0, 0, degrees)).Build();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_poses_the_animator_during_its_stretch_and_a_disabled_animator_gets_nothing(bool enabled)
    {
        var root = new Thingum("Person");
        var arm = new Thingum("Arm", root.transform).transform;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorControllerBuilder("Idle").State("Idle", Hold("idle", 0f, loop: true)).Build();
        var asset = new TimelineAsset("Wave") { duration = 3 };
        asset.Add(new AnimationTrack(animator).Play(1, Hold("wave", 45f), length: 1));
        var director = new Thingum("Show").AddComponent<PlayableDirector>();
        director.playableAsset = asset;
        Host.RunFrames(2, Dt);

        animator.enabled = enabled;
        // A turn about X matches neither the idle nor the wave, which turn about Z, so any write
        // to the arm would show.
        var untouched = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        arm.localRotation = untouched;
        director.Play();
        var degrees = new List<float>();
        // Sample i is taken after i + 1 frames, so degrees[14] belongs to 1.5 s. The 25 frames end
        // at 2.5 s, inside the 3 s show.
        for (int i = 0; i < 25; i++)
        {
            Host.RunFrames(1, Dt);
            degrees.Add(MathF.Round(MathUtil.ToEulerDegrees(arm.localRotation).Z));
        }
        if (enabled)
        {
            Assert.Equal(0f, degrees[5]);   // 0.6 s: the controller's idle
            Assert.Equal(45f, degrees[14]); // 1.5 s: the timeline's clip
            Assert.Equal(0f, degrees[22]);  // 2.3 s: handed back to the controller
        }
        else Assert.All(degrees, _ => Assert.Equal(untouched, arm.localRotation));

        // Paused inside the clip, the timeline keeps its pose instead of handing it back to the controller.
        director.time = 1.5;
        director.Pause();
        Host.RunFrames(5, Dt);
        if (enabled) Assert.Equal(45f, MathUtil.ToEulerDegrees(arm.localRotation).Z, 2);
        else Assert.Equal(untouched, arm.localRotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_built_with_its_scene_poses_its_animator_whether_shown_then_or_later_and_passes_over_a_missing_one(bool hiddenAtLoad)
    {
        Thingum person = null!;
        Transform arm = null!;
        PlayableDirector director = null!;
        Host.Scenes.Registry.Register("Stage", _ =>
        {
            person = new Thingum("Person");
            arm = new Thingum("Arm", person.transform).transform;
            var animator = person.AddComponent<Animator>();
            animator.runtimeAnimatorController = new AnimatorControllerBuilder("Idle").State("Idle", Hold("idle", 0f, loop: true)).Build();
            if (hiddenAtLoad) person.SetActive(false);
            var asset = new TimelineAsset("Wave") { duration = 3 };
            asset.Add(new AnimationTrack(animator).Play(1, Hold("wave", 45f), length: 1));
            // This track has no animator and spans the whole show. It must neither disturb the
            // wave beside it nor log an error.
            asset.Add(new AnimationTrack(null!).Play(0, Hold("nobody's", 90f), length: 3));
            director = new Thingum("Show").AddComponent<PlayableDirector>();
            director.playableAsset = asset;
        });
        Host.Scenes.LoadSceneImmediate("Stage", LoadSceneMode.Additive);
        Host.RunFrames(2, Dt);

        // Changes nothing when the person was visible at load; otherwise the animator is first
        // shown here, after the track was built and just before playing.
        person.SetActive(true);
        director.Play();
        var degrees = new List<float>();
        for (int i = 0; i < 25; i++)
        {
            Host.RunFrames(1, Dt);
            degrees.Add(MathF.Round(MathUtil.ToEulerDegrees(arm.localRotation).Z));
        }
        Assert.Equal((0f, 45f, 0f), (degrees[5], degrees[14], degrees[22]));
        Assert.Empty(Log.Errors);
    }
}
