namespace Moodrift.Engine;

/// <summary>Runs every enabled animator once per frame in the animators phase (after timelines, before IK and physics),
/// on scaled time. Belongs to its host; installs itself there the first time an animator is enabled.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly GameHost _host;
    private readonly List<Animator?> _animators = new();
    private bool _hasGaps;

    private AnimatorSystem(GameHost host) => _host = host;

    public static AnimatorSystem For(GameHost host) => host.GetOrAddSystem(FramePhase.Animators, static h => new AnimatorSystem(h));

    /// <summary>Animators that run now.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var a in _animators) if (a is not null) n++;
            return n;
        }
    }

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = _animators.IndexOf(a);
        if (i < 0) return;
        _animators[i] = null; // the walk may be on; squeeze later
        _hasGaps = true;
    }

    public void Tick()
    {
        float dt = _host.Time.deltaTime;
        int frame = _host.Time.frameCount;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a is null) continue;
            try { a.Tick(dt, frame); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (_hasGaps)
        {
            _animators.RemoveAll(static a => a is null);
            _hasGaps = false;
        }
    }
}
