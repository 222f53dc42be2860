using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Simple shapes for scenes without artists: smooth normals, one vertex colour, texture coordinates.
/// Every shape is centred on the origin; triangles run counter-clockwise seen from outside.</summary>
public static class MeshFactory
{
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 20, Color? color = null)
        => Ellipsoid(new Vector3(radius), segments, rings, color);

    /// <summary>A sphere stretched to the three radii (X, Y, Z).</summary>
    public static Mesh Ellipsoid(Vector3 radii, int segments = 32, int rings = 20, Color? color = null)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder($"Ellipsoid {radii}");
        var inv2 = new Vector3(1f / Sq(radii.X), 1f / Sq(radii.Y), 1f / Sq(radii.Z));
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                var dir = SphereDir(theta, 2f * MathF.PI * s / segments);
                var p = dir * radii;
                b.Add(p, Normal(p * inv2, dir), new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        b.Lattice(0, rings, segments, capFirst: true, capLast: true);
        return b.Build(color);
    }

    /// <summary>A box of <paramref name="size"/>; a corner radius above 0 rounds its edges and corners.</summary>
    public static Mesh Box(Vector3 size, float cornerRadius = 0f, int cornerSegments = 4, Color? color = null)
    {
        var h = Vector3.Abs(size) * 0.5f;
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        cornerSegments = Math.Max(1, cornerSegments);
        var b = new Builder($"Box {size}");
        var inner = h - new Vector3(r);
        // Each face: its normal and two in-face axes with u x v = normal.
        ReadOnlySpan<(Vector3 n, Vector3 u, Vector3 v)> faces =
        [
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        ];
        foreach (var (n, u, v) in faces)
        {
            float hu = Dot(h, u), hv = Dot(h, v), hn = Dot(h, n);
            var us = AxisStops(hu, r, cornerSegments);
            var vs = AxisStops(hv, r, cornerSegments);
            int start = b.Count;
            for (int j = 0; j < vs.Length; j++)
                for (int i = 0; i < us.Length; i++)
                {
                    var q = n * hn + u * us[i] + v * vs[j];
                    Vector3 p, normal;
                    if (r > 0f)
                    {
                        var core = Vector3.Clamp(q, -inner, inner);
                        normal = Normal(q - core, n);
                        p = core + normal * r;
                    }
                    else
                    {
                        p = q;
                        normal = n;
                    }
                    b.Add(p, normal, new Vector2((float)i / (us.Length - 1), (float)j / (vs.Length - 1)));
                }
            b.QuadGrid(start, vs.Length - 1, us.Length - 1);
        }
        return b.Build(color);
    }

    /// <summary>A capsule along Y; <paramref name="height"/> is its full length, round ends included.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 32, int rings = 16, Color? color = null)
    {
        segments = Math.Max(3, segments);
        int half = Math.Max(1, rings / 2);
        float straight = MathF.Max(0f, height * 0.5f - radius);
        var b = new Builder($"Capsule {radius}x{height}");
        int ringCount = 0;
        for (int end = 0; end < 2; end++)
        {
            var offset = new Vector3(0f, end == 0 ? straight : -straight, 0f);
            for (int r = 0; r <= half; r++, ringCount++)
            {
                float theta = MathF.PI * 0.5f * (end + (float)r / half);
                for (int s = 0; s <= segments; s++)
                {
                    var dir = SphereDir(theta, 2f * MathF.PI * s / segments);
                    var p = dir * radius + offset;
                    float vCoord = 0.5f - p.Y / MathF.Max(height, 1e-6f);
                    b.Add(p, dir, new Vector2((float)s / segments, 1f - vCoord));
                }
            }
        }
        b.Lattice(0, ringCount - 1, segments, capFirst: true, capLast: true);
        return b.Build(color);
    }

    /// <summary>A cylinder along Y with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 32, Color? color = null)
    {
        segments = Math.Max(3, segments);
        float hy = height * 0.5f;
        var b = new Builder($"Cylinder {radius}x{height}");
        for (int r = 0; r < 2; r++)
            for (int s = 0; s <= segments; s++)
            {
                var dir = SphereDir(MathF.PI * 0.5f, 2f * MathF.PI * s / segments);
                b.Add(dir * radius + new Vector3(0f, r == 0 ? hy : -hy, 0f), dir, new Vector2((float)s / segments, 1 - r));
            }
        b.Lattice(0, 1, segments, capFirst: false, capLast: false);
        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap == 0 ? hy : -hy;
            var n = cap == 0 ? Vector3.UnitY : -Vector3.UnitY;
            int centre = b.Add(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                var dir = SphereDir(MathF.PI * 0.5f, 2f * MathF.PI * s / segments);
                b.Add(dir * radius + new Vector3(0f, y, 0f), n, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            }
            for (int s = 0; s < segments; s++)
            {
                int p0 = centre + 1 + s, p1 = p0 + 1;
                if (cap == 0) b.Triangle(centre, p1, p0);
                else b.Triangle(centre, p0, p1);
            }
        }
        return b.Build(color);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y (a floor), split into a grid.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1, Color? color = null)
        => Grid($"Plane {width}x{depth}", Vector3.UnitY, Vector3.UnitX * width, -Vector3.UnitZ * depth, Math.Max(1, subdivisions), color);

    /// <summary>A flat rectangle in the XY plane facing +Z (towards a camera that looks down -Z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, Color? color = null)
        => Grid($"Quad {width}x{height}", Vector3.UnitZ, Vector3.UnitX * width, Vector3.UnitY * height, 1, color);

    /// <summary>A ring around the Y axis: <paramref name="majorRadius"/> to the middle of the tube, <paramref name="minorRadius"/> the tube.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int segments = 32, int sides = 16, Color? color = null)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new Builder($"Torus {majorRadius}/{minorRadius}");
        for (int i = 0; i <= segments; i++)
        {
            float phi = 2f * MathF.PI * i / segments;
            var radial = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            for (int j = 0; j <= sides; j++)
            {
                float theta = 2f * MathF.PI * j / sides;
                var dir = radial * MathF.Cos(theta) + Vector3.UnitY * MathF.Sin(theta);
                b.Add(radial * majorRadius + dir * minorRadius, dir, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        b.QuadGrid(0, segments, sides);
        return b.Build(color);
    }

    private static Mesh Grid(string name, Vector3 n, Vector3 uSpan, Vector3 vSpan, int cells, Color? color)
    {
        var b = new Builder(name);
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float fu = (float)i / cells, fv = (float)j / cells;
                b.Add(uSpan * (fu - 0.5f) + vSpan * (fv - 0.5f), n, new Vector2(fu, fv));
            }
        b.QuadGrid(0, cells, cells);
        return b.Build(color);
    }

    /// <summary>Grid stops along one face axis: the flat middle and, when rounded, even angle steps over each edge.</summary>
    private static float[] AxisStops(float half, float radius, int cornerSegments)
    {
        if (radius <= 0f) return [-half, half];
        float flat = half - radius;
        var stops = new float[2 * cornerSegments + 2];
        for (int k = 0; k <= cornerSegments; k++)
        {
            // Even angles over the rounded edge (to 45 degrees, where the next face takes over).
            float offset = radius * MathF.Tan(MathF.PI / 4f * k / cornerSegments);
            stops[cornerSegments - k] = -(flat + offset);
            stops[cornerSegments + 1 + k] = flat + offset;
        }
        return stops;
    }

    /// <summary>A unit direction from the pole angle (0 at +Y) and the turn around Y.</summary>
    private static Vector3 SphereDir(float theta, float phi)
    {
        float st = MathF.Sin(theta);
        return new Vector3(st * MathF.Cos(phi), MathF.Cos(theta), st * MathF.Sin(phi));
    }

    private static Vector3 Normal(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : fallback;
    }

    private static float Dot(Vector3 h, Vector3 axis) => MathF.Abs(Vector3.Dot(h, axis));
    private static float Sq(float v) => MathF.Max(v * v, 1e-12f);

    private sealed class Builder(string name)
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public int Count => _v.Count;

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _v.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _t.Add(a); _t.Add(b); _t.Add(c);
        }

        /// <summary>a, b, c, d counter-clockwise seen from outside.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Joins a grid of (rows + 1) x (columns + 1) vertices, stored row by row from <paramref name="first"/>,
        /// into rows x columns quads.</summary>
        public void QuadGrid(int first, int rows, int columns)
        {
            int stride = columns + 1;
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                {
                    int a = first + r * stride + c;
                    Quad(a, a + 1, a + 1 + stride, a + stride);
                }
        }

        /// <summary>Joins rings firstRing..lastRing of (segments + 1) vertices each, running from the top down;
        /// a capped ring is a pole whose vertices all coincide, so its thin triangles are left out.</summary>
        public void Lattice(int firstRing, int lastRing, int segments, bool capFirst, bool capLast)
        {
            int row = segments + 1;
            for (int r = firstRing; r < lastRing; r++)
                for (int s = 0; s < segments; s++)
                {
                    int i0 = r * row + s, i1 = i0 + 1, i2 = i0 + row, i3 = i2 + 1;
                    if (!(capFirst && r == firstRing)) Triangle(i0, i1, i2);
                    if (!(capLast && r == lastRing - 1)) Triangle(i1, i3, i2);
                }
        }

        public Mesh Build(Color? color)
        {
            var colors = new Color32[_v.Count];
            Array.Fill(colors, new Color32(color ?? Color.white));
            var mesh = new Mesh
            {
                name = name,
                vertices = _v.ToArray(),
                normals = _n.ToArray(),
                uv = _uv.ToArray(),
                colors = colors,
                triangles = _t.ToArray(),
            };
            mesh.MarkChanged();
            return mesh;
        }
    }
}
