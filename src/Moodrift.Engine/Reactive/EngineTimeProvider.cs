namespace Moodrift.Engine;

/// <summary>A <see cref="TimeProvider"/> on the frame loop's scaled or unscaled clock, so that R3's time operators
/// fire on the main thread in the routines phase instead of on the thread pool.</summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly TimeState _time;
    private readonly bool _unscaled;
    private readonly List<FrameTimer> _timers = new();
    private readonly List<FrameTimer> _work = new();

    internal EngineTimeProvider(TimeState time, bool unscaled)
    {
        _time = time;
        _unscaled = unscaled;
    }

    private double Now => _unscaled ? _time.unscaledTime : _time.time;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => (long)(Now * TimeSpan.TicksPerSecond);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new FrameTimer(this, callback, state);
        t.Change(dueTime, period);
        _timers.Add(t);
        return t;
    }

    internal void Tick()
    {
        if (_timers.Count == 0) return;
        _work.Clear();
        _work.AddRange(_timers);
        foreach (var t in _work)
        {
            if (t.Disposed) { _timers.Remove(t); continue; }
            if (t.Due is double due && Now >= due)
            {
                t.Due = t.Period is double p && p > 0 ? due + p : null;
                try { t.Callback(t.State); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        _work.Clear();
    }

    internal void Clear() => _timers.Clear();

    private sealed class FrameTimer(EngineTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public readonly TimerCallback Callback = callback;
        public readonly object? State = state;
        public double? Due;
        public double? Period;
        public bool Disposed;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed) return false;
            Due = dueTime == Timeout.InfiniteTimeSpan ? null : owner.Now + Math.Max(0, dueTime.TotalSeconds);
            Period = period == Timeout.InfiniteTimeSpan || period == TimeSpan.Zero ? null : period.TotalSeconds;
            return true;
        }

        public void Dispose() => Disposed = true;
        public ValueTask DisposeAsync() { Disposed = true; return ValueTask.CompletedTask; }
    }
}
