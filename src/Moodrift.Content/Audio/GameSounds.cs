using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The game's sounds by asset name, so any scene can load them with Resources.Load&lt;AudioClip&gt;(name).</summary>
public static class GameSounds
{
    /// <summary>The looping background music.</summary>
    public const string Bgm = "Bgm";

    /// <summary>A short click for buttons.</summary>
    public const string UiClick = "UiClick";

    public static void Register(AssetStore assets)
    {
        assets.Register(Bgm, BackgroundTune.Get());
        assets.Register(UiClick, ClickSound.Get());
    }
}
