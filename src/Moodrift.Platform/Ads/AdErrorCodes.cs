namespace Moodrift.Platform;

/// <summary>Error codes the ad network reports with a failed load or show.</summary>
public static class AdErrorCodes
{
    /// <summary>The network had no ad to give.</summary>
    public const int NoFill = 204;
    /// <summary>The ad unit id is empty or unknown.</summary>
    public const int InvalidAdUnitId = -5603;
    /// <summary>A show was asked for while no ad of that unit was loaded.</summary>
    public const int AdNotReady = -24;
    /// <summary>A full-screen ad was asked for while another one is on screen.</summary>
    public const int FullScreenAlreadyShowing = -23;
    /// <summary>The SDK was used before its initialisation finished.</summary>
    public const int SdkNotInitialized = -5601;
}
