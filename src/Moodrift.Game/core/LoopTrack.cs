using Moodrift.Engine;

/// <summary>A timeline track of loop clips: each marks a stretch of the whole timeline (every track, not only this
/// one) that plays again and again until the director's <see cref="WaitTimeline"/> lets it pass. A loop acts only
/// when playing carries the play head past a clip's end; pausing, stopping or setting the time inside a clip leaves
/// the play head and the trigger alone.</summary>
public sealed class LoopTrack : ITimelineTrack
{
    private readonly List<(TimelineClip span, LoopClip clip)> _clips = new();

    public LoopTrack Loop(double from, double to)
    {
        _clips.Add((new TimelineClip(from, Math.Max(0, to - from)), new LoopClip()));
        _clips.Sort(static (a, b) => a.span.start.CompareTo(b.span.start));
        return this;
    }

    public IReadOnlyList<(TimelineClip span, LoopClip clip)> clips => _clips;

    public double duration
    {
        get
        {
            double end = 0;
            foreach (var c in _clips) end = Math.Max(end, c.span.end);
            return end;
        }
    }

    public ITrackPlayer CreatePlayer(PlayableDirector director) => new Player(this, director);

    private sealed class Player : ITrackPlayer
    {
        private readonly TimelineClip[] _spans;
        private readonly LoopBehaviour[] _behaviours;
        private readonly PlayableDirector _director;

        public Player(LoopTrack track, PlayableDirector director)
        {
            _director = director;
            _spans = track._clips.Select(static c => c.span).ToArray();
            _behaviours = track._clips.Select(c =>
            {
                var b = c.clip.CreatePlayable(director.thingum);
                b.clipStart = c.span.start;
                return b;
            }).ToArray();
        }

        public void Evaluate(in TimelineFrame frame)
        {
            int interruptions = _director.interruptions;
            for (int i = 0; i < _spans.Length; i++)
            {
                var span = _spans[i];
                if (span.duration <= 0 || !frame.Crossed(span.end)) continue;
                _behaviours[i].OnBehaviourPause(span.duration);
                if (_director.interruptions != interruptions) return; // sent back: the rest of this step is gone
            }
        }

        public void Stop() { }
    }
}
