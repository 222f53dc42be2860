using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The game's sounds by asset name, so any scene can load them with Resources.Load&lt;AudioClip&gt;(name).</summary>
public static class GameSounds
{
    /// <summary>The looping background music.</summary>
    public const string Bgm = "Bgm";

    /// <summary>A short click for buttons.</summary>
    public const string UiClick = "UiClick";

    /// <param name="audible">Whether there is a sound card; without one the music is registered as silence.</param>
    public static void Register(AssetStore assets, bool audible)
    {
        assets.Register(Bgm, audible ? BackgroundTune.Get() : BackgroundTune.Silent());
        assets.Register(UiClick, ClickSound.Get());
    }
}
