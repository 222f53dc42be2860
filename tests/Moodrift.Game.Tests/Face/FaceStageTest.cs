using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Face;

/// <summary>The real game booted headless to the home screen, then a real face stage loaded the way the play button
/// loads it. Ads load at once and stay up until a test closes them; a scripted finger stands in for the mouse.</summary>
public abstract class FaceStageTest : GameTest
{
    public const float Dt = 1f / 60f;

    protected readonly SimAdNetwork Ads;
    protected readonly PointerTouchSource Finger = new();

    protected FaceStageTest()
    {
        Ads = SimAdNetwork.Install(Host, TestAdSettings.InstantLoads());
        Host.Services.Set<IAdNetwork>(Ads);
        Host.Input.Source = Finger;
    }

    protected GeneralGameController Controller { get; set; } = null!;
    protected List<FaceControlPoint> Handles { get; private set; } = new();
    protected MoodriftSettings Settings => Game.settings;

    /// <summary>Boots to the home screen and loads the named stage as the game does (a bonus stage the bonus way, a
    /// normal one by the level); runs until its handles have found the face. A stage with its own controller passes
    /// <paramref name="generalController"/> false.</summary>
    protected void LoadStage(string stageName, bool generalController = true)
    {
        BootToHome();
        if (Array.IndexOf(StageLists.Bonus, stageName) is >= 0 and var bonusIndex)
        {
            // A bonus day picks the list's entry by its number over the interval, wrapping round the list.
            SaveDataUtil.DayNum = (bonusIndex + StageLists.Bonus.Length) * Game.bonusStageInterval - 1;
            GoTo(GameManager.GameState.BonusStage);
        }
        else
        {
            int index = Array.IndexOf(StageLists.Normal, stageName);
            Assert.True(index >= 0, $"'{stageName}' is not in the normal or the bonus stage list");
            SaveDataUtil.CurLevel = index;
            GoTo(GameManager.GameState.OnStart);
        }
        Assert.Equal(stageName, Stages.curStageName);
        Host.RunFrames(3, Dt);
        Controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
        Handles = EngineObject.FindObjectsByType<FaceControlPoint>().OrderBy(h => h.controlPointIndex).ToList();
        if (generalController) Assert.NotNull(Controller);
    }

    /// <summary>Starts play as the start screen's tap does (which also takes the start screen away).</summary>
    protected void Play() => UIManager.Instance!.StartPlay();

    protected void Run(float seconds) => Host.RunSeconds(seconds, Dt);

    /// <summary>Where a point in the world is on the screen now (pixels, origin bottom left).</summary>
    protected static Vector2 ScreenPoint(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger that lands on <paramref name="at"/>, slides <paramref name="pixelsUp"/> up in
    /// <paramref name="steps"/> frames and lifts.</summary>
    protected void Drag(Vector2 at, float pixelsUp, int steps = 10)
    {
        Finger.Enqueue(at, true);
        for (int i = 1; i <= steps; i++) Finger.Enqueue(at + new Vector2(0, pixelsUp * i / steps), true);
        Finger.Enqueue(at + new Vector2(0, pixelsUp), false);
        Host.RunFrames(steps + 3, Dt);
    }

    /// <summary>Puts a handle where its weight is the target of the scene (through its own Move).</summary>
    protected static void SetToTarget(FaceControlPoint handle)
    {
        handle.StartMove();
        handle.Move(TargetHeight(handle) - handle.transform.position.Y);
    }

    /// <summary>The world height at which a handle gives the scene's target weight.</summary>
    protected static float TargetHeight(FaceControlPoint handle)
    {
        float t;
        if (!handle.isEye) t = handle.correctValue / 100f;
        else if (handle.eyeOpenCorrectValue != 0) t = 0.5f + handle.eyeOpenCorrectValue / 200f;
        else t = 0.5f - handle.eyeCloseCorrectValue / 200f;
        return handle.yRange.X + t * (handle.yRange.Y - handle.yRange.X);
    }

    /// <summary>Drags a handle with the finger, as a player would, until it sits at <paramref name="height"/>
    /// (a few strokes, each aimed from where the handle is now). A stage with its own controller names its drag
    /// plane's transform.</summary>
    protected void FingerDragTo(FaceControlPoint handle, float height, Transform? dragPlane = null)
    {
        var plane = dragPlane ?? Controller.controlPointTran!;
        var cam = Camera.main!;
        for (int stroke = 0; stroke < 4; stroke++)
        {
            float dy = height - handle.transform.position.Y;
            if (MathF.Abs(dy) < 0.002f) return;
            float distance = Vector3.Dot(plane.position - cam.transform.position, cam.transform.forward);
            float worldPerPixel = 2f * distance * MathF.Tan(cam.fieldOfView * MathUtil.Deg2Rad / 2f) / cam.pixelHeight;
            Drag(ScreenPoint(handle.transform.position), dy / worldPerPixel, 12);
        }
    }

    protected int LightTicks => Vibrations.Calls.Count(ms => ms == 16);
    protected int MediumTicks => Vibrations.Calls.Count(ms => ms == 50);
}
