namespace Moodrift.Platform;

/// <summary>The local stand-in of the second analytics service: it keeps what it was told.</summary>
public sealed class GameAnalyticsRecorder : IGameAnalytics
{
    private readonly List<string> _dimensions = new();

    public string CustomDimension01 { get; private set; } = "";
    public bool EventSubmissionEnabled { get; set; } = true;

    /// <summary>Every value custom dimension 01 was set to, in order.</summary>
    public IReadOnlyList<string> DimensionHistory => _dimensions;

    public void SetCustomDimension01(string value)
    {
        CustomDimension01 = value ?? "";
        _dimensions.Add(CustomDimension01);
    }
}
