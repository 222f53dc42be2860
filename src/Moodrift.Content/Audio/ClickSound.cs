/*
 * Renders the click once, on the first call to Get, and gives that same clip to every later
 * caller.
 */
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A short soft UI click: a falling blip of about 50 ms.</summary>
public static class ClickSound
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> Clip = new(Render);

    public static AudioClip Get() => Clip.Value;

    private static AudioClip Render()
    {
        int n = (int)(0.05f * SampleRate);
        var buf = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            // Starts at 1600 Hz and sinks towards 900 Hz.
            float hz = 900f + 700f * MathF.Exp(-t / 0.012f);
            // Phase is summed step by step because the pitch changes; sin(2πft) with a moving f
            // would distort the sweep.
            phase += 2 * Math.PI * hz / SampleRate;
            float env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.014f);
            buf[i] = (float)Math.Sin(phase) * env * 0.35f;
        }
        return new AudioClip("UiClick", buf, 1, SampleRate);
    }
}
