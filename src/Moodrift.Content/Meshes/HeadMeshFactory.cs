using System.Numerics;
using System.Runtime.InteropServices;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Builds the hero's head mesh: skin, ears, eyes with lids and lashes, brows, lips and the inside of the
/// mouth, with the blend shapes of <see cref="HeadShapes"/> (position and normal offsets). One mesh per look is
/// built and shared (the shapes' offsets are shared by all looks); each head renderer poses its own copy.</summary>
public static class HeadMeshFactory
{
    /// <summary>World units per head unit: the head is about one unit tall.</summary>
    public const float Scale = 0.5f;

    private static readonly MeshCache<HeroLook> Cache = new();

    public static Mesh Build(HeroLook look) => Cache.GetOrBuild(look, Create);

    /// <summary>A head with the given weights (0..100 by shape index) baked in and no shapes of its own: for
    /// extras whose faces never move. Heads with the same expression share its geometry; only the colours are the
    /// look's own.</summary>
    public static Mesh BuildPosed(HeroLook look, string name, params (int shape, float weight)[] pose)
    {
        var k = new float[HeadShapes.Count];
        foreach (var (shape, weight) in pose) k[shape] = weight / 100f;
        var geometry = PoseGeometry.GetOrBuild(string.Join(",", k), _ =>
        {
            var b = new MeshBuilder();
            HeadGenerator.Generate(HeroLook.Heroine, k, b);
            for (int i = 0; i < b.Positions.Count; i++) b.Positions[i] *= Scale;
            return b.ToMesh("HeadPose");
        });
        var colors = new MeshBuilder();
        HeadGenerator.GenerateColors(look, colors);
        if (colors.Colors.Count != geometry.vertexCount)
            throw new InvalidOperationException($"A head's colours cover {colors.Colors.Count} vertices, its pose has {geometry.vertexCount}.");
        var mesh = new Mesh
        {
            name = name,
            vertices = geometry.vertices,
            normals = geometry.normals,
            triangles = geometry.triangles,
            colors = SharedArrays.Share<Color32>(CollectionsMarshal.AsSpan(colors.Colors)),
        };
        mesh.MarkChanged();
        return mesh;
    }

    // An expression's positions, normals and triangles, whatever the look (meshes with it share the arrays).
    private static readonly MeshCache<string> PoseGeometry = new();

    /// <summary>Starts building these looks' heads on the thread pool, so the scenes that ask for them later find
    /// them made (or wait only for what is left).</summary>
    public static Task Prewarm(params HeroLook[] looks) => Task.Run(() =>
    {
        foreach (var look in looks) Cache.Warm(look, Create);
    });

    // A shape moves the vertices the same way whatever the colours, so the offsets are worked out once, shape by
    // shape in parallel, and shared by every look's mesh.
    private static readonly Lazy<BlendShape[]> Shapes = new(BuildShapes);

    private static Mesh Create(HeroLook look)
    {
        var rest = new MeshBuilder();
        HeadGenerator.Generate(look, new float[HeadShapes.Count], rest);
        for (int i = 0; i < rest.Positions.Count; i++) rest.Positions[i] *= Scale;
        var mesh = rest.ToMesh("Head_Girl");
        foreach (var shape in Shapes.Value)
        {
            if (shape.vertexCount != mesh.vertexCount)
                throw new InvalidOperationException($"Head shape {shape.name} has {shape.vertexCount} vertices, this look's rest has {mesh.vertexCount}.");
            mesh.AddBlendShape(shape);
        }
        return mesh;
    }

    private static BlendShape[] BuildShapes()
    {
        var look = HeroLook.Heroine;
        var rest = new MeshBuilder();
        HeadGenerator.Generate(look, new float[HeadShapes.Count], rest);
        for (int i = 0; i < rest.Positions.Count; i++) rest.Positions[i] *= Scale;
        var restNormals = rest.NormalsFor(rest.Positions);

        var shapes = new BlendShape[HeadShapes.Count];
        Parallel.For(0, HeadShapes.Count, s =>
        {
            var k = new float[HeadShapes.Count];
            k[s] = 1f;
            var posed = new MeshBuilder();
            HeadGenerator.Generate(look, k, posed);
            if (posed.Positions.Count != rest.Positions.Count)
                throw new InvalidOperationException($"Head shape {HeadShapes.Names[s]} laid out {posed.Positions.Count} vertices, rest has {rest.Positions.Count}.");
            var deltas = new Vector3[rest.Positions.Count];
            for (int i = 0; i < deltas.Length; i++)
            {
                posed.Positions[i] *= Scale;
                deltas[i] = posed.Positions[i] - rest.Positions[i];
            }
            var normals = rest.NormalsFor(posed.Positions);
            var normalDeltas = new Vector3[normals.Length];
            for (int i = 0; i < normals.Length; i++) normalDeltas[i] = normals[i] - restNormals[i];
            shapes[s] = new BlendShape(HeadShapes.Names[s], deltas, normalDeltas);
        });
        return shapes;
    }
}
