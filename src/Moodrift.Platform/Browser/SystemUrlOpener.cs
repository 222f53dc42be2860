using System.Diagnostics;
using Debug = Moodrift.Engine.Debug;
using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>The desktop's browser, through the system's opener. The address goes in as one argument of its
/// own, never through a shell, so nothing in it can run as a command.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not open '{address.AbsoluteUri}' in the browser: {e.Message}");
        }
    }

    private static string OpenerProgram() => OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
