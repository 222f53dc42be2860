namespace Moodrift.Engine;

/// <summary>One evaluation of a timeline: the play head went from <see cref="previousTime"/> to <see cref="time"/>.</summary>
public readonly struct TimelineFrame
{
    public TimelineFrame(PlayableDirector director, double previousTime, double time, TimelineMove move, double duration)
    {
        this.director = director;
        this.previousTime = previousTime;
        this.time = time;
        this.move = move;
        this.duration = duration;
    }

    public PlayableDirector director { get; }
    public double previousTime { get; }
    public double time { get; }
    public TimelineMove move { get; }
    /// <summary>The timeline's length; a clip that reaches it stays in force while the director holds the end.</summary>
    public double duration { get; }

    /// <summary>Playing carried the play head over <paramref name="t"/> in this step (from before it to at or past it).</summary>
    public bool Crossed(double t) => move == TimelineMove.Advance && previousTime < t && time >= t;
}
