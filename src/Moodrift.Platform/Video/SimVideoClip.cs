using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>A stand-in for a video file: a named, timed clip drawn procedurally (a coloured backdrop with shapes
/// that move to a beat) in place of frames decoded from a file.</summary>
public sealed class SimVideoClip
{
    public string name = "";
    public float durationSeconds = 6f;
    public Color background = new(0.3f, 0.5f, 0.9f);
    public Color accent = new(1f, 0.85f, 0.3f);
    /// <summary>How the shapes move: 0 bounce, 1 orbit, 2 wave.</summary>
    public int motion;
}
