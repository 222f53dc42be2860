using System.Numerics;

namespace Moodrift.Engine.Raylib;

/// <summary>Engine values in the form raylib takes them.</summary>
internal static class RaylibConvert
{
    /// <summary>raylib keeps matrices for column vectors; System.Numerics uses row vectors: the same matrix is the transpose.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Raylib_cs.Color ToRaylib(Color c)
        => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public static Raylib_cs.Color ToRaylib(Color32 c) => new(c.r, c.g, c.b, c.a);

    public static byte Byte(float v) => Color32.ToByte(v);
}
