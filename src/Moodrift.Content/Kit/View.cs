using System.Numerics;

namespace Moodrift.Content;

/// <summary>Where a stage camera stands and what it looks at.</summary>
public readonly record struct View(Vector3 position, Vector3 lookAt);
