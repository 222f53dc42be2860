using System.IO.Compression;

namespace Moodrift.Engine;

/// <summary>Pixels kept packed while they wait to be shown: a figure drawn on a clear ground packs to a tenth or less,
/// and unpacks in well under a millisecond.</summary>
internal static class PixelPacking
{
    public static byte[] Pack(byte[] pixels)
    {
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(pixels);
        return packed.ToArray();
    }

    public static byte[] Unpack(byte[] packed, int length)
    {
        var pixels = new byte[length];
        using var z = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        z.ReadExactly(pixels);
        return pixels;
    }
}
