using System.Collections;
using Moodrift.Engine;
using R3;

namespace Dashwell.Girlfriend;

/// <summary>The girlfriend stage: she swings a slap at the hero, who must duck or lean out of its way. A slap that
/// lands freezes the scene for a moment; when the moment of truth comes without one, she is angry and he wins.</summary>
public sealed class PlayController_Girlfriend : Component
{
    public PlayerController? player;
    public int playerLayerIndex;
    public PlayableDirector? startShowTimeline;
    public Rigidbody? girlHandRb;
    public Thingum? okBtnObj;
    public Thingum? hintImgObj, hintTextObj;
    public Thingum? playCam, failCam, winCam;

    public Thingum? bloodEffect;
    public Thingum? angerEffect;
    public Animator? girlAnimator;

    private bool _playerHit;
    private bool _begun;
    // One verdict per stage: a late touch of the hand after the win must not also lose it.
    private bool _decided;
    // The loss's later steps are made with the scene: a slap that lands then allocates nothing.
    private IEnumerator? _lossFlow;
    private readonly TimeScaleHold _freeze = new();
    private CameraShake? _shake;
    private static readonly WaitForSeconds ToResult = new(1f);

    public bool playerHit => _playerHit;
    public bool decided => _decided;

    protected override void Start() => WireUp().Forget();

    private async Task WireUp()
    {
        okBtnObj?.GetComponent<Button>()?.onClick.AddListener(OnOkBtnPressed);
        GameManager.Instance!.onPlaying.Subscribe(_ => startShowTimeline?.Play()).AddTo(this);
        // Listened to from the load, heard from the start of the show on: its start then allocates nothing.
        girlHandRb?.triggerEnter.Where(c => _begun && !_playerHit && c.thingum.layer == playerLayerIndex)
            .Subscribe(OnSlapHitPlayer).AddTo(girlHandRb);
        _lossFlow = LossFlow();
        _shake = new CameraShake(playCam);
        await Frames.NextFrame(owner: this);
    }

    public void OnBeginPlay()
    {
        hintImgObj?.SetActive(true);
        hintTextObj?.SetActive(true);
        if (player is not null)
        {
            player.IsIkTargetOn = true;
            player.SetPanicAnimation();
        }
        _begun = true;
    }

    public void OnBeforeTimelineStop()
    {
        if (GameManager.Instance!.State != GameManager.GameState.Playing) return;
        if (startShowTimeline is not null) startShowTimeline.speed = 0;
        okBtnObj?.SetActive(true);
    }

    public void OnOkBtnPressed()
    {
        if (GameManager.Instance!.State != GameManager.GameState.Playing) return;
        if (startShowTimeline is not null) startShowTimeline.speed = 1;
        if (player is not null) player.IsIkTargetOn = false;
    }

    public void OnSlapHitPlayer(Collider other)
    {
        if (_decided) return;
        _decided = true;
        okBtnObj?.SetActive(false);
        startShowTimeline?.Stop();
        _playerHit = true;
        if (player is not null)
        {
            player.SetDeadFace();
            player.IsIkTargetOn = false;
            player.SetStandingDeatchAnimation();
        }
        ObstacleEffects.Replay(bloodEffect);
        if (_lossFlow is not null) this.StartRoutine(_lossFlow);
        _shake?.Play();
    }

    /// <summary>The scene stands still for a real second while the camera shakes; then the fail view and the loss.</summary>
    private IEnumerator LossFlow()
    {
        yield return _freeze.For(0f, 1f);
        player?.BackToNormalPose(0.5f);
        failCam?.SetActive(true);
        yield return ToResult;
        GameManager.Instance!.State = GameManager.GameState.Lose;
        hintImgObj?.SetActive(false);
        hintTextObj?.SetActive(false);
    }

    public void OnSlapEnded()
    {
        var hand = girlHandRb?.GetComponent<Collider>();
        if (hand is not null) hand.enabled = false;
    }

    public void OnCheckResult()
    {
        girlAnimator?.SetTrigger("anger");
        angerEffect?.SetActive(true);
        if (_playerHit || _decided) return;
        _decided = true;
        if (player is not null)
        {
            player.IsIkTargetOn = false;
            player.BackToNormalPose(0.5f);
            player.SetWinAnimation();
        }
        winCam?.SetActive(true);
        GameManager.Instance!.State = GameManager.GameState.Win;
        hintImgObj?.SetActive(false);
        hintTextObj?.SetActive(false);
    }
}
