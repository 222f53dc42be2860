using System.Numerics;
using Moodrift.Engine;
using R3;
using Plane = Moodrift.Engine.Plane;

namespace Dashwell;

/// <summary>The posable hero of an obstacle stage. While its handles are on, a finger picks a handle on the handle
/// layers and drags it in a plane facing the camera; the full-body IK pulls hands, feet and body after the handles.
/// It also fires the body animator's triggers, fades the IK back out, and turns the hero into a ragdoll.</summary>
public sealed class PlayerController : Component, IRagdoll
{
    /// <summary>How far a pick ray reaches.</summary>
    public const float PickDistance = 30f;

    public int ikTargetLayer;
    public Color highlightColor = new(1f, 0.85f, 0.25f);
    public Color normalColor = Color.white;
    public IKTarget[] ikTargets = Array.Empty<IKTarget>();
    public Vector3 hitForceDir;
    public Rigidbody? rbToApplyForce;
    public float hitForce;
    public Animator? modelAnimator;

    private Rigidbody[] _rbs = Array.Empty<Rigidbody>();
    private FullBodyIK? _bodyIK;
    private readonly Dictionary<Transform, SpriteRenderer?> ikTargetToRendererDic = new();
    private bool _canMoveIkTarget;
    private bool _isMovingIkTarget;
    private Plane _curTestPlane;
    private IKTarget? _curIkTarget;
    private Camera? _cam;
    private Transform? _camTran;
    private bool _isIKTargetOn;
    // The fade back to the animated pose, run here rather than as a tween so starting it allocates nothing.
    private bool _fading;
    private float _fadeFrom, _fadeTime, _fadeElapsed;
    private int _fadeStartFrame;

    public bool IsIkTargetOn
    {
        get => _isIKTargetOn;
        set
        {
            _isIKTargetOn = value;
            _canMoveIkTarget = value;
            // The pairs, not Values: a stage's first look at Values would make its collection in the frame play starts.
            foreach (var (_, r) in ikTargetToRendererDic)
                if (r is not null) r.enabled = value;
            if (!value) return;
            if (_camTran is not null)
                foreach (var t in ikTargets)
                    t?.RebindPos(_camTran);
            if (_bodyIK is not null) _bodyIK.enabled = true;
        }
    }

    /// <summary>True while a drag runs (from a pick that hit a handle to the next tap leave).</summary>
    public bool isMovingIkTarget => _isMovingIkTarget;
    public IKTarget? curIkTarget => _curIkTarget;
    public FullBodyIK? bodyIK => _bodyIK;

    protected override void Awake()
    {
        _cam = Camera.main;
        _camTran = _cam?.transform;
        _rbs = GetComponentsInChildren<Rigidbody>();
        _bodyIK = GetComponentInChildren<FullBodyIK>();
        foreach (var t in ikTargets)
        {
            if (t is null) continue;
            ikTargetToRendererDic[t.transform] = t.GetComponent<SpriteRenderer>();
        }
    }

    protected override void Start() => MoveIkTarget();

    private void MoveIkTarget()
    {
        var input = InputManager.Instance!;
        input.tapStart.Where(_ => _canMoveIkTarget).Subscribe(PickIkTarget).AddTo(this);
        input.tapMove.Where(_ => _isMovingIkTarget && _canMoveIkTarget).Subscribe(DragIkTarget).AddTo(this);
        input.tapLeave.Where(_ => _isMovingIkTarget).Subscribe(_ => ReleaseIkTarget()).AddTo(this);
    }

    private void PickIkTarget(Vector3 screenPos)
    {
        if (_cam is null || _camTran is null) return;
        var ray = _cam.ScreenPointToRay(screenPos);
        if (!Physics.Raycast(ray, out var hit, PickDistance, 1 << ikTargetLayer)) return;

        // Only handles belong on the handle layer; anything else there is a miss, not a crash of the input.
        var handle = hit.collider.GetComponent<IKTarget>();
        if (handle is null || !ikTargetToRendererDic.TryGetValue(hit.transform, out var renderer))
        {
            Debug.LogWarning($"A touch hit '{hit.collider.name}' on the handle layer, which is none of this hero's handles; ignored.");
            return;
        }
        _isMovingIkTarget = true;
        _curTestPlane = new Plane(-_camTran.forward, hit.transform.position);
        _curIkTarget = handle;
        if (renderer is not null) renderer.color = highlightColor;
    }

    private void DragIkTarget(Vector3 screenPos)
    {
        if (_cam is null || _curIkTarget is null) return;
        var ray = _cam.ScreenPointToRay(screenPos);
        float denom = Vector3.Dot(ray.direction, _curTestPlane.normal);
        if (denom == 0f) return;
        float enter = (-Vector3.Dot(ray.origin, _curTestPlane.normal) - _curTestPlane.distance) / denom;
        if (!(enter > 0f)) return;
        _curIkTarget.MoveIkTarget(ray.origin + ray.direction * enter);
    }

    private void ReleaseIkTarget()
    {
        _isMovingIkTarget = false;
        if (_curIkTarget is not null && ikTargetToRendererDic.TryGetValue(_curIkTarget.transform, out var r) && r is not null)
            r.color = normalColor;
    }

    /// <summary>Only reachable by name from the scene (an animation event).</summary>
    private void TurnOnIk() => IsIkTargetOn = true;

    /// <summary>Fades all five effectors from the left hand's weight to 0 over <paramref name="time"/> seconds of game
    /// time (eased out, from the next frame), so the animated pose takes back over.</summary>
    public void BackToNormalPose(float time)
    {
        var ik = _bodyIK;
        if (ik is null) return;
        _fadeFrom = ik.leftHandEffector.positionWeight;
        _fadeTime = time;
        _fadeElapsed = 0f;
        _fadeStartFrame = Time.frameCount;
        _fading = true;
        SetEffectorWeights(ik, _fadeFrom);
    }

    protected override void Update()
    {
        if (!_fading || Time.frameCount == _fadeStartFrame) return;
        var ik = _bodyIK;
        if (ik is null) { _fading = false; return; }
        _fadeElapsed += Time.deltaTime;
        float t = _fadeTime > 0f ? Math.Clamp(_fadeElapsed / _fadeTime, 0f, 1f) : 1f;
        SetEffectorWeights(ik, _fadeFrom * (1f - EaseFunctions.Evaluate(TweenSettings.DefaultEase, t)));
        if (t >= 1f) _fading = false;
    }

    private static void SetEffectorWeights(FullBodyIK ik, float w)
    {
        ik.leftHandEffector.positionWeight = w;
        ik.rightHandEffector.positionWeight = w;
        ik.leftFootEffector.positionWeight = w;
        ik.rightFootEffector.positionWeight = w;
        ik.bodyEffector.positionWeight = w;
    }

    public void SetRagdoll()
    {
        if (_bodyIK is not null) _bodyIK.enabled = false;
        if (modelAnimator is not null) modelAnimator.enabled = false;
        foreach (var rb in _rbs)
        {
            rb.isKinematic = false;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
        }
    }

    public void PushBodyByHit()
        => rbToApplyForce?.AddForce(hitForce * (hitForceDir + Vector3.UnitY), ForceMode.Impulse);

    public void SetWinAnimation() => modelAnimator?.SetTrigger("win");
    public void SetPanicAnimation() => modelAnimator?.SetTrigger("panic");
    public void SetFallBackDeathAnimation() => modelAnimator?.SetTrigger("fallBackDeath");
    public void SetStandingDeatchAnimation() => modelAnimator?.SetTrigger("standDeath");
    public void SetEmptyAnimationState() => modelAnimator?.SetTrigger("empty");

    public void SetSurprisedFace() { }
    public void SetHappyFace() { }
    public void SetDeadFace() { }
}
