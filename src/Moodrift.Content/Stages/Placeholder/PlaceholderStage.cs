using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A stand-in stage scene until the real stage exists: a coloured backdrop, the stage's name, and a WIN
/// and a LOSE button that end it while it is played, so the loop home, stage, result, home can be walked.</summary>
public static class PlaceholderStage
{
    private static readonly Color Ink = new(0.2f, 0.16f, 0.28f);

    /// <summary>Gives every listed stage that has no scene of its own a stand-in. A real stage registered before
    /// or after this keeps its own scene.</summary>
    public static void Register(SceneRegistry registry)
    {
        Fill(registry, StageLists.Normal, "stage", new Color(0.55f, 0.75f, 0.95f));
        Fill(registry, StageLists.Bonus, "bonus stage", new Color(0.98f, 0.82f, 0.45f));
        Fill(registry, StageLists.Challenge, "challenge stage", new Color(0.93f, 0.55f, 0.6f));
    }

    private static void Fill(SceneRegistry registry, string[] names, string kind, Color backdrop)
    {
        foreach (var name in names)
            if (!registry.Contains(name)) registry.Register(name, _ => Build(name, kind, backdrop));
    }

    public static void Build(string stageName, string kind, Color backdrop)
    {
        var root = new Thingum(stageName);
        var controller = root.AddComponent<PlaceholderStageController>();

        var camera = new Thingum("StageCamera", root.transform).AddComponent<Camera>();
        camera.backgroundColor = backdrop;
        camera.transform.localPosition = new Vector3(0, 1.6f, 5.5f);
        camera.transform.LookAt(new Vector3(0, 1.2f, 0));
        var sun = new Thingum("Sun", root.transform).AddComponent<Light>();
        sun.transform.LookAt(RenderSettings.DefaultLightDirection);

        // A simple figure on a floor, so the stand-in reads as a scene.
        Shape(root, "Floor", MeshFactory.Plane(12f, 12f, 1, Color.Lerp(backdrop, Color.white, 0.35f)), Vector3.Zero);
        Shape(root, "Body", MeshFactory.Capsule(0.38f, 1.3f, 32, 16, Color.Lerp(backdrop, Ink, 0.35f)), new Vector3(0, 0.65f, 0));
        Shape(root, "Head", MeshFactory.Sphere(0.36f, 32, 20, new Color(0.98f, 0.84f, 0.72f)), new Vector3(0, 1.62f, 0));

        // Under the boot screens, so the start screen's tap reaches them first.
        var canvas = UiFactory.CreateCanvas("StageCanvas", -10);
        canvas.transform.SetParent(root.transform, worldPositionStays: false);

        var card = UiFactory.CreateImage("Card", canvas.transform, new Color(1f, 1f, 1f, 0.82f), 36f);
        card.rectTransform!.Place(new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(620, 260));
        var title = UiFactory.CreateText("StageName", card.transform, stageName, 60, Ink, FontStyle.Bold);
        title.bestFit = true;
        title.wrap = false;
        title.rectTransform!.Stretch(30, 110, 30, 30);
        var caption = UiFactory.CreateText("Caption", card.transform, $"A stand-in {kind}: win it or lose it.", 32, Ink.WithAlpha(0.75f));
        caption.rectTransform!.Stretch(30, 30, 30, 150);

        var win = UiFactory.CreateButton("WinButton", canvas.transform, "WIN", new Color(0.3f, 0.78f, 0.45f), Color.white, 56);
        RectOf(win).Place(new Vector2(0.5f, 0.16f), new Vector2(-160, 0), new Vector2(280, 130));
        win.onClick.AddListener(controller.Win);
        var lose = UiFactory.CreateButton("LoseButton", canvas.transform, "LOSE", new Color(0.92f, 0.38f, 0.42f), Color.white, 56);
        RectOf(lose).Place(new Vector2(0.5f, 0.16f), new Vector2(160, 0), new Vector2(280, 130));
        lose.onClick.AddListener(controller.Lose);
    }

    private static RectTransform RectOf(Component c) => c.GetComponent<RectTransform>()!;

    private static void Shape(Thingum root, string name, Mesh mesh, Vector3 position)
    {
        var renderer = new Thingum(name, root.transform).AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.transform.localPosition = position;
    }
}
