/*
 * Keeps the tracking choice as one stored number and turns it into calls on each service.
 * SetNeedOptOut writes the choice and then applies it, while DoOptInOrOut and FacebookOptInOrOut
 * read the stored value and apply it again without writing. Each service has an opt-out and an
 * opt-in method that set the same switches to opposite values, so a change to one method of a pair
 * needs its mirror in the other.
 */
using Moodrift.Engine;
using Moodrift.Platform;

namespace Vexo;

/// <summary>The player's one privacy choice, tracking opted out or not, stored and applied to the five outside
/// services: the ad network, attribution, the second analytics service, the social SDK and the analytics service.</summary>
public static class VexoOptOut
{
    /// <summary>
    /// A missing key reads as 0, so a player who never chose counts as opted in.
    /// </summary>
    public static bool NeedOptOut => Prefs.GetInt(VexoOptOutPlayerPrefKeys.IsOptOut, 0) == 1;

    /// <summary>Stores the choice at once and applies it to all five services.</summary>
    public static void SetNeedOptOut(bool flg)
    {
        // Stored before it is applied, so NeedOptOut already gives the new answer while the
        // services are being switched.
        Prefs.SetInt(VexoOptOutPlayerPrefKeys.IsOptOut, flg ? 1 : 0);
        Prefs.Save();
        if (flg) DoOptOut();
        else DoOptIn();
    }

    /// <summary>
    /// Applies the stored choice to all five services; with 1 stored it runs DoOptOut, with 0 or
    /// nothing stored DoOptIn.
    /// </summary>
    public static void DoOptInOrOut()
    {
        if (NeedOptOut) DoOptOut();
        else DoOptIn();
    }

    /// <summary>The social SDK alone (its start-up script applies the choice once the SDK is ready).</summary>
    public static void FacebookOptInOrOut()
    {
        if (NeedOptOut) FacebookOptOut();
        else FacebookOptIn();
    }

    /// <summary>
    /// Does not store anything: called directly, it leaves NeedOptOut as it was, and a later
    /// DoOptInOrOut goes back to the stored choice.
    /// </summary>
    public static void DoOptOut()
    {
        Debug.Log("### VexoOptOut : DoOptOut");
        MaxOptOut();
        TenjinOptOut();
        GameAnalyticsOptOut();
        FacebookOptOut();
        NimboAnalyticsOptOut();
        Debug.Log("### VexoOptOut : Done OptOut");
    }

    public static void DoOptIn()
    {
        Debug.Log("### VexoOptOut : DoOptIn");
        MaxOptIn();
        TenjinOptIn();
        GameAnalyticsOptIn();
        FacebookOptIn();
        NimboAnalyticsOptIn();
        Debug.Log("### VexoOptOut : Done OptIn");
    }

    private static void MaxOptOut()
    {
        Debug.Log("### VexoOptOut : MaxOptOut");
        // The two flags run in opposite directions: opting out sets do-not-sell to true and
        // consent to false.
        PlatformServices.Ads.SetDoNotSell(true);
        PlatformServices.Ads.SetHasUserConsent(false);
    }

    private static void MaxOptIn()
    {
        Debug.Log("### VexoOptOut : MaxOptIn");
        PlatformServices.Ads.SetDoNotSell(false);
        PlatformServices.Ads.SetHasUserConsent(true);
    }

    private static IAttributionInstance Tenjin => PlatformServices.Attribution.GetInstance(PlatformServices.Keys.AttributionApiKey);

    private static void TenjinOptOut()
    {
        Debug.Log("### VexoOptOut : TenjinOptOut");
        Tenjin.OptOut();
    }

    private static void TenjinOptIn()
    {
        Debug.Log("### VexoOptOut : TenjinOptIn");
        Tenjin.OptIn();
    }

    private static void GameAnalyticsOptOut()
    {
        Debug.Log("### VexoOptOut : GameAnalyticsOptOut");
        PlatformServices.GameAnalytics.SetEnabledEventSubmission(false);
    }

    private static void GameAnalyticsOptIn()
    {
        Debug.Log("### VexoOptOut : GameAnalyticeOptIn");
        PlatformServices.GameAnalytics.SetEnabledEventSubmission(true);
    }

    private static void FacebookOptOut()
    {
        Debug.Log("### VexoOptOut : FacebookOptOut");
        var social = PlatformServices.Social;
        // Before the SDK is initialized nothing is sent and nothing is queued; the choice reaches
        // it only through a later call, such as FacebookOptInOrOut.
        if (!social.IsInitialized) return;
        social.SetDataProcessingOptions(new[] { "LDU" }, 1, 1000);
        social.SetAutoLogAppEventsEnabled(false);
    }

    private static void FacebookOptIn()
    {
        Debug.Log("### VexoOptOut : FacebookOptIn");
        var social = PlatformServices.Social;
        if (!social.IsInitialized) return;
        // The empty list replaces the "LDU" option that an earlier opt-out in the same session may
        // have set.
        social.SetDataProcessingOptions(Array.Empty<string>(), 0, 0);
        social.SetAutoLogAppEventsEnabled(true);
    }

    private static void NimboAnalyticsOptOut()
    {
        Debug.Log("### VexoOptOut : NimboAnalyticsOptOut");
        var analytics = PlatformServices.Analytics;
        analytics.Enabled = false;
        analytics.DeviceStatsEnabled = false;
        // This flag is a limit, so it is true when the other three are false.
        analytics.LimitUserTracking = true;
        analytics.InitializeOnStartup = false;
    }

    private static void NimboAnalyticsOptIn()
    {
        Debug.Log("### VexoOptOut : NimboAnalyticsOptIn");
        var analytics = PlatformServices.Analytics;
        analytics.Enabled = true;
        analytics.DeviceStatsEnabled = true;
        analytics.LimitUserTracking = false;
        analytics.InitializeOnStartup = true;
    }
}
