using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Builds a face stage scene on the general stage controller, so that a stage's own builder reads like a
/// description of its scene: the set, the light, the hero, the views, the handles and their targets. Finish wires the
/// controller, the verdict channel, the drag plane, the cameras and the OK button.</summary>
public sealed class FaceStageBuilder
{
    /// <summary>The verdict channel asset shared by every face stage.</summary>
    public const string ResultChannelAsset = "ResultUpdateGameEvent";

    // Later views outrank earlier ones, so switching a view's object on is what changes the picture.
    private const int StartPriority = 10, Start2Priority = 15, PlayPriority = 20, Play2Priority = 25,
        PreviewPriority = 30, ResultPriority = 40;

    private readonly List<HandleSetup> _handleSetups = new();
    private readonly List<FaceControlPoint> _handles = new();
    private readonly Transform _views;
    private readonly Camera _camera;
    private Thingum? _start2, _play, _play2, _preview, _win, _failed;
    private float _timeToPlay, _timeToPlay2;
    private bool _playViewOwnedByShow;

    /// <summary>Priority of a view an intro timeline cuts to: above the opening views, below the play view.</summary>
    public const int IntroPriority = 18;
    /// <summary>Priority of a view a show cuts to during play: above both play views, below the preview. A show with
    /// several such views numbers them upwards from here, so the later one wins whatever order they come on in.</summary>
    public const int ShowPlayPriority = 26;
    /// <summary>Priority of a view a result timeline cuts to: above the win and fail views.</summary>
    public const int ResultShowPriority = 45;

    public FaceStageBuilder(string stageName, float fieldOfView = 40f)
    {
        name = stageName;
        settings = Resources.Load<MoodriftSettings>("MoodriftSettings");
        this.fieldOfView = fieldOfView;
        set = new Thingum("Set").transform;

        _camera = new Thingum("StageCamera").AddComponent<Camera>();
        _camera.fieldOfView = fieldOfView;
        _camera.nearClipPlane = 0.05f;
        _camera.farClipPlane = 60f;
        _camera.thingum.AddComponent<CameraBrain>();
        _views = new Thingum("VirtualCams").transform;
        var fit = _camera.thingum.AddComponent<CameraAdjustFieldOfView>();
        fit.virtualCamRoot = _views;
    }

    public string name { get; }
    public MoodriftSettings settings { get; }
    public float fieldOfView { get; }
    /// <summary>Parent of the scenery.</summary>
    public Transform set { get; }
    public HeroRig? hero { get; private set; }
    public IReadOnlyList<FaceControlPoint> handles => _handles;

    /// <summary>The colour behind everything.</summary>
    public FaceStageBuilder Sky(Color color)
    {
        _camera.backgroundColor = color;
        return this;
    }

    /// <summary>The one directional light, shining along <paramref name="direction"/>.</summary>
    public FaceStageBuilder Sun(Vector3 direction, Color color, float intensity = 1f)
    {
        var light = new Thingum("Sun").AddComponent<Light>();
        light.color = color;
        light.intensity = intensity;
        light.transform.rotation = MathUtil.LookRotation(direction, MathF.Abs(Vector3.Normalize(direction).Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        return this;
    }

    /// <summary>The hero, dressed in the worn outfit as the stage loads (<paramref name="look"/> is her build
    /// before that).</summary>
    public HeroRig Hero(HeroLook look, Vector3 feet, float yawDegrees = 0f)
    {
        hero = new HeroRig("Hero", look, settings, feet, yawDegrees);
        hero.rig.WearWornOutfit(isGirl: true);
        return hero;
    }

    /// <summary>The view while the start screen is up.</summary>
    public FaceStageBuilder StartView(View view)
    {
        MakeView("StartCam", view, StartPriority, on: true);
        return this;
    }

    /// <summary>A second opening view, 0.2 s after the stage starts.</summary>
    public FaceStageBuilder Start2View(View view)
    {
        _start2 = MakeView("Start2Cam", view, Start2Priority, on: false);
        return this;
    }

    /// <summary>The close-up for dragging, <paramref name="after"/> seconds after play begins. With
    /// <paramref name="ownedByShow"/> the stage's show switches it on instead of the controller.</summary>
    public FaceStageBuilder PlayView(View view, float after = 0f, bool ownedByShow = false)
    {
        _play = MakeView("PlayCam", view, PlayPriority, on: false);
        _timeToPlay = after;
        _playViewOwnedByShow = ownedByShow;
        return this;
    }

    /// <summary>The play view's object (for a show that switches it on itself).</summary>
    public Thingum? playView => _play;

    /// <summary>A view of the stage's own timelines, off until one of them cuts to it.</summary>
    public Thingum ExtraView(string viewName, View view, int priority) => MakeView(viewName, view, priority, on: false);

    /// <summary>A second play view, <paramref name="after"/> seconds after the first one (plus one second).</summary>
    public FaceStageBuilder Play2View(View view, float after = 0f)
    {
        _play2 = MakeView("Play2Cam", view, Play2Priority, on: false);
        _timeToPlay2 = after;
        return this;
    }

    /// <summary>The view while the verdict is taken.</summary>
    public FaceStageBuilder PreviewView(View view)
    {
        _preview = MakeView("PreviewCam", view, PreviewPriority, on: false);
        return this;
    }

    /// <summary>The won stage's view; <paramref name="dressing"/> adds what appears with it (built under the view, so it shows when the view comes on).</summary>
    public FaceStageBuilder WinView(View view, Action<Transform>? dressing = null)
    {
        _win = MakeView("WinCam", view, ResultPriority, on: false);
        dressing?.Invoke(_win.transform);
        return this;
    }

    /// <summary>The lost stage's view, with what appears with it.</summary>
    public FaceStageBuilder FailView(View view, Action<Transform>? dressing = null)
    {
        _failed = MakeView("FailedCam", view, ResultPriority, on: false);
        dressing?.Invoke(_failed.transform);
        return this;
    }

    private Thingum MakeView(string viewName, View view, int priority, bool on)
    {
        var go = new Thingum(viewName, _views);
        go.transform.position = view.position;
        go.transform.LookAt(view.lookAt);
        var lens = go.AddComponent<VirtualCamera>();
        lens.priority = priority;
        lens.fieldOfView = fieldOfView;
        go.SetActive(on);
        return go;
    }

    /// <summary>Adds a face handle: a small bright ball on the handle layer in front of its point on the face, with
    /// a right/wrong sign beside it. Handles are numbered in the order they are added.</summary>
    public FaceControlPoint Handle(HandleSetup setup)
    {
        var rig = hero ?? throw new InvalidOperationException("Add the hero before the handles.");
        int index = _handles.Count;
        var go = new Thingum(setup.name, rig.handles);
        go.layer = HandleLayer(settings);
        go.transform.position = rig.OnHead(setup.anchor) + rig.facing * 0.07f;

        var look = go.AddComponent<MeshRenderer>();
        look.mesh = HandleMesh;
        look.sharedMaterial = new Material { name = "Handle", color = settings.controlPointWrongColor };
        var collider = go.AddComponent<SphereCollider>();
        collider.radius = 0.065f;

        var sign = new Thingum("Indicator", go.transform).AddComponent<SpriteRenderer>();
        sign.thingum.layer = go.layer;
        sign.transform.localPosition = new Vector3(0.055f, 0.05f, 0.01f);
        sign.size = new Vector2(0.06f, 0.06f);
        sign.sprite = settings.wrongSprite;

        var point = go.AddComponent<FaceControlPoint>();
        point.settings = settings;
        point.controlPointIndex = index;
        point.indicatorRenderer = sign;
        point.resultUpdateGameEvent = Resources.Load<ResultUpdateGameEvent>(ResultChannelAsset);
        point.delayShowTime = setup.delay;
        point.maxDeviation = setup.tolerance;
        point.isEye = setup.isEye;
        point.shapeKeyIndex = setup.shape;
        point.correctValue = setup.target;
        point.eyeOpenIndex = setup.eyeOpen;
        point.eyeCloseIndex = setup.eyeClose;
        point.eyeOpenCorrectValue = setup.openTarget;
        point.eyeCloseCorrectValue = setup.closeTarget;
        _handleSetups.Add(setup);
        _handles.Add(point);
        return point;
    }

    /// <summary>The OK button's object, once <see cref="Finish"/> has made it.</summary>
    public Thingum? okButton { get; private set; }

    /// <summary>The controller, its result listener, the drag plane facing the play view, and the OK button. With
    /// <paramref name="ownOkButton"/> the button belongs to the stage's show, which shows it itself: the controller
    /// gets none of its own.</summary>
    public GeneralGameController Finish(bool ownOkButton = false)
    {
        var controller = new Thingum("GameController").AddComponent<GeneralGameController>();
        controller.settings = settings;
        controller.controlResults = new bool[_handles.Count];
        controller.start2Cam = _start2;
        controller.playCam = _playViewOwnedByShow ? null : _play;
        controller.play2Cam = _play2;
        controller.previewCam = _preview;
        controller.winCam = _win;
        controller.failedCam = _failed;
        controller.timeToPlayCam = _timeToPlay;
        controller.timeToPlay2Cam = _timeToPlay2;
        var (plane, ok) = Wire(controller, controller.UpdateResult, controller.ButtonHaptics, controller.CheckResult);
        controller.controlPointTran = plane;
        if (!ownOkButton) controller.okBtnObj = ok.thingum;
        // The controller hides its own button on the press; a show's button hides itself the same way.
        else ok.onClick.AddListener(() => ok.thingum.SetActive(false));

        AddClearEffect();
        AddHintPhoto();
        AddCapturePhoto();
        return controller;
    }

    /// <summary>The ID photo stage's controller on the same handles, drag plane, OK button and views: the preview
    /// view is its result view. The stage adds its flash, photo camera, passport and posed heroes.</summary>
    public IDPhoto.GameController FinishIDPhoto()
    {
        var controller = new Thingum("GameController").AddComponent<IDPhoto.GameController>();
        controller.settings = settings;
        controller.controlResults = new bool[_handles.Count];
        controller.start2Cam = _start2;
        controller.playCam = _play;
        controller.resultCam = _preview;
        controller.winCam = _win;
        controller.failCam = _failed;
        var (plane, ok) = Wire(controller, controller.UpdateResult, controller.ButtonHaptics, controller.CheckResult);
        controller.controlPointTran = plane;
        controller.okBtnObj = ok.thingum;

        AddClearEffect();
        AddCapturePhoto();
        return controller;
    }

    /// <summary>The babysitter stage's controller on the same handles, drag plane, OK button and views. The stage adds
    /// the babies and the animators.</summary>
    public Babysitter.GameController FinishBabysitter()
    {
        var controller = new Thingum("GameController").AddComponent<Babysitter.GameController>();
        controller.settings = settings;
        controller.controlResults = new bool[_handles.Count];
        controller.playCam = _play;
        controller.previewCam = _preview;
        controller.winCam = _win;
        controller.failCam = _failed;
        var (plane, ok) = Wire(controller, controller.UpdateResult, controller.ButtonHaptics, controller.CheckResult);
        controller.controlPointTran = plane;
        controller.okBtnObj = ok.thingum;

        AddClearEffect();
        AddHintPhoto();
        AddCapturePhoto();
        return controller;
    }

    /// <summary>The funeral stage's controller on the same handles, drag plane, OK button and views (it has no win
    /// view). The stage adds the two crowds and the hero's animator.</summary>
    public Funeral.GameController FinishFuneral()
    {
        var controller = new Thingum("GameController").AddComponent<Funeral.GameController>();
        controller.settings = settings;
        controller.controlResults = new bool[_handles.Count];
        controller.start2Cam = _start2;
        controller.playCam = _play;
        controller.previewCam = _preview;
        controller.failedCam = _failed;
        var (plane, ok) = Wire(controller, controller.UpdateResult, controller.ButtonHaptics, controller.CheckResult);
        controller.controlPointTran = plane;
        controller.okBtnObj = ok.thingum;

        AddHintPhoto();
        AddCapturePhoto();
        return controller;
    }

    /// <summary>What every stage controller is wired to: its result listener on the verdict channel, the drag plane
    /// (returned) and the hidden OK button (returned), which gives a haptic tick and asks for the check.</summary>
    private (Transform dragPlane, Button ok) Wire(Component controller, Action<int, bool> updateResult, Action buttonHaptics, Action checkResult)
    {
        var rig = hero ?? throw new InvalidOperationException("A face stage needs its hero.");
        var go = controller.thingum;
        var listener = go.AddComponent<ResultUpdateEventListener>();
        listener.gameEvent = Resources.Load<ResultUpdateGameEvent>(ResultChannelAsset);
        listener.response.AddListener(updateResult);

        // The drag plane stands upright at the face and faces the play view, so moving the finger up and down
        // changes the height under it.
        var plane = new Thingum("DragPlane", go.transform);
        var face = rig.OnHead(new Vector3(0, 0, HeadMeshFactory.Scale));
        plane.transform.position = face;
        var toView = (_play?.transform.position ?? face + rig.facing) - face;
        toView.Y = 0;
        if (toView.LengthSquared() < 1e-6f) toView = rig.facing;
        plane.transform.rotation = RotationTakingUpTo(Vector3.Normalize(toView));

        var canvas = UiFactory.CreateCanvas("StageCanvas", -10);
        var ok = UiFactory.CreateButton("OkButton", canvas.transform, "OK", new Color(0.3f, 0.78f, 0.45f), Color.white, 60f, 40f);
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(320, 130));
        ok.onClick.AddListener(buttonHaptics);
        ok.onClick.AddListener(checkResult);
        ok.thingum.SetActive(false);
        okButton = ok.thingum;
        return (plane.transform, ok);
    }

    /// <summary>The developer's capture key saves what the stage camera sees as the stage's hint photo.</summary>
    private void AddCapturePhoto() => _camera.thingum.AddComponent<CapturePhoto>();

    /// <summary>Confetti a moment after a win, thrown up from both sides below the win view's sight line.</summary>
    private void AddClearEffect()
    {
        if (_win is null) return;
        var view = _win.transform;
        var ahead = view.position + view.forward * 3.2f;
        var root = new Thingum("ClearEffect");
        var clear = root.AddComponent<Aislery.ClearEffect>();
        clear.delayTime = ClearEffectDelay;
        clear.effects = new[]
        {
            Effects.Confetti("ConfettiLeft", root.transform, ahead - view.right * 1.1f - view.up * 1.1f, seed: 11),
            Effects.Confetti("ConfettiRight", root.transform, ahead + view.right * 1.1f - view.up * 1.1f, seed: 23),
        };
    }

    /// <summary>The picture of the solved face, in the play view's upper corner; only hint-photo mode keeps it.</summary>
    private void AddHintPhoto()
    {
        if (_play is null) return;
        var go = new Thingum("HintPhoto", _play.transform);
        go.transform.localPosition = new Vector3(0.32f, 0.5f, -1.6f);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = new Sprite(name + CapturePhoto.Suffix[..^4]);
        picture.size = new Vector2(0.3f, 0.4f);
        go.AddComponent<HintPhotoController>().settings = settings;
    }

    /// <summary>Seconds between the win and its confetti: the screen has just uncovered.</summary>
    public const float ClearEffectDelay = 0.5f;

    /// <summary>The handles' specs in index order, as the stage data wrote them.</summary>
    public IReadOnlyList<HandleSetup> handleSetups => _handleSetups;

    /// <summary>The layer the handles live on: the lowest layer of the settings' handle mask.</summary>
    public static int HandleLayer(MoodriftSettings settings)
        => settings.pointControllerLayerMask == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(settings.pointControllerLayerMask);

    private static Quaternion RotationTakingUpTo(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        return axis.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    private static readonly Mesh HandleMesh = MeshFactory.Sphere(0.035f, 20, 14, Color.white);
}
