namespace Moodrift.Engine;

/// <summary>Moves every playing director of one host, once per frame in the timelines phase, on scaled time, and
/// lets every paused one hold its state. Installs itself on the host the first time a director plays.</summary>
public sealed class TimelineSystem : IFrameSystem
{
    private readonly GameHost _host;
    private readonly List<PlayableDirector> _directors = new();
    private readonly List<PlayableDirector> _walk = new();

    private TimelineSystem(GameHost host) => _host = host;

    public static TimelineSystem For(GameHost host) => host.GetOrAddSystem(FramePhase.Timelines, static h => new TimelineSystem(h));

    /// <summary>Directors that are playing or paused.</summary>
    public int Count => _directors.Count;

    internal void Add(PlayableDirector director)
    {
        if (!_directors.Contains(director)) _directors.Add(director);
    }

    internal void Remove(PlayableDirector director) => _directors.Remove(director);

    public void Tick()
    {
        // Directors played by a signal during this walk start moving next frame.
        _walk.Clear();
        _walk.AddRange(_directors);
        float dt = _host.Time.deltaTime;
        for (int i = 0; i < _walk.Count; i++)
        {
            var d = _walk[i];
            if (d.IsDestroyed || d.state == PlayState.Stopped) continue;
            d.Tick(dt);
        }
        _walk.Clear();
    }
}
