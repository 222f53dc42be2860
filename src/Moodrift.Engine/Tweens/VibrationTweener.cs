using System.Numerics;

namespace Moodrift.Engine;

/// <summary>A shake or a punch of a vector value around where it was when the tween started: a row of offsets
/// (picked when the tween is made), passed through in turn, ending back at the start value.</summary>
public sealed class VibrationTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _offsets;
    private Vector3 _origin;

    private VibrationTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3[] offsets)
        : base(Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _offsets = offsets;
        this.duration = Math.Max(0, duration);
    }

    /// <summary>A random shake: <paramref name="vibrato"/> moves per second, each up to <paramref name="strength"/> per axis,
    /// each turning away from the last by up to <paramref name="randomness"/> degrees; smaller towards the end with
    /// <paramref name="fadeOut"/>, rounded to whole units with <paramref name="snapping"/>.</summary>
    public static VibrationTweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        int count = Math.Max(2, (int)MathF.Ceiling(Math.Max(1, vibrato) * Math.Max(duration, 0.01f)));
        var offsets = new Vector3[count + 2];
        var rng = new Random(unchecked(Environment.TickCount * 31 + count));
        var dir = RandomDirection(rng);
        float maxTurn = Math.Clamp(randomness, 0f, 180f) * MathUtil.Deg2Rad;
        for (int i = 0; i < count; i++)
        {
            float scale = fadeOut ? 1f - (float)i / count : 1f;
            var o = dir * strength * scale;
            if (snapping) o = new Vector3(MathF.Round(o.X), MathF.Round(o.Y), MathF.Round(o.Z));
            offsets[i + 1] = o;
            // Swing to the far side, turned by a random angle, so the shake reads as a shake and not a drift.
            var axis = Vector3.Normalize(Vector3.Cross(dir, RandomDirection(rng)) + new Vector3(1e-4f, 0, 0));
            float turn = ((float)rng.NextDouble() * 2f - 1f) * maxTurn;
            dir = Vector3.Normalize(Vector3.Transform(-dir, Quaternion.CreateFromAxisAngle(axis, turn)));
        }
        return new VibrationTweener(getter, setter, duration, offsets);
    }

    /// <summary>A punch towards <paramref name="punch"/> that springs back and forth <paramref name="vibrato"/> times,
    /// each swing back <paramref name="elasticity"/> (0..1) of the last.</summary>
    public static VibrationTweener Punch(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 punch,
        int vibrato = 10, float elasticity = 1f)
    {
        int count = Math.Max(2, vibrato);
        var offsets = new Vector3[count + 2];
        float e = Math.Clamp(elasticity, 0f, 1f);
        for (int i = 0; i < count; i++)
        {
            float decay = 1f - (float)i / count;
            float sign = (i & 1) == 0 ? 1f : -e;
            offsets[i + 1] = punch * decay * sign;
        }
        offsets[count + 1] = Vector3.Zero;
        return new VibrationTweener(getter, setter, duration, offsets);
    }

    private static Vector3 RandomDirection(Random rng)
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
            float len = v.Length();
            if (len > 0.1f && len <= 1f) return v / len;
        }
        return Vector3.UnitX;
    }

    protected override void Startup() => _origin = _getter();

    protected override void Apply(int loopIndex, float progress)
    {
        float p = EaseFunctions.Evaluate(ease, progress);
        if (p >= 1f) { _setter(_origin); return; }
        // Waypoints: the start, each offset in turn, and the start again.
        float x = p * (_offsets.Length - 1);
        int i = Math.Min((int)x, _offsets.Length - 2);
        _setter(_origin + Vector3.Lerp(_offsets[i], _offsets[i + 1], x - i));
    }

    protected override void ApplyStart() => _setter(_origin);
}
