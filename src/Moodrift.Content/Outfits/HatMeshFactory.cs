using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Hats and head pieces worn over the hair: a beanie with its cuff and pompom, a rain hat with a drooping
/// brim, a wide sun hat with a ribbon, a cap with a visor, a sports headband, a tiara and a bridal veil with a flower
/// crown. Built in head units around the skull (<see cref="HeadSurface"/>), clear of the hair, and scaled with the
/// head; the hat rides the head bone.</summary>
public static class HatMeshFactory
{
    // Clear of the thickest hair (about 0.19 over the skull at the crown).
    private const float OverHair = 0.24f;

    private static readonly MeshCache<(HatStyle style, Color color, Color trim)> Cache = new();

    /// <summary>The design's hat, or null when it wears none.</summary>
    public static Mesh? Build(OutfitDesign d) => d.hat == HatStyle.None ? null : Cache.GetOrBuild((d.hat, d.hatColor, d.hatTrim), Create);

    private static Mesh Create((HatStyle style, Color color, Color trim) key)
    {
        var (style, color, trim) = key;
        var b = new MeshBuilder();
        switch (style)
        {
            case HatStyle.Beanie:
                Crown(b, color, edgeFront: 0.42f, edgeBack: 0.05f, lift: 0.14f, shade: true);
                Band(b, Shade(color, 0.85f), 0.36f, 0.02f, 0.17f, OverHair + 0.05f);
                b.Ellipsoid(new Vector3(0, 0.72f, -0.03f), new Vector3(0.09f), trim, 6, 12);
                break;
            case HatStyle.RainHat:
                Crown(b, color, edgeFront: 0.5f, edgeBack: 0.2f, lift: 0.02f, shade: false);
                Brim(b, color, inner: 1.12f, outer: 1.6f, droop: 0.3f, heightFront: 0.5f, heightBack: 0.2f);
                break;
            case HatStyle.SunHat:
                Crown(b, color, edgeFront: 0.55f, edgeBack: 0.35f, lift: 0f, shade: false);
                Band(b, trim, 0.58f, 0.38f, 0.12f, OverHair + 0.015f);
                Brim(b, color, inner: 1.1f, outer: 1.85f, droop: 0.14f, heightFront: 0.55f, heightBack: 0.35f);
                break;
            case HatStyle.Cap:
                Crown(b, color, edgeFront: 0.4f, edgeBack: 0.05f, lift: -0.04f, shade: false, over: 0.225f);
                Visor(b, trim);
                b.Ellipsoid(new Vector3(0, 0.595f, 0), new Vector3(0.03f, 0.018f, 0.03f), trim, 4, 10);
                break;
            case HatStyle.Headband:
                Band(b, color, 0.58f, 0.3f, 0.14f, OverHair - 0.04f);
                break;
            case HatStyle.Tiara:
                Tiara(b, color, trim);
                break;
            case HatStyle.Veil:
                Veil(b, color);
                FlowerCrown(b, trim);
                break;
        }
        return b.ToMesh("Hat");
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, 1f);

    private static Vector3 Dir(float phi, float theta) => new(MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Cos(theta));

    private static Vector3 Over(Vector3 d, float offset)
    {
        var p = HeadSurface.Skull(d);
        return (p + Vector3.Normalize(p) * offset) * HeadMeshFactory.Scale;
    }

    private static float Edge(float theta, float front, float back)
        => front + (back - front) * HeadSurface.SmoothStep(0.4f, MathF.PI, MathF.Abs(theta));

    /// <summary>A dome over the hair down to an edge that runs from <paramref name="edgeFront"/> (latitude above the
    /// brows) to <paramref name="edgeBack"/>; <paramref name="lift"/> makes it taller.</summary>
    private static void Crown(MeshBuilder b, Color color, float edgeFront, float edgeBack, float lift, bool shade, float over = OverHair)
    {
        const int rows = 9, cols = 36;
        b.Surface(rows, cols, wrap: true, new Vector3(0, 0.3f, 0),
            (v, u) =>
            {
                float theta = -MathF.PI + 2f * MathF.PI * u;
                float edge = Edge(theta, edgeFront, edgeBack);
                float phi = MathF.PI / 2f - (1f - v) * (MathF.PI / 2f - edge) - 0.0001f;
                var p = Over(Dir(MathF.Min(phi, MathF.PI / 2f - 0.02f), theta), over);
                return p + new Vector3(0, lift * HeadMeshFactory.Scale * MathF.Sin(phi), 0);
            },
            (v, u) => shade && MathF.Cos(2f * MathF.PI * u * 14f) > 0.6f ? Shade(color, 0.92f) : color);
    }

    /// <summary>A band round the head between two latitudes (front and back), standing out by <paramref name="offset"/>.</summary>
    private static void Band(MeshBuilder b, Color color, float front, float back, float width, float offset)
    {
        b.Surface(3, 36, wrap: true, new Vector3(0, 0.3f, 0),
            (v, u) =>
            {
                float theta = -MathF.PI + 2f * MathF.PI * u;
                float phi = Edge(theta, front, back) - width * (v - 0.5f) + 0.02f;
                return Over(Dir(phi, theta), offset + 0.03f * MathF.Sin(MathF.PI * v));
            },
            (_, _) => color);
    }

    /// <summary>A brim round the hat's edge, from <paramref name="inner"/> to <paramref name="outer"/> times the skull's
    /// reach, drooping by <paramref name="droop"/> at its rim; a second surface underneath makes it solid from below.</summary>
    private static void Brim(MeshBuilder b, Color color, float inner, float outer, float droop, float heightFront, float heightBack)
    {
        for (int side = 0; side < 2; side++)
        {
            float thickness = side == 0 ? 0.012f : -0.012f;
            int first = b.Triangles.Count;
            int start = b.VertexCount;
            const int rows = 4, cols = 40;
            for (int r = 0; r < rows; r++)
            {
                float v = r / (float)(rows - 1);
                for (int c = 0; c < cols; c++)
                {
                    float theta = -MathF.PI + 2f * MathF.PI * c / cols;
                    var rim = Over(Dir(Edge(theta, heightFront, heightBack), theta), OverHair);
                    var flat = new Vector3(rim.X, 0, rim.Z);
                    var p = flat * (inner + (outer - inner) * v) + new Vector3(0, rim.Y - droop * HeadMeshFactory.Scale * v * v + thickness, 0);
                    b.Add(p, side == 0 ? color : Shade(color, 0.8f));
                }
            }
            b.Grid(start, rows, cols, wrap: true);
            // Top faces up, the underside down.
            int up = 0;
            for (int t = first; t + 2 < b.Triangles.Count; t += 3)
            {
                var n = Vector3.Cross(b.Positions[b.Triangles[t + 1]] - b.Positions[b.Triangles[t]], b.Positions[b.Triangles[t + 2]] - b.Positions[b.Triangles[t]]);
                if (n.Y > 0) up++; else up--;
            }
            if ((up > 0) != (side == 0))
                for (int t = first; t + 2 < b.Triangles.Count; t += 3)
                    (b.Triangles[t + 1], b.Triangles[t + 2]) = (b.Triangles[t + 2], b.Triangles[t + 1]);
        }
    }

    /// <summary>A cap's visor: a flat half disc over the brow.</summary>
    private static void Visor(MeshBuilder b, Color color)
    {
        var centre = Over(Dir(0.4f, 0f), 0.225f) + new Vector3(0, -0.01f, -0.01f);
        for (int side = 0; side < 2; side++)
        {
            float y = side == 0 ? 0.01f : -0.01f;
            var start = b.VertexCount;
            int first = b.Triangles.Count;
            const int rows = 3, cols = 14;
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < cols; c++)
                {
                    float a = -1.25f + 2.5f * c / (cols - 1);
                    float reach = 0.02f + 0.22f * r / (rows - 1f);
                    b.Add(centre + new Vector3(MathF.Sin(a) * (0.3f + 0.02f * r), y - 0.07f * r / (rows - 1f), MathF.Cos(a) * reach - 0.08f), side == 0 ? color : Shade(color, 0.75f));
                }
            b.Grid(start, rows, cols, wrap: false);
            var n = Vector3.Cross(b.Positions[b.Triangles[first + 1]] - b.Positions[b.Triangles[first]], b.Positions[b.Triangles[first + 2]] - b.Positions[b.Triangles[first]]);
            if ((n.Y > 0) != (side == 0))
                for (int t = first; t + 2 < b.Triangles.Count; t += 3)
                    (b.Triangles[t + 1], b.Triangles[t + 2]) = (b.Triangles[t + 2], b.Triangles[t + 1]);
        }
    }

    /// <summary>A thin band over the crown with five small points and a stone in the middle.</summary>
    private static void Tiara(MeshBuilder b, Color metal, Color stone)
    {
        b.Surface(2, 20, wrap: false, new Vector3(0, 0.3f, -0.1f),
            (v, u) => Over(Dir(0.95f + 0.06f * v, -1.1f + 2.2f * u), OverHair - 0.02f),
            (_, _) => metal);
        for (int i = 0; i < 5; i++)
        {
            float theta = -0.7f + 1.4f * i / 4f;
            float tall = i == 2 ? 0.07f : i is 1 or 3 ? 0.05f : 0.035f;
            var at = Over(Dir(1.02f, theta), OverHair - 0.01f);
            b.Ellipsoid(at + new Vector3(0, tall * 0.5f, 0), new Vector3(0.014f, tall * 0.5f, 0.012f), metal, 4, 8);
        }
        b.Ellipsoid(Over(Dir(1.0f, 0f), OverHair + 0.02f) + new Vector3(0, 0.015f, 0), new Vector3(0.02f), stone, 5, 10);
    }

    /// <summary>A long veil falling from the back of the crown past the shoulders, gathered at the top.</summary>
    private static void Veil(MeshBuilder b, Color color)
    {
        // Seen from the front its inside frames her shoulders, so it is made with both faces.
        for (int side = 0; side < 2; side++)
        {
            int first = b.Triangles.Count;
            b.Surface(10, 24, wrap: false, new Vector3(0, -0.3f, 0.2f),
                (v, u) =>
                {
                    float theta = MathF.PI * (0.5f + u);
                    float y = 0.85f - 3.6f * v;
                    float r = 0.6f + 1.05f * MathF.Sqrt(v) + 0.05f * MathF.Sin(theta * 9f) * v;
                    return new Vector3(MathF.Sin(theta) * r, y, MathF.Cos(theta) * r * 0.8f - 0.2f) * HeadMeshFactory.Scale;
                },
                (v, u) => Shade(color, (side == 0 ? 0.95f : 0.88f) + 0.05f * MathF.Cos(MathF.PI * (0.5f + u) * 9f)));
            if (side == 1)
                for (int t = first; t + 2 < b.Triangles.Count; t += 3)
                    (b.Triangles[t + 1], b.Triangles[t + 2]) = (b.Triangles[t + 2], b.Triangles[t + 1]);
        }
    }

    private static void FlowerCrown(MeshBuilder b, Color flowers)
    {
        for (int i = 0; i < 9; i++)
        {
            float theta = -1.3f + 2.6f * i / 8f;
            var at = Over(Dir(0.85f, theta), OverHair - 0.05f);
            b.Ellipsoid(at, new Vector3(0.045f), i % 2 == 0 ? flowers : Color.white, 4, 8);
        }
    }
}
