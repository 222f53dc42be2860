/*
 * Forwards to the ApplicationState of the host that GameHost.Require returns, keeping no state
 * itself; persistentDataPath alone bypasses it.
 */
namespace Moodrift.Engine;

/// <summary>Static door to the running host's application facts.</summary>
public static class Application
{
    /// <summary>
    /// Evaluated on every access, so no host is cached here.
    /// </summary>
    private static ApplicationState A => GameHost.Require().App;

    public static string version => A.version;
    public static string systemLanguage => A.systemLanguage;
    public static bool isQuitting => A.isQuitting;

    public static int targetFrameRate
    {
        get => A.targetFrameRate;
        set => A.targetFrameRate = value;
    }

    public static int vSyncCount
    {
        get => A.vSyncCount;
        set => A.vSyncCount = value;
    }

    public static string persistentDataPath => DataPaths.Root;

    public static void OpenURL(string url) => A.OpenURL(url);
    /// <summary>
    /// Only sets quitRequested; isQuitting stays unchanged by this call.
    /// </summary>
    public static void Quit() => A.Quit();
}
