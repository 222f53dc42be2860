namespace Moodrift.Platform;

/// <summary>One custom event as the sink received it: when, its name and its parameters in the order given.</summary>
public sealed record AnalyticsEvent(DateTime TimeUtc, string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public object? this[string parameter]
    {
        get
        {
            foreach (var p in Parameters)
                if (p.Key == parameter) return p.Value;
            return null;
        }
    }

    public IEnumerable<string> ParameterNames => Parameters.Select(p => p.Key);
}
