using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>The local attribution service. Like the real one it keeps its opt-out in its own storage (here a key
/// of the host's store), so a connection at launch already knows it. The API key is never logged or recorded.</summary>
public sealed class SimAttribution : IAttribution
{
    /// <summary>Where the service keeps its own opt-out (1 = opted out).</summary>
    public const string OptOutKey = "sim_attribution_opt_out";

    private readonly Dictionary<string, SimAttributionInstance> _instances = new(StringComparer.Ordinal);
    private readonly IPrefsStore _store;
    private readonly List<string> _calls = new();

    public SimAttribution(IPrefsStore store) => _store = store;

    /// <summary>Every call of every instance, in order ("Connect", "OptOut", "UpdateConversionValue 7", ...).</summary>
    public IReadOnlyList<string> Calls => _calls;

    public bool IsOptedOut => _store.GetInt(OptOutKey, 0) == 1;

    public IAttributionInstance GetInstance(string apiKey)
    {
        apiKey ??= "";
        if (!_instances.TryGetValue(apiKey, out var instance))
        {
            if (apiKey.Length == 0) Debug.LogWarning("Attribution: no API key is set; nothing would reach the service.");
            instance = new SimAttributionInstance(this);
            _instances[apiKey] = instance;
        }
        return instance;
    }

    internal void Record(string call) => _calls.Add(call);

    internal void SetOptedOut(bool optedOut)
    {
        _store.SetInt(OptOutKey, optedOut ? 1 : 0);
        _store.Save();
    }
}
