namespace Moodrift.Engine;

/// <summary>Base of the players of clip tracks: works out which clip the play head is in and reports entering and
/// leaving clips. Clips must not overlap. A clip that playing carries the head over in one step is entered and left.</summary>
public abstract class ClipTrackPlayer : ITrackPlayer
{
    private readonly TimelineClip[] _clips;

    protected ClipTrackPlayer(IEnumerable<TimelineClip> clips)
        => _clips = clips.OrderBy(static c => c.start).ToArray();

    /// <summary>The clip the play head is in, or -1.</summary>
    protected int active { get; private set; } = -1;

    protected TimelineClip Clip(int index) => _clips[index];

    public virtual void Evaluate(in TimelineFrame frame)
    {
        int now = IndexAt(frame.time, frame.duration);
        if (now != active)
        {
            if (active >= 0) OnExit(active, frame);
            if (frame.move == TimelineMove.Advance)
            {
                for (int i = 0; i < _clips.Length; i++)
                {
                    var c = _clips[i];
                    if (i == active || i == now || c.start <= frame.previousTime || c.end > frame.time) continue;
                    OnEnter(i, frame);
                    OnExit(i, frame);
                }
            }
            active = now;
            if (now >= 0) OnEnter(now, frame);
        }
        if (active >= 0) OnInside(active, frame.time - _clips[active].start, frame);
    }

    public virtual void Stop()
    {
        int was = active;
        active = -1;
        OnStop(was);
    }

    private int IndexAt(double t, double duration)
    {
        for (int i = 0; i < _clips.Length; i++)
            if (_clips[i].Contains(t, duration)) return i;
        return -1;
    }

    protected virtual void OnEnter(int clip, in TimelineFrame frame) { }
    protected virtual void OnInside(int clip, double localTime, in TimelineFrame frame) { }
    protected virtual void OnExit(int clip, in TimelineFrame frame) { }

    /// <summary>Playback ended while the head was in clip <paramref name="wasActive"/> (-1: in none).</summary>
    protected virtual void OnStop(int wasActive) { }
}
