using System.Numerics;
using BenchmarkDotNet.Attributes;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Bench;

/// <summary>One frame of a face stage in play, headless: the whole frame loop with a finger dragging a face handle up
/// and down (touch streams, ray and drag plane, handle move, blend-shape weights, verdict channel, haptic throttle),
/// plus the morph of the posed head the renderer asks for. The idle frame is the same stage with no finger down.</summary>
[MemoryDiagnoser]
public class FaceStageFrameBenchmark
{
    private const float Dt = 1f / 60f;

    private GameHost _host = null!;
    private readonly PointerTouchSource _finger = new();
    private SkinnedMeshRenderer _head = null!;
    private Vector2 _at;
    private int _frame;

    [GlobalSetup(Target = nameof(FrameIdle))]
    public void Setup()
    {
        Debug.Enabled = false;
        _host = new GameHost(new GameHostOptions());
        _host.Input.Source = _finger;
        GameBoot.Start(_host);
        Require(() => GameManager.Instance?.State == GameManager.GameState.AtHome && SceneManager.GetSceneByName(SceneCatalog.Home) is { isLoaded: true }, "home");
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, Funeral2Stage.Name);
        UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Play);
        Require(() => SceneManager.GetSceneByName(Funeral2Stage.Name) is { isLoaded: true }, "the stage");
        UIManager.Instance!.StartPlay();
        _host.RunSeconds(2.5f, Dt);

        var handle = EngineObject.FindObjectsByType<FaceControlPoint>().First(h => !h.isEye);
        _head = handle.faceRenderer ?? throw new InvalidOperationException("the handle found no face");
        var p = Camera.main!.WorldToScreenPoint(handle.transform.position);
        _at = new Vector2(p.X, p.Y);
    }

    private void Require(Func<bool> condition, string what)
    {
        if (!_host.RunUntil(condition, 30f, Dt)) throw new InvalidOperationException($"{what} did not load");
    }

    /// <summary>The stage in play with a finger down on a handle.</summary>
    [GlobalSetup(Target = nameof(FrameWhileDragging))]
    public void SetupWithFingerDown()
    {
        Setup();
        _finger.Enqueue(_at, true);
        _host.Step(Dt);
    }

    [Benchmark]
    public Mesh? FrameWhileDragging()
    {
        // Up and down by 120 px over 120 frames, so the handle keeps moving and the weights keep changing.
        _frame++;
        int phase = _frame % 120;
        float y = phase < 60 ? phase * 2f : (120 - phase) * 2f;
        _finger.Enqueue(_at + new Vector2(0, y + 1f), true);
        _host.Step(Dt);
        return _head.GetPosedMesh();
    }

    [Benchmark(Baseline = true)]
    public Mesh? FrameIdle()
    {
        _host.Step(Dt);
        return _head.GetPosedMesh();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
