using System.Collections;
using Moodrift.Engine;
using R3;

namespace IDPhoto;

/// <summary>Runs the ID photo stage: the same finger drags, haptics and verdict table as the general stage
/// controller, but its result is a photo: a flash, the photo camera's picture on a passport that slides in, then a
/// fade to the hero's win or fail pose.</summary>
public sealed class GameController : Component
{
    public const float TouchRayLength = FaceDrag.TouchRayLength;

    public MoodriftSettings settings = new();
    public Thingum? okBtnObj;
    public Thingum? flashObj;
    public Thingum? start2Cam;
    public Thingum? playCam;
    public Thingum? resultCam;
    public Thingum? failCam;
    public Thingum? winCam;
    public Camera? photoCam;
    public RectTransform? passportTran;
    public RawImage? photoImg;
    public Animator? winPlayerAnimator;
    public Animator? failPlayerAnimator;
    public Thingum[] characters = Array.Empty<Thingum>();
    public bool[] controlResults = new bool[4];
    public Transform? controlPointTran;

    private FaceDrag _drag = null!;
    private Action? _showOkButton;
    private readonly PhotoRender _photo = new();
    private bool _checkRequested;
    private bool _loggedBadIndex;

    // The result flow, its waits, the flash, the passport's slide and the poses are made with the scene: from the OK
    // press to the pose nothing is allocated. The flow runs once a stage.
    private static readonly WaitForSeconds ToPicture = new(1f), ToFade = new(1.5f), ToVerdict = new(0.5f);
    private const float PoseTriggerDelay = 0.25f;
    private Action _startResultLogic = null!;
    private CameraFlash _flash = null!;
    private Tween _passportSlide = null!;
    private Action _winPose = null!, _failPose = null!, _triggerPose = null!;
    private Animator? _posingHero;
    private string _poseTrigger = "";

    /// <summary>The photo taken by the last result flow, or none yet.</summary>
    public RenderTexture? photo => _photo.photo;

    /// <summary>How many photos this stage has taken.</summary>
    public int photosTaken => _photo.photosTaken;

    protected override void Awake()
    {
        _drag = new FaceDrag(this, settings);
        _drag.SetPlane(controlPointTran);
    }

    protected override void Start()
    {
        string? missing = MissingReference();
        if (missing is not null)
        {
            // A stage without one of its parts would stop half way through the photo: refuse it whole.
            Debug.LogError($"ID photo stage controller '{name}' has no {missing}; the stage cannot run its photo.");
            enabled = false;
            return;
        }
        _drag.Listen();
        this.ExecuteAfterSeconds(0.1f, () => start2Cam!.SetActive(true));
        // Made with the scene, so the start of play allocates nothing.
        _showOkButton = ShowOkButton;
        var resultLogic = CheckResultLogic();
        _startResultLogic = () => this.StartRoutine(resultLogic);
        _flash = new CameraFlash(this, flashObj!, ShowPhoto);
        _photo.Prepare(photoImg!, PhotoScale);
        _passportSlide = MakePassportSlide();
        _winPose = WinPose;
        _failPose = FailPose;
        _triggerPose = TriggerPose;
        GameManager.Instance!.onPlaying.Subscribe(_ =>
        {
            playCam!.SetActive(true);
            this.ExecuteAfterSeconds(1f, _showOkButton);
        }).AddTo(this);
    }

    private void ShowOkButton() => okBtnObj!.SetActive(true);

    private string? MissingReference()
    {
        if (okBtnObj is null) return "OK button";
        if (flashObj?.GetComponent<Graphic>() is null) return "flash image";
        if (start2Cam is null) return "second start camera";
        if (playCam is null) return "play camera";
        if (resultCam is null) return "result camera";
        if (failCam is null) return "fail camera";
        if (winCam is null) return "win camera";
        if (photoCam is null) return "photo camera";
        if (passportTran is null) return "passport";
        if (photoImg is null) return "photo image";
        if (winPlayerAnimator is null) return "win hero";
        if (failPlayerAnimator is null) return "fail hero";
        if (controlPointTran is null) return "drag plane transform";
        return null;
    }

    protected override void OnDestroy()
    {
        // The photo's GPU copy goes with its stage.
        _photo.Release();
    }

    /// <summary>The OK button: the interstitial before the result when one is due, then the result flow, once.</summary>
    public void CheckResult()
    {
        if (_checkRequested || !enabled) return;
        _checkRequested = true;
        okBtnObj!.SetActive(false);
        InterstitialGate.BeforeResult(this, _startResultLogic);
    }

    public void UpdateResult(int index, bool result) => ResultTable.Store(this, controlResults, index, result, ref _loggedBadIndex);

    public void ButtonHaptics() => QuaverManager.Impact(ImpactFeedback.Medium);

    // The photo is printed at twice its size on the passport, for a sharp print.
    private const float PhotoScale = 2f;

    private IEnumerator CheckResultLogic()
    {
        resultCam!.SetActive(true);
        yield return ToPicture;
        _flash.Fire();
        yield return ToFade;
        bool won = ResultTable.AllTrue(controlResults);
        UIManager.Instance!.FadeOutAndInWithAction(0.5f, won ? _winPose : _failPose);
        yield return ToVerdict;
        GameManager.Instance!.State = won ? GameManager.GameState.Win : GameManager.GameState.Lose;
    }

    // Once the flash has faded: the photo, and the passport it is printed on slides in.
    private void ShowPhoto()
    {
        _photo.Take(photoCam!, photoImg!, PhotoScale);
        passportTran!.thingum.SetActive(true);
        if (!_passportSlide.IsActive()) _passportSlide = MakePassportSlide();
        _passportSlide.Restart();
    }

    // Waits paused until the photo is taken; played from where the passport is then.
    private Tween MakePassportSlide()
    {
        var slide = passportTran!.DOAnchorPosX(0f, 0.3f).SetLink(this);
        slide.Pause();
        return slide;
    }

    private void WinPose() => Pose(winPlayerAnimator!, winCam!, "win");

    private void FailPose() => Pose(failPlayerAnimator!, failCam!, "fail");

    private void Pose(Animator hero, Thingum cam, string trigger)
    {
        hero.thingum.SetActive(true);
        foreach (var c in characters) c?.SetActive(false);
        passportTran!.thingum.SetActive(false);
        cam.SetActive(true);
        _posingHero = hero;
        _poseTrigger = trigger;
        this.ExecuteAfterSeconds(PoseTriggerDelay, _triggerPose);
    }

    private void TriggerPose() => _posingHero?.SetTrigger(_poseTrigger);
}
