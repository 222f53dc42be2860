/// <summary>The count of watched rewarded ads per reward key, and its analytics event.</summary>
public static class WatchRewardCount
{
    /// <summary>One more watched ad for the key: the stored count goes up by one, then the event carries the count
    /// read back from the store.</summary>
    public static void Add(string rewardKey)
    {
        SaveDataUtil.SetWatchRewardForType(rewardKey, SaveDataUtil.GetWatchRewardNumForType(rewardKey) + 1);
        NimboAnalyticsService.SendWatchRewardEvent(rewardKey, SaveDataUtil.GetWatchRewardNumForType(rewardKey));
    }
}
