/*
 * Turns each call for one API key into a line of the owning service's shared call log. The opt-out
 * is read afresh from that service's store, so opting out through one instance affects them all,
 * while the connection count, conversion value and subscription flag stay per instance.
 */
namespace Moodrift.Platform;

/// <summary>One API key's view of the local attribution service.</summary>
public sealed class SimAttributionInstance : IAttributionInstance
{
    private readonly SimAttribution _service;
    private bool _impressionsSubscribed;

    internal SimAttributionInstance(SimAttribution service) => _service = service;

    public bool IsOptedOut => _service.IsOptedOut;
    /// <summary>
    /// Counts connections made while opted out too.
    /// </summary>
    public int ConnectCount { get; private set; }
    public int? ConversionValue { get; private set; }

    public void Connect()
    {
        ConnectCount++;
        _service.Record(IsOptedOut ? "Connect (opted out: no data)" : "Connect");
    }

    public void OptIn()
    {
        _service.SetOptedOut(false);
        _service.Record("OptIn");
    }

    public void OptOut()
    {
        _service.SetOptedOut(true);
        _service.Record("OptOut");
    }

    public void SendEvent(string eventName) => _service.Record(IsOptedOut ? $"SendEvent {eventName} (opted out: dropped)" : $"SendEvent {eventName}");

    public void SendEvent(string eventName, string eventValue)
        => _service.Record(IsOptedOut ? $"SendEvent {eventName}/{eventValue} (opted out: dropped)" : $"SendEvent {eventName}/{eventValue}");

    /// <summary>
    /// Keeps and records the value even while opted out, with no mark in the line.
    /// </summary>
    public void UpdateConversionValue(int value)
    {
        ConversionValue = value;
        _service.Record($"UpdateConversionValue {value}");
    }

    public void SubscribeAdRevenueImpressions()
    {
        // A repeat adds no line, but another key's instance still records its own.
        if (_impressionsSubscribed) return;
        _impressionsSubscribed = true;
        _service.Record("SubscribeAdRevenueImpressions");
    }
}
