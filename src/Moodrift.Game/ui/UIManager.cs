using System.Runtime;
using Moodrift.Engine;
using R3;

/// <summary>The persistent screen manager: follows the game state to show the start, play, win and lose screens,
/// and runs every scene change behind the full-screen cover, with the interstitial between stages when one is due.
/// Fades change only the cover's alpha; the cover is shown (and so blocks touches) only while a fade runs.</summary>
public sealed class UIManager : Singleton<UIManager>
{
    public enum UIType { Start = 0, Win = 1, Lose = 2 }

    /// <summary>How long a fade waits (real time) for an interstitial that neither shows nor closes before it goes on without it.</summary>
    public const float InterstitialWaitLimitSeconds = InterstitialWatchdog.LimitSeconds;

    private const string BonusRewardKey = "bonus";

    public MoodriftSettings settings = new();
    public Thingum? startUIRoot;
    public Thingum? winUIRoot;
    public Thingum? loseUIRoot;
    public Thingum? playUIRoot;
    public Thingum? optionBtnObj;
    public Thingum? skipBtnObj;
    public Image? fadeImg;
    public float fadeTime = 0.4f;
    public Dropdown? stageDropdown;
    public Thingum? normalTapToStartObj;
    public Thingum? bonusTapToStartObj;
    public Thingum? skinPercentageUiRoot;
    public Thingum? normalSkinRewardUiRoot;
    public Thingum? specialSkinRewardUiRoot;
    public Thingum? confirmViewAdWindow;

    private FadeCover? _cover;

    private FadeCover Cover => _cover ??= new FadeCover(this, fadeImg);

    /// <summary>A fade-and-load runs: from the call until its cover is hidden again. Another one asked for meanwhile is ignored.</summary>
    public bool IsLoadFading => Cover.IsLoading;

    protected override void Start()
    {
        if (IsDuplicate) return;
        var gm = GameManager.Instance!;
        if (gm.isForVideoTaking)
        {
            MakeImageClear(optionBtnObj);
            MakeImageClear(skipBtnObj);
            if (normalTapToStartObj is { } tap && tap.transform.childCount > 0) tap.transform.GetChild(0).thingum.SetActive(false);
        }

        gm.onStarting.Subscribe(_ => OnStart()).AddTo(this);
        gm.onPlaying.Subscribe(_ => OnPlay()).AddTo(this);
        gm.onWin.Subscribe(_ => OnWin()).AddTo(this);
        gm.onLose.Subscribe(_ => OnLose()).AddTo(this);

        if (stageDropdown is not null)
        {
            stageDropdown.ClearOptions();
            stageDropdown.AddOptions(StageManager.Instance!.stageNames);
        }
    }

    private static void MakeImageClear(Thingum? go)
    {
        var img = go?.GetComponent<Image>();
        if (img is not null) img.color = Color.clear;
    }

    // ---- state-driven screens ----

    private void OnStart() => ShowUI(UIType.Start, true, 0f);

    private void OnPlay() => playUIRoot?.SetActive(true);

    private void OnWin()
    {
        ShowUI(UIType.Win, true, GameManager.Instance!.delayResultUi ? settings.resultDelayTimeForDebug : settings.winUiDelayTime);
        playUIRoot?.SetActive(false);
    }

    private void OnLose()
    {
        ShowUI(UIType.Lose, true, GameManager.Instance!.delayResultUi ? settings.resultDelayTimeForDebug : settings.loseUiDelayTime);
        playUIRoot?.SetActive(false);
    }

    /// <summary>Shows or hides a screen after <paramref name="doAfterTime"/> seconds of game time; never within the
    /// call, even for 0. Each call runs on its own; nothing cancels a pending one.</summary>
    public void ShowUI(UIType type, bool isOn, float doAfterTime)
    {
        if (type is not (UIType.Start or UIType.Win or UIType.Lose)) return;
        _screenSteps ??= MakeScreenSteps();
        this.ExecuteAfterSeconds(doAfterTime, _screenSteps[(int)type * 2 + (isOn ? 1 : 0)]);
    }

    // One step per screen and switch, made once: showing the result screen then allocates nothing.
    private Action[]? _screenSteps;

    private Action[] MakeScreenSteps()
    {
        var steps = new Action[6];
        foreach (var type in new[] { UIType.Start, UIType.Win, UIType.Lose })
            foreach (bool isOn in new[] { false, true })
                steps[(int)type * 2 + (isOn ? 1 : 0)] = () => SwitchScreen(type, isOn);
        return steps;
    }

    private void SwitchScreen(UIType type, bool isOn)
    {
        switch (type)
        {
            case UIType.Start:
                startUIRoot?.SetActive(isOn);
                break;
            case UIType.Win:
                winUIRoot?.SetActive(isOn);
                AdATTManager.Instance.ShowMRec();
                QuaverManager.Notification(NotificationFeedback.Success);
                break;
            case UIType.Lose:
                loseUIRoot?.SetActive(isOn);
                AdATTManager.Instance.ShowMRec();
                QuaverManager.Notification(NotificationFeedback.Error);
                break;
        }
    }

    public void SetTapToStartObj(bool isBonusLevel)
    {
        normalTapToStartObj?.SetActive(!isBonusLevel);
        bonusTapToStartObj?.SetActive(isBonusLevel);
        confirmViewAdWindow?.SetActive(false);
    }

    public void SetSkipBtnState(bool active) => skipBtnObj?.SetActive(active);

    // ---- fades and loads ----

    /// <summary>Returns at once. Covers the screen, shows the interstitial if one is due, unloads the current scene
    /// and sets the state that loads the next one, then uncovers the screen.</summary>
    public void FadeAndLoadStage(GameManager.StageType stageType)
    {
        if (!Enum.IsDefined(stageType))
        {
            // Refused before anything is covered or unloaded, so a bad value cannot leave the game without a scene.
            Debug.LogException(new ArgumentOutOfRangeException(nameof(stageType), stageType, "No scene belongs to this stage type."));
            return;
        }
        if (Cover.IsLoading)
        {
            Debug.LogWarning($"FadeAndLoadStage({stageType}) ignored: a fade-and-load is already running.");
            return;
        }
        var gm = GameManager.Instance!;
        bool skipAd = (!gm.isChallengeStage && gm.ShowAdBeforeResult) || InterstitialGate.IsSkipped(gm);
        if (skipAd) gm.isNeededToSkipAd = false;
        if (Cover.Load(fadeTime, withInterstitial: !skipAd, () => LoadStep(stageType))) StageManager.Instance!.StartAhead(stageType);
    }

    /// <summary>Unloads the current scene, sets the state that loads the next one, and waits until it has been drawn.</summary>
    private static async Task LoadStep(GameManager.StageType stageType)
    {
        await StageManager.Instance!.ClearStage();
        // The scene just left and the loads before it are garbage now, and the screen is covered: collected and
        // compacted here, they leave the heap (and the resident memory) small without a pause in play.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GameManager.Instance!.State = stageType switch
        {
            GameManager.StageType.Home => GameManager.GameState.AtHome,
            GameManager.StageType.Play => GameManager.GameState.OnStart,
            GameManager.StageType.Bonus => GameManager.GameState.BonusStage,
            GameManager.StageType.Challenge => GameManager.GameState.ChallengeStage,
            _ => throw new ArgumentOutOfRangeException(nameof(stageType), stageType, null),
        };
        await StageManager.Instance!.WhenShown();
        // What the build and the first draw left is garbage that play, which allocates nothing, would never collect:
        // the young collections of the build promoted part of it, and the large arrays (pixels drawn on the pool
        // meanwhile) only go with a full one. The screen is still covered; it takes a few milliseconds.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Returns at once. Covers the screen over <paramref name="time"/>, runs <paramref name="action"/> once at
    /// full cover, and uncovers over <paramref name="time"/>; no ad, state or flag is touched.</summary>
    public void FadeOutAndInWithAction(float time, Action action) => Cover.Cut(time, action);

    /// <summary>The developer stage selector: unloads the current scene and starts normal stage <paramref name="index"/>,
    /// without fade or ad.</summary>
    public void SetStage(int index) => SetStageAsync(index).Forget();

    private static async Task SetStageAsync(int index)
    {
        await StageManager.Instance!.ClearStage();
        SaveDataUtil.CurLevel = index;
        GameManager.Instance!.State = GameManager.GameState.OnStart;
    }

    // ---- buttons and the chain after a result ----

    /// <summary>The tap on the start screen: play begins.</summary>
    public void StartPlay()
    {
        GameManager.Instance!.State = GameManager.GameState.Playing;
        startUIRoot?.SetActive(false);
        VibrateTap();
    }

    /// <summary>The skip button (offered after a loss): a rewarded ad, and on its reward the stage counts as passed
    /// and the chain after a result starts, without a result panel.</summary>
    public void Skip()
    {
        if (GameManager.Instance!.isNoAd)
        {
            OnSkipReward(true);
            return;
        }
        var ads = AdATTManager.Instance;
        ads.delegateOnReward = OnSkipReward;
        ads.ShowRewarded();
    }

    private void OnSkipReward(bool rewarded)
    {
        if (!rewarded) return;
        var gm = GameManager.Instance!;
        gm.isNeededToSkipAd = true;
        if (!gm.isBonusStage && !gm.isChallengeStage) SaveDataUtil.CurLevel += 1;
        SaveDataUtil.DayNum += 1;
        // The start screen's tap must not start the skipped stage under the screens that follow.
        startUIRoot?.SetActive(false);
        confirmViewAdWindow?.SetActive(false);
        ShowRewardUiOrGoHome();
        skipBtnObj?.SetActive(false);
    }

    /// <summary>The bonus stage's tap to start: opens the confirm window.</summary>
    public void TryStartBonusLevel() => confirmViewAdWindow?.SetActive(true);

    /// <summary>The confirm window's watch button: a rewarded ad, and on its reward the bonus stage starts.</summary>
    public void StartBonusLevel()
    {
        if (GameManager.Instance!.isNoAd)
        {
            StartPlay();
            return;
        }
        var ads = AdATTManager.Instance;
        ads.delegateOnReward = OnBonusReward;
        ads.ShowRewarded();
    }

    private void OnBonusReward(bool rewarded)
    {
        if (!rewarded) return;
        StartPlay();
        Prefs.SetInt(BonusRewardKey, Prefs.GetInt(BonusRewardKey, 0) + 1);
        NimboAnalyticsService.SendWatchRewardEvent(BonusRewardKey, Prefs.GetInt(BonusRewardKey, 0));
    }

    /// <summary>The confirm window's refuse button: the day passes and the game goes home (no interstitial: the
    /// bonus flag is still on).</summary>
    public void RefuseBonusLevel()
    {
        startUIRoot?.SetActive(false);
        confirmViewAdWindow?.SetActive(false);
        SaveDataUtil.DayNum += 1;
        FadeAndLoadStage(GameManager.StageType.Home);
    }

    /// <summary>The lose screen's retry: the same stage again (a lost challenge stage as a challenge stage).</summary>
    public void Retry()
    {
        loseUIRoot?.SetActive(false);
        // The rectangle ad of the lose screen must not stay over the retried stage.
        AdATTManager.Instance.HideMRec();
        FadeAndLoadStage(GameManager.Instance!.isChallengeStage ? GameManager.StageType.Challenge : GameManager.StageType.Play);
        VibrateTap();
    }

    /// <summary>A win-screen button: straight into the next normal stage, which is played as a normal stage even
    /// after a bonus or challenge stage.</summary>
    public void NextStage()
    {
        if (Cover.IsLoading) return;
        winUIRoot?.SetActive(false);
        FadeAndLoadStage(GameManager.StageType.Play);
        // Cleared after the interstitial rule has read them: leaving a bonus stage still skips the ad.
        var gm = GameManager.Instance!;
        gm.isBonusStage = false;
        gm.isChallengeStage = false;
        VibrateTap();
    }

    public void ReturnHome() => FadeAndLoadStage(GameManager.StageType.Home);

    /// <summary>After a collect or a skip: the outfit gauge, unless every normal outfit was offered or got.</summary>
    public void ShowRewardUiOrGoHome()
    {
        bool allNormalSkinsDone = SaveDataUtil.IsNormalSkinAllShownOrGot;
        winUIRoot?.SetActive(false);
        if (allNormalSkinsDone || skinPercentageUiRoot is null) ShowSpecialSkinOrGoHome();
        else skinPercentageUiRoot.SetActive(true);
    }

    /// <summary>The special outfit tied to the normal stage due next is offered while it is still locked; otherwise
    /// the game goes home.</summary>
    public void ShowSpecialSkinOrGoHome()
    {
        winUIRoot?.SetActive(false);
        if (SpecialSkinDue() && specialSkinRewardUiRoot is not null) specialSkinRewardUiRoot.SetActive(true);
        else FadeAndLoadStage(GameManager.StageType.Home);
    }

    private static bool SpecialSkinDue()
    {
        var stages = StageManager.Instance!;
        if (stages.stageNames.Length == 0) return false;
        string next = stages.stageNames[StageInterval.Wrap(SaveDataUtil.CurLevel, stages.stageNames.Length)];
        return stages.specialSkinInfo.stageToSpecialSkinDic.TryGetValue(next, out var skin)
               && SaveDataUtil.GetItemState(skin) == SkinState.Locked;
    }

    public void ShowSkinPercentageUi(bool isOn) => skinPercentageUiRoot?.SetActive(isOn);

    public void ShowNormalSkinRewardUi(bool isOn) => normalSkinRewardUiRoot?.SetActive(isOn);

    public void ShowSpecialSkinRewardUi(bool isOn) => specialSkinRewardUiRoot?.SetActive(isOn);

    private static void VibrateTap()
    {
        if (SaveDataUtil.IsVibrationOn) QuaverManager.Vibrate(50);
    }
}
