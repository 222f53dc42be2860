using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>A local ad network that behaves like the mediation SDK: loads take time and may not fill, shows may
/// fail, full-screen ads run a countdown and close on request. Every callback is queued and raised from the frame
/// loop on a later frame, in the order it was raised, never inside the call that caused it. It keeps a record of
/// every call and callback for tests.</summary>
public sealed class SimAdNetwork : IAdNetwork, IFrameSystem
{
    public const string RewardLabel = "coins";
    public const int RewardAmount = 1;

    private readonly GameHost _host;
    private readonly Random _random;
    private readonly List<AdRecord> _records = new();
    private readonly Dictionary<string, SimAdView> _views = new(StringComparer.Ordinal);
    private readonly Dictionary<(AdFormat, string), LoadState> _fullScreenLoads = new();
    private string _sdkKey = "";
    private bool _initializing;

    private enum LoadState { Loading, Ready }

    public SimAdNetwork(GameHost host, SimAdSettings settings)
    {
        _host = host;
        Settings = settings;
        _random = new Random(settings.seed);
    }

    /// <summary>Makes a network for the host and runs it in the host's frame loop.</summary>
    public static SimAdNetwork Install(GameHost host, SimAdSettings settings)
    {
        var network = new SimAdNetwork(host, settings);
        host.AddSystem(FramePhase.Update, network);
        return network;
    }

    public SimAdSettings Settings { get; }

    public event Action? SdkInitialized;
    public bool IsSdkInitialized { get; private set; }

    public AdUnitEvents Banner { get; } = new(AdFormat.Banner);
    public AdUnitEvents MRec { get; } = new(AdFormat.MRec);
    public AdUnitEvents Interstitial { get; } = new(AdFormat.Interstitial);
    public AdUnitEvents Rewarded { get; } = new(AdFormat.Rewarded);

    public bool DoNotSell { get; private set; }
    public bool HasUserConsent { get; private set; }

    /// <summary>Every call and callback so far, in order.</summary>
    public IReadOnlyList<AdRecord> Records => _records;

    /// <summary>The interstitial or rewarded ad on screen, if any.</summary>
    public SimFullScreenAd? FullScreen { get; private set; }

    /// <summary>The banners and rectangles created so far.</summary>
    public IEnumerable<SimAdView> Views => _views.Values;

    public SimAdView? FindView(AdFormat format)
    {
        foreach (var v in _views.Values)
            if (v.Format == format) return v;
        return null;
    }

    /// <summary>Whether the SDK key has been given (the key itself is never handed out).</summary>
    public bool HasSdkKey => _sdkKey.Length > 0;

    public int CountRecords(string name)
    {
        int n = 0;
        foreach (var r in _records)
            if (r.Name == name) n++;
        return n;
    }

    private double Now => _host.Time.unscaledTime;

    // The records' names spell the format out by hand: the published game rebuilds an enum's names after every full
    // collection (~5 KB), and an ad loaded in play would pay that in its frame.
    private static string Name(AdFormat format) => format switch
    {
        AdFormat.Banner => "Banner",
        AdFormat.MRec => "MRec",
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded",
        _ => format.ToString(),
    };

    private void Record(string name, string unitId = "", int errorCode = 0)
        => _records.Add(new AdRecord(Now, name, unitId, errorCode));

    /// <summary>Callbacks arrive on a later frame, never inside the call, in the order they were posted.</summary>
    private void Post(float delaySeconds, Action raise) => _host.Scheduler.Post(delaySeconds, raise, unscaled: true);

    private AdUnitEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.MRec => MRec,
        AdFormat.Interstitial => Interstitial,
        _ => Rewarded,
    };

    // ---- SDK ----

    public void SetSdkKey(string sdkKey)
    {
        _sdkKey = sdkKey ?? "";
        Record("SetSdkKey");
        if (_sdkKey.Length == 0) Debug.LogWarning("Ad network: the SDK key is empty.");
        else Debug.Log($"Ad network: SDK key set ({SecretMask.Mask(_sdkKey)}).");
    }

    public void InitializeSdk()
    {
        Record("InitializeSdk");
        if (_initializing) return; // the coming callback answers this call too
        if (IsSdkInitialized)
        {
            Post(0f, () =>
            {
                Record("SdkInitialized");
                SdkInitialized?.Invoke();
            });
            return;
        }
        _initializing = true;
        Post(Settings.initSeconds, () =>
        {
            _initializing = false;
            IsSdkInitialized = true;
            Record("SdkInitialized");
            SdkInitialized?.Invoke();
        });
    }

    public void ShowMediationDebugger()
    {
        Record("ShowMediationDebugger");
        Debug.Log($"Ad network debugger: initialised {IsSdkInitialized}, key {SecretMask.Mask(_sdkKey)}, " +
                  $"do-not-sell {DoNotSell}, consent {HasUserConsent}");
        foreach (var v in _views.Values)
            Debug.Log($"Ad network debugger: {v.Format} {v.UnitId}: loaded {v.Loaded}, visible {v.Visible}");
        foreach (var (key, state) in _fullScreenLoads)
            Debug.Log($"Ad network debugger: {key.Item1} {key.Item2}: {state}");
    }

    public void SetDoNotSell(bool doNotSell)
    {
        DoNotSell = doNotSell;
        Record(doNotSell ? "SetDoNotSell true" : "SetDoNotSell false");
    }

    public void SetHasUserConsent(bool hasUserConsent)
    {
        HasUserConsent = hasUserConsent;
        Record(hasUserConsent ? "SetHasUserConsent true" : "SetHasUserConsent false");
    }

    // ---- banner and medium rectangle ----

    public void CreateBanner(string unitId, AdViewPosition position) => CreateView(AdFormat.Banner, unitId, position);
    public void CreateMRec(string unitId, AdViewPosition position) => CreateView(AdFormat.MRec, unitId, position);

    public void SetBannerBackgroundColor(string unitId, Color color)
    {
        Record("SetBannerBackgroundColor", unitId);
        if (_views.TryGetValue(unitId, out var v)) v.BackgroundColor = color;
    }

    public void ShowBanner(string unitId) => SetViewVisible(AdFormat.Banner, unitId, true);
    public void HideBanner(string unitId) => SetViewVisible(AdFormat.Banner, unitId, false);
    public void ShowMRec(string unitId) => SetViewVisible(AdFormat.MRec, unitId, true);
    public void HideMRec(string unitId) => SetViewVisible(AdFormat.MRec, unitId, false);

    private void CreateView(AdFormat format, string unitId, AdViewPosition position)
    {
        unitId ??= "";
        Record("Create" + Name(format), unitId);
        if (_views.ContainsKey(unitId)) return;
        var view = new SimAdView(format, unitId, position);
        _views[unitId] = view;
        LoadView(view);
    }

    private void LoadView(SimAdView view)
    {
        if (view.Loading || view.Loaded) return;
        view.Loading = true;
        var s = Settings.For(view.Format);
        var events = EventsOf(view.Format);
        Post(LoadDelay(view.UnitId, s), () =>
        {
            view.Loading = false;
            int code = LoadOutcome(view.UnitId, s);
            if (code == 0)
            {
                view.Loaded = true;
                Record(Name(view.Format) + ".Loaded", view.UnitId);
                events.RaiseLoaded(view.UnitId);
                return;
            }
            Record(Name(view.Format) + ".LoadFailed", view.UnitId, code);
            events.RaiseLoadFailed(view.UnitId, code);
            // Views refresh on their own, like the real SDK's banners.
            if (!Settings.scripted && !string.IsNullOrEmpty(view.UnitId))
                Post(Settings.viewRetrySeconds, () => LoadView(view));
        });
    }

    private void SetViewVisible(AdFormat format, string unitId, bool visible)
    {
        unitId ??= "";
        Record((visible ? "Show" : "Hide") + Name(format), unitId);
        if (_views.TryGetValue(unitId, out var v) && v.Format == format) v.Visible = visible;
    }

    /// <summary>The player taps a banner or rectangle: it reports a click and opens its page, which closes a second later.</summary>
    public void ClickView(SimAdView view)
    {
        if (!view.OnScreen) return;
        var events = EventsOf(view.Format);
        Post(0f, () =>
        {
            Record(Name(view.Format) + ".Clicked", view.UnitId);
            events.RaiseClicked(view.UnitId);
            Record(Name(view.Format) + ".Expanded", view.UnitId);
            events.RaiseExpanded(view.UnitId);
        });
        Post(1f, () =>
        {
            Record(Name(view.Format) + ".Collapsed", view.UnitId);
            events.RaiseCollapsed(view.UnitId);
        });
    }

    // ---- interstitial and rewarded ----

    public void LoadInterstitial(string unitId) => LoadFullScreen(AdFormat.Interstitial, unitId);
    public void LoadRewardedAd(string unitId) => LoadFullScreen(AdFormat.Rewarded, unitId);
    public bool IsInterstitialReady(string unitId) => IsReady(AdFormat.Interstitial, unitId);
    public bool IsRewardedAdReady(string unitId) => IsReady(AdFormat.Rewarded, unitId);
    public void ShowInterstitial(string unitId) => ShowFullScreen(AdFormat.Interstitial, unitId);
    public void ShowRewardedAd(string unitId) => ShowFullScreen(AdFormat.Rewarded, unitId);

    private bool IsReady(AdFormat format, string unitId)
        => _fullScreenLoads.TryGetValue((format, unitId ?? ""), out var state) && state == LoadState.Ready;

    private void LoadFullScreen(AdFormat format, string unitId)
    {
        unitId ??= "";
        Record("Load" + Name(format), unitId);
        var key = (format, unitId);
        if (_fullScreenLoads.ContainsKey(key)) return; // already loading or loaded
        _fullScreenLoads[key] = LoadState.Loading;
        if (Settings.scripted && unitId.Length > 0) return; // FinishLoad completes it
        var s = Settings.For(format);
        Post(LoadDelay(unitId, s), () => CompleteLoad(format, unitId, LoadOutcome(unitId, s)));
    }

    /// <summary>Scripted mode: completes the pending load of a format, filled (code 0) or failed with the code.</summary>
    public void FinishLoad(AdFormat format, int errorCode = 0)
    {
        foreach (var (key, state) in _fullScreenLoads)
        {
            if (key.Item1 != format || state != LoadState.Loading) continue;
            var unitId = key.Item2;
            Post(0f, () => CompleteLoad(format, unitId, errorCode));
            return;
        }
        throw new InvalidOperationException($"No {format} load is waiting.");
    }

    /// <summary>Whether a load of the format is waiting to complete.</summary>
    public bool IsLoading(AdFormat format)
    {
        foreach (var (key, state) in _fullScreenLoads)
            if (key.Item1 == format && state == LoadState.Loading) return true;
        return false;
    }

    private void CompleteLoad(AdFormat format, string unitId, int errorCode)
    {
        var key = (format, unitId);
        if (!_fullScreenLoads.TryGetValue(key, out var state) || state != LoadState.Loading) return;
        var events = EventsOf(format);
        if (errorCode == 0)
        {
            _fullScreenLoads[key] = LoadState.Ready;
            Record(Name(format) + ".Loaded", unitId);
            events.RaiseLoaded(unitId);
        }
        else
        {
            _fullScreenLoads.Remove(key);
            Record(Name(format) + ".LoadFailed", unitId, errorCode);
            events.RaiseLoadFailed(unitId, errorCode);
        }
    }

    private void ShowFullScreen(AdFormat format, string unitId)
    {
        unitId ??= "";
        Record("Show" + Name(format), unitId);
        if (Settings.For(format).silentShows) return;
        var events = EventsOf(format);
        int code = 0;
        if (!IsSdkInitialized) code = AdErrorCodes.SdkNotInitialized;
        else if (FullScreen is not null) code = AdErrorCodes.FullScreenAlreadyShowing;
        else if (!IsReady(format, unitId)) code = AdErrorCodes.AdNotReady;
        else if (Settings.For(format).showFailCode != 0) code = Settings.For(format).showFailCode;

        if (code != 0)
        {
            // A failed show uses the ad up, except when there was none or another one is on screen.
            if (code != AdErrorCodes.AdNotReady && code != AdErrorCodes.FullScreenAlreadyShowing)
                _fullScreenLoads.Remove((format, unitId));
            Post(0f, () =>
            {
                Record(Name(format) + ".DisplayFailed", unitId, code);
                events.RaiseDisplayFailed(unitId, code);
            });
            return;
        }

        _fullScreenLoads.Remove((format, unitId));
        var ad = new SimFullScreenAd(format, unitId, Settings.For(format).countdownSeconds, () => Now);
        FullScreen = ad;
        Post(0f, () =>
        {
            Record(Name(format) + ".Displayed", unitId);
            events.RaiseDisplayed(unitId);
        });
    }

    /// <summary>The player taps the full-screen ad itself.</summary>
    public void ClickFullScreen()
    {
        var ad = FullScreen;
        if (ad is null) return;
        var events = EventsOf(ad.Format);
        Post(0f, () =>
        {
            Record(Name(ad.Format) + ".Clicked", ad.UnitId);
            events.RaiseClicked(ad.UnitId);
        });
    }

    /// <summary>Closes the full-screen ad now (the player's close control, or a test). A rewarded ad pays only when
    /// its countdown is over; closed early it just hides.</summary>
    public void CloseFullScreen()
    {
        var ad = FullScreen;
        if (ad is null) return;
        GrantRewardIfDue(ad);
        FullScreen = null;
        var events = EventsOf(ad.Format);
        Post(0f, () =>
        {
            Record(Name(ad.Format) + ".Hidden", ad.UnitId);
            events.RaiseHidden(ad.UnitId);
        });
    }

    private void GrantRewardIfDue(SimFullScreenAd ad)
    {
        if (ad.Format != AdFormat.Rewarded || ad.RewardGranted || !ad.CountdownDone) return;
        ad.RewardGranted = true;
        Post(0f, () =>
        {
            Record("Rewarded.RewardReceived", ad.UnitId);
            Rewarded.RaiseRewardReceived(ad.UnitId, new AdReward(RewardLabel, RewardAmount));
        });
    }

    // ---- outcomes ----

    private float LoadDelay(string unitId, SimAdFormatSettings s)
        => string.IsNullOrEmpty(unitId) ? 0f : s.loadSeconds;

    private int LoadOutcome(string unitId, SimAdFormatSettings s)
    {
        if (string.IsNullOrEmpty(unitId)) return AdErrorCodes.InvalidAdUnitId;
        if (s.fillRate >= 1f) return 0;
        return _random.NextDouble() < s.fillRate ? 0 : AdErrorCodes.NoFill;
    }

    // ---- frame loop ----

    public void Tick()
    {
        var ad = FullScreen;
        if (ad is not null)
        {
            GrantRewardIfDue(ad);
            if (Settings.autoCloseSeconds >= 0f && ad.Elapsed >= ad.CountdownSeconds + Settings.autoCloseSeconds)
                CloseFullScreen();
        }
    }
}

