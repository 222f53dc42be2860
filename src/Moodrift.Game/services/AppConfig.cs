using Moodrift.Engine;

/// <summary>The ad network's ids and SDK key, edited as data (the "AppConfig" asset). Only the Android values are
/// read. No key lives in code: a new asset has an empty key, and the repository's asset carries placeholders.</summary>
public sealed class AppConfig
{
    public string AdMobAppId_iOS = "";
    public string AdMobAppId_Android = "AndroidManefest.xml記入してね";
    public string AppLovinSdkKey_iOS = "";
    public string AppLovinSdkKey_Android = "";
    public string AppLovinBannerAdUnitId_iOS = "";
    public string AppLovinBannerAdUnitId_Android = "";
    public string AppLovinInterstitialAdUnitId_iOS = "";
    public string AppLovinInterstitialAdUnitId_Android = "";
    public string AppLovinRewardedAdUnitId_iOS = "";
    public string AppLovinRewardedAdUnitId_Android = "";
    public string AppLovinMRECUnitId_iOS = "";
    public string AppLovinMRECUnitId_Android = "";
    public Color AppLovinBannerBackgroundColor = new(1f, 1f, 1f, 1f);
}
