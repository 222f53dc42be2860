namespace Moodrift.Engine;

/// <summary>Plays clips on one audio source. A sound starts when playing reaches its clip (a jump into the middle of
/// one starts nothing: a source always plays from the beginning) and is stopped when the play head leaves the clip
/// or the timeline stops.</summary>
public sealed class AudioTrack : ITimelineTrack
{
    private readonly List<(TimelineClip span, AudioClip clip)> _clips = new();

    public AudioTrack(AudioSource source) => this.source = source;

    public AudioSource source { get; }

    /// <summary>Plays <paramref name="clip"/> from <paramref name="at"/> for its length (or <paramref name="length"/> seconds).</summary>
    public AudioTrack Play(double at, AudioClip clip, double? length = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add((new TimelineClip(at, Math.Max(0, length ?? clip.length)), clip));
        _clips.Sort(static (a, b) => a.span.start.CompareTo(b.span.start));
        return this;
    }

    public double duration
    {
        get
        {
            double end = 0;
            foreach (var c in _clips) end = Math.Max(end, c.span.end);
            return end;
        }
    }

    public ITrackPlayer CreatePlayer(PlayableDirector director) => new Player(this);

    private sealed class Player(AudioTrack track) : ClipTrackPlayer(track._clips.Select(static c => c.span))
    {
        private AudioClip? _playing;

        protected override void OnEnter(int clip, in TimelineFrame frame)
        {
            if (frame.move == TimelineMove.Jump || !EngineObject.IsAlive(track.source)) return;
            var sound = track._clips[clip].clip;
            track.source.clip = sound;
            track.source.Play();
            _playing = sound;
        }

        protected override void OnExit(int clip, in TimelineFrame frame) => Silence();
        protected override void OnStop(int wasActive) => Silence();

        private void Silence()
        {
            var s = track.source;
            if (_playing is not null && EngineObject.IsAlive(s) && s.clip == _playing) s.Stop();
            _playing = null;
        }
    }
}
