using System.Collections;
using Dashwell;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Obstacle;

/// <summary>The held time scale of the obstacle stages' hits: one step made with the stage and yielded as often as
/// needed, each time for its real seconds, leaving the time scale to others once it is over.</summary>
public class TimeScaleHoldTests : GameTest
{
    private const float Dt = 0.1f;

    private sealed class Holder : Component
    {
        public readonly TimeScaleHold Hold = new();

        public IEnumerator Twice(float scale, float realSeconds)
        {
            yield return Hold.For(scale, realSeconds);
            yield return Hold.For(scale, realSeconds);
        }
    }

    private Holder MakeHolder()
    {
        Holder? holder = null;
        Host.Scenes.Registry.Register("Hold", _ => holder = new Thingum("Holder").AddComponent<Holder>());
        Host.Scenes.LoadSceneImmediate("Hold", LoadSceneMode.Additive);
        Host.Step(Dt);
        return holder!;
    }

    [Theory]
    [InlineData(0f)]    // a freeze
    [InlineData(0.25f)] // slow motion
    public void A_hold_yielded_twice_holds_the_scale_for_its_real_seconds_each_time(float scale)
    {
        var holder = MakeHolder();
        holder.StartRoutine(holder.Twice(scale, 0.5f));
        int held = 0;
        for (int i = 0; i < 30; i++)
        {
            if (Time.timeScale == scale) held++;
            Host.Step(Dt);
        }
        Assert.Equal(10, held); // five frames of a tenth of a real second, twice
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_hold_that_is_over_leaves_a_later_time_scale_alone()
    {
        var holder = MakeHolder();
        holder.StartRoutine(holder.Twice(0.25f, 0.2f));
        Host.RunFrames(10, Dt);
        Assert.Equal(1f, Time.timeScale);
        Time.timeScale = 0.5f; // someone else slows the game afterwards
        holder.Hold.Dispose();
        holder.StopAllRoutines();
        Assert.Equal(0.5f, Time.timeScale);
        Time.timeScale = 1f;
    }
}
