using System.Collections;
using Moodrift.Engine;

/// <summary>Gives up on an interstitial that neither comes on screen nor closes in time, so an ad network that
/// never answers cannot hold the game behind a cover. Time on screen does not count: a player may watch as
/// long as they like.</summary>
public static class InterstitialWatchdog
{
    /// <summary>Real seconds an interstitial may stay unanswered and off screen.</summary>
    public const float LimitSeconds = 10f;

    /// <summary>Watches on <paramref name="owner"/> until <paramref name="answered"/> holds; else calls <paramref name="giveUp"/> once.</summary>
    public static void Watch(Component owner, Func<bool> answered, Action giveUp) => owner.StartRoutine(Run(answered, giveUp));

    private static IEnumerator Run(Func<bool> answered, Action giveUp)
    {
        float waited = 0f;
        while (!answered())
        {
            yield return null;
            if (answered()) yield break;
            if (AdATTManager.Instance.IsInterstitialOnScreen) continue;
            waited += Time.unscaledDeltaTime;
            if (waited < LimitSeconds) continue;
            Debug.LogWarning($"The interstitial did not show or close within {LimitSeconds} s; going on without it.");
            giveUp();
            yield break;
        }
    }
}
