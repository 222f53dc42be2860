using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The one skeleton every person shares (hero, cast, crowds, the obstacle hero), so one clip library moves
/// them all. Bones are plain objects under the bone root, named as in <see cref="Names"/>, all with no rest rotation:
/// a clip's Euler angles turn a bone about the character's own axes (X to her left, Y up, Z where she faces).
/// "Left" is the character's own left, on +X. Proportions are fixed; meshes are built in the character's space
/// (feet on y = 0) and bound with <see cref="BindPoses"/>.</summary>
public sealed class CartoonSkeleton
{
    public const string Hips = "Hips", Spine = "Spine", Chest = "Chest", Neck = "Neck", Head = "Head";
    public const string LeftShoulder = "LeftShoulder", LeftUpperArm = "LeftUpperArm", LeftForearm = "LeftForearm", LeftHand = "LeftHand";
    public const string RightShoulder = "RightShoulder", RightUpperArm = "RightUpperArm", RightForearm = "RightForearm", RightHand = "RightHand";
    public const string LeftThigh = "LeftThigh", LeftShin = "LeftShin", LeftFoot = "LeftFoot";
    public const string RightThigh = "RightThigh", RightShin = "RightShin", RightFoot = "RightFoot";

    /// <summary>Every bone with its parent and its rest position in the character's space, parents first. The index of
    /// a bone here is its index in <see cref="bones"/> and in the bind poses.</summary>
    private static readonly (string name, string? parent, Vector3 at)[] Layout =
    {
        (Hips, null, new(0f, 0.86f, 0f)),
        (Spine, Hips, new(0f, 0.98f, 0f)),
        (Chest, Spine, new(0f, 1.16f, 0f)),
        (Neck, Chest, new(0f, 1.40f, -0.02f)),
        (Head, Neck, new(0f, 1.60f, -0.02f)),
        (LeftShoulder, Chest, new(0.1f, 1.34f, 0f)),
        (LeftUpperArm, LeftShoulder, new(0.3f, 1.3f, 0f)),
        (LeftForearm, LeftUpperArm, new(0.33f, 1.05f, 0.01f)),
        (LeftHand, LeftForearm, new(0.36f, 0.84f, 0.03f)),
        (RightShoulder, Chest, new(-0.1f, 1.34f, 0f)),
        (RightUpperArm, RightShoulder, new(-0.3f, 1.3f, 0f)),
        (RightForearm, RightUpperArm, new(-0.33f, 1.05f, 0.01f)),
        (RightHand, RightForearm, new(-0.36f, 0.84f, 0.03f)),
        (LeftThigh, Hips, new(0.1f, 0.8f, 0f)),
        (LeftShin, LeftThigh, new(0.1f, 0.44f, 0f)),
        (LeftFoot, LeftShin, new(0.1f, 0.09f, 0f)),
        (RightThigh, Hips, new(-0.1f, 0.8f, 0f)),
        (RightShin, RightThigh, new(-0.1f, 0.44f, 0f)),
        (RightFoot, RightShin, new(-0.1f, 0.09f, 0f)),
    };

    /// <summary>Bone names in bind-pose order.</summary>
    public static readonly string[] Names = Layout.Select(b => b.name).ToArray();

    /// <summary>For a mesh built in the character's space: each bone's bind pose (the inverse of its rest placement).</summary>
    public static readonly Matrix4x4[] BindPoses = Layout.Select(b => Matrix4x4.CreateTranslation(-b.at)).ToArray();

    public static int IndexOf(string bone) => Array.IndexOf(Names, bone);

    /// <summary>A bone's rest position in the character's space.</summary>
    public static Vector3 RestPosition(string bone) => Layout[IndexOf(bone)].at;

    /// <summary>The bone of the given side: <c>Side(LeftHand, right: true)</c> is "RightHand".</summary>
    public static string Side(string leftBone, bool right) => right ? "Right" + leftBone["Left".Length..] : leftBone;

    private CartoonSkeleton(Transform[] bones) => this.bones = bones;

    /// <summary>The bones in bind-pose order (assign to a skinned mesh's bones).</summary>
    public Transform[] bones { get; }

    public Transform root => bones[0];

    public Transform this[string bone] => bones[IndexOf(bone)];

    /// <summary>Builds the bones under <paramref name="boneRoot"/> (which sits on the character's root with no offset),
    /// the hips its first child.</summary>
    public static CartoonSkeleton Build(Transform boneRoot)
    {
        var made = new Transform[Layout.Length];
        for (int i = 0; i < Layout.Length; i++)
        {
            var (name, parent, at) = Layout[i];
            var parentBone = parent is null ? boneRoot : made[IndexOf(parent)];
            var parentAt = parent is null ? Vector3.Zero : Layout[IndexOf(parent)].at;
            var bone = new Thingum(name, parentBone).transform;
            bone.localPosition = at - parentAt;
            made[i] = bone;
        }
        return new CartoonSkeleton(made);
    }
}
