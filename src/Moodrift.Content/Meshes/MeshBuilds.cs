namespace Moodrift.Content;

/// <summary>The scope in which caches that build together (<see cref="MeshCache{TKey}"/>) build side by side on the
/// thread pool: a scene's builder runs inside one, so a crowd's heads, hair and bodies are made at the same time
/// instead of one after another, and the scope's end waits for them all, before the scene's objects wake or anything
/// is drawn. A scope opened for a scene also remembers how to make those meshes again ahead (<see cref="MeshAhead"/>).</summary>
public static class MeshBuilds
{
    [ThreadStatic] private static List<PendingMesh>? t_open;
    [ThreadStatic] private static List<AheadMesh>? t_ahead;

    /// <summary>The meshes the scope open on this thread waits for (null: none is open).</summary>
    internal static List<PendingMesh>? Open => t_open;

    /// <summary>Notes, in the open scope of a scene, how to build ahead a mesh it has just asked for.</summary>
    internal static void RememberAhead(AheadMesh mesh) => t_ahead?.Add(mesh);

    /// <summary>Until the returned scope is disposed, meshes of caches that build together asked for on this thread are
    /// built on the thread pool; disposing it waits for them. A scope opened inside another leaves that to the outer one.
    /// With <paramref name="scene"/>, what the scope asked for can be built ahead of that scene's next load.</summary>
    public static IDisposable Together(string? scene = null)
    {
        if (t_open is not null) return Inner.Instance;
        t_open = new List<PendingMesh>();
        t_ahead = scene is null ? null : new List<AheadMesh>();
        return new Outer(scene);
    }

    private sealed class Outer(string? scene) : IDisposable
    {
        public void Dispose()
        {
            var open = t_open;
            var ahead = t_ahead;
            t_open = null;
            t_ahead = null;
            if (open is null) return;
            // From the last asked for back: the pool takes them from the first on, so the two meet in the middle.
            for (int i = open.Count - 1; i >= 0; i--) open[i].Complete();
            if (scene is not null && ahead is not null) MeshAhead.Remember(scene, ahead);
        }
    }

    private sealed class Inner : IDisposable
    {
        public static readonly Inner Instance = new();
        public void Dispose() { }
    }
}
