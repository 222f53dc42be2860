using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The hero as a stage holds her: a <see cref="CharacterRig"/> whose root has the outfit parts as direct
/// children (the head, named with the settings' head prefix and posed by its blend shapes, the hair and the body) and
/// the bone root ("Armature") whose first child is the root bone (the hips). The face handles live under the bone
/// root, so dressing the hero, which replaces the outfit parts, never removes them.</summary>
public sealed class HeroRig
{
    public const string BoneRootName = CharacterRig.BoneRootName;

    public HeroRig(string name, HeroLook look, MoodriftSettings settings, Vector3 position, float yawDegrees, Transform? parent = null)
    {
        rig = new CharacterRig(name, look, settings.girlHeadNamePrefix, HeadMeshFactory.Build(look), position, yawDegrees,
            parent, hairName: "Hair_Girl", bodyName: "Body_Girl");
        head = (SkinnedMeshRenderer)rig.headRenderer;
        handles = new Thingum("FaceHandles", rig.boneRoot).transform;
        // The handles stay on the face when a result show moves her head; while she is played the head holds still.
        handles.thingum.AddComponent<BoneFollower>().Bind(skeleton[CartoonSkeleton.Head]);
    }

    public CharacterRig rig { get; }
    public Thingum root => rig.root;
    public SkinnedMeshRenderer head { get; }
    public CartoonSkeleton skeleton => rig.skeleton;
    /// <summary>Parent of the face handles, under the bone root.</summary>
    public Transform handles { get; }

    /// <summary>World position of a point given in the head's local space.</summary>
    public Vector3 OnHead(Vector3 local) => head.transform.TransformPoint(local);

    /// <summary>World position of the head's centre.</summary>
    public Vector3 headCentre => head.transform.position;

    /// <summary>The direction the hero faces.</summary>
    public Vector3 facing => Vector3.Transform(Vector3.UnitZ, root.transform.rotation);

    /// <summary>An animator on the hero's root playing <paramref name="controller"/>.</summary>
    public Animator AddAnimator(AnimatorController controller) => rig.AddAnimator(controller);
}
