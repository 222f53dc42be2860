using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>The ad mediation SDK as the game uses it: initialisation with a key, banner and medium rectangle
/// views, interstitial and rewarded full-screen ads, and the privacy flags. Every callback arrives on the main
/// thread on a later frame, never inside the call that caused it.</summary>
public interface IAdNetwork
{
    event Action? SdkInitialized;
    bool IsSdkInitialized { get; }

    AdUnitEvents Banner { get; }
    AdUnitEvents MRec { get; }
    AdUnitEvents Interstitial { get; }
    AdUnitEvents Rewarded { get; }

    void SetSdkKey(string sdkKey);
    void InitializeSdk();
    void ShowMediationDebugger();

    /// <summary>The user asked that their data is not sold.</summary>
    bool DoNotSell { get; }
    bool HasUserConsent { get; }
    void SetDoNotSell(bool doNotSell);
    void SetHasUserConsent(bool hasUserConsent);

    void CreateBanner(string unitId, AdViewPosition position);
    void SetBannerBackgroundColor(string unitId, Color color);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);

    void CreateMRec(string unitId, AdViewPosition position);
    void ShowMRec(string unitId);
    void HideMRec(string unitId);

    void LoadInterstitial(string unitId);
    bool IsInterstitialReady(string unitId);
    void ShowInterstitial(string unitId);

    void LoadRewardedAd(string unitId);
    bool IsRewardedAdReady(string unitId);
    void ShowRewardedAd(string unitId);
}
