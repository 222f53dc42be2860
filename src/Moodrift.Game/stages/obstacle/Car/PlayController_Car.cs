using System.Collections;
using System.Numerics;
using Moodrift.Engine;
using R3;

namespace Dashwell.Car;

/// <summary>The car stage: a car comes down the road at the posed hero and must pass him by. Touching him throws
/// him as a ragdoll with the scene frozen for a moment; the car coming to rest without a touch is the win.</summary>
public sealed class PlayController_Car : Component
{
    public PlayerController? player;
    public int playerLayerIndex;
    public PlayableDirector? startShowTimeline;
    public Rigidbody? carRb;
    public Thingum? okBtnObj;
    public Transform? playerWinPoseTran;
    public Thingum? hintImgObj, hintTextObj;
    public Thingum? playCam, failCam, winCam;

    public Thingum? bloodExplosion;
    public Thingum? bloodPool;
    public Transform? bloodPointTran;
    public int groundLayerMask;

    private bool _playerHit;
    private bool _begun;
    // One verdict per stage: a touch during the win's short wait must not also lose it.
    private bool _decided;
    // The end flows' later steps are made with the scene: a hit or the car's stop then allocates nothing.
    private IEnumerator? _lossFlow, _winFlow, _bloodPoolCheck;
    private readonly TimeScaleHold _freeze = new();
    private CameraShake? _shake;
    // The hero's turn to face the camera at the win, made with the scene (from where he stands when it plays).
    private Tween? _turnToWinPose;
    private static readonly WaitForSeconds ToResult = new(2f);
    private static readonly WaitForSeconds ToWinAnimation = new(0.3f);

    public bool playerHit => _playerHit;
    public bool decided => _decided;

    protected override void Start()
    {
        okBtnObj?.GetComponent<Button>()?.onClick.AddListener(OnOkBtnPressed);
        GameManager.Instance!.onPlaying.Subscribe(_ => startShowTimeline?.Play()).AddTo(this);
        // Listened to from the load, heard from the start of the show on: its start then allocates nothing.
        carRb?.triggerEnter.Where(c => _begun && !_playerHit && c.thingum.layer == playerLayerIndex)
            .Subscribe(OnCarHitPlayer).AddTo(carRb);
        _lossFlow = LossFlow();
        _shake = new CameraShake(playCam);
        _winFlow = WinFlow();
        if (player is not null && playerWinPoseTran is not null)
        {
            _turnToWinPose = player.transform.DORotateQuaternion(playerWinPoseTran.rotation, 0.3f).SetAutoKill(false);
            _turnToWinPose.Pause();
        }
        _bloodPoolCheck = CheckGroundForBloodPool();
    }

    public void OnBeginPlay()
    {
        hintImgObj?.SetActive(true);
        hintTextObj?.SetActive(true);
        _begun = true;
        if (player is not null) player.IsIkTargetOn = true;
    }

    /// <summary>Holds for posing in any game state, but never after a hit: the timeline runs on after one, and its
    /// hold must not bring the OK button back.</summary>
    public void OnBeforeTimelineStop()
    {
        if (_decided) return;
        if (startShowTimeline is not null) startShowTimeline.speed = 0;
        okBtnObj?.SetActive(true);
    }

    public void OnOkBtnPressed()
    {
        if (startShowTimeline is not null) startShowTimeline.speed = 1;
        if (player is not null) player.IsIkTargetOn = false;
    }

    public void OnSurprised() { }

    public void OnCarHitPlayer(Collider other)
    {
        if (_decided) return;
        _decided = true;
        okBtnObj?.SetActive(false);
        _playerHit = true;
        if (player is not null)
        {
            player.IsIkTargetOn = false;
            player.SetDeadFace();
            player.SetRagdoll();
            player.PushBodyByHit();
        }
        ObstacleEffects.Replay(bloodExplosion);
        if (_lossFlow is not null) this.StartRoutine(_lossFlow);
        _shake?.Play();
    }

    /// <summary>The scene stands still for a real second while the camera shakes; then the fail view, the blood pool
    /// and the loss.</summary>
    private IEnumerator LossFlow()
    {
        yield return _freeze.For(0f, 1f);
        failCam?.SetActive(true);
        yield return ToResult;
        if (_bloodPoolCheck is not null) this.StartRoutine(_bloodPoolCheck);
        GameManager.Instance!.State = GameManager.GameState.Lose;
        hintImgObj?.SetActive(false);
        hintTextObj?.SetActive(false);
    }

    /// <summary>Each frame, looks straight down from the body's point for the ground; once the point is within about
    /// 0.7 units of it, the blood pool is laid there.</summary>
    public IEnumerator CheckGroundForBloodPool()
    {
        while (true)
        {
            if (bloodPointTran is not null
                && Physics.Raycast(bloodPointTran.position, -Vector3.UnitY, out var hit, 50f, groundLayerMask)
                && Vector3.DistanceSquared(hit.point, bloodPointTran.position) <= 0.5f)
            {
                if (bloodPool is not null)
                {
                    bloodPool.transform.position = hit.point + new Vector3(0, 0.02f, 0);
                    ObstacleEffects.Replay(bloodPool);
                }
                yield break;
            }
            yield return null;
        }
    }

    public void OnCarStopped()
    {
        if (_playerHit || _decided) return;
        _decided = true;
        winCam?.SetActive(true);
        player?.SetHappyFace();
        if (player is not null)
        {
            player.IsIkTargetOn = false;
            player.BackToNormalPose(0.3f);
            _turnToWinPose?.Restart();
        }
        if (_winFlow is not null) this.StartRoutine(_winFlow);
    }

    private IEnumerator WinFlow()
    {
        yield return ToWinAnimation;
        player?.SetWinAnimation();
        GameManager.Instance!.State = GameManager.GameState.Win;
        hintImgObj?.SetActive(false);
        hintTextObj?.SetActive(false);
    }
}
