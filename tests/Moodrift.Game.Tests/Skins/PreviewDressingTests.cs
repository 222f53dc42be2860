using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Skins;

/// <summary>How the reward popup dresses a preview model: the model's parts give way to copies of the template's
/// active parts, bound by name to the model's own bones and put on the model's layer, so the preview camera sees
/// them; the model's bone root and skeleton stay.</summary>
public class PreviewDressingTests : GameTest
{
    private const int PreviewLayer = 29;

    private sealed class Fixture
    {
        public Transform model = null!, armature = null!, hips = null!, spine = null!;
        public Thingum template = null!;
    }

    private static SkinnedMeshRenderer Part(string name, Transform parent, params Transform[] bones)
    {
        var part = new Thingum(name, parent).AddComponent<SkinnedMeshRenderer>();
        part.bones = bones;
        return part;
    }

    private Fixture Build()
    {
        var f = new Fixture();
        Host.Scenes.Registry.Register("DressProbe", _ =>
        {
            var model = new Thingum("PreviewGirl") { layer = PreviewLayer };
            f.model = model.transform;
            f.armature = new Thingum("Armature", f.model).transform;
            f.hips = new Thingum("Hips", f.armature).transform;
            f.spine = new Thingum("Spine", f.hips).transform;
            Part("OldBody", f.model, f.hips, f.spine);
            Part("OldHat", f.model).thingum.SetActive(false);

            f.template = new Thingum("Template");
            var tArmature = new Thingum("Armature", f.template.transform).transform;
            var tHips = new Thingum("Hips", tArmature).transform;
            var tSpine = new Thingum("Spine", tHips).transform;
            var tTail = new Thingum("Tail", tSpine).transform;
            var body = Part("Dress", f.template.transform, tHips, tSpine, tTail);
            new Thingum("Bow", body.transform) { layer = 3 };
            Part("Head_Girl_Summer", f.template.transform);
            Part("SpareSleeve", f.template.transform, tSpine).thingum.SetActive(false);
            f.template.SetActive(false);
        });
        Host.Scenes.LoadSceneImmediate("DressProbe", LoadSceneMode.Additive);
        return f;
    }

    private static NormalSkinRewardUIController Popup() => new Thingum("Popup").AddComponent<NormalSkinRewardUIController>();

    [Fact]
    public void The_model_wears_copies_of_the_templates_active_parts_on_its_own_bones_and_layer()
    {
        var f = Build();
        var popup = Popup();
        popup.ChangeSkin(f.model, f.template);
        Host.RunFrames(1, 1f / 60f);

        Assert.Equal(["Armature", "Dress", "Head_Girl_Summer"], f.model.children.Select(c => c.name));
        var dress = f.model.Find("Dress")!.thingum;
        var skin = dress.GetComponent<SkinnedMeshRenderer>()!;
        // Bound by name to the model's skeleton; a bone the model lacks is left empty.
        Assert.Same(f.hips, skin.bones[0]);
        Assert.Same(f.spine, skin.bones[1]);
        Assert.Null(skin.bones[2]);
        Assert.Same(f.hips, skin.rootBone);
        // The copy itself takes the model's layer; what hangs under it keeps its own.
        Assert.Equal(PreviewLayer, dress.layer);
        Assert.Equal(PreviewLayer, f.model.Find("Head_Girl_Summer")!.thingum.layer);
        Assert.Equal(3, dress.transform.Find("Bow")!.thingum.layer);
        // The model's skeleton is the same one, and the template is untouched.
        Assert.Same(f.armature, f.model.Find("Armature"));
        Assert.Equal(["Armature", "Dress", "Head_Girl_Summer", "SpareSleeve"], f.template.transform.children.Select(c => c.name));
        Assert.True(f.template.transform.Find("Dress")!.thingum.GetComponent<SkinnedMeshRenderer>()!.bones[0].IsChildOf(f.template.transform));
    }

    [Fact]
    public void Dressing_again_replaces_the_previous_copies()
    {
        var f = Build();
        var popup = Popup();
        popup.ChangeSkin(f.model, f.template);
        Host.RunFrames(1, 1f / 60f);
        popup.ChangeSkin(f.model, f.template);
        Host.RunFrames(1, 1f / 60f);
        Assert.Equal(["Armature", "Dress", "Head_Girl_Summer"], f.model.children.Select(c => c.name));
    }

    [Fact]
    public void The_bone_search_is_depth_first_in_child_order_and_skips_the_start_node()
    {
        var root = new Thingum("Root").transform;
        var a = new Thingum("A", root).transform;
        var deep = new Thingum("Target", new Thingum("A1", a).transform).transform;
        new Thingum("Target", root);
        Assert.Same(deep, NormalSkinRewardUIController.FindChildRecursion(root, "Target"));
        Assert.Null(NormalSkinRewardUIController.FindChildRecursion(root, "Root"));
        Assert.Null(NormalSkinRewardUIController.FindChildRecursion(root, "Nowhere"));
        // A node is tested before what hangs below it.
        var outer = new Thingum("Bone", a).transform;
        new Thingum("Bone", outer);
        Assert.Same(outer, NormalSkinRewardUIController.FindChildRecursion(root, "Bone"));
    }
}
