using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dashwell;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Bench;

/// <summary>One frame of an obstacle stage, headless, through the whole frame loop. Posing: the bird stage held for
/// posing with a finger dragging the body handle round in a circle (touch streams, pick and drag plane, the body
/// animator, the full-body IK, the physics step with the hero's kinematic bodies and the trigger pass). Ragdoll: the
/// car stage after the car hit him, the hero's twelve jointed bodies falling under physics. Both skin the hero's
/// body and hair as the renderer would.</summary>
[MemoryDiagnoser]
public class ObstacleStageFrameBenchmark
{
    private const float Dt = 1f / 60f;

    private GameHost _host = null!;
    private readonly PointerTouchSource _finger = new();
    private Vector2 _at;
    private int _frame;
    private SkinnedMeshRenderer[] _skins = Array.Empty<SkinnedMeshRenderer>();

    private void Load(string stage)
    {
        Debug.Enabled = false;
        _host = new GameHost(new GameHostOptions());
        _host.Input.Source = _finger;
        GameBoot.Start(_host);
        Require(() => GameManager.Instance?.State == GameManager.GameState.AtHome && SceneManager.GetSceneByName(SceneCatalog.Home) is { isLoaded: true }, "home");
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, stage);
        UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Play);
        Require(() => SceneManager.GetSceneByName(stage) is { isLoaded: true }, "the stage");
        UIManager.Instance!.StartPlay();
        Require(() => EngineObject.FindObjectsByType<Button>().Any(b => b.thingum.name == "OkButton"), "the hold for posing");
        _skins = EngineObject.FindFirstObjectByType<PlayerController>()!.GetComponentsInChildren<SkinnedMeshRenderer>();
    }

    /// <summary>What the renderer asks of the hero's skinned parts each frame: the posed (skinned) meshes.</summary>
    private Mesh? Skin()
    {
        Mesh? last = null;
        foreach (var s in _skins) last = s.GetPosedMesh();
        return last;
    }

    private void Require(Func<bool> condition, string what)
    {
        if (!_host.RunUntil(condition, 30f, Dt)) throw new InvalidOperationException($"{what} never came");
    }

    [GlobalSetup(Target = nameof(FramePosing))]
    public void SetupPosing()
    {
        Load(BirdStage.Name);
        var body = EngineObject.FindFirstObjectByType<PlayerController>()!.ikTargets.Single(h => h.name == "BodyHandle");
        var p = Camera.main!.WorldToScreenPoint(body.transform.position);
        _at = new Vector2(p.X, p.Y);
        _finger.Enqueue(_at, true);
        _host.Step(Dt);
    }

    [Benchmark(Baseline = true)]
    public Mesh? FramePosing()
    {
        // A slow circle of 40 px: the body handle and with it the whole pose keep moving.
        _frame++;
        float a = _frame * 0.05f;
        _finger.Enqueue(_at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f, true);
        _host.Step(Dt);
        return Skin();
    }

    [GlobalSetup(Target = nameof(FrameRagdoll))]
    public void SetupRagdoll()
    {
        Load(CarStage.Name);
        var ok = EngineObject.FindObjectsByType<Button>().First(b => b.thingum.name == "OkButton");
        ok.onClick.Invoke();
        Require(() => Time.timeScale == 0f, "the hit");
        Require(() => Time.timeScale == 1f, "the end of the freeze");
    }

    /// <summary>The fall goes on frame after frame (the body settles on the road after a few seconds).</summary>
    [Benchmark]
    public Mesh? FrameRagdoll()
    {
        _host.Step(Dt);
        return Skin();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
