namespace Moodrift.Engine;

/// <summary>Project-wide tween settings, kept per host (a new host starts from the factory values).</summary>
public static class TweenSettings
{
    public const Ease FactoryDefaultEase = Ease.OutQuad;

    /// <summary>The ease of every tween that does not name its own (sequences run linear).</summary>
    public static Ease DefaultEase
    {
        get => TweenSystem.For(GameHost.Require()).DefaultEase;
        set => TweenSystem.For(GameHost.Require()).DefaultEase = value;
    }
}
