using Moodrift.Engine;

/// <summary>Typed access to the game's persisted values. Every member is one read or one write of the store. Counts
/// read back are kept in range (a damaged save must not show "DAY -2147483648" or index a stage list with a
/// negative level); <see cref="RepairSavedRanges"/> logs and rewrites such values once at start-up.</summary>
public static class SaveDataUtil
{
    public const string SpecialSkinStr = "result_special_skin";
    public const string NormalSkinStr = "result_normal_skin";
    public const string BonusStr = "bonus";
    public const string RoomStr = "room";
    public const string RouletteStr = "roulette";

    /// <summary>The outfit worn from the first launch.</summary>
    public const string DefaultSkinName = "skin_1";
    private const string CurLevelKey = "LevelNum";
    private const string DayNumKey = "DayNum";
    private const string MoneyKey = "Money";
    private const string DownloadVersionKey = "FirstDLVerNum";
    private const string CurrentSkinNameKey = "CurrentSkinName";
    private const string IsNormalSkinAllShownOrGotKey = "IsNormalSkinAllShownOrGot";
    private const string NextNormalSkinNameKey = "NextNormalSkinName";
    private const string NextNormalSkinPercentKey = "NextNormalSkinPercent";
    private const string NextSpecialSkinNameKey = "NextSpecialSkinName";
    private const string IsBgmOnKey = "IsBgmOn";
    private const string IsVibrationOnKey = "IsVibrationOn";

    private static readonly HashSet<string> FixedKeys = new(StringComparer.Ordinal)
    {
        SpecialSkinStr, NormalSkinStr, BonusStr, RoomStr, RouletteStr,
        CurLevelKey, DayNumKey, MoneyKey, DownloadVersionKey, CurrentSkinNameKey, IsNormalSkinAllShownOrGotKey,
        NextNormalSkinNameKey, NextNormalSkinPercentKey, NextSpecialSkinNameKey, IsBgmOnKey, IsVibrationOnKey,
    };

    /// <summary>True for a key the store already uses for something other than an outfit's state.</summary>
    public static bool IsReservedKey(string key) => FixedKeys.Contains(key);

    /// <summary>Largest count kept: one below int.MaxValue, so the "+ 1" of a shown day or level never wraps.</summary>
    public const int MaxCount = int.MaxValue - 1;

    public static int CurLevel { get => Count(CurLevelKey); set => Prefs.SetInt(CurLevelKey, value); }
    public static int DayNum { get => Count(DayNumKey); set => Prefs.SetInt(DayNumKey, value); }
    public static int Money { get => Count(MoneyKey); set => Prefs.SetInt(MoneyKey, value); }
    public static string DownloadVersion { get => Prefs.GetString(DownloadVersionKey, ""); set => Prefs.SetString(DownloadVersionKey, value); }
    public static string CurrentSkinName { get => Prefs.GetString(CurrentSkinNameKey, ""); set => Prefs.SetString(CurrentSkinNameKey, value); }
    public static bool IsNormalSkinAllShownOrGot { get => GetBool(IsNormalSkinAllShownOrGotKey, false); set => SetBool(IsNormalSkinAllShownOrGotKey, value); }
    public static string NextNormalSkinName { get => Prefs.GetString(NextNormalSkinNameKey, ""); set => Prefs.SetString(NextNormalSkinNameKey, value); }
    public static int NextNormalSkinPercent { get => Math.Clamp(Prefs.GetInt(NextNormalSkinPercentKey, 0), 0, 100); set => Prefs.SetInt(NextNormalSkinPercentKey, value); }
    public static string NextSpecialSkinName { get => Prefs.GetString(NextSpecialSkinNameKey, ""); set => Prefs.SetString(NextSpecialSkinNameKey, value); }
    public static bool IsBgmOn { get => GetBool(IsBgmOnKey, true); set => SetBool(IsBgmOnKey, value); }
    public static bool IsVibrationOn { get => GetBool(IsVibrationOnKey, true); set => SetBool(IsVibrationOnKey, value); }

    /// <summary>A stored number that is no outfit state reads as locked.</summary>
    public static SkinState GetItemState(string itemName)
    {
        var state = (SkinState)Prefs.GetInt(itemName, (int)SkinState.Locked);
        return Enum.IsDefined(state) ? state : SkinState.Locked;
    }
    public static void SetItemState(string itemName, SkinState state) => Prefs.SetInt(itemName, (int)state);

    public static int GetWatchRewardNumForType(string typeName) => Prefs.GetInt(typeName, 0);
    public static void SetWatchRewardForType(string typeName, int num) => Prefs.SetInt(typeName, num);

    /// <summary>On the first launch the default outfit becomes the one in use.</summary>
    public static void SetDefaultSkinIfNotSet()
    {
        if (CurrentSkinName != "") return;
        CurrentSkinName = DefaultSkinName;
        Prefs.SetInt(DefaultSkinName, (int)SkinState.InUse);
    }

    /// <summary>Puts the counts of a damaged save back in range, with one log line each.</summary>
    public static void RepairSavedRanges()
    {
        Repair(CurLevelKey, 0, MaxCount);
        Repair(DayNumKey, 0, MaxCount);
        Repair(MoneyKey, 0, MaxCount);
        Repair(NextNormalSkinPercentKey, 0, 100);
    }

    private static void Repair(string key, int min, int max)
    {
        if (!Prefs.HasKey(key)) return;
        int stored = Prefs.GetInt(key, min);
        if (stored >= min && stored <= max) return;
        int fixedValue = Math.Clamp(stored, min, max);
        Debug.LogWarning($"Save data: \"{key}\" held {stored}, outside {min} to {max}; it is now {fixedValue}.");
        Prefs.SetInt(key, fixedValue);
    }

    private static int Count(string key) => Math.Clamp(Prefs.GetInt(key, 0), 0, MaxCount);

    private static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) != 0;
    private static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
