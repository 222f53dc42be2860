using System.Runtime.InteropServices;

namespace Moodrift.Engine;

/// <summary>A vertex colour as the GPU takes it: red, green, blue and alpha from 0 to 255, four bytes in that order.
/// Meshes keep their colours this way (a quarter of a <see cref="Color"/>) and hand them to the GPU as they are;
/// materials and tints keep the float colour.</summary>
[StructLayout(LayoutKind.Sequential, Size = 4)]
public readonly struct Color32 : IEquatable<Color32>
{
    public readonly byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public Color32(Color c) : this(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a)) { }

    public static readonly Color32 white = new(255, 255, 255);

    /// <summary>A 0..1 channel as a byte: clamped, then the nearest of 0..255 (halves to even). Every colour handed to
    /// raylib goes through here, so a mesh's colours and a material's tint round alike.</summary>
    public static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override int GetHashCode() => r | g << 8 | b << 16 | a << 24;
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    public override string ToString() => $"#{r:X2}{g:X2}{b:X2}{a:X2}";
}
