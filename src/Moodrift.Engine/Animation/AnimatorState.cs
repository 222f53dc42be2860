namespace Moodrift.Engine;

/// <summary>One state of a controller: a clip played at a speed, looping or holding its last pose, and the transitions
/// that lead out of it (checked in order; the first that holds is taken).</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        motion = clip;
        loop = clip?.isLooping ?? false;
    }

    public string name { get; }
    public AnimationClip? motion;
    public float speed = 1f;
    public bool loop;
    /// <summary>A float parameter whose value (0..1, in clip lengths) the state starts at when entered, so members of a
    /// crowd playing the same state move out of step; null starts at 0.</summary>
    public string? cycleOffsetParameter;
    public readonly List<AnimatorStateTransition> transitions = new();

    public override string ToString() => name;
}
