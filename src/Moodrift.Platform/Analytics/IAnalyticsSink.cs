namespace Moodrift.Platform;

/// <summary>The engine maker's analytics service: custom events with ordered parameters, and the switches the
/// tracking opt-out drives.</summary>
public interface IAnalyticsSink
{
    /// <summary>Analytics on or off; while off, events are dropped.</summary>
    bool Enabled { get; set; }
    bool DeviceStatsEnabled { get; set; }
    bool LimitUserTracking { get; set; }
    bool InitializeOnStartup { get; set; }

    AnalyticsResult CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
