namespace Moodrift.Engine;

/// <summary>Plays the tweens that are not inside a sequence, once per frame in the tweens phase, each on scaled or
/// unscaled time. Installs itself on the running host the first time a tween is made.</summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly GameHost _host;
    private readonly List<Tween> _tweens = new();
    private readonly Dictionary<(object, string), Tween> _drivers = new();
    private bool _hasDead;

    private TweenSystem(GameHost host) => _host = host;

    /// <summary>The host's tween system, made and put into its frame on first use.</summary>
    public static TweenSystem For(GameHost host) => host.GetOrAddSystem(FramePhase.Tweens, static h => new TweenSystem(h));

    /// <summary>The ease of every tween that does not name its own (<see cref="TweenSettings.DefaultEase"/>).</summary>
    public Ease DefaultEase { get; set; } = TweenSettings.FactoryDefaultEase;

    /// <summary>Tweens that play on their own now (sequences count once, with everything in them; a finished one kept
    /// for reuse does not count).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (!t.Killed && !t.IsComplete() && t.parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween t) => _tweens.Add(t);

    /// <summary>A tween starts driving its target's property: the one that drove it so far, if still running, is
    /// killed (not completed), so two tweens never fight over one value and the newest wins.</summary>
    internal void Claim(Tween t)
    {
        if (t.target is null || t.property is null) return;
        var key = (t.target, t.property);
        if (_drivers.TryGetValue(key, out var running) && running != t && running.Started && !running.Killed && !running.IsComplete())
            running.KillInternal();
        _drivers[key] = t;
    }

    /// <summary>A tween stops driving its property (it completed or was killed).</summary>
    internal void Release(Tween t)
    {
        if (t.target is null || t.property is null) return;
        var key = (t.target, t.property);
        if (_drivers.TryGetValue(key, out var driver) && driver == t) _drivers.Remove(key);
    }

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
