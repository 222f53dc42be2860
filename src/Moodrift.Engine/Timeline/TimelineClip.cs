namespace Moodrift.Engine;

/// <summary>A stretch of a track, in seconds of the timeline.</summary>
public readonly record struct TimelineClip(double start, double duration)
{
    public double end => start + duration;

    /// <summary>Whether the play head at <paramref name="t"/> is inside the clip. The end is outside, except that a clip
    /// reaching the timeline's end stays in force while the director holds there.</summary>
    /// <summary>Where the last of <paramref name="clips"/> ends (0 for none); asked every frame, so no allocation.</summary>
    public static double LastEnd(List<TimelineClip> clips)
    {
        double end = 0;
        foreach (var c in clips) end = Math.Max(end, c.end);
        return end;
    }

    public bool Contains(double t, double timelineDuration)
        => t >= start && (t < end || (end >= timelineDuration && t >= timelineDuration));
}
