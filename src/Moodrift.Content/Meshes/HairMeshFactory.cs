using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The hero's hair: a full shell over the skull with scalloped bangs, a rim that folds in to the skin so the
/// hair has visible thickness, a shine band, and an optional bun with a tie. Sized for <see cref="HeadMeshFactory"/>.</summary>
public static class HairMeshFactory
{
    private static readonly MeshCache<HeroLook> Cache = new(buildsTogether: true);

    public static Mesh Build(HeroLook look) => Cache.GetOrBuild(look, Create);

    /// <summary>The look's mesh as a scene asks for it, to build ahead of its load.</summary>
    public static AheadMesh Ahead(HeroLook look) => Cache.Ahead(look, Create);

    /// <summary>Builds the look's mesh ahead, kept until a scene asks for it.</summary>
    public static void Warm(HeroLook look) => Cache.Warm(look, Create);

    private static Mesh Create(HeroLook look)
    {
        var b = new MeshBuilder();
        Shell(b, look);
        if (look.bun)
        {
            var dir = Vector3.Normalize(new Vector3(0, 0.78f, -0.62f));
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Acos(dir.Y));
            b.Ellipsoid(dir * 1.2f, new Vector3(0.3f, 0.27f, 0.3f), tilt, 10, 18, u => HairColor(look, 0.3f + 0.5f * u.Y, 1f));
            b.Ellipsoid(dir * 1.0f, new Vector3(0.2f, 0.07f, 0.2f), tilt, 6, 18, _ => look.hairTie);
        }
        for (int i = 0; i < b.Positions.Count; i++) b.Positions[i] *= HeadMeshFactory.Scale;
        return b.ToMesh("Hair_Girl");
    }

    /// <summary>The shell over the skull with its bangs; <see cref="HeroLook.longHair"/> lets it reach the neck.</summary>
    internal static void Shell(MeshBuilder b, HeroLook look)
    {
        const int cols = 84, rows = 18;
        int first = b.Triangles.Count;
        int pole = b.Add(Offset(new Vector3(0, 1, 0), 0.12f), look.hairShine);
        int start = b.VertexCount;
        for (int r = 1; r <= rows + 1; r++)
        {
            bool fold = r == rows + 1;
            float s = fold ? 1f : r / (float)rows;
            for (int c = 0; c < cols; c++)
            {
                float theta = -MathF.PI + 2f * MathF.PI * c / cols;
                float edge = Hairline(theta, look);
                float phi = MathF.PI / 2f - s * (MathF.PI / 2f - edge);
                var d = new Vector3(MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Cos(theta));
                float back = HeadSurface.SmoothStep(0.3f, MathF.PI, MathF.Abs(theta));
                float thick = (0.08f + 0.06f * (1f - s) + 0.05f * back) * (1f - 0.55f * HeadSurface.SmoothStep(0.75f, 1f, s));
                if (fold) thick = 0.004f;
                b.Add(Offset(d, thick), HairColor(look, phi, MathF.Cos(theta)));
            }
        }
        b.Fan(pole, start, cols, wrap: true);
        b.Grid(start, rows + 1, cols, wrap: true);
        b.FaceOutward(first, Vector3.Zero);
    }

    /// <summary>Latitude of the hair's lower edge at longitude <paramref name="theta"/> (0 = the face): bangs over
    /// the forehead, above the ears at the sides, down to the neck behind.</summary>
    private static float Hairline(float theta, HeroLook look)
    {
        float a = MathF.Abs(theta);
        float front = 0.62f, side = look.longHair ? -0.5f : 0.02f, back = look.longHair ? -0.8f : -0.3f;
        float edge = front + (side - front) * HeadSurface.SmoothStep(0.55f, 1.05f, a);
        edge += (back - side) * HeadSurface.SmoothStep(1.7f, 2.9f, a);
        // Scallops of the bangs, a little swept to one side.
        float bangs = 1f - HeadSurface.SmoothStep(0.45f, 0.7f, a);
        edge -= bangs * 0.07f * (0.5f + 0.5f * MathF.Cos((theta + 0.12f) * 9f));
        return edge;
    }

    private static Vector3 Offset(Vector3 d, float thickness)
    {
        var p = HeadSurface.Skull(d);
        return p + Vector3.Normalize(p) * thickness;
    }

    internal static Color HairColor(HeroLook look, float phi, float facing)
    {
        float shine = MathF.Exp(-MathF.Pow((phi - 0.95f) / 0.13f, 2f)) * HeadSurface.SmoothStep(-0.2f, 0.6f, facing);
        return Color.Lerp(look.hair, look.hairShine, 0.8f * shine);
    }
}
