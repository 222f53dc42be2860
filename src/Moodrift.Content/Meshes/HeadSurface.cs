using System.Numerics;

namespace Moodrift.Content;

/// <summary>The shape of the hero's skull in head units (about 1 from the centre to the crown) and the smooth
/// field that moves its skin for each blend shape. Face parts (lips, brows, the mouth's inside) are placed on
/// this surface and moved by the same field, so they stay glued to the skin in every pose.</summary>
internal static class HeadSurface
{
    // Ellipsoid radii of the skull.
    public const float Ax = 0.92f, Ay = 1f, Az = 0.9f;

    public const float MouthY = -0.5f;
    public const float MouthHalfWidth = 0.21f;
    public const float EyeX = 0.35f;
    public const float EyeY = -0.02f;
    public const float EyeRadius = 0.21f;
    public const float BrowY = 0.33f;

    private static readonly Vector3 NoseDir = Vector3.Normalize(new Vector3(0, -0.26f, 1f));
    private static readonly Vector3 CheekDirL = Vector3.Normalize(new Vector3(0.55f, -0.3f, 0.8f));
    private static readonly Vector3 CheekDirR = Vector3.Normalize(new Vector3(-0.55f, -0.3f, 0.8f));
    private static readonly Vector3 EyeDirL = Vector3.Normalize(new Vector3(0.4f, 0f, 0.9f));
    private static readonly Vector3 EyeDirR = Vector3.Normalize(new Vector3(-0.4f, 0f, 0.9f));

    /// <summary>Skull point in the given direction from the centre: an ellipsoid with a narrower chin, full
    /// cheeks, a small nose and shallow eye sockets.</summary>
    public static Vector3 Skull(Vector3 d)
    {
        var p = new Vector3(d.X * Ax, d.Y * Ay, d.Z * Az);
        float lower = SmoothStep(-0.05f, -1f, d.Y);
        p.X *= 1f - 0.12f * lower;
        p.Y *= 1f - 0.1f * lower;
        p.Z *= 1f - 0.04f * lower;
        float bump = 0.06f * Gauss(d, NoseDir, 0.065f)
                     + 0.035f * (Gauss(d, CheekDirL, 0.2f) + Gauss(d, CheekDirR, 0.2f))
                     - 0.02f * (Gauss(d, EyeDirL, 0.12f) + Gauss(d, EyeDirR, 0.12f));
        return p + Vector3.Normalize(p) * bump;
    }

    /// <summary>The front skull point whose x and y are the given ones.</summary>
    public static Vector3 Front(float x, float y)
    {
        float ux = x / Ax, uy = y / Ay;
        var d = Vector3.Normalize(new Vector3(ux, uy, MathF.Sqrt(MathF.Max(0.05f, 1f - ux * ux - uy * uy))));
        var p = Skull(d);
        for (int i = 0; i < 10; i++)
        {
            d = Vector3.Normalize(d + new Vector3((x - p.X) / Ax, (y - p.Y) / Ay, 0));
            p = Skull(d);
        }
        return p;
    }

    /// <summary>Outward normal of the front surface at (x, y).</summary>
    public static Vector3 FrontNormal(float x, float y)
    {
        const float h = 0.01f;
        var dx = Front(x + h, y) - Front(x - h, y);
        var dy = Front(x, y + h) - Front(x, y - h);
        return Vector3.Normalize(Vector3.Cross(dx, dy));
    }

    // Centres of the skin's moving regions, measured once (index 0: left, 1: right).
    private static readonly Vector3[] Corners = { Front(MouthHalfWidth, MouthY + 0.018f), Front(-MouthHalfWidth, MouthY + 0.018f) };
    private static readonly Vector3[] Cheeks = { Front(0.46f, -0.27f), Front(-0.46f, -0.27f) };
    private static readonly Vector3[] Puffs = { Front(0.44f, -0.36f), Front(-0.44f, -0.36f) };
    private static readonly Vector3[] Brows = { Front(0.3f, BrowY + 0.03f), Front(-0.3f, BrowY + 0.03f) };
    private static readonly Vector3[] InnerBrows = { Front(0.15f, BrowY + 0.02f), Front(-0.15f, BrowY + 0.02f) };
    private static readonly Vector3 MouthMiddle = Front(0, MouthY);
    private static readonly Vector3 UpperLipPoint = Front(0, MouthY + 0.05f);
    private static readonly Vector3 ChinPoint = Front(0, MouthY - 0.1f);
    private static readonly Vector3 BrowMiddle = Front(0, BrowY - 0.02f);

    public static Vector3 MouthCorner(float side) => Corners[side > 0 ? 0 : 1];
    public static Vector3 MouthCentre => MouthMiddle;

    /// <summary>How far the skin at rest point <paramref name="p"/> moves in the pose <paramref name="k"/>
    /// (shape weights from 0 to 1, by <see cref="HeadShapes"/> index). <paramref name="jaw"/> overrides how much
    /// the point follows the jaw (lips and the mouth's inside); by default the skin follows it below the mouth.</summary>
    public static Vector3 Displacement(Vector3 p, ReadOnlySpan<float> k, float jaw = float.NaN)
    {
        var d = Vector3.Zero;

        float open = k[HeadShapes.MouthOpen];
        if (open != 0)
        {
            float j = float.IsNaN(jaw)
                ? SmoothStep(MouthY + 0.01f, MouthY - 0.08f, p.Y) * (1f - SmoothStep(0.3f, 0.85f, MathF.Abs(p.X))) * SmoothStep(-0.1f, 0.35f, p.Z)
                : jaw;
            d += open * j * new Vector3(0, -0.24f, 0);
            d += open * 0.025f * Gauss(p, UpperLipPoint, 0.09f) * Vector3.UnitY;
        }

        for (int i = 0; i < 2; i++)
        {
            float s = i == 0 ? 1f : -1f;
            float smirk = k[s > 0 ? HeadShapes.SmirkL : HeadShapes.SmirkR];
            float smile = k[HeadShapes.MouthSmile];
            float frown = k[HeadShapes.MouthFrown];
            if (smile != 0 || smirk != 0 || frown != 0)
            {
                float gc = Gauss(p, Corners[i], 0.11f);
                d += gc * (smile * new Vector3(s * 0.06f, 0.125f, -0.025f)
                           + smirk * new Vector3(s * 0.05f, 0.105f, -0.02f)
                           + frown * new Vector3(s * 0.012f, -0.085f, 0f));
                d += Gauss(p, Cheeks[i], 0.15f) * (smile + smirk) * new Vector3(0, 0.05f, 0.03f);
            }
            float puff = k[HeadShapes.CheekPuff];
            if (puff != 0)
                d += puff * 0.19f * Gauss(p, Puffs[i], 0.2f) * Vector3.Normalize(new Vector3(p.X, p.Y * 0.5f, p.Z));

            float up = k[HeadShapes.BrowsUp], sad = k[HeadShapes.BrowsSad];
            if (up != 0) d += up * 0.045f * Gauss(p, Brows[i], 0.17f) * Vector3.UnitY;
            if (sad != 0) d += sad * 0.03f * Gauss(p, InnerBrows[i], 0.1f) * Vector3.UnitY;
        }

        float frownAll = k[HeadShapes.MouthFrown];
        if (frownAll != 0) d += frownAll * Gauss(p, ChinPoint, 0.09f) * new Vector3(0, 0.03f, 0.01f);

        float pucker = k[HeadShapes.Pucker];
        if (pucker != 0)
        {
            float g = Gauss(p, MouthMiddle, 0.17f);
            d += pucker * g * new Vector3(-0.35f * p.X, 0, 0.07f);
        }

        float angry = k[HeadShapes.BrowsAngry];
        if (angry != 0) d += angry * Gauss(p, BrowMiddle, 0.1f) * new Vector3(0, -0.035f, 0.01f);

        return d;
    }

    public static float Gauss(Vector3 p, Vector3 c, float sigma)
        => MathF.Exp(-Vector3.DistanceSquared(p, c) / (2f * sigma * sigma));

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = (x - edge0) / (edge1 - edge0);
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        return t * t * (3f - 2f * t);
    }
}
