using System.Collections;
using Moodrift.Engine;

namespace Dashwell;

/// <summary>A routine step that runs the game at a time scale for some real seconds, then at full speed again. Full
/// speed comes back however the routine ends (a scene unloaded mid-way stops it, and a stopped routine disposes its
/// steps), so the game is never left slowed or frozen. A bad scale from data is refused by the clock and the game
/// stays as it runs. Made with its stage and reused, so a hit allocates nothing for it.</summary>
public sealed class TimeScaleHold : IEnumerator, IDisposable
{
    private float _scale;
    private float _realSeconds;
    private float _until;
    private int _step;

    /// <summary>This hold, ready to run at <paramref name="scale"/> for <paramref name="realSeconds"/>: yield it from
    /// a routine.</summary>
    public TimeScaleHold For(float scale, float realSeconds)
    {
        _scale = scale;
        _realSeconds = realSeconds;
        _step = 0;
        return this;
    }

    // Waits a frame at a time on the real clock: no wait object to make.
    public object? Current => null;

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                Time.timeScale = _scale;
                _until = Time.unscaledTime + _realSeconds;
                _step = 1;
                return true;
            case 1:
                if (Time.unscaledTime < _until - 1e-4f) return true;
                Release();
                return false;
            default:
                return false;
        }
    }

    public void Dispose() => Release();

    public void Reset() => _step = 0;

    private void Release()
    {
        if (_step != 1) return;
        _step = 2;
        Time.timeScale = 1f;
    }
}
