using System.Collections;
using Moodrift.Engine;
using R3;

namespace Funeral;

/// <summary>Runs the funeral stage: the same finger drags, haptics, verdict table and interstitial gate as the general
/// stage controller, then its own result: a won funeral simply ends after a moment on the preview view; a lost one
/// fades to the mourners turned angry and the heroine slumping in disgrace.</summary>
public sealed class GameController : Component
{
    /// <summary>Seconds between the check's start and the verdict's effect.</summary>
    public const float ResultAt = 1.5f;
    /// <summary>Each half of the loss's screen fade.</summary>
    public const float FadeTime = 0.5f;
    /// <summary>Seconds after the stage starts when the second opening view comes on.</summary>
    public const float Start2At = 0.2f;

    public MoodriftSettings settings = new();
    public Thingum? okBtnObj;
    public Thingum? playCam;
    public Thingum? start2Cam;
    public Thingum? previewCam;
    public Thingum? failedCam;
    public bool[] controlResults = new bool[4];
    public Thingum? normalMobsRoot;
    public Thingum? angryMobsRoot;
    public Animator? playerAnimator;
    public Transform? controlPointTran;

    private FaceDrag _drag = null!;
    private Action? _showOkButton;
    // The result flow, its waits and its dark point are made with the scene: the OK press then allocates nothing.
    // It runs once.
    private static readonly WaitForSeconds ToResult = new(ResultAt);
    private static readonly WaitForSeconds ToLose = new(FadeTime);
    private Action _startResultLogic = null!;
    private Action _turnTheCrowd = null!;
    // The result flow sets the game state, and a won state advances the saved progress: it runs once per stage.
    private bool _checkRequested;
    private bool _loggedBadIndex;

    /// <summary>True from the accepted OK press on.</summary>
    public bool isCheckRequested => _checkRequested;

    protected override void Awake() => _drag = new FaceDrag(this, settings);

    protected override void Start()
    {
        string? missing = MissingReference();
        if (missing is not null)
        {
            // A stage without one of its parts would stop half way through its result: refuse it whole.
            Debug.LogError($"Funeral stage controller '{name}' has no {missing}; the stage cannot run.");
            enabled = false;
            return;
        }
        this.ExecuteAfterSeconds(Start2At, () => start2Cam!.SetActive(true));
        _drag.Listen();
        // Made with the scene, so the start of play allocates nothing.
        _showOkButton = ShowOkButton;
        var resultLogic = CheckResultLogic();
        _startResultLogic = () => this.StartRoutine(resultLogic);
        _turnTheCrowd = TurnTheCrowd;
        GameManager.Instance!.onPlaying.Subscribe(this, static (_, c) => c.OnPlaying()).AddTo(this);
    }

    private void OnPlaying()
    {
        _drag.SetPlane(controlPointTran);
        playCam!.SetActive(true);
        this.ExecuteAfterSeconds(1f, _showOkButton);
    }

    private void ShowOkButton() => okBtnObj!.SetActive(true);

    private string? MissingReference()
    {
        if (okBtnObj is null) return "OK button";
        if (playCam is null) return "play camera";
        if (start2Cam is null) return "second start camera";
        if (previewCam is null) return "preview camera";
        if (failedCam is null) return "failed camera";
        if (normalMobsRoot is null) return "calm crowd";
        if (angryMobsRoot is null) return "angry crowd";
        if (playerAnimator is null) return "hero animator";
        if (controlPointTran is null) return "drag plane transform";
        return null;
    }

    /// <summary>The OK button: the interstitial before the result when one is due, then the result flow, once.</summary>
    public void CheckResult()
    {
        if (_checkRequested || !enabled) return;
        _checkRequested = true;
        okBtnObj!.SetActive(false);
        InterstitialGate.BeforeResult(this, _startResultLogic);
    }

    /// <summary>The result channel's response: the last verdict of handle <paramref name="index"/>.</summary>
    public void UpdateResult(int index, bool result) => ResultTable.Store(this, controlResults, index, result, ref _loggedBadIndex);

    public void ButtonHaptics() => QuaverManager.Impact(ImpactFeedback.Medium);

    private IEnumerator CheckResultLogic()
    {
        previewCam!.SetActive(true);
        bool won = ResultTable.AllTrue(controlResults);
        yield return ToResult;
        if (won)
        {
            GameManager.Instance!.State = GameManager.GameState.Win;
            yield break;
        }
        UIManager.Instance!.FadeOutAndInWithAction(FadeTime, _turnTheCrowd);
        yield return ToLose;
        GameManager.Instance!.State = GameManager.GameState.Lose;
    }

    /// <summary>The loss's dark point: the angry crowd in the calm one's place, the failure view, the heroine slumps.</summary>
    private void TurnTheCrowd()
    {
        normalMobsRoot!.SetActive(false);
        angryMobsRoot!.SetActive(true);
        failedCam!.SetActive(true);
        playerAnimator!.SetTrigger("failed");
    }
}
