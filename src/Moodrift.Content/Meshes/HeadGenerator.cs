using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Lays out every vertex of the hero head for one pose (shape weights 0..1), always in the same order, so
/// a blend shape is simply the difference between a posed layout and the rest layout. Head units: about 1 from the
/// centre to the crown; the character faces +Z.</summary>
internal sealed class HeadGenerator
{
    private const float Deg = MathF.PI / 180f;

    private readonly HeroLook _look;
    private readonly float[] _k;
    private readonly MeshBuilder _b;
    private readonly bool _colorsOnly;

    private HeadGenerator(HeroLook look, float[] weights, MeshBuilder builder, bool colorsOnly = false)
    {
        _look = look;
        _k = weights;
        _b = builder;
        _colorsOnly = colorsOnly;
    }

    /// <summary>Builds the head in the pose <paramref name="weights"/> into <paramref name="builder"/>.</summary>
    public static void Generate(HeroLook look, float[] weights, MeshBuilder builder)
        => new HeadGenerator(look, weights, builder).Run();

    /// <summary>Lays out only the colours of <paramref name="look"/>'s head, vertex for vertex in the same order (the
    /// positions of the face parts are left at zero): a look changes nothing but the colours, and placing the face
    /// parts on the skin is most of a head's cost.</summary>
    public static void GenerateColors(HeroLook look, MeshBuilder builder)
        => new HeadGenerator(look, new float[HeadShapes.Count], builder, colorsOnly: true).Run();

    private void Run()
    {
        SkullSkin();
        for (int i = 0; i < 2; i++)
        {
            float s = i == 0 ? 1f : -1f;
            Ear(s);
        }
        for (int i = 0; i < 2; i++)
        {
            float s = i == 0 ? 1f : -1f;
            Eye(s);
        }
        for (int i = 0; i < 2; i++)
        {
            float s = i == 0 ? 1f : -1f;
            Brow(s);
        }
        Lip(upper: true);
        Lip(upper: false);
        MouthInside();
    }

    // ----- skin -----

    private void SkullSkin()
    {
        const int rings = 44, cols = 64;
        int first = _b.Triangles.Count;
        int bottom = SkinVertex(new Vector3(0, -1, 0));
        int ringStart = _b.VertexCount;
        for (int i = 1; i <= rings; i++)
        {
            float phi = MathF.PI / 2f * Warp(2f * i / (rings + 1) - 1f, 0.6f);
            for (int j = 0; j < cols; j++)
            {
                float theta = MathF.PI * Warp(2f * j / cols - 1f, 0.45f);
                SkinVertex(new Vector3(MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Cos(theta)));
            }
        }
        int top = SkinVertex(new Vector3(0, 1, 0));
        _b.Fan(bottom, ringStart, cols, wrap: true);
        _b.Grid(ringStart, rings, cols, wrap: true);
        _b.Fan(top, ringStart + (rings - 1) * cols, cols, wrap: true);
        _b.FaceOutward(first, Vector3.Zero);
    }

    private int SkinVertex(Vector3 direction)
    {
        var p = HeadSurface.Skull(direction);
        return _b.Add(p + HeadSurface.Displacement(p, _k), SkinColor(p));
    }

    private static readonly Vector3[] BlushPoints = { HeadSurface.Front(0.5f, -0.3f), HeadSurface.Front(-0.5f, -0.3f) };
    private static readonly Vector3 NoseTip = HeadSurface.Skull(Vector3.Normalize(new Vector3(0, -0.26f, 1f)));

    private Color SkinColor(Vector3 p)
    {
        float blush = 0.55f * (HeadSurface.Gauss(p, BlushPoints[0], 0.09f) + HeadSurface.Gauss(p, BlushPoints[1], 0.09f))
                      + 0.18f * HeadSurface.Gauss(p, NoseTip, 0.05f);
        return Color.Lerp(_look.skin, _look.blush, blush);
    }

    private void Ear(float s)
    {
        var centre = new Vector3(s * 0.88f, -0.08f, -0.08f);
        var radii = new Vector3(0.065f, 0.16f, 0.11f);
        var turn = Quaternion.CreateFromYawPitchRoll(s * 0.5f, 0.15f, s * -0.1f);
        var inner = Color.Lerp(_look.skin, _look.blush, 0.35f);
        _b.Ellipsoid(centre, radii, turn, 10, 14, local => local.X * s > 0.3f ? inner : _look.skin);
    }

    // ----- eyes -----

    private void Eye(float s)
    {
        float r = HeadSurface.EyeRadius;
        var anchor = HeadSurface.Front(s * HeadSurface.EyeX, HeadSurface.EyeY);
        var normal = HeadSurface.FrontNormal(s * HeadSurface.EyeX, HeadSurface.EyeY);
        var centre = anchor - normal * (0.62f * r);
        // The eye's frame turns with the face's curve so the lids sink into the skin at the outer corner.
        var frame = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(normal.X, normal.Z) * 0.8f);

        var white = new Color(0.97f, 0.97f, 0.98f);
        _b.Ellipsoid(centre, new Vector3(r), Quaternion.Identity, 12, 20, _ => white);

        // Irises look at a viewer in front of the face.
        var look = Vector3.Normalize(new Vector3(0, 0.1f, 6f) - centre);
        Iris(centre, r, look);

        float open = _k[s > 0 ? HeadShapes.EyeOpenL : HeadShapes.EyeOpenR];
        float close = _k[s > 0 ? HeadShapes.EyeCloseL : HeadShapes.EyeCloseR];
        float upperEdge = 22f + 32f * open - 48f * close;
        float lowerEdge = -36f - 8f * open + 12f * close;
        Lid(centre, frame, r * 1.05f, upper: true, upperEdge, s);
        Lid(centre, frame, r * 1.035f, upper: false, lowerEdge, s);
    }

    private void Iris(Vector3 centre, float r, Vector3 look)
    {
        var t1 = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look));
        var t2 = Vector3.Cross(look, t1);
        float[] rings = { 0.15f, 0.4f, 0.5f, 0.75f, 0.9f, 1f };
        var pupil = new Color(0.07f, 0.05f, 0.1f);
        var iris = _look.iris;
        Color[] colors =
        {
            pupil, pupil, iris * 0.7f, Color.Lerp(iris, Color.white, 0.3f), iris, iris * 0.35f,
        };
        for (int i = 0; i < colors.Length; i++) colors[i].a = 1f;
        Cap(centre, r * 1.004f, look, t1, t2, 27f * Deg, rings, colors, pupil, 24);

        var glint = Color.white;
        var main = Vector3.Normalize(look + t1 * 0.16f + t2 * 0.2f);
        Cap(centre, r * 1.01f, main, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, main)), t2, 5.5f * Deg,
            new[] { 1f }, new[] { glint }, glint, 12);
        var small = Vector3.Normalize(look - t1 * 0.13f - t2 * 0.15f);
        Cap(centre, r * 1.01f, small, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, small)), t2, 2.6f * Deg,
            new[] { 1f }, new[] { glint }, glint, 10);
    }

    /// <summary>A round patch on a sphere around <paramref name="axis"/>: a centre vertex and rings at the given
    /// fractions of <paramref name="angle"/>, each with its colour.</summary>
    private void Cap(Vector3 centre, float radius, Vector3 axis, Vector3 t1, Vector3 t2, float angle,
        float[] rings, Color[] colors, Color centreColor, int segments)
    {
        int first = _b.Triangles.Count;
        int mid = _b.Add(centre + axis * radius, centreColor);
        int ringStart = _b.VertexCount;
        for (int i = 0; i < rings.Length; i++)
        {
            float a = rings[i] * angle;
            for (int j = 0; j < segments; j++)
            {
                float b = 2f * MathF.PI * j / segments;
                var dir = axis * MathF.Cos(a) + (t1 * MathF.Cos(b) + t2 * MathF.Sin(b)) * MathF.Sin(a);
                _b.Add(centre + dir * radius, colors[i]);
            }
        }
        _b.Fan(mid, ringStart, segments, wrap: true);
        _b.Grid(ringStart, rings.Length, segments, wrap: true);
        _b.FaceOutward(first, centre);
    }

    private void Lid(Vector3 centre, Quaternion frame, float radius, bool upper, float edgeMiddle, float s)
    {
        const int cols = 21;
        const float reach = 72f;
        const float corner = -6f;
        float[] rows = { 0f, 0.25f, 0.5f, 0.68f, 0.82f, 0.91f, 0.96f, 1f };
        float top = upper ? 88f : -88f;
        var liner = new Color(0.13f, 0.08f, 0.1f);
        var lowerRim = Color.Lerp(_look.skin, _look.blush, 0.45f) * 0.92f;
        lowerRim.a = 1f;

        int first = _b.Triangles.Count;
        int start = _b.VertexCount;
        foreach (var f in rows)
        {
            for (int c = 0; c < cols; c++)
            {
                float a = (-reach + 2f * reach * c / (cols - 1)) * Deg;
                float elev = top + f * (LidEdge(a, reach, corner, edgeMiddle) - top);
                Color col = upper
                    ? (f >= 0.91f ? liner : _look.skin)
                    : (f >= 0.96f ? lowerRim : _look.skin);
                _b.Add(centre + Vector3.Transform(Spherical(a, elev * Deg), frame) * radius, col);
            }
        }
        _b.Grid(start, rows.Length, cols, wrap: false);
        _b.FaceOutward(first, centre);

        if (!upper) return;
        // Three lashes flick out from the outer end of the upper lid.
        float[] at = { 38f, 50f, 61f };
        for (int i = 0; i < at.Length; i++)
        {
            float a = s * at[i];
            float e = LidEdge(a * Deg, reach, corner, edgeMiddle);
            int p0 = _b.Add(centre + Vector3.Transform(Spherical((a - 5f) * Deg, (e + 1f) * Deg), frame) * radius, liner);
            int p1 = _b.Add(centre + Vector3.Transform(Spherical((a + 5f) * Deg, (e - 1f) * Deg), frame) * radius, liner);
            int tip = _b.Add(centre + Vector3.Transform(Spherical((a + s * (14f + 4f * i)) * Deg, (e + 12f + 3f * i) * Deg), frame) * (radius * (1.3f + 0.06f * i)), liner);
            _b.Triangle(p0, p1, tip);
            _b.Triangle(p0, tip, p1);
        }
    }

    /// <summary>The lid edge's elevation at azimuth <paramref name="a"/>: <paramref name="middle"/> in the middle,
    /// easing to the corner height at both ends (an almond shape).</summary>
    private static float LidEdge(float a, float reach, float corner, float middle)
    {
        float c = MathF.Pow(MathF.Max(0f, MathF.Cos(a / (reach * Deg) * (MathF.PI / 2f))), 0.7f);
        return corner + (middle - corner) * c;
    }

    private static Vector3 Spherical(float azimuth, float elevation)
        => new(MathF.Sin(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(azimuth) * MathF.Cos(elevation));

    // ----- brows -----

    private void Brow(float s)
    {
        const int cols = 18, rows = 7;
        float up = _k[HeadShapes.BrowsUp], angry = _k[HeadShapes.BrowsAngry], sad = _k[HeadShapes.BrowsSad];
        var color = _look.hair * 0.8f;
        color.a = 1f;
        int first = _b.Triangles.Count;
        int start = _b.VertexCount;
        for (int r = 0; r < rows; r++)
        {
            float phi = MathF.PI * r / (rows - 1);
            for (int c = 0; c < cols; c++)
            {
                float u = c / (cols - 1f);
                float end = MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(MathF.Abs(2f * u - 1f), 5f)));
                float x = s * (0.12f + 0.36f * u);
                float y = HeadSurface.BrowY + 0.055f * MathF.Sin(MathF.PI * (0.15f + 0.85f * u)) - 0.03f * u;
                y += up * 0.15f * (0.9f + 0.1f * MathF.Sin(MathF.PI * u));
                y += angry * (-0.14f * (1f - u) + 0.05f * u);
                x += angry * -s * 0.035f * (1f - u);
                y += sad * (0.1f * MathF.Pow(1f - u, 1.5f) - 0.045f * u);
                float half = 0.048f * (1f - 0.5f * u) * MathF.Max(end, 0.08f) * 0.5f;
                float lift = 0.02f * end;
                _b.Add(OnSkin(x, y + half * MathF.Cos(phi), 0.008f + lift * MathF.Sin(phi)), color);
            }
        }
        _b.Grid(start, rows, cols, wrap: false);
        _b.FaceOutward(first, Vector3.Zero);
    }

    /// <summary>A point on the posed skin above rest point (x, y), lifted off it by <paramref name="lift"/>.</summary>
    private Vector3 OnSkin(float x, float y, float lift, float jaw = float.NaN)
    {
        if (_colorsOnly) return Vector3.Zero;
        var p = HeadSurface.Front(x, y);
        return p + HeadSurface.Displacement(p, _k, jaw) + HeadSurface.FrontNormal(x, y) * lift;
    }

    // ----- mouth -----

    private const int MouthCols = 25;

    private float MouthX(float u) => HeadSurface.MouthHalfWidth * (2f * u - 1f) * (1f - 0.42f * _k[HeadShapes.Pucker]);
    private static float MouthLineY(float u) => HeadSurface.MouthY + 0.018f * (2f * u - 1f) * (2f * u - 1f);
    private static float LowerJaw(float u) => MathF.Pow(Arch(u), 0.7f);

    /// <summary>0 at both mouth corners, 1 in the middle. The sine of pi comes out a hair below zero in floats,
    /// and a fractional power of a negative number is not a number, so it is held at zero.</summary>
    private static float Arch(float u) => MathF.Max(0f, MathF.Sin(MathF.PI * u));

    private void Lip(bool upper)
    {
        const int rows = 7;
        float pucker = _k[HeadShapes.Pucker];
        var shine = Color.Lerp(_look.lips, Color.white, 0.25f);
        int first = _b.Triangles.Count;
        int start = _b.VertexCount;
        for (int r = 0; r < rows; r++)
        {
            float phi = MathF.PI * r / (rows - 1);
            for (int c = 0; c < MouthCols; c++)
            {
                float u = c / (MouthCols - 1f);
                float env = MathF.Max(MathF.Pow(Arch(u), 0.55f), 0.05f);
                float x = MouthX(u);
                float line = MouthLineY(u);
                float height = upper
                    ? 0.05f * env * (1f - 0.22f * MathF.Exp(-MathF.Pow((u - 0.5f) / 0.07f, 2f)))
                    : 0.066f * env;
                float bulge = (upper ? 0.03f : 0.04f) * MathF.Pow(env, 0.8f) * (1f + 0.7f * pucker);
                float y = upper ? line + height * (1f + MathF.Cos(phi)) / 2f : line - height * (1f - MathF.Cos(phi)) / 2f;
                float jaw = upper ? 0f : LowerJaw(u);
                var color = !upper && MathF.Abs(phi - MathF.PI * 0.4f) < 0.3f && MathF.Abs(u - 0.5f) < 0.22f
                    ? shine
                    : _look.lips;
                _b.Add(OnSkin(x, y, 0.006f + bulge * MathF.Sin(phi), jaw), color);
            }
        }
        _b.Grid(start, rows, MouthCols, wrap: false);
        _b.FaceOutward(first, Vector3.Zero);
    }

    /// <summary>The inside of the mouth between the lips: upper teeth, a dark throat, the tongue. Closed, it is a
    /// thin dark line where the lips meet.</summary>
    private void MouthInside()
    {
        const int rows = 7;
        var teeth = new Color(0.98f, 0.97f, 0.95f);
        var throat = new Color(0.33f, 0.07f, 0.1f);
        var tongue = new Color(0.88f, 0.42f, 0.47f);
        int first = _b.Triangles.Count;
        int start = _b.VertexCount;
        for (int r = 0; r < rows; r++)
        {
            float v = r / (rows - 1f);
            var color = v < 0.2f ? teeth : v > 0.8f ? tongue : throat;
            for (int c = 0; c < MouthCols; c++)
            {
                float u = c / (MouthCols - 1f);
                float y = MouthLineY(u) + 0.002f - 0.004f * v;
                _b.Add(OnSkin(MouthX(u), y, 0.011f, v * LowerJaw(u)), color);
            }
        }
        _b.Grid(start, rows, MouthCols, wrap: false);
        _b.FaceOutward(first, Vector3.Zero);
    }

    // ----- helpers -----

    /// <summary>Spreads parameter x in -1..1 so samples gather near 0 (slope <paramref name="a"/> there).</summary>
    private static float Warp(float x, float a) => x * (a + (1f - a) * x * x);
}
