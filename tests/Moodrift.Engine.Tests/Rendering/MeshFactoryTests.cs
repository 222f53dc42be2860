/*
 * Checks the geometry of the built-in shapes without needing a running host. Shapes pairs each
 * factory call with the size it should fill, and one theory tests them all for bounds, centring,
 * array lengths, valid indices, unit normals and winding. A second test recalculates a sphere's
 * normals from its triangles and compares them with the ones the factory supplied.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class MeshFactoryTests
{
    /// <summary>
    /// Sizes are full extents, so radii count twice: the torus is 2 * (0.5 + 0.1) = 1.2 across and
    /// 2 * 0.1 = 0.2 high. The capsule's 1.5 is its whole height, caps included.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> Shapes() => new()
    {
        { "sphere", () => MeshFactory.Sphere(0.5f, 24, 16, Color.red), new Vector3(1, 1, 1) },
        { "ellipsoid", () => MeshFactory.Ellipsoid(new Vector3(0.4f, 0.6f, 0.3f)), new Vector3(0.8f, 1.2f, 0.6f) },
        { "box", () => MeshFactory.Box(new Vector3(1, 2, 3)), new Vector3(1, 2, 3) },
        { "rounded box", () => MeshFactory.Box(new Vector3(1, 2, 3), 0.2f), new Vector3(1, 2, 3) },
        { "capsule", () => MeshFactory.Capsule(0.25f, 1.5f), new Vector3(0.5f, 1.5f, 0.5f) },
        { "cylinder", () => MeshFactory.Cylinder(0.5f, 2f), new Vector3(1, 2, 1) },
        { "torus", () => MeshFactory.Torus(0.5f, 0.1f), new Vector3(1.2f, 0.2f, 1.2f) },
        { "plane", () => MeshFactory.Plane(2, 3, 4), new Vector3(2, 0, 3) },
        { "quad", () => MeshFactory.Quad(2, 1), new Vector3(2, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_size_unit_normals_and_triangles_that_face_outwards(string name, Func<Mesh> make, Vector3 size)
    {
        var mesh = make();
        var (min, max) = mesh.GetBounds();
        Assert.True(Vector3.Distance(size, max - min) < 1e-3f, $"{name}: size {max - min}");
        Assert.True(Vector3.Distance(Vector3.Zero, (min + max) / 2) < 1e-3f, $"{name}: not centred");
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        Assert.Equal(0, mesh.triangles.Length % 3);
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.vertexCount - 1));
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 3));

        int degenerate = 0;
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            // The cross product points to the side from which the corners run counter-clockwise,
            // and its length is twice the triangle's area.
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            // A triangle with almost no area has no dependable direction, so it is counted instead
            // of tested for winding.
            if (face.LengthSquared() < 1e-14f) { degenerate++; continue; }
            // The sum of the corner normals stands for the outward side; its length does not
            // matter, as only the sign of the dot product is used.
            var smooth = mesh.normals[a] + mesh.normals[b] + mesh.normals[c];
            Assert.True(Vector3.Dot(face, smooth) > 0f, $"{name}: triangle {t / 3} winds against its normals");
        }
        // Keeps the skipped triangles below a tenth of the total, so a mostly collapsed mesh
        // cannot pass.
        Assert.True(degenerate * 10 < mesh.triangles.Length / 3, $"{name}: {degenerate} thin triangles");
    }

    [Fact]
    public void Smooth_shapes_agree_with_their_own_recalculated_normals()
    {
        var sphere = MeshFactory.Sphere(1f, 32, 24);
        // Cloned first because RecalculateNormals changes the mesh's normals, and the factory's
        // own are needed for comparison.
        var given = (Vector3[])sphere.normals.Clone();
        sphere.RecalculateNormals();
        // The seam and the poles repeat vertices, so compare away from them.
        for (int i = 0; i < given.Length; i++)
            if (MathF.Abs(given[i].Y) < 0.9f && sphere.uv[i].X is > 0.01f and < 0.99f)
                Assert.True(Vector3.Dot(given[i], sphere.normals[i]) > 0.99f);
        // No colour was passed to the factory, so the vertices must be white.
        Assert.All(sphere.colors, c => Assert.Equal(Color32.white, c));
    }
}
