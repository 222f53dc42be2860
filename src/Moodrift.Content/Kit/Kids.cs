using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Children and the little things around them for the stages with kids: a child on the shared skeleton at
/// child size whose mood a timeline can swap (a sad head shown, a happy head hidden, both riding the head bone),
/// tears, and a timeline step that hides an object as a result show begins.</summary>
public static class Kids
{
    public const string SadHead = "head_sad";
    public const string HappyHead = "head_happy";
    /// <summary>A child is this much of a grown-up's size.</summary>
    public const float Size = 0.6f;

    public static readonly (int shape, float weight)[] Crying =
        { (HeadShapes.BrowsSad, 100), (HeadShapes.MouthFrown, 90), (HeadShapes.MouthOpen, 45), (HeadShapes.EyeCloseL, 70), (HeadShapes.EyeCloseR, 70) };
    public static readonly (int shape, float weight)[] Laughing =
        { (HeadShapes.MouthSmile, 100), (HeadShapes.MouthOpen, 50), (HeadShapes.BrowsUp, 55), (HeadShapes.EyeCloseL, 35), (HeadShapes.EyeCloseR, 35) };

    /// <summary>A child standing at <paramref name="feet"/>, its animator on the root.</summary>
    public sealed record Child(Thingum root, Animator animator, Thingum sadHead, Thingum happyHead, CartoonSkeleton skeleton)
    {
        /// <summary>Where the child's face is, for tears and views.</summary>
        public Vector3 face => sadHead.transform.position;
    }

    public static Child Build(string name, Transform parent, HeroLook look, Vector3 feet, float yawDegrees,
        (int shape, float weight)[]? sad = null, (int shape, float weight)[]? happy = null, bool startsHappy = false)
    {
        var rig = new CharacterRig(name, look, SadHead, Props.PosedHead(look, sad ?? Crying), feet, yawDegrees, parent);
        var happyHead = new Thingum(HappyHead, rig.root.transform);
        happyHead.transform.localPosition = BodyMeshFactory.HeadCentre;
        happyHead.AddComponent<MeshRenderer>().mesh = Props.PosedHead(look, happy ?? Laughing);
        happyHead.AddComponent<BoneFollower>().Bind(rig.skeleton[CartoonSkeleton.Head]);
        var sadHead = ShowFrame.Child(rig.root.transform, SadHead)!;
        happyHead.SetActive(startsHappy);
        sadHead.SetActive(!startsHappy);
        rig.root.transform.localScale = new Vector3(Size);
        return new Child(rig.root, rig.AddAnimator(CartoonControllers.Cast), sadHead, happyHead, rig.skeleton);
    }

    /// <summary>Big blue tears dropping from a crying face; they fall while a timeline emits them.</summary>
    public static ParticleSystem Tears(string name, Transform parent, Vector3 face, uint seed = 3)
    {
        var tears = new Thingum(name, parent).AddComponent<ParticleSystem>();
        tears.transform.position = face + new Vector3(0, -0.03f, 0.12f);
        tears.looping = true;
        tears.duration = 1f;
        tears.rateOverTime = 9f;
        tears.maxParticles = 30;
        tears.shapeRadius = 0.08f;
        tears.shapeAngle = 70f;
        tears.startLifetime = new ParticleRange(0.6f, 0.9f);
        tears.startSpeed = new ParticleRange(0.4f, 0.8f);
        tears.startSize = new ParticleRange(0.035f, 0.055f);
        tears.gravityModifier = 0.25f;
        tears.startColor = new Color(0.45f, 0.75f, 1f, 0.95f);
        tears.colorOverLifetimeEnd = Color.white.WithAlpha(0.3f);
        tears.simulationSpace = ParticleSimulationSpace.World;
        tears.seed = seed;
        return tears;
    }

    /// <summary>Hides <paramref name="target"/> when the timeline begins and keeps it hidden: its only clip lies after
    /// the timeline's end, which the builder's length must keep below <see cref="Never"/>.</summary>
    public static TimelineBuilder HideAtStart(this TimelineBuilder timeline, Thingum target) => timeline.Show(target, Never, Never);

    /// <summary>A time no stage timeline reaches.</summary>
    public const double Never = 10_000;

    /// <summary>A turn about the vertical axis.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    /// <summary>Looks for children: short hair or pigtails, bright clothes.</summary>
    public static HeroLook Look(Color top, Color bottom, Color hair, bool girl)
        => HeroLook.Heroine with { top = top, bottom = bottom, hair = hair, hairShine = Color.Lerp(hair, Color.white, 0.3f), bun = girl, longHair = false, trousers = !girl };
}
