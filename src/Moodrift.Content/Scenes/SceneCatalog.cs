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
    /// once it has been built, ahead of its next load as well (<see cref="MeshAhead"/>). A scene that lists its
    /// <paramref name="people"/> gets them built ahead of its first load too.</summary>
    public static void Register(SceneRegistry registry, string name, Action<Scene> build, Func<IEnumerable<AheadMesh>>? people = null)
    {
        if (people is not null) MeshAhead.Declare(name, people);
        registry.Register(name, scene =>
        {
            using (MeshBuilds.Together(name)) build(scene);
        }, () => MeshAhead.Start(name));
    }
}
