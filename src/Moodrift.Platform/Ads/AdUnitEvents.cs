namespace Moodrift.Platform;

/// <summary>The callbacks of one ad format. Each carries the ad unit id; failures also carry the error code.
/// The network raises them on the main thread, on a frame after the call that caused them.</summary>
public sealed class AdUnitEvents
{
    public AdUnitEvents(AdFormat format) => Format = format;

    public AdFormat Format { get; }

    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string, int>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;
    /// <summary>A banner opened a full-screen page.</summary>
    public event Action<string>? Expanded;
    /// <summary>A banner's full-screen page closed again.</summary>
    public event Action<string>? Collapsed;
    public event Action<string, AdReward>? RewardReceived;

    public void RaiseLoaded(string unitId) => Loaded?.Invoke(unitId);
    public void RaiseLoadFailed(string unitId, int errorCode) => LoadFailed?.Invoke(unitId, errorCode);
    public void RaiseDisplayed(string unitId) => Displayed?.Invoke(unitId);
    public void RaiseDisplayFailed(string unitId, int errorCode) => DisplayFailed?.Invoke(unitId, errorCode);
    public void RaiseClicked(string unitId) => Clicked?.Invoke(unitId);
    public void RaiseHidden(string unitId) => Hidden?.Invoke(unitId);
    public void RaiseExpanded(string unitId) => Expanded?.Invoke(unitId);
    public void RaiseCollapsed(string unitId) => Collapsed?.Invoke(unitId);
    public void RaiseRewardReceived(string unitId, AdReward reward) => RewardReceived?.Invoke(unitId, reward);
}
