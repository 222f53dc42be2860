using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>The outside services of the running host. Whatever the host has registered is used; a service that
/// nobody registered is made on first use as a quiet headless stand-in (no files, no network, full-screen ads
/// that close by themselves), so tests and tools run without any set-up.</summary>
public static class PlatformServices
{
    public static IAdNetwork Ads => GetOrAdd<IAdNetwork>(host => SimAdNetwork.Install(host, SimAdSettings.Headless()));
    public static IAnalyticsSink Analytics => GetOrAdd<IAnalyticsSink>(_ => new AnalyticsSink());
    public static IGameAnalytics GameAnalytics => GetOrAdd<IGameAnalytics>(_ => new GameAnalyticsRecorder());
    public static IUrlOpener Browser => GetOrAdd<IUrlOpener>(_ => new UrlOpenRecorder());
    public static IRemoteSettingsService RemoteSettings
        => GetOrAdd<IRemoteSettingsService>(_ => new HttpRemoteSettings(new RemoteSettingsOptions(), cachePath: null));
    public static IAttribution Attribution => GetOrAdd<IAttribution>(host => new SimAttribution(host.Prefs));
    public static ISocialSdk Social => GetOrAdd<ISocialSdk>(_ => new SimSocialSdk());
    public static IStoreReview StoreReview => GetOrAdd<IStoreReview>(_ => new SimStoreReview());
    /// <summary>With no geo service configured, no player is asked for consent.</summary>
    public static IGeoConsentClient GeoConsent => GetOrAdd<IGeoConsentClient>(_ => new HttpGeoConsentClient(""));
    /// <summary>Which hosts the publisher's links may open (headless: any web address).</summary>
    public static UrlPolicy LinkPolicy => GetOrAdd(_ => new UrlPolicy());
    public static ServiceKeys Keys => GetOrAdd<ServiceKeys>(_ => new ServiceKeys());

    private static T GetOrAdd<T>(Func<GameHost, T> make) where T : class
    {
        var host = GameHost.Require();
        var service = host.Services.Get<T>();
        if (service is not null) return service;
        service = make(host);
        host.Services.Set(service);
        return service;
    }

    /// <summary>The desktop game's stand-ins: settings from the platform settings, ads drawn in the window,
    /// analytics into analytics.jsonl and the remote-settings cache in the data folder, the geo service at the
    /// configured address, links opened in the browser when allowed, and a card in the window for a review.</summary>
    public static PlatformSettings InstallDesktop(GameHost host)
    {
        var settings = PlatformSettings.Load(host);
        var ads = SimAdNetwork.Install(host, settings.ads);
        host.Services.Set<IAdNetwork>(ads);
        AdOverlay.Create(ads);
        host.Services.Set<IAnalyticsSink>(new AnalyticsSink(DataPaths.File(AnalyticsSink.FileName)));
        host.Services.Set<IGameAnalytics>(new GameAnalyticsRecorder());
        host.Services.Set<IUrlOpener>(new SystemUrlOpener());
        var cache = string.IsNullOrWhiteSpace(settings.remoteSettings.cacheFile) ? null : DataPaths.File(Path.GetFileName(settings.remoteSettings.cacheFile));
        host.Services.Set<IRemoteSettingsService>(new HttpRemoteSettings(settings.remoteSettings, cache));
        host.Services.Set<IAttribution>(new SimAttribution(host.Prefs));
        host.Services.Set<ISocialSdk>(new SimSocialSdk(initSeconds: 0.5f));
        var review = new SimStoreReview();
        host.Services.Set<IStoreReview>(review);
        StoreReviewCard.Create(review);
        host.Services.Set<IGeoConsentClient>(new HttpGeoConsentClient(settings.consent.geoServiceUrl));
        host.Services.Set(new UrlPolicy(settings.links.allowedHosts));
        host.Services.Set(new ServiceKeys { AttributionApiKey = settings.attribution.ResolveApiKey() });
        return settings;
    }
}
