using System.Numerics;

namespace Moodrift.Engine;

/// <summary>One named shape of a mesh: offsets added at full weight (100). Only the vertices it moves are kept, with
/// their offsets (a face's shape moves a quarter of the head or less, so it holds and morphs that much).</summary>
public sealed class BlendShape
{
    /// <param name="deltaVertices">Per vertex, its position offset.</param>
    /// <param name="deltaNormals">Per vertex, its normal offset; of another length, the shape moves no normal.</param>
    public BlendShape(string name, Vector3[] deltaVertices, Vector3[] deltaNormals)
    {
        this.name = name;
        vertexCount = deltaVertices.Length;
        bool withNormals = deltaNormals.Length == deltaVertices.Length;
        int count = 0;
        for (int i = 0; i < vertexCount; i++)
            if (deltaVertices[i] != Vector3.Zero || (withNormals && deltaNormals[i] != Vector3.Zero)) count++;
        moved = new int[count];
        movedVertices = new Vector3[count];
        movedNormals = new Vector3[count];
        for (int i = 0, j = 0; i < vertexCount; i++)
        {
            var dn = withNormals ? deltaNormals[i] : Vector3.Zero;
            if (deltaVertices[i] == Vector3.Zero && dn == Vector3.Zero) continue;
            moved[j] = i;
            movedVertices[j] = deltaVertices[i];
            movedNormals[j] = dn;
            j++;
        }
    }

    public string name { get; }

    /// <summary>Vertices of the mesh it was made for.</summary>
    public int vertexCount { get; }

    /// <summary>The vertices it moves (position or normal), in ascending order.</summary>
    public int[] moved { get; }

    /// <summary>Per moved vertex, its position offset.</summary>
    public Vector3[] movedVertices { get; }

    /// <summary>Per moved vertex, its normal offset.</summary>
    public Vector3[] movedNormals { get; }

    /// <summary>Every vertex's position offset (zero where it does not move), in a new array.</summary>
    public Vector3[] DeltaVertices() => Spread(movedVertices);

    /// <summary>Every vertex's normal offset (zero where it does not move), in a new array.</summary>
    public Vector3[] DeltaNormals() => Spread(movedNormals);

    private Vector3[] Spread(Vector3[] offsets)
    {
        var all = new Vector3[vertexCount];
        for (int j = 0; j < moved.Length; j++) all[moved[j]] = offsets[j];
        return all;
    }
}
