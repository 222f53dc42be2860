using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Meshes built once per key (a look, a look and expression) and shared by every scene that asks again,
/// so reloading a stage does not rebuild its geometry. A cache that builds together, asked inside
/// <see cref="MeshBuilds.Together"/> for a mesh it has not made, hands out an empty mesh at once and builds it on the
/// thread pool; the scope's end fills it (as does anyone else who asks for it meanwhile). That is only for meshes
/// nothing reads before the scope ends: the ones renderers just hold (background people's heads, hair and bodies).</summary>
public sealed class MeshCache<TKey>(bool buildsTogether = false) where TKey : notnull
{
    private readonly Dictionary<TKey, Mesh> _meshes = new();
    private readonly Dictionary<TKey, PendingMesh> _pending = new();

    public Mesh GetOrBuild(TKey key, Func<TKey, Mesh> build)
    {
        PendingMesh? pending;
        var scope = buildsTogether ? MeshBuilds.Open : null;
        lock (_meshes)
        {
            if (!_meshes.TryGetValue(key, out var mesh))
            {
                if (scope is null)
                {
                    _meshes[key] = mesh = build(key);
                    return mesh;
                }
                pending = new PendingMesh(() => build(key), failed => Settle(key, failed));
                _meshes[key] = pending.Shell;
                _pending[key] = pending;
                scope.Add(pending);
                return pending.Shell;
            }
            if (!_pending.TryGetValue(key, out pending)) return mesh;
        }
        if (scope is not null) scope.Add(pending);
        else pending.Complete();
        return pending.Shell;
    }

    /// <summary>Drops the mesh kept for <paramref name="key"/>; the next ask builds it again.</summary>
    public void Forget(TKey key)
    {
        lock (_meshes) _meshes.Remove(key);
    }

    // A build that failed leaves its mesh empty (it draws nothing) and is forgotten, so a later ask tries again.
    private void Settle(TKey key, bool failed)
    {
        lock (_meshes)
        {
            _pending.Remove(key);
            if (failed) _meshes.Remove(key);
        }
    }
}
