using Moodrift.Engine;

/// <summary>The one way through an interstitial: whether one is skipped, and showing it with a single "go on"
/// once it closed, failed to show, threw, or never answered (then the watchdog gives up on it).</summary>
public static class InterstitialGate
{
    /// <summary>True when no interstitial may come now; tested in this order, the later tests are not evaluated:
    /// no-ads mode, none ready or paced, a one-shot skip request, a bonus stage.</summary>
    public static bool IsSkipped(GameManager gm)
        => gm.isNoAd
           || !AdATTManager.Instance.CanShowInterstitial()
           || gm.isNeededToSkipAd
           || gm.isBonusStage;

    /// <summary>Shows the interstitial and calls <paramref name="then"/> exactly once when it is over, however it
    /// ends. The wait is owned by <paramref name="owner"/>: destroyed first, nothing is called.</summary>
    public static void Pass(Component owner, Action then)
    {
        var ads = AdATTManager.Instance;
        bool answered = false;
        AdATTManager.DelegateWithVoid? onClosed = null;
        onClosed = _ =>
        {
            if (answered) return;
            answered = true;
            ads.delegateDidCloseInterstitial -= onClosed;
            if (owner.IsDestroyed) return;
            then();
        };
        ads.delegateDidCloseInterstitial += onClosed;
        InterstitialWatchdog.Watch(owner, () => answered, () => onClosed(false));
        try
        {
            ads.ShowInterstitial();
        }
        catch (Exception e)
        {
            Debug.LogException(e, owner);
            onClosed(false);
        }
    }
}
