using System.Collections;
using Moodrift.Engine;
using R3;

namespace Babysitter;

/// <summary>Runs the babysitter stage: the same finger drags, haptics, verdict table and interstitial gate as the
/// general stage controller, then its own result without a screen fade: the baby laughs (its smiling face replaces the
/// crying one) or a wailing baby takes its place, the sitter pulls her face, a shaken view on a loss, and a cut to the
/// win or fail view that ends the stage.</summary>
public sealed class GameController : Component
{
    /// <summary>Seconds after the check starts when the sitter pulls her face.</summary>
    public const float MakeFaceAt = 0.35f;
    /// <summary>Seconds after the check starts when a lost stage's view starts shaking.</summary>
    public const float ShakeAt = 0.85f;
    public const float WinAt = 1.35f;
    public const float LoseAt = 1.55f;
    /// <summary>The shake of the preview view on a loss.</summary>
    public const float ShakeDuration = 0.5f, ShakeStrength = 0.2f, ShakeRandomness = 90f;
    public const int ShakeVibrato = 10;

    public MoodriftSettings settings = new();
    public Thingum? okBtnObj;
    public Animator? playerAnimator;
    public Thingum? cryFaceObj;
    public Thingum? smileFaceObj;
    public Thingum? failCryBaby;
    public Thingum? normalBaby;
    public Animator? babyAnimator;
    public Thingum? playCam;
    public Thingum? previewCam;
    public Thingum? winCam;
    public Thingum? failCam;
    public bool[] controlResults = new bool[4];
    public Transform? controlPointTran;

    private FaceDrag _drag = null!;
    private Action? _showOkButton;
    // The result flow and its waits are made with the scene: the OK press then allocates nothing. It runs once.
    private static readonly WaitForSeconds ToMakeFace = new(MakeFaceAt);
    private static readonly WaitForSeconds ToShake = new(ShakeAt - MakeFaceAt);
    private static readonly WaitForSeconds ToWin = new(WinAt - ShakeAt);
    private static readonly WaitForSeconds ToLose = new(LoseAt - ShakeAt);
    private Action _startResultLogic = null!;
    // The loss's shake waits paused from the start; its offsets are picked then, its origin when it plays.
    private Tween _shake = null!;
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
            Debug.LogError($"Babysitter stage controller '{name}' has no {missing}; the stage cannot run.");
            enabled = false;
            return;
        }
        _drag.Listen();
        // Made with the scene, so the start of play allocates nothing.
        _showOkButton = ShowOkButton;
        var resultLogic = CheckResultLogic();
        _startResultLogic = () => this.StartRoutine(resultLogic);
        _shake = MakeShake();
        GameManager.Instance!.onPlaying.Subscribe(this, static (_, c) => c.OnPlaying()).AddTo(this);
    }

    private void OnPlaying()
    {
        _drag.SetPlane(controlPointTran);
        playCam!.SetActive(true);
        this.ExecuteAfterSeconds(1f, _showOkButton);
    }

    private void ShowOkButton() => okBtnObj!.SetActive(true);

    private Tween MakeShake()
    {
        var shake = previewCam!.transform.DOShakePosition(ShakeDuration, ShakeStrength, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true)
            .SetLink(this);
        shake.Pause();
        return shake;
    }

    private string? MissingReference()
    {
        if (okBtnObj is null) return "OK button";
        if (playerAnimator is null) return "sitter animator";
        if (cryFaceObj is null) return "crying face";
        if (smileFaceObj is null) return "smiling face";
        if (failCryBaby is null) return "wailing baby";
        if (normalBaby is null) return "baby";
        if (babyAnimator is null) return "baby animator";
        if (playCam is null) return "play camera";
        if (previewCam is null) return "preview camera";
        if (winCam is null) return "win camera";
        if (failCam is null) return "fail camera";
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
        if (won)
        {
            babyAnimator!.SetTrigger("laugh");
            cryFaceObj!.SetActive(false);
            smileFaceObj!.SetActive(true);
        }
        else
        {
            normalBaby!.SetActive(false);
            failCryBaby!.SetActive(true);
        }
        yield return ToMakeFace;
        playerAnimator!.SetTrigger("makeFace");
        yield return ToShake;
        if (won)
        {
            yield return ToWin;
            winCam!.SetActive(true);
            GameManager.Instance!.State = GameManager.GameState.Win;
            yield break;
        }
        if (!_shake.IsActive()) _shake = MakeShake();
        _shake.Restart();
        yield return ToLose;
        failCam!.SetActive(true);
        GameManager.Instance!.State = GameManager.GameState.Lose;
    }
}
