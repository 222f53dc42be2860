namespace Moodrift.Engine;

/// <summary>Plays clips on an <see cref="Animator"/>: while the play head is inside a clip, the clip's pose at that
/// moment is written over the animator's own in that frame. A disabled animator (or one on an inactive object) gets
/// nothing written, as the animator itself guarantees; the controller takes the pose back once the clip is left.</summary>
public sealed class AnimationTrack : ITimelineTrack
{
    private readonly TrackClips<AnimationClip> _clips = new();

    public AnimationTrack(Animator animator) => this.animator = animator;

    public Animator animator { get; }

    /// <summary>Plays <paramref name="clip"/> from <paramref name="at"/> for its length (or <paramref name="length"/>
    /// seconds; a looping clip repeats within it, another holds its last pose).</summary>
    public AnimationTrack Play(double at, AnimationClip clip, double? length = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(at, length ?? clip.length, clip);
        return this;
    }

    public double duration => _clips.end;

    public ITrackPlayer CreatePlayer(PlayableDirector director) => new Player(this);

    /// <summary>Tells the animator which clips this track will play, so it binds them with its own.</summary>
    internal void PrepareClips()
    {
        if (!EngineObject.IsAlive(animator)) return;
        for (int i = 0; i < _clips.Count; i++) animator.PrepareTimelineClip(_clips[i]);
    }

    private sealed class Player(AnimationTrack track) : ClipTrackPlayer(track._clips.spans)
    {
        protected override void OnInside(int clip, double localTime, in TimelineFrame frame)
        {
            if (EngineObject.IsAlive(track.animator)) track.animator.SampleTimelineClip(track._clips[clip], (float)localTime);
        }
    }
}
