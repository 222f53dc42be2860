namespace Moodrift.Engine;

/// <summary>Moves every enabled particle system of one host once per frame, in the particles phase (after physics),
/// on scaled time. The drawing back end walks <see cref="systems"/>. Installs itself with the first system.</summary>
public sealed class ParticleRunner : IFrameSystem
{
    private readonly GameHost _host;
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<ParticleSystem> _walk = new();

    private ParticleRunner(GameHost host) => _host = host;

    public static ParticleRunner For(GameHost host) => host.GetOrAddSystem(FramePhase.Particles, static h => new ParticleRunner(h));

    /// <summary>The enabled systems on active objects. Walk it with an index; do not keep it.</summary>
    public IReadOnlyList<ParticleSystem> systems => _systems;

    internal void Add(ParticleSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    public void Tick()
    {
        _walk.Clear();
        _walk.AddRange(_systems);
        float dt = _host.Time.deltaTime;
        for (int i = 0; i < _walk.Count; i++)
        {
            var s = _walk[i];
            if (!s.IsDestroyed) s.Simulate(dt);
        }
        _walk.Clear();
    }
}
