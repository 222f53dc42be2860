using System.Numerics;

namespace Moodrift.Engine;

/// <summary>One finger in one frame. Positions are pixels with the origin at the bottom left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
