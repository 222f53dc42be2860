/*
 * Checks the play state of AudioSource by running the headless host for a stretch of time and
 * reading isPlaying and time. MakeSource puts a source on a new object and Clip supplies samples
 * of a known length. Only the first test registers a device, to see which calls reach it; the
 * others run without setting one, so the state must advance by itself.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Audio;

/// <summary>Audio sources keep their play state on real time, with or without a sound device.</summary>
public class AudioSourceTests : HostTest
{
    /// <summary>
    /// Keeps calls in the order they arrive, with the clip's name on a play, so one comparison
    /// checks order, count and clip together.
    /// </summary>
    private sealed class DeviceRecorder : IAudioDevice
    {
        public readonly List<string> Calls = new();
        public void Play(AudioSource source) => Calls.Add($"play {source.clip!.name}");
        public void Stop(AudioSource source) => Calls.Add("stop");
    }

    /// <summary>
    /// Mono at 1000 samples a second, so 0.5 seconds makes 500 samples and lengths are easy to work
    /// out.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    private AudioSource MakeSource(AudioClip? clip, bool loop = false)
    {
        var source = new Thingum("Speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    [Fact]
    public void Play_starts_from_the_beginning_and_stop_rewinds()
    {
        var device = new DeviceRecorder();
        // Registered before the first Play so that the recorder sees each call from the start.
        Host.Services.Set<IAudioDevice>(device);
        var source = MakeSource(Clip("tune", 5f));

        source.Play();
        Host.RunSeconds(1f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.95f, 1.05f);

        source.Play(); // a second play restarts
        Assert.Equal(0f, source.time);
        Host.RunSeconds(0.5f);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        source.Stop(); // stopping a stopped source tells the device nothing
        // The restart reaches the device as a second play with no stop between, and the second
        // Stop adds nothing.
        Assert.Equal(new[] { "play tune", "play tune", "stop" }, device.Calls);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_clip_ends_or_loops(bool loop, bool playingAfter, bool silence)
    {
        // A silence holds no samples yet lasts as long as the clip it stands in for.
        var clip = silence ? AudioClip.Silence("blip", 500, 1, 1000) : Clip("blip", 0.5f);
        // Silence is given 500 frames at 1000 a second, so its length is 0.5 seconds although the
        // sample array is empty. Length therefore cannot come from the array alone.
        Assert.Equal(silence ? 0 : 500, clip.samples.Length);
        Assert.Equal(0.5f, clip.length);
        var source = MakeSource(clip, loop);
        source.Play();
        Host.RunSeconds(0.8f);
        Assert.Equal(playingAfter, source.isPlaying);
        // After 0.8 seconds a looping 0.5 second clip is 0.3 seconds into its second pass; one
        // that ended is back at 0.
        if (loop) Assert.InRange(source.time, 0.25f, 0.35f);
        else Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Music_keeps_playing_whatever_the_time_scale()
    {
        var source = MakeSource(Clip("tune", 5f));
        source.Play();
        // With the scale at 0 scaled time stands still, so reaching about 1 second shows the
        // source follows real time.
        Time.timeScale = 0f;
        Host.RunSeconds(1f);
        Assert.InRange(source.time, 0.95f, 1.05f);
    }

    [Fact]
    public void Without_a_clip_or_with_the_object_off_nothing_plays()
    {
        var empty = MakeSource(null);
        empty.Play();
        Assert.False(empty.isPlaying);
        // A clip object without any sound in it counts the same as no clip.
        Assert.False(MakeSource(new AudioClip()).Also(s => s.Play()).isPlaying);

        var source = MakeSource(Clip("tune", 5f));
        source.Play();
        source.thingum.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Volume_stays_between_silent_and_full()
    {
        var source = MakeSource(null);
        source.volume = 3f;
        Assert.Equal(1f, source.volume);
        source.volume = -1f;
        Assert.Equal(0f, source.volume);
        // NaN compares false with both limits, so a plain clamp would let it through. The volume
        // was 0 just before, so the 1 read next comes from this assignment.
        source.volume = float.NaN;
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void A_clip_knows_its_length()
    {
        // Samples are counted over both channels: 44100 values / 2 channels = 22050 frames, and at
        // 22050 frames a second that is 1 second.
        var stereo = new AudioClip("s", new float[22050 * 2], 2, 22050);
        Assert.Equal(22050, stereo.frameCount);
        Assert.Equal(1f, stereo.length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[4], 3, 22050));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[4], 1, 0));
    }
}
