/*
 * Wraps a simulated network and passes calls through, except that flags can make shows and
 * interstitial loads fail on the spot. Such a failure is raised on the inner network's own event
 * objects, so a subscriber cannot tell it from one the inner network raised. The subscriber's
 * handler thus runs while its own request is still on the call stack, which tests whether it copes
 * with re-entry.
 */
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Services;

/// <summary>An ad network that answers some calls inside the call itself, as a careless SDK might: shows fail
/// and interstitial loads fail before the call returns. Everything else goes to a simulated network.</summary>
public sealed class ImmediateAnswerNetwork(SimAdNetwork inner) : IAdNetwork
{
    /// <summary>
    /// The flags are read at each call, so a test can load normally first and switch failing on
    /// just before the show.
    /// </summary>
    public bool FailShowsAtOnce;
    public bool FailInterstitialLoadsAtOnce;
    /// <summary>
    /// Counts failed requests too; those never reach the inner network, so its own records miss
    /// them.
    /// </summary>
    public int InterstitialLoadCalls;

    /// <summary>
    /// Subscribing and unsubscribing both go to the inner event, so a handler removed here is
    /// really gone from the inner network.
    /// </summary>
    public event Action? SdkInitialized { add => inner.SdkInitialized += value; remove => inner.SdkInitialized -= value; }
    public bool IsSdkInitialized => inner.IsSdkInitialized;
    public AdUnitEvents Banner => inner.Banner;
    public AdUnitEvents MRec => inner.MRec;
    public AdUnitEvents Interstitial => inner.Interstitial;
    public AdUnitEvents Rewarded => inner.Rewarded;
    public bool DoNotSell => inner.DoNotSell;
    public bool HasUserConsent => inner.HasUserConsent;

    public void SetSdkKey(string sdkKey) => inner.SetSdkKey(sdkKey);
    public void InitializeSdk() => inner.InitializeSdk();
    public void ShowMediationDebugger() => inner.ShowMediationDebugger();
    public void SetDoNotSell(bool doNotSell) => inner.SetDoNotSell(doNotSell);
    public void SetHasUserConsent(bool hasUserConsent) => inner.SetHasUserConsent(hasUserConsent);
    public void CreateBanner(string unitId, AdViewPosition position) => inner.CreateBanner(unitId, position);
    public void SetBannerBackgroundColor(string unitId, Color color) => inner.SetBannerBackgroundColor(unitId, color);
    public void ShowBanner(string unitId) => inner.ShowBanner(unitId);
    public void HideBanner(string unitId) => inner.HideBanner(unitId);
    public void CreateMRec(string unitId, AdViewPosition position) => inner.CreateMRec(unitId, position);
    public void ShowMRec(string unitId) => inner.ShowMRec(unitId);
    public void HideMRec(string unitId) => inner.HideMRec(unitId);
    public bool IsInterstitialReady(string unitId) => inner.IsInterstitialReady(unitId);
    public bool IsRewardedAdReady(string unitId) => inner.IsRewardedAdReady(unitId);
    public void LoadRewardedAd(string unitId) => inner.LoadRewardedAd(unitId);

    public void LoadInterstitial(string unitId)
    {
        // Counted before the failure is raised, because the handler may call this method again
        // from inside the raise. With one instant retry the count is already 2 when the outer call
        // returns.
        InterstitialLoadCalls++;
        if (FailInterstitialLoadsAtOnce) Interstitial.RaiseLoadFailed(unitId, AdErrorCodes.NoFill);
        else inner.LoadInterstitial(unitId);
    }

    public void ShowInterstitial(string unitId)
    {
        if (FailShowsAtOnce) Interstitial.RaiseDisplayFailed(unitId, 11);
        else inner.ShowInterstitial(unitId);
    }

    public void ShowRewardedAd(string unitId)
    {
        // The inner network is not told of the show, so no ad opens there and nothing needs
        // closing afterwards.
        if (FailShowsAtOnce) Rewarded.RaiseDisplayFailed(unitId, 12);
        else inner.ShowRewardedAd(unitId);
    }
}
