using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Triangle geometry: positions, normals, vertex colours (in bytes, as the GPU takes them), texture coordinates and indices, plus named
/// blend shapes (per-vertex position and normal offsets at full weight), and for skinned meshes the bones that move
/// each vertex with the bind poses. Shared by renderers; the back end uploads it once and again only when
/// <see cref="version"/> changes.</summary>
public sealed class Mesh
{
    public string name = "";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Color32[] colors = Array.Empty<Color32>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public int[] triangles = Array.Empty<int>();
    public readonly List<BlendShape> blendShapes = new();

    /// <summary>Per vertex, the bones that move it (empty: the mesh is not skinned).</summary>
    public BoneWeight[] boneWeights = Array.Empty<BoneWeight>();

    /// <summary>Per bone, the matrix that takes a point of this mesh into that bone's space as the skeleton stood
    /// when the mesh was bound to it (the inverse of the bone's pose relative to the mesh).</summary>
    public System.Numerics.Matrix4x4[] bindposes = Array.Empty<System.Numerics.Matrix4x4>();

    /// <summary>Bumped by <see cref="MarkChanged"/>; the back end re-uploads when it moves.</summary>
    public int version { get; private set; }

    public int vertexCount => vertices.Length;
    public int blendShapeCount => blendShapes.Count;

    public void MarkChanged() => version++;

    public int GetBlendShapeIndex(string shapeName)
    {
        for (int i = 0; i < blendShapes.Count; i++)
            if (blendShapes[i].name == shapeName) return i;
        return -1;
    }

    public string GetBlendShapeName(int index) => blendShapes[index].name;

    public void AddBlendShape(string shapeName, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaVertices.Length != vertices.Length)
            throw new ArgumentException($"Blend shape '{shapeName}' has {deltaVertices.Length} deltas for {vertices.Length} vertices.");
        blendShapes.Add(new BlendShape(shapeName, deltaVertices, deltaNormals ?? Array.Empty<Vector3>()));
    }

    /// <summary>Adds a shape made for a mesh of this many vertices (meshes of one layout can share their shapes).</summary>
    public void AddBlendShape(BlendShape shape)
    {
        if (shape.vertexCount != vertices.Length)
            throw new ArgumentException($"Blend shape '{shape.name}' is made for {shape.vertexCount} vertices, not {vertices.Length}.");
        blendShapes.Add(shape);
    }

    /// <summary>Smooth normals from the triangles (area-weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        MarkChanged();
    }

    public (Vector3 min, Vector3 max) GetBounds()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
