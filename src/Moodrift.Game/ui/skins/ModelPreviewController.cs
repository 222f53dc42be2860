using System.Numerics;
using Moodrift.Engine;

/// <summary>Shows a model on the UI through a preview camera that draws into an off-screen texture and circles the
/// model. The texture is made on the first enable at the raw image's size and kept until the component is destroyed,
/// when it is freed; the orbit runs while the component is enabled and goes on from the camera's pose when it
/// comes back.</summary>
public sealed class ModelPreviewController : Component
{
    public RawImage? previewImg;
    public Camera? previewCam;
    public Transform? centerTran;
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 30f;

    private RenderTexture? _previewRt;
    private Tween? _camRotateTween;
    private Transform? _camTran;
    private float _angle;
    private float _previousAngle;

    /// <summary>The texture the camera draws into (null before the first enable and after destruction).</summary>
    public RenderTexture? previewTexture => _previewRt;

    protected override void Awake() => _camTran = previewCam?.transform;

    protected override void OnEnable()
    {
        if (_previewRt is null && previewImg is not null && previewCam is not null)
        {
            // Whole pixels of the picture's size; a render texture is never smaller than 1x1 (it says so when asked).
            var size = previewImg.rectTransform?.rect.size ?? Vector2.Zero;
            _previewRt = new RenderTexture((int)size.X, (int)size.Y, 24);
            previewCam.targetTexture = _previewRt;
            previewImg.texture = _previewRt;
        }
        StartOrbit();
    }

    private void StartOrbit()
    {
        if (_camTran is null || centerTran is null) return;
        if (!(rotateSpeed > 0f) || !float.IsFinite(rotateSpeed))
        {
            Debug.LogWarning($"Model preview '{name}': a rotate speed of {rotateSpeed} degrees per second is refused; the camera holds still.");
            return;
        }
        _angle = 0f;
        _previousAngle = 0f;
        _camRotateTween = Tween.To(() => _angle, Turn, 360f, rotateSpeed)
            .SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(this);
    }

    /// <summary>Turns the camera by the step since the last one; the step of about -360 at each loop restart leaves
    /// its pose as it was.</summary>
    private void Turn(float angle)
    {
        _angle = angle;
        _camTran!.RotateAround(centerTran!.position, Vector3.UnitY, angle - _previousAngle);
        _previousAngle = angle;
    }

    protected override void OnDisable()
    {
        _camRotateTween?.Kill();
        _camRotateTween = null;
    }

    protected override void OnDestroy()
    {
        _camRotateTween?.Kill();
        _camRotateTween = null;
        if (_previewRt is null) return;
        if (previewCam is not null && ReferenceEquals(previewCam.targetTexture, _previewRt)) previewCam.targetTexture = null;
        if (previewImg is not null && ReferenceEquals(previewImg.texture, _previewRt)) previewImg.texture = null;
        _previewRt.Release();
        _previewRt = null;
    }
}
