using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A toddler on the shared skeleton: small, with a big round head, in a one-piece romper. Its crying face is
/// the head among the root's children; a smiling face can sit beside it (hidden), both riding the head bone, so a
/// show can swap the mood by showing one and hiding the other.</summary>
public static class Baby
{
    public const string CryFace = "face_cry";
    public const string SmileFace = "face_smile";
    /// <summary>A baby is this much of a grown-up's size...</summary>
    public const float Size = 0.42f;
    /// <summary>...with a head this much bigger than a grown-up's would be at that size.</summary>
    public const float HeadScale = 1.3f;
    // The bigger head sits a little higher, so it grows up and out instead of into the shoulders.
    private const float HeadLift = 0.12f;

    /// <summary>A baby in a pale romper with a wisp of fair hair.</summary>
    public static HeroLook Look(Color romper) => HeroLook.Heroine with
    {
        top = romper,
        bottom = romper,
        shoes = Color.Lerp(romper, Color.white, 0.5f),
        hair = new(0.86f, 0.68f, 0.4f),
        hairShine = new(0.96f, 0.84f, 0.6f),
        skin = new(1f, 0.86f, 0.78f),
        lips = new(0.92f, 0.5f, 0.52f),
        bun = false,
        longHair = false,
    };

    public static readonly (int shape, float weight)[] Crying =
        { (HeadShapes.BrowsSad, 100), (HeadShapes.MouthFrown, 80), (HeadShapes.MouthOpen, 55), (HeadShapes.EyeCloseL, 85), (HeadShapes.EyeCloseR, 85) };
    public static readonly (int shape, float weight)[] Wailing =
        { (HeadShapes.BrowsSad, 100), (HeadShapes.MouthFrown, 100), (HeadShapes.MouthOpen, 55), (HeadShapes.EyeCloseL, 100), (HeadShapes.EyeCloseR, 100) };
    public static readonly (int shape, float weight)[] Giggling =
        { (HeadShapes.MouthSmile, 100), (HeadShapes.MouthOpen, 65), (HeadShapes.BrowsUp, 60), (HeadShapes.EyeCloseL, 60), (HeadShapes.EyeCloseR, 60), (HeadShapes.CheekPuff, 20) };

    /// <summary>A baby standing at <paramref name="feet"/>, its animator on the root.</summary>
    public sealed record Built(Thingum root, Animator animator, Thingum cryFace, Thingum? smileFace)
    {
        /// <summary>Where the baby's face is, for tears and views.</summary>
        public Vector3 face => cryFace.transform.position;
        /// <summary>The direction the baby faces.</summary>
        public Vector3 facing => Vector3.Transform(Vector3.UnitZ, root.transform.rotation);
    }

    public static Built Build(string name, Transform parent, HeroLook look, Vector3 feet, float yawDegrees, AnimatorController controller,
        (int shape, float weight)[] cryFace, (int shape, float weight)[]? smileFace = null)
    {
        var rig = new CharacterRig(name, look, CryFace, Props.PosedHead(look, cryFace), feet, yawDegrees, parent);
        var headBone = rig.skeleton[CartoonSkeleton.Head];
        var cry = ShowFrame.Child(rig.root.transform, CryFace)!;
        Thingum? smile = null;
        if (smileFace is not null)
        {
            smile = new Thingum(SmileFace, rig.root.transform);
            smile.AddComponent<MeshRenderer>().mesh = Props.PosedHead(look, smileFace);
            smile.AddComponent<BoneFollower>();
        }
        foreach (var part in new[] { cry, rig.hair.thingum, smile })
        {
            if (part is null) continue;
            part.transform.localPosition = BodyMeshFactory.HeadCentre + new Vector3(0, HeadLift, 0);
            part.transform.localScale = new Vector3(HeadScale);
            part.GetComponent<BoneFollower>()!.Bind(headBone);
        }
        smile?.SetActive(false);
        rig.root.transform.localScale = new Vector3(Size);
        return new Built(rig.root, rig.AddAnimator(controller), cry, smile);
    }
}
