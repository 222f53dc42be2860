/*
 * Converts sphere, box, capsule and mesh descriptions into Jitter shapes and appends them to the
 * caller's list. Each builder takes toBody, the row-vector matrix from the collider's space to its
 * body's, and absorbs the scale in its own way: spheres and capsules in their dimensions, boxes in
 * the matrix of a TransformedShape, meshes in their vertices. Place adds the offset for the first
 * three, while mesh triangles need none.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Moodrift.Engine;

/// <summary>Turns our collider descriptions into simulation shapes placed in their body's local space.</summary>
internal static class ShapeBuilder
{
    public static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 V(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion Q(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The linear part of a row-vector matrix as a column-vector matrix.</summary>
    public static JMatrix Linear(Matrix4x4 m)
        => JMatrix.FromColumns(new JVector(m.M11, m.M12, m.M13), new JVector(m.M21, m.M22, m.M23), new JVector(m.M31, m.M32, m.M33));

    /// <summary>How much the matrix stretches each local axis.</summary>
    public static Vector3 AxisScale(Matrix4x4 m)
        => new(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    public static RigidBodyShape Place(RigidBodyShape shape, Vector3 translation, JMatrix? linear = null)
    {
        // Boxes and capsules pass a linear part, so they are wrapped even at the origin; a sphere
        // closer than 1e-6 to it goes in bare.
        if (linear is null && translation.LengthSquared() < 1e-12f) return shape;
        return new TransformedShape(shape, J(translation), linear ?? JMatrix.Identity);
    }

    public static void Sphere(List<RigidBodyShape> into, Matrix4x4 toBody, Vector3 center, float radius)
    {
        var s = AxisScale(toBody);
        // A sphere must stay round, so the largest stretch wins: radius 0.5 under scale (1, 3, 2)
        // gives 1.5. The floor keeps a zero radius from making an empty shape.
        float r = MathF.Max(1e-4f, MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        into.Add(Place(new SphereShape(r), Vector3.Transform(center, toBody)));
    }

    public static void Box(List<RigidBodyShape> into, Matrix4x4 toBody, Vector3 center, Vector3 size)
    {
        var full = Vector3.Max(Vector3.Abs(size), new Vector3(1e-4f));
        into.Add(Place(new BoxShape(J(full)), Vector3.Transform(center, toBody), Linear(toBody)));
    }

    public static void Capsule(List<RigidBodyShape> into, Matrix4x4 toBody, Vector3 center, float radius, float height, int direction)
    {
        int axis = Math.Clamp(direction, 0, 2);
        var s = AxisScale(toBody);
        float axisScale = axis == 0 ? s.X : axis == 1 ? s.Y : s.Z;
        float radiusScale = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = MathF.Max(1e-4f, MathF.Abs(radius) * radiusScale);
        // Only the straight part between the caps: at scale 1, height 2 and radius 0.5 leave 1,
        // while height 0.5 clamps to 0 and leaves a ball.
        float length = MathF.Max(0f, MathF.Abs(height) * axisScale - 2f * r);

        // The simulation's capsule runs along its own Y; turn Y onto the collider's axis, then into the body.
        var (cx, cy, cz) = axis switch
        {
            0 => (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            2 => (Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY),
            _ => (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        };
        // Turn drops the scale because r and length already include it.
        var rot = JMatrix.FromColumns(J(Turn(cx, toBody)), J(Turn(cy, toBody)), J(Turn(cz, toBody)));
        into.Add(Place(new CapsuleShape(r, length), Vector3.Transform(center, toBody), rot));
    }

    public static void Mesh(List<RigidBodyShape> into, Matrix4x4 toBody, Mesh mesh)
    {
        var v = mesh.vertices;
        var tris = mesh.triangles;
        if (v.Length == 0 || tris.Length < 3) return;
        var points = new JVector[v.Length];
        for (int i = 0; i < v.Length; i++) points[i] = J(Vector3.Transform(v[i], toBody));
        // A trailing partial triangle is dropped: 8 indices become 6.
        int count = tris.Length - tris.Length % 3;
        var indices = new int[count];
        for (int i = 0; i < count; i++)
        {
            int k = tris[i];
            // The unsigned cast lets one test catch negative and too-large indices. Vertex 0
            // exists because empty meshes returned above, and any triangle this collapses is
            // skipped through ignoreDegenerated.
            indices[i] = (uint)k < (uint)v.Length ? k : 0;
        }
        var triangleMesh = new TriangleMesh(points, indices, ignoreDegenerated: true);
        foreach (var t in TriangleShape.CreateAllShapes(triangleMesh)) into.Add(t);
    }

    /// <summary>A direction through the matrix with its scale taken out.</summary>
    private static Vector3 Turn(Vector3 d, Matrix4x4 m)
    {
        var t = Vector3.TransformNormal(d, m);
        float len = t.Length();
        // An axis squashed to almost nothing keeps its unturned direction, avoiding a division by
        // zero.
        return len > 1e-8f ? t / len : d;
    }
}
