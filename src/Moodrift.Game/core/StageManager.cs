using Moodrift.Engine;

/// <summary>Picks and loads the home, normal, bonus and challenge scenes, additively beside the boot scene and one
/// at a time: <see cref="ClearStage"/> unloads the old one before the game state asks for the next. Also asks for
/// a store review every few normal stages and holds the stage-to-special-outfit map.</summary>
public sealed class StageManager : Singleton<StageManager>
{
    // Scene data.
    public MoodriftSettings settings = new();
    public string homeScene = "Home";
    public string[] challengeStageNames = Array.Empty<string>();
    public string[] bonusStageNames = Array.Empty<string>();
    /// <summary>Normal stages in play order; played in order and repeated from the start.</summary>
    public string[] stageNames = Array.Empty<string>();
    public SpecialSkinStageInfo specialSkinInfo = new();

    /// <summary>The scene last asked for (home or stage).</summary>
    public string curStageName = "";

    private bool _isCurPlayStageCleared;
    private IReviewRequest? reviewRequester;

    // The home or stage scene now loaded, the load on its way, and a clear in progress: they keep the boot scene
    // from ever being unloaded and stop overlapping requests (a double tap) from unloading twice or loading two scenes.
    private Scene? _loadedScene;
    private AsyncOperation? _pendingLoad;
    private Task? _clearing;

    protected override void Start()
    {
        reviewRequester = new AndroidReviewRequest();
        SceneManager.sceneLoaded += OnStageSceneLoaded;
        if (stageNames.Length == 0) Debug.LogError("StageManager: the list stageNames is empty; the play button cannot start a stage.");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (GameHost.Current is not null) SceneManager.sceneLoaded -= OnStageSceneLoaded;
    }

    public void LoadHomeScene()
    {
        if (!CanLoad(homeScene)) return;
        var gm = GameManager.Instance!;
        gm.isBonusStage = false;
        gm.isChallengeStage = false;
        Load(homeScene);
    }

    /// <summary>Starts the work ahead of the scene that a load of <paramref name="stageType"/> would load now, while
    /// the screen is being covered.</summary>
    public void StartAhead(GameManager.StageType stageType)
    {
        var gm = GameManager.Instance!;
        if (stageType == GameManager.StageType.Home)
        {
            SceneManager.StartAhead(homeScene);
            return;
        }
        var names = stageType switch
        {
            GameManager.StageType.Play => stageNames,
            GameManager.StageType.Bonus => bonusStageNames,
            GameManager.StageType.Challenge => challengeStageNames,
            _ => Array.Empty<string>(),
        };
        if (names.Length == 0) return;
        int i = stageType switch
        {
            GameManager.StageType.Bonus => BonusIndex(gm),
            GameManager.StageType.Challenge => ChallengeIndex(gm),
            _ => NormalIndex(),
        };
        SceneManager.StartAhead(names[i]);
    }

    private int NormalIndex() => StageInterval.Wrap(SaveDataUtil.CurLevel, stageNames.Length);

    private int BonusIndex(GameManager gm)
        => StageInterval.Wrap(StageInterval.Quotient(SaveDataUtil.DayNum + 1, gm.bonusStageInterval), bonusStageNames.Length);

    private int ChallengeIndex(GameManager gm)
        => StageInterval.Wrap(StageInterval.Quotient(SaveDataUtil.DayNum + 1, gm.challengeStageInterval), challengeStageNames.Length);

    /// <summary>The next normal stage, by the number of normal stages won or skipped.</summary>
    public void CreateStage()
    {
        if (!HasNames(stageNames, nameof(stageNames))) return;
        int level = SaveDataUtil.CurLevel;
        int i = NormalIndex();
        if (!CanLoad(stageNames[i])) return;
        Load(stageNames[i]);

        UIManager.Instance?.stageDropdown?.SetValueWithoutNotify(i);
        if (StageInterval.IsDue(level + 1, settings.reviewRequestStageInterval)) reviewRequester?.RequestReview();
        ApplySkipButtonRule();
    }

    public void LoadBonusStage()
    {
        var gm = GameManager.Instance!;
        if (!HasNames(bonusStageNames, nameof(bonusStageNames))) return;
        int i = BonusIndex(gm);
        if (!CanLoad(bonusStageNames[i])) return;
        gm.isBonusStage = true;
        Load(bonusStageNames[i]);
        // These states raise no subject, so the start screen is asked for here.
        UIManager.Instance?.ShowUI(UIManager.UIType.Start, true, 0f);
        ApplySkipButtonRule();
    }

    public void LoadChallengeStage()
    {
        var gm = GameManager.Instance!;
        if (!HasNames(challengeStageNames, nameof(challengeStageNames))) return;
        int i = ChallengeIndex(gm);
        if (!CanLoad(challengeStageNames[i])) return;
        gm.isChallengeStage = true;
        Load(challengeStageNames[i]);
        UIManager.Instance?.ShowUI(UIManager.UIType.Start, true, 0f);
        ApplySkipButtonRule();
    }

    /// <summary>Unloads the home or stage scene now loaded and the assets nothing uses any more. A second call
    /// before the next scene has loaded unloads nothing: during the clear it waits for the same clear, after it
    /// it completes at once. The boot scene is never unloaded.</summary>
    public Task ClearStage()
    {
        if (_isCurPlayStageCleared) return Task.CompletedTask;
        if (_clearing is { IsCompleted: false }) return _clearing;
        _clearing = Clear();
        return _clearing;
    }

    /// <summary>Completes once the scene last asked for has been drawn (at once when none is on its way, when its load
    /// failed, or when it is unloaded first), so a cover over its load can clear.</summary>
    public async Task WhenShown()
    {
        if (_pendingLoad is not { } load) return;
        try
        {
            await load;
        }
        catch (Exception)
        {
            return; // the scene system has logged it; there is nothing to wait for
        }
        if (_loadedScene is not { } scene) return;
        try
        {
            await Frames.WaitUntil(() => scene.isDrawn || !scene.isLoaded, this);
        }
        catch (OperationCanceledException)
        {
            // The game is closing: nothing is left to uncover.
        }
    }

    private async Task Clear()
    {
        GameManager.Instance?.SetEntryCamera(true);
        var scene = _loadedScene;
        if (scene is { isLoaded: true }) await SceneManager.UnloadSceneAsync(scene);
        await Resources.UnloadUnusedAssets();
        _loadedScene = null;
        _isCurPlayStageCleared = true;
    }

    private void OnStageSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        GameManager.Instance?.SetEntryCamera(false);
        _isCurPlayStageCleared = false;
        _loadedScene = scene;
        SceneManager.SetActiveScene(scene);
        if (scene.name == homeScene) return;

        UIManager.Instance?.SetTapToStartObj(GameManager.Instance!.isBonusStage);
        NimboAnalyticsService.SendGameStartEvent(SaveDataUtil.CurLevel + 1, curStageName);
    }

    /// <summary>The skip button shows for a stage asked for right after a loss (a retry), or always while
    /// recording videos.</summary>
    private void ApplySkipButtonRule()
    {
        var gm = GameManager.Instance!;
        bool show = (gm.lastState == GameManager.GameState.Lose && curStageName != homeScene) || gm.isForVideoTaking;
        UIManager.Instance?.skipBtnObj?.SetActive(show);
    }

    private void Load(string sceneName)
    {
        curStageName = sceneName;
        _pendingLoad = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
    }

    /// <summary>One home or stage scene at a time: a load asked for while another is loaded or on its way is
    /// refused, so a repeated request never stacks two scenes.</summary>
    private bool CanLoad(string sceneName)
    {
        if (_pendingLoad is { isDone: false })
        {
            Debug.LogWarning($"StageManager: '{sceneName}' was not loaded: '{curStageName}' is still loading.");
            return false;
        }
        if (_loadedScene is { isLoaded: true })
        {
            Debug.LogWarning($"StageManager: '{sceneName}' was not loaded: '{_loadedScene.name}' is still loaded (clear the stage first).");
            return false;
        }
        return true;
    }

    private static bool HasNames(string[] names, string listName)
    {
        if (names.Length > 0) return true;
        Debug.LogError($"StageManager: the list {listName} is empty; no stage to load.");
        return false;
    }
}
