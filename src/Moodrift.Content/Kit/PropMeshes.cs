using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The meshes of <see cref="Props"/>, one per shape, size and colour: a row of identical chairs shares one
/// mesh (built and uploaded once), and a stage loaded again while its props are kept builds none. Sharing is safe
/// because nothing changes a prop's mesh once it is made; renderers only draw it.</summary>
internal static class PropMeshes
{
    private enum Shape { Box, Ellipsoid, Cylinder, Torus, Quad, Plane }

    private readonly record struct Key(Shape Shape, Vector4 Size, Color Color);

    private static readonly MeshCache<Key> Cache = new();

    public static Mesh Box(Vector3 size, float corner, Color color)
        => Cache.GetOrBuild(new Key(Shape.Box, new Vector4(size, corner), color), _ => MeshFactory.Box(size, corner, 3, color));

    public static Mesh Ellipsoid(Vector3 radii, Color color)
        => Cache.GetOrBuild(new Key(Shape.Ellipsoid, new Vector4(radii, 0), color), _ => MeshFactory.Ellipsoid(radii, 20, 14, color));

    public static Mesh Cylinder(float radius, float height, Color color)
        => Cache.GetOrBuild(new Key(Shape.Cylinder, new Vector4(radius, height, 0, 0), color), _ => MeshFactory.Cylinder(radius, height, 20, color));

    public static Mesh Torus(float radius, float thickness, Color color)
        => Cache.GetOrBuild(new Key(Shape.Torus, new Vector4(radius, thickness, 0, 0), color), _ => MeshFactory.Torus(radius, thickness, 24, 10, color));

    public static Mesh Quad(Vector2 size, Color color)
        => Cache.GetOrBuild(new Key(Shape.Quad, new Vector4(size, 0, 0), color), _ => MeshFactory.Quad(size.X, size.Y, color));

    public static Mesh Plane(Vector2 size, Color color)
        => Cache.GetOrBuild(new Key(Shape.Plane, new Vector4(size, 0, 0), color), _ => MeshFactory.Plane(size.X, size.Y, 1, color));
}
