using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>A picture that is white with only its alpha varying (a font atlas) is kept on the GPU with one byte a
/// pixel instead of two: the alpha is uploaded as a one-channel texture that the GPU reads back as white with that
/// alpha. Where the GL cannot do that, the picture goes up white with its alpha, as before.</summary>
internal static unsafe class AlphaTexture
{
    /// <summary>The alpha of a white gray-and-alpha picture as a one-channel picture of the same size (one level).</summary>
    public static Raylib_cs.Image FromGrayAlpha(Raylib_cs.Image grayAlpha)
    {
        int n = grayAlpha.Width * grayAlpha.Height;
        var alpha = (byte*)MemAlloc((uint)n);
        var source = (byte*)grayAlpha.Data;
        for (int i = 0; i < n; i++) alpha[i] = source[i * 2 + 1];
        return new Raylib_cs.Image { Data = alpha, Width = grayAlpha.Width, Height = grayAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Uploads a one-channel alpha picture (with its mipmaps) as a texture read as white with that alpha.</summary>
    public static Texture2D Upload(Raylib_cs.Image alpha)
    {
        var texture = LoadTextureFromImage(alpha);
        if (ReadAsAlpha(texture.Id)) return texture;
        UnloadTexture(texture);
        var white = WhiteWithAlpha(alpha);
        ImageMipmaps(&white);
        texture = LoadTextureFromImage(white);
        UnloadImage(white);
        return texture;
    }

    private static Raylib_cs.Image WhiteWithAlpha(Raylib_cs.Image alpha)
    {
        int n = alpha.Width * alpha.Height;
        var grayAlpha = (byte*)MemAlloc((uint)(n * 2));
        var source = (byte*)alpha.Data;
        for (int i = 0; i < n; i++)
        {
            grayAlpha[i * 2] = 255;
            grayAlpha[i * 2 + 1] = source[i];
        }
        return new Raylib_cs.Image { Data = grayAlpha, Width = alpha.Width, Height = alpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static bool _unavailable;

    // raylib reads a one-channel texture as gray and opaque; the swizzle makes it white, its channel the alpha.
    private static bool ReadAsAlpha(uint textureId)
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return false;
        try
        {
            while (glGetError() != 0) { } // only this call's errors count
            int* mask = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
            glBindTexture(GlTexture2D, textureId);
            glTexParameteriv(GlTexture2D, GlTextureSwizzleRgba, mask);
            glBindTexture(GlTexture2D, 0);
            if (glGetError() == 0) return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        _unavailable = true;
        Debug.Log("Fonts: this GL cannot read a one-channel texture as alpha; font atlases keep two bytes a pixel.");
        return false;
    }

    private const int GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlOne = 1, GlRed = 0x1903;

    [DllImport("libGL.so.1")] private static extern void glBindTexture(int target, uint texture);
    [DllImport("libGL.so.1")] private static extern void glTexParameteriv(int target, int name, int* values);
    [DllImport("libGL.so.1")] private static extern int glGetError();
}
