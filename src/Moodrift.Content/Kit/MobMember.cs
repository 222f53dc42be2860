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

    /// <summary>The same person red in the face with anger.</summary>
    public static HeroLook Flushed(HeroLook look) => look with { skin = Color.Lerp(look.skin, AngryFlush, 0.55f) };

    /// <summary>Where anger puffs start over a person standing at <paramref name="feet"/>: just above the head.</summary>
    public static Vector3 OverHead(Vector3 feet) => feet + new Vector3(0, 2.4f, 0);

    public static Animator Build(string name, Transform parent, HeroLook look, Vector3 feet, float yawDegrees,
        AnimatorController controller, (int shape, float weight)[] calmFace, (int shape, float weight)[] angryFace)
    {
        var rig = new CharacterRig(name, look, DefaultHead, Props.PosedHead(look, calmFace), feet, yawDegrees, parent);
        var angry = new Thingum(AngryHead, rig.root.transform);
        angry.transform.localPosition = BodyMeshFactory.HeadCentre;
        angry.AddComponent<MeshRenderer>().mesh = Props.PosedHead(Flushed(look), angryFace);
        angry.AddComponent<BoneFollower>().Bind(rig.skeleton[CartoonSkeleton.Head]);
        angry.SetActive(false);
        return rig.AddAnimator(controller);
    }
}
