namespace Moodrift.Engine;

/// <summary>Shows an object during its clips and hides it outside them while the timeline plays. It writes only when
/// the play head enters or leaves a clip (and once when playback begins), so a show may also switch the object
/// itself in between. Stopping the timeline leaves the object as it is.</summary>
public sealed class ActivationTrack : ITimelineTrack
{
    private readonly List<TimelineClip> _clips = new();

    public ActivationTrack(Thingum target) => this.target = target;

    public Thingum target { get; }
    public IReadOnlyList<TimelineClip> clips => _clips;

    public ActivationTrack Active(double from, double to)
    {
        _clips.Add(new TimelineClip(from, Math.Max(0, to - from)));
        return this;
    }

    public double duration => TimelineClip.LastEnd(_clips);

    public ITrackPlayer CreatePlayer(PlayableDirector director) => new Player(this);

    private sealed class Player(ActivationTrack track) : ClipTrackPlayer(track._clips)
    {
        public override void Evaluate(in TimelineFrame frame)
        {
            base.Evaluate(frame);
            if (frame.move == TimelineMove.Begin && active < 0) Set(false);
        }

        protected override void OnEnter(int clip, in TimelineFrame frame) => Set(true);
        protected override void OnExit(int clip, in TimelineFrame frame) => Set(false);

        private void Set(bool on)
        {
            if (EngineObject.IsAlive(track.target)) track.target.SetActive(on);
        }
    }
}
