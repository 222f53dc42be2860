using Moodrift.Engine;
using Moodrift.Game.Tests.Services;
using Moodrift.Platform;
using Vexo;

namespace Moodrift.Game.Tests.Kit;

/// <summary>A services host with every outside service's stand-in registered for inspection, the attribution key
/// set, and helpers to store the player's privacy answers.</summary>
public abstract class KitTest : ServicesTest
{
    public const string AttributionKey = "K3YF0RTESTS0NLY0000000000000000Z";

    protected readonly SimAttribution Attribution;
    protected readonly SimSocialSdk Social;
    protected readonly SimStoreReview Review = new();
    protected readonly UrlOpenRecorder Browser = new();

    /// <summary>
    /// With the default of 0 the social SDK finishes starting within the two steps InitialiseSocial
    /// allows; a derived test can pass a longer time to study a late start.
    /// </summary>
    protected KitTest(float socialInitSeconds = 0f)
    {
        Attribution = new SimAttribution(Host.Prefs);
        Social = new SimSocialSdk(socialInitSeconds);
        Host.Services.Set<IAttribution>(Attribution);
        Host.Services.Set<ISocialSdk>(Social);
        Host.Services.Set<IStoreReview>(Review);
        Host.Services.Set<IUrlOpener>(Browser);
        Host.Services.Set(new ServiceKeys { AttributionApiKey = AttributionKey });
    }

    /// <summary>
    /// Passing answered as false leaves an earlier answer in place and does not clear it. The
    /// opt-out key is written either way, so it exists afterwards even when its value is 0.
    /// </summary>
    protected void StoreAnswers(bool answered, bool optedOut)
    {
        if (answered) Host.Prefs.SetInt(VexoConsentPlayerPrefKeys.IsConsent, 1);
        Host.Prefs.SetInt(VexoOptOutPlayerPrefKeys.IsOptOut, optedOut ? 1 : 0);
    }

    /// <summary>
    /// A missing key reads the same as a stored 0, so a test that must tell them apart has to ask
    /// HasKey.
    /// </summary>
    protected bool Answered => Host.Prefs.GetInt(VexoConsentPlayerPrefKeys.IsConsent, 0) == 1;
    protected bool OptedOut => Host.Prefs.GetInt(VexoOptOutPlayerPrefKeys.IsOptOut, 0) == 1;

    /// <summary>The kit's own log lines ("### ..."), in order.</summary>
    protected List<string> KitLines() => Lines.Where(l => l.StartsWith("### ", StringComparison.Ordinal) || l.StartsWith("ただし", StringComparison.Ordinal)).ToList();

    /// <summary>What the five services hold now, as one line each.</summary>
    protected string[] PrivacyState() => new[]
    {
        $"ads: do-not-sell {Ads.DoNotSell}, consent {Ads.HasUserConsent}",
        $"attribution: opted out {Attribution.IsOptedOut}",
        $"game analytics: submission {GameAnalytics.EventSubmissionEnabled}",
        $"social: [{string.Join(",", Social.DataProcessingOptions)}] {Social.DataProcessingCountry} {Social.DataProcessingState}, auto-log {Social.AutoLogAppEventsEnabled}",
        $"analytics: on {Analytics.Enabled}, device stats {Analytics.DeviceStatsEnabled}, limit tracking {Analytics.LimitUserTracking}, init at start {Analytics.InitializeOnStartup}",
    };

    /// <summary>
    /// What PrivacyState must return after a refusal. The social line differs from the opted-in one
    /// in its options, country, state and auto-logging, so all four have to be set.
    /// </summary>
    protected static readonly string[] OptedOutState =
    {
        "ads: do-not-sell True, consent False",
        "attribution: opted out True",
        "game analytics: submission False",
        "social: [LDU] 1 1000, auto-log False",
        "analytics: on False, device stats False, limit tracking True, init at start False",
    };

    /// <summary>
    /// What PrivacyState must return after an agreement. The empty brackets mean that no data
    /// processing options are set, which clears those of an earlier refusal.
    /// </summary>
    protected static readonly string[] OptedInState =
    {
        "ads: do-not-sell False, consent True",
        "attribution: opted out False",
        "game analytics: submission True",
        "social: [] 0 0, auto-log True",
        "analytics: on True, device stats True, limit tracking False, init at start True",
    };

    /// <summary>
    /// One opening line, one for each of the five services in the order they are told, and a
    /// closing line. The text is compared letter for letter, so it has to follow the kit's own
    /// spelling.
    /// </summary>
    protected static readonly string[] OptOutLines =
    {
        "### VexoOptOut : DoOptOut", "### VexoOptOut : MaxOptOut", "### VexoOptOut : TenjinOptOut",
        "### VexoOptOut : GameAnalyticsOptOut", "### VexoOptOut : FacebookOptOut", "### VexoOptOut : NimboAnalyticsOptOut",
        "### VexoOptOut : Done OptOut",
    };

    /// <summary>
    /// The same sequence for an agreement; the log must be cleared before the answer, or earlier
    /// kit lines would spoil the match.
    /// </summary>
    protected static readonly string[] OptInLines =
    {
        "### VexoOptOut : DoOptIn", "### VexoOptOut : MaxOptIn", "### VexoOptOut : TenjinOptIn",
        "### VexoOptOut : GameAnalyticeOptIn", "### VexoOptOut : FacebookOptIn", "### VexoOptOut : NimboAnalyticsOptIn",
        "### VexoOptOut : Done OptIn",
    };

    /// <summary>Initialises the social SDK, so its privacy calls take effect.</summary>
    protected void InitialiseSocial()
    {
        // No callback is passed; the two steps let the start finish, and the assertion stops a
        // test that would otherwise go on with privacy calls that do nothing.
        Social.Init(null);
        Step(2);
        Assert.True(Social.IsInitialized);
    }
}
