namespace Moodrift.Engine;

/// <summary>A timeline: tracks bound to scene objects, plus signal markers. One asset may be played by several
/// directors; each keeps its own playback state.</summary>
public sealed class TimelineAsset
{
    private readonly List<ITimelineTrack> _tracks = new();
    private double? _fixedDuration;

    public TimelineAsset(string name = "Timeline") => this.name = name;

    public string name { get; }
    public IReadOnlyList<ITimelineTrack> tracks => _tracks;

    /// <summary>The markers. Their player runs after every other track's, so a track that sends the play head back
    /// (a loop) does so before the markers of the stretch it skips could fire.</summary>
    public SignalTrack signals { get; } = new();

    /// <summary>Changes after the first play are not seen by directors that have already played the asset.</summary>
    public TimelineAsset Add(ITimelineTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    /// <summary>The length: as set, or else the end of the last clip, key or marker.</summary>
    public double duration
    {
        get
        {
            if (_fixedDuration is { } d) return d;
            double end = signals.duration;
            foreach (var t in _tracks) end = Math.Max(end, t.duration);
            return end;
        }
        set => _fixedDuration = double.IsFinite(value) ? Math.Max(0, value) : null;
    }

    public override string ToString() => name;
}
