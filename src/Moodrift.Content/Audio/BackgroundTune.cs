using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The background music, made from code: eight bars of a soft pad, a round bass, a marimba-like melody
/// and a light shaker, in C major at 96 beats a minute (20 s). Note tails that run past the end are folded back
/// onto the start, so the loop has no seam.</summary>
public static class BackgroundTune
{
    public const int SampleRate = 22050;
    private const float Bpm = 96f;
    private const int Bars = 8;
    private const float Beat = 60f / Bpm;
    private const float Bar = Beat * 4f;
    private const float Eighth = Beat / 2f;

    // One chord per bar as MIDI notes: the pad plays all three, the bass the root two octaves down.
    private static readonly int[][] Chords =
    {
        new[] { 60, 64, 67 }, // C
        new[] { 57, 60, 64 }, // Am
        new[] { 57, 60, 65 }, // F
        new[] { 55, 59, 62 }, // G
        new[] { 60, 64, 67 }, // C
        new[] { 55, 59, 64 }, // Em
        new[] { 57, 60, 65 }, // F
        new[] { 55, 59, 62 }, // G
    };

    private static readonly int[] BassRoots = { 36, 33, 41, 43, 36, 40, 41, 43 };

    // The melody on an eighth-note grid, eight slots a bar; 0 is a rest.
    private static readonly int[][] Melody =
    {
        new[] { 76, 0, 79, 0, 81, 79, 76, 0 },
        new[] { 84, 0, 81, 0, 79, 0, 76, 0 },
        new[] { 81, 0, 84, 0, 81, 79, 77, 0 },
        new[] { 79, 0, 0, 74, 76, 0, 79, 0 },
        new[] { 76, 79, 84, 0, 79, 0, 76, 0 },
        new[] { 74, 0, 76, 0, 79, 0, 83, 0 },
        new[] { 84, 0, 81, 0, 77, 0, 81, 79 },
        new[] { 79, 0, 77, 0, 74, 0, 71, 0 },
    };

    private static readonly Lazy<AudioClip> Clip = new(Render);

    /// <summary>The tune (made once per process; clips never change).</summary>
    public static AudioClip Get() => Clip.Value;

    /// <summary>Starts making the tune on the thread pool; <see cref="Get"/> then waits only for what is left.</summary>
    public static void Prewarm() => Task.Run(Get);

    /// <summary>Silence as long as the tune, for a game with no sound card: no one hears the music there, and
    /// making it takes a core for about a tenth of a second while the game starts.</summary>
    public static AudioClip Silent() => AudioClip.Silence("Bgm", Frames, 1, SampleRate);

    private static readonly int Frames = (int)(Bar * Bars * SampleRate);

    private static AudioClip Render()
    {
        int n = Frames;
        var buf = new float[n];
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * Bar;
            foreach (int note in Chords[bar]) Pad(buf, barStart, Bar, Hz(note));
            float root = Hz(BassRoots[bar]);
            Bass(buf, barStart, root, 0.5f);
            Bass(buf, barStart + Beat * 1.5f, root, 0.25f);
            Bass(buf, barStart + Beat * 2f, root * 1.4983f, 0.4f); // the fifth
            Bass(buf, barStart + Beat * 3f, root, 0.3f);
            for (int slot = 0; slot < 8; slot++)
            {
                int m = Melody[bar][slot];
                if (m != 0) Marimba(buf, barStart + slot * Eighth, Hz(m));
                if (slot % 2 == 1) Shaker(buf, barStart + slot * Eighth, bar * 8 + slot);
            }
        }
        Finish(buf);
        return new AudioClip("Bgm", buf, 1, SampleRate);
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A warm held chord tone: two slightly detuned soft waves with a slow swell and release.</summary>
    private static void Pad(float[] buf, float start, float length, float hz)
    {
        const float attack = 0.45f, release = 0.8f, amp = 0.045f;
        int count = (int)((length + release) * SampleRate);
        int first = (int)(start * SampleRate);
        float w1 = 2f * MathF.PI * hz * 0.998f / SampleRate;
        float w2 = 2f * MathF.PI * hz * 1.002f / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float env = t < attack ? t / attack : t < length ? 1f : 1f - (t - length) / release;
            env = env * env * (3f - 2f * env);
            float s = MathF.Sin(w1 * i) + MathF.Sin(w2 * i) + 0.12f * MathF.Sin(3f * w1 * i);
            Add(buf, first + i, s * env * amp);
        }
    }

    /// <summary>A round plucked bass: a sine with a touch of its octave, quick attack, gentle decay.</summary>
    private static void Bass(float[] buf, float start, float hz, float length)
    {
        const float amp = 0.16f;
        int count = (int)((length + 0.3f) * SampleRate);
        int first = (int)(start * SampleRate);
        float w = 2f * MathF.PI * hz / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float env = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t / 0.28f);
            if (t > length) env *= MathF.Max(0f, 1f - (t - length) / 0.3f);
            float s = MathF.Sin(w * i) + 0.25f * MathF.Sin(2f * w * i);
            Add(buf, first + i, s * env * amp);
        }
    }

    /// <summary>A soft mallet note: the fundamental rings, the bright fourth harmonic dies fast.</summary>
    private static void Marimba(float[] buf, float start, float hz)
    {
        const float amp = 0.085f;
        int count = (int)(1.6f * SampleRate);
        int first = (int)(start * SampleRate);
        float w = 2f * MathF.PI * hz / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float click = MathF.Min(1f, t / 0.003f);
            float s = MathF.Sin(w * i) * MathF.Exp(-t / 0.42f)
                    + 0.35f * MathF.Sin(4f * w * i) * MathF.Exp(-t / 0.06f)
                    + 0.15f * MathF.Sin(2f * w * i) * MathF.Exp(-t / 0.18f);
            Add(buf, first + i, s * click * amp);
        }
    }

    /// <summary>A short breath of high noise on the off-beats.</summary>
    private static void Shaker(float[] buf, float start, int seed)
    {
        const float amp = 0.022f;
        int count = (int)(0.09f * SampleRate);
        int first = (int)(start * SampleRate);
        uint state = 2463534242u + (uint)seed * 2654435761u;
        float last = 0f;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float noise = (state / (float)uint.MaxValue) * 2f - 1f;
            float high = noise - last; // a simple high-pass keeps it airy
            last = noise;
            float t = (float)i / SampleRate;
            float env = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t / 0.025f);
            Add(buf, first + i, high * env * amp);
        }
    }

    private static void Add(float[] buf, int index, float value) => buf[index % buf.Length] += value;

    /// <summary>Brings the mix to a gentle level and rounds off any peak.</summary>
    private static void Finish(float[] buf)
    {
        float peak = 0f;
        foreach (var s in buf) peak = MathF.Max(peak, MathF.Abs(s));
        float gain = peak > 0f ? 0.55f / peak : 1f;
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * gain * 1.2f) / 1.2f;
    }
}
