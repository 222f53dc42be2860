using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>A banner or medium rectangle of the simulated network: created once, then shown or hidden.</summary>
public sealed class SimAdView
{
    internal SimAdView(AdFormat format, string unitId, AdViewPosition position)
    {
        Format = format;
        UnitId = unitId;
        Position = position;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public AdViewPosition Position { get; }
    public Color BackgroundColor { get; internal set; } = Color.white;
    public bool Loaded { get; internal set; }
    internal bool Loading { get; set; }
    /// <summary>The game asked for it to show.</summary>
    public bool Visible { get; internal set; }
    /// <summary>What the player sees: shown and with an ad in it.</summary>
    public bool OnScreen => Visible && Loaded;
}
