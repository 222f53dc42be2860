using System.Numerics;

namespace Moodrift.Platform;

/// <summary>The desktop has no motor, so a vibration becomes a short, small shake of the picture: the longer the
/// vibration, the stronger and longer the shake. The window asks for the offset each frame.</summary>
public sealed class ScreenShakeVibrator : IVibrator
{
    private readonly Func<double> _clock;
    private double _start = double.NegativeInfinity;
    private double _duration;
    private float _amplitude;

    /// <param name="clock">Real seconds, the same clock the offset is asked with.</param>
    public ScreenShakeVibrator(Func<double> clock) => _clock = clock;

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        // A 16 ms tick is a barely visible nudge; half a second is a clear jolt.
        double seconds = milliseconds / 1000.0;
        double now = _clock();
        float amplitude = (float)Math.Clamp(1.5 + milliseconds / 80.0, 1.5, 8.0);
        double duration = Math.Clamp(0.05 + seconds * 0.6, 0.05, 0.35);
        if (IsShaking(now) && amplitude <= CurrentAmplitude(now)) return;
        _start = now;
        _duration = duration;
        _amplitude = amplitude;
    }

    public bool IsShaking(double now) => now - _start < _duration;

    private float CurrentAmplitude(double now)
    {
        double t = (now - _start) / _duration;
        return t is < 0 or >= 1 ? 0f : _amplitude * (float)(1 - t);
    }

    /// <summary>How far to move the picture now, in pixels (zero when no shake is running).</summary>
    public Vector2 Offset() => OffsetAt(_clock());

    public Vector2 OffsetAt(double now)
    {
        float a = CurrentAmplitude(now);
        if (a <= 0f) return Vector2.Zero;
        double phase = (now - _start) * 90.0;
        return new Vector2((float)Math.Sin(phase) * a, (float)Math.Cos(phase * 1.3) * a * 0.6f);
    }
}
