/*
 * Builds a four-legged animal in one constructor: bones nested under a root, each carrying rigid
 * mesh parts that follow it, with no skinning. The look supplies colours, ear style, tail length
 * and a size that multiplies offsets and mesh dimensions, so the transforms themselves are not
 * scaled. The order matters, since a bone needs its parent and the legs are measured from the
 * placed body. AddAnimator then puts a controller on the root, whose clips turn the bones by name.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The colours and build of a four-legged animal: a puppy or a bear share the rig and differ in these.</summary>
public sealed record QuadrupedLook
{
    public Color coat { get; init; } = new(0.86f, 0.66f, 0.4f);
    /// <summary>Snout, belly patch and the inside of the ears.</summary>
    public Color muzzle { get; init; } = new(0.98f, 0.9f, 0.78f);
    public Color nose { get; init; } = new(0.12f, 0.1f, 0.1f);
    /// <summary>Long ears that hang (a puppy) or small round ones on top (a bear).</summary>
    public bool floppyEars { get; init; } = true;
    /// <summary>
    /// Length before size is applied: the bear's 0.08 at size 2.3 gives a tail mesh 0.184 long.
    /// </summary>
    public float tailLength { get; init; } = 0.32f;
    /// <summary>Uniform size: 1 is a puppy about knee-high to the hero.</summary>
    public float size { get; init; } = 1f;

    public static readonly QuadrupedLook Puppy = new();

    public static readonly QuadrupedLook BrownBear = new()
    {
        coat = new(0.42f, 0.27f, 0.16f),
        muzzle = new(0.74f, 0.58f, 0.42f),
        floppyEars = false,
        tailLength = 0.08f,
        size = 2.3f,
    };
}

/// <summary>A four-legged animal on a small skeleton of its own: the root stands on the ground facing +Z; under it the
/// bones <see cref="Body"/>, <see cref="Neck"/>, <see cref="Head"/>, <see cref="Tail"/> and one per leg, each with
/// rest rotation identity and its parts as rigid children, so clips key the bones by name like the people's.</summary>
public sealed class Quadruped
{
    /// <summary>
    /// Clips find the bones by these strings, so a renamed bone no longer follows clips keyed to
    /// the old name. Left is +X, as the animal faces +Z.
    /// </summary>
    public const string Body = "Body", Neck = "Neck", Head = "Head", Tail = "Tail", EarLeft = "EarL", EarRight = "EarR",
        FrontLeft = "LegFL", FrontRight = "LegFR", BackLeft = "LegBL", BackRight = "LegBR";

    public Quadruped(string name, QuadrupedLook look, Vector3 feet, float yawDegrees, Transform? parent = null)
    {
        float s = look.size;
        root = new Thingum(name, parent);
        root.transform.position = feet;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);

        var bodyRadii = new Vector3(0.2f, 0.19f, 0.34f) * s;
        float legLength = 0.26f * s;
        // At size 1 the body centre stands 0.26 + 0.19 * 0.55 = 0.3645 above the feet; the bear's
        // is at about 0.84.
        body = Bone(Body, root.transform, new Vector3(0, legLength + bodyRadii.Y * 0.55f, 0));
        Part("Trunk", body, Vector3.Zero, MeshFactory.Ellipsoid(bodyRadii, 20, 14, look.coat));
        Part("Belly", body, new Vector3(0, -bodyRadii.Y * 0.35f, bodyRadii.Z * 0.15f), MeshFactory.Ellipsoid(bodyRadii * new Vector3(0.8f, 0.7f, 0.7f), 16, 10, look.muzzle));

        neck = Bone(Neck, body, new Vector3(0, bodyRadii.Y * 0.45f, bodyRadii.Z * 0.8f));
        Part("NeckFur", neck, new Vector3(0, 0.06f * s, 0.02f * s), MeshFactory.Ellipsoid(new Vector3(0.11f, 0.13f, 0.11f) * s, 14, 10, look.coat));
        head = Bone(Head, neck, new Vector3(0, 0.16f * s, 0.06f * s));
        float r = 0.16f * s;
        Part("Skull", head, Vector3.Zero, MeshFactory.Sphere(r, 20, 14, look.coat));
        Part("Snout", head, new Vector3(0, -0.04f * s, r * 0.95f), MeshFactory.Ellipsoid(new Vector3(0.085f, 0.07f, 0.09f) * s, 16, 10, look.muzzle));
        Part("Nose", head, new Vector3(0, -0.01f * s, r * 0.95f + 0.085f * s), MeshFactory.Ellipsoid(new Vector3(0.035f, 0.028f, 0.025f) * s, 12, 8, look.nose));
        Part("Tongue", head, new Vector3(0, -0.09f * s, r * 1.3f), MeshFactory.Ellipsoid(new Vector3(0.03f, 0.01f, 0.04f) * s, 10, 6, new Color(0.95f, 0.45f, 0.55f)));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(side > 0 ? "EyeL" : "EyeR", head, new Vector3(side * 0.065f * s, 0.045f * s, r * 0.86f), MeshFactory.Sphere(0.026f * s, 12, 8, new Color(0.08f, 0.07f, 0.07f)));
            Part(side > 0 ? "ShineL" : "ShineR", head, new Vector3(side * 0.06f * s, 0.055f * s, r * 0.86f + 0.022f * s), MeshFactory.Sphere(0.008f * s, 8, 6, Color.white));
            var ear = Bone(side > 0 ? EarLeft : EarRight, head, look.floppyEars
                ? new Vector3(side * r * 0.8f, r * 0.55f, -0.01f * s)
                : new Vector3(side * r * 0.62f, r * 0.8f, -0.02f * s));
            // A hanging flap is centred 0.09 below its bone and reaches 0.11 either way (at size
            // 1), so it swings from near its top; a round ear turns about its own centre.
            if (look.floppyEars)
                Part("Flap", ear, new Vector3(side * 0.03f * s, -0.09f * s, 0), MeshFactory.Ellipsoid(new Vector3(0.04f, 0.11f, 0.07f) * s, 12, 8, Color.Lerp(look.coat, look.nose, 0.35f)));
            else
                Part("Round", ear, Vector3.Zero, MeshFactory.Ellipsoid(new Vector3(0.06f, 0.06f, 0.03f) * s, 12, 8, look.coat));
        }

        tail = Bone(Tail, body, new Vector3(0, bodyRadii.Y * 0.45f, -bodyRadii.Z * 0.9f));
        var tailMesh = Part("Brush", tail, Vector3.Zero, MeshFactory.Capsule(0.035f * s, look.tailLength * s, 12, 6, look.coat));
        // Half the tail's length along a 45 degree slope is about 0.35 of it up and 0.35 back,
        // which puts the capsule's lower end near the bone, so the tail wags from its base.
        tailMesh.transform.localPosition = new Vector3(0, look.tailLength * s * 0.35f, -look.tailLength * s * 0.35f);
        tailMesh.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -45f * MathUtil.Deg2Rad);

        // Hip height above the feet: 0.3645 - 0.0665 = 0.298 at size 1. Leg and paw are measured
        // down from it, so they still reach the ground if the body height changes.
        float legTop = body.localPosition.Y - bodyRadii.Y * 0.35f;
        foreach (var (legName, x, z) in new[] { (FrontLeft, 1f, 1f), (FrontRight, -1f, 1f), (BackLeft, 1f, -1f), (BackRight, -1f, -1f) })
        {
            // The hip height becomes an offset from the body (-0.0665 at size 1) because the legs
            // are its children; moving or tilting the body carries the paws along.
            var leg = Bone(legName, body, new Vector3(x * bodyRadii.X * 0.55f, legTop - body.localPosition.Y, z * bodyRadii.Z * 0.58f));
            Part("Leg", leg, new Vector3(0, -legTop / 2f, 0), MeshFactory.Capsule(0.06f * s, legTop + 0.06f * s, 12, 6, look.coat));
            // Centred 0.03 up with a half-height of 0.04, the paw dips 0.01 into the ground at
            // size 1.
            Part("Paw", leg, new Vector3(0, -legTop + 0.03f * s, 0.03f * s), MeshFactory.Ellipsoid(new Vector3(0.065f, 0.04f, 0.08f) * s, 12, 8, look.muzzle));
        }
    }

    public Thingum root { get; }
    public Transform body { get; }
    public Transform neck { get; }
    public Transform head { get; }
    public Transform tail { get; }

    /// <summary>An animator on the root playing <paramref name="controller"/>.</summary>
    public Animator AddAnimator(AnimatorController controller)
    {
        // Nothing here keeps the animator, so hold on to the returned reference.
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new Thingum(name, parent).transform;
        bone.localPosition = localPosition;
        return bone;
    }

    private static MeshRenderer Part(string name, Transform bone, Vector3 localPosition, Mesh mesh)
    {
        // A part has its own object so that its offset and tilt, like the tail's, stay apart from
        // the bone's transform, which clips drive.
        var go = new Thingum(name, bone);
        go.transform.localPosition = localPosition;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        return renderer;
    }
}
