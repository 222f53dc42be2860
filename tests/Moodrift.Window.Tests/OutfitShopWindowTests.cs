/*
 * Walks one player through the shop: prefs are seeded, a special outfit is bought, two owned
 * outfits are put on, and then the next stage is loaded. Each change is checked twice, by the
 * hero's body mesh being the same object as the one in the outfit's template, and by pictures that
 * must differ. TemplateBody and BodyOf supply the two sides of the mesh check. The steps build on
 * each other, since every round leaves the shop closed for the next and the last outfit worn is
 * the one expected in the stage.
 */
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>The outfit shop in the real window, driven by taps: it opens from the home screen, shows both lists,
/// buys a special outfit and puts on owned ones; the hero at home changes with each, and the next stage's hero
/// wears the last one.</summary>
public class OutfitShopWindowTests
{
    private const string Bought = "skin_sp_1", Owned1 = "skin_4", Owned2 = "skin_7";

    /// <summary>
    /// Children waiting to be destroyed are skipped, because a replaced body can still be listed
    /// under the hero for a while. Single then demands exactly one live body, so a leftover or a
    /// missing one throws.
    /// </summary>
    private static SkinnedMeshRenderer BodyOf(Transform hero)
        => hero.children.Single(c => !c.thingum.IsDestroyPending && c.name == "Body_Girl").thingum.GetComponent<SkinnedMeshRenderer>()!;

    /// <summary>The body mesh of an outfit's girl template.</summary>
    private static Mesh? TemplateBody(string skin)
    {
        // The outfit name must occur exactly once in the collection, otherwise Single throws. The
        // template's shared mesh is returned itself, which is what lets Assert.Same compare by
        // reference.
        var info = GameManager.Instance!.skinCollection.characterSkinInfos.Single(i => i.skinName == skin);
        return SkinTemplateLibrary.Instance.GetTemplate(info.girlSkinPrefab)!.transform.Find("Body_Girl")!.thingum.GetComponent<SkinnedMeshRenderer>()!.sharedMesh;
    }

    [DisplayFact]
    public void The_shop_buys_and_puts_on_outfits_and_the_hero_at_home_and_in_the_next_stage_wears_them()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "shop-data");
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);

        using var window = new RaylibWindow(540, 960, "shop");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            // Two everyday outfits owned besides the worn default, and money for a special one.
            host.Prefs.SetString("CurrentSkinName", "skin_1");
            // The state of skin_1 has to agree with the current outfit name set just before. All
            // these prefs are written before the boot, so the game starts with them in place.
            host.Prefs.SetInt("skin_1", (int)SkinState.InUse);
            host.Prefs.SetInt(Owned1, (int)SkinState.Unlocked);
            host.Prefs.SetInt(Owned2, (int)SkinState.Unlocked);
            host.Prefs.SetInt("Money", 2000);
            BootToHome(window, host);
            RunFrames(window, host, 20);
            var hero = EngineObject.FindFirstObjectByType<HeroIdle>()!.transform;
            // Taken before any outfit changes, as the picture that each later hero shot must
            // differ from.
            var homeBefore = CaptureScene(window, host, "shop-hero-everyday.png");

            Tap(window, host, "ShopButton");
            RunFrames(window, host, 30);
            var everyday = Capture(window, host, "shop-everyday.png");
            Tap(window, host, "SpecialTab");
            RunFrames(window, host, 5);
            var special = Capture(window, host, "shop-special.png");

            Tap(window, host, $"Item_{Bought}/ItemBuyButton");
            Assert.Equal(Bought, SaveDataUtil.CurrentSkinName);
            // 2000 was seeded and 500 is left, so this pins the price of the special outfit at
            // 1500. The check above shows that buying also puts the outfit on.
            Assert.Equal(500, SaveDataUtil.Money);
            RunFrames(window, host, 90);
            var bought = Capture(window, host, "shop-bought.png");
            Assert.Same(TemplateBody(Bought), BodyOf(hero).sharedMesh);

            // Put on the two owned everyday outfits, one after the other, each seen on the hero with the shop away.
            var heroShots = new List<Shot>();
            // The bought outfit comes first because it is already worn and the shop is still open,
            // so its round only closes the shop and looks at the hero. The other two rounds must
            // open the shop and choose the everyday tab before tapping their item.
            foreach (var skin in new[] { Bought, Owned1, Owned2 })
            {
                if (skin != Bought)
                {
                    Tap(window, host, "ShopButton");
                    RunFrames(window, host, 30);
                    Tap(window, host, "EverydayTab");
                    Tap(window, host, $"Item_{skin}");
                    Assert.Equal(skin, SaveDataUtil.CurrentSkinName);
                }
                Tap(window, host, "ShopCloseButton");
                RunFrames(window, host, 30);
                Assert.Same(TemplateBody(skin), BodyOf(hero).sharedMesh);
                heroShots.Add(CaptureScene(window, host, $"shop-hero-{skin}.png"));
            }

            GameManager.Instance!.isNeededToSkipAd = true;
            UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Play);
            Assert.True(RunUntil(window, host, () => UIManager.Instance.startUIRoot!.activeSelf && !CoverShown(), 10f), "the start screen never showed");
            RunFrames(window, host, 10);
            var stage = SceneManager.GetSceneByName(StageManager.Instance!.curStageName)!;
            // The hero is taken from the loaded stage's own root objects, so the hero at home
            // cannot be mistaken for it. It must wear Owned2, the last outfit put on in the loop.
            var stageHero = stage.rootObjects.Single(o => o.name == "Hero").transform;
            Assert.Same(TemplateBody(Owned2), BodyOf(stageHero).sharedMesh);
            Capture(window, host, "shop-next-stage.png");

            foreach (var shot in new[] { everyday, special, bought })
                Assert.True(shot.DistinctColours() > 40, $"{shot.Path} looks blank");
            Assert.True(everyday.DifferentFrom(special) > 0.02, "the special list looks like the everyday list");
            Assert.True(special.DifferentFrom(bought) > 0.002, "buying changed nothing on the screen");
            foreach (var shot in heroShots) Assert.True(homeBefore.DifferentFrom(shot) > 0.01, $"{shot.Path} looks like the everyday hero");
            // The shots follow the loop's order: special, skin_4, skin_7. Neighbours are compared,
            // so the first and the last are not held against each other.
            Assert.True(heroShots[0].DifferentFrom(heroShots[1]) > 0.01 && heroShots[1].DifferentFrom(heroShots[2]) > 0.01, "two outfits look alike");
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            host.Dispose();
            Debug.RemoveSink(log);
        }
    }
}
