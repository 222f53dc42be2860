namespace Moodrift.Platform;

/// <summary>One entry of the simulated network's record: a call the game made ("ShowInterstitial") or a callback
/// it raised ("Interstitial.Hidden"), with the unit id and the error code where there is one.</summary>
public readonly record struct AdRecord(double Time, string Name, string UnitId = "", int ErrorCode = 0)
{
    public override string ToString()
        => ErrorCode != 0 ? $"{Name} {UnitId} ({ErrorCode})" : UnitId.Length > 0 ? $"{Name} {UnitId}" : Name;
}
