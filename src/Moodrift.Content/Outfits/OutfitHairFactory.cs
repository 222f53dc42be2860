/*
 * Turns a design's hair style and colours into a mesh, built once per distinct combination and
 * then served from a cache. Build makes the key; on a miss, Create lays down the shell, adds the
 * style's own parts, with Bun, Tie and Tail for the tied styles, and scales the whole at the end.
 * Crop and Bob add no parts and differ only in the length of the shell.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>An outfit's hair: the hero's hair shell over the skull (<see cref="HairMeshFactory"/>), long or cropped,
/// with what the style adds: a bun, a ponytail, twin tails, a low chignon, long hair down the back or a quiff. Built in
/// head units like the head and scaled with it; rides the head bone.</summary>
public static class OutfitHairFactory
{
    private static readonly MeshCache<(Color hair, Color shine, Color tie, HairStyle style, bool girl)> Cache = new();

    /// <summary>
    /// Create sees only this key, not the design. Anything more that the mesh should depend on has
    /// to join the tuple, or two outfits that differ in it would share whichever mesh was built
    /// first.
    /// </summary>
    public static Mesh Build(OutfitDesign d) => Cache.GetOrBuild((d.look.hair, d.look.hairShine, d.look.hairTie, d.hair, d.girl), Create);

    private static Mesh Create((Color hair, Color shine, Color tie, HairStyle style, bool girl) key)
    {
        var (hair, shine, tie, style, girl) = key;
        var look = HeroLook.Heroine with { hair = hair, hairShine = shine, hairTie = tie };
        // Bun, Bob and Loose get the long shell, the other styles the cropped one. The bun flag is
        // off because the Bun case below adds its own.
        var shellLook = look with { longHair = style is HairStyle.Bun or HairStyle.Bob or HairStyle.Loose, bun = false };
        var b = new MeshBuilder();
        HairMeshFactory.Shell(b, shellLook);
        switch (style)
        {
            case HairStyle.Bun:
                Bun(b, look, new Vector3(0, 0.78f, -0.62f), 1.2f, new Vector3(0.3f, 0.27f, 0.3f));
                break;
            case HairStyle.Chignon:
                Bun(b, look, new Vector3(0, -0.3f, -1f), 1.02f, new Vector3(0.32f, 0.24f, 0.26f));
                break;
            case HairStyle.Ponytail:
                Tie(b, look, new Vector3(0, 0.42f, -0.98f), Vector3.Normalize(new Vector3(0, 0.4f, -1f)));
                Tail(b, look, new Vector3(0, 0.3f, -1.1f), new Vector3(0, -0.75f, -1.25f), 0.2f);
                break;
            case HairStyle.TwinTails:
                for (int side = -1; side <= 1; side += 2)
                {
                    Tie(b, look, new Vector3(side * 0.9f, 0.22f, -0.28f), Vector3.Normalize(new Vector3(side, 0.1f, -0.3f)));
                    Tail(b, look, new Vector3(side * 1.05f, 0.15f, -0.3f), new Vector3(side * 1.4f, -0.95f, -0.32f), 0.19f);
                }
                break;
            case HairStyle.Loose:
                b.Ellipsoid(new Vector3(0, -0.55f, -0.5f), new Vector3(0.9f, 0.85f, 0.5f), Quaternion.Identity, 8, 18,
                    u => HairMeshFactory.HairColor(look, 0.2f + 0.4f * u.Y, -u.Z));
                break;
            case HairStyle.Quiff:
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
                b.Ellipsoid(new Vector3(0.08f, 0.92f, 0.42f), new Vector3(0.5f, 0.2f, 0.36f), tilt, 6, 14,
                    u => HairMeshFactory.HairColor(look, 0.9f + 0.2f * u.Y, 0.8f));
                break;
        }
        // Has to follow the last part, since the positions above are in head units and anything
        // added later would stay unscaled.
        for (int i = 0; i < b.Positions.Count; i++) b.Positions[i] *= HeadMeshFactory.Scale;
        return b.ToMesh(girl ? "Hair_Girl" : "Hair_Boy");
    }

    private static void Bun(MeshBuilder b, HeroLook look, Vector3 towards, float distance, Vector3 radii)
    {
        var dir = Vector3.Normalize(towards);
        // Turns the up axis about X towards negative Z, so it meets dir only if dir has no X part
        // and points backwards. Both callers keep to that: (0, 0.78, -0.62) gives a tilt of about
        // 0.67 radians.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Acos(dir.Y));
        b.Ellipsoid(dir * distance, radii, tilt, 8, 16, u => HairMeshFactory.HairColor(look, 0.3f + 0.5f * u.Y, 1f));
        b.Ellipsoid(dir * (distance - 0.2f), new Vector3(radii.X * 0.66f, 0.07f, radii.Z * 0.66f), tilt, 5, 16, _ => look.hairTie);
    }

    private static void Tie(MeshBuilder b, HeroLook look, Vector3 at, Vector3 along)
    {
        // The tiny offset keeps Normalize from dividing by zero when along points straight up or
        // down; the clamp keeps rounding from pushing Acos out of range. along must have unit
        // length.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along) + new Vector3(1e-4f, 0, 0)),
            MathF.Acos(Math.Clamp(along.Y, -1f, 1f)));
        b.Ellipsoid(at, new Vector3(0.14f, 0.08f, 0.14f), turn, 5, 14, _ => look.hairTie);
    }

    /// <summary>A tail of hair from <paramref name="from"/> down to <paramref name="to"/>, full near the tie and
    /// tapering to a soft point.</summary>
    private static void Tail(MeshBuilder b, HeroLook look, Vector3 from, Vector3 to, float radius)
    {
        const int rows = 9, cols = 12;
        var axis = to - from;
        var side = Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitX + new Vector3(0, 0, 1e-3f)));
        var other = Vector3.Normalize(Vector3.Cross(axis, side));
        // v runs from the tie to the tip and u round the tail. With a radius of 0.2 the tail is
        // about 0.058 in radius at the tie and 0.007 at the tip, so it looks closed.
        b.Surface(rows, cols, wrap: true, (from + to) / 2f,
            (v, u) =>
            {
                float a = 2f * MathF.PI * u;
                // Bulges after the tie, narrows to the tip; curls a little outward at the end.
                float r = radius * MathF.Sin(MathF.PI * (0.08f + 0.92f * MathF.Pow(v, 0.8f)) * 0.98f + 0.02f) * (1.1f - 0.3f * v);
                var centre = from + axis * v + other * (0.08f * MathF.Sin(MathF.PI * v));
                return centre + (side * MathF.Cos(a) + other * MathF.Sin(a)) * r;
            },
            (v, u) => HairMeshFactory.HairColor(look, 0.95f - 0.6f * v, MathF.Cos(2f * MathF.PI * u)));
    }
}
