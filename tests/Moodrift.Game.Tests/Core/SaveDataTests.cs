/*
 * Checks the accessors of SaveDataUtil against the raw entries in Host.Prefs. Accessors holds a
 * getter and a setter under each accessor name, and Table holds the key, type, default and sample
 * under the same name; one theory joins the two and tests writing and reading separately. The
 * remaining tests plant raw values first, because the repair of damaged counts happens during the
 * start-up that BootToHome runs. They then look at what is stored, logged or shown on screen.
 */
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Core;

/// <summary>Every save accessor pinned to its raw key, stored type and default (a renamed key loses every
/// player's progress), and the counts of a damaged save kept in range.</summary>
public class SaveDataTests : GameTest
{
    /// <summary>
    /// Values travel as object so that accessors of different types fit one dictionary. The setters
    /// unbox with a cast to the exact type, so a sample in Table must have that type:
    /// SkinState.HalfUnlocked, for instance, and not a string.
    /// </summary>
    private sealed record Accessor(Func<object> Get, Action<object> Set);

    private static readonly Dictionary<string, Accessor> Accessors = new()
    {
        ["CurLevel"] = new(() => SaveDataUtil.CurLevel, v => SaveDataUtil.CurLevel = (int)v),
        ["DayNum"] = new(() => SaveDataUtil.DayNum, v => SaveDataUtil.DayNum = (int)v),
        ["Money"] = new(() => SaveDataUtil.Money, v => SaveDataUtil.Money = (int)v),
        ["DownloadVersion"] = new(() => SaveDataUtil.DownloadVersion, v => SaveDataUtil.DownloadVersion = (string)v),
        ["CurrentSkinName"] = new(() => SaveDataUtil.CurrentSkinName, v => SaveDataUtil.CurrentSkinName = (string)v),
        ["IsNormalSkinAllShownOrGot"] = new(() => SaveDataUtil.IsNormalSkinAllShownOrGot, v => SaveDataUtil.IsNormalSkinAllShownOrGot = (bool)v),
        ["NextNormalSkinName"] = new(() => SaveDataUtil.NextNormalSkinName, v => SaveDataUtil.NextNormalSkinName = (string)v),
        ["NextNormalSkinPercent"] = new(() => SaveDataUtil.NextNormalSkinPercent, v => SaveDataUtil.NextNormalSkinPercent = (int)v),
        ["NextSpecialSkinName"] = new(() => SaveDataUtil.NextSpecialSkinName, v => SaveDataUtil.NextSpecialSkinName = (string)v),
        ["IsBgmOn"] = new(() => SaveDataUtil.IsBgmOn, v => SaveDataUtil.IsBgmOn = (bool)v),
        ["IsVibrationOn"] = new(() => SaveDataUtil.IsVibrationOn, v => SaveDataUtil.IsVibrationOn = (bool)v),
        ["ItemState(skin_3)"] = new(() => SaveDataUtil.GetItemState("skin_3"), v => SaveDataUtil.SetItemState("skin_3", (SkinState)v)),
        ["WatchReward(roulette)"] = new(() => SaveDataUtil.GetWatchRewardNumForType("roulette"), v => SaveDataUtil.SetWatchRewardForType("roulette", (int)v)),
    };

    /// <summary>
    /// Accessor and key names are not always equal: CurLevel is stored under LevelNum and
    /// DownloadVersion under FirstDLVerNum. Each sample differs from its default, so a setter that
    /// did nothing would be caught; the two switches that default to true therefore use false,
    /// stored as 0.
    /// </summary>
    public static TheoryData<string, string, char, object, object, object> Table => new()
    {
        // accessor, raw key, stored type (i int, s text, b bool as int), default, a value, its raw form
        { "CurLevel", "LevelNum", 'i', 0, 7, 7 },
        { "DayNum", "DayNum", 'i', 0, 12, 12 },
        { "Money", "Money", 'i', 0, 340, 340 },
        { "DownloadVersion", "FirstDLVerNum", 's', "", "1.4.0", "1.4.0" },
        { "CurrentSkinName", "CurrentSkinName", 's', "", "skin_2", "skin_2" },
        { "IsNormalSkinAllShownOrGot", "IsNormalSkinAllShownOrGot", 'b', false, true, 1 },
        { "NextNormalSkinName", "NextNormalSkinName", 's', "", "skin_4", "skin_4" },
        { "NextNormalSkinPercent", "NextNormalSkinPercent", 'i', 0, 75, 75 },
        { "NextSpecialSkinName", "NextSpecialSkinName", 's', "", "skin_9", "skin_9" },
        { "IsBgmOn", "IsBgmOn", 'b', true, false, 0 },
        { "IsVibrationOn", "IsVibrationOn", 'b', true, false, 0 },
        { "ItemState(skin_3)", "skin_3", 'i', SkinState.Locked, SkinState.HalfUnlocked, 3 },
        { "WatchReward(roulette)", "roulette", 'i', 0, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_accessor_reads_and_writes_its_own_key_in_its_own_type(string accessor, string key, char type, object fallback, object value, object raw)
    {
        var a = Accessors[accessor];
        // Reading an absent key gives the default and must not create the entry, which the next
        // check confirms.
        Assert.Equal(fallback, a.Get());
        Assert.False(Host.Prefs.HasKey(key));

        a.Set(value);
        Assert.True(Host.Prefs.HasKey(key));
        // The fallbacks "<absent>" and -99 match no raw value in Table, so a fallback can't pass
        // for a stored value.
        if (type == 's') Assert.Equal(raw, Host.Prefs.GetString(key, "<absent>"));
        else Assert.Equal(raw, Host.Prefs.GetInt(key, -99));

        // Deleting the entry removes what the setter wrote. The getter must then return the
        // default again, which shows that it reads the store and not a remembered copy, and the
        // raw write below tests reading without the setter.
        Host.Prefs.DeleteKey(key);
        Assert.Equal(fallback, a.Get());
        if (type == 's') Host.Prefs.SetString(key, (string)raw);
        else Host.Prefs.SetInt(key, (int)raw);
        Assert.Equal(value, a.Get());
    }

    /// <summary>
    /// Both lists are sorted, so only their contents count. A name missing from either side, or a
    /// row entered twice, fails; a new accessor therefore needs an entry in both.
    /// </summary>
    [Fact]
    public void The_table_covers_every_accessor()
        => Assert.Equal(Accessors.Keys.Order(), Table.Select(row => (string)row[0]).Order());

    /// <summary>
    /// Counts are held between 0 and MaxCount and the percentage between 0 and 100, so a stored 250
    /// becomes 100 and -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("DayNum", int.MinValue, 0)]
    [InlineData("DayNum", int.MaxValue, SaveDataUtil.MaxCount)]
    [InlineData("LevelNum", -5, 0)]
    [InlineData("LevelNum", int.MaxValue, SaveDataUtil.MaxCount)]
    [InlineData("Money", -1, 0)]
    [InlineData("NextNormalSkinPercent", 250, 100)]
    [InlineData("NextNormalSkinPercent", -3, 0)]
    public void A_count_out_of_range_is_logged_once_and_put_back_at_start_up(string key, int stored, int repaired)
    {
        Host.Prefs.SetInt(key, stored);
        BootToHome();
        Assert.Equal(repaired, Host.Prefs.GetInt(key));
        // Exactly one warning may match, and it must quote the key and the value found before the
        // repair, such as "Money" held -1.
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{key}\" held {stored}", StringComparison.Ordinal));
    }

    [Fact]
    public void Counts_in_range_and_absent_ones_are_left_alone_without_a_word()
    {
        // The values sit on the limits themselves, which count as in range: 0 at the bottom,
        // MaxCount and 100 at the top.
        Host.Prefs.SetInt("DayNum", 0);
        Host.Prefs.SetInt("Money", SaveDataUtil.MaxCount);
        Host.Prefs.SetInt("NextNormalSkinPercent", 100);
        BootToHome();
        // The fallback of -1 tells a stored 0 from an entry that has been removed.
        Assert.Equal(0, Host.Prefs.GetInt("DayNum", -1));
        Assert.Equal(SaveDataUtil.MaxCount, Host.Prefs.GetInt("Money"));
        Assert.Equal(100, Host.Prefs.GetInt("NextNormalSkinPercent"));
        // LevelNum was never written, and the start-up check must not create it.
        Assert.False(Host.Prefs.HasKey("LevelNum"));
        Assert.DoesNotContain(Log.Messages, m => m.StartsWith("Save data:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_day_shows_as_day_one_and_a_damaged_level_plays_the_first_stage()
    {
        Host.Prefs.SetInt("DayNum", int.MinValue);
        Host.Prefs.SetInt("LevelNum", int.MinValue);
        // These reads come before the boot, so the accessors themselves must bring the value into
        // range without waiting for the stored entry to be repaired.
        Assert.Equal(0, SaveDataUtil.DayNum);
        Assert.Equal(0, SaveDataUtil.CurLevel);
        BootToHome();
        var day = EngineObject.FindFirstObjectByType<StageButton>()!.dayNumText!;
        // The repaired count of 0 is shown as day 1, and the repaired level 0 picks the first
        // entry of StageLists.Normal below.
        Assert.Equal("DAY 1", day.text);
        GoTo(GameManager.GameState.OnStart);
        Assert.Equal(StageLists.Normal[0], Stages.curStageName);
    }

    [Fact]
    public void A_stored_number_that_is_no_outfit_state_reads_as_locked()
    {
        // The number 9 is read back as Locked, the same state an absent entry gives.
        Host.Prefs.SetInt("skin_2", 9);
        Assert.Equal(SkinState.Locked, SaveDataUtil.GetItemState("skin_2"));
    }
}
