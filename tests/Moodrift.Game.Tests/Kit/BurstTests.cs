using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Kit;

/// <summary>A splash's blobs are made once, with its scene or when it wakes, whichever comes first.</summary>
public class BurstTests : GameTest
{
    [Theory]
    [InlineData(true)]  // hidden until play shows it: its blobs are made with the scene
    [InlineData(false)] // shown from the start
    public void A_burst_once_shown_has_just_its_count_of_small_blobs(bool startsHidden)
    {
        Burst? burst = null;
        Host.Scenes.Registry.Register("Splash", _ =>
        {
            burst = new Thingum("Splash").AddComponent<Burst>();
            burst.count = 5;
            if (startsHidden) burst.thingum.SetActive(false);
        });
        Host.Scenes.LoadSceneImmediate("Splash", LoadSceneMode.Additive);
        Host.Step(1 / 60f);
        burst!.thingum.SetActive(true);
        Host.Step(1 / 60f);

        var blobs = Enumerable.Range(0, burst.transform.childCount).Select(i => burst.transform.GetChild(i)).ToList();
        Assert.Equal(5, blobs.Count);
        Assert.All(blobs, b => Assert.InRange(b.localScale.X, 0f, 2 * burst.size));
    }
}
