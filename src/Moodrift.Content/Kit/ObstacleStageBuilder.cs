using System.Numerics;
using Dashwell;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Builds what every obstacle stage shares, so each stage's own file describes only its scene and hazard:
/// the camera and its three views (play, win, fail), the light, the ground, the posable hero with his poses, the OK
/// button and the hint. The stage then adds its hazard, its controller and its start timeline.</summary>
public sealed class ObstacleStageBuilder
{
    public const int PlayerLayer = 8, GroundLayer = 9, HandleLayer = 10;

    private const int PlayPriority = 20, ResultPriority = 40;
    private readonly Camera _camera;
    private readonly Transform _views;

    public ObstacleStageBuilder(string stageName, float fieldOfView = 45f)
    {
        name = stageName;
        this.fieldOfView = fieldOfView;
        set = new Thingum("Set").transform;
        _camera = new Thingum("StageCamera").AddComponent<Camera>();
        _camera.fieldOfView = fieldOfView;
        _camera.nearClipPlane = 0.05f;
        _camera.farClipPlane = 80f;
        _camera.thingum.AddComponent<CameraBrain>();
        _views = new Thingum("VirtualCams").transform;
        _camera.thingum.AddComponent<CameraAdjustFieldOfView>().virtualCamRoot = _views;
    }

    public string name { get; }
    public float fieldOfView { get; }
    public Transform set { get; }
    public PosableHero? hero { get; private set; }
    public Thingum? playCam { get; private set; }
    public Thingum? winCam { get; private set; }
    public Thingum? failCam { get; private set; }
    public Thingum? okButton { get; private set; }
    public Thingum? hintImage { get; private set; }
    public Thingum? hintText { get; private set; }

    public ObstacleStageBuilder Sky(Color color)
    {
        _camera.backgroundColor = color;
        return this;
    }

    public ObstacleStageBuilder Sun(Vector3 direction, Color color, float intensity = 1f)
    {
        var light = new Thingum("Sun").AddComponent<Light>();
        light.color = color;
        light.intensity = intensity;
        light.transform.rotation = MathUtil.LookRotation(direction, MathF.Abs(Vector3.Normalize(direction).Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        return this;
    }

    /// <summary>The solid ground on the ground layer: a wide slab whose top is y = 0, so nothing falls past it.</summary>
    public Thingum Ground(Vector2 size, Color color)
    {
        var floor = Props.Floor("Ground", set, Vector3.Zero, size, color).thingum;
        var slab = new Thingum("GroundCollider", set) { layer = GroundLayer };
        slab.transform.position = new Vector3(0, -1f, 0);
        slab.AddComponent<BoxCollider>().size = new Vector3(size.X, 2f, size.Y);
        return floor;
    }

    /// <summary>The posable hero standing at <paramref name="feet"/>, facing +Z turned by <paramref name="yawDegrees"/>,
    /// with the stage hero's animator (it stands still for the handles and knows "win", "panic", "fallBackDeath",
    /// "standDeath" and "empty"), dressed in the boy's model of the worn outfit as the stage loads.</summary>
    public PosableHero Hero(HeroLook look, Vector3 feet, float yawDegrees = 0f)
    {
        var settings = Resources.Load<MoodriftSettings>("MoodriftSettings");
        var h = new PosableHero("Hero", look, settings.boyHeadNamePrefix, feet, yawDegrees, (HeadShapes.BrowsUp, 40));
        h.rig.WearWornOutfit(isGirl: false);
        h.Animate(CartoonControllers.Hero);
        h.MakePosable(PlayerLayer, HandleLayer, new Thingum("IKHandles").transform);
        hero = h;
        return h;
    }

    /// <summary>The posing view, on from the start.</summary>
    public ObstacleStageBuilder PlayView(View view)
    {
        playCam = MakeView("PlayCam", view, PlayPriority, on: true);
        return this;
    }

    public ObstacleStageBuilder WinView(View view)
    {
        winCam = MakeView("WinCam", view, ResultPriority, on: false);
        return this;
    }

    public ObstacleStageBuilder FailView(View view)
    {
        failCam = MakeView("FailCam", view, ResultPriority, on: false);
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

    /// <summary>The OK button (hidden until the hold) and the hint at the top (hidden until play begins).</summary>
    public ObstacleStageBuilder Controls(string hint)
    {
        var canvas = UiFactory.CreateCanvas("StageCanvas", -10);
        var ok = UiFactory.CreateButton("OkButton", canvas.transform, "OK", new Color(0.3f, 0.78f, 0.45f), Color.white, 60f, 40f);
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(320, 130));
        ok.thingum.SetActive(false);
        okButton = ok.thingum;

        var image = UiFactory.CreateImage("HintImage", canvas.transform, new Color(1f, 1f, 1f, 0.85f), 30f);
        image.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(640, 120));
        var text = UiFactory.CreateText("HintText", canvas.transform, hint, 40f, new Color(0.2f, 0.22f, 0.3f), FontStyle.Bold);
        text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(620, 110));
        image.thingum.SetActive(false);
        text.thingum.SetActive(false);
        hintImage = image.thingum;
        hintText = text.thingum;
        return this;
    }

    /// <summary>An effect object (hidden) that splashes each time it is shown.</summary>
    public Thingum Effect(string effectName, Color color, int count = 14, float speed = 2.2f, float size = 0.07f, bool settles = false)
    {
        var go = new Thingum(effectName, set);
        var burst = go.AddComponent<Burst>();
        burst.color = color;
        burst.count = count;
        burst.speed = speed;
        burst.size = size;
        burst.settles = settles;
        go.SetActive(false);
        return go;
    }
}
