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

    /// <summary>The gate before a face stage's result: with the ad before the result switched on, the interstitial
    /// first when one may come (then <paramref name="flow"/> once it is over), else the one-shot skip request is used
    /// up and the flow starts now; with it off the flow starts now and a skip request stays for later.</summary>
    public static void BeforeResult(Component owner, Action flow)
    {
        var gm = GameManager.Instance!;
        if (gm.ShowAdBeforeResult)
        {
            if (!IsSkipped(gm))
            {
                Pass(owner, flow);
                return;
            }
            gm.isNeededToSkipAd = false;
        }
        flow();
    }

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
