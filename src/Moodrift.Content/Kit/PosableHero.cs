using System.Numerics;
using Dashwell;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A character on the shared skeleton (hips, spine, chest, neck, head; per side shoulder, upper arm,
/// forearm, hand, thigh, shin, foot), each body part drawn on its own bone so poses, IK and the ragdoll move it.
/// The root stands on the feet and faces +Z; the character's left is +X. <see cref="MakePosable"/> adds what an
/// obstacle stage's hero needs: colliders on the hero's layer, kinematic bodies and joints for the ragdoll, the
/// full-body IK and five handles on the handle layer.</summary>
public sealed class PosableHero
{
    public const string Hips = "Hips", Spine = "Spine", Chest = "Chest", Neck = "Neck", Head = "Head";

    private readonly Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);
    private readonly HeroLook _look;

    public PosableHero(string name, HeroLook look, Transform? parent, Vector3 feet, float yawDegrees, float scale = 1f, params (int shape, float weight)[] face)
    {
        _look = look;
        root = new Thingum(name, parent);
        root.transform.position = feet;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        root.transform.localScale = new Vector3(scale);

        var hips = Bone(Hips, null, new Vector3(0, 0.6f, 0));
        var spine = Bone(Spine, hips, new Vector3(0, 0.78f, 0));
        var chest = Bone(Chest, spine, new Vector3(0, 1.05f, 0));
        var neck = Bone(Neck, chest, new Vector3(0, 1.42f, 0));
        Bone(Head, neck, new Vector3(0, 1.58f, 0));
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            float s = side == Side.Left ? 1f : -1f;
            var shoulder = Bone(Name("Shoulder", side), chest, new Vector3(s * 0.16f, 1.3f, 0));
            var upper = Bone(Name("UpperArm", side), shoulder, new Vector3(s * 0.3f, 1.3f, 0));
            var fore = Bone(Name("Forearm", side), upper, new Vector3(s * 0.33f, 1.05f, 0.01f));
            Bone(Name("Hand", side), fore, new Vector3(s * 0.36f, 0.82f, 0.03f));
            var thigh = Bone(Name("Thigh", side), hips, new Vector3(s * 0.1f, 0.58f, 0));
            var shin = Bone(Name("Shin", side), thigh, new Vector3(s * 0.1f, 0.33f, 0.005f));
            Bone(Name("Foot", side), shin, new Vector3(s * 0.1f, 0.09f, 0));
        }
        Dress(face);
    }

    public enum Side { Left, Right }

    private static readonly Color HandleColor = new(1f, 0.86f, 0.25f);

    public Thingum root { get; }
    public Transform this[string bone] => _bones[bone];
    public IEnumerable<Transform> bones => _bones.Values;
    public FullBodyIK? ik { get; private set; }
    public PlayerController? controller { get; private set; }
    public PoseAnimator? animator { get; private set; }
    public IReadOnlyList<IKTarget> handles => _handles;
    private readonly List<IKTarget> _handles = new();

    public static string Name(string bone, Side side) => (side == Side.Left ? "L_" : "R_") + bone;

    /// <summary>World position of a point given in the character's unposed local space (feet at the origin).</summary>
    public Vector3 At(Vector3 local) => root.transform.TransformPoint(local);

    /// <summary>A pose animator over every bone but <paramref name="leftToTimeline"/> (bones a timeline moves),
    /// starting in <paramref name="startPose"/>.</summary>
    public PoseAnimator Animate(Action<PoseAnimator> poses, string startPose, params string[] leftToTimeline)
    {
        animator = root.AddComponent<PoseAnimator>();
        animator.Bind(this[Hips], _bones.Values.Where(b => !leftToTimeline.Contains(b.name)));
        poses(animator);
        animator.StartIn(startPose);
        return animator;
    }

    /// <summary>Turns the character into the obstacle stages' posable hero.</summary>
    public PlayerController MakePosable(int bodyLayer, int handleLayer, Transform handleParent)
    {
        // Bodies for the ragdoll: kinematic until the hero falls.
        var hipsRb = Body(Hips, bodyLayer, 8f, c => Box(c, new Vector3(0, -0.02f, 0), new Vector3(0.36f, 0.3f, 0.28f)));
        var chestRb = Body(Chest, bodyLayer, 8f, c => Capsule(c, new Vector3(0, 0.12f, 0), 0.19f, 0.62f));
        var headRb = Body(Head, bodyLayer, 4f, c => Sphere(c, BodyMeshFactory.HeadCentre - new Vector3(0, 1.58f, 0), 0.31f));
        Joint<BallSocketJoint>(Chest, hipsRb, j => { j.axis = Vector3.UnitY; j.coneAngle = 25f; });
        Joint<BallSocketJoint>(Head, chestRb, j => { j.axis = Vector3.UnitY; j.coneAngle = 30f; });
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            var upper = Body(Name("UpperArm", side), bodyLayer, 1.5f, c => Limb(c, new Vector3(0.03f, -0.25f, 0.01f), 0.07f));
            var fore = Body(Name("Forearm", side), bodyLayer, 1f, c => Limb(c, new Vector3(0.03f, -0.28f, 0.02f), 0.065f));
            var thigh = Body(Name("Thigh", side), bodyLayer, 3f, c => Limb(c, new Vector3(0, -0.25f, 0), 0.075f));
            var shin = Body(Name("Shin", side), bodyLayer, 2f, c => Limb(c, new Vector3(0, -0.28f, 0.01f), 0.07f));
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

    private Transform Bone(string name, Transform? parent, Vector3 at)
    {
        var t = new Thingum(name, parent ?? root.transform).transform;
        t.localPosition = parent is null ? at : at - Unposed(parent);
        _bones[name] = t;
        return t;
    }

    /// <summary>Where a bone sits in the unposed character (its local offsets summed).</summary>
    private Vector3 Unposed(Transform bone)
    {
        var p = Vector3.Zero;
        for (var t = bone; t is not null && t != root.transform; t = t.parent) p += t.localPosition;
        return p;
    }

    private void Dress((int shape, float weight)[] face)
    {
        var look = _look;
        Part(Hips, b => b.Lathe(Vector3.Zero, new[]
        {
            new Vector2(0.5f, 0f), new Vector2(0.5f, 0.17f), new Vector2(0.56f, 0.19f), new Vector2(0.7f, 0.2f),
            new Vector2(0.84f, 0.19f), new Vector2(0.9f, 0.17f), new Vector2(0.9f, 0f),
        }, 0.8f, 24, _ => look.bottom));
        Part(Chest, b =>
        {
            b.Capsule(new Vector3(0, 1.28f, -0.02f), new Vector3(0, 1.6f, -0.02f), 0.1f, look.skin);
            b.Lathe(Vector3.Zero, new[]
            {
                new Vector2(0.8f, 0f), new Vector2(0.8f, 0.2f), new Vector2(0.9f, 0.21f), new Vector2(1.05f, 0.2f),
                new Vector2(1.2f, 0.24f), new Vector2(1.32f, 0.27f), new Vector2(1.38f, 0.23f), new Vector2(1.42f, 0.13f),
                new Vector2(1.43f, 0f),
            }, 0.72f, 24, _ => look.top);
        });
        var head = new Thingum("HeadMesh", this[Head]).AddComponent<MeshRenderer>();
        head.mesh = HeadMeshFactory.BuildPosed(look, "Head", face);
        head.transform.localPosition = BodyMeshFactory.HeadCentre - Unposed(this[Head]);
        var hair = new Thingum("Hair", this[Head]).AddComponent<MeshRenderer>();
        hair.mesh = HairMeshFactory.Build(look);
        hair.transform.localPosition = head.transform.localPosition;
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            float s = side == Side.Left ? 1f : -1f;
            Part(Name("UpperArm", side), b => b.Capsule(new Vector3(s * 0.3f, 1.3f, 0), new Vector3(s * 0.33f, 1.05f, 0.01f), 0.075f, look.top));
            Part(Name("Forearm", side), b => b.Capsule(new Vector3(s * 0.33f, 1.05f, 0.01f), new Vector3(s * 0.36f, 0.84f, 0.03f), 0.06f, look.skin));
            Part(Name("Hand", side), b => b.Ellipsoid(new Vector3(s * 0.365f, 0.79f, 0.035f), new Vector3(0.06f, 0.075f, 0.05f), look.skin));
            Part(Name("Thigh", side), b => b.Capsule(new Vector3(s * 0.1f, 0.58f, 0), new Vector3(s * 0.1f, 0.33f, 0.005f), 0.075f, look.bottom));
            Part(Name("Shin", side), b => b.Capsule(new Vector3(s * 0.1f, 0.33f, 0.005f), new Vector3(s * 0.1f, 0.1f, 0), 0.065f, look.skin));
            Part(Name("Foot", side), b => b.Ellipsoid(new Vector3(s * 0.1f, 0.055f, 0.04f), new Vector3(0.08f, 0.06f, 0.13f), look.shoes));
        }
    }

    /// <summary>A mesh drawn in unposed character space, hung on its bone.</summary>
    private void Part(string bone, Action<MeshBuilder> draw)
    {
        var b = new MeshBuilder();
        draw(b);
        var offset = Unposed(this[bone]);
        for (int i = 0; i < b.Positions.Count; i++) b.Positions[i] -= offset;
        var r = new Thingum(bone + "Mesh", this[bone]).AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh(bone + "Mesh");
    }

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
        // A trigger, so it catches pick rays but never bumps the hazard.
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
