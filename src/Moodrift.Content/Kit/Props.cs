using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Scenery pieces for stage builders: rounded boxes, balls, cylinders, flat panels and background people,
/// each an object with a mesh renderer, placed by its centre.</summary>
public static class Props
{
    public static MeshRenderer Box(string name, Transform parent, Vector3 centre, Vector3 size, Color color, float corner = 0.03f, float yawDegrees = 0f)
        => Place(name, parent, centre, yawDegrees, PropMeshes.Box(size, corner, color));

    public static MeshRenderer Ball(string name, Transform parent, Vector3 centre, float radius, Color color)
        => Place(name, parent, centre, 0f, PropMeshes.Ellipsoid(new Vector3(radius), color));

    public static MeshRenderer Blob(string name, Transform parent, Vector3 centre, Vector3 radii, Color color, float yawDegrees = 0f)
        => Place(name, parent, centre, yawDegrees, PropMeshes.Ellipsoid(radii, color));

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public static MeshRenderer Post(string name, Transform parent, Vector3 foot, float radius, float height, Color color)
        => Place(name, parent, foot + new Vector3(0, height / 2f, 0), 0f, PropMeshes.Cylinder(radius, height, color));

    /// <summary>A ring lying flat (in the XZ plane) around <paramref name="centre"/>: life rings, finger rings.</summary>
    public static MeshRenderer Torus(string name, Transform parent, Vector3 centre, float radius, float thickness, Color color)
        => Place(name, parent, centre, 0f, PropMeshes.Torus(radius, thickness, color));

    /// <summary>A flat upright panel facing +Z (turned by <paramref name="yawDegrees"/>): walls, boards, screens.</summary>
    public static MeshRenderer Panel(string name, Transform parent, Vector3 centre, Vector2 size, Color color, float yawDegrees = 0f)
        => Place(name, parent, centre, yawDegrees, PropMeshes.Quad(size, color));

    /// <summary>A flat floor in the XZ plane.</summary>
    public static MeshRenderer Floor(string name, Transform parent, Vector3 centre, Vector2 size, Color color)
        => Place(name, parent, centre, 0f, PropMeshes.Plane(size, color));

    /// <summary>A background person on the shared skeleton (<see cref="CharacterRig"/>): a skinned body, hair and a head
    /// that keeps the given expression (weights 0..100 by <see cref="HeadShapes"/> index). Their faces never move, so
    /// they have no blend shapes; an animator added to the root moves their bodies.</summary>
    public static Thingum Person(string name, Transform parent, HeroLook look, Vector3 feet, float yawDegrees, params (int shape, float weight)[] face)
        => new CharacterRig(name, look, "Head", PosedHeads.Get(look, face), feet, yawDegrees, parent).root;

    /// <summary>A head that keeps the given expression, shared by every head of that look and expression.</summary>
    public static Mesh PosedHead(HeroLook look, params (int shape, float weight)[] face) => PosedHeads.Get(look, face);

    /// <summary>The head <see cref="PosedHead"/> gives for this look and expression, to build ahead of a scene's load.</summary>
    public static AheadMesh PosedHeadAhead(HeroLook look, params (int shape, float weight)[] face) => PosedHeads.Ahead(look, face);

    /// <summary>Any mesh as a prop, centred at <paramref name="centre"/>.</summary>
    public static MeshRenderer Place(string name, Transform parent, Vector3 centre, Mesh mesh) => Place(name, parent, centre, 0f, mesh);

    /// <summary>The bone named <paramref name="boneName"/> of a person made by <see cref="Person"/> (for props that ride it).</summary>
    public static Transform Bone(Thingum person, string boneName)
        => FindDeep(person.transform, boneName) ?? throw new ArgumentException($"'{person.name}' has no bone '{boneName}'.");

    private static Transform? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    private static MeshRenderer Place(string name, Transform parent, Vector3 centre, float yawDegrees, Mesh mesh)
    {
        var go = new Thingum(name, parent);
        go.transform.position = centre;
        if (yawDegrees != 0f) go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        return r;
    }

    /// <summary>Heads with a fixed expression, built once per look and expression.</summary>
    private static class PosedHeads
    {
        private static readonly MeshCache<(HeroLook, string)> Cache = new(buildsTogether: true);

        public static Mesh Get(HeroLook look, (int shape, float weight)[] face)
            => Cache.GetOrBuild(Key(look, face), _ => HeadMeshFactory.BuildPosed(look, "Head", face));

        public static AheadMesh Ahead(HeroLook look, (int shape, float weight)[] face)
            => Cache.Ahead(Key(look, face), _ => HeadMeshFactory.BuildPosed(look, "Head", face));

        private static (HeroLook, string) Key(HeroLook look, (int shape, float weight)[] face)
            => (look, string.Join(",", face.Select(f => $"{f.shape}={f.weight}")));
    }
}
