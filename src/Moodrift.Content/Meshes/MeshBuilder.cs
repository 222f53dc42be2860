using System.Numerics;
using System.Runtime.InteropServices;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Collects vertices, vertex colours and triangles for procedural meshes. Parts are added one after
/// another; each part's triangles can be turned to face away from a centre so that the back end's front faces
/// (counter-clockwise) look outward.</summary>
internal sealed class MeshBuilder
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Color32> Colors = new();
    public readonly List<int> Triangles = new();

    public int VertexCount => Positions.Count;

    public int Add(Vector3 position, Color color)
    {
        Positions.Add(position);
        Colors.Add(new Color32(color));
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    /// <summary>Quads over a block of <paramref name="rows"/> x <paramref name="cols"/> vertices laid out row by row
    /// from <paramref name="start"/>; with <paramref name="wrap"/> the last column joins the first.</summary>
    public void Grid(int start, int rows, int cols, bool wrap)
    {
        int quadCols = wrap ? cols : cols - 1;
        for (int r = 0; r < rows - 1; r++)
        {
            for (int c = 0; c < quadCols; c++)
            {
                int c1 = (c + 1) % cols;
                int a = start + r * cols + c, b = start + r * cols + c1;
                int d = start + (r + 1) * cols + c, e = start + (r + 1) * cols + c1;
                Triangle(a, d, b);
                Triangle(b, d, e);
            }
        }
    }

    /// <summary>A fan from one vertex to a ring of <paramref name="count"/> vertices.</summary>
    public void Fan(int centre, int ringStart, int count, bool wrap)
    {
        int n = wrap ? count : count - 1;
        for (int i = 0; i < n; i++) Triangle(centre, ringStart + i, ringStart + (i + 1) % count);
    }

    /// <summary>Turns the triangles from <paramref name="firstIndex"/> on so that most of them face away from
    /// <paramref name="centre"/> (a part is built in one winding; this picks the outward one).</summary>
    public void FaceOutward(int firstIndex, Vector3 centre)
    {
        int outward = 0, inward = 0;
        for (int t = firstIndex; t + 2 < Triangles.Count; t += 3)
        {
            var a = Positions[Triangles[t]];
            var b = Positions[Triangles[t + 1]];
            var c = Positions[Triangles[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f) continue;
            if (Vector3.Dot(n, (a + b + c) / 3f - centre) >= 0) outward++;
            else inward++;
        }
        if (inward <= outward) return;
        for (int t = firstIndex; t + 2 < Triangles.Count; t += 3)
            (Triangles[t + 1], Triangles[t + 2]) = (Triangles[t + 2], Triangles[t + 1]);
    }

    /// <summary>Smooth area-weighted normals of the given positions with this builder's triangles.</summary>
    public Vector3[] NormalsFor(IReadOnlyList<Vector3> positions)
    {
        var n = new Vector3[positions.Count];
        for (int t = 0; t + 2 < Triangles.Count; t += 3)
        {
            int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-24f ? Vector3.Normalize(n[i]) : Vector3.UnitZ;
        return n;
    }

    /// <summary>An ellipsoid with its poles on the local Y axis; <paramref name="color"/> gets the unit-sphere point.</summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, Quaternion turn, int rings, int cols, Func<Vector3, Color> color)
    {
        int first = Triangles.Count;
        Vector3 At(Vector3 unit) => centre + Vector3.Transform(unit * radii, turn);
        int bottom = Add(At(-Vector3.UnitY), color(-Vector3.UnitY));
        int ringStart = VertexCount;
        for (int i = 1; i <= rings; i++)
        {
            float phi = -MathF.PI / 2f + MathF.PI * i / (rings + 1);
            for (int j = 0; j < cols; j++)
            {
                float theta = 2f * MathF.PI * j / cols;
                var unit = new Vector3(MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Cos(theta));
                Add(At(unit), color(unit));
            }
        }
        int top = Add(At(Vector3.UnitY), color(Vector3.UnitY));
        Fan(bottom, ringStart, cols, wrap: true);
        Grid(ringStart, rings, cols, wrap: true);
        Fan(top, ringStart + (rings - 1) * cols, cols, wrap: true);
        FaceOutward(first, centre);
    }

    public void Ellipsoid(Vector3 centre, Vector3 radii, Color color, int rings = 10, int cols = 16)
        => Ellipsoid(centre, radii, Quaternion.Identity, rings, cols, _ => color);

    /// <summary>A surface of revolution around the vertical line through <paramref name="centre"/>: each profile point
    /// is (height, radius); <paramref name="depth"/> squashes it front to back. Ends with radius 0 close it.</summary>
    public void Lathe(Vector3 centre, IReadOnlyList<Vector2> profile, float depth, int cols, Func<float, Color> colorAtHeight)
    {
        int first = Triangles.Count;
        int start = VertexCount;
        foreach (var pt in profile)
        {
            for (int j = 0; j < cols; j++)
            {
                float theta = 2f * MathF.PI * j / cols;
                Add(centre + new Vector3(MathF.Sin(theta) * pt.Y, pt.X, MathF.Cos(theta) * pt.Y * depth), colorAtHeight(pt.X));
            }
        }
        Grid(start, profile.Count, cols, wrap: true);
        var mid = centre + new Vector3(0, (profile[0].X + profile[^1].X) / 2f, 0);
        FaceOutward(first, mid);
    }

    /// <summary>A grid surface: <paramref name="rows"/> rows (v from 0 to 1) of <paramref name="cols"/> points (u from 0
    /// to 1; with <paramref name="wrap"/> u stops short of 1 and the last column joins the first), turned to face away
    /// from <paramref name="centre"/>. Garments with openings, pleats and waves are made this way.</summary>
    public void Surface(int rows, int cols, bool wrap, Vector3 centre, Func<float, float, Vector3> at, Func<float, float, Color> color)
    {
        int first = Triangles.Count;
        int start = VertexCount;
        for (int r = 0; r < rows; r++)
        {
            float v = rows == 1 ? 0f : r / (float)(rows - 1);
            for (int c = 0; c < cols; c++)
            {
                float u = wrap ? c / (float)cols : c / (float)(cols - 1);
                Add(at(v, u), color(v, u));
            }
        }
        Grid(start, rows, cols, wrap);
        FaceOutward(first, centre);
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Capsule(Vector3 a, Vector3 b, float radius, Color color, int cols = 14)
        => Capsule(a, b, radius, _ => color, cols);

    /// <summary>A capsule whose colour depends on the outward direction of each point (a stripe down one side).</summary>
    public void Capsule(Vector3 a, Vector3 b, float radius, Func<Vector3, Color> color, int cols = 14)
    {
        var axis = b - a;
        float length = axis.Length();
        var up = axis / length;
        var turn = RotationFromUp(up);
        int first = Triangles.Count;
        int start = VertexCount;
        const int capRings = 5;
        int rows = 0;
        for (int half = 0; half < 2; half++)
        {
            for (int i = 0; i <= capRings; i++)
            {
                // From the bottom pole up to the equator, then from the equator to the top pole.
                float phi = half == 0 ? -MathF.PI / 2f + MathF.PI / 2f * i / capRings : MathF.PI / 2f * i / capRings;
                float y = MathF.Sin(phi) * radius + (half == 0 ? 0f : length);
                float r = MathF.Cos(phi) * radius;
                for (int j = 0; j < cols; j++)
                {
                    float theta = 2f * MathF.PI * j / cols;
                    var outward = Vector3.Transform(new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta)), turn);
                    Add(a + Vector3.Transform(new Vector3(MathF.Sin(theta) * r, y, MathF.Cos(theta) * r), turn), color(outward));
                }
                rows++;
            }
        }
        Grid(start, rows, cols, wrap: true);
        FaceOutward(first, (a + b) / 2f);
    }

    private static Quaternion RotationFromUp(Vector3 up)
    {
        var axis = Vector3.Cross(Vector3.UnitY, up);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, up), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = SharedArrays.Share<Vector3>(CollectionsMarshal.AsSpan(Positions)),
            colors = SharedArrays.Share<Color32>(CollectionsMarshal.AsSpan(Colors)),
            triangles = SharedArrays.Share<int>(CollectionsMarshal.AsSpan(Triangles)),
        };
        mesh.normals = SharedArrays.Share(NormalsFor(Positions));
        mesh.MarkChanged();
        return mesh;
    }
}
