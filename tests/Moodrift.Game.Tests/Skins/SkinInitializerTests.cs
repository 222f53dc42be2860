using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Skins;

/// <summary>Dressing a hero model: the outfit's parts replace the model's on the model's own skeleton, the new head
/// takes the old head's name and first blend-shape weights, and odd models and templates (inactive parts, no head,
/// bones the model lacks, an unknown worn outfit) are taken in stride. Small fixture models and templates.</summary>
public class SkinInitializerTests : GameTest
{
    private const string Prefix = "Head_Girl";

    private static Mesh Shaped(int shapes)
    {
        var m = new Mesh { name = "shaped", vertices = new Vector3[3], triangles = new[] { 0, 1, 2 } };
        for (int i = 0; i < shapes; i++) m.AddBlendShape("s" + i, new Vector3[3]);
        return m;
    }

    private static SkinnedMeshRenderer Part(string name, Transform parent, int shapes = 0, params float[] weights)
    {
        var r = new Thingum(name, parent).AddComponent<SkinnedMeshRenderer>();
        r.sharedMesh = Shaped(Math.Max(shapes, weights.Length));
        for (int i = 0; i < weights.Length; i++) r.SetBlendShapeWeight(i, weights[i]);
        return r;
    }

    /// <summary>Armature > Hips > (Spine > Head > extra..., then the other names under Hips).</summary>
    private static Transform Skeleton(Transform root, string[] underHead, params string[] underHips)
    {
        var armature = new Thingum("Armature", root).transform;
        var hips = new Thingum("Hips", armature).transform;
        var head = new Thingum("Head", new Thingum("Spine", hips).transform).transform;
        foreach (var n in underHead) new Thingum(n, head);
        foreach (var n in underHips) new Thingum(n, hips);
        return armature;
    }

    /// <summary>The model: a head with weights 10..50 on five shapes, hair, an inactive scarf, and its skeleton
    /// with a prop held under the head bone.</summary>
    private static Thingum Model(Transform? parent = null, bool head = true, bool headActive = true)
    {
        var root = new Thingum("Model", parent);
        root.AddComponent<Animator>();
        if (head) Part(Prefix, root.transform, 5, 10, 20, 30, 40, 50).thingum.SetActive(headActive);
        Part("Hair", root.transform);
        Part("OldScarf", root.transform).thingum.SetActive(false);
        Skeleton(root.transform, new[] { "Prop" }, "LeftThigh");
        return root;
    }

    /// <summary>A template: optionally a head (weights 1..5), a dress on its own bones Hips, Spine and Tail (a bone
    /// the model has not), an inactive cape, and its own skeleton.</summary>
    private static Thingum Template(string name, bool head = true)
    {
        var root = new Thingum(name);
        if (head) Part(Prefix + "_Dress", root.transform, 5, 1, 2, 3, 4, 5);
        var dress = Part("Dress", root.transform);
        Part("Cape", root.transform).thingum.SetActive(false);
        var armature = Skeleton(root.transform, Array.Empty<string>(), "Tail");
        var hips = armature.GetChild(0);
        dress.bones = new[] { hips, hips.Find("Spine")!, hips.Find("Tail")! };
        root.SetActive(false);
        return root;
    }

    private static MoodriftSettings Carrying(int n) => new() { girlHeadNamePrefix = Prefix, girlBlendShapeNum = n };

    /// <summary>The boy's head prefix and count carry n; the girl's would carry nothing, under another name.</summary>
    private static MoodriftSettings BoyCarrying(int n) => new()
        { boyHeadNamePrefix = Prefix, boyBlendShapeNum = n, girlHeadNamePrefix = "Head_Other", girlBlendShapeNum = 0 };

    private static CharacterSkinCollection Outfits(params (string skin, string prefab)[] records) => new()
    {
        characterSkinInfos = records.Select(r => new CharacterSkinInfo { skinName = r.skin, girlSkinPrefab = r.prefab, boySkinPrefab = r.prefab }).ToArray(),
    };

    /// <summary>Builds the model with its dressing in a probe scene (as a stage build does) and runs a frame, so
    /// the parts taken off are gone.</summary>
    private SkinInitializer DressedModel(MoodriftSettings settings, CharacterSkinCollection outfits, bool head = true, bool headActive = true, bool girl = true)
    {
        SkinInitializer? dressing = null;
        Host.Scenes.Registry.Register("DressProbe", _ =>
        {
            var model = Model(head: head, headActive: headActive);
            dressing = model.AddComponent<SkinInitializer>();
            dressing.isGirl = girl;
            dressing.settings = settings;
            dressing.skinCollection = outfits;
        });
        Host.Scenes.LoadSceneImmediate("DressProbe", LoadSceneMode.Additive);
        Host.RunFrames(1);
        return dressing!;
    }

    private void RegisterTemplates()
    {
        SkinTemplateLibrary.Instance.Register("fx_dress", () => Template("fx_dress"));
        SkinTemplateLibrary.Instance.Register("fx_headless", () => Template("fx_headless", head: false));
    }

    private static string[] Children(Transform t) => t.children.Select(c => c.name).ToArray();

    [Theory]
    [InlineData(3, new[] { 10f, 20f, 30f, 4f, 5f }, true)]
    [InlineData(14, new[] { 10f, 20f, 30f, 40f, 50f }, true)]   // more than the old head has: what it has
    [InlineData(0, new[] { 1f, 2f, 3f, 4f, 5f }, true)]
    [InlineData(3, new[] { 10f, 20f, 30f, 4f, 5f }, false)]     // the boy: his own prefix and count
    public void The_outfit_replaces_the_parts_on_the_models_own_bones_and_the_head_keeps_its_name_and_first_weights(int n, float[] weights, bool girl)
    {
        BootToHome();
        RegisterTemplates();
        SaveDataUtil.CurrentSkinName = "skin_1";
        var dressing = DressedModel(girl ? Carrying(n) : BoyCarrying(n), Outfits(("skin_1", "fx_dress")), girl: girl);
        var model = dressing.transform;

        // The scarf (inactive) went with the old parts; the template's inactive cape was not copied.
        Assert.Equal(new[] { "Armature", Prefix, "Dress" }, Children(model));
        var head = model.Find(Prefix)!.thingum.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(weights, Enumerable.Range(0, 5).Select(head.GetBlendShapeWeight));

        var hips = model.Find("Armature/Hips")!;
        var dress = model.Find("Dress")!.thingum.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Same(hips, dress.bones[0]);
        Assert.Same(hips.Find("Spine"), dress.bones[1]);
        Assert.Null(dress.bones[2]);                  // the model has no tail: an empty entry, no crash
        Assert.Same(hips, dress.rootBone);
        Assert.NotNull(model.Find("Armature/Hips/Spine/Head/Prop"));
        Assert.NotNull(dress.GetPosedMesh());
    }

    [Fact]
    public void A_template_without_a_head_leaves_the_model_without_one()
    {
        BootToHome();
        RegisterTemplates();
        SaveDataUtil.CurrentSkinName = "skin_1";
        var dressing = DressedModel(Carrying(3), Outfits(("skin_1", "fx_headless")));
        Assert.Equal(new[] { "Armature", "Dress" }, Children(dressing.transform));
    }

    [Theory]
    [InlineData(false, true)]   // the model has no head
    [InlineData(true, false)]   // its head is switched off: it is taken off, but gives nothing
    public void Without_a_head_to_carry_from_the_new_head_keeps_its_own_name_and_weights(bool head, bool headActive)
    {
        BootToHome();
        RegisterTemplates();
        SaveDataUtil.CurrentSkinName = "skin_1";
        var dressing = DressedModel(Carrying(3), Outfits(("skin_1", "fx_dress")), head, headActive);
        Assert.Equal(new[] { "Armature", Prefix + "_Dress", "Dress" }, Children(dressing.transform));
        var newHead = dressing.transform.Find(Prefix + "_Dress")!.thingum.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f }, Enumerable.Range(0, 5).Select(newHead.GetBlendShapeWeight));
    }

    [Fact]
    public void An_unknown_worn_outfit_is_logged_and_the_model_wears_the_default_outfit()
    {
        BootToHome();
        RegisterTemplates();
        SaveDataUtil.CurrentSkinName = "gone";
        var dressing = DressedModel(Carrying(3), Outfits(("skin_2", "fx_headless"), ("skin_1", "fx_dress")));
        Assert.Contains("Dress", Children(dressing.transform));
        Assert.Contains(Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message), w => w.Contains("\"gone\"", StringComparison.Ordinal) && w.Contains("\"skin_1\"", StringComparison.Ordinal));
        Assert.Equal("gone", SaveDataUtil.CurrentSkinName);
    }

    [Fact]
    public void A_model_without_its_bone_root_keeps_its_parts_and_says_so()
    {
        BootToHome();
        RegisterTemplates();
        SkinInitializer? dressing = null;
        Host.Scenes.Registry.Register("NoBones", _ =>
        {
            var model = new Thingum("Model");
            Part(Prefix, model.transform, 3);
            dressing = model.AddComponent<SkinInitializer>();
            dressing.settings = Carrying(3);
            dressing.skinCollection = Outfits(("skin_1", "fx_dress"));
        });
        Host.Scenes.LoadSceneImmediate("NoBones", LoadSceneMode.Additive);
        Host.RunFrames(1);
        Assert.Equal(new[] { Prefix }, Children(dressing!.transform));
        Assert.Contains(Log.Errors, e => e.Contains("bone root", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bone_search_is_depth_first_in_child_order_below_the_node_itself()
    {
        BootToHome();
        var top = new Thingum("X").transform;
        var a = new Thingum("A", top).transform;
        var deep = new Thingum("X", new Thingum("B", a).transform).transform;
        new Thingum("X", top);
        Assert.Same(a, SkinInitializer.FindChildRecursion(top, "A"));
        // The match deep in the first child wins over the later child of the same name, and the node itself is not tested.
        Assert.Same(deep, SkinInitializer.FindChildRecursion(top, "X"));
        Assert.Null(SkinInitializer.FindChildRecursion(deep, "X"));
    }
}
