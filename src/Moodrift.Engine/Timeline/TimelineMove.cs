namespace Moodrift.Engine;

/// <summary>How the play head reached the time of a <see cref="TimelineFrame"/>.</summary>
public enum TimelineMove
{
    /// <summary>Playback began (from a stopped director) at this time.</summary>
    Begin,
    /// <summary>The play head moved forward by playing (possibly by nothing, at speed 0).</summary>
    Advance,
    /// <summary>The play head was set to a new time (the time setter, a loop sending it back).</summary>
    Jump,
    /// <summary>The director is paused: the play head stands still and the tracks apply their state again, so a
    /// paused timeline keeps holding what it shows (an animator's pose) instead of handing it back.</summary>
    Hold,
}
