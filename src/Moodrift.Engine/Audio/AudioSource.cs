namespace Moodrift.Engine;

/// <summary>Plays one clip. Play always starts from the beginning and Stop rewinds, so there is no resuming
/// half way. Playback runs on real time: the game's time scale does not slow music down.</summary>
public class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? clip;
    /// <summary>Starts again from the beginning when the clip ends.</summary>
    public bool loop;

    /// <summary>Loudness from 0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }

    /// <summary>Plays the clip from its beginning. Without a clip nothing plays.</summary>
    public void Play()
    {
        time = 0f;
        if (clip is null || clip.frameCount == 0)
        {
            isPlaying = false;
            return;
        }
        isPlaying = true;
        Device?.Play(this);
    }

    /// <summary>Stops and rewinds to the beginning.</summary>
    public void Stop()
    {
        bool was = isPlaying;
        isPlaying = false;
        time = 0f;
        if (was) Device?.Stop(this);
    }

    private static IAudioDevice? Device => GameHost.Current?.Services.Get<IAudioDevice>();

    protected internal override void Update()
    {
        if (!isPlaying || clip is null) return;
        time += Time.unscaledDeltaTime;
        float length = clip.length;
        if (time < length) return;
        if (loop && length > 0f) time %= length;
        else Stop();
    }

    protected internal override void OnDisable()
    {
        // A switched-off source falls silent, as it would in any engine.
        Stop();
    }
}
