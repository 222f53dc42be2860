namespace Moodrift.Platform;

/// <summary>How the simulated network serves one ad format.</summary>
public sealed class SimAdFormatSettings
{
    /// <summary>Seconds from a load request to the loaded (or no-fill) callback.</summary>
    public float loadSeconds = 2f;
    /// <summary>Chance, 0 to 1, that a load fills; the rest fail with no fill.</summary>
    public float fillRate = 1f;
    /// <summary>When not 0, every show fails with this error code.</summary>
    public int showFailCode;
    /// <summary>Full-screen ads: seconds the ad runs before it may be closed (interstitial) or pays (rewarded).</summary>
    public float countdownSeconds = 5f;
    /// <summary>A network that hangs: a show request is taken and nothing is ever reported back.</summary>
    public bool silentShows;

    public SimAdFormatSettings Copy() => (SimAdFormatSettings)MemberwiseClone();
}
