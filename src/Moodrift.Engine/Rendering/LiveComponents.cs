namespace Moodrift.Engine;

/// <summary>Every component of one kind made in this process, in creation order. Components join when they are
/// constructed, so queries see them even before their Awake runs (a scene build wakes its objects at the end);
/// destroyed ones are dropped when the list is walked, and a new host starts it empty.</summary>
internal static class LiveComponents<T> where T : Component
{
    private static readonly List<T> Items = new();

    static LiveComponents() => EngineStatics.RegisterReset(static () => Items.Clear());

    public static void Register(T component) => Items.Add(component);

    /// <summary>The live components, destroyed ones squeezed out first. Walk it with an index; do not keep it.</summary>
    public static List<T> Snapshot()
    {
        int w = 0;
        for (int r = 0; r < Items.Count; r++)
        {
            var c = Items[r];
            if (c.IsDestroyed) continue;
            Items[w++] = c;
        }
        if (w < Items.Count) Items.RemoveRange(w, Items.Count - w);
        return Items;
    }

    /// <summary>Enabled, attached to an object that is active in the hierarchy, and not destroyed.</summary>
    public static bool IsLive(T c) => c.thingum is not null && c.isActiveAndEnabled;
}
