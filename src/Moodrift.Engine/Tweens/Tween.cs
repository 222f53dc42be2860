namespace Moodrift.Engine;

/// <summary>A change over time: a value tween, a shake or a sequence of them. A tween plays from the frame after it
/// was made, on scaled time unless told otherwise. It ends either by completing (OnComplete) or by being killed on the
/// way (OnKill): by Kill, by the object it is linked to being destroyed. Callbacks run on the frame loop; a failing
/// callback is logged and the tween goes on.</summary>
public abstract class Tween : IPlayable
{
    /// <summary>Slack for float time steps: a step that lands within this of a mark counts as reaching it.</summary>
    internal const double TimeSlack = 1e-6;

    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease ease;
    internal bool unscaled;
    internal bool speedBased;
    internal CancellationToken lifetime;
    internal object? target;
    /// <summary>What of the target the tween drives ("color", "position"...); with a target, a newer tween on the
    /// same pair replaces this one when it starts.</summary>
    internal string? property;
    internal Sequence? parent;
    /// <summary>False for a tween kept for reuse: at its end it completes but is not killed, and
    /// <see cref="Restart"/> plays it again.</summary>
    internal bool autoKill = true;

    private int _startFrame;
    private readonly TweenSystem _system;
    private double _position;
    private int _completedLoops;
    private bool _started;
    private bool _complete;
    private bool _killed;
    private bool _playing = true;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    protected Tween(Ease ease)
    {
        var host = GameHost.Require();
        _startFrame = host.Time.frameCount;
        this.ease = ease;
        _system = TweenSystem.For(host);
        _system.Add(this);
    }

    /// <summary>Makes a sequence that plays on its own unless it is put into another one.</summary>
    public static Sequence Sequence() => new();

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new(getter, setter, endValue, duration, TweenLerp.Float, TweenLerp.FloatDistance);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => new(getter, setter, endValue, duration, TweenLerp.Int, TweenLerp.IntDistance);

    public static Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter,
        System.Numerics.Vector2 endValue, float duration)
        => new(getter, setter, endValue, duration, TweenLerp.Vector2, TweenLerp.Vector2Distance);

    public static Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter,
        System.Numerics.Vector3 endValue, float duration)
        => new(getter, setter, endValue, duration, TweenLerp.Vector3, TweenLerp.Vector3Distance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new(getter, setter, endValue, duration, TweenLerp.Color, TweenLerp.ColorDistance);

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillTweensOf(object target, bool complete = false) => TweenSystem.For(GameHost.Require()).Kill(target, complete);

    public static int KillAll() => TweenSystem.For(GameHost.Require()).KillAll();

    /// <summary>Seconds of one loop (for a sequence, its whole timeline), without the delay.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return duration;
        return loops < 0 ? float.PositiveInfinity : duration * Math.Max(1, loops);
    }

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed() => (float)Math.Max(0, _position - delay);

    public int CompletedLoops() => _completedLoops;
    public bool IsActive() => !_killed;
    public bool IsPlaying() => !_killed && _playing && !_complete;
    public bool IsComplete() => _complete;
    public object? Target => target;

    public void Play()
    {
        if (!_killed) _playing = true;
    }

    public void Pause() => _playing = false;

    /// <summary>Jumps to the end, running the callbacks on the way, and ends the tween. An endless loop is just killed.</summary>
    public void Complete()
    {
        if (_killed || _complete) return;
        if (parent is not null) return;
        if (loops < 0) { Kill(); return; }
        GotoInternal(delay + (double)duration * Math.Max(1, loops));
    }

    /// <summary>Stops the tween where it is (or at its end with <paramref name="complete"/>); it never plays again.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) Complete();
        if (_killed) return;
        KillInternal();
    }

    /// <summary>Plays from the start again (values back to where this tween began); like a new tween, time counts
    /// from the next frame.</summary>
    public void Restart()
    {
        if (_killed) return;
        Rewind();
        _position = 0;
        _playing = true;
        _startFrame = GameHost.Require().Time.frameCount;
    }

    /// <summary>Moves the playhead to <paramref name="seconds"/> (delay included).</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (_killed) return;
        GotoInternal(seconds);
        if (andPlay) _playing = true;
    }

    double IPlayable.duration => loops < 0 ? double.PositiveInfinity : Span;
    double IPlayable.time => _position;
    bool IPlayable.isPlaying => IsPlaying();
    void IPlayable.Goto(double time, bool andPlay) => Goto((float)time, andPlay);
    void IPlayable.Kill() => Kill();

    internal bool Killed => _killed;
    internal bool Started => _started;

    /// <summary>Delay plus every loop: the span a tween takes inside a sequence (endless loops count once there).</summary>
    internal double Span => delay + (double)duration * Math.Max(1, loops);

    /// <summary>Called by the system once per frame for tweens that are not inside a sequence.</summary>
    internal void TickRoot(float dt, int frame)
    {
        if (_killed) return;
        if (lifetime.IsCancellationRequested)
        {
            KillInternal();
            return;
        }
        if (!_playing || _complete) return;
        if (frame == _startFrame)
        {
            // Made (or restarted) during this frame: time counts from the next one; values take their start at once.
            if (!_started && delay <= 0) GotoInternal(0);
            return;
        }
        GotoInternal(_position + dt);
    }

    /// <summary>Sets the playhead and applies the value there, firing the callbacks crossed on the way forward.</summary>
    internal void GotoInternal(double position)
    {
        _position = Math.Max(0, position);
        if (!_started && _position < delay - TimeSlack) return;
        double t = Math.Max(0, _position - delay);
        if (!_started)
        {
            _started = true;
            _system.Claim(this);
            Startup();
            Fire(onStart);
            if (_killed) return;
        }

        int totalLoops = loops < 0 ? int.MaxValue : Math.Max(1, loops);
        bool completes;
        int loopIndex;
        float progress;
        if (duration <= 0)
        {
            completes = loops >= 0;
            loopIndex = completes ? totalLoops - 1 : 0;
            progress = 1f;
        }
        else if (loops >= 0 && t >= (double)duration * totalLoops - TimeSlack)
        {
            completes = true;
            loopIndex = totalLoops - 1;
            progress = 1f;
        }
        else
        {
            completes = false;
            double loopsDone = Math.Floor((t + TimeSlack) / duration);
            loopIndex = loopsDone >= int.MaxValue ? int.MaxValue - 1 : (int)loopsDone;
            progress = (float)Math.Clamp((t - loopIndex * (double)duration) / duration, 0, 1);
        }
        // Each loop passed on the way ends at its own end value before its step callback runs.
        if (loopIndex < _completedLoops) _completedLoops = loopIndex;
        while (_completedLoops < loopIndex)
        {
            Apply(_completedLoops, IsBackwards(_completedLoops) ? 0f : 1f);
            if (_killed) return;
            _completedLoops++;
            Fire(onStepComplete);
            if (_killed) return;
        }
        Apply(loopIndex, IsBackwards(loopIndex) ? 1f - progress : progress);
        if (_killed) return;
        Fire(onUpdate);
        if (_killed) return;

        if (!completes)
        {
            _complete = false;
            return;
        }
        if (_complete) return;
        _complete = true;
        _system.Release(this);
        _completedLoops = totalLoops;
        Fire(onStepComplete);
        if (_killed) return;
        Fire(onComplete);
        if (parent is null && !_killed && autoKill) KillInternal();
    }

    private bool IsBackwards(int loopIndex) => loopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    /// <summary>Sends the tween back to its start: values where it began, callbacks ready to fire again.</summary>
    internal virtual void Rewind()
    {
        if (_started) ApplyStart();
        _position = 0;
        _complete = false;
        _completedLoops = 0;
    }

    /// <summary>Ends the tween for good. Its kill callback runs only when it had not completed: a tween that
    /// reached its end reports completion, one stopped on the way (killed, replaced, its owner destroyed) reports a kill.</summary>
    internal void KillInternal()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        _system.Release(this);
        OnKilled();
        if (!_complete) Fire(onKill);
    }

    /// <summary>Captures the start values (the first time the playhead passes the delay).</summary>
    protected virtual void Startup() { }

    /// <summary>Applies the value at <paramref name="progress"/> (0..1, before easing) of loop <paramref name="loopIndex"/>.</summary>
    protected abstract void Apply(int loopIndex, float progress);

    /// <summary>Puts the value back where the tween began.</summary>
    protected virtual void ApplyStart() => Apply(0, 0f);

    protected virtual void OnKilled() { }

    private void Fire(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    public override string ToString() => $"{GetType().Name}({target})";
}
