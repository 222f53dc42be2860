using Moodrift.Engine;

/// <summary>A stretch of a timeline that repeats until released (see <see cref="LoopBehaviour"/>). It holds nothing of
/// its own; its place and length are those of its clip on the <see cref="LoopTrack"/>.</summary>
public sealed class LoopClip
{
    /// <summary>Makes the clip's behaviour for the director on <paramref name="owner"/>, wired to that object's director
    /// and <see cref="WaitTimeline"/> (each left unset when the object has none).</summary>
    public LoopBehaviour CreatePlayable(Thingum owner) => new()
    {
        director = owner.GetComponent<PlayableDirector>(),
        waitTimeline = owner.GetComponent<WaitTimeline>(),
    };
}
