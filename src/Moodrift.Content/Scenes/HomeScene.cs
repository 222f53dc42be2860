using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The home scene: the game's name at the top, the hero's stage in the upper two thirds (a camera and a
/// light ready for it), and at the bottom the day label above a big PLAY button.</summary>
public static class HomeScene
{
    public static readonly Color Background = new(0.99f, 0.83f, 0.78f);

    public static void Build(Scene scene)
    {
        var root = new Thingum("HomeRoot");

        var camera = new Thingum("HomeCamera", root.transform).AddComponent<Camera>();
        camera.backgroundColor = Background;
        camera.fieldOfView = 40f;
        camera.transform.localPosition = new Vector3(0f, 1.45f, 5.2f);
        camera.transform.LookAt(new Vector3(0f, 1.05f, 0f));
        var sun = new Thingum("Sun", root.transform).AddComponent<Light>();
        sun.transform.LookAt(RenderSettings.DefaultLightDirection);

        var canvas = UiFactory.CreateCanvas("HomeCanvas", 0);
        canvas.transform.SetParent(root.transform, worldPositionStays: false);

        var title = UiFactory.CreateText("Title", canvas.transform, "MOODRIFT", 128, Color.white, FontStyle.Bold);
        title.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(700, 160));
        title.bestFit = true;
        title.wrap = false;
        Outline(title, BootScreens.Ink, 7f);
        var tagline = UiFactory.CreateText("Tagline", canvas.transform, "pull the right face!", 40, BootScreens.Ink, FontStyle.Bold);
        tagline.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -265), new Vector2(640, 60));

        var dayPill = UiFactory.CreateImage("DayLabel", canvas.transform, Color.white.WithAlpha(0.85f), 200f);
        dayPill.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(280, 84));
        dayPill.raycastTarget = false;
        var dayText = UiFactory.CreateText("Text", dayPill.transform, "DAY 1", 46, BootScreens.Ink, FontStyle.Bold);

        var play = UiFactory.CreateButton("PlayButton", canvas.transform, "PLAY", BootScreens.Mint, Color.white, 96f, cornerRadius: 200f);
        play.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(520, 170));
        var label = play.transform.Find("Label")!.thingum.GetComponent<Text>()!;
        Outline(label, new Color(0.12f, 0.45f, 0.28f), 4f);
        var stage = play.thingum.AddComponent<StageButton>();
        stage.dayNumText = dayText;
    }

    private static void Outline(Text t, Color color, float width)
    {
        var shadow = t.thingum.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.25f);
        shadow.effectDistance = new Vector2(0, -width * 1.5f);
        var o = t.thingum.AddComponent<Outline>();
        o.effectColor = color;
        o.effectDistance = new Vector2(width, width);
    }
}
