namespace Moodrift.Engine;

/// <summary>A tween of one value through a getter and a setter. The start value is read when the tween starts
/// (after its delay, or when a sequence reaches it), so chained tweens on one value follow each other.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, float> _distance;
    private T _startValue;
    private T _endValue;
    private bool _from;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration,
        Func<T, T, float, T> lerp, Func<T, T, float> distance)
        : base(TweenSettings.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _lerp = lerp;
        _distance = distance;
        this.duration = Math.Max(0, duration);
    }

    public T StartValue => _startValue;
    public T EndValue => _endValue;

    /// <summary>Plays from the given end value back to the current one; the value jumps there at once.</summary>
    public Tweener<T> From()
    {
        if (Started) return this;
        _startValue = _endValue;
        _endValue = _getter();
        _from = true;
        _setter(_startValue);
        return this;
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the end value; the value jumps there at once.</summary>
    public Tweener<T> From(T fromValue)
    {
        if (Started) return this;
        _startValue = fromValue;
        _from = true;
        _setter(_startValue);
        return this;
    }

    /// <summary>Changes the target value; a running tween carries on from where it is now.</summary>
    public Tweener<T> ChangeEndValue(T endValue)
    {
        _endValue = endValue;
        return this;
    }

    protected override void Startup()
    {
        if (!_from) _startValue = _getter();
        if (speedBased)
        {
            // The duration given was a speed in units per second.
            float speed = duration;
            duration = speed > 0 ? _distance(_startValue, _endValue) / speed : 0;
        }
    }

    protected override void Apply(int loopIndex, float progress)
        => _setter(_lerp(_startValue, _endValue, EaseFunctions.Evaluate(ease, progress)));

    protected override void ApplyStart() => _setter(_startValue);
}
