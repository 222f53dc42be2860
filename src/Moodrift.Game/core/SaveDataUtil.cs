using Moodrift.Engine;

/// <summary>Typed access to the game's persisted values. Every member is one read or one write of the store.</summary>
public static class SaveDataUtil
{
    public const string SpecialSkinStr = "result_special_skin";
    public const string NormalSkinStr = "result_normal_skin";
    public const string BonusStr = "bonus";
    public const string RoomStr = "room";
    public const string RouletteStr = "roulette";

    private const string DefaultSkinName = "skin_1";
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

    public static int CurLevel { get => Prefs.GetInt(CurLevelKey, 0); set => Prefs.SetInt(CurLevelKey, value); }
    public static int DayNum { get => Prefs.GetInt(DayNumKey, 0); set => Prefs.SetInt(DayNumKey, value); }
    public static int Money { get => Prefs.GetInt(MoneyKey, 0); set => Prefs.SetInt(MoneyKey, value); }
    public static string DownloadVersion { get => Prefs.GetString(DownloadVersionKey, ""); set => Prefs.SetString(DownloadVersionKey, value); }
    public static string CurrentSkinName { get => Prefs.GetString(CurrentSkinNameKey, ""); set => Prefs.SetString(CurrentSkinNameKey, value); }
    public static bool IsNormalSkinAllShownOrGot { get => GetBool(IsNormalSkinAllShownOrGotKey, false); set => SetBool(IsNormalSkinAllShownOrGotKey, value); }
    public static string NextNormalSkinName { get => Prefs.GetString(NextNormalSkinNameKey, ""); set => Prefs.SetString(NextNormalSkinNameKey, value); }
    public static int NextNormalSkinPercent { get => Prefs.GetInt(NextNormalSkinPercentKey, 0); set => Prefs.SetInt(NextNormalSkinPercentKey, value); }
    public static string NextSpecialSkinName { get => Prefs.GetString(NextSpecialSkinNameKey, ""); set => Prefs.SetString(NextSpecialSkinNameKey, value); }
    public static bool IsBgmOn { get => GetBool(IsBgmOnKey, true); set => SetBool(IsBgmOnKey, value); }
    public static bool IsVibrationOn { get => GetBool(IsVibrationOnKey, true); set => SetBool(IsVibrationOnKey, value); }

    public static SkinState GetItemState(string itemName) => (SkinState)Prefs.GetInt(itemName, (int)SkinState.Locked);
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

    private static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) != 0;
    private static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
