namespace Moodrift.Engine;

/// <summary>Plays clips on one audio source. A sound starts when playing reaches its clip (a jump into the middle of
/// one starts nothing: a source always plays from the beginning) and is stopped when the play head leaves the clip
/// or the timeline stops.</summary>
public sealed class AudioTrack : ITimelineTrack
{
    private readonly TrackClips<AudioClip> _clips = new();

    public AudioTrack(AudioSource source) => this.source = source;

    public AudioSource source { get; }

    /// <summary>Plays <paramref name="clip"/> from <paramref name="at"/> for its length (or <paramref name="length"/> seconds).</summary>
    public AudioTrack Play(double at, AudioClip clip, double? length = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(at, length ?? clip.length, clip);
        return this;
    }

    public double duration => _clips.end;

    public ITrackPlayer CreatePlayer(PlayableDirector director) => new Player(this);

    private sealed class Player(AudioTrack track) : ClipTrackPlayer(track._clips.spans)
    {
        private AudioClip? _playing;

        protected override void OnEnter(int clip, in TimelineFrame frame)
        {
            if (frame.move == TimelineMove.Jump || !EngineObject.IsAlive(track.source)) return;
            var sound = track._clips[clip];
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
