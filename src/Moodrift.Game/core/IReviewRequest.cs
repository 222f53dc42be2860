/// <summary>Asks the store for an in-app review.</summary>
public interface IReviewRequest
{
    void RequestReview();
}
