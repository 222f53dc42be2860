using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A cartoon person on the shared skeleton: a root object with the outfit parts as direct children (head,
/// hair, body) and the bone root <see cref="BoneRootName"/> holding the <see cref="CartoonSkeleton"/>. The body is
/// skinned to the bones; the head and the hair ride the head bone (<see cref="BoneFollower"/>), so the head keeps
/// its place and name among the root's children. Dressing swaps these parts, never the skeleton: a new body gets
/// <see cref="skeleton"/>'s bones, a new head or hair a follower bound to the head bone.</summary>
public sealed class CharacterRig
{
    public const string BoneRootName = "Armature";

    /// <param name="headName">The head object's name (the hero's carries the settings' head prefix).</param>
    /// <param name="head">The head mesh; one with blend shapes gets a skinned renderer that can pose them.</param>
    public CharacterRig(string name, HeroLook look, string headName, Mesh head, Vector3 feet, float yawDegrees,
        Transform? parent = null, string hairName = "Hair", string bodyName = "Body")
    {
        root = new Thingum(name, parent);
        root.transform.position = feet;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);

        var headObject = new Thingum(headName, root.transform);
        headObject.transform.localPosition = BodyMeshFactory.HeadCentre;
        if (head.blendShapeCount > 0)
        {
            var skinned = headObject.AddComponent<SkinnedMeshRenderer>();
            skinned.sharedMesh = head;
            headRenderer = skinned;
        }
        else
        {
            var still = headObject.AddComponent<MeshRenderer>();
            still.mesh = head;
            headRenderer = still;
        }

        var hairObject = new Thingum(hairName, root.transform);
        hairObject.transform.localPosition = BodyMeshFactory.HeadCentre;
        hair = hairObject.AddComponent<SkinnedMeshRenderer>();
        hair.sharedMesh = HairMeshFactory.Build(look);

        body = new Thingum(bodyName, root.transform).AddComponent<SkinnedMeshRenderer>();
        body.sharedMesh = BodyMeshFactory.Build(look);

        boneRoot = new Thingum(BoneRootName, root.transform).transform;
        skeleton = CartoonSkeleton.Build(boneRoot);
        body.bones = skeleton.bones;
        body.rootBone = skeleton.root;

        headObject.AddComponent<BoneFollower>().Bind(skeleton[CartoonSkeleton.Head]);
        hairObject.AddComponent<BoneFollower>().Bind(skeleton[CartoonSkeleton.Head]);
    }

    public Thingum root { get; }
    public Renderer headRenderer { get; }
    public SkinnedMeshRenderer hair { get; }
    public SkinnedMeshRenderer body { get; }
    /// <summary>The bone root: the hips are its first child.</summary>
    public Transform boneRoot { get; }
    public CartoonSkeleton skeleton { get; }

    /// <summary>Dresses the character in the worn outfit once it is made (the girl's or the boy's model of it) and,
    /// with <paramref name="shop"/>, again on every change of outfit there. Parts only: the skeleton, and all that
    /// hangs under the bone root, stay.</summary>
    public SkinInitializer WearWornOutfit(bool isGirl, SkinUIController? shop = null)
    {
        var dressing = root.AddComponent<SkinInitializer>();
        dressing.isGirl = isGirl;
        dressing.boneRootName = BoneRootName;
        dressing.skinUiController = shop;
        return dressing;
    }

    /// <summary>An animator on the root playing <paramref name="controller"/>.</summary>
    public Animator AddAnimator(AnimatorController controller)
    {
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
