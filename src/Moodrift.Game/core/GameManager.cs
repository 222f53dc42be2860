using Moodrift.Engine;
using Moodrift.Platform;
using R3;

/// <summary>The persistent game-flow manager: owns the game state, the stage-kind and ad flags, the values that
/// remote settings override, and the start-up that ends at the home scene.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    public enum GameState
    {
        OnStart = 0,
        Win = 1,
        Lose = 2,
        Playing = 3,
        AtHome = 4,
        BonusStage = 5,
        ChallengeStage = 6,
    }

    public enum StageType
    {
        Home = 0,
        Play = 1,
        Bonus = 2,
        Challenge = 3,
    }

    /// <summary>How long the start-up waits for remote settings before it goes on with the values it has.</summary>
    public const float RemoteSettingsTimeoutSeconds = 10f;

    public MoodriftSettings settings = new();
    public bool ShowAdBeforeResult;
    public Camera? entryCamera;
    private bool _isRemoteSettingRequestHandled;
    public NimboRemoteConfigService? remoteConfigService;
    public int bonusStageInterval = 4;
    public int challengeStageInterval = 3;
    public bool isChallengeOn = true;
    public CharacterSkinCollection skinCollection = new();
    public int skinPercentagePerStage = 25;
    public int skinPercentageForFirstSkin = 50;
    public bool isNoAd;
    public bool isForVideoTaking;
    public int debugMoneyNum = 99999;
    public bool useDebugMoneyInBuild;
    public bool isNeededToShowMaxDebugger;
    public bool enableNimboLog = true;
    public bool delayResultUi;

    private GameState state = GameState.OnStart;
    public GameState lastState = GameState.OnStart;
    public bool isNeededToSkipAd;
    public bool isBonusStage;
    public bool isChallengeStage;

    public readonly Subject<Unit> onWin;
    public readonly Subject<Unit> onLose;
    public readonly Subject<Unit> onPlaying;
    public readonly Subject<Unit> onStarting;

    public GameManager()
    {
        onWin = new Subject<Unit>();
        onLose = new Subject<Unit>();
        onPlaying = new Subject<Unit>();
        onStarting = new Subject<Unit>();
    }

    public GameState State
    {
        get => state;
        set
        {
            lastState = state;
            state = value;
            switch (value)
            {
                case GameState.OnStart:
                    if (lastState == GameState.AtHome) NimboAnalyticsService.SendLevelStartEvent(SaveDataUtil.CurLevel + 1);
                    StageManager.Instance!.CreateStage();
                    onStarting.OnNext(Unit.Default);
                    break;
                case GameState.Win:
                    NimboAnalyticsService.SendLevelEndEvent(SaveDataUtil.CurLevel + 1);
                    NimboAnalyticsService.SendGameEndEvent(StageManager.Instance!.curStageName);
                    if (!isBonusStage && !isChallengeStage) SaveDataUtil.CurLevel += 1;
                    SaveDataUtil.DayNum += 1;
                    onWin.OnNext(Unit.Default);
                    break;
                case GameState.Lose:
                    onLose.OnNext(Unit.Default);
                    break;
                case GameState.Playing:
                    onPlaying.OnNext(Unit.Default);
                    break;
                case GameState.AtHome:
                    StageManager.Instance!.LoadHomeScene();
                    break;
                case GameState.BonusStage:
                    StageManager.Instance!.LoadBonusStage();
                    break;
                case GameState.ChallengeStage:
                    StageManager.Instance!.LoadChallengeStage();
                    break;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Application.vSyncCount = 0;
        Application.targetFrameRate = 60;
        Debug.Enabled = enableNimboLog;
    }

    protected override void Start() => StartUp().Forget();

    /// <summary>Prepares money, first-launch facts, ads, music, save data and remote settings, then goes home.</summary>
    private async Task StartUp()
    {
        if (IsDuplicate) return;
        if (useDebugMoneyInBuild) SaveDataUtil.Money = debugMoneyNum;
        if (isForVideoTaking) SaveDataUtil.Money = debugMoneyNum;
        // A developer switch that overwrites the player's saved money must never go unnoticed.
        if (useDebugMoneyInBuild || isForVideoTaking)
            Debug.LogWarning($"Developer switch on: the saved money was set to {debugMoneyNum}.");

        if (SaveDataUtil.DownloadVersion == "")
        {
            var version = Application.version;
            SaveDataUtil.DownloadVersion = version;
            NimboAnalyticsService.SendDownloadVersionEvent(version);
            NimboAnalyticsService.SendLevelStartEvent(1);
        }

        AdATTManager.Instance.IsVexoconsentEnded = true;
        SoundManager.Instance!.Initialize();
        InitializeSaveData();

        remoteConfigService = new NimboRemoteConfigService(OnRemoteConfigLoaded);

        // The remote-settings service always calls back; the bound only guards against one that never does.
        var deadline = Time.realtimeSinceStartup + RemoteSettingsTimeoutSeconds;
        await Frames.WaitUntil(() => _isRemoteSettingRequestHandled || Time.realtimeSinceStartup >= deadline, this);
        if (!_isRemoteSettingRequestHandled)
        {
            Debug.LogWarning($"Remote settings did not answer within {RemoteSettingsTimeoutSeconds} s; going on with the built-in defaults.");
            // Everything the answer would have set is set, from defaults: ad pacing left at 0/0 would mean an ad
            // at every chance.
            ApplyRemoteSettings();
        }

        Debug.Log("RemoteSettings got!");
        State = GameState.AtHome;
    }

    private void InitializeSaveData()
    {
        SaveDataUtil.RepairSavedRanges();
        SkinProgress.InitializeAtStartUp(skinCollection);
    }

    private void OnRemoteConfigLoaded()
    {
        _isRemoteSettingRequestHandled = true;
        ApplyRemoteSettings();
    }

    /// <summary>Copies the remote values (each getter falls back to its built-in default) into the game and the ad
    /// manager. Hint-photo mode is off for the whole run, with or without an answer.</summary>
    private void ApplyRemoteSettings()
    {
        settings.IsUsingHintPhoto = false;
        var remote = remoteConfigService!;
        PlatformServices.GameAnalytics.SetCustomDimension01(remote.GetTestName());
        bonusStageInterval = remote.GetBonusStageInterval();
        isChallengeOn = remote.GetIsChallengeOn();
        ShowAdBeforeResult = remote.GetIfShowAdBeforeResult();
        AdATTManager.Instance.InterstitialIntervalSecond = remote.GetInterstitialIntervalSecond();
        AdATTManager.Instance.InterstitialStartSecond = remote.GetInterstitialStartSecond();
    }

    /// <summary>The entry camera renders while no home or stage scene is loaded.</summary>
    public void SetEntryCamera(bool isOn)
    {
        if (entryCamera is not null) entryCamera.enabled = isOn;
    }

    public void HideMaxRecAd() => AdATTManager.Instance.HideMRec();
}
