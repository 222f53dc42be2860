namespace Moodrift.Platform;

/// <summary>The second analytics service: initialisation, a custom dimension that tags the player's events, and
/// event submission that the tracking opt-out switches off.</summary>
public interface IGameAnalytics
{
    bool IsInitialized { get; }
    string CustomDimension01 { get; }
    bool EventSubmissionEnabled { get; }

    void Initialize();
    void SetCustomDimension01(string value);
    void SetEnabledEventSubmission(bool enabled);
}
