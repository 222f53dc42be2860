namespace Moodrift.Engine;

/// <summary>A sound held in memory: interleaved PCM samples from -1 to 1, a sample rate and a channel count.
/// Clips are shared and never changed once made. A silence (<see cref="Silence"/>) has a length but holds no samples.</summary>
public sealed class AudioClip
{
    private static readonly float[] NoSamples = Array.Empty<float>();

    /// <summary>An empty clip (what a missing clip asset loads as).</summary>
    public AudioClip() : this("", NoSamples, 1, 44100) { }

    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, samples, channels, frequency, (samples ?? throw new ArgumentNullException(nameof(samples))).Length / Math.Max(1, channels)) { }

    private AudioClip(string name, float[] samples, int channels, int frequency, int frameCount)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        this.frameCount = frameCount;
    }

    /// <summary>Silence of <paramref name="frameCount"/> sample frames: it plays and loops like any clip, and its
    /// samples are empty (a game with no sound card would otherwise hold megabytes of zeros).</summary>
    public static AudioClip Silence(string name, int frameCount, int channels, int frequency)
        => new(name, NoSamples, channels, frequency, Math.Max(0, frameCount));

    public string name { get; }

    /// <summary>Interleaved samples (left, right, left, right... for two channels); empty for a silence.</summary>
    public float[] samples { get; }
    public int channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frameCount { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float length => (float)frameCount / frequency;

    public override string ToString() => $"{name} ({length:0.00} s, {channels} ch, {frequency} Hz)";
}
