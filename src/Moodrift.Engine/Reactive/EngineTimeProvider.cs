namespace Moodrift.Engine;

/// <summary>A <see cref="TimeProvider"/> on the frame loop's scaled or unscaled clock: R3's time operators put their
/// timers on the host's <see cref="FrameScheduler"/>, so they fire on the main thread in the routines phase, on a
/// later frame, instead of on the thread pool. A periodic timer fires at most once per frame.</summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly FrameScheduler _scheduler;
    private readonly bool _unscaled;

    internal EngineTimeProvider(FrameScheduler scheduler, bool unscaled)
    {
        _scheduler = scheduler;
        _unscaled = unscaled;
    }

    private double Now => _scheduler.Now(_unscaled);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => (long)(Now * TimeSpan.TicksPerSecond);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new FrameTimer(this, callback, state);
        t.Change(dueTime, period);
        return t;
    }

    private sealed class FrameTimer(EngineTimeProvider provider, TimerCallback callback, object? state) : ScheduledWork, ITimer
    {
        private double? _due;
        private double? _period;
        private bool _disposed;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (_disposed) return false;
            _due = dueTime == Timeout.InfiniteTimeSpan ? null : provider.Now + Math.Max(0, dueTime.TotalSeconds);
            _period = period == Timeout.InfiniteTimeSpan || period == TimeSpan.Zero ? null : period.TotalSeconds;
            if (_due is not null) provider._scheduler.Requeue(this);
            return true;
        }

        internal override bool Step(FrameScheduler scheduler)
        {
            if (_disposed || _due is not double due) return true;
            if (provider.Now < due - FrameScheduler.TimeSlack) return false;
            _due = _period is double p && p > 0 ? due + p : null;
            try { callback(state); }
            catch (Exception e) { FrameScheduler.Report(e); }
            return _disposed || _due is null;
        }

        internal override void Cancel(FrameScheduler scheduler) => _disposed = true;

        public void Dispose() => _disposed = true;

        public ValueTask DisposeAsync()
        {
            _disposed = true;
            return ValueTask.CompletedTask;
        }
    }
}
