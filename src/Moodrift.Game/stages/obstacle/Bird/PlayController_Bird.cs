using System.Collections;
using System.Numerics;
using Moodrift.Engine;
using R3;

namespace Dashwell.Bird;

/// <summary>The bird stage: a bird overhead lets a dropping go once the hero is posed; it must miss him and land on
/// the ground. A hit plays a pour, a slow-motion moment and the fall; a miss, the win.</summary>
public sealed class PlayController_Bird : Component
{
    public PlayerController? player;
    public int playerLayerIndex;
    public PlayableDirector? startShowTimeline;
    /// <summary>The dropping's body: there, resting at the bird, from the load on, so letting it go makes nothing.</summary>
    public Rigidbody? birdShitRb;
    /// <summary>What shows of the dropping; the show brings it on when the bird lets go.</summary>
    public Thingum? birdShitLook;
    public Thingum? okBtnObj;
    public Thingum? hintImgObj, hintTextObj;
    public Thingum? playCam, failCam, winCam;

    public Thingum? explosionEffect;
    public int groundLayerIndex;
    public Vector3 fallSpeed = new(0, -4f, 0);
    public IFluidEmitter? shitEmitter;
    public float emitSpeed = 1f;
    public float emitTime = 0.6f;
    public float shitFlowTime = 1f;
    public float shitFlowTimeScale = 0.2f;
    /// <summary>A dropping that falls below this height touched nothing and counts as a miss.</summary>
    public float killHeight = -5f;

    private bool _playerHit;
    private bool _begun;
    // One verdict per stage: whichever end flow starts first takes it, later contacts find it taken.
    private bool _decided;
    private bool _released;
    // The loss's later steps are made with the scene: a hit then allocates nothing.
    private IEnumerator? _lossFlow;
    private Action? _hideDropping;
    private WaitForSeconds? _pourWait;
    private readonly TimeScaleHold _slowMotion = new();
    private CameraShake? _shake;
    private static readonly WaitForSeconds ToResult = new(2f);

    public bool playerHit => _playerHit;
    public bool decided => _decided;

    protected override void Start()
    {
        okBtnObj?.GetComponent<Button>()?.onClick.AddListener(OnOkBtnPressed);
        GameManager.Instance!.onPlaying.Subscribe(_ => startShowTimeline?.Play()).AddTo(this);
        // Listened to from the load, heard from the start of the show on: its start then allocates nothing.
        Observable.EveryUpdate().Subscribe(_ => FollowDropping()).AddTo(this);
        birdShitRb?.collisionEnter.Where(_ => _begun && !_playerHit).Subscribe(OnBirdShitCollision).AddTo(birdShitRb);
        _lossFlow = LossFlow();
        _shake = new CameraShake(playCam);
        _pourWait = new WaitForSeconds(emitTime);
        _hideDropping = () => birdShitLook?.SetActive(false);
    }

    public void OnBeginPlay()
    {
        hintImgObj?.SetActive(true);
        hintTextObj?.SetActive(true);
        if (player is not null) player.IsIkTargetOn = true;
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

    public void OnCheckResult()
    {
        startShowTimeline?.Stop();
        if (birdShitRb is null) return;
        birdShitRb.isKinematic = false;
        birdShitRb.velocity = fallSpeed;
        _released = true;
    }

    private void FollowDropping()
    {
        if (!_begun || birdShitRb is null || GameManager.Instance!.State != GameManager.GameState.Playing) return;
        if (shitEmitter is not null) shitEmitter.transform.position = birdShitRb.transform.position;
        // A dropping that fell past everything still decides the stage: it missed.
        if (_released && !_decided && birdShitRb.transform.position.Y < killHeight)
            Win(birdShitRb.transform.position);
    }

    public void OnBirdShitCollision(Collision collision)
    {
        int layer = collision.thingum.layer;
        if (layer == playerLayerIndex) Lose(collision.point);
        else if (layer == groundLayerIndex) Win(collision.point);
    }

    private void Lose(Vector3 contact)
    {
        if (_decided) return;
        _decided = true;
        okBtnObj?.SetActive(false);
        _playerHit = true;
        if (explosionEffect is not null) explosionEffect.transform.position = contact;
        player?.SetDeadFace();
        if (player is not null) player.IsIkTargetOn = false;
        startShowTimeline?.Stop();
        this.ExecuteNextFrame(_hideDropping);
        _shake?.Play();
        StopDropping();
        if (_lossFlow is not null) this.StartRoutine(_lossFlow);
    }

    /// <summary>The pour on the hero (game time), the slow motion (real time), the fall, and the loss.</summary>
    private IEnumerator LossFlow()
    {
        if (shitEmitter is not null) shitEmitter.speed = emitSpeed;
        // A pour time changed since the load gets a wait of its own.
        if (_pourWait is null || _pourWait.Seconds != emitTime) _pourWait = new WaitForSeconds(emitTime);
        try { yield return _pourWait; }
        finally { if (shitEmitter is not null) shitEmitter.speed = 0f; }
        yield return _slowMotion.For(shitFlowTimeScale, shitFlowTime);
        player?.BackToNormalPose(0.5f);
        player?.SetFallBackDeathAnimation();
        ObstacleEffects.Replay(explosionEffect);
        failCam?.SetActive(true);
        yield return ToResult;
        GameManager.Instance!.State = GameManager.GameState.Lose;
        hintImgObj?.SetActive(false);
        hintTextObj?.SetActive(false);
    }

    /// <summary>The dropping stays where it touched, a body that moves no more.</summary>
    private void StopDropping()
    {
        if (birdShitRb is null) return;
        birdShitRb.isKinematic = true;
        birdShitRb.velocity = Vector3.Zero;
    }

    private void Win(Vector3 contact)
    {
        if (_decided) return;
        _decided = true;
        birdShitLook?.SetActive(false);
        StopDropping();
        if (explosionEffect is not null) explosionEffect.transform.position = contact;
        ObstacleEffects.Replay(explosionEffect);
        if (player is not null)
        {
            player.IsIkTargetOn = false;
            player.SetHappyFace();
            player.BackToNormalPose(0.5f);
            player.SetWinAnimation();
        }
        winCam?.SetActive(true);
        GameManager.Instance!.State = GameManager.GameState.Win;
        hintImgObj?.SetActive(false);
        hintTextObj?.SetActive(false);
    }
}
