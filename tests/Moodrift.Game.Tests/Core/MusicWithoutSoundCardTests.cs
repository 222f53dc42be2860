using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Core;

/// <summary>The music the boot gives the music source: the tune with a sound card, silence of the same length
/// without one (nothing could hear it, and making the tune takes a core while the game starts), holding no samples.</summary>
public class MusicWithoutSoundCardTests : GameTest
{
    private sealed class SilentDevice : IAudioDevice
    {
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_is_the_tune_only_with_a_sound_card(bool soundCard)
    {
        if (soundCard) Host.Services.Set<IAudioDevice>(new SilentDevice());
        BootToHome();
        var clip = SoundManager.Instance!.bgmAudioSource!.clip!;
        var tune = BackgroundTune.Get();
        Assert.Equal(tune.length, clip.length);
        Assert.Equal(soundCard, clip.samples.Any(s => s != 0f));
        if (!soundCard) Assert.Empty(clip.samples); // silence needs no samples held
        Assert.True(SoundManager.Instance.bgmAudioSource.loop);
    }
}
