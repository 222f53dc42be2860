/*
 * Boots the game with a recording audio device and checks the music from two sides: the state of
 * the AudioSource and the calls that reached the device. The constructor registers the recorder,
 * so it is in place before BootToHome starts any music. Comparing the full call list also catches
 * superfluous plays and stops, which the source's state alone would not reveal.
 */
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Core;

/// <summary>The music and its switch: playing always starts from the beginning, stopping rewinds.</summary>
public class SoundManagerTests : GameTest
{
    private sealed class DeviceRecorder : IAudioDevice
    {
        public readonly List<string> Calls = new();
        public void Play(AudioSource source) => Calls.Add("play");
        public void Stop(AudioSource source) => Calls.Add("stop");
    }

    private readonly DeviceRecorder _device = new();

    public SoundManagerTests() => Host.Services.Set<IAudioDevice>(_device);

    /// <summary>
    /// Looked up anew at each use and valid only after the boot, when the manager and its source
    /// exist.
    /// </summary>
    private static AudioSource Music => SoundManager.Instance!.bgmAudioSource!;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_start_up_plays_the_music_only_with_the_switch_on(bool switchOn, bool playing)
    {
        Host.Prefs.SetInt("IsBgmOn", switchOn ? 1 : 0);
        BootToHome();
        Assert.Equal(playing, Music.isPlaying);
        Assert.True(Music.loop);
        Assert.True(Music.clip!.length > 5f);
    }

    [Fact]
    public void With_the_switch_off_nothing_starts_the_music()
    {
        Host.Prefs.SetInt("IsBgmOn", 0);
        BootToHome();
        var sound = SoundManager.Instance!;
        // Each call that could touch the music is tried; the empty list shows that Pause sends no
        // stop when nothing plays.
        sound.Initialize();
        sound.Resume();
        sound.Pause();
        Assert.False(Music.isPlaying);
        Assert.Empty(_device.Calls);
    }

    [Fact]
    public void An_ad_stops_the_music_and_it_starts_again_from_the_beginning()
    {
        BootToHome();
        Host.RunSeconds(2f);
        // The position must have moved first, or the check for 0 after the pause would prove
        // nothing.
        Assert.True(Music.time > 1.5f);

        SoundManager.Instance!.Pause();
        Assert.False(Music.isPlaying);
        Assert.Equal(0f, Music.time);
        SoundManager.Instance.Resume();
        Assert.True(Music.isPlaying);
        Assert.Equal(0f, Music.time);
        SoundManager.Instance.Resume(); // already playing: no restart
        // The boot gives the first play, Pause the stop and the first Resume the second play; the
        // second Resume adds nothing.
        Assert.Equal(new[] { "play", "stop", "play" }, _device.Calls);
    }

    [Fact]
    public void The_toggle_stores_the_switch_and_follows_it()
    {
        BootToHome();
        var sound = SoundManager.Instance!;
        Host.RunSeconds(1f);

        sound.ToggleBgmState(false);
        Assert.False(SaveDataUtil.IsBgmOn);
        Assert.False(Music.isPlaying);
        sound.ToggleBgmState(false);
        sound.Pause(); // switched off: nothing to stop
        sound.ToggleBgmState(true);
        Assert.True(SaveDataUtil.IsBgmOn);
        Assert.True(Music.isPlaying);
        Assert.Equal(0f, Music.time);
        sound.ToggleBgmState(true);
        // Boot, first switch-off and first switch-on give the three calls; the repeated toggles
        // and the Pause in between send none.
        Assert.Equal(new[] { "play", "stop", "play" }, _device.Calls);
    }
}
