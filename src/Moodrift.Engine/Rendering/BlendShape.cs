using System.Numerics;

namespace Moodrift.Engine;

/// <summary>One named shape of a mesh: offsets added at full weight (100).</summary>
public sealed record BlendShape(string name, Vector3[] deltaVertices, Vector3[] deltaNormals);
