using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Every scene of the game by name.</summary>
public static class SceneCatalog
{
    public const string Home = "Home";

    public static void RegisterAll(SceneRegistry registry)
    {
        Register(registry, GameBoot.BootScene, BootScene.Build);
        Register(registry, Home, HomeScene.Build);
        FaceStages.Register(registry);
        ObstacleStages.Register(registry);
    }

    /// <summary>Registers a scene whose people's heads, hair and bodies are built side by side while it is built
    /// (<see cref="MeshBuilds.Together"/>), so a crowd does not hold its load frame for each of them in turn, and,
    /// once it has been built, ahead of its next load as well (<see cref="MeshAhead"/>).</summary>
    public static void Register(SceneRegistry registry, string name, Action<Scene> build)
        => registry.Register(name, scene =>
        {
            using (MeshBuilds.Together(name)) build(scene);
        }, () => MeshAhead.Start(name));
}
