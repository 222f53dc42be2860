using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The face stages played on the general stage controller, by scene name.</summary>
public static class FaceStages
{
    public static readonly IReadOnlyList<(string name, Action<Scene> build)> All = new (string, Action<Scene>)[]
    {
        (Funeral2Stage.Name, Funeral2Stage.Build),
        (PresentationStage.Name, PresentationStage.Build),
        (RobberStage.Name, RobberStage.Build),
    };

    public static void Register(SceneRegistry registry)
    {
        foreach (var (name, build) in All) registry.Register(name, build);
    }
}
