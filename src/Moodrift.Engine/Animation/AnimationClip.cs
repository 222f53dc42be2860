namespace Moodrift.Engine;

/// <summary>A piece of motion for a skeleton: per-bone local rotations, optional bone position offsets (the hips) and
/// blend-shape weights, each a curve of keys. A looping clip wraps its time over <see cref="length"/>; one that does not
/// holds its last pose. A pose is a clip with one key per bone. Clips are shared assets: one clip serves every
/// character on the shared rig, since bones are found by name.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop,
        IReadOnlyList<BoneRotationCurve>? rotations = null,
        IReadOnlyList<BonePositionCurve>? positions = null,
        IReadOnlyList<BlendShapeCurve>? blendShapes = null)
    {
        this.name = name;
        this.length = MathF.Max(0f, length);
        isLooping = loop;
        this.rotations = rotations?.ToArray() ?? Array.Empty<BoneRotationCurve>();
        this.positions = positions?.ToArray() ?? Array.Empty<BonePositionCurve>();
        this.blendShapes = blendShapes?.ToArray() ?? Array.Empty<BlendShapeCurve>();
    }

    public string name { get; }
    /// <summary>Seconds.</summary>
    public float length { get; }
    public bool isLooping { get; }
    public BoneRotationCurve[] rotations { get; }
    public BonePositionCurve[] positions { get; }
    public BlendShapeCurve[] blendShapes { get; }

    /// <summary>The time inside the clip for a time since it started: wrapped when looping, else held at the end.</summary>
    public float LocalTime(float time, bool loop)
    {
        if (length <= 0f) return 0f;
        if (!loop) return Math.Clamp(time, 0f, length);
        float t = time % length;
        return t < 0 ? t + length : t;
    }

    public override string ToString() => name;
}
