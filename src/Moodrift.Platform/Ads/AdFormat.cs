namespace Moodrift.Platform;

/// <summary>The four kinds of ad the network serves.</summary>
public enum AdFormat
{
    Banner = 0,
    MRec = 1,
    Interstitial = 2,
    Rewarded = 3,
}
