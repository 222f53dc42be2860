namespace Moodrift.Engine;

/// <summary>How a filled image grows: from the left, from the bottom, or round like a clock hand from the top.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
