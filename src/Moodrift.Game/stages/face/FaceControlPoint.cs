using System.Collections;
using System.Numerics;
using Moodrift.Engine;
using R3;

/// <summary>A handle on the hero's face. It moves only up and down in world space, turns its height into one
/// blend-shape weight of the face (an eye handle into an open/close pair), judges the weight against the stage's
/// target, recolours itself and its right/wrong sign, and raises (index, correct) on the verdict channel.</summary>
public sealed class FaceControlPoint : Component, IPreparesAtLoad
{
    public MoodriftSettings settings = new();
    public int shapeKeyIndex;
    public float correctValue;
    public float maxDeviation;
    public int controlPointIndex;
    public SpriteRenderer? indicatorRenderer;
    public ResultUpdateGameEvent? resultUpdateGameEvent;
    public float delayShowTime;
    public bool isEye;
    public int eyeOpenIndex;
    public int eyeCloseIndex;
    public float eyeOpenCorrectValue;
    public float eyeCloseCorrectValue;

    private SkinnedMeshRenderer? _faceRenderer;
    private MeshRenderer? _renderer;
    private Material? _mat;
    private Vector2 _yRange;
    private Vector3 _originalPos;
    private float _middleY;
    private static readonly int Color = Material.PropertyToID("_Color");

    // Until the first measuring the range is empty; a drag then measures first instead of pinning the handle at height 0.
    private bool _measured;
    private bool _loggedNoFace;
    // Once a drag has begun, the drag's own origin holds: a later measuring must not move it under the finger.
    private bool _dragBegun;
    private Action _showHandle = null!;

    /// <summary>The face whose weights this handle reads and writes (found two frames after start).</summary>
    public SkinnedMeshRenderer? faceRenderer => _faceRenderer;
    /// <summary>The handle's height range (x low, y high) from the last measuring.</summary>
    public Vector2 yRange => _yRange;
    /// <summary>The eye's split line: above it the open shape, at or below it the close shape.</summary>
    public float middleY => _middleY;
    public bool isMeasured => _measured;

    protected override void Awake()
    {
        if (settings.IsUsingHintPhoto) maxDeviation = settings.maxDeviationWithHint;
        _renderer = GetComponent<MeshRenderer>();
        _mat = _renderer?.material;
        // Over the face: a handle dragged into the head (the mouth behind the nose) must stay in sight.
        if (_renderer is not null) _renderer.enabled = false;
        if (indicatorRenderer is not null) indicatorRenderer.enabled = false;
        DrawOverFace(true);
    }

    private void DrawOverFace(bool over)
    {
        if (_renderer is not null) _renderer.drawOnTop = over;
        if (indicatorRenderer is not null) indicatorRenderer.drawOnTop = over;
    }

    // The sign swaps between the right and wrong pictures in play: both are made with the scene.
    void IPreparesAtLoad.PrepareAtLoad()
    {
        var backend = GameHost.Current?.Services.Get<IRenderBackend>();
        backend?.PrepareSprite(settings.correctSprite);
        backend?.PrepareSprite(settings.wrongSprite);
    }

    protected override void Start()
    {
        // Made with the scene, so the start of play allocates nothing.
        _showHandle = ShowHandle;
        GameManager.Instance!.onPlaying.Subscribe(_ => OnPlaying()).AddTo(this);
        // Once the result is in, the face hides the handles again: a result view from behind her must not see them.
        GameManager.Instance!.onWin.Subscribe(_ => DrawOverFace(false)).AddTo(this);
        GameManager.Instance!.onLose.Subscribe(_ => DrawOverFace(false)).AddTo(this);
        this.ExecuteAfterSeconds(1f, SetYRange);
        this.StartRoutine(FindFaceInTwoFrames());
    }

    // Dressing the hero swaps the head at the end of a frame; two frames later only the new head is there.
    private IEnumerator FindFaceInTwoFrames()
    {
        yield return null;
        yield return null;
        FindFace();
    }

    private void FindFace()
    {
        var root = transform.root;
        for (int i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.name.StartsWith(settings.girlHeadNamePrefix, StringComparison.Ordinal))
            {
                _faceRenderer = child.thingum.GetComponent<SkinnedMeshRenderer>();
                // Still under the load's cover: the face's first drag then has nothing to make.
                _faceRenderer?.PrepareMorph();
                return;
            }
        }
    }

    private bool IsNeutral => settings.IsUsingHintPhoto || GameManager.Instance!.isBonusStage;

    private void OnPlaying()
    {
        _mat?.SetColor(Color, IsNeutral ? settings.controlPointNormalColor : settings.controlPointWrongColor);
        this.ExecuteAfterSeconds(delayShowTime + 1f, _showHandle);
    }

    private void ShowHandle()
    {
        if (_renderer is not null) _renderer.enabled = true;
        if (indicatorRenderer is not null && !IsNeutral) indicatorRenderer.enabled = true;
    }

    /// <summary>Measures the travel from the handle's present height and the face's present weights, so the present
    /// height stands for the present weight. The travel is always twice the settings' yMaxMovement. A measuring
    /// during a drag keeps the finger's offset: moves go on from where the drag began.</summary>
    public void SetYRange()
    {
        if (!HasFace()) return;
        var face = _faceRenderer!;
        if (!_dragBegun) _originalPos = transform.position;
        float y0 = transform.position.Y;
        float m = settings.yMaxMovement;
        float low, high;
        if (!isEye)
        {
            float f = MathUtil.InverseLerp(0, 100, face.GetBlendShapeWeight(shapeKeyIndex));
            low = y0 - f * 2f * m;
            high = y0 + (1f - f) * 2f * m;
        }
        else if (IsApproxZero(face.GetBlendShapeWeight(eyeOpenIndex)))
        {
            float c = MathUtil.InverseLerp(0, 100, face.GetBlendShapeWeight(eyeCloseIndex));
            low = y0 - (1f - c) * m;
            high = y0 + (1f + c) * m;
        }
        else
        {
            float o = MathUtil.InverseLerp(0, 100, face.GetBlendShapeWeight(eyeOpenIndex));
            low = y0 - (1f + o) * m;
            high = y0 + (1f - o) * m;
        }
        _yRange = new Vector2(low, high);
        _middleY = (low + high) / 2f;
        _measured = true;
    }

    /// <summary>A drag picked this handle: later moves are measured from where it stands now.</summary>
    public void StartMove()
    {
        if (!_measured) SetYRange();
        _originalPos = transform.position;
        _dragBegun = true;
    }

    /// <summary>Moves the handle <paramref name="y"/> world units up from where the drag began (pinned to its range),
    /// sets the weights, judges them and raises the verdict.</summary>
    public void Move(float y)
    {
        if (!_measured)
        {
            SetYRange();
            if (!_measured) return;
        }
        var face = _faceRenderer!;
        float low = _yRange.X, high = _yRange.Y;
        float yc = Math.Clamp(_originalPos.Y + y, low, high);
        float t = MathUtil.InverseLerp(low, high, yc);
        transform.position = new Vector3(_originalPos.X, yc, _originalPos.Z);

        bool correct;
        if (!isEye)
        {
            float w = Lerp100(t);
            face.SetBlendShapeWeight(shapeKeyIndex, w);
            correct = MathF.Abs(w - correctValue) < maxDeviation;
        }
        else if (yc > _middleY)
        {
            float w = Lerp100((t - 0.5f) * 2f);
            face.SetBlendShapeWeight(eyeOpenIndex, w);
            face.SetBlendShapeWeight(eyeCloseIndex, 0);
            correct = IsApproxZero(eyeCloseCorrectValue) && MathF.Abs(w - eyeOpenCorrectValue) < maxDeviation;
        }
        else
        {
            float w = Lerp100((0.5f - t) * 2f);
            face.SetBlendShapeWeight(eyeCloseIndex, w);
            face.SetBlendShapeWeight(eyeOpenIndex, 0);
            correct = IsApproxZero(eyeOpenCorrectValue) && MathF.Abs(w - eyeCloseCorrectValue) < maxDeviation;
        }

        if (!IsNeutral)
        {
            _mat?.SetColor(Color, correct ? settings.controlPointRightColor : settings.controlPointWrongColor);
            if (indicatorRenderer is not null) indicatorRenderer.sprite = correct ? settings.correctSprite : settings.wrongSprite;
        }
        resultUpdateGameEvent?.Raise(controlPointIndex, correct);
    }

    private bool HasFace()
    {
        if (_faceRenderer is not null) return true;
        if (!_loggedNoFace)
        {
            _loggedNoFace = true;
            Debug.LogError($"Face handle '{name}' found no head named '{settings.girlHeadNamePrefix}...' under its root '{transform.root.name}'; it stays still.");
        }
        return false;
    }

    private static float Lerp100(float t) => 100f * MathUtil.Clamp01(t);

    private static bool IsApproxZero(float v) => MathUtil.Approximately(v, 0f);
}
