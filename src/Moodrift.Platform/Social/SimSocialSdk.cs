/*
 * Imitates the social platform's SDK in memory: calls change plain properties and are logged in
 * order in _calls. Init starts Complete, which waits on the frame loop, sets IsInitialized and
 * then runs the caller's callback. The other methods take effect at once, initialised or not, so
 * the log shows whether they came before or after "Initialized".
 */
using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>The local social SDK: initialisation completes after a set time (negative: never), on the frame loop;
/// every call is recorded.</summary>
public sealed class SimSocialSdk : ISocialSdk
{
    private readonly List<string> _calls = new();
    private bool _initializing;

    /// <param name="initSeconds">Real seconds until the initialisation completes; negative: it never does.</param>
    public SimSocialSdk(float initSeconds = 0f) => InitSeconds = initSeconds;

    public float InitSeconds { get; }
    public bool IsInitialized { get; private set; }
    public string[] DataProcessingOptions { get; private set; } = Array.Empty<string>();
    public int DataProcessingCountry { get; private set; }
    public int DataProcessingState { get; private set; }
    public bool AutoLogAppEventsEnabled { get; private set; } = true;
    public int ActivateCount { get; private set; }

    /// <summary>Every call, in order ("Init", "Initialized", "ActivateApp", "SetDataProcessingOptions [LDU] 1 1000", ...).</summary>
    public IReadOnlyList<string> Calls => _calls;

    public void Init(Action? onInitComplete)
    {
        _calls.Add("Init");
        // With a negative time no wait is started: onInitComplete is dropped and IsInitialized
        // stays false.
        if (InitSeconds < 0f) return;
        Complete(onInitComplete).Forget();
    }

    /// <summary>
    /// The first call does the timed wait, calls made meanwhile wait for its flag, and later ones
    /// wait only for the next frame. Two quick Init calls thus log "Init" twice and "Initialized"
    /// once, and both callbacks run.
    /// </summary>
    private async Task Complete(Action? onInitComplete)
    {
        if (IsInitialized) await Frames.NextFrame();
        else if (_initializing) await Frames.WaitUntil(() => IsInitialized);
        else
        {
            _initializing = true;
            if (InitSeconds > 0f) await Frames.Delay(InitSeconds, unscaled: true);
            else await Frames.NextFrame();
            _initializing = false;
            // Set before the callback runs, so code in it already sees the SDK as initialised.
            IsInitialized = true;
            _calls.Add("Initialized");
        }
        onInitComplete?.Invoke();
    }

    public void ActivateApp()
    {
        ActivateCount++;
        _calls.Add("ActivateApp");
    }

    public void SetDataProcessingOptions(string[] options, int country, int state)
    {
        // Copied, so later changes to the caller's array do not show here; null becomes an empty
        // array, logged as [].
        DataProcessingOptions = options?.ToArray() ?? Array.Empty<string>();
        DataProcessingCountry = country;
        DataProcessingState = state;
        _calls.Add($"SetDataProcessingOptions [{string.Join(",", DataProcessingOptions)}] {country} {state}");
    }

    public void SetAutoLogAppEventsEnabled(bool enabled)
    {
        AutoLogAppEventsEnabled = enabled;
        _calls.Add("SetAutoLogAppEventsEnabled " + enabled);
    }
}
