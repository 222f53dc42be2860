namespace Moodrift.Platform;

/// <summary>The attribution service for one API key. Its opt-out is kept by the service itself across launches,
/// and a connection made while opted out sends no data.</summary>
public interface IAttributionInstance
{
    bool IsOptedOut { get; }
    void Connect();
    void OptIn();
    void OptOut();
    void SendEvent(string eventName);
    void SendEvent(string eventName, string eventValue);
    void UpdateConversionValue(int value);
    /// <summary>Starts forwarding the ad network's revenue impressions; asking again changes nothing.</summary>
    void SubscribeAdRevenueImpressions();
}
