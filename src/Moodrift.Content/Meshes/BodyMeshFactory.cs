using System.Numerics;
using System.Runtime.InteropServices;
using Moodrift.Engine;
using S = Moodrift.Content.CartoonSkeleton;

namespace Moodrift.Content;

/// <summary>A simple stylised body for the big-headed cartoon people: neck, top, skirt or trousers, arms, legs and shoes, in world
/// units with the feet on y = 0, skinned to the <see cref="CartoonSkeleton"/>. Limbs are rigid capsules that meet at
/// round joints, so elbows and knees bend cleanly; the top bends softly between hips, spine and chest. The head sits on
/// top at <see cref="HeadCentre"/>.</summary>
public static class BodyMeshFactory
{
    /// <summary>Where the head object goes, relative to the character's root.</summary>
    public static readonly Vector3 HeadCentre = new(0, 1.93f, 0);

    private static readonly MeshCache<HeroLook> Cache = new(buildsTogether: true);

    public static Mesh Build(HeroLook look) => Cache.GetOrBuild(look, Create);

    /// <summary>The look's mesh as a scene asks for it, to build ahead of its load.</summary>
    public static AheadMesh Ahead(HeroLook look) => Cache.Ahead(look, Create);

    /// <summary>Builds the look's mesh ahead, kept until a scene asks for it.</summary>
    public static void Warm(HeroLook look) => Cache.Warm(look, Create);

    private static Mesh Create(HeroLook look)
    {
        var b = new MeshBuilder();
        var weights = new List<BoneWeight>();
        void Rigid(string bone)
        {
            var w = BoneWeight.Rigid(S.IndexOf(bone));
            while (weights.Count < b.VertexCount) weights.Add(w);
        }

        var shade = look.top * 0.85f;
        shade.a = 1f;
        b.Capsule(new Vector3(0, 1.28f, -0.02f), new Vector3(0, 1.6f, -0.02f), 0.1f, look.skin);
        Rigid(S.Neck);
        int top = b.VertexCount;
        b.Lathe(Vector3.Zero, new[]
        {
            new Vector2(0.8f, 0f), new Vector2(0.8f, 0.2f), new Vector2(0.9f, 0.23f), new Vector2(1.05f, 0.22f),
            new Vector2(1.2f, 0.26f), new Vector2(1.32f, 0.29f), new Vector2(1.38f, 0.25f), new Vector2(1.42f, 0.14f),
            new Vector2(1.43f, 0f),
        }, 0.72f, 24, y => y < 0.86f ? shade : look.top);
        for (int i = top; i < b.VertexCount; i++) weights.Add(TorsoWeight(b.Positions[i].Y));
        if (look.trousers) TrouserSeat(b, look.bottom);
        else
            b.Lathe(Vector3.Zero, new[]
            {
                new Vector2(0.5f, 0f), new Vector2(0.5f, 0.36f), new Vector2(0.56f, 0.37f), new Vector2(0.7f, 0.3f),
                new Vector2(0.84f, 0.24f), new Vector2(0.9f, 0.21f), new Vector2(0.9f, 0f),
            }, 0.8f, 24, _ => look.bottom);
        Rigid(S.Hips);
        var leg = look.trousers ? look.bottom : look.skin;
        float legRadius = look.trousers ? TrouserLegRadius : 0.07f;
        for (int i = 0; i < 2; i++)
        {
            bool right = i == 1;
            float s = right ? -1f : 1f;
            b.Capsule(new Vector3(s * 0.1f, 0.8f, 0), new Vector3(s * 0.1f, 0.44f, 0), legRadius, leg);
            Rigid(S.Side(S.LeftThigh, right));
            b.Capsule(new Vector3(s * 0.1f, 0.44f, 0), new Vector3(s * 0.1f, 0.1f, 0), legRadius - 0.005f, leg);
            Rigid(S.Side(S.LeftShin, right));
            b.Ellipsoid(new Vector3(s * 0.1f, 0.055f, 0.04f), new Vector3(0.08f, 0.06f, 0.13f), look.shoes);
            Rigid(S.Side(S.LeftFoot, right));
            b.Capsule(new Vector3(s * 0.3f, 1.3f, 0), new Vector3(s * 0.33f, 1.05f, 0.01f), 0.075f, look.top);
            Rigid(S.Side(S.LeftUpperArm, right));
            b.Capsule(new Vector3(s * 0.33f, 1.05f, 0.01f), new Vector3(s * 0.36f, 0.84f, 0.03f), 0.06f, look.skin);
            Rigid(S.Side(S.LeftForearm, right));
            b.Ellipsoid(new Vector3(s * 0.365f, 0.79f, 0.035f), new Vector3(0.06f, 0.075f, 0.05f), look.skin);
            Rigid(S.Side(S.LeftHand, right));
        }
        var mesh = b.ToMesh(look.trousers ? "Body_Boy" : "Body_Girl");
        mesh.boneWeights = SharedArrays.Share<BoneWeight>(CollectionsMarshal.AsSpan(weights));
        mesh.bindposes = S.BindPoses;
        return mesh;
    }

    /// <summary>The thigh's radius in trousers, loose enough to hide the leg; the shin's is a little less.</summary>
    internal const float TrouserLegRadius = 0.082f;

    /// <summary>The seat of trousers or shorts: a short rounded piece round the hips that the legs hang from. Rigid on
    /// the hips; the caller assigns the weights.</summary>
    internal static void TrouserSeat(MeshBuilder b, Color color)
    {
        // Wider than the top's hem below it and well inside the top above, so the two never graze each other.
        var seam = color * 0.8f;
        seam.a = 1f;
        b.Lathe(Vector3.Zero, new[]
        {
            new Vector2(0.64f, 0f), new Vector2(0.65f, 0.15f), new Vector2(0.7f, 0.225f), new Vector2(0.78f, 0.235f),
            new Vector2(0.8f, 0.228f), new Vector2(0.84f, 0.17f), new Vector2(0.85f, 0f),
        }, 0.72f, 28, h => h > 0.79f ? seam : color);
    }

    /// <summary>The top follows the hips at the waist, the spine at the belly and the chest above, blended across each
    /// joint so a bend stays one smooth surface.</summary>
    internal static BoneWeight TorsoWeight(float y)
    {
        int hips = S.IndexOf(S.Hips), spine = S.IndexOf(S.Spine), chest = S.IndexOf(S.Chest);
        if (y < 1.06f) return BoneWeight.Blend(hips, spine, Smooth(0.9f, 1.06f, y));
        return BoneWeight.Blend(spine, chest, Smooth(1.06f, 1.24f, y));
    }

    private static float Smooth(float a, float b, float y)
    {
        float t = MathUtil.Clamp01((y - a) / (b - a));
        return t * t * (3f - 2f * t);
    }
}
