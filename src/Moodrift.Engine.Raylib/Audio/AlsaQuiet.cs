using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Moodrift.Engine.Raylib;

/// <summary>On Linux the sound library prints its own complaints straight to the terminal when there is no
/// sound card (a virtual display, CI). Giving it a handler that says nothing keeps the log clean; where the
/// library is not there, nothing happens.</summary>
internal static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Silent);
        // The library stays loaded: the handler must outlive every later call into it.
    }

    // The real signature ends in C varargs, which a handler that reads none of them may ignore.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Silent(nint file, int line, nint function, int err, nint format) { }
}
