using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Moodrift.Engine.Raylib;

/// <summary>Hears every mouse-button press and release as the window system delivers it. raylib keeps only the
/// button's state at the end of each event poll, so a press and a release that arrive in one poll (a quick tap, a
/// touchpad click, a test tool's click) leave no trace. Its GLFW is linked inside the raylib library and not
/// exported, so the hook finds GLFW's setter in the library's symbol table, puts itself in front of raylib's own
/// callback and passes every event on to it. When the library carries no symbol table, there is no hook and the
/// game reads the button once a frame, as before.</summary>
internal static unsafe class GlfwMouseButtonHook
{
    private const string SetterName = "glfwSetMouseButtonCallback";
    private const string AnchorName = "GetWindowHandle"; // exported, so its address gives the library's load base

    private static delegate* unmanaged<IntPtr, int, int, int, void> _previous;
    private static Action<int, bool>? _listener;

    /// <summary>Installs the hook on raylib's window; <paramref name="listener"/> gets (button, pressed) on the main
    /// thread, during the window's event poll. False, with the reason, when it cannot be installed.</summary>
    public static bool TryInstall(Action<int, bool> listener, out string problem)
    {
        try
        {
            var library = FindLoadedLibrary();
            if (library is null) { problem = "the raylib library was not found among the loaded ones"; return false; }
            var symbols = ElfSymbols.Read(library, SetterName, AnchorName);
            if (!symbols.TryGetValue(SetterName, out var setter) || !symbols.TryGetValue(AnchorName, out var anchor))
            {
                problem = $"'{library}' has no symbol table entry for {SetterName}";
                return false;
            }
            var handle = NativeLibrary.Load(library);
            var loadBase = NativeLibrary.GetExport(handle, AnchorName) - (nint)anchor;
            var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(loadBase + (nint)setter);
            var window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) { problem = "the window is not open"; return false; }

            _listener = listener;
            delegate* unmanaged<IntPtr, int, int, int, void> ours = &OnButton;
            _previous = (delegate* unmanaged<IntPtr, int, int, int, void>)set(window, (IntPtr)ours);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW_PRESS is 1, GLFW_RELEASE 0.
        try { _listener?.Invoke(button, action == 1); }
        catch (Exception e) { Debug.LogException(e); }
        if (_previous != null) _previous(window, button, action, mods);
    }

    private static string? FindLoadedLibrary()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/');
            if (at < 0) continue;
            var path = line[at..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>Reads symbol values from a 64-bit little-endian ELF file's .symtab.</summary>
    private static class ElfSymbols
    {
        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            var data = File.ReadAllBytes(path);
            if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[4] != 2 || data[5] != 1) return found;
            ulong shoff = U64(data, 0x28);
            int shentsize = U16(data, 0x3A), shnum = U16(data, 0x3C);
            for (int i = 0; i < shnum; i++)
            {
                int sh = checked((int)shoff + i * shentsize);
                if (U32(data, sh + 4) != 2) continue; // SHT_SYMTAB
                ulong offset = U64(data, sh + 0x18), size = U64(data, sh + 0x20), entsize = U64(data, sh + 0x38);
                int link = (int)U32(data, sh + 0x28);
                int strSh = checked((int)shoff + link * shentsize);
                ulong strOffset = U64(data, strSh + 0x18);
                for (ulong s = 0; entsize > 0 && s + entsize <= size; s += entsize)
                {
                    int sym = checked((int)(offset + s));
                    int nameAt = checked((int)(strOffset + U32(data, sym)));
                    int end = Array.IndexOf(data, (byte)0, nameAt);
                    if (end < 0) break;
                    var name = Encoding.ASCII.GetString(data, nameAt, end - nameAt);
                    if (Array.IndexOf(names, name) >= 0) found[name] = U64(data, sym + 8);
                }
            }
            return found;
        }

        private static ushort U16(byte[] d, int at) => BitConverter.ToUInt16(d, at);
        private static uint U32(byte[] d, int at) => BitConverter.ToUInt32(d, at);
        private static ulong U64(byte[] d, int at) => BitConverter.ToUInt64(d, at);
    }
}
