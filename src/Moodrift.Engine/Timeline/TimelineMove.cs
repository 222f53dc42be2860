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
}
