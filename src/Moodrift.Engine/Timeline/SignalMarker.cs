namespace Moodrift.Engine;

/// <summary>At <see cref="time"/>, calls the public method <see cref="method"/> (no parameters) on <see cref="receiver"/>.</summary>
public sealed record SignalMarker(double time, Component receiver, string method);
