namespace Moodrift.Platform;

/// <summary>The interstitial or rewarded ad the simulated network has on screen now.</summary>
public sealed class SimFullScreenAd
{
    private readonly Func<double> _now;

    internal SimFullScreenAd(AdFormat format, string unitId, float countdownSeconds, Func<double> now)
    {
        Format = format;
        UnitId = unitId;
        CountdownSeconds = countdownSeconds;
        _now = now;
        ShownAt = now();
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public float CountdownSeconds { get; }
    internal double ShownAt { get; }

    public float Elapsed => (float)(_now() - ShownAt);
    public float RemainingSeconds => MathF.Max(0f, CountdownSeconds - Elapsed);
    public bool CountdownDone => Elapsed >= CountdownSeconds;

    /// <summary>The reward callback has gone out for this ad.</summary>
    public bool RewardGranted { get; internal set; }

    /// <summary>An interstitial may be closed once its countdown is over; a rewarded ad at any time (early: no reward).</summary>
    public bool CanClose => Format == AdFormat.Rewarded || CountdownDone;
}
