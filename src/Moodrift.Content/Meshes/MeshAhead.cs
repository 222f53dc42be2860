using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Builds a scene's people ahead of its load. Each scene's last build noted the meshes it asked of the caches
/// that build together (heads, hair, bodies); <see cref="Start"/>, called when its load is coming (the cover starts to
/// fade in), puts those that are no longer kept on the thread pool, and the scene's build joins them. What the next
/// scene load does not ask for is dropped then (see <see cref="MeshCache{TKey}"/>). A scene never built has nothing noted.</summary>
public static class MeshAhead
{
    private static readonly Dictionary<string, Action[]> Noted = new(StringComparer.Ordinal);

    internal static void Remember(string scene, List<Action> buildsAhead)
    {
        lock (Noted) Noted[scene] = buildsAhead.ToArray();
    }

    /// <summary>Starts building ahead what <paramref name="scene"/> asked for last time and is no longer kept.</summary>
    public static void Start(string scene)
    {
        Action[]? builds;
        lock (Noted) Noted.TryGetValue(scene, out builds);
        if (builds is null) return;
        foreach (var build in builds)
        {
            try
            {
                build();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
