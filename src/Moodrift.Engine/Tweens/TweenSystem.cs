namespace Moodrift.Engine;

/// <summary>Plays the tweens that are not inside a sequence, once per frame in the tweens phase, each on scaled or
/// unscaled time. Installs itself on the running host the first time a tween is made.</summary>
public sealed class TweenSystem : IFrameSystem
{
    private static TweenSystem? _last;

    private readonly GameHost _host;
    private readonly List<Tween> _tweens = new();
    private bool _hasDead;

    static TweenSystem() => EngineStatics.RegisterReset(() => _last = null);

    private TweenSystem(GameHost host) => _host = host;

    public static TweenSystem For(GameHost host)
    {
        if (_last is not null && _last._host == host) return _last;
        var system = host.GetSystem<TweenSystem>();
        if (system is null)
        {
            system = new TweenSystem(host);
            host.AddSystem(FramePhase.Tweens, system);
        }
        _last = system;
        return system;
    }

    /// <summary>Tweens that play on their own now (sequences count once, with everything in them).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (!t.Killed && t.parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween t) => _tweens.Add(t);

    public void Tick()
    {
        var time = _host.Time;
        int frame = time.frameCount;
        // Tweens made by callbacks during this walk join it (and only take their start values this frame).
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.parent is null && !t.Killed) t.TickRoot(t.unscaled ? time.unscaledDeltaTime : time.deltaTime, frame);
            if (t.Killed || t.parent is not null) _hasDead = true;
        }
        if (_hasDead)
        {
            _tweens.RemoveAll(static t => t.Killed || t.parent is not null);
            _hasDead = false;
        }
    }

    internal int Kill(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Killed || t.parent is not null || !ReferenceEquals(t.target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal int KillAll()
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Killed || t.parent is not null) continue;
            t.KillInternal();
            n++;
        }
        return n;
    }
}
