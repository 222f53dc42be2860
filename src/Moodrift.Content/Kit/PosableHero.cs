using System.Numerics;
using Dashwell;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A character on the shared skeleton (<see cref="CharacterRig"/>: skinned body, head and hair riding the
/// head bone) that an obstacle stage can pose. <see cref="MakePosable"/> adds what the stage's hero needs: colliders on
/// the hero's layer, kinematic bodies and joints for the ragdoll, the full-body IK and five handles on the handle
/// layer. The root stands on the feet and faces +Z; the character's left is +X.</summary>
public sealed class PosableHero
{
    public const string Hips = CartoonSkeleton.Hips, Chest = CartoonSkeleton.Chest, Head = CartoonSkeleton.Head;

    private static readonly Color HandleColor = new(1f, 0.86f, 0.25f);
    private readonly List<IKTarget> _handles = new();

    public PosableHero(string name, HeroLook look, Transform? parent, Vector3 feet, float yawDegrees, float scale = 1f, params (int shape, float weight)[] face)
    {
        rig = new CharacterRig(name, look, "HeadMesh", Props.PosedHead(look, face), feet, yawDegrees, parent);
        rig.root.transform.localScale = new Vector3(scale);
    }

    /// <summary>A character whose face is posed by blend-shape weights on a head named <paramref name="headName"/>,
    /// so that dressing it in an outfit carries the expression over to the outfit's head.</summary>
    public PosableHero(string name, HeroLook look, string headName, Vector3 feet, float yawDegrees, params (int shape, float weight)[] face)
    {
        rig = new CharacterRig(name, look, headName, HeadMeshFactory.Build(look), feet, yawDegrees);
        var head = (SkinnedMeshRenderer)rig.headRenderer;
        foreach (var (shape, weight) in face) head.SetBlendShapeWeight(shape, weight);
    }

    public enum Side { Left, Right }

    public CharacterRig rig { get; }
    public Thingum root => rig.root;
    public Transform this[string bone] => rig.skeleton[bone];
    public FullBodyIK? ik { get; private set; }
    public PlayerController? controller { get; private set; }
    public Animator? animator { get; private set; }
    public IReadOnlyList<IKTarget> handles => _handles;

    /// <summary>A bone of one side by its part name: <c>Name("Hand", Side.Left)</c> is "LeftHand".</summary>
    public static string Name(string part, Side side) => (side == Side.Left ? "Left" : "Right") + part;

    /// <summary>World position of a point given in the character's unposed local space (feet at the origin).</summary>
    public Vector3 At(Vector3 local) => root.transform.TransformPoint(local);

    public Animator Animate(AnimatorController controller)
    {
        animator = rig.AddAnimator(controller);
        return animator;
    }

    /// <summary>Turns the character into the obstacle stages' posable hero.</summary>
    public PlayerController MakePosable(int bodyLayer, int handleLayer, Transform handleParent)
    {
        // Bodies for the ragdoll: kinematic until the hero falls. Shapes follow the skeleton's rest layout.
        var hipsRb = Body(Hips, bodyLayer, 8f, c => Box(c, new Vector3(0, -0.12f, 0), new Vector3(0.36f, 0.3f, 0.28f)));
        var chestRb = Body(Chest, bodyLayer, 8f, c => Capsule(c, new Vector3(0, 0.05f, 0), 0.19f, 0.55f));
        var headAt = BodyMeshFactory.HeadCentre - CartoonSkeleton.RestPosition(Head);
        Body(Head, bodyLayer, 4f, c => Sphere(c, headAt, 0.31f));
        Joint<BallSocketJoint>(Chest, hipsRb, j => { j.axis = Vector3.UnitY; j.coneAngle = 25f; });
        Joint<BallSocketJoint>(Head, chestRb, j => { j.axis = Vector3.UnitY; j.coneAngle = 30f; });
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            var upper = Body(Name("UpperArm", side), bodyLayer, 1.5f, c => Limb(c, Between("UpperArm", "Forearm", side), 0.07f));
            Body(Name("Forearm", side), bodyLayer, 1f, c => Limb(c, Between("Forearm", "Hand", side), 0.065f));
            var thigh = Body(Name("Thigh", side), bodyLayer, 3f, c => Limb(c, Between("Thigh", "Shin", side), 0.075f));
            Body(Name("Shin", side), bodyLayer, 2f, c => Limb(c, Between("Shin", "Foot", side), 0.07f));
            Joint<BallSocketJoint>(Name("UpperArm", side), chestRb, j => { j.axis = -Vector3.UnitY; j.coneAngle = 80f; });
            Joint<Engine.HingeJoint>(Name("Forearm", side), upper, j => { j.axis = Vector3.UnitX; j.minAngle = -120f; j.maxAngle = 0f; });
            Joint<BallSocketJoint>(Name("Thigh", side), hipsRb, j => { j.axis = -Vector3.UnitY; j.coneAngle = 60f; });
            Joint<Engine.HingeJoint>(Name("Shin", side), thigh, j => { j.axis = Vector3.UnitX; j.minAngle = 0f; j.maxAngle = 120f; });
        }

        ik = root.AddComponent<FullBodyIK>();
        ik.enabled = false;
        ik.body = this[Hips];
        Wire(ik.leftArm, "UpperArm", "Forearm", "Hand", Side.Left, new Vector3(0, 0, -1));
        Wire(ik.rightArm, "UpperArm", "Forearm", "Hand", Side.Right, new Vector3(0, 0, -1));
        Wire(ik.leftLeg, "Thigh", "Shin", "Foot", Side.Left, new Vector3(0, 0, 1));
        Wire(ik.rightLeg, "Thigh", "Shin", "Foot", Side.Right, new Vector3(0, 0, 1));

        var player = root.AddComponent<PlayerController>();
        player.ikTargetLayer = handleLayer;
        player.normalColor = HandleColor;
        player.highlightColor = new Color(1f, 0.45f, 0.2f);
        player.rbToApplyForce = chestRb;
        ik.leftHandEffector.target = Handle("LeftHandHandle", this[Name("Hand", Side.Left)], 0.75f, handleLayer, handleParent).transform;
        ik.rightHandEffector.target = Handle("RightHandHandle", this[Name("Hand", Side.Right)], 0.75f, handleLayer, handleParent).transform;
        ik.leftFootEffector.target = Handle("LeftFootHandle", this[Name("Foot", Side.Left)], 0.7f, handleLayer, handleParent).transform;
        ik.rightFootEffector.target = Handle("RightFootHandle", this[Name("Foot", Side.Right)], 0.7f, handleLayer, handleParent).transform;
        ik.bodyEffector.target = Handle("BodyHandle", this[Hips], 0.7f, handleLayer, handleParent).transform;
        foreach (var e in ik.effectors) e.positionWeight = 1f;
        player.ikTargets = _handles.ToArray();
        player.modelAnimator = animator;
        controller = player;
        return player;
    }

    /// <summary>From one bone to the next at rest, in the first bone's space.</summary>
    private static Vector3 Between(string from, string to, Side side)
        => CartoonSkeleton.RestPosition(Name(to, side)) - CartoonSkeleton.RestPosition(Name(from, side));

    private Rigidbody Body(string bone, int layer, float mass, Action<Thingum> collider)
    {
        var t = this[bone];
        t.thingum.layer = layer;
        collider(t.thingum);
        var rb = t.thingum.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = mass;
        return rb;
    }

    private void Joint<T>(string bone, Rigidbody parent, Action<T> set) where T : Engine.Joint, new()
    {
        var j = this[bone].thingum.AddComponent<T>();
        j.connectedBody = parent;
        set(j);
    }

    private static void Box(Thingum t, Vector3 centre, Vector3 size)
    {
        var c = t.AddComponent<BoxCollider>();
        c.center = centre;
        c.size = size;
    }

    private static void Capsule(Thingum t, Vector3 centre, float radius, float height)
    {
        var c = t.AddComponent<CapsuleCollider>();
        c.center = centre;
        c.radius = radius;
        c.height = height;
    }

    private static void Sphere(Thingum t, Vector3 centre, float radius)
    {
        var c = t.AddComponent<SphereCollider>();
        c.center = centre;
        c.radius = radius;
    }

    /// <summary>A limb bone's capsule from its joint to the next one (<paramref name="toNext"/>, local).</summary>
    private static void Limb(Thingum t, Vector3 toNext, float radius)
    {
        var c = t.AddComponent<CapsuleCollider>();
        c.center = toNext * 0.5f;
        c.radius = radius;
        c.height = toNext.Length() + radius;
    }

    private void Wire(IKLimb limb, string upper, string middle, string end, Side side, Vector3 bend)
    {
        limb.upper = this[Name(upper, side)];
        limb.middle = this[Name(middle, side)];
        limb.end = this[Name(end, side)];
        limb.bendDirection = bend;
    }

    private IKTarget Handle(string name, Transform bone, float range, int layer, Transform parent)
    {
        var go = new Thingum(name, parent) { layer = layer };
        go.transform.position = bone.position;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite("handle");
        sprite.size = new Vector2(0.34f, 0.34f);
        sprite.color = HandleColor;
        sprite.enabled = false;
        // A trigger, so it catches pick rays but never bumps the hazard; small, as the feet stand close together.
        var hit = go.AddComponent<SphereCollider>();
        hit.radius = 0.1f;
        hit.isTrigger = true;
        var handle = go.AddComponent<IKTarget>();
        handle.boundBoneTran = bone;
        handle.moveRange = range;
        handle.originalPos = bone.position;
        _handles.Add(handle);
        return handle;
    }
}
