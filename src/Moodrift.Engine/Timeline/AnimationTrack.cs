namespace Moodrift.Engine;

/// <summary>Plays clips on an <see cref="Animator"/>: while the play head is inside a clip, the clip's pose at that
/// moment is written over the animator's own in that frame. A disabled animator (or one on an inactive object) gets
/// nothing written, as the animator itself guarantees; the controller takes the pose back once the clip is left.</summary>
public sealed class AnimationTrack : ITimelineTrack
{
    private readonly List<(TimelineClip span, AnimationClip clip)> _clips = new();

    public AnimationTrack(Animator animator) => this.animator = animator;

    public Animator animator { get; }

    /// <summary>Plays <paramref name="clip"/> from <paramref name="at"/> for its length (or <paramref name="length"/>
    /// seconds; a looping clip repeats within it, another holds its last pose).</summary>
    public AnimationTrack Play(double at, AnimationClip clip, double? length = null)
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

    private sealed class Player(AnimationTrack track) : ClipTrackPlayer(track._clips.Select(static c => c.span))
    {
        protected override void OnInside(int clip, double localTime, in TimelineFrame frame)
        {
            if (EngineObject.IsAlive(track.animator)) track.animator.SampleTimelineClip(track._clips[clip].clip, (float)localTime);
        }
    }
}
