namespace Moodrift.Platform;

/// <summary>What the analytics service says about one event it was given.</summary>
public enum AnalyticsResult
{
    Ok = 0,
    /// <summary>Analytics is switched off; the event was dropped.</summary>
    AnalyticsDisabled = 1,
    /// <summary>The event had no name.</summary>
    InvalidData = 2,
}
