using System.Globalization;
using System.Reflection;

namespace Moodrift.Engine;

/// <summary>Facts about the running application and the requests it makes of its platform.</summary>
public sealed class ApplicationState
{
    public string version { get; set; } = DefaultVersion();
    public int targetFrameRate { get; set; } = -1;
    /// <summary>0 = vertical sync off.</summary>
    public int vSyncCount { get; set; } = 1;
    public string systemLanguage { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    public bool isQuitting { get; internal set; }
    public bool quitRequested { get; private set; }

    /// <summary>Opens a link outside the game; the platform layer sets who does it.</summary>
    public Action<string>? UrlOpener { get; set; }

    public void OpenURL(string url)
    {
        if (UrlOpener is null) Debug.Log($"OpenURL: {url}");
        else UrlOpener(url);
    }

    public void Quit() => quitRequested = true;

    private static string DefaultVersion()
    {
        var asm = Assembly.GetEntryAssembly();
        var info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
        return asm?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
