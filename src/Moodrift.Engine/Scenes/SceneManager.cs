/*
 * Forwards static calls and event subscriptions to the SceneSystem of the current host, and holds
 * no state of its own.
 */
namespace Moodrift.Engine;

/// <summary>Static door to the running host's scenes.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up anew on each use, so calls follow the host if it changes.
    /// </summary>
    private static SceneSystem S => GameHost.Require().Scenes;

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadSceneAsync(name, mode);
    /// <summary>A load of the scene is coming: see <see cref="SceneSystem.StartAhead"/>.</summary>
    public static void StartAhead(string name) => S.StartAhead(name);
    public static AsyncOperation UnloadSceneAsync(Scene scene) => S.UnloadSceneAsync(scene);
    public static AsyncOperation UnloadSceneAsync(string name) => S.UnloadSceneAsync(name);
    public static Scene GetActiveScene() => S.activeScene;
    public static bool SetActiveScene(Scene scene) => S.SetActiveScene(scene);
    public static Scene? GetSceneByName(string name) => S.GetSceneByName(name);
    public static int sceneCount => S.sceneCount;

    /// <summary>
    /// Handlers are stored on the host's SceneSystem, so a handler must be removed while the host
    /// it was added under is still current; under another host the removal finds nothing.
    /// </summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded -= value;
    }
}
