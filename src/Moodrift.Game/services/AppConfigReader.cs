using Moodrift.Engine;

/// <summary>Reads the "AppConfig" asset on first use and hands out its Android values.</summary>
public sealed class AppConfigReader
{
    // The asset belongs to the running host; a new host (a new test) reads it again.
    public static AppConfigReader Instance => GameHost.Require().Services.GetOrAdd<AppConfigReader>();

    private AppConfig? _mConfig;

    public AppConfig Config => _mConfig ??= Load();

    private static AppConfig Load() => Resources.Load<AppConfig>("AppConfig");

    public string AdMobAppId => Config.AdMobAppId_Android;
    public string ApplovinSdkKey => Config.AppLovinSdkKey_Android;
    public string AppLovinBannerAdUnitId => Config.AppLovinBannerAdUnitId_Android;
    public string AppLovinInterstitialAdUnitId => Config.AppLovinInterstitialAdUnitId_Android;
    public string AppLovinRewardedAdUnitId => Config.AppLovinRewardedAdUnitId_Android;
    public string AppLovinMRECUnitId => Config.AppLovinMRECUnitId_Android;
}
