using Moodrift.Engine;

/// <summary>The store's in-app review flow. There is no store on the desktop, so the flow is only logged; the
/// request still returns at once and finishes on a later frame, as the store's would.</summary>
public sealed class AndroidReviewRequest : IReviewRequest
{
    public void RequestReview() => InternalRequestReview().Forget();

    private static async Task InternalRequestReview()
    {
        await Frames.NextFrame();
        Debug.Log("In-app review requested (no store on this platform).");
    }
}
