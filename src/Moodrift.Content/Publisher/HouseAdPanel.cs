/*
 * Assembles the ad card under the given canvas and returns its controller. The outer holder
 * carries the video player and the controller, while the inner "Contents" panel carries everything
 * visible, so the card can be hidden without switching those components off. The holder is
 * inactive during the build and is activated as the very last step, when the clips, titles, links
 * and object references are all in place.
 */
using System.Numerics;
using Moodrift.Engine;
using Moodrift.Platform;
using Vexo;

namespace Moodrift.Content;

/// <summary>The house ad of the home screen: a small card at the left with a looping clip of one of the
/// publisher's games, its title, and a close button. It appears once the clip is ready.</summary>
public static class HouseAdPanel
{
    /// <summary>
    /// Clips, Titles and Links are parallel lists: index 1 is Orbit Cats in all three. Add, remove
    /// or reorder entries in all of them together, or a clip appears with another game's title or
    /// link.
    /// </summary>
    public static readonly SimVideoClip[] Clips =
    {
        new() { name = "Bubble Pop", durationSeconds = 4f, background = new Color(0.36f, 0.55f, 0.95f), accent = new Color(1f, 0.85f, 0.35f), motion = 0 },
        new() { name = "Orbit Cats", durationSeconds = 5f, background = new Color(0.55f, 0.35f, 0.8f), accent = new Color(0.45f, 0.95f, 0.8f), motion = 1 },
        new() { name = "Wave Rider", durationSeconds = 3.5f, background = new Color(0.1f, 0.65f, 0.6f), accent = new Color(1f, 0.55f, 0.45f), motion = 2 },
    };

    public static readonly string[] Titles = { "Bubble Pop", "Orbit Cats", "Wave Rider" };

    public static readonly string[] Links =
    {
        "https://vexo-games.example/apps/bubble-pop",
        "https://vexo-games.example/apps/orbit-cats",
        "https://vexo-games.example/apps/wave-rider",
    };

    public static VexoHouseAdController Build(Transform canvas)
    {
        var holder = UiFactory.CreateRect("HouseAd", canvas);
        // Made inactive, so the ad picks its first clip only once its lists are filled in.
        holder.thingum.SetActive(false);
        holder.Place(new Vector2(0f, 0.5f), new Vector2(18, -40), new Vector2(200, 270));

        var panel = UiFactory.CreateImage("Contents", holder.transform, Color.white, 22f);
        panel.rectTransform!.Stretch();
        var shadow = panel.thingum.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.22f);
        shadow.effectDistance = new Vector2(0f, -6f);

        var screen = UiFactory.CreateRect("Screen", panel.transform);
        // The insets leave a picture of 200 - 20 = 180 by 270 - 80 = 190 units and a strip of 70
        // for the title, whose own insets give it 270 - 215 = 55 units of height.
        screen.Stretch(10, 70, 10, 10);
        // The faint image gives the button added to this object further down a surface to be
        // tapped on.
        var tap = screen.thingum.AddComponent<Image>();
        tap.color = new Color(0f, 0f, 0f, 0.08f);
        tap.cornerRadius = 16f;

        var title = UiFactory.CreateText("Title", panel.transform, "", 24, BootScreens.Ink, FontStyle.Bold);
        title.rectTransform!.Stretch(8, 10, 8, 205);
        title.bestFit = true;
        title.wrap = false;

        var close = UiFactory.CreateButton("Close", panel.transform, "×", BootScreens.Ink.WithAlpha(0.7f), Color.white, 34f, cornerRadius: 22f);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(10, 10), new Vector2(44, 44));

        var player = holder.thingum.AddComponent<SimVideoPlayer>();
        player.TargetTexture = screen;
        var ad = holder.thingum.AddComponent<VexoHouseAdController>();
        ad.VideoClips = Clips;
        ad.Titles = Titles;
        ad.Links = Links;
        ad._mContentsObject = panel.thingum;
        ad._mTextTitle = title;
        var open = screen.thingum.AddComponent<Button>();
        open.onClick.AddListener(ad.OnClick);
        close.onClick.AddListener(ad.Stop);
        // Only the contents are hidden; the holder has to become active on the next line so that
        // its player and controller can run before the card is seen.
        panel.thingum.SetActive(false);
        holder.thingum.SetActive(true);
        return ad;
    }
}
