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
    /// analytics into analytics.jsonl and the remote-settings cache in the data folder.</summary>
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
        return settings;
    }
}
