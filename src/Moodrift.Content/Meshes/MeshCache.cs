using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Meshes built once per key (a look, a look and expression) and shared by every scene that asks again,
/// so reloading a stage does not rebuild its geometry while it is up. A cache that builds together, asked inside
/// <see cref="MeshBuilds.Together"/> for a mesh it has not made, hands out an empty mesh at once and builds it on the
/// thread pool; the scope's end fills it (as does anyone else who asks for it meanwhile). That is only for meshes
/// nothing reads before the scope ends: the ones renderers just hold (background people's heads, hair and bodies).
/// The cache holds a mesh while the scene last loaded (or the one before, as it unloads) asks for it, for good once
/// two scene loads apart asked for it (home's, and what home shares with the stages), and while it is made ahead and
/// not asked for yet. Otherwise it only remembers the mesh, which lives as long as a scene uses it: what one stage
/// alone needed goes with the collection of the next load after it, and is built again if that stage comes back.</summary>
public sealed class MeshCache<TKey> : MeshCaches.ICache where TKey : notnull
{
    private sealed class Entry(Mesh mesh)
    {
        public Mesh? Held = mesh;
        public readonly WeakReference<Mesh> Remembered = new(mesh);
        public int AskedAt = -1; // scene loads counted when last asked for; -1: made ahead, not asked yet
        public bool ForNextLoad; // built ahead for a scene's coming load (dropped if that load does not ask for it)
        public bool Shared;
    }

    private readonly bool _buildsTogether;
    private readonly Dictionary<TKey, Entry> _entries = new();
    private readonly Dictionary<TKey, PendingMesh> _pending = new();
    private readonly List<TKey> _gone = new();

    public MeshCache(bool buildsTogether = false)
    {
        _buildsTogether = buildsTogether;
        MeshCaches.Add(this);
    }

    public Mesh GetOrBuild(TKey key, Func<TKey, Mesh> build)
    {
        PendingMesh? pending;
        var scope = _buildsTogether ? MeshBuilds.Open : null;
        if (scope is not null) MeshBuilds.RememberAhead(Ahead(key, build));
        lock (_entries)
        {
            var e = Find(key);
            if (e is null)
            {
                if (scope is null)
                {
                    e = Add(key, build(key));
                    Asked(e);
                    return e.Held!;
                }
                pending = new PendingMesh(() => build(key), failed => Settle(key, failed));
                Asked(Add(key, pending.Shell));
                _pending[key] = pending;
                scope.Add(pending);
                return pending.Shell;
            }
            Asked(e);
            if (!_pending.TryGetValue(key, out pending)) return e.Held!;
        }
        if (scope is not null) scope.Add(pending);
        else pending.Complete();
        return pending.Shell;
    }

    /// <summary>Builds the mesh ahead (on the thread pool, at boot) and holds it until a scene asks for it.</summary>
    public Mesh Warm(TKey key, Func<TKey, Mesh> build)
    {
        lock (_entries) return (Find(key) ?? Add(key, build(key))).Held!;
    }

    /// <summary>The mesh for <paramref name="key"/> as a scene's build asks for it, to be built ahead of that scene's load.</summary>
    public AheadMesh Ahead(TKey key, Func<TKey, Mesh> build) => new((this, key), () => BuildAhead(key, build));

    /// <summary>Starts building the mesh on the thread pool for a scene load that is coming, unless it is kept; that
    /// load's build joins it. If the next scene load does not ask for it, it is dropped (a build not started yet never runs).</summary>
    public void BuildAhead(TKey key, Func<TKey, Mesh> build)
    {
        lock (_entries)
        {
            if (Find(key) is not null) return;
            var pending = new PendingMesh(() => build(key), failed => Settle(key, failed));
            Add(key, pending.Shell).ForNextLoad = true;
            _pending[key] = pending;
        }
    }

    /// <summary>Drops the mesh kept for <paramref name="key"/>; the next ask builds it again.</summary>
    public void Forget(TKey key)
    {
        lock (_entries) _entries.Remove(key);
    }

    // A build that failed leaves its mesh empty (it draws nothing) and is forgotten, so a later ask tries again.
    private void Settle(TKey key, bool failed)
    {
        lock (_entries)
        {
            _pending.Remove(key);
            if (failed) _entries.Remove(key);
        }
    }

    private static void Asked(Entry e)
    {
        int loads = MeshCaches.SceneLoads;
        e.ForNextLoad = false;
        if (e.AskedAt >= 0 && loads - e.AskedAt >= 2) e.Shared = true;
        e.AskedAt = loads;
    }

    /// <summary>The entry for the key, its mesh held again; null when there is none or its mesh was collected.</summary>
    private Entry? Find(TKey key)
    {
        if (!_entries.TryGetValue(key, out var e)) return null;
        if (e.Held is null && e.Remembered.TryGetTarget(out var mesh)) e.Held = mesh;
        return e.Held is null ? null : e;
    }

    private Entry Add(TKey key, Mesh mesh) => _entries[key] = new Entry(mesh);

    void MeshCaches.ICache.LetGo(int loads)
    {
        lock (_entries)
        {
            _gone.Clear();
            foreach (var (key, e) in _entries)
            {
                if (e.ForNextLoad)
                {
                    // Built ahead for a load that did not come (another scene was picked).
                    if (_pending.Remove(key, out var unused)) unused.Drop();
                    _gone.Add(key);
                    continue;
                }
                // Asked for by the scene just loaded (its count was one less while it was built) or held for good.
                if (e.AskedAt >= 0 && e.AskedAt < loads - 1 && !e.Shared) e.Held = null;
                if (e.Held is null && !e.Remembered.TryGetTarget(out _)) _gone.Add(key);
            }
            foreach (var key in _gone) _entries.Remove(key);
            _gone.Clear();
        }
    }
}
