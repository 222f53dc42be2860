/*
 * Checks the bytes GpuMeshCache writes for a mesh's vertex colours, without opening a window. A
 * four-vertex quad is given colours, written to a buffer and compared with what RaylibConvert
 * makes of the same colours, or with plain white when the colours don't cover the vertices.
 */
using System.Numerics;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using Color = Moodrift.Engine.Color;

namespace Moodrift.Window.Tests;

/// <summary>What a mesh's colours become in the vertex buffer raylib uploads.</summary>
public class MeshColourUploadTests
{
    private static Mesh Quad(Color32[] colors) => new()
    {
        vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One],
        triangles = [0, 1, 2, 1, 3, 2],
        colors = colors,
    };

    private static byte[] Uploaded(Mesh mesh)
    {
        // Four bytes a vertex, in the order red, green, blue, alpha: 16 for the quad.
        var rgba = new byte[mesh.vertexCount * 4];
        GpuMeshCache.WriteColors(mesh, rgba);
        return rgba;
    }

    [Fact]
    public void Vertex_colours_reach_the_buffer_as_a_tint_of_the_same_colour_does()
    {
        // Values below 0 and above 1 test the clamping, and 0.002, which is 0.51 of 255, tests the
        // rounding: both paths have to treat them alike.
        Color[] built =
        [
            new(1f, 0.78f, 0.66f),
            new(0.3f, 0.7f, 0.5f, 0.1f),
            new(-0.2f, 1.4f, 0.002f, 0.998f),
            new(0.12f, 0.34f, 0.56f, 0.78f),
        ];
        var bytes = Uploaded(Quad(built.Select(c => new Color32(c)).ToArray()));
        for (int i = 0; i < built.Length; i++)
        {
            var tint = RaylibConvert.ToRaylib(built[i]);
            Assert.Equal(new[] { tint.R, tint.G, tint.B, tint.A }, bytes[(i * 4)..(i * 4 + 4)]);
        }
    }

    /// <summary>
    /// None, and one short of the quad's four: a short array isn't used in part, so even the three
    /// vertices that have a colour come out as 255 in all channels.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_mesh_without_a_colour_for_each_vertex_is_white(int colours)
    {
        var bytes = Uploaded(Quad(Enumerable.Repeat(new Color32(10, 20, 30, 40), colours).ToArray()));
        Assert.All(bytes, b => Assert.Equal(byte.MaxValue, b));
    }
}
