using System.Numerics;
using Dashwell;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Face;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Core;

/// <summary>Stages of each kind played through their events (the tap that starts them, drags, OK, the result and
/// its screen) with a scripted finger, measuring what each frame allocates on the game thread. A stage is played once
/// to warm up (first calls, lazy statics), then again from home for the measure; what a stage makes while it loads
/// is not counted. Where a stage's play up to the OK press, or up to its result screen, has been made to allocate
/// nothing (the start tap, the play cameras and handles coming on, the drags, the OK press, the cut to the verdict),
/// every one of those frames must allocate 0 B. In the obstacle stages that covers the hit and its slow motion or
/// freeze; where bodies touch there, only the physics library's own records may grow.</summary>
public sealed class PlayFrameAllocationTests : FaceStageTest
{
    // What a tap or a result may still allocate in its frame: a few closures, task steps and subscriptions. A
    // frame that makes a set of objects, a pool, a mesh copy or a clip binding goes well over it.
    private const long SmallEventBytes = 6 * 1024;
    // What the physics library may still make in a frame where bodies touch or part. Its contact records are made as
    // the stage loads, but it reuses its islands (sets of bodies linked by contacts) in an order of its own, and one
    // may have to grow: 88 B once in Bird's loss. Before the records were made at load: 40-540 B in a frame, in a
    // dozen frames of a tumbling ragdoll. Our own code adds nothing there.
    private const long NewContactRecordBytes = 640;

    private readonly List<string> _overBudget = new();
    private string _stage = "";
    private string _step = "";
    private bool _measuring;
    private bool _quietUntilOk;
    private bool _quietUntilResult;
    private bool _contactsAfterOk;
    private bool _okPressed;

    private const string ToOk = "ok", ToResult = "result";
    // Up to the result screen nothing, but for the physics library's own island records once bodies touch after the OK.
    private const string ToResultButNewContacts = "result, but new contacts";

    public static TheoryData<string, bool, string> PlayedStages() => new()
    {
        // stage, won, up to where nothing at all is allocated
        { Funeral2Stage.Name, false, ToResult },  // a face stage with a crowd and a general controller, lost
        { PresentationStage.Name, true, ToResult }, // the same kind, won
        { RobberStage.Name, false, ToResult },    // a face stage with a show for its result
        { FuneralStage.Name, false, ToResult },   // a face stage with its own controller and a crowd turning at the cut
        { CryingChild01Stage.Name, false, ToResult }, // a show whose play starts once its intro has ended and the tap came
        { BeachStage.Name, false, ToResult },     // a show whose intro a tap skips, with its own OK button later
        { BedroomKissStage.Name, false, ToResult }, // a show whose tap and fail reactions have later steps
        { IDPhotoStage.Name, true, ToResult },    // a face stage with its own controller, won (a dressed hero comes on)
        { IDPhotoStage.Name, false, ToResult },   // the same, lost: the flash, the photo and the passport, then the fail pose
        { WeddingPhotoStage.Name, true, ToResult }, // a show that flashes and takes a photo at the check, won
        { WeddingPhotoStage.Name, false, ToResult },
        { BabysitterStage.Name, false, ToResult }, // its own controller with no fade; a shaken view on the loss
        { BabysitterStage.Name, true, ToResult },
        { BedroomLoveAffairStage.Name, false, ToResult }, // a show that swaps the hero's controller at the result
        { BedroomLoveAffairStage.Name, true, ToResult },
        { BirdStage.Name, false, ToResultButNewContacts }, // an obstacle stage whose drop lets a body go, slowed at the hit
        { CarStage.Name, false, ToResultButNewContacts },  // an obstacle stage with a ragdoll thrown by a car
        { GirlfriendStage.Name, false, ToResult },  // an obstacle stage with a slap (a trigger: no contacts) and a freeze
        { BirdStage.Name, true, ToResultButNewContacts }, // the dropping misses him and lands on the ground
        { CarStage.Name, true, ToResultButNewContacts },  // the car passes him by and stops
        { GirlfriendStage.Name, true, ToResult }, // the slap misses him
        { CruiseStage.Name, false, ToResult },    // a face stage whose show drives the cast through a timeline
    };

    [Theory]
    [MemberData(nameof(PlayedStages))]
    public void Play_frames_allocate_no_more_than_a_small_event(string stage, bool win, string quietUntil)
    {
        _contactsAfterOk = quietUntil == ToResultButNewContacts;
        _quietUntilResult = quietUntil == ToResult || _contactsAfterOk;
        _quietUntilOk = _quietUntilResult || quietUntil == ToOk;
        // As in the game: continuations run on the frame loop's own context, not the test runner's, and a
        // vibration shakes the screen instead of being written down.
        SynchronizationContext.SetSynchronizationContext(Host.Context);
        Host.Services.Set<IVibrator>(new ScreenShakeVibrator(() => Host.Time.realtimeSinceStartup));
        _stage = stage;
        LoadStage(stage, generalController: false);
        PlayThrough(win);
        LeaveForHome();
        LoadAgain(stage);
        _measuring = true;
        PlayThrough(win);
        Assert.True(_overBudget.Count == 0, string.Join("\n", _overBudget));
    }

    private void PlayThrough(bool win)
    {
        _okPressed = false;
        _step = "before the tap";
        Frames(10, steady: _quietUntilOk);
        _step = "the start tap";
        Tap(UIManager.Instance!.normalTapToStartObj!);
        Frames(3, steady: _quietUntilOk);
        Assert.Equal(GameManager.GameState.Playing, Game.State);

        var ok = EngineObject.FindObjectsByType<Button>(includeInactive: true).First(b => b.thingum.name == "OkButton").thingum;
        _step = "waiting for OK";
        for (int i = 0; i < 600 && !ok.activeInHierarchy; i++) Frames(1, steady: _quietUntilOk);
        Assert.True(ok.activeInHierarchy, "the OK button never showed");

        _step = "drags";
        var faceHandles = EngineObject.FindObjectsByType<FaceControlPoint>().ToList();
        foreach (var h in faceHandles) Drag(ScreenPoint(h.transform.position), new Vector2(0, 40));
        foreach (var h in EngineObject.FindObjectsByType<IKTarget>().ToList()) Drag(ScreenPoint(h.transform.position), new Vector2(30, 10));
        if (win && faceHandles.Count > 0) Pose(faceHandles);
        else if (win) StepAside();
        else if (faceHandles.Count > 0) Spoil(faceHandles[0]);

        _step = "OK";
        Tap(ok);
        Frames(1, steady: _quietUntilOk);
        _okPressed = true;
        Frames(2, steady: _quietUntilResult);
        _step = "to the result";
        Assert.True(RunTo(() => Game.State is GameManager.GameState.Win or GameManager.GameState.Lose, 15f, steady: _quietUntilResult), "no result");
        Assert.Equal(win ? GameManager.GameState.Win : GameManager.GameState.Lose, Game.State);
        // The verdict's aftermath (poses, cameras, the photo held up) plays before the result screen comes up.
        _step = "after the verdict";
        Assert.True(RunTo(() => ResultScreenUp, 10f, steady: _quietUntilResult), "no result screen");
        _step = "the result screen";
        Frames(120);
        // Up and moving (a roulette swinging, people reacting), it is steady play: not one byte. Where bodies still
        // tumble, the physics library may make a record for a contact it has not seen yet, so only the event budget
        // holds there.
        _step = "the result screen, settled";
        Frames(180, steady: EngineObject.FindFirstObjectByType<Rigidbody>() is null);
    }

    /// <summary>A winning face: every handle put on its target.</summary>
    private static void Pose(List<FaceControlPoint> faceHandles)
    {
        foreach (var h in faceHandles) SetToTarget(h);
    }

    /// <summary>An obstacle stage won: the hero is out of the way, nothing of him can be touched.</summary>
    private static void StepAside()
    {
        foreach (var c in EngineObject.FindObjectsByType<Collider>().Where(c => c.thingum.layer == ObstacleStageBuilder.PlayerLayer))
            c.enabled = false;
    }

    /// <summary>A losing face, whatever the drags left: one handle at the end of its travel farthest from its target.</summary>
    private static void Spoil(FaceControlPoint handle)
    {
        float target = TargetHeight(handle);
        var (low, high) = (handle.yRange.X, handle.yRange.Y);
        handle.StartMove();
        handle.Move((MathF.Abs(target - low) > MathF.Abs(target - high) ? low : high) - handle.transform.position.Y);
    }

    private void LeaveForHome()
    {
        var ui = UIManager.Instance!;
        ui.winUIRoot!.SetActive(false);
        ui.loseUIRoot!.SetActive(false);
        AdATTManager.Instance.HideMRec();
        ui.ReturnHome();
        Assert.True(RunTo(() => Game.State == GameManager.GameState.AtHome && IsLoaded(SceneCatalog.Home) && !ui.IsLoadFading, 10f));
    }

    private void LoadAgain(string stage)
    {
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, stage);
        UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Play);
        Assert.True(RunTo(() => IsLoaded(stage) && !UIManager.Instance!.IsLoadFading, 10f), $"{stage} did not load again");
    }

    private bool RunTo(Func<bool> condition, float maxSeconds, bool steady = false)
    {
        for (int i = 0; i < maxSeconds / Dt; i++)
        {
            if (condition()) return true;
            Frames(1, steady);
        }
        return condition();
    }

    /// <summary>Steps frames, noting each that allocates more than a small event may, or anything at all when
    /// <paramref name="steady"/>.</summary>
    private void Frames(int n, bool steady = false)
    {
        for (int i = 0; i < n; i++)
        {
            var state = Game.State;
            bool resultScreenWasUp = ResultScreenUp;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step(Dt);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame a win is decided saves the progress and reports the stage's end: an event in every stage. So
            // is the frame the result screen comes up in, which ends play.
            bool won = state != GameManager.GameState.Win && Game.State == GameManager.GameState.Win;
            bool resultScreenCame = !resultScreenWasUp && ResultScreenUp;
            long quiet = _okPressed && _contactsAfterOk ? NewContactRecordBytes : 0;
            if (_measuring && bytes > (steady && !won && !resultScreenCame ? quiet : SmallEventBytes))
                _overBudget.Add($"{_stage}, frame {Time.frameCount} ({_step}, {Game.State}): {bytes} B allocated");
        }
    }

    private static bool ResultScreenUp => UIManager.Instance is { } ui && (ui.winUIRoot!.activeSelf || ui.loseUIRoot!.activeSelf);

    private void Tap(Thingum target)
    {
        var at = target.GetComponent<RectTransform>()!.GetScreenRect().center;
        Finger.Enqueue(at, true);
        Finger.Enqueue(at, false);
    }

    /// <summary>The finger lands, slides for twelve frames and lifts; the sliding frames are steady play.</summary>
    private void Drag(Vector2 at, Vector2 by)
    {
        Finger.Enqueue(at, true);
        for (int i = 1; i <= 12; i++) Finger.Enqueue(at + by * (i / 12f), true);
        Finger.Enqueue(at + by, false);
        Frames(1, steady: _quietUntilOk);
        Frames(12, steady: true);
        Frames(2, steady: _quietUntilOk);
    }
}
