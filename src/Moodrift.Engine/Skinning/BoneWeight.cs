namespace Moodrift.Engine;

/// <summary>Up to four bones that move one vertex, by index into the renderer's <see cref="SkinnedMeshRenderer.bones"/>
/// and the mesh's <see cref="Mesh.bindposes"/>. The weights should add up to 1; the skinning divides by their sum.</summary>
public struct BoneWeight
{
    public int boneIndex0, boneIndex1, boneIndex2, boneIndex3;
    public float weight0, weight1, weight2, weight3;

    /// <summary>The whole vertex follows one bone.</summary>
    public static BoneWeight Rigid(int bone) => new() { boneIndex0 = bone, weight0 = 1f };

    /// <summary>The vertex is shared between two bones, <paramref name="t"/> of it on the second.</summary>
    public static BoneWeight Blend(int first, int second, float t)
    {
        t = MathUtil.Clamp01(t);
        return new BoneWeight { boneIndex0 = first, weight0 = 1f - t, boneIndex1 = second, weight1 = t };
    }
}
