using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Sits on the real camera and gives it the pose and field of view of the live <see cref="VirtualCamera"/>,
/// after the frame's updates. A change of view eases over <see cref="blendTime"/> seconds of game time from wherever
/// the camera was; the first view is taken at once. With no live view the camera stays where it is.</summary>
public class CameraBrain : Component
{
    /// <summary>Seconds a change of view takes; 0 cuts.</summary>
    public float blendTime = 1f;

    private Camera? _camera;
    private VirtualCamera? _live;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;
    private float _blendElapsed;
    private bool _blending;

    /// <summary>The view the camera follows now (or is easing towards).</summary>
    public VirtualCamera? activeVirtualCamera => _live;

    public bool isBlending => _blending;

    protected internal override void LateUpdate() => ManualUpdate(Time.deltaTime);

    /// <summary>Follows the live view for a frame of <paramref name="deltaTime"/> seconds (LateUpdate calls it).</summary>
    public void ManualUpdate(float deltaTime)
    {
        _camera ??= GetComponent<Camera>();
        var next = VirtualCamera.GetLive();
        if (next is null) { _live = null; _blending = false; return; }

        if (next != _live)
        {
            bool first = _live is null && !_blending;
            _live = next;
            _fromPosition = transform.position;
            _fromRotation = transform.rotation;
            _fromFieldOfView = _camera?.fieldOfView ?? next.fieldOfView;
            _blendElapsed = 0f;
            _blending = !first && blendTime > 0f;
        }

        var target = next.transform;
        if (_blending)
        {
            _blendElapsed += Math.Max(0f, deltaTime);
            float t = Math.Clamp(_blendElapsed / blendTime, 0f, 1f);
            float k = t * t * (3f - 2f * t); // ease in and out
            transform.position = Vector3.Lerp(_fromPosition, target.position, k);
            transform.rotation = Quaternion.Slerp(_fromRotation, target.rotation, k);
            if (_camera is not null) _camera.fieldOfView = MathUtil.LerpUnclamped(_fromFieldOfView, next.fieldOfView, k);
            if (t >= 1f) _blending = false;
            return;
        }
        transform.position = target.position;
        transform.rotation = target.rotation;
        if (_camera is not null) _camera.fieldOfView = next.fieldOfView;
    }
}
