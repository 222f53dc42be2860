using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>Textures with their mipmaps made on the CPU before the upload, trilinear filtered. The GPU's own mipmap
/// generation costs a software renderer a shader compile in the frame that first asks (about 100 ms here), a stall
/// that would land on the first sprite a scene shows.</summary>
internal static unsafe class MipmappedTexture
{
    /// <summary>The picture of a PNG file, or null when it cannot be read.</summary>
    public static Texture2D? FromFile(string path)
    {
        var image = LoadImage(path);
        if (image.Data == null) return null;
        return Upload(image);
    }

    /// <summary>A square RGBA picture (the caller's array is copied).</summary>
    public static Texture2D? FromPixels(byte[] rgba, int size)
    {
        fixed (byte* p = rgba)
        {
            var pinned = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Upload(ImageCopy(pinned)); // the mipmaps need memory raylib can grow
        }
    }

    private static Texture2D? Upload(Raylib_cs.Image image)
    {
        ImageMipmaps(&image);
        var tex = LoadTextureFromImage(image);
        UnloadImage(image);
        if (tex.Id == 0) return null;
        SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }
}
