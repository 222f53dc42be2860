/*
 * Drives ScreenShakeVibrator with a clock that is just a captured local variable, so the tests
 * move time by assignment and never wait. They compare the picture's offset before, during and
 * after a vibration, and the strength and length of a light and a heavy one.
 */
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Core;

/// <summary>On the desktop a vibration is a brief small shake of the picture.</summary>
public class ScreenShakeTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(50)]
    [InlineData(500)]
    public void A_vibration_shakes_briefly_and_then_the_picture_rests(long ms)
    {
        double now = 10;
        var shake = new ScreenShakeVibrator(() => now);
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset());
        shake.Vibrate(ms);
        // After 5 ms even the 16 ms vibration must still show; the later step brings the clock to
        // 505 ms, when the 500 ms one must be over too.
        now += 0.005;
        var offset = shake.Offset();
        Assert.True(offset.Length() > 0.5f && offset.Length() < 10f, $"offset {offset}");
        now += 0.5;
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset());
    }

    [Fact]
    public void A_longer_vibration_shakes_harder_and_longer()
    {
        double now = 0;
        var light = new ScreenShakeVibrator(() => now);
        var heavy = new ScreenShakeVibrator(() => now);
        light.Vibrate(16);
        heavy.Vibrate(500);
        double peakLight = 0, peakHeavy = 0;
        // Both vibrators share this clock. Taking the peak over 1 ms steps avoids judging strength
        // by one sample that might fall where the offset is small.
        for (now = 0; now < 0.5; now += 0.001)
        {
            peakLight = Math.Max(peakLight, light.Offset().Length());
            peakHeavy = Math.Max(peakHeavy, heavy.Offset().Length());
        }
        Assert.True(peakHeavy > 2 * peakLight);
        Assert.True(heavy.IsShaking(0.2) && !light.IsShaking(0.2));

        // A light tick during a strong shake does not cut it short.
        now = 0.05;
        heavy.Vibrate(16);
        Assert.True(heavy.IsShaking(0.2));
    }
}
