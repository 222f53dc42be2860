namespace Moodrift.Engine;

/// <summary>A value a transform track reaches at <see cref="time"/>, over the stretch from the previous key shaped by <see cref="ease"/>.</summary>
public readonly record struct TransformKey<T>(double time, T value, Ease ease = Ease.Linear);
