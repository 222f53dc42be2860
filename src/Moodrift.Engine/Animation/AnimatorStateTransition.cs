namespace Moodrift.Engine;

/// <summary>A way from one state (or from any state) to another: taken when all its conditions hold and, with an exit
/// time, once the state's normalised time has passed it. The pose then cross-fades over <see cref="duration"/>
/// seconds into the destination.</summary>
public sealed class AnimatorStateTransition
{
    public AnimatorStateTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorState destination { get; }
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    /// <summary>Normalised time of the source state (1 = the end of its clip; on a loop, each pass counts).</summary>
    public float exitTime = 1f;
    /// <summary>Cross-fade length, seconds.</summary>
    public float duration = 0.25f;
    /// <summary>For any-state transitions: whether it may restart the state it leads to while already in it.</summary>
    public bool canTransitionToSelf;
}
