using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The hero as a stage holds her: a root object with the outfit parts as direct children (the head, named
/// with the settings' head prefix, the hair and the body) and a bone root ("Armature") whose first child is the
/// root bone. The face handles live under the bone root, so dressing the hero, which replaces the outfit parts,
/// never removes them.</summary>
public sealed class HeroRig
{
    public const string BoneRootName = "Armature";

    public HeroRig(string name, HeroLook look, MoodriftSettings settings, Vector3 position, float yawDegrees, Transform? parent = null)
    {
        root = new Thingum(name, parent);
        root.transform.position = position;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);

        head = new Thingum(settings.girlHeadNamePrefix, root.transform).AddComponent<SkinnedMeshRenderer>();
        head.sharedMesh = HeadMeshFactory.Build(look);
        head.transform.localPosition = BodyMeshFactory.HeadCentre;

        var hair = new Thingum("Hair_Girl", root.transform).AddComponent<SkinnedMeshRenderer>();
        hair.sharedMesh = HairMeshFactory.Build(look);
        hair.transform.localPosition = BodyMeshFactory.HeadCentre;

        var body = new Thingum("Body_Girl", root.transform).AddComponent<SkinnedMeshRenderer>();
        body.sharedMesh = BodyMeshFactory.Build(look);

        var armature = new Thingum(BoneRootName, root.transform);
        var hips = new Thingum("Hips", armature.transform);
        hips.transform.localPosition = new Vector3(0, 0.8f, 0);
        handles = new Thingum("FaceHandles", armature.transform).transform;
    }

    public Thingum root { get; }
    public SkinnedMeshRenderer head { get; }
    /// <summary>Parent of the face handles, under the bone root.</summary>
    public Transform handles { get; }

    /// <summary>World position of a point given in the head's local space.</summary>
    public Vector3 OnHead(Vector3 local) => head.transform.TransformPoint(local);

    /// <summary>World position of the head's centre.</summary>
    public Vector3 headCentre => head.transform.position;

    /// <summary>The direction the hero faces.</summary>
    public Vector3 facing => Vector3.Transform(Vector3.UnitZ, root.transform.rotation);
}
