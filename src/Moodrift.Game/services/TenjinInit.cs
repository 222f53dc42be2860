using Moodrift.Engine;
using Moodrift.Platform;

/// <summary>Connects the attribution service at start and on every return from the background. The service keeps
/// the player's opt-out itself (set at launch), so nothing else is sent here.</summary>
public sealed class TenjinInit : Component
{
    protected override void Start() => TenjinConnect();

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus) TenjinConnect();
    }

    public void TenjinConnect() => PlatformServices.Attribution.GetInstance(PlatformServices.Keys.AttributionApiKey).Connect();
}
