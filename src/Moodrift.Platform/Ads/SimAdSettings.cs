namespace Moodrift.Platform;

/// <summary>Fill, failures and timings of the simulated ad network (the "ads" section of the platform settings).</summary>
public sealed class SimAdSettings
{
    /// <summary>Seconds from the initialisation request to the initialised callback.</summary>
    public float initSeconds = 0.5f;
    /// <summary>Seed of the fill draws, so a run can be repeated.</summary>
    public int seed = 1;
    /// <summary>Full-screen ads close themselves this many seconds after their countdown; negative: only the
    /// player's close control closes them.</summary>
    public float autoCloseSeconds = -1f;
    /// <summary>A banner or rectangle whose load failed tries again after this many seconds.</summary>
    public float viewRetrySeconds = 10f;
    /// <summary>Scripted mode: interstitial and rewarded loads complete only when a test calls <see cref="SimAdNetwork.FinishLoad"/>.</summary>
    public bool scripted;

    public SimAdFormatSettings banner = new() { loadSeconds = 1f };
    public SimAdFormatSettings mrec = new() { loadSeconds = 1f };
    public SimAdFormatSettings interstitial = new() { loadSeconds = 3f, countdownSeconds = 5f };
    public SimAdFormatSettings rewarded = new() { loadSeconds = 3f, countdownSeconds = 10f };

    /// <summary>Defaults for a run with no player: full-screen ads close by themselves when their countdown ends.</summary>
    public static SimAdSettings Headless() => new() { autoCloseSeconds = 0f };

    public SimAdFormatSettings For(AdFormat format) => format switch
    {
        AdFormat.Banner => banner,
        AdFormat.MRec => mrec,
        AdFormat.Interstitial => interstitial,
        _ => rewarded,
    };

    public SimAdSettings Copy()
    {
        var c = (SimAdSettings)MemberwiseClone();
        c.banner = banner.Copy();
        c.mrec = mrec.Copy();
        c.interstitial = interstitial.Copy();
        c.rewarded = rewarded.Copy();
        return c;
    }
}
