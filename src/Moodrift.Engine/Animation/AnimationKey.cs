namespace Moodrift.Engine;

/// <summary>One key of a curve: a value at a time (seconds from the clip's start), reached from the key before along
/// <see cref="ease"/>.</summary>
public readonly record struct AnimationKey<T>(float time, T value, Ease ease = Ease.InOutSine) where T : struct;
