namespace Moodrift.Platform;

/// <summary>A vibrator for tests: remembers every request, in order.</summary>
public sealed class VibrationRecorder : IVibrator
{
    private readonly List<long> _calls = new();

    public IReadOnlyList<long> Calls => _calls;

    public void Vibrate(long milliseconds) => _calls.Add(milliseconds);

    public void Clear() => _calls.Clear();
}
