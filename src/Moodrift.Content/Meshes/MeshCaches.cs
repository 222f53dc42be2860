using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Every <see cref="MeshCache{TKey}"/>, and the count of scene loads they age their meshes by: once a scene
/// has loaded, each cache stops holding what that scene did not ask for.</summary>
public static class MeshCaches
{
    internal interface ICache
    {
        void LetGo(int loads);
    }

    private static readonly List<WeakReference<ICache>> Caches = new();
    private static int _sceneLoads;

    /// <summary>Scene loads so far.</summary>
    internal static int SceneLoads => Volatile.Read(ref _sceneLoads);

    internal static void Add(ICache cache)
    {
        lock (Caches) Caches.Add(new WeakReference<ICache>(cache));
    }

    /// <summary>Follows the host's scene loads.</summary>
    public static void Follow(GameHost host) => host.Scenes.sceneLoaded += (_, _) => SceneLoaded();

    /// <summary>A scene has been built.</summary>
    public static void SceneLoaded()
    {
        int loads = Interlocked.Increment(ref _sceneLoads);
        lock (Caches)
        {
            for (int i = Caches.Count - 1; i >= 0; i--)
            {
                if (Caches[i].TryGetTarget(out var cache)) cache.LetGo(loads);
                else Caches.RemoveAt(i);
            }
        }
    }
}
