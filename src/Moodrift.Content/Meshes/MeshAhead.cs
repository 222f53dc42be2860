using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Builds a scene's people ahead of its load. Each scene's last build noted the meshes it asked of the caches
/// that build together (heads, hair, bodies); a scene not built yet can list its people instead (<see cref="Declare"/>),
/// so its first load gets them ahead too. <see cref="Start"/>, called when its load is coming (the cover starts to fade
/// in), puts those that are no longer kept on the thread pool, and the scene's build joins them. What the next scene
/// load does not ask for is dropped then (see <see cref="MeshCache{TKey}"/>).</summary>
public static class MeshAhead
{
    private static readonly Dictionary<string, AheadMesh[]> Noted = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<IEnumerable<AheadMesh>>> Listed = new(StringComparer.Ordinal);

    internal static void Remember(string scene, List<AheadMesh> asked)
    {
        lock (Noted) Noted[scene] = asked.ToArray();
    }

    /// <summary>Says which meshes <paramref name="scene"/>'s build will ask for, for a load of it before it has been
    /// built. Only read when that load is coming, so listing costs nothing at start-up.</summary>
    public static void Declare(string scene, Func<IEnumerable<AheadMesh>> people)
    {
        lock (Noted) Listed[scene] = people;
    }

    /// <summary>What <paramref name="scene"/>'s last build asked for (empty if it has not been built).</summary>
    public static IReadOnlyList<AheadMesh> Asked(string scene)
    {
        lock (Noted) return Noted.TryGetValue(scene, out var asked) ? asked : Array.Empty<AheadMesh>();
    }

    /// <summary>Starts building ahead what <paramref name="scene"/> asked for last time, or what it lists if it has not
    /// been built yet, and is no longer kept.</summary>
    public static void Start(string scene)
    {
        AheadMesh[]? noted;
        Func<IEnumerable<AheadMesh>>? listed;
        lock (Noted)
        {
            Noted.TryGetValue(scene, out noted);
            Listed.TryGetValue(scene, out listed);
        }
        var meshes = noted ?? listed?.Invoke();
        if (meshes is null) return;
        foreach (var mesh in meshes)
        {
            try
            {
                mesh.Start();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
