using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Moodrift.Window.Tests;

/// <summary>Holds one connection to the X display for the whole test run. A virtual display resets itself when its
/// last client leaves, and a window opened during that reset fails to find the display; with this connection open,
/// closing one test's window and opening the next one's never leaves the display without a client.</summary>
internal static class DisplayKeepAlive
{
    private static IntPtr _display;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [ModuleInitializer]
    internal static void Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try { _display = XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
