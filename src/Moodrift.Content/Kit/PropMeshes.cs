using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The meshes of <see cref="Props"/>, one per shape, size and colour while it is in use: a row of identical
/// chairs shares one mesh (built and uploaded once). Sharing is safe because nothing changes a prop's mesh once it is
/// made; renderers only draw it. Props are cheap to build again, so nothing is held here: a mesh lives as long as a
/// scene uses it and goes with the collection after its unload.</summary>
internal static class PropMeshes
{
    private enum Shape { Box, Ellipsoid, Cylinder, Torus, Quad, Plane }

    private readonly record struct Key(Shape Shape, Vector4 Size, Color Color);

    private static readonly Dictionary<Key, WeakReference<Mesh>> InUse = new();

    public static Mesh Box(Vector3 size, float corner, Color color)
        => Get(new Key(Shape.Box, new Vector4(size, corner), color), () => MeshFactory.Box(size, corner, 3, color));

    public static Mesh Ellipsoid(Vector3 radii, Color color)
        => Get(new Key(Shape.Ellipsoid, new Vector4(radii, 0), color), () => MeshFactory.Ellipsoid(radii, 20, 14, color));

    public static Mesh Cylinder(float radius, float height, Color color)
        => Get(new Key(Shape.Cylinder, new Vector4(radius, height, 0, 0), color), () => MeshFactory.Cylinder(radius, height, 20, color));

    public static Mesh Torus(float radius, float thickness, Color color)
        => Get(new Key(Shape.Torus, new Vector4(radius, thickness, 0, 0), color), () => MeshFactory.Torus(radius, thickness, 24, 10, color));

    public static Mesh Quad(Vector2 size, Color color)
        => Get(new Key(Shape.Quad, new Vector4(size, 0, 0), color), () => MeshFactory.Quad(size.X, size.Y, color));

    public static Mesh Plane(Vector2 size, Color color)
        => Get(new Key(Shape.Plane, new Vector4(size, 0, 0), color), () => MeshFactory.Plane(size.X, size.Y, 1, color));

    private static Mesh Get(Key key, Func<Mesh> build)
    {
        lock (InUse)
        {
            if (InUse.TryGetValue(key, out var used) && used.TryGetTarget(out var mesh)) return mesh;
            mesh = build();
            if (used is null) InUse[key] = new WeakReference<Mesh>(mesh);
            else used.SetTarget(mesh);
            return mesh;
        }
    }
}
