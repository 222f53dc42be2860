using Moodrift.Engine;
using Moodrift.Platform;

/// <summary>The game's client of the remote settings: one fetch per launch, tagged with the version stored at the
/// first launch; it says where the values came from, reports fresh ones to analytics, then calls back once.
/// The getters return each setting, or its built-in default when the service has none or one out of range (with a
/// log line); text is cut to one short clean line before it reaches the log or analytics.</summary>
public sealed class NimboRemoteConfigService
{
    public struct UserAttributes
    {
        public string DlVersion;

        public UserAttributes(string dlVersion) => DlVersion = dlVersion;
    }

    public struct AppAttributes
    {
    }

    public static class RemoteConfigKey
    {
        public const string InterstitialIntervalSecond = "interstitial_interval_second";
        public const string InterstitialStartSecond = "interstitial_start_second";
        public const string TestName = "test_name";
        public const string BonusStageInterval = "bonus_stage_interval";
        public const string IsChallengeOn = "is_challenge_on";
        public const string ShowAdBeforeResult = "show_ad_before_result";
    }

    public static class DefaultValue
    {
        public const int InterstitialIntervalSecond = 30;
        public const int InterstitialStartSecond = 30;
        public const string TestName = "none";
        public const int BonusStageInterval = 4;
        public const bool IsChallengeOn = true;
        public const bool ShowAdBeforeResult = false;
    }

    /// <summary>Longest interstitial pacing taken from the server, in seconds; beyond it a value is a mistake.</summary>
    public const int MaxInterstitialSeconds = 3600;
    /// <summary>Longest bonus-stage interval taken from the server, in days (0 switches bonus stages off).</summary>
    public const int MaxBonusStageInterval = 1000;
    /// <summary>Longest test name passed on.</summary>
    public const int MaxTestNameLength = 64;

    static NimboRemoteConfigService() => HttpRemoteSettings.UseGeneratedTypeInfo(ServiceJson.Default);

    private readonly Action? _onRemoteConfigLoaded;
    private readonly HashSet<string> _reportedOutOfRange = new(StringComparer.Ordinal);

    public NimboRemoteConfigService(Action? onRemoteConfigLoaded)
    {
        _onRemoteConfigLoaded = onRemoteConfigLoaded;
        var service = PlatformServices.RemoteSettings;
        service.FetchCompleted += OnRemoteConfigGot;
        var dlVersion = SaveDataUtil.DownloadVersion;
        Debug.Log("Download Version:" + dlVersion);
        service.FetchConfigs(new UserAttributes(dlVersion), new AppAttributes());
    }

    private static IRemoteSettingsService Service => PlatformServices.RemoteSettings;

    public int GetInterstitialIntervalSecond()
        => Ranged(RemoteConfigKey.InterstitialIntervalSecond, DefaultValue.InterstitialIntervalSecond, 0, MaxInterstitialSeconds);
    public int GetInterstitialStartSecond()
        => Ranged(RemoteConfigKey.InterstitialStartSecond, DefaultValue.InterstitialStartSecond, 0, MaxInterstitialSeconds);
    public string GetTestName() => SafeText.Line(Service.GetString(RemoteConfigKey.TestName, DefaultValue.TestName), MaxTestNameLength);
    public int GetBonusStageInterval()
        => Ranged(RemoteConfigKey.BonusStageInterval, DefaultValue.BonusStageInterval, 0, MaxBonusStageInterval);
    public bool GetIsChallengeOn() => Service.GetBool(RemoteConfigKey.IsChallengeOn, DefaultValue.IsChallengeOn);
    public bool GetIfShowAdBeforeResult() => Service.GetBool(RemoteConfigKey.ShowAdBeforeResult, DefaultValue.ShowAdBeforeResult);

    /// <summary>The five settings that are reported to analytics, in their order, each also logged.</summary>
    public Dictionary<string, object> GetAllSettings()
    {
        var settings = new Dictionary<string, object>
        {
            { RemoteConfigKey.InterstitialIntervalSecond, GetInterstitialIntervalSecond() },
            { RemoteConfigKey.InterstitialStartSecond, GetInterstitialStartSecond() },
            { RemoteConfigKey.TestName, GetTestName() },
            { RemoteConfigKey.BonusStageInterval, GetBonusStageInterval() },
            { RemoteConfigKey.ShowAdBeforeResult, GetIfShowAdBeforeResult() },
        };
        foreach (var entry in settings)
            Debug.Log(string.Format("{0} : {1}", entry.Key, entry.Value));
        return settings;
    }

    private int Ranged(string key, int defaultValue, int min, int max)
    {
        int value = Service.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        if (_reportedOutOfRange.Add(key))
            Debug.LogWarning($"Remote settings: \"{key}\" is {value}, outside {min} to {max}; using {defaultValue}.");
        return defaultValue;
    }

    private void OnRemoteConfigGot(ConfigResponse configResponse)
    {
        switch (configResponse.requestOrigin)
        {
            case ConfigOrigin.Remote:
                Debug.Log("New settings loaded this session; update values accordingly.");
                NimboAnalyticsService.SendRemoteSettingEvent(GetAllSettings());
                break;
            case ConfigOrigin.Cached:
                Debug.Log("No settings loaded this session; using cached values from a previous session.");
                break;
            case ConfigOrigin.Default:
                Debug.Log("No settings loaded this session; using default values.");
                break;
            default:
                // An origin we do not know must not hold the start-up: say so and go on with the values at hand.
                Debug.LogError(new ArgumentOutOfRangeException(nameof(configResponse), configResponse.requestOrigin,
                    "Unknown remote settings origin; going on with the values at hand.").Message);
                break;
        }
        _onRemoteConfigLoaded?.Invoke();
    }
}
