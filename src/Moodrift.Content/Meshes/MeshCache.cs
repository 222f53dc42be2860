using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Meshes built once per key (a look, a look and expression) and shared by every scene that asks again,
/// so reloading a stage does not rebuild its geometry.</summary>
public sealed class MeshCache<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, Mesh> _meshes = new();

    public Mesh GetOrBuild(TKey key, Func<TKey, Mesh> build)
    {
        lock (_meshes)
        {
            if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = build(key);
            return mesh;
        }
    }

    /// <summary>Drops the mesh kept for <paramref name="key"/>; the next ask builds it again.</summary>
    public void Forget(TKey key)
    {
        lock (_meshes) _meshes.Remove(key);
    }
}
