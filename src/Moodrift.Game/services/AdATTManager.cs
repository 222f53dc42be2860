using Moodrift.Engine;

/// <summary>A callback of the ad manager, called with whether the ad did its job (closed, rewarded).</summary>
public delegate void DelegateWithVoid(bool result);

/// <summary>SHELL: the ad facade. Its owner replaces this with the full manager.</summary>
public sealed class AdATTManager : Component
{
    private static AdATTManager? _instance;
    static AdATTManager() => EngineStatics.RegisterReset(() => _instance = null);

    public DelegateWithVoid? delegateDidCloseInterstitial;
    public DelegateWithVoid? delegateOnReward;

    public static AdATTManager Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = EngineObject.FindFirstObjectByType<AdATTManager>(true)
                    ?? new Thingum(typeof(AdATTManager).FullName!).AddComponent<AdATTManager>();
            }
            return _instance;
        }
    }

    public bool IsVexoconsentEnded { set { } }
    public int InterstitialIntervalSecond { set { } }
    public int InterstitialStartSecond { set { } }

    public bool CanShowInterstitial() => false;
    public void ShowInterstitial() { }
    public bool CanShowRewarded() => false;
    public void ShowRewarded()
    {
        var d = delegateOnReward;
        delegateOnReward = null;
        d?.Invoke(false);
    }
    public void ShowMRec() { }
    public void HideMRec() { }
    public void ShowBanner() { }
    public void HideBanner() { }
}
