namespace Moodrift.Engine;

/// <summary>Fluent set-up of a tween, right after it is made: <c>img.DOFade(1, 0.5f).SetEase(Ease.OutExpo).OnComplete(...)</c>.
/// Each On... call replaces the callback set before.</summary>
public static class TweenChain
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.ease = ease; return t; }

    /// <summary>Plays <paramref name="loops"/> rounds; -1 loops forever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (t.parent is not null && loops < 0) loops = 1;
        t.loops = loops == 0 ? 1 : loops;
        t.loopType = loopType;
        return t;
    }

    /// <summary>With false the tween is kept when it completes, to be played again with <see cref="Tween.Restart"/>:
    /// a tween an event plays each time is then made once.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.autoKill = autoKill; return t; }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.delay = Math.Max(0, seconds); return t; }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, whatever the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween { t.unscaled = unscaled; return t; }

    /// <summary>The object that <see cref="Tween.KillTweensOf"/> finds the tween by.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.target = target; return t; }

    /// <summary>Names what of <paramref name="target"/> the tween drives; when it starts, a running tween on the same
    /// target and property is killed (not completed), so the newest tween wins.</summary>
    public static T SetTarget<T>(this T t, object? target, string property) where T : Tween
    {
        t.target = target;
        t.property = property;
        return t;
    }

    /// <summary>Kills the tween when <paramref name="owner"/> (a component or a scene object) is destroyed, through
    /// the owner's lifetime token.</summary>
    public static T SetLink<T>(this T t, EngineObject? owner) where T : Tween
    {
        t.lifetime = owner?.destroyCancellationToken ?? default;
        return t;
    }

    /// <summary>Reads the duration as a speed (units per second); the real duration follows from the distance.</summary>
    public static T SetSpeedBased<T>(this T t, bool speedBased = true) where T : Tween { t.speedBased = speedBased; return t; }

    public static T OnStart<T>(this T t, Action? callback) where T : Tween { t.onStart = callback; return t; }
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween { t.onUpdate = callback; return t; }
    public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween { t.onStepComplete = callback; return t; }
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween { t.onComplete = callback; return t; }
    public static T OnKill<T>(this T t, Action? callback) where T : Tween { t.onKill = callback; return t; }
}
