using System.Numerics;
using Moodrift.Engine;

/// <summary>A finger icon that follows the pressed point, for screen recordings; shown only while the settings'
/// finger-icon switch is on.</summary>
public sealed class InputPointer : Component
{
    /// <summary>How far in front of the camera the icon floats.</summary>
    private const float Distance = 10f;

    public MoodriftSettings settings = new();
    /// <summary>The object moved to the pressed point.</summary>
    public Transform? _pointer;
    /// <summary>The finger icon.</summary>
    public SpriteRenderer? _pointerRenderer;
    /// <summary>The icon's size factor.</summary>
    public float _scale = 1f;

    private Camera? _camera;
    private Transform? _iconTran;

    protected override void Awake()
    {
        _camera = Camera.main;
        if (_pointerRenderer is null) return;
        _iconTran = _pointerRenderer.transform;
        _iconTran.localScale = new Vector3(_scale, _scale, 1f);
        _iconTran.localPosition = new Vector3(0.75f * _scale, -1.5f * _scale, 1f);
        _pointerRenderer.enabled = false;
    }

    protected override void Update()
    {
        if (_pointerRenderer is null || _pointer is null) return;
        if (!settings.isFingerIconOn)
        {
            // Switched off while shown: do not leave the icon stuck on screen.
            if (_pointerRenderer.enabled) _pointerRenderer.enabled = false;
            return;
        }
        if (Input.GetMouseButton(0))
        {
            if (_camera is null || !_camera.isActiveAndEnabled) _camera = Camera.main;
            if (_camera is null) return;
            var p = Input.mousePosition;
            _pointer.position = _camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, Distance));
            _pointer.rotation = MathUtil.LookRotation(_camera.transform.forward, _camera.transform.up);
            _pointerRenderer.enabled = true;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            _pointerRenderer.enabled = false;
        }
    }
}
