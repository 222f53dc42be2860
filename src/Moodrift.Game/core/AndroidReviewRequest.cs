using Moodrift.Engine;
using Moodrift.Platform;

/// <summary>The store's in-app review flow: ask for a flow, and launch it unless the store refused. The request
/// returns at once; the flow goes on over later frames, and a failure inside it reaches the log.</summary>
public sealed class AndroidReviewRequest : IReviewRequest
{
    public void RequestReview() => InternalRequestReview().Forget();

    private static async Task InternalRequestReview()
    {
        var review = PlatformServices.StoreReview;
        var request = await review.RequestReviewFlowAsync();
        if (request.Error != ReviewErrorCode.NoError || request.Info is null) return;
        await review.LaunchReviewFlowAsync(request.Info);
    }
}
