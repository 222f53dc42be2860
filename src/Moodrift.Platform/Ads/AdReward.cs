namespace Moodrift.Platform;

/// <summary>What a completed rewarded ad hands out, as the network reports it.</summary>
public readonly record struct AdReward(string Label, int Amount);
