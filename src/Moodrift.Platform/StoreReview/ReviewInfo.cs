namespace Moodrift.Platform;

/// <summary>What a granted review-flow request hands to the launch.</summary>
public sealed record ReviewInfo(int RequestNumber);
