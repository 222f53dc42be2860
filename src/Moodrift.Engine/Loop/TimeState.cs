namespace Moodrift.Engine;

/// <summary>The clock of the running host: scaled and unscaled time, the time scale and the frame count.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start-up.</summary>
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public double realtimeSinceStartup => _realtime();
    public int frameCount { get; private set; }
    public float fixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Largest delta a frame may take, so a stall (a minimised window) does not jump the game.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>How fast game time runs against real time. A negative or non-finite value (bad data) is refused
    /// with a warning and the current scale stays.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Debug.LogWarning($"Time scale {value} refused; it stays {_timeScale}.");
                return;
            }
            _timeScale = value;
        }
    }

    private readonly Func<double> _realtime;

    internal TimeState(Func<double> realtime) => _realtime = realtime;

    internal void Advance(float unscaledDt)
    {
        if (!float.IsFinite(unscaledDt) || unscaledDt < 0) unscaledDt = 0;
        unscaledDt = MathF.Min(unscaledDt, maximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = unscaledDt;
        deltaTime = unscaledDt * _timeScale;
        unscaledTime += unscaledDt;
        time += deltaTime;
    }
}
