using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Core;

/// <summary>A headless host with the real content: a memory store (or one given), the log kept in memory and a
/// vibration recorder. <see cref="BootToHome"/> runs the real start-up until the home scene is up.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly GameHost Host;
    protected readonly MemoryLogSink Log = new();
    protected readonly VibrationRecorder Vibrations = new();

    protected GameTest() : this(new MemoryPrefsStore()) { }

    protected GameTest(IPrefsStore prefs) : this(new GameHostOptions { Prefs = prefs }) { }

    protected GameTest(GameHostOptions options)
    {
        Debug.Enabled = true;
        Debug.AddSink(Log);
        Host = new GameHost(options);
        Host.Services.Set<IVibrator>(Vibrations);
    }

    protected static GameManager Game => GameManager.Instance!;
    protected static StageManager Stages => StageManager.Instance!;

    protected static bool IsLoaded(string sceneName) => SceneManager.GetSceneByName(sceneName) is { isLoaded: true };

    protected void Boot() => GameBoot.Start(Host);

    protected void BootToHome()
    {
        Boot();
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.AtHome && IsLoaded(SceneCatalog.Home)),
            "the start-up did not reach the home scene");
    }

    /// <summary>Runs frames until the task is done and rethrows its failure.</summary>
    protected void Await(Task task, float maxSeconds = 10f)
    {
        Assert.True(Host.RunUntil(() => task.IsCompleted, maxSeconds), "the task did not finish");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Unloads the current scene the way the screens do before they set a state that loads one.</summary>
    protected void ClearStage() => Await(Stages.ClearStage());

    /// <summary>Sets a loading state after clearing the stage, then runs until the asked-for scene has loaded.</summary>
    protected void GoTo(GameManager.GameState state)
    {
        ClearStage();
        Game.State = state;
        var name = Stages.curStageName;
        Assert.True(Host.RunUntil(() => IsLoaded(name)), $"'{name}' did not load");
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Debug.RemoveSink(Log);
    }
}
