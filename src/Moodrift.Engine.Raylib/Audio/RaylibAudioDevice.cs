using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>Plays audio sources through the sound card: one raylib stream per playing source, fed with the
/// clip's samples a buffer at a time from the frame loop. Made only when a sound card is there
/// (<see cref="TryCreate"/>); without one the game runs silent.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IFrameSystem, IDisposable
{
    // Frames per raylib sub-buffer: about 0.19 s at 22 kHz, plenty of slack for a 60 fps loop.
    private const int BufferFrames = 4096;

    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _finished = new();
    private bool _disposed;

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound card, or returns null (quietly, with one log line) when there is none.</summary>
    public static RaylibAudioDevice? TryCreate()
    {
        // A machine without a sound card (a virtual display, CI) makes raylib complain at length: keep it quiet.
        SetTraceLogLevel(TraceLogLevel.None);
        AlsaQuiet.Apply();
        InitAudioDevice();
        bool ready = IsAudioDeviceReady();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            Debug.Log("No sound device: the game runs silent.");
            return null;
        }
        SetAudioStreamBufferSizeDefault(BufferFrames);
        return new RaylibAudioDevice();
    }

    private sealed class Voice
    {
        public required AudioStream Stream;
        public required AudioClip Clip;
        public required float[] Buffer;
        public int Cursor;
        public float Volume = -1f;
    }

    public void Play(AudioSource source)
    {
        if (_disposed || source.clip is not { frameCount: > 0 } clip) return;
        if (!_voices.TryGetValue(source, out var voice) || voice.Clip != clip)
        {
            if (voice is not null) Release(voice);
            voice = new Voice
            {
                Stream = LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels),
                Clip = clip,
                Buffer = new float[BufferFrames * clip.channels],
            };
            _voices[source] = voice;
        }
        StopAudioStream(voice.Stream);
        voice.Cursor = 0;
        ApplyVolume(source, voice);
        for (int i = 0; i < 2 && IsAudioStreamProcessed(voice.Stream); i++) Feed(source, voice);
        PlayAudioStream(voice.Stream);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) StopAudioStream(voice.Stream);
    }

    /// <summary>Each frame: top up the streams that have used a buffer, drop the voices of gone sources.</summary>
    public void Tick()
    {
        if (_voices.Count == 0) return;
        _finished.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed) { _finished.Add(source); continue; }
            if (!source.isPlaying) continue;
            ApplyVolume(source, voice);
            while (IsAudioStreamProcessed(voice.Stream)) Feed(source, voice);
        }
        foreach (var source in _finished)
        {
            Release(_voices[source]);
            _voices.Remove(source);
        }
    }

    private static void ApplyVolume(AudioSource source, Voice voice)
    {
        if (voice.Volume == source.volume) return;
        voice.Volume = source.volume;
        SetAudioStreamVolume(voice.Stream, source.volume);
    }

    /// <summary>Copies the next buffer of the clip (wrapping round when it loops, silence after its end).</summary>
    private static unsafe void Feed(AudioSource source, Voice voice)
    {
        var samples = voice.Clip.samples;
        int channels = voice.Clip.channels;
        int frames = voice.Clip.frameCount;
        var buffer = voice.Buffer;
        int written = 0;
        while (written < BufferFrames)
        {
            if (voice.Cursor >= frames)
            {
                if (!source.loop)
                {
                    Array.Clear(buffer, written * channels, (BufferFrames - written) * channels);
                    break;
                }
                voice.Cursor = 0;
            }
            int take = Math.Min(BufferFrames - written, frames - voice.Cursor);
            if (samples.Length == 0) Array.Clear(buffer, written * channels, take * channels); // a silence
            else Array.Copy(samples, voice.Cursor * channels, buffer, written * channels, take * channels);
            voice.Cursor += take;
            written += take;
        }
        fixed (float* p = buffer) UpdateAudioStream(voice.Stream, p, BufferFrames);
    }

    private static void Release(Voice voice)
    {
        StopAudioStream(voice.Stream);
        UnloadAudioStream(voice.Stream);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var voice in _voices.Values) Release(voice);
        _voices.Clear();
        CloseAudioDevice();
    }
}
