using System.Numerics;
using Dashwell;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Obstacle;

/// <summary>The real game booted headless, then a real obstacle stage loaded the way the play button loads it; a
/// scripted finger poses the hero through his handles.</summary>
public abstract class ObstacleStageTest : GameTest
{
    public const float Dt = 1f / 60f;

    protected readonly SimAdNetwork Ads;
    protected readonly PointerTouchSource Finger = new();

    protected ObstacleStageTest()
    {
        Ads = SimAdNetwork.Install(Host, TestAdSettings.InstantLoads());
        Host.Services.Set<IAdNetwork>(Ads);
        Host.Input.Source = Finger;
    }

    protected PlayerController Player { get; private set; } = null!;

    protected void LoadStage(string stageName)
    {
        BootToHome();
        int index = Array.IndexOf(StageLists.Normal, stageName);
        Assert.True(index >= 0, $"'{stageName}' is not in the normal stage list");
        SaveDataUtil.CurLevel = index;
        GoTo(GameManager.GameState.OnStart);
        Assert.Equal(stageName, Stages.curStageName);
        Host.RunFrames(3, Dt);
        Player = EngineObject.FindFirstObjectByType<PlayerController>()!;
        Assert.NotNull(Player);
    }

    protected void Play() => UIManager.Instance!.StartPlay();

    protected void Run(float seconds) => Host.RunSeconds(seconds, Dt);

    protected IKTarget HandleNamed(string name) => Player.ikTargets.Single(h => h.name == name);

    protected static Vector2 ScreenPoint(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger that lands on the handle and slides it by <paramref name="worldOffset"/> (as seen on the
    /// screen) in <paramref name="steps"/> frames, then lifts.</summary>
    protected void DragHandle(IKTarget handle, Vector3 worldOffset, int steps = 12)
    {
        var from = handle.transform.position;
        var start = ScreenPoint(from);
        var end = ScreenPoint(from + worldOffset);
        Finger.Enqueue(start, true);
        for (int i = 1; i <= steps; i++) Finger.Enqueue(Vector2.Lerp(start, end, i / (float)steps), true);
        Finger.Enqueue(end, false);
        Host.RunFrames(steps + 3, Dt);
    }

    /// <summary>Presses the stage's OK button as the player would.</summary>
    protected void PressOk()
    {
        var ok = GameObjectNamed("OkButton");
        Assert.True(ok.activeInHierarchy, "the OK button is not shown");
        ok.GetComponent<Button>()!.onClick.Invoke();
    }

    protected static Thingum GameObjectNamed(string name)
        => EngineObject.FindObjectsByType<Component>(includeInactive: true).First(c => c.thingum.name == name).thingum;

    /// <summary>Runs until the game state is Win or Lose; false if neither came.</summary>
    protected bool RunToResult(float maxSeconds = 12f)
        => Host.RunUntil(() => Game.State is GameManager.GameState.Win or GameManager.GameState.Lose, maxSeconds, Dt);
}
