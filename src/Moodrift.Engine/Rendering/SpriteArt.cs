using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Pictures drawn in code for sprites that have no image file: "correct" (a tick in a green circle),
/// "wrong" (a cross in a red circle), and for any other name a soft white disc that colours tint.
/// Pixels are RGBA, 8 bits each, rows from the top, smooth edges.</summary>
public static class SpriteArt
{
    public const string Correct = "correct";
    public const string Wrong = "wrong";

    private static readonly Color CorrectFill = new(0.27f, 0.76f, 0.42f);
    private static readonly Color WrongFill = new(0.93f, 0.32f, 0.33f);

    public static bool IsDrawnInCode(string? name) => name is Correct or Wrong;

    public static byte[] Draw(string? name, int size)
    {
        size = Math.Max(4, size);
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centre in 0..1, y running down the picture.
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var c = name switch
                {
                    Correct => Badge(p, size, CorrectFill, TickDistance(p)),
                    Wrong => Badge(p, size, WrongFill, CrossDistance(p)),
                    _ => SoftDisc(p),
                };
                int i = (y * size + x) * 4;
                pixels[i] = Byte(c.r);
                pixels[i + 1] = Byte(c.g);
                pixels[i + 2] = Byte(c.b);
                pixels[i + 3] = Byte(c.a);
            }
        return pixels;
    }

    /// <summary>A filled circle with a white mark; outside the circle the colour stays that of the fill (only alpha
    /// drops), so filtered edges do not darken.</summary>
    private static Color Badge(Vector2 p, int size, Color fill, float markDistance)
    {
        float circle = Vector2.Distance(p, new Vector2(0.5f, 0.5f)) - 0.47f;
        float ring = MathF.Abs(circle + 0.03f) - 0.012f;
        float inside = Coverage(circle, size);
        var c = Color.Lerp(fill, Color.white, Coverage(ring, size) * 0.6f);
        c = Color.Lerp(c, Color.white, Coverage(markDistance, size));
        c.a = inside;
        return c;
    }

    private static Color SoftDisc(Vector2 p)
    {
        float r = Vector2.Distance(p, new Vector2(0.5f, 0.5f)) / 0.5f;
        float t = MathUtil.Clamp01(1f - r);
        return new Color(1f, 1f, 1f, t * t * (3f - 2f * t));
    }

    private static float TickDistance(Vector2 p)
    {
        const float halfWidth = 0.075f;
        var a = new Vector2(0.28f, 0.52f);
        var b = new Vector2(0.44f, 0.68f);
        var c = new Vector2(0.73f, 0.35f);
        return MathF.Min(Segment(p, a, b), Segment(p, b, c)) - halfWidth;
    }

    private static float CrossDistance(Vector2 p)
    {
        const float halfWidth = 0.07f;
        float d1 = Segment(p, new Vector2(0.33f, 0.33f), new Vector2(0.67f, 0.67f));
        float d2 = Segment(p, new Vector2(0.67f, 0.33f), new Vector2(0.33f, 0.67f));
        return MathF.Min(d1, d2) - halfWidth;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>How much of a pixel lies inside a shape, from the signed distance in picture units.</summary>
    private static float Coverage(float distance, int size) => MathUtil.Clamp01(0.5f - distance * size);

    private static byte Byte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);
}
