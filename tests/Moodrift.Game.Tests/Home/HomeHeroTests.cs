using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Home;

/// <summary>The hero on the real home screen, booted headless: how she is put together and how the idle
/// animation moves her.</summary>
public class HomeHeroTests : GameTest
{
    private const float Dt = 1f / 60f;

    private HeroIdle BootAndFindIdle()
    {
        BootToHome();
        var idle = EngineObject.FindFirstObjectByType<HeroIdle>();
        Assert.NotNull(idle);
        Assert.Equal(SceneCatalog.Home, idle!.thingum.scene.name);
        return idle;
    }

    [Fact]
    public void The_home_hero_has_her_head_as_a_direct_child_of_her_root_in_view_of_the_camera()
    {
        var idle = BootAndFindIdle();
        var root = idle.transform;
        var prefix = Game.settings.girlHeadNamePrefix;

        var heads = Enumerable.Range(0, root.childCount).Select(root.GetChild)
            .Where(c => c.name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        var head = Assert.Single(heads).thingum.GetComponent<SkinnedMeshRenderer>();
        Assert.NotNull(head);
        Assert.Same(head, idle.head);
        Assert.Equal(HeadShapes.Count, head!.blendShapeCount);

        // Face and feet both land on the screen, in its upper part, above the day label.
        var cam = Camera.main!;
        foreach (var world in new[] { head.transform.position, root.position })
        {
            var p = cam.WorldToScreenPoint(world);
            Assert.InRange(p.X, 0, cam.pixelWidth);
            Assert.InRange(p.Y, cam.pixelHeight * 0.25f, cam.pixelHeight);
            Assert.True(p.Z > 0, "the hero is behind the camera");
        }
    }

    [Fact]
    public void Idle_moves_the_smile_blinks_and_sways_the_limbs_over_time_and_allocates_nothing_once_running()
    {
        var idle = BootAndFindIdle();
        idle.Seed(3);
        var head = idle.head!;
        var hand = idle.transform.Find("Armature/Hips/Spine/Chest/LeftShoulder/LeftUpperArm/LeftForearm/LeftHand")!;
        var headObject = head.transform;
        Host.RunFrames(30, Dt);

        float smileMin = float.MaxValue, smileMax = float.MinValue, blinkMax = 0f, handTravel = 0f, headTravel = 0f;
        var handStart = Vector3.Zero;
        var headStart = Vector3.Zero;
        var openFrames = 0;
        void Sample()
        {
            float smile = head.GetBlendShapeWeight(HeadShapes.MouthSmile);
            smileMin = MathF.Min(smileMin, smile);
            smileMax = MathF.Max(smileMax, smile);
            float shut = head.GetBlendShapeWeight(HeadShapes.EyeCloseL);
            Assert.Equal(shut, head.GetBlendShapeWeight(HeadShapes.EyeCloseR));
            blinkMax = MathF.Max(blinkMax, shut);
            if (shut == 0f) openFrames++;
            if (handStart == Vector3.Zero) { handStart = hand.position; headStart = headObject.position; }
            handTravel = MathF.Max(handTravel, Vector3.Distance(handStart, hand.position));
            headTravel = MathF.Max(headTravel, Vector3.Distance(headStart, headObject.position));
        }

        // Eight seconds: more than a smile's cycle and long enough for at least one blink.
        const int frames = 8 * 60;
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Dt);
            Sample();
        }

        // Another stretch of home frames, blinks included, measured on its own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(frames, Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(smileMax - smileMin > 15f, $"the smile hardly moved ({smileMin}..{smileMax})");
        Assert.InRange(smileMin, 0f, 50f);
        Assert.True(blinkMax > 80f, $"no full blink in eight seconds (deepest {blinkMax})");
        Assert.True(openFrames > frames * 0.8f, "the eyes were shut most of the time");
        // The body idles through the skeleton: the hand swings and the head (riding its bone) moves with the breath.
        Assert.True(handTravel > 0.01f, $"the hand hardly moved ({handTravel})");
        Assert.True(headTravel > 0.005f, $"the head hardly moved ({headTravel})");
        Assert.Equal(0, allocated);
    }
}
