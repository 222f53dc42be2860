namespace Moodrift.Platform;

/// <summary>The answer to a review-flow request: an error, or the information to launch the flow with.</summary>
public readonly record struct ReviewFlowRequest(ReviewErrorCode Error, ReviewInfo? Info);
