/// <summary>SHELL: the analytics events. Its owner replaces this with the full service.</summary>
public static class NimboAnalyticsService
{
    public static void SendLevelStartEvent(int levelNum) { }
    public static void SendLevelEndEvent(int levelNum) { }
    public static void SendGameStartEvent(int levelNum, string modeName) { }
    public static void SendGameEndEvent(string modeName) { }
    public static void SendDownloadVersionEvent(string versionStr) { }
    public static void SendWatchInterstitialEvent(int stageNumber) { }
    public static void SendWatchRewardEvent(string rewardType, int watchNum) { }
    public static void SendRemoteSettingEvent(Dictionary<string, object> remoteSettingDic) { }
    /// <summary>The analytics service's custom dimension 01.</summary>
    public static void SetCustomDimension01(string value) { }
}
