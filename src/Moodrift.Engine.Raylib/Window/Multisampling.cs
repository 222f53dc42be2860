using System.Runtime.InteropServices;

namespace Moodrift.Engine.Raylib;

/// <summary>Whether the window asks for 4x multisampling. A software renderer pays for it on every pixel of every
/// frame (and in opening the window), so it is off there and on with a GPU. MOODRIFT_MSAA=on|off overrides the
/// choice. The renderer is only known once the window is open, so the choice is made from the signs a software GL
/// leaves beforehand (no render node, or software GL forced) and checked against the renderer's name afterwards.</summary>
public static class Multisampling
{
    public const string Setting = "MOODRIFT_MSAA";

    /// <summary>Whether the open window asked for multisampling.</summary>
    public static bool Active { get; internal set; }

    public static bool Wanted()
    {
        var setting = Environment.GetEnvironmentVariable(Setting);
        if (string.Equals(setting, "on", StringComparison.OrdinalIgnoreCase)) return true;
        if (string.Equals(setting, "off", StringComparison.OrdinalIgnoreCase)) return false;
        return !SoftwareGlExpected();
    }

    private static bool SoftwareGlExpected()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0") return true;
        if (!OperatingSystem.IsLinux()) return false;
        return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
    }

    /// <summary>The GL renderer's name once the window is open ("llvmpipe (LLVM ...)"), or null when it cannot be read.</summary>
    public static string? RendererName()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Marshal.PtrToStringUTF8(glGetString(GlRenderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for the names Mesa gives its software renderers.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                                 || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                                 || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));

    private const uint GlRenderer = 0x1F01;

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);
}
