/*
 * Holds four float channels that are not clamped on construction, and blends, tints and converts
 * them to and from hex. Text comes in through TryParseHex, which FromHex wraps with an exception,
 * and goes out through ToHex, which clamps and rounds to bytes, so a trip through hex can change a
 * colour.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Moodrift.Engine;

/// <summary>A linear RGBA colour with components from 0 to 1. In JSON: "#RRGGBB", "#RRGGBBAA" or {"r":..,"g":..,"b":..,"a":..}.</summary>
[JsonConverter(typeof(ColorJsonConverter))]
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Scales alpha along with the colour and does not clamp: white times 2 holds 2 in all four
    /// channels.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    public static Color FromHex(string hex)
    {
        if (!TryParseHex(hex, out var c)) throw new FormatException($"'{hex}' is not a colour (#RRGGBB or #RRGGBBAA).");
        return c;
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        // Set before the checks, so a failed parse leaves white in the out value.
        color = white;
        if (string.IsNullOrEmpty(hex)) return false;
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha byte: FF8000 becomes FF8000FF, which splits into 1,
        // 128/255, 0 and 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public readonly string ToHex()
        => $"#{B(r):X2}{B(g):X2}{B(b):X2}{B(a):X2}";

    /// <summary>
    /// Clamping first keeps a channel within two hex digits: 1.5 gives 255, while 0.5 gives 127.5,
    /// which rounds to the even 128.
    /// </summary>
    private static int B(float v) => (int)MathF.Round(MathUtil.Clamp01(v) * 255f);

    /// <summary>
    /// Compares the floats exactly, so two colours that print the same hex can still be unequal.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override readonly string ToString() => ToHex();
}
