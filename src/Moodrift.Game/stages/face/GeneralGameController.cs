using System.Collections;
using System.Numerics;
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
    public const float TouchRayLength = 5f;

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
    public Plane testPlane;

    private readonly Subject<Unit> _onCheckWin = new();
    private readonly Subject<Unit> _onCheckLose = new();
    private readonly Subject<Unit> _onCheckStart = new();
    private FaceControlPoint? _curControlPoint;
    private Camera? _cam;
    private float _curTouchStartY;
    private float _hapticInterval;
    private float _lastHapticTime;
    private Vector3 _lastTouchPos;

    // The result flow sets the game state, and a won state advances the saved progress: it runs once per stage,
    // whether OK is pressed twice or pressed again while the interstitial before the result is up.
    private bool _checkRequested;
    private bool _loggedForeignHit;
    private bool _loggedBadIndex;
    private bool _loggedNoCamera;

    public Observable<Unit> OnCheckStart => _onCheckStart;
    public Observable<Unit> OnCheckWin => _onCheckWin;
    public Observable<Unit> OnCheckLose => _onCheckLose;

    /// <summary>True from the accepted OK press on.</summary>
    public bool isCheckRequested => _checkRequested;

    protected override void Awake()
    {
        _cam = Camera.main;
        _hapticInterval = 1f / settings.hapticFrequency;
    }

    protected override void Start()
    {
        if (previewCam is null) Debug.LogError($"Stage controller '{name}' has no preview camera; the result flow will skip it.");
        if (controlPointTran is null) Debug.LogError($"Stage controller '{name}' has no drag plane transform; drags cannot move handles.");
        if (start2Cam is not null) this.ExecuteAfterSeconds(0.2f, () => start2Cam.SetActive(true));
        DragControlPoint();
        GameManager.Instance!.onPlaying.Subscribe(_ => this.StartRoutine(PlayCameraSequence())).AddTo(this);
    }

    private void DragControlPoint()
    {
        var input = InputManager.Instance!;
        input.tapStart.Subscribe(OnTapStart).AddTo(this);
        input.tapMove.Subscribe(OnTapMove).AddTo(this);
        input.tapLeave.Subscribe(_ => OnTapLeave()).AddTo(this);
    }

    private void OnTapStart(Vector3 p)
    {
        if (!HasCamera()) return;
        var ray = _cam!.ScreenPointToRay(p);
        if (!Physics.Raycast(ray, out var hit, TouchRayLength, settings.pointControllerLayerMask)) return;
        var point = hit.collider.GetComponent<FaceControlPoint>();
        if (point is null)
        {
            // Only handles belong on the handle layers; anything else there is ignored like a miss.
            if (!_loggedForeignHit)
            {
                _loggedForeignHit = true;
                Debug.LogWarning($"A touch hit '{hit.collider.name}' on the handle layers, which is no face handle; ignored.");
            }
            return;
        }
        _curControlPoint = point;
        point.StartMove();
        _curTouchStartY = HeightOnDragPlane(ray);
        _lastTouchPos = p;
        QuaverManager.Impact(ImpactFeedback.Medium);
    }

    private void OnTapMove(Vector3 p)
    {
        if (_curControlPoint is null || !HasCamera()) return;
        var ray = _cam!.ScreenPointToRay(p);
        _curControlPoint.Move(HeightOnDragPlane(ray) - _curTouchStartY);

        var d = p - _lastTouchPos;
        float now = Time.time;
        if (d.LengthSquared() > settings.minTouchMovementSqr && now - _lastHapticTime > _hapticInterval)
        {
            QuaverManager.Impact(ImpactFeedback.Light);
            _lastHapticTime = now;
            _lastTouchPos = p;
        }
    }

    private void OnTapLeave()
    {
        if (_curControlPoint is null) return;
        _curControlPoint = null;
        QuaverManager.Impact(ImpactFeedback.Medium);
    }

    /// <summary>The height where the ray's line meets the drag plane, at the plane test's signed distance whether or
    /// not it counts as a hit (a ray parallel to the plane gives its origin).</summary>
    private float HeightOnDragPlane(Ray ray)
    {
        testPlane.Raycast(ray, out float enter);
        return ray.GetPoint(enter).Y;
    }

    private bool HasCamera()
    {
        if (_cam is not null) return true;
        if (!_loggedNoCamera)
        {
            _loggedNoCamera = true;
            Debug.LogError($"Stage controller '{name}' found no main camera; touches move no handle.");
        }
        return false;
    }

    /// <summary>The drag plane: through the handle transform's position, facing against its up direction.</summary>
    public void SetTestPlane()
    {
        if (controlPointTran is null) return;
        testPlane = new Plane(-controlPointTran.up, controlPointTran.position);
    }

    private IEnumerator PlayCameraSequence()
    {
        SetTestPlane();
        if (!IsApproxZero(timeToPlayCam)) yield return new WaitForSeconds(timeToPlayCam);
        playCam?.SetActive(true);
        yield return new WaitForSeconds(1f);
        if (play2Cam is not null)
        {
            if (!IsApproxZero(timeToPlay2Cam)) yield return new WaitForSeconds(timeToPlay2Cam);
            play2Cam.SetActive(true);
        }
        if (GameManager.Instance!.isBonusStage) yield break;
        yield return new WaitForSeconds(1f);
        okBtnObj?.SetActive(true);
    }

    /// <summary>The OK button: the interstitial before the result when one is due, then the result flow.</summary>
    public void CheckResult()
    {
        if (_checkRequested) return;
        _checkRequested = true;
        okBtnObj?.SetActive(false);

        var gm = GameManager.Instance!;
        if (gm.ShowAdBeforeResult)
        {
            if (InterstitialGate.IsSkipped(gm))
            {
                gm.isNeededToSkipAd = false;
            }
            else
            {
                // Closed or failed to show, the verdict follows the ad; an ad that never answers is given up.
                InterstitialGate.Pass(this, () => this.StartRoutine(CheckResultLogic()));
                return;
            }
        }
        this.StartRoutine(CheckResultLogic());
    }

    /// <summary>The result channel's response: the last verdict of handle <paramref name="index"/>.</summary>
    public void UpdateResult(int index, bool result)
    {
        if ((uint)index >= (uint)controlResults.Length)
        {
            if (!_loggedBadIndex)
            {
                _loggedBadIndex = true;
                Debug.LogError($"Stage controller '{name}' got a verdict for handle {index}, but its result table has {controlResults.Length} entries; ignored.");
            }
            return;
        }
        controlResults[index] = result;
    }

    public void ButtonHaptics() => QuaverManager.Impact(ImpactFeedback.Medium);

    private IEnumerator CheckResultLogic()
    {
        Fire(_onCheckStart);
        previewCam?.SetActive(true);
        bool won = GameManager.Instance!.isBonusStage || AllTrue(controlResults);
        yield return new WaitForSeconds(1.5f);
        UIManager.Instance!.FadeOutAndInWithAction(0.5f, () =>
        {
            if (won)
            {
                Fire(_onCheckWin);
                winCam?.SetActive(true);
            }
            else
            {
                Fire(_onCheckLose);
                failedCam?.SetActive(true);
            }
        });
        yield return new WaitForSeconds(0.5f);
        GameManager.Instance!.State = won ? GameManager.GameState.Win : GameManager.GameState.Lose;
    }

    private static void Fire(Subject<Unit> subject)
    {
        subject.OnNext(Unit.Default);
        subject.OnCompleted();
    }

    private static bool AllTrue(bool[] table)
    {
        foreach (var entry in table)
            if (!entry) return false;
        return true;
    }

    private static bool IsApproxZero(float v) => MathUtil.Approximately(v, 0f);
}
