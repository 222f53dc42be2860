namespace Moodrift.Platform;

/// <summary>The second analytics service: a custom dimension that tags the player's events, and event
/// submission that the tracking opt-out switches off.</summary>
public interface IGameAnalytics
{
    string CustomDimension01 { get; }
    bool EventSubmissionEnabled { get; set; }
    void SetCustomDimension01(string value);
}
