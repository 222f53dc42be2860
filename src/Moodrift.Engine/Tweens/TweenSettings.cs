namespace Moodrift.Engine;

/// <summary>Project-wide tween settings.</summary>
public static class TweenSettings
{
    public const Ease FactoryDefaultEase = Ease.OutQuad;

    static TweenSettings() => EngineStatics.RegisterReset(() => DefaultEase = FactoryDefaultEase);

    /// <summary>The ease of every tween that does not name its own (sequences run linear).</summary>
    public static Ease DefaultEase { get; set; } = FactoryDefaultEase;
}
