using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Core;

/// <summary>The music is made from code: it must be gentle, not silent, and loop without a click.</summary>
public class MusicTests
{
    [Fact]
    public void The_tune_is_gentle_and_loops_without_a_seam()
    {
        var clip = BackgroundTune.Get();
        var s = clip.samples;
        Assert.InRange(clip.length, 10f, 30f);
        float peak = s.Max(MathF.Abs);
        double rms = Math.Sqrt(s.Average(x => (double)x * x));
        Assert.InRange(peak, 0.2f, 0.6f);
        Assert.True(rms > 0.03, $"too quiet: rms {rms}");

        // The jump from the last sample back to the first is no bigger than the steps inside the tune.
        float seam = MathF.Abs(s[0] - s[^1]);
        float biggestStep = 0f;
        for (int i = 1; i < s.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= biggestStep, $"seam {seam} > largest step {biggestStep}");
    }

    [Fact]
    public void The_click_is_short()
    {
        AudioClip click = ClickSound.Get();
        Assert.InRange(click.length, 0.02f, 0.1f);
        Assert.True(click.samples.Max(MathF.Abs) > 0.1f);
    }
}
