using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A stand-in stage scene until the real stage exists: a coloured backdrop, the stage's name, and a WIN
/// and a LOSE button that end it while it is played, so the loop home, stage, result, home can be walked.</summary>
public static class PlaceholderStage
{
    /// <summary>Gives every listed stage that has no scene of its own a stand-in. A real stage registered before
    /// or after this keeps its own scene.</summary>
    public static void Register(SceneRegistry registry)
    {
        Fill(registry, StageLists.Normal, new Color(0.55f, 0.75f, 0.95f));
        Fill(registry, StageLists.Bonus, new Color(0.98f, 0.82f, 0.45f));
        Fill(registry, StageLists.Challenge, new Color(0.93f, 0.55f, 0.6f));
    }

    private static void Fill(SceneRegistry registry, string[] names, Color backdrop)
    {
        foreach (var name in names)
            if (!registry.Contains(name)) registry.Register(name, _ => Build(name, backdrop));
    }

    public static void Build(string stageName, Color backdrop)
    {
        var root = new Thingum(stageName);
        var controller = root.AddComponent<PlaceholderStageController>();

        var camera = new Thingum("StageCamera", root.transform).AddComponent<Camera>();
        camera.backgroundColor = backdrop;
        camera.transform.localPosition = new System.Numerics.Vector3(0, 1.5f, 6f);
        _ = controller;
    }
}
