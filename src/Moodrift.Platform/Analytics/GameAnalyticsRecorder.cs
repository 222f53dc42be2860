namespace Moodrift.Platform;

/// <summary>The local stand-in of the second analytics service: it keeps what it was told, in order.</summary>
public sealed class GameAnalyticsRecorder : IGameAnalytics
{
    private readonly List<string> _dimensions = new();
    private readonly List<string> _calls = new();

    public bool IsInitialized { get; private set; }
    public string CustomDimension01 { get; private set; } = "";
    public bool EventSubmissionEnabled { get; private set; } = true;

    /// <summary>Every value custom dimension 01 was set to, in order.</summary>
    public IReadOnlyList<string> DimensionHistory => _dimensions;

    /// <summary>Every call, in order ("Initialize", "SetEnabledEventSubmission False", ...).</summary>
    public IReadOnlyList<string> Calls => _calls;

    public void Initialize()
    {
        IsInitialized = true;
        _calls.Add("Initialize");
    }

    public void SetCustomDimension01(string value)
    {
        CustomDimension01 = value ?? "";
        _dimensions.Add(CustomDimension01);
        _calls.Add("SetCustomDimension01");
    }

    public void SetEnabledEventSubmission(bool enabled)
    {
        EventSubmissionEnabled = enabled;
        _calls.Add("SetEnabledEventSubmission " + enabled);
    }
}
