namespace Moodrift.Engine;

/// <summary>What belongs to one host, by type: the platform's stand-ins, the renderer, and the host's registries
/// (live components per type, the UI, tween and physics systems, per-host state of the game's managers). This is
/// the one place for state that a static field would otherwise carry from one host into the next: a new host starts
/// with an empty registry. A lookup is an array index, cheap enough for every frame.</summary>
public sealed class ServiceRegistry
{
    private static int _kinds;
    private object?[] _slots = new object?[32];

    /// <summary>The slot of one type, the same in every host (only the numbering is process-wide; no value is).</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _kinds) - 1;
    }

    public void Set<T>(T service) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= _slots.Length) Array.Resize(ref _slots, Math.Max(i + 1, _slots.Length * 2));
        _slots[i] = service;
    }

    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        return i < _slots.Length ? (T?)_slots[i] : null;
    }

    /// <summary>The host's one <typeparamref name="T"/>, made on first use (per-host state of a static door).</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        var existing = Get<T>();
        if (existing is not null) return existing;
        var made = new T();
        Set(made);
        return made;
    }

    public T Require<T>() where T : class
        => Get<T>() ?? throw new InvalidOperationException($"Service {typeof(T).Name} is not registered.");

    internal IEnumerable<IDisposable> Disposables()
    {
        var list = new List<IDisposable>();
        foreach (var s in _slots)
            if (s is IDisposable d && !list.Contains(d)) list.Add(d);
        return list;
    }
}
