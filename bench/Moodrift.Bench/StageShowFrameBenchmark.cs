using BenchmarkDotNet.Attributes;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Bench;

/// <summary>One frame of a face stage while its result show plays, headless: the whole frame loop with the cast's
/// animators, the particle effects, the show's pending waits, and the skinning and morph of every skinned mesh the
/// renderer would ask for (bodies, hair, the hero's posed face). Presentation's loss runs six animators and five
/// looping anger effects; Robber's loss a fallen heroine and the spreading pool; Beach's win its win timeline driving
/// the cast's animators, with the clear effect's confetti in the air.</summary>
[MemoryDiagnoser]
public class StageShowFrameBenchmark
{
    private const float Dt = 1f / 60f;

    private GameHost _host = null!;
    private SkinnedMeshRenderer[] _skinned = Array.Empty<SkinnedMeshRenderer>();

    [GlobalSetup(Target = nameof(PresentationLossFrame))]
    public void SetupPresentation() => Setup(PresentationStage.Name);

    [GlobalSetup(Target = nameof(RobberLossFrame))]
    public void SetupRobber() => Setup(RobberStage.Name);

    [GlobalSetup(Target = nameof(BeachWinFrame))]
    public void SetupBeach() => Setup(BeachStage.Name, win: true);

    private void Setup(string stage, bool win = false)
    {
        Debug.Enabled = false;
        _host = new GameHost(new GameHostOptions());
        GameBoot.Start(_host);
        Require(() => GameManager.Instance?.State == GameManager.GameState.AtHome && SceneManager.GetSceneByName(SceneCatalog.Home) is { isLoaded: true }, "home");
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, stage);
        GameManager.Instance!.isNeededToSkipAd = true;
        UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Play);
        Require(() => SceneManager.GetSceneByName(stage) is { isLoaded: true }, "the stage");
        UIManager.Instance!.StartPlay();
        _host.RunSeconds(win ? 8f : 2.5f, Dt);
        var controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
        // A win as if every handle had been pulled right.
        if (win)
            for (int i = 0; i < controller.controlResults.Length; i++) controller.UpdateResult(i, true);
        controller.CheckResult();
        var result = win ? GameManager.GameState.Win : GameManager.GameState.Lose;
        Require(() => GameManager.Instance!.State == result, win ? "the win" : "the loss");
        // Into the show: the cast reacting, the effects and the pool under way.
        _host.RunSeconds(3f, Dt);
        _skinned = EngineObject.FindObjectsByType<SkinnedMeshRenderer>().ToArray();
    }

    private void Require(Func<bool> condition, string what)
    {
        if (!_host.RunUntil(condition, 30f, Dt)) throw new InvalidOperationException($"{what} did not come");
    }

    [Benchmark]
    public int PresentationLossFrame() => Frame();

    [Benchmark]
    public int RobberLossFrame() => Frame();

    [Benchmark]
    public int BeachWinFrame() => Frame();

    private int Frame()
    {
        _host.Step(Dt);
        int vertices = 0;
        foreach (var r in _skinned) vertices += r.GetPosedMesh()?.vertexCount ?? 0;
        return vertices;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
