using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Writes a clip key by key: <c>new AnimationClipBuilder("wave", 1.2f, loop: true).Rotate("RightUpperArm", 0,
/// new(0, 0, -150)).Rotate(...).Build()</c>. Keys of one curve may come in any order. A looping clip's curves are
/// closed: a curve without a key at the clip's end gets its first value there, so the loop joins without a jump.</summary>
public sealed class AnimationClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;
    private readonly Dictionary<string, List<AnimationKey<Vector3>>> _rotations = new();
    private readonly Dictionary<string, List<AnimationKey<Vector3>>> _positions = new();
    private readonly Dictionary<(string, string), List<AnimationKey<float>>> _shapes = new();
    private readonly List<string> _rotationOrder = new(), _positionOrder = new();
    private readonly List<(string, string)> _shapeOrder = new();

    public AnimationClipBuilder(string name, float length, bool loop = false)
    {
        _name = name;
        _length = length;
        _loop = loop;
    }

    /// <summary>The bone's local rotation at <paramref name="time"/>, Euler degrees (applied Z, X, Y).</summary>
    public AnimationClipBuilder Rotate(string bone, float time, Vector3 degrees, Ease ease = Ease.InOutSine)
    {
        Keys(_rotations, _rotationOrder, bone).Add(new(time, degrees, ease));
        return this;
    }

    /// <summary>The bone's offset from its rest position at <paramref name="time"/>.</summary>
    public AnimationClipBuilder Move(string bone, float time, Vector3 offset, Ease ease = Ease.InOutSine)
    {
        Keys(_positions, _positionOrder, bone).Add(new(time, offset, ease));
        return this;
    }

    /// <summary>A blend-shape weight (0..100) of the renderer at <paramref name="path"/> at <paramref name="time"/>.</summary>
    public AnimationClipBuilder Shape(string path, string shape, float time, float weight, Ease ease = Ease.InOutSine)
    {
        Keys(_shapes, _shapeOrder, (path, shape)).Add(new(time, weight, ease));
        return this;
    }

    public AnimationClip Build()
    {
        var rotations = _rotationOrder.Select(b => new BoneRotationCurve(b, Close(_rotations[b]))).ToList();
        var positions = _positionOrder.Select(b => new BonePositionCurve(b, Close(_positions[b]))).ToList();
        var shapes = _shapeOrder.Select(k => new BlendShapeCurve(k.Item1, k.Item2, Close(_shapes[k]))).ToList();
        return new AnimationClip(_name, _length, _loop, rotations, positions, shapes);
    }

    private AnimationKey<T>[] Close<T>(List<AnimationKey<T>> keys) where T : struct
    {
        var sorted = keys.OrderBy(k => k.time).ToList();
        if (_loop && _length > 0 && sorted[^1].time < _length - 1e-5f)
            sorted.Add(new AnimationKey<T>(_length, sorted[0].value, sorted[0].ease));
        return sorted.ToArray();
    }

    private static List<AnimationKey<T>> Keys<TKey, T>(Dictionary<TKey, List<AnimationKey<T>>> map, List<TKey> order, TKey key)
        where TKey : notnull where T : struct
    {
        if (!map.TryGetValue(key, out var list))
        {
            map[key] = list = new List<AnimationKey<T>>();
            order.Add(key);
        }
        return list;
    }
}
