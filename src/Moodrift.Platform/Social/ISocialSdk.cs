namespace Moodrift.Platform;

/// <summary>The social platform's SDK as the game uses it: initialisation, app activation and the privacy calls.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    /// <summary>Starts initialising; <paramref name="onInitComplete"/> runs on the main thread on a later frame.</summary>
    void Init(Action? onInitComplete);
    void ActivateApp();
    void SetDataProcessingOptions(string[] options, int country, int state);
    void SetAutoLogAppEventsEnabled(bool enabled);
}
