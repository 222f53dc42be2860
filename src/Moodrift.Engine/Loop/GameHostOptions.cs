namespace Moodrift.Engine;

public sealed class GameHostOptions
{
    /// <summary>The key-value store; tests pass a memory store, the app a file store.</summary>
    public IPrefsStore? Prefs { get; init; }
    /// <summary>Folder of the JSON assets; defaults to "assets" beside the program.</summary>
    public string? AssetsRoot { get; init; }
    /// <summary>The real clock behind realtimeSinceStartup; null steps it with the frames (headless tests).</summary>
    public Func<double>? RealClock { get; init; }
    public int ScreenWidth { get; init; } = 750;
    public int ScreenHeight { get; init; } = 1334;
}
