using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Every scene of the game by name.</summary>
public static class SceneCatalog
{
    public const string Home = "Home";

    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(GameBoot.BootScene, BootScene.Build);
        registry.Register(Home, HomeScene.Build);
        FaceStages.Register(registry);
        ObstacleStages.Register(registry);
    }
}
