namespace Moodrift.Engine;

/// <summary>Every component of one kind made in a host, in creation order, kept in the host's services (a new host
/// starts with none). Components join when they are constructed, so queries see them even before their Awake runs
/// (a scene build wakes its objects at the end); destroyed ones are dropped when the list is walked.</summary>
internal sealed class LiveComponents<T> where T : Component
{
    private readonly List<T> _items = new();

    public static LiveComponents<T> Of(GameHost host) => host.Services.GetOrAdd<LiveComponents<T>>();

    /// <summary>Adds a component being made on the running host.</summary>
    public static void Register(T component) => Of(GameHost.Require())._items.Add(component);

    /// <summary>The running host's live components, destroyed ones squeezed out first. Walk it with an index; do not
    /// keep it.</summary>
    public static List<T> Snapshot() => Of(GameHost.Require()).Live();

    public List<T> Live()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c.IsDestroyed) continue;
            _items[w++] = c;
        }
        if (w < _items.Count) _items.RemoveRange(w, _items.Count - w);
        return _items;
    }

    /// <summary>Enabled, attached to an object that is active in the hierarchy, and not destroyed.</summary>
    public static bool IsLive(T c) => c.thingum is not null && c.isActiveAndEnabled;
}
