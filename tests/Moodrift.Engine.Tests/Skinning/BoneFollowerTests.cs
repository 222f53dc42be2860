using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

/// <summary>A part riding a bone (a head, a hat) keeps riding the right skeleton when it is copied: a whole copied
/// character follows its own copied bone, and a part copied alone under another character takes that character's
/// bone of the same name.</summary>
public class BoneFollowerTests : HostTest
{
    private sealed record Character(Thingum root, Transform head, BoneFollower hat);

    /// <summary>A root with a hat part and a bone root "Bones" holding Hips/Head; the hat sits 0.2 above the head.</summary>
    private static Character Build(string name, Vector3 at)
    {
        var root = new Thingum(name);
        root.transform.position = at;
        var hatObject = new Thingum("Hat", root.transform);
        hatObject.transform.localPosition = new Vector3(0, 1.7f, 0);
        var bones = new Thingum("Bones", root.transform).transform;
        var hips = new Thingum("Hips", bones).transform;
        hips.localPosition = new Vector3(0, 1f, 0);
        var head = new Thingum("Head", hips).transform;
        head.localPosition = new Vector3(0, 0.5f, 0);
        var hat = hatObject.AddComponent<BoneFollower>();
        hat.Bind(head);
        return new Character(root, head, hat);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_part_copied_alone_under_another_character_rides_that_characters_bone()
    {
        var template = Build("Template", new Vector3(10, 0, 0));
        var model = Build("Model", Vector3.Zero);

        var copy = EngineObject.Instantiate(template.hat, model.root.transform);

        Assert.Same(model.head, copy.bone);
        model.head.localPosition = new Vector3(0.3f, 0.5f, 0);
        copy.Follow();
        Near(new Vector3(0.3f, 1.7f, 0), copy.transform.position);
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void A_whole_copied_character_follows_its_own_copied_bone()
    {
        var original = Build("Original", Vector3.Zero);
        var copyRoot = EngineObject.Instantiate(original.root);
        var copyHat = copyRoot.transform.Find("Hat")!.thingum.GetComponent<BoneFollower>()!;
        var copyHead = copyRoot.transform.Find("Bones/Hips/Head")!;

        Assert.Same(copyHead, copyHat.bone);
        Assert.Same(original.head, original.hat.bone);
    }

    [Fact]
    public void A_part_copied_where_no_skeleton_of_that_name_is_follows_nothing_and_says_so()
    {
        var template = Build("Template", new Vector3(10, 0, 0));
        var bare = new Thingum("Bare");

        var copy = EngineObject.Instantiate(template.hat, bare.transform);

        Assert.Null(copy.bone);
        Assert.Contains(Log.Warnings, w => w.Contains("'Head'") && w.Contains("'Bones'"));
        template.head.localPosition = new Vector3(0, 2f, 0);
        copy.Follow();
        Near(new Vector3(0, 1.7f, 0), copy.transform.localPosition);
    }
}
