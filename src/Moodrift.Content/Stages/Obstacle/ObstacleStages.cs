using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The obstacle stages, where the hero is posed so a hazard misses him, by scene name.</summary>
public static class ObstacleStages
{
    public static readonly IReadOnlyList<(string name, Action<Scene> build)> All = new (string, Action<Scene>)[]
    {
        (BirdStage.Name, BirdStage.Build),
        (CarStage.Name, CarStage.Build),
        (GirlfriendStage.Name, GirlfriendStage.Build),
    };

    public static void Register(SceneRegistry registry)
    {
        foreach (var (name, build) in All) SceneCatalog.Register(registry, name, build);
    }
}
