using System.Numerics;

namespace Moodrift.Engine;

/// <summary>How curves are read between their keys: the segment's fraction is eased by the later key's ease, so a key
/// says how the motion arrives at it. Before the first key the first value holds, after the last the last.</summary>
internal static class AnimationCurves
{
    /// <summary>The segment around <paramref name="time"/>: the keys on each side and the eased fraction between them.</summary>
    public static (int from, int to, float t) Locate<T>(AnimationKey<T>[] keys, float time) where T : struct
    {
        int n = keys.Length;
        if (n == 1 || time <= keys[0].time) return (0, 0, 0f);
        if (time >= keys[n - 1].time) return (n - 1, n - 1, 0f);
        int i = 1;
        while (i < n - 1 && keys[i].time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.time - a.time;
        float t = span <= 0 ? 1f : (time - a.time) / span;
        return (i - 1, i, EaseFunctions.Evaluate(b.ease, t));
    }
}

/// <summary>The local rotation of one bone over time, keyed as Euler angles in degrees (applied Z, X, Y) and turned
/// along the shorter way between keys.</summary>
public sealed class BoneRotationCurve
{
    private readonly Quaternion[] _rotations;

    public BoneRotationCurve(string bone, AnimationKey<Vector3>[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"The rotation curve of '{bone}' has no keys.", nameof(keys));
        this.bone = bone;
        this.keys = keys.OrderBy(k => k.time).ToArray();
        _rotations = new Quaternion[this.keys.Length];
        for (int i = 0; i < _rotations.Length; i++) _rotations[i] = MathUtil.FromEulerDegrees(this.keys[i].value);
    }

    /// <summary>The bone's object name.</summary>
    public string bone { get; }
    public AnimationKey<Vector3>[] keys { get; }

    public Quaternion Evaluate(float time)
    {
        var (a, b, t) = AnimationCurves.Locate(keys, time);
        return a == b ? _rotations[a] : Quaternion.Slerp(_rotations[a], _rotations[b], t);
    }
}

/// <summary>A bone's offset from its rest position over time (the hips rising, dropping, swaying).</summary>
public sealed class BonePositionCurve
{
    public BonePositionCurve(string bone, AnimationKey<Vector3>[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"The position curve of '{bone}' has no keys.", nameof(keys));
        this.bone = bone;
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public string bone { get; }
    public AnimationKey<Vector3>[] keys { get; }

    public Vector3 Evaluate(float time)
    {
        var (a, b, t) = AnimationCurves.Locate(keys, time);
        return a == b ? keys[a].value : Vector3.Lerp(keys[a].value, keys[b].value, t);
    }
}

/// <summary>One blend-shape weight (0..100) of a skinned mesh over time. <see cref="path"/> names the renderer's object
/// relative to the animator's object ('/' between names); a direct child whose name starts with it also counts, so a
/// clip made for "Head_Girl" drives a dressed head "Head_Girl_Skin03".</summary>
public sealed class BlendShapeCurve
{
    public BlendShapeCurve(string path, string shape, AnimationKey<float>[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"The curve of '{path}.{shape}' has no keys.", nameof(keys));
        this.path = path;
        this.shape = shape;
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public string path { get; }
    public string shape { get; }
    public AnimationKey<float>[] keys { get; }

    public float Evaluate(float time)
    {
        var (a, b, t) = AnimationCurves.Locate(keys, time);
        return a == b ? keys[a].value : keys[a].value + (keys[b].value - keys[a].value) * t;
    }
}
