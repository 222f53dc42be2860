/*
 * Draws the normal and special outfits in two ways: as models standing in temporary lineup scenes,
 * and as icons and previews on a temporary canvas. Both tests take the outfit list from the booted
 * game, so they must reach home before they can read it. Each lineup or canvas is removed before
 * the next is drawn, which keeps the pictures comparable. The checks then ask for enough distinct
 * colours in each picture and a visible difference between neighbouring ones.
 */
using System.Numerics;
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;
using Color = Moodrift.Engine.Color;

namespace Moodrift.Window.Tests;

/// <summary>Every outfit's model drawn in the real window, a lineup of each hero in turn: the pictures are real (not
/// blank) and each lineup differs from the others.</summary>
public class OutfitsWindowTests
{
    [DisplayFact]
    public void Each_heros_outfits_stand_in_a_lineup()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "outfits-data");
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);

        using var window = new RaylibWindow(1280, 720, "outfits");
        // Prefs live in memory here, so the outfits folder, which is not emptied, hands no saved
        // prefs to the run.
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height, Prefs = new MemoryPrefsStore() });
        try
        {
            // The window is attached and the desktop back end installed before the game starts.
            // The wait then needs the home state, a loaded home scene and no cover, since the
            // lineups start by unloading that scene.
            window.Attach(host);
            DesktopBackEnd.Install(host, window);
            GameBoot.Start(host);
            Assert.True(RunUntil(window, host, () => GameManager.Instance?.State == GameManager.GameState.AtHome
                && SceneManager.GetSceneByName(SceneCatalog.Home) is { isLoaded: true } && !CoverShown(), 20f));

            var shots = new List<Shot>();
            string? previous = null;
            var skins = GameManager.Instance!.skinCollection.characterSkinInfos.Where(s => s.skinType is SkinType.Normal or SkinType.Special).ToList();
            foreach (bool girl in new[] { true, false })
            {
                // Steps of six, with Take allowing a shorter last row: 14 outfits would give rows
                // starting at 0, 6 and 12, the last with two models.
                for (int first = 0; first < skins.Count; first += 6)
                {
                    var prefabs = skins.Skip(first).Take(6).Select(s => girl ? s.girlSkinPrefab : s.boySkinPrefab).ToArray();
                    string scene = $"Lineup{(girl ? "Girl" : "Boy")}{first}";
                    // The scene must be registered under its name before it is loaded by that
                    // name. The prefabs array is declared inside the loop, so each registered
                    // builder keeps its own row.
                    host.Scenes.Registry.Register(scene, _ => Lineup(prefabs));
                    // Only this lineup in view: the home scene and the last lineup go.
                    foreach (var old in new[] { SceneCatalog.Home, previous })
                    {
                        // Covers both the first pass, when there is no previous lineup, and the
                        // later ones, when home is already gone.
                        if (old is null || SceneManager.GetSceneByName(old) is not { isLoaded: true } loaded) continue;
                        var unload = SceneManager.UnloadSceneAsync(loaded);
                        // Unloading takes time, so the loop waits for it to finish; otherwise old
                        // models could still stand in the next picture.
                        Assert.True(RunUntil(window, host, () => unload.isDone, 2f));
                    }
                    previous = scene;
                    host.Scenes.LoadSceneImmediate(scene, LoadSceneMode.Additive);
                    RunFrames(window, host, 3);
                    var shot = CaptureScene(window, host, $"outfits-{(girl ? "girl" : "boy")}-{first / 6 + 1}.png");
                    Assert.True(shot.DistinctColours() > 60, $"{scene} looks blank");
                    shots.Add(shot);
                }
            }
            // Neighbours in the order taken are compared, which includes the last girl lineup
            // against the first boy one.
            for (int i = 1; i < shots.Count; i++)
                Assert.True(shots[i].DifferentFrom(shots[i - 1]) > 0.02, $"lineup {i} looks like lineup {i - 1}");
        }
        finally
        {
            host.Dispose();
        }
    }

    [DisplayFact]
    public void Every_outfit_has_its_icon_and_preview_drawn_through_the_ui()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "outfits-data");
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);

        using var window = new RaylibWindow(540, 960, "outfit icons");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height, Prefs = new MemoryPrefsStore() });
        try
        {
            BootToHome(window, host);
            var skins = GameManager.Instance!.skinCollection.characterSkinInfos.Where(s => s.skinType is SkinType.Normal or SkinType.Special).ToList();

            var shots = new List<Shot>();
            // Icons come first, so shots[0] holds the icons and shots[1] the previews.
            foreach (bool previews in new[] { false, true })
            {
                var canvas = UiFactory.CreateCanvas(previews ? "Previews" : "Icons", 100);
                var back = UiFactory.CreateImage("Back", canvas.transform, new Color(0.98f, 0.9f, 0.86f));
                back.rectTransform!.Stretch();
                for (int i = 0; i < skins.Count; i++)
                {
                    var tile = UiFactory.CreateImage(skins[i].skinName, canvas.transform, Color.white, 24f);
                    // Three tiles to a row, 235 apart, with rows 260 apart. Whole-number division
                    // gives the row: i = 4 is column 1 and row 1, so x is 0 and y is -150 - 260 =
                    // -410.
                    tile.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2((i % 3 - 1) * 235f, -150f - i / 3 * 260f), new Vector2(220, 240));
                    var picture = UiFactory.CreateImage("Picture", tile.transform, Color.white);
                    picture.rectTransform!.Stretch();
                    picture.sprite = previews ? skins[i].skinPreview : skins[i].skinIcon;
                    picture.preserveAspect = true;
                    // The shop shows an outfit not yet owned as a black silhouette.
                    if (!previews && i % 4 == 3) picture.color = Color.black;
                }
                RunFrames(window, host, 2);
                shots.Add(Capture(window, host, previews ? "outfits-previews.png" : "outfits-icons.png"));
                // The canvas is destroyed and one more frame is run, so the icons are gone before
                // the previews are laid out.
                EngineObject.Destroy(canvas.thingum);
                RunFrames(window, host, 1);
            }
            Assert.All(shots, s => Assert.True(s.DistinctColours() > 100, $"{s.Path} looks blank"));
            Assert.True(shots[1].DifferentFrom(shots[0]) > 0.05, "the previews look like the icons");
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>Whole copies of the templates side by side, facing a camera a little above them.</summary>
    private static void Lineup(string[] prefabs)
    {
        var camera = new Thingum("LineupCamera").AddComponent<Camera>();
        camera.backgroundColor = new Color(0.93f, 0.9f, 0.96f);
        camera.depth = 50;
        camera.fieldOfView = 30f;
        camera.transform.position = new Vector3(0, 1.6f, 9.5f);
        camera.transform.LookAt(new Vector3(0, 1.15f, 0));
        var sun = new Thingum("Sun").AddComponent<Light>();
        sun.transform.LookAt(Vector3.Normalize(new Vector3(-0.3f, -0.55f, -0.8f)));
        for (int i = 0; i < prefabs.Length; i++)
        {
            var model = EngineObject.Instantiate(SkinTemplateLibrary.Instance.GetTemplate(prefabs[i])!);
            // Centres the row on x = 0 whatever its length: six models run from -2.5 * 1.15 =
            // -2.875 to 2.875, and two stand at -0.575 and 0.575. Dividing by 2f keeps the half
            // steps of an even count.
            model.transform.position = new Vector3((i - (prefabs.Length - 1) / 2f) * 1.15f, 0, 0);
            // The angle is in radians, about 14 degrees, and turns every model the same way.
            model.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f);
        }
    }
}
