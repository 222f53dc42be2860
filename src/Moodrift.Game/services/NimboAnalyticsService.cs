/*
 * Turns moments of play into named analytics events, each a list of key and value pairs passed
 * through one private sender to the platform's analytics service. It keeps no state of its own, so
 * the events need no set order of calls. Where an event carries the stored download version, that
 * is read from SaveDataUtil at the moment of the call.
 */
using Moodrift.Engine;
using Moodrift.Platform;

/// <summary>The game's custom analytics events. Each sends its parameters in a fixed order; the service's answer
/// is not used.</summary>
public static class NimboAnalyticsService
{
    public static void SendLevelStartEvent(int levelNum)
        => Send("level_start", new() { new("level_index", levelNum), new("dl_version", SaveDataUtil.DownloadVersion) });

    public static void SendLevelEndEvent(int levelNum)
        => Send("level_complete", new() { new("level_index", levelNum), new("dl_version", SaveDataUtil.DownloadVersion) });

    public static void SendGameStartEvent(int levelNum, string modeName)
        => Send("game_start", new() { new("stage_no", levelNum), new("game_mode", modeName) });

    public static void SendGameEndEvent(string modeName)
        => Send("game_end", new() { new("game_mode", modeName) });

    public static void SendDownloadVersionEvent(string versionStr)
        => Send("dl_version", new() { new("dl_version", versionStr) });

    public static void SendWatchInterstitialEvent(int stageNumber)
        => Send("watch_interstitial", new() { new("stage_no", stageNumber), new("dl_version", SaveDataUtil.DownloadVersion) });

    /// <summary>A rewarded ad paid out: the placement's name carries its view count.</summary>
    public static void SendWatchRewardEvent(string rewardType, int watchNum)
        => Send("watch_reward", new() { new(rewardType, watchNum), new("dl_version", SaveDataUtil.DownloadVersion) });

    /// <summary>
    /// Shares its event name with the two-argument overload but reports the stage and the running
    /// app's version, so "watch_reward" arrives with two different sets of parameters.
    /// </summary>
    public static void SendWatchRewardEvent(int stageNumber)
        => Send("watch_reward", new() { new("stage_no", stageNumber), new("version", Application.version) });

    /// <summary>
    /// NimboRemoteConfigService calls this only when the values came fresh from the server. An
    /// empty dictionary still sends the event, with no parameters.
    /// </summary>
    public static void SendRemoteSettingEvent(Dictionary<string, object> remoteSettingDic)
    {
        var parameters = new List<KeyValuePair<string, object>>(remoteSettingDic.Count);
        foreach (var entry in remoteSettingDic) parameters.Add(entry);
        Send("remote_setting", parameters);
    }

    private static void Send(string eventName, List<KeyValuePair<string, object>> parameters)
        => PlatformServices.Analytics.CustomEvent(eventName, parameters);
}
