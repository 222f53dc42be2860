using Moodrift.Engine;

/// <summary>The background music. Playing always starts the tune from its beginning and stopping rewinds it:
/// <see cref="Pause"/> before a full-screen ad really stops the music, and <see cref="Resume"/> starts it over.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>The music's audio source (clip, loop and volume are scene data).</summary>
    public AudioSource? bgmAudioSource;

    /// <summary>Start-up: plays the music when the music switch is on.</summary>
    public void Initialize()
    {
        if (SaveDataUtil.IsBgmOn) Play();
    }

    /// <summary>The music toggle: stores the switch, then starts or stops the music to match.</summary>
    public void ToggleBgmState(bool isOn)
    {
        SaveDataUtil.IsBgmOn = isOn;
        if (isOn && !IsPlaying) Play();
        else if (!isOn && IsPlaying) Stop();
    }

    /// <summary>Before a full-screen ad: stops the music if it is on and playing.</summary>
    public void Pause()
    {
        if (SaveDataUtil.IsBgmOn && IsPlaying) Stop();
    }

    /// <summary>After a full-screen ad: starts the music again from the beginning if the switch is on.</summary>
    public void Resume()
    {
        if (!IsPlaying && SaveDataUtil.IsBgmOn) Play();
    }

    private bool IsPlaying => bgmAudioSource is not null && bgmAudioSource.isPlaying;

    private void Play()
    {
        if (bgmAudioSource is null)
        {
            Debug.LogWarning("SoundManager has no music source; the music stays silent.");
            return;
        }
        bgmAudioSource.Play();
    }

    private void Stop() => bgmAudioSource?.Stop();
}
