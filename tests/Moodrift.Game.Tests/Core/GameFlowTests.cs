/*
 * Drives the booted game through its state setter and checks the stored progress, the subjects
 * raised and the scenes loaded. A stage loads over later frames, so tests that need its scene step
 * the host until it is there. The current scene has to be cleared before a state that loads
 * another is set; one test breaks that order to see the load refused. The boot scene stays loaded
 * beneath the home and stage scenes.
 */
using Moodrift.Content;
using Moodrift.Engine;
using R3;
using static GameManager;

namespace Moodrift.Game.Tests.Core;

/// <summary>The start-up, the state setter and the one-scene-at-a-time rule of the stage loads.</summary>
public class GameFlowTests : GameTest
{
    [Fact]
    public void The_real_game_boots_headless_to_the_home_scene()
    {
        BootToHome();
        Assert.Contains("RemoteSettings got!", Log.Messages);
        Assert.True(IsLoaded(GameBoot.BootScene));
        Assert.Equal(SceneCatalog.Home, SceneManager.GetActiveScene().name);
        Assert.False(Game.settings.IsUsingHintPhoto);
        Assert.Equal(0, Application.vSyncCount);
        Assert.Equal(60, Application.targetFrameRate);
        // The predicate accepts any entry, so a single logged error fails the test.
        Assert.DoesNotContain(Log.Errors, e => true);
    }

    [Fact]
    public void A_first_launch_stores_its_facts_and_a_later_launch_keeps_them()
    {
        // The memory store starts empty, which makes this boot a first launch.
        BootToHome();
        Assert.Equal(Application.version, SaveDataUtil.DownloadVersion);
        Assert.Equal("skin_1", SaveDataUtil.CurrentSkinName);
        Assert.Equal(SkinState.InUse, SaveDataUtil.GetItemState("skin_1"));
        Assert.Equal("skin_2", SaveDataUtil.NextNormalSkinName); // the first normal outfit still locked
        Assert.Equal(0, SaveDataUtil.Money);
    }

    /// <summary>
    /// The rows cover an empty next skin that gets filled with skin_2, a stored one that is kept,
    /// and an empty one that stays empty because the all-shown flag is set.
    /// </summary>
    public static TheoryData<string, string, string, bool> LaterLaunches => new()
    {
        // stored download version, stored current skin, stored next skin, all-shown flag
        { "0.9.0", "skin_3", "", false },
        { "0.9.0", "skin_3", "skin_2", false },
        { "0.9.0", "skin_3", "", true },
    };

    [Theory]
    [MemberData(nameof(LaterLaunches))]
    public void A_later_launch_changes_only_what_is_missing(string version, string current, string next, bool allShown)
    {
        // The store has to be filled before the boot, which decides from these keys what is
        // missing.
        var prefs = Host.Prefs;
        prefs.SetString("FirstDLVerNum", version);
        prefs.SetString("CurrentSkinName", current);
        prefs.SetString("NextNormalSkinName", next);
        prefs.SetInt("IsNormalSkinAllShownOrGot", allShown ? 1 : 0);
        // Unlocked differs from the InUse that a first launch stores, so a repeated first-launch
        // setup would show.
        prefs.SetInt("skin_1", (int)SkinState.Unlocked);

        BootToHome();
        Assert.Equal(version, SaveDataUtil.DownloadVersion);
        Assert.Equal(current, SaveDataUtil.CurrentSkinName);
        Assert.Equal(SkinState.Unlocked, SaveDataUtil.GetItemState("skin_1")); // the default skin is not touched
        // Only a player with no next outfit who has not seen them all gets the first locked normal one.
        var expectedNext = next != "" || allShown ? next : "skin_2";
        Assert.Equal(expectedNext, SaveDataUtil.NextNormalSkinName);
    }

    /// <summary>
    /// A win moves the day in every kind of stage but the level only when both flags are off.
    /// Starting from level 7 and day 9, a bonus win ends at 7 and 10, a normal one at 8 and 10.
    /// </summary>
    public static TheoryData<GameState, bool, bool, int, int, string?> Setter => new()
    {
        // state set, bonus flag, challenge flag -> level change, day change, subject raised
        { GameState.Win, false, false, 1, 1, "win" },
        { GameState.Win, true, false, 0, 1, "win" },
        { GameState.Win, false, true, 0, 1, "win" },
        { GameState.Lose, false, false, 0, 0, "lose" },
        { GameState.Playing, false, false, 0, 0, "playing" },
        { GameState.OnStart, false, false, 0, 0, "starting" },
        { GameState.AtHome, false, false, 0, 0, null },
        { GameState.BonusStage, false, false, 0, 0, null },
        { GameState.ChallengeStage, false, false, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Setter))]
    public void The_state_setter_acts_by_the_new_state(GameState state, bool bonus, bool challenge, int levelUp, int dayUp, string? raised)
    {
        BootToHome();
        // With home unloaded, the rows whose state loads a scene start from a cleared stage, as
        // the setter expects.
        ClearStage();
        // Set before the watchers subscribe, so this change is not recorded and lastState is
        // Playing for each row.
        Game.State = GameState.Playing;
        Game.isBonusStage = bonus;
        Game.isChallengeStage = challenge;
        SaveDataUtil.CurLevel = 7;
        SaveDataUtil.DayNum = 9;

        var seen = new List<string>();
        // Records what a subscriber sees at the moment of the call, for example "win:Win:Playing".
        void Watch(Subject<Unit> subject, string name) =>
            subject.Subscribe(_ => seen.Add($"{name}:{Game.State}:{Game.lastState}"));
        Watch(Game.onWin, "win");
        Watch(Game.onLose, "lose");
        Watch(Game.onPlaying, "playing");
        Watch(Game.onStarting, "starting");

        // No frame is stepped after this, so the checks below hold only for what the setter does
        // before it returns.
        Game.State = state;

        Assert.Equal(7 + levelUp, SaveDataUtil.CurLevel);
        Assert.Equal(9 + dayUp, SaveDataUtil.DayNum);
        // Subscribers run inside the setter and already see the new state and the one before it.
        Assert.Equal(raised is null ? Array.Empty<string>() : new[] { $"{raised}:{state}:{GameState.Playing}" }, seen);
    }

    /// <summary>
    /// The setter does not skip a value equal to the current one: from a fresh store, level and day
    /// both go from 0 to 2.
    /// </summary>
    [Fact]
    public void Setting_win_twice_counts_twice()
    {
        BootToHome();
        Game.State = GameState.Win;
        Game.State = GameState.Win;
        Assert.Equal(2, SaveDataUtil.CurLevel);
        Assert.Equal(2, SaveDataUtil.DayNum);
    }

    [Fact]
    public void The_start_screen_subject_is_raised_before_the_stage_has_loaded()
    {
        BootToHome();
        ClearStage();
        // Starts as true so that the test also fails if the subject is not raised at all.
        bool loadedWhenRaised = true;
        Game.onStarting.Subscribe(_ => loadedWhenRaised = IsLoaded(Stages.curStageName));
        Game.State = GameState.OnStart;
        Assert.False(loadedWhenRaised);
        Assert.True(Host.RunUntil(() => IsLoaded(Stages.curStageName)));
        Assert.Equal(Stages.curStageName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Clearing_unloads_the_current_scene_once_and_the_entry_camera_covers_the_gap()
    {
        BootToHome();
        var unloaded = new List<string>();
        SceneManager.sceneUnloaded += s => unloaded.Add(s.name);
        var camera = Game.entryCamera!;
        Assert.False(camera.enabled);

        // Two clears at once (a double tap) share one unload; one after it unloads nothing more.
        var first = Stages.ClearStage();
        var second = Stages.ClearStage();
        // The camera is on as soon as a clear is requested, before any frame runs, so there is no
        // frame without one.
        Assert.True(camera.enabled);
        Await(Task.WhenAll(first, second));
        // With nothing left to unload the task must still complete, or callers waiting on it would
        // hang.
        Await(Stages.ClearStage());
        Assert.Equal(new[] { SceneCatalog.Home }, unloaded);
        Assert.True(IsLoaded(GameBoot.BootScene));

        Game.State = GameState.OnStart;
        Assert.True(Host.RunUntil(() => IsLoaded(Stages.curStageName)));
        Assert.False(camera.enabled);
    }

    [Fact]
    public void Clearing_before_any_scene_has_loaded_never_unloads_the_boot_scene()
    {
        // Boot without running to home: no home or stage scene is up yet, so the clear has nothing
        // it may unload.
        Boot();
        var clear = Stages.ClearStage();
        Await(clear);
        Assert.True(IsLoaded(GameBoot.BootScene));
        Assert.NotNull(GameManager.Instance);
        // The early clear must not cancel the start-up, which still has to bring up home.
        Assert.True(Host.RunUntil(() => IsLoaded(SceneCatalog.Home)));
    }

    [Fact]
    public void Overlapping_loads_never_stack_two_scenes()
    {
        BootToHome();
        // Two callers that both waited for the same clear and then both set the state.
        var clear = Stages.ClearStage();
        Await(clear);
        Game.State = GameState.OnStart;
        // The first set has already begun a load, so this one must be refused with a warning
        // instead of starting a second.
        Game.State = GameState.OnStart;
        Host.RunFrames(3);
        // Setting home again while a stage is loaded and not cleared is refused as well.
        Game.State = GameState.AtHome;
        Host.RunFrames(3);

        // Leaves out the boot scene and loaded scenes that are not in the registry, so what
        // remains is home or stages.
        var loaded = Host.Scenes.LoadedScenes.Select(s => s.name).Where(n => n != GameBoot.BootScene && Host.Scenes.Registry.Contains(n)).ToArray();
        Assert.Single(loaded);
        Assert.Equal(StageLists.Normal[0], loaded[0]);
        // Two of the three sets are refused, the second OnStart and the AtHome, with one warning
        // each.
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("StageManager:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stage_walks_home_stage_result_home()
    {
        BootToHome();
        // A bare stage scene: the walk needs only its load, its verdict and its unload.
        Host.Scenes.Registry.Register("WalkStage", _ => new Thingum("WalkStage"));
        // With a single name in the list, OnStart picks this scene.
        Stages.stageNames = new[] { "WalkStage" };
        GoTo(GameState.OnStart);
        var stage = Stages.curStageName;
        Assert.Equal("WalkStage", stage);
        Assert.True(IsLoaded(stage));
        Game.State = GameState.Playing;
        Game.State = GameState.Win;
        // GoTo clears the stage before it sets AtHome, which is what unloads the stage scene.
        GoTo(GameState.AtHome);
        Assert.False(IsLoaded(stage));
        // The win counted once; clearing and going home add nothing.
        Assert.Equal(1, SaveDataUtil.CurLevel);
    }
}
