/*
 * Puts two fixture outfits into the running game and follows the hero through the shop, the home
 * screen and several stages. HomeWithFixtureOutfits boots, registers the templates, swaps the
 * outfit collection and goes home again; EnterStageWearingN2 builds on it by getting "n2" in the
 * shop and then entering a stage. The checks look at the hero's child parts by name, at the blend
 * shape weights of the head and at the bones the new meshes hang on. Dressing swaps the parts but
 * must leave the hero's armature, face weights and behaviours in place.
 */
using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Face;
using R3;

namespace Moodrift.Game.Tests.Skins;

/// <summary>The hero wearing outfits in the real game: the home hero changes with the shop and keeps blinking and
/// smiling with her new face, and the next stage's hero wears the outfit with the face handles driving her new face.
/// Two fixture outfits built like the hero herself.</summary>
public class HeroDressingTests : FaceStageTest
{
    /// <summary>
    /// Differs from the heroine only in the colour of the top, so both outfits have the same build.
    /// </summary>
    private static readonly HeroLook Green = HeroLook.Heroine with { top = new(0.3f, 0.8f, 0.4f) };

    /// <summary>
    /// The rig is switched off so that the template does not appear in the scene as a second
    /// character. Its head is called prefix + "_" + name, while the tests expect the bare prefix on
    /// a dressed hero, so the head has to be renamed when it is put on.
    /// </summary>
    private static Thingum HeroTemplate(string name, HeroLook look, MoodriftSettings settings)
    {
        var rig = new CharacterRig(name, look, settings.girlHeadNamePrefix + "_" + name, HeadMeshFactory.Build(look), Vector3.Zero, 0f,
            hairName: "Hair_" + name, bodyName: "Body_" + name);
        rig.root.SetActive(false);
        return rig.root;
    }

    /// <summary>
    /// Same as the girl's template, but with the boy's head prefix, by which the dressing can tell
    /// whose head it is.
    /// </summary>
    private static Thingum BoyTemplate(string name, MoodriftSettings settings)
    {
        var rig = new CharacterRig(name, Green, settings.boyHeadNamePrefix + "_" + name, HeadMeshFactory.Build(Green), Vector3.Zero, 0f,
            hairName: "Hair_" + name, bodyName: "Body_" + name);
        rig.root.SetActive(false);
        return rig.root;
    }

    /// <summary>The default outfit "fx_a" and a normal outfit "n2" ("fx_b", the boy's "fx_boy"), then the home
    /// screen built anew with them.</summary>
    private void HomeWithFixtureOutfits()
    {
        // The boot comes first because the library, the settings and the game are used right after
        // it. The home screen is entered again at the end so that its hero and shop are built from
        // the replaced collection.
        BootToHome();
        var library = SkinTemplateLibrary.Instance;
        library.Register("fx_a", () => HeroTemplate("fx_a", HeroLook.Heroine, Settings));
        library.Register("fx_b", () => HeroTemplate("fx_b", Green, Settings));
        library.Register("fx_boy", () => BoyTemplate("fx_boy", Settings));
        Game.skinCollection = new CharacterSkinCollection
        {
            characterSkinInfos = new[]
            {
                new CharacterSkinInfo { skinName = "skin_1", girlSkinPrefab = "fx_a" },
                new CharacterSkinInfo { skinName = "n2", girlSkinPrefab = "fx_b", boySkinPrefab = "fx_boy" },
            },
        };
        GoTo(GameManager.GameState.AtHome);
        Host.RunFrames(2, Dt);
    }

    /// <summary>
    /// The idle component marks the home hero, so she is found without relying on her name.
    /// </summary>
    private static Transform HomeHero => EngineObject.FindFirstObjectByType<HeroIdle>()!.transform;

    /// <summary>
    /// Parts taken off stay among the children until the end of the frame; leaving out those
    /// waiting to be destroyed gives the outfit as worn now.
    /// </summary>
    private static string[] Parts(Transform hero) => hero.children.Where(c => !c.thingum.IsDestroyPending).Select(c => c.name).ToArray();

    /// <summary>
    /// Single makes this a check as well: it throws if the hero has no live head or has two.
    /// </summary>
    private SkinnedMeshRenderer HeadOf(Transform hero)
        => hero.children.Single(c => !c.thingum.IsDestroyPending && c.name.StartsWith(Settings.girlHeadNamePrefix, StringComparison.Ordinal)).thingum.GetComponent<SkinnedMeshRenderer>()!;

    [Fact]
    public void The_home_hero_changes_with_the_shop_and_her_new_face_keeps_its_name_weights_and_idle()
    {
        HomeWithFixtureOutfits();
        var hero = HomeHero;
        Assert.Equal(new[] { "Armature", Settings.girlHeadNamePrefix, "Hair_fx_a", "Body_fx_a" }, Parts(hero));
        var oldHead = HeadOf(hero);
        // The idle needs time to move the face. Without a weight above zero, comparing the old and
        // new heads would prove nothing.
        Host.RunSeconds(1f, Dt);
        var before = Enumerable.Range(0, HeadShapes.Count).Select(oldHead.GetBlendShapeWeight).ToArray();
        Assert.Contains(before, w => w > 0f);

        var shop = EngineObject.FindFirstObjectByType<SkinUIController>()!;
        int changes = 0;
        using var _ = shop.onSkinChanged.Subscribe(i => changes++);
        // With ads off the shop gives the outfit within the call, so the change is counted at
        // once.
        Game.isNoAd = true;
        shop.GetSkin(shop.items.Single(i => shop.RecordOf(i).skinName == "n2"));
        Assert.Equal(1, changes);
        // Taken off now, gone at the end of the frame; the new head carries the face as it was.
        var newHead = HeadOf(hero);
        Assert.NotSame(oldHead, newHead);
        Assert.Equal(before, Enumerable.Range(0, HeadShapes.Count).Select(newHead.GetBlendShapeWeight));
        Host.RunFrames(1, Dt);
        Assert.True(oldHead.IsDestroyed);
        Assert.Equal(new[] { "Armature", Settings.girlHeadNamePrefix, "Hair_fx_b", "Body_fx_b" }, Parts(hero));

        // The idle goes on with the new face.
        var idle = hero.thingum.GetComponent<HeroIdle>()!;
        float smile = newHead.GetBlendShapeWeight(HeadShapes.MouthSmile);
        Host.RunSeconds(2f, Dt);
        // The idle must have been handed the new head; if it still held the destroyed one, the
        // smile below would stand still.
        Assert.Same(newHead, idle.head);
        Assert.NotEqual(smile, newHead.GetBlendShapeWeight(HeadShapes.MouthSmile));
    }

    [Fact]
    public void The_next_stage_hero_wears_the_outfit_and_the_face_handles_drive_her_new_face()
    {
        HomeWithFixtureOutfits();
        var shop = EngineObject.FindFirstObjectByType<SkinUIController>()!;
        Game.isNoAd = true;
        shop.GetSkin(shop.items.Single(i => shop.RecordOf(i).skinName == "n2"));

        // The level number is used as an index into the normal stage list, which picks the stage
        // that OnStart loads.
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, RobberStage.Name);
        GoTo(GameManager.GameState.OnStart);
        Host.RunFrames(3, Dt);
        Controller = EngineObject.FindFirstObjectByType<GeneralGameController>()!;
        var hero = Controller.thingum.scene.rootObjects.Single(o => o.name == "Hero").transform;
        Assert.Equal(new[] { "Armature", Settings.girlHeadNamePrefix, "Hair_fx_b", "Body_fx_b" }, Parts(hero));
        var face = HeadOf(hero);

        Play();
        Run(2.2f);
        var brows = EngineObject.FindObjectsByType<FaceControlPoint>().Single(h => h.name == "FierceBrows");
        Assert.Same(face, brows.faceRenderer);
        var cam = Camera.main!;
        float distance = Vector3.Dot(Controller.controlPointTran!.position - cam.transform.position, cam.transform.forward);
        // World units covered by one screen pixel at the control point's depth. For example, at
        // distance 10 with a 60 degree field of view the view is about 11.55 units high, so 1155
        // pixels give 0.01 units each.
        float perPixel = 2f * distance * MathF.Tan(cam.fieldOfView * MathUtil.Deg2Rad / 2f) / cam.pixelHeight;
        // The full weight range of 100 is spread over twice yMaxMovement, so a correct value of 50
        // needs a rise of exactly yMaxMovement.
        float rise = brows.correctValue / 100f * 2f * Settings.yMaxMovement;
        Drag(ScreenPoint(brows.transform.position), rise / perPixel, steps: 12);
        // The drag is computed in pixels and made in 12 steps, so the weight may miss the target
        // by up to 3.
        Assert.InRange(face.GetBlendShapeWeight(HeadShapes.BrowsAngry), brows.correctValue - 3f, brows.correctValue + 3f);
        Assert.True(Controller.controlResults[brows.controlPointIndex]);
    }

    /// <summary>
    /// Returns the root object "Hero" of the named stage, already dressed. The outfit is got at
    /// home first, because the stage dresses its hero from the saved choice while it loads.
    /// </summary>
    private Transform EnterStageWearingN2(string stage)
    {
        HomeWithFixtureOutfits();
        var shop = EngineObject.FindFirstObjectByType<SkinUIController>()!;
        Game.isNoAd = true;
        shop.GetSkin(shop.items.Single(i => shop.RecordOf(i).skinName == "n2"));
        SaveDataUtil.CurLevel = Array.IndexOf(StageLists.Normal, stage);
        GoTo(GameManager.GameState.OnStart);
        Host.RunFrames(3, Dt);
        return SceneManager.GetSceneByName(stage)!.rootObjects.Single(o => o.name == "Hero").transform;
    }

    [Fact]
    public void The_obstacle_hero_wears_the_boys_outfit_on_his_own_posable_bones_with_his_raised_brows()
    {
        var hero = EnterStageWearingN2(BirdStage.Name);
        Assert.Equal(new[] { "Armature", Settings.boyHeadNamePrefix, "Hair_fx_boy", "Body_fx_boy" }, Parts(hero));
        var head = hero.Find(Settings.boyHeadNamePrefix)!.thingum.GetComponent<SkinnedMeshRenderer>()!;
        // Neither the outfit template nor this test sets this weight, so it has to come over from
        // the head that was replaced.
        Assert.Equal(40f, head.GetBlendShapeWeight(HeadShapes.BrowsUp));
        var body = hero.Find("Body_fx_boy")!.thingum.GetComponent<SkinnedMeshRenderer>()!;
        var armature = hero.Find("Armature")!;
        // The mesh was built on the template's skeleton. A bone left pointing there would keep the
        // body from following the hero's own pose.
        Assert.All(body.bones, b => Assert.True(b.IsChildOf(armature)));
        // The ragdoll's bodies and the IK handles' bones are the hero's own, untouched.
        Assert.NotNull(hero.thingum.GetComponent<Dashwell.PlayerController>());
        Assert.NotNull(armature.GetChild(0).thingum.GetComponent<Rigidbody>());
    }

    [Fact]
    public void The_photo_stages_result_heroes_wear_the_outfit_with_their_win_and_fail_faces()
    {
        EnterStageWearingN2(IDPhotoStage.Name);
        var scene = SceneManager.GetSceneByName(IDPhotoStage.Name)!;
        foreach (var (name, shape) in new[] { ("WinHero", HeadShapes.MouthSmile), ("FailHero", HeadShapes.MouthFrown) })
        {
            // The hero may be a root object or lie deeper in the scene, so each root is tried by
            // name and then searched. Single demands one match in the whole scene.
            var hero = scene.rootObjects.Select(o => o.transform.name == name ? o.transform : SkinInitializer.FindChildRecursion(o.transform, name))
                .Single(t => t is not null)!;
            // Switched on here, since the test does not play the stage to a result, and given a
            // frame before the parts are read.
            hero.thingum.SetActive(true);
            Host.RunFrames(1, Dt);
            Assert.Equal(new[] { "Armature", Settings.girlHeadNamePrefix, "Hair_fx_b", "Body_fx_b" }, Parts(hero));
            Assert.Equal(100f, HeadOf(hero).GetBlendShapeWeight(shape));
        }
    }
}
