namespace Moodrift.Platform;

/// <summary>The store's in-app review service. Both operations complete on the frame loop, on a later frame.</summary>
public interface IStoreReview
{
    Task<ReviewFlowRequest> RequestReviewFlowAsync();
    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}
