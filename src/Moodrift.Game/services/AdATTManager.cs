using System.Collections;
using Moodrift.Engine;
using Moodrift.Platform;

/// <summary>The game's one door to the ad network. It initialises the SDK and, once the SDK is ready and the launch
/// consent is settled, sets up the banner, the medium rectangle, interstitials and rewarded ads. It paces
/// interstitials, pauses the music around full-screen ads, logs every SDK callback and tells the waiting caller
/// how each full-screen ad ended, through one-shot callbacks.</summary>
public sealed class AdATTManager : Component
{
    /// <summary>A callback of the ad manager, called with whether the ad did its job (closed, rewarded).
    /// A field of this type may hold several callbacks; they run in the order they were added.</summary>
    public delegate void DelegateWithVoid(bool flg);

    /// <summary>Longest wait between two tries to load an interstitial after failures in a row.</summary>
    public const float MaxInterstitialRetrySeconds = 64f;
    public const float RewardedRetrySeconds = 3f;

    /// <summary>The running host's manager (a new host starts without one).</summary>
    private sealed class Current
    {
        public AdATTManager? Instance;
    }

    private static AdATTManager? _mInstance
    {
        get => GameHost.Require().Services.GetOrAdd<Current>().Instance;
        set => GameHost.Require().Services.GetOrAdd<Current>().Instance = value;
    }

    private bool _isMaxInitialized;
    private bool _isVexoconsentEnded;
    private bool _isAdsSetup;
    private bool _mAlreadySetup;
    public DelegateWithVoid? delegateDidCloseInterstitial;
    public DelegateWithVoid? delegateOnReward;
    private float _mLastShowInterstitialTime;
    private int _mInterstitialIntervalSecond;
    private int _mInterstitialStartSecond;
    private bool _mIsRewarded;
    private bool _isInterstitialShownForOnce;

    // A second manager is refused at creation; it must never act or unregister the first.
    private bool _isRefused;
    private int _interstitialLoadFailuresInRow;
    private IAdNetwork? _network;
    private GameManager? _gameManager;

    public static AdATTManager Instance
    {
        get
        {
            if (_mInstance is not null && IsAlive(_mInstance)) return _mInstance;
            _mInstance = FindRegistrable() ?? new Thingum(typeof(AdATTManager).FullName!).AddComponent<AdATTManager>();
            return _mInstance;
        }
    }

    private static AdATTManager? FindRegistrable()
    {
        foreach (var m in FindObjectsByType<AdATTManager>(includeInactive: true))
            if (!m._isRefused && !m.IsDestroyPending) return m;
        return null;
    }

    public bool IsMaxInitialized
    {
        set
        {
            _isMaxInitialized = value;
            if (value && _isVexoconsentEnded && !_isAdsSetup) SetupAds();
        }
    }

    public bool IsVexoconsentEnded
    {
        set
        {
            _isVexoconsentEnded = value;
            if (_isMaxInitialized && value && !_isAdsSetup) SetupAds();
        }
    }

    public int InterstitialIntervalSecond { get => _mInterstitialIntervalSecond; set => _mInterstitialIntervalSecond = value; }
    public int InterstitialStartSecond { get => _mInterstitialStartSecond; set => _mInterstitialStartSecond = value; }

    private IAdNetwork Network => _network ??= PlatformServices.Ads;
    private static AppConfigReader Config => AppConfigReader.Instance;

    private GameManager? Game
    {
        get
        {
            if (_gameManager is null || _gameManager.IsDestroyed) _gameManager = FindFirstObjectByType<GameManager>(includeInactive: true);
            return _gameManager;
        }
    }

    private bool IsNoAd => Game?.isNoAd ?? false;

    protected override void Awake()
    {
        if (_mInstance is not null && IsAlive(_mInstance) && _mInstance != this)
        {
            _isRefused = true;
            throw new InvalidOperationException();
        }
        _mInstance = this;
        if (thingum.transform.parent is null) DontDestroyOnLoad(thingum);
    }

    protected override void Start()
    {
        if (_isRefused) return;
        _mLastShowInterstitialTime = Time.realtimeSinceStartup;
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (_isRefused) return;
        if (_mAlreadySetup) Unsubscribe();
        if (_mInstance == this) _mInstance = null;
    }

    public void Initialize()
    {
        if (_mAlreadySetup || _isRefused) return;
        _mAlreadySetup = true;
        Network.SdkInitialized += OnSdkInitialized;
        Network.SetSdkKey(Config.ApplovinSdkKey);
        Network.InitializeSdk();
    }

    private void OnSdkInitialized()
    {
        Debug.Log("MaxSdkCallbacks ==== SdkInitializedEvent");
        // The social and attribution start-up scripts live on this object, once, from the SDK's first report on.
        if (GetComponent<FacebookInit>() is null) thingum.AddComponent<FacebookInit>();
        if (GetComponent<TenjinInit>() is null) thingum.AddComponent<TenjinInit>();
        _isMaxInitialized = true;
        if (_isVexoconsentEnded && !_isAdsSetup) SetupAds();
    }

    public void SetupAds()
    {
        if (IsNoAd) return;
        _isAdsSetup = true;
        SetupBanner();
        SetupInterstitial();
        SetUpMRec();
        SetupRewarded();
        if (Game?.isNeededToShowMaxDebugger ?? false) Network.ShowMediationDebugger();
    }

    // ---- banner and medium rectangle ----

    private void SetupBanner()
    {
        var banner = Network.Banner;
        banner.Loaded += BannerAdLoadedEvent;
        banner.LoadFailed += BannerAdLoadFailedEvent;
        banner.Clicked += BannerAdClickedEvent;
        banner.Collapsed += BannerAdScreenDismissedEvent;
        banner.Expanded += BannerAdScreenPresentedEvent;
        var unit = Config.AppLovinBannerAdUnitId;
        Network.CreateBanner(unit, AdViewPosition.BottomCenter);
        Network.SetBannerBackgroundColor(unit, Config.Config.AppLovinBannerBackgroundColor);
        ShowBanner();
    }

    private void SetUpMRec() => Network.CreateMRec(Config.AppLovinMRECUnitId, AdViewPosition.BottomCenter);

    public void ShowBanner() => Network.ShowBanner(Config.AppLovinBannerAdUnitId);
    public void HideBanner() => Network.HideBanner(Config.AppLovinBannerAdUnitId);

    public void ShowMRec()
    {
        if (IsNoAd) return;
        Network.ShowMRec(Config.AppLovinMRECUnitId);
        HideBanner();
    }

    public void HideMRec()
    {
        if (IsNoAd) return;
        Network.HideMRec(Config.AppLovinMRECUnitId);
        ShowBanner();
    }

    private void BannerAdLoadedEvent(string adUnitId) => Debug.Log("MaxSdkCallbacks ==== BannerAdLoadedEvent");
    private void BannerAdLoadFailedEvent(string adUnitId, int errorCode) => Debug.Log("MaxSdkCallbacks ==== BannerAdLoadFailedEvent " + errorCode);
    private void BannerAdClickedEvent(string adUnitId) => Debug.Log("MaxSdkCallbacks ==== BannerAdClickedEvent");
    private void BannerAdScreenDismissedEvent(string adUnitId) => Debug.Log("MaxSdkCallbacks ==== BannerAdScreenDismissedEvent");
    private void BannerAdScreenPresentedEvent(string adUnitId) => Debug.Log("MaxSdkCallbacks ==== BannerAdScreenPresentedEvent");

    // ---- interstitial ----

    private void SetupInterstitial()
    {
        var inter = Network.Interstitial;
        inter.Loaded += InterstitialAdReadyEvent;
        inter.LoadFailed += InterstitialAdLoadFailedEvent;
        inter.Displayed += InterstitialAdShowSucceededEvent;
        inter.DisplayFailed += InterstitialAdShowFailedEvent;
        inter.Hidden += InterstitialAdClosedEvent;
        inter.Clicked += InterstitialAdClickedEvent;
        LoadInterstitial();
    }

    private void LoadInterstitial() => Network.LoadInterstitial(Config.AppLovinInterstitialAdUnitId);

    /// <summary>An interstitial has come on screen and has not closed yet.</summary>
    public bool IsInterstitialOnScreen { get; private set; }

    /// <summary>Whether an interstitial may be shown now: enough real time has passed since the manager started
    /// (before the first show) or since the last show request, and one is loaded.</summary>
    public bool CanShowInterstitial()
    {
        float elapsed = Time.realtimeSinceStartup - _mLastShowInterstitialTime;
        float threshold = _isInterstitialShownForOnce ? _mInterstitialIntervalSecond : _mInterstitialStartSecond;
        if (elapsed < threshold) return false;
        return Network.IsInterstitialReady(Config.AppLovinInterstitialAdUnitId);
    }

    /// <summary>Shows an interstitial; the callers test <see cref="CanShowInterstitial"/> first and wait for
    /// <see cref="delegateDidCloseInterstitial"/>.</summary>
    public void ShowInterstitial()
    {
        _mLastShowInterstitialTime = Time.realtimeSinceStartup;
        _isInterstitialShownForOnce = true;
        // Paused before the request, so a failure reported at once still finds the music paused and resumes it.
        SoundManager.Instance?.Pause();
        Network.ShowInterstitial(Config.AppLovinInterstitialAdUnitId);
        NimboAnalyticsService.SendWatchInterstitialEvent(SaveDataUtil.CurLevel);
    }

    private void InterstitialAdReadyEvent(string adUnitId)
    {
        _interstitialLoadFailuresInRow = 0;
        Debug.Log("MaxSdkCallbacks ==== InterstitialAdReadyEvent ");
    }

    private void InterstitialAdLoadFailedEvent(string adUnitId, int errorCode)
    {
        Debug.Log("MaxSdkCallbacks ==== InterstitialAdLoadFailedEvent " + errorCode);
        // One failure is retried at once; failures in a row back off (2, 4, 8 ... s), so an offline game or a
        // missing unit id does not ask the network again every frame.
        _interstitialLoadFailuresInRow++;
        if (_interstitialLoadFailuresInRow <= 1)
        {
            LoadInterstitial();
            return;
        }
        float wait = MathF.Min(MaxInterstitialRetrySeconds, MathF.Pow(2f, _interstitialLoadFailuresInRow - 1));
        this.StartRoutine(LoadInterstitialAfter(wait));
    }

    private IEnumerator LoadInterstitialAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        LoadInterstitial();
    }

    private void InterstitialAdShowSucceededEvent(string adUnitId)
    {
        IsInterstitialOnScreen = true;
        Debug.Log("MaxSdkCallbacks ==== InterstitialAdShowSucceededEvent ");
    }

    private void InterstitialAdShowFailedEvent(string adUnitId, int errorCode)
        => EndInterstitial("MaxSdkCallbacks ==== InterstitialAdShowFailedEvent " + errorCode, closed: false);

    private void InterstitialAdClosedEvent(string adUnitId)
        => EndInterstitial("MaxSdkCallbacks ==== InterstitialAdClosedEvent ", closed: true);

    private void InterstitialAdClickedEvent(string adUnitId) => Debug.Log("MaxSdkCallbacks ==== InterstitialAdClickedEvent ");

    // A shown interstitial ends either way: the music comes back, the waiting caller hears how, and the next one loads.
    private void EndInterstitial(string logLine, bool closed)
    {
        IsInterstitialOnScreen = false;
        SoundManager.Instance?.Resume();
        Debug.Log(logLine);
        InvokeOnce(ref delegateDidCloseInterstitial, closed);
        LoadInterstitial();
    }

    // ---- rewarded ----

    private void SetupRewarded()
    {
        var rewarded = Network.Rewarded;
        rewarded.Loaded += RewardedAdLoadedEvent;
        rewarded.LoadFailed += RewardedAdLoadFailedEvent;
        rewarded.DisplayFailed += RewardedAdShowFailedEvent;
        rewarded.Displayed += RewardedAdOpenedEvent;
        rewarded.Clicked += RewardedAdClickedEvent;
        rewarded.Hidden += RewardedAdClosedEvent;
        rewarded.RewardReceived += RewardedAdReceivedEvent;
        LoadRewarded();
    }

    private void LoadRewarded() => Network.LoadRewardedAd(Config.AppLovinRewardedAdUnitId);

    public bool CanShowRewarded() => Network.IsRewardedAdReady(Config.AppLovinRewardedAdUnitId);

    /// <summary>Shows a rewarded ad for the handler in <see cref="delegateOnReward"/>, which hears true only when the
    /// ad paid and closed; with none ready it hears false at once.</summary>
    public void ShowRewarded()
    {
        if (CanShowRewarded())
        {
            SoundManager.Instance?.Pause();
            Network.ShowRewardedAd(Config.AppLovinRewardedAdUnitId);
            return;
        }
        InvokeOnce(ref delegateOnReward, false);
    }

    private void RewardedAdLoadedEvent(string adUnitId) => Debug.Log("MaxSdkCallbacks ==== RewardedAdLoadedEvent");

    private void RewardedAdLoadFailedEvent(string adUnitId, int errorCode)
    {
        Debug.Log("MaxSdkCallbacks ==== RewardedVideoAdLoadFailedEvent " + errorCode);
        this.ExecuteAfterSeconds(RewardedRetrySeconds, LoadRewarded);
    }

    private void RewardedAdShowFailedEvent(string adUnitId, int errorCode)
    {
        SoundManager.Instance?.Resume();
        Debug.Log("MaxSdkCallbacks ==== RewardedAdShowFailedEvent " + errorCode);
        LoadRewarded();
    }

    private void RewardedAdOpenedEvent(string adUnitId) => Debug.Log("MaxSdkCallbacks ==== RewardedAdOpenedEvent");
    private void RewardedAdClickedEvent(string adUnitId) => Debug.Log("MaxSdkCallbacks ==== RewardedAdClickedEvent");

    private void RewardedAdClosedEvent(string adUnitId)
    {
        SoundManager.Instance?.Resume();
        Debug.Log("MaxSdkCallbacks ==== RewardedAdClosedEvent");
        bool rewarded = _mIsRewarded;
        _mIsRewarded = false;
        InvokeOnce(ref delegateOnReward, rewarded);
        LoadRewarded();
    }

    private void RewardedAdReceivedEvent(string adUnitId, AdReward reward)
    {
        Debug.Log("MaxSdkCallbacks ==== RewardedAdRewardedEvent");
        _mIsRewarded = true;
    }

    // Cleared before the call, so a handler that asks for the next ad from inside it is kept.
    private static void InvokeOnce(ref DelegateWithVoid? callback, bool result)
    {
        var handler = callback;
        callback = null;
        handler?.Invoke(result);
    }

    private void Unsubscribe()
    {
        var n = Network;
        n.SdkInitialized -= OnSdkInitialized;
        n.Banner.Loaded -= BannerAdLoadedEvent;
        n.Banner.LoadFailed -= BannerAdLoadFailedEvent;
        n.Banner.Clicked -= BannerAdClickedEvent;
        n.Banner.Collapsed -= BannerAdScreenDismissedEvent;
        n.Banner.Expanded -= BannerAdScreenPresentedEvent;
        n.Interstitial.Loaded -= InterstitialAdReadyEvent;
        n.Interstitial.LoadFailed -= InterstitialAdLoadFailedEvent;
        n.Interstitial.Displayed -= InterstitialAdShowSucceededEvent;
        n.Interstitial.DisplayFailed -= InterstitialAdShowFailedEvent;
        n.Interstitial.Hidden -= InterstitialAdClosedEvent;
        n.Interstitial.Clicked -= InterstitialAdClickedEvent;
        n.Rewarded.Loaded -= RewardedAdLoadedEvent;
        n.Rewarded.LoadFailed -= RewardedAdLoadFailedEvent;
        n.Rewarded.DisplayFailed -= RewardedAdShowFailedEvent;
        n.Rewarded.Displayed -= RewardedAdOpenedEvent;
        n.Rewarded.Clicked -= RewardedAdClickedEvent;
        n.Rewarded.Hidden -= RewardedAdClosedEvent;
        n.Rewarded.RewardReceived -= RewardedAdReceivedEvent;
    }
}
