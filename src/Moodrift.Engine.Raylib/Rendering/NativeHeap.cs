using System.Runtime.InteropServices;

namespace Moodrift.Engine.Raylib;

/// <summary>The C heap that raylib and the GL driver allocate from (glibc's malloc on Linux; elsewhere nothing is done).
/// Freed blocks stay resident unless the heap is told to give them back.</summary>
public static class NativeHeap
{
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    private const int MmapThresholdBytes = 128 * 1024; // glibc's own starting value

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>glibc serves large blocks (font atlases and their mipmaps, texture and mesh uploads in the GL driver)
    /// from mappings of their own, returned to the system when freed; but the first such block freed raises that
    /// threshold to its size, and later blocks up to it come from the heaps, which keep what is freed resident. A fixed
    /// threshold keeps them apart (about 16 MB less resident in a stage). First thing at start, before anything allocates.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (_unavailable) return;
        try { _ = mallopt(MmapThresholdOption, MmapThresholdBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    /// <summary>Gives the free pages of every heap back to the system (a few milliseconds; while a load covers the screen).</summary>
    public static void GiveBackFreePages()
    {
        if (_unavailable) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [DllImport("libc")]
    private static extern int mallopt(int option, int value);

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
