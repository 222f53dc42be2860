using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>The desktop's store review: there is no store, so a granted flow is logged and announced through
/// <see cref="Launched"/> (the window shows a small card). A set error refuses every request.</summary>
public sealed class SimStoreReview : IStoreReview
{
    public const string LaunchLogLine = "Store review: review requested (simulated).";

    /// <summary>The error every request answers with; <see cref="ReviewErrorCode.NoError"/> grants them.</summary>
    public ReviewErrorCode RequestError { get; set; }
    public int RequestCount { get; private set; }
    public int LaunchCount { get; private set; }

    /// <summary>Raised on the main thread when a review flow is launched.</summary>
    public event Action? Launched;

    public async Task<ReviewFlowRequest> RequestReviewFlowAsync()
    {
        RequestCount++;
        await Frames.NextFrame();
        return RequestError == ReviewErrorCode.NoError
            ? new ReviewFlowRequest(ReviewErrorCode.NoError, new ReviewInfo(RequestCount))
            : new ReviewFlowRequest(RequestError, null);
    }

    public async Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        await Frames.NextFrame();
        LaunchCount++;
        Debug.Log(LaunchLogLine);
        Launched?.Invoke();
        return ReviewErrorCode.NoError;
    }
}
