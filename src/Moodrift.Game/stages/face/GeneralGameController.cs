using System.Collections;
using Moodrift.Engine;
using R3;
using Plane = Moodrift.Engine.Plane;

/// <summary>Runs a face stage from the start of play to the verdict: turns the finger into vertical drags of the
/// face handle under it (with throttled light haptics), switches the play cameras on and then shows the OK button,
/// keeps one verdict per handle, and on OK (after an interstitial, when one is due) cuts to the win or fail camera
/// behind a screen fade and ends the stage with Win or Lose.</summary>
public sealed class GeneralGameController : Component
{
    /// <summary>How far a touch ray looks for a handle, in world units.</summary>
    public const float TouchRayLength = FaceDrag.TouchRayLength;

    public MoodriftSettings settings = new();
    public Thingum? okBtnObj;
    public Thingum? playCam;
    public Thingum? play2Cam;
    public Thingum? start2Cam;
    public Thingum? previewCam;
    public Thingum? failedCam;
    public Thingum? winCam;
    public bool[] controlResults = new bool[4];
    public float timeToPlayCam;
    public float timeToPlay2Cam;
    public Transform? controlPointTran;

    private readonly Subject<Unit> _onCheckWin = new();
    private readonly Subject<Unit> _onCheckLose = new();
    private readonly Subject<Unit> _onCheckStart = new();
    private FaceDrag _drag = null!;

    // The play's routines, waits and callbacks are made with the scene: the tap that starts play and the OK press
    // then allocate nothing. Each routine runs once per stage (play starts once, the result flow once).
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds PreviewTime = new(1.5f);
    private static readonly WaitForSeconds CutTime = new(0.5f);
    private WaitForSeconds? _toPlayCam;
    private WaitForSeconds? _toPlay2Cam;
    private IEnumerator _cameraSequence = null!;
    private IEnumerator _resultLogic = null!;
    private Action _startResultLogic = null!;
    private Action _showVerdict = null!;
    private bool _won;

    // The result flow sets the game state, and a won state advances the saved progress: it runs once per stage,
    // whether OK is pressed twice or pressed again while the interstitial before the result is up.
    private bool _checkRequested;
    private bool _loggedBadIndex;

    public Observable<Unit> OnCheckStart => _onCheckStart;
    public Observable<Unit> OnCheckWin => _onCheckWin;
    public Observable<Unit> OnCheckLose => _onCheckLose;

    /// <summary>The plane the finger's slide is measured on.</summary>
    public Plane testPlane
    {
        get => _drag.testPlane;
        set => _drag.testPlane = value;
    }

    /// <summary>True from the accepted OK press on.</summary>
    public bool isCheckRequested => _checkRequested;

    protected override void Awake() => _drag = new FaceDrag(this, settings);

    protected override void Start()
    {
        if (previewCam is null) Debug.LogError($"Stage controller '{name}' has no preview camera; the result flow will skip it.");
        if (controlPointTran is null) Debug.LogError($"Stage controller '{name}' has no drag plane transform; drags cannot move handles.");
        if (start2Cam is not null) this.ExecuteAfterSeconds(0.2f, () => start2Cam.SetActive(true));
        _drag.Listen();
        Reused(ref _toPlayCam, timeToPlayCam);
        Reused(ref _toPlay2Cam, timeToPlay2Cam);
        _cameraSequence = PlayCameraSequence();
        _resultLogic = CheckResultLogic();
        _startResultLogic = () => this.StartRoutine(_resultLogic);
        _showVerdict = ShowVerdict;
        GameManager.Instance!.onPlaying.Subscribe(_ => this.StartRoutine(_cameraSequence)).AddTo(this);
    }

    /// <summary>The drag plane: through the handle transform's position, facing against its up direction.</summary>
    public void SetTestPlane() => _drag.SetPlane(controlPointTran);

    private IEnumerator PlayCameraSequence()
    {
        SetTestPlane();
        if (!IsApproxZero(timeToPlayCam)) yield return Reused(ref _toPlayCam, timeToPlayCam);
        playCam?.SetActive(true);
        yield return OneSecond;
        if (play2Cam is not null)
        {
            if (!IsApproxZero(timeToPlay2Cam)) yield return Reused(ref _toPlay2Cam, timeToPlay2Cam);
            play2Cam.SetActive(true);
        }
        if (GameManager.Instance!.isBonusStage) yield break;
        yield return OneSecond;
        okBtnObj?.SetActive(true);
    }

    /// <summary>The OK button: the interstitial before the result when one is due, then the result flow.</summary>
    public void CheckResult()
    {
        if (_checkRequested) return;
        _checkRequested = true;
        okBtnObj?.SetActive(false);

        // Closed or failed to show, the verdict follows the ad; an ad that never answers is given up.
        InterstitialGate.BeforeResult(this, _startResultLogic);
    }

    /// <summary>The result channel's response: the last verdict of handle <paramref name="index"/>.</summary>
    public void UpdateResult(int index, bool result) => ResultTable.Store(this, controlResults, index, result, ref _loggedBadIndex);

    public void ButtonHaptics() => QuaverManager.Impact(ImpactFeedback.Medium);

    private IEnumerator CheckResultLogic()
    {
        Fire(_onCheckStart);
        previewCam?.SetActive(true);
        _won = GameManager.Instance!.isBonusStage || ResultTable.AllTrue(controlResults);
        yield return PreviewTime;
        UIManager.Instance!.FadeOutAndInWithAction(0.5f, _showVerdict);
        yield return CutTime;
        GameManager.Instance!.State = _won ? GameManager.GameState.Win : GameManager.GameState.Lose;
    }

    /// <summary>At the dark point of the cut: the verdict's subscribers and its camera.</summary>
    private void ShowVerdict()
    {
        if (_won)
        {
            Fire(_onCheckWin);
            winCam?.SetActive(true);
        }
        else
        {
            Fire(_onCheckLose);
            failedCam?.SetActive(true);
        }
    }

    private static void Fire(Subject<Unit> subject)
    {
        subject.OnNext(Unit.Default);
        subject.OnCompleted();
    }

    /// <summary>The wait made with the scene, or a new one if the time was changed since.</summary>
    private static WaitForSeconds Reused(ref WaitForSeconds? wait, float seconds)
        => wait is not null && wait.Seconds == seconds ? wait : wait = new WaitForSeconds(seconds);

    private static bool IsApproxZero(float v) => MathUtil.Approximately(v, 0f);
}
