namespace Moodrift.Engine;

/// <summary>Where sound comes out: the back end plays the sources it is handed. Without a device (a machine
/// without a sound card, the headless tests) sources still keep their play state and position, silently.</summary>
public interface IAudioDevice
{
    /// <summary>Starts the source's clip from its beginning (restarting it if it is already playing).</summary>
    void Play(AudioSource source);

    /// <summary>Stops the source's sound at once.</summary>
    void Stop(AudioSource source);
}
