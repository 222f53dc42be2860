/*
 * Drives the start-up sequence and the save layer at their edges. Boot returns while the start-up
 * is still in progress, so a test can change fields of Game after it and then run frames until the
 * home scene loads or a time limit shows that it does not. The remote-settings service is replaced
 * before Boot instead. The save tests need no boot and work on SaveDataUtil and the raw Host.Prefs
 * beneath it.
 */
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Core;

/// <summary>The start-up's edges: a remote-settings service that never answers, a failing step, and the save
/// layer's defaults and encodings.</summary>
public class StartUpTests : GameTest
{
    /// <summary>
    /// Answers nothing: the event's empty accessors drop the subscriber and FetchConfigs does no
    /// work, so a caller waiting for FetchCompleted can go on only through its own timeout.
    /// </summary>
    private sealed class SilentRemoteSettings : IRemoteSettingsService
    {
        public event Action<ConfigResponse>? FetchCompleted { add { } remove { } }
        public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct { }
        public bool HasKey(string key) => false;
        public int GetInt(string key, int defaultValue) => defaultValue;
        public string GetString(string key, string defaultValue) => defaultValue;
        public bool GetBool(string key, bool defaultValue) => defaultValue;
    }

    [Fact]
    public void A_remote_service_that_never_answers_holds_the_start_up_only_for_a_while()
    {
        Host.Services.Set<IRemoteSettingsService>(new SilentRemoteSettings());
        Boot();
        // Half a second short of the timeout the start-up must still be waiting; the 2 seconds
        // allowed below then cover the remaining 0.5 and the scene load.
        Host.RunSeconds(GameManager.RemoteSettingsTimeoutSeconds - 0.5f);
        Assert.False(IsLoaded(SceneCatalog.Home));
        Assert.Equal(GameManager.GameState.OnStart, Game.State);

        Assert.True(Host.RunUntil(() => IsLoaded(SceneCatalog.Home), 2f));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Remote settings did not answer", StringComparison.Ordinal));
        Assert.Contains("RemoteSettings got!", Log.Messages);
        Assert.Equal(GameManager.GameState.AtHome, Game.State);
        Assert.False(Game.settings.IsUsingHintPhoto); // no stage is played in hint-photo mode without an answer either
    }

    [Fact]
    public void A_failing_start_up_step_is_logged_and_the_home_scene_is_not_loaded()
    {
        Boot();
        Game.skinCollection = null!; // a missing asset: the save-data step fails
        Host.RunSeconds(2f);
        Assert.False(IsLoaded(SceneCatalog.Home));
        Assert.Contains(Log.Errors, e => e.Contains(nameof(NullReferenceException), StringComparison.Ordinal));
        Assert.DoesNotContain("RemoteSettings got!", Log.Messages);
    }

    [Theory]
    [InlineData(false, false, 120, false)]
    [InlineData(true, false, 5000, true)]
    [InlineData(false, true, 5000, true)]
    [InlineData(true, true, 5000, true)]
    public void Debug_money_overwrites_the_saved_money_at_every_start_and_says_so(bool debugMoney, bool videoTaking, int expected, bool warned)
    {
        SaveDataUtil.Money = 120;
        Boot();
        // The switches are set before any further frame runs, so the start-up finds them when it
        // reaches the money step: with either one on, 120 becomes 5000.
        Game.useDebugMoneyInBuild = debugMoney;
        Game.isForVideoTaking = videoTaking;
        Game.debugMoneyNum = 5000;
        Assert.True(Host.RunUntil(() => IsLoaded(SceneCatalog.Home), 5f));
        Assert.Equal(expected, SaveDataUtil.Money);
        Assert.Equal(warned, Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("saved money", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal(0, SaveDataUtil.CurLevel);
        Assert.Equal(0, SaveDataUtil.DayNum);
        Assert.Equal(0, SaveDataUtil.Money);
        Assert.Equal("", SaveDataUtil.DownloadVersion);
        Assert.Equal("", SaveDataUtil.CurrentSkinName);
        Assert.True(SaveDataUtil.IsBgmOn);
        Assert.True(SaveDataUtil.IsVibrationOn);
        Assert.False(SaveDataUtil.IsNormalSkinAllShownOrGot);
        Assert.Equal(SkinState.Locked, SaveDataUtil.GetItemState("skin_9"));
        Assert.Equal(0, SaveDataUtil.GetWatchRewardNumForType(SaveDataUtil.RouletteStr));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-7, true)]
    public void A_switch_reads_true_for_any_stored_number_but_zero(int stored, bool expected)
    {
        // The raw number goes in past the property, whose setter stores 1 or 0; -7 therefore reads
        // true, and writing true back leaves 1.
        Host.Prefs.SetInt("IsVibrationOn", stored);
        Assert.Equal(expected, SaveDataUtil.IsVibrationOn);
        SaveDataUtil.IsVibrationOn = expected;
        Assert.Equal(expected ? 1 : 0, Host.Prefs.GetInt("IsVibrationOn"));
    }

    [Fact]
    public void The_default_skin_is_set_only_when_no_skin_is_in_use()
    {
        SaveDataUtil.SetDefaultSkinIfNotSet();
        Assert.Equal("skin_1", SaveDataUtil.CurrentSkinName);
        Assert.Equal(SkinState.InUse, SaveDataUtil.GetItemState("skin_1"));

        // CurrentSkinName is still skin_1 here, so the second call must change nothing, not even
        // the state that was just set to Locked.
        SaveDataUtil.SetItemState("skin_1", SkinState.Locked);
        SaveDataUtil.SetDefaultSkinIfNotSet();
        Assert.Equal(SkinState.Locked, SaveDataUtil.GetItemState("skin_1"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_switch_of_the_game_manager_turns_the_engine_log_on_or_off(bool on)
    {
        // The holder stays off until enableNimboLog is set, because the manager applies that field
        // on waking.
        var holder = new Thingum("GameManager");
        holder.SetActive(false);
        var gm = holder.AddComponent<GameManager>();
        gm.enableNimboLog = on;
        // The switch starts at the opposite value, so the assertion passes only if waking the
        // manager really writes it.
        Debug.Enabled = !on;
        try
        {
            holder.SetActive(true);
            Assert.Equal(on, Debug.Enabled);
        }
        finally { Debug.Enabled = true; }
    }
}
