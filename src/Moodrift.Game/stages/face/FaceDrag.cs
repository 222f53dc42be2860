using System.Numerics;
using Moodrift.Engine;
using R3;
using Plane = Moodrift.Engine.Plane;

/// <summary>The finger on the face handles, as every face-stage controller reads it: a touch picks the handle under it
/// (a ray from the main camera, <see cref="TouchRayLength"/> long, against the handle layers), sliding up and down
/// moves it by the height change on the drag plane, with a light haptic tick now and then, and lifting lets it go.
/// It lives as long as the controller that made it: its touch subscriptions end with the controller's object.</summary>
public sealed class FaceDrag
{
    /// <summary>How far a touch ray looks for a handle, in world units.</summary>
    public const float TouchRayLength = 5f;

    private readonly Component _owner;
    private readonly MoodriftSettings _settings;
    private readonly Camera? _cam;
    private readonly float _hapticInterval;
    private FaceControlPoint? _curControlPoint;
    private float _curTouchStartY;
    private float _lastHapticTime;
    private Vector3 _lastTouchPos;
    private bool _loggedForeignHit;
    private bool _loggedNoCamera;

    /// <summary>The plane whose heights the finger's slide is measured on.</summary>
    public Plane testPlane;

    /// <summary>Made when the controller is created: the main camera of that moment is the one touches are cast from.</summary>
    public FaceDrag(Component owner, MoodriftSettings settings)
    {
        _owner = owner;
        _settings = settings;
        _cam = Camera.main;
        _hapticInterval = 1f / settings.hapticFrequency;
    }

    /// <summary>The handle under the finger, or none.</summary>
    public FaceControlPoint? held => _curControlPoint;

    /// <summary>The drag plane: through <paramref name="controlPointTran"/>'s position, facing against its up
    /// direction. Without a transform the plane stays as it was.</summary>
    public void SetPlane(Transform? controlPointTran)
    {
        if (controlPointTran is null) return;
        testPlane = new Plane(-controlPointTran.up, controlPointTran.position);
    }

    /// <summary>Starts reading the touch streams, until the controller's object is destroyed.</summary>
    public void Listen()
    {
        var input = InputManager.Instance!;
        input.tapStart.Subscribe(this, static (p, d) => d.OnTapStart(p)).AddTo(_owner);
        input.tapMove.Subscribe(this, static (p, d) => d.OnTapMove(p)).AddTo(_owner);
        input.tapLeave.Subscribe(this, static (_, d) => d.OnTapLeave()).AddTo(_owner);
    }

    private void OnTapStart(Vector3 p)
    {
        if (!HasCamera()) return;
        var ray = _cam!.ScreenPointToRay(p);
        if (!Physics.Raycast(ray, out var hit, TouchRayLength, _settings.pointControllerLayerMask)) return;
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
        if (d.LengthSquared() > _settings.minTouchMovementSqr && now - _lastHapticTime > _hapticInterval)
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
            Debug.LogError($"Stage controller '{_owner.name}' found no main camera; touches move no handle.");
        }
        return false;
    }
}
