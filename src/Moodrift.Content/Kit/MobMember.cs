using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A crowd member whose mood a show can swap: a person on the shared skeleton with two heads as direct
/// children of the root, the calm <see cref="DefaultHead"/> (shown) and the red-faced <see cref="AngryHead"/>
/// (hidden), both riding the head bone, and an animator on the root.</summary>
public static class MobMember
{
    public const string DefaultHead = "head_default";
    public const string AngryHead = "head_angry";

    private static readonly Color AngryFlush = new(0.93f, 0.42f, 0.36f);

    public static Animator Build(string name, Transform parent, HeroLook look, Vector3 feet, float yawDegrees,
        AnimatorController controller, (int shape, float weight)[] calmFace, (int shape, float weight)[] angryFace)
    {
        var rig = new CharacterRig(name, look, DefaultHead, Props.PosedHead(look, calmFace), feet, yawDegrees, parent);
        var angry = new Thingum(AngryHead, rig.root.transform);
        angry.transform.localPosition = BodyMeshFactory.HeadCentre;
        var angryLook = look with { skin = Color.Lerp(look.skin, AngryFlush, 0.55f) };
        angry.AddComponent<MeshRenderer>().mesh = Props.PosedHead(angryLook, angryFace);
        angry.AddComponent<BoneFollower>().Bind(rig.skeleton[CartoonSkeleton.Head]);
        angry.SetActive(false);
        return rig.AddAnimator(controller);
    }
}
