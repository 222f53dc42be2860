using Moodrift.Engine;

/// <summary>A timeline track of loop clips: each marks a stretch of the whole timeline (every track, not only this
/// one) that plays again and again until the director's <see cref="WaitTimeline"/> lets it pass. A loop acts only
/// when playing carries the play head past a clip's end; pausing, stopping or setting the time inside a clip leaves
/// the play head and the trigger alone.</summary>
public sealed class LoopTrack : ITimelineTrack
{
    private readonly TrackClips<LoopClip> _clips = new();

    public LoopTrack Loop(double from, double to)
    {
        _clips.Add(from, to - from, new LoopClip());
        return this;
    }

    public TrackClips<LoopClip> clips => _clips;

    public double duration => _clips.end;

    public ITrackPlayer CreatePlayer(PlayableDirector director) => new Player(this, director);

    private sealed class Player : ITrackPlayer
    {
        private readonly TimelineClip[] _spans;
        private readonly LoopBehaviour[] _behaviours;
        private readonly PlayableDirector _director;

        public Player(LoopTrack track, PlayableDirector director)
        {
            _director = director;
            _spans = track._clips.spans.ToArray();
            _behaviours = new LoopBehaviour[_spans.Length];
            for (int i = 0; i < _spans.Length; i++)
            {
                _behaviours[i] = track._clips[i].CreatePlayable(director.thingum);
                _behaviours[i].clipStart = _spans[i].start;
            }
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
