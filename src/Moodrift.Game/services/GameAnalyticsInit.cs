using Moodrift.Engine;
using Moodrift.Platform;

/// <summary>Initialises the second analytics service at start, where a scene holds it.</summary>
public sealed class GameAnalyticsInit : Component
{
    protected override void Start() => PlatformServices.GameAnalytics.Initialize();
}
