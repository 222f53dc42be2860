namespace Moodrift.Engine;

/// <summary>Plays a particle system (with the systems below it) during each clip and stops its emission when the
/// play head leaves the clip or the timeline stops; live particles fly on to the end of their lives.</summary>
public sealed class ParticleTrack : ITimelineTrack
{
    private readonly List<TimelineClip> _clips = new();

    public ParticleTrack(ParticleSystem system) => this.system = system;

    public ParticleSystem system { get; }

    public ParticleTrack Emit(double from, double to)
    {
        _clips.Add(new TimelineClip(from, Math.Max(0, to - from)));
        return this;
    }

    public double duration => TimelineClip.LastEnd(_clips);

    public ITrackPlayer CreatePlayer(PlayableDirector director) => new Player(this);

    private sealed class Player(ParticleTrack track) : ClipTrackPlayer(track._clips)
    {
        private bool _started;

        protected override void OnEnter(int clip, in TimelineFrame frame)
        {
            if (!EngineObject.IsAlive(track.system)) return;
            track.system.Play();
            _started = true;
        }

        protected override void OnExit(int clip, in TimelineFrame frame) => Halt();
        protected override void OnStop(int wasActive) => Halt();

        private void Halt()
        {
            if (_started && EngineObject.IsAlive(track.system)) track.system.Stop();
            _started = false;
        }
    }
}
