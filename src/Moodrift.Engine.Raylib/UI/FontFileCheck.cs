using System.Buffers.Binary;

namespace Moodrift.Engine.Raylib;

/// <summary>Looks at a font file before raylib parses it: the native parser trusts the file and a damaged one
/// (random bytes, a cut download) takes the whole process down with no log line. A TrueType file starts with a
/// table directory whose tables must all lie inside the file, and must hold the tables a glyph is drawn from.</summary>
public static class FontFileCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp"];

    /// <summary>Why the bytes are not a usable TrueType font, or null when they look like one.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "it is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version != 0x00010000 && version != 0x74727565 /* "true" */) return "it does not start like a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || 12 + tables * 16 > font.Length) return "its table directory is cut off";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return $"its table '{tag}' lies outside the file";
            found.Add(tag);
        }
        foreach (var t in RequiredTables)
            if (!found.Contains(t)) return $"it has no '{t}' table";
        return null;
    }
}
