using System.Numerics;

namespace Moodrift.Engine;

/// <summary>
/// Emits soft round particles (or a sprite), drawn as cards facing the camera. Emission runs in cycles of
/// <see cref="duration"/> seconds (repeating when <see cref="looping"/>): a steady <see cref="rateOverTime"/> plus
/// <see cref="bursts"/>. Particles live in a pool of <see cref="maxParticles"/> made once, so playing allocates
/// nothing per frame; when it is full, new particles are dropped. The same <see cref="seed"/> gives the same flight on
/// every Play. Time is scaled game time. Play, Stop and Clear act on the systems on child objects too unless told not
/// to. Switching the object off clears the system; with <see cref="playOnAwake"/> it plays (with its children)
/// whenever it comes on.
/// </summary>
public sealed class ParticleSystem : Component, IPreparesAtLoad
{
    private const float Gravity = 9.81f;

    private Particle[] _pool = Array.Empty<Particle>();
    private int _count;
    private ParticleRandom _random;
    private float _time;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;
    private ParticleRunner? _runner;

    // What it looks like when born.
    public float duration = 1f;
    public bool looping = true;
    public bool playOnAwake;
    public ParticleRange startLifetime = 1f;
    public ParticleRange startSpeed = 2f;
    public ParticleRange startSize = 0.1f;
    public Color startColor = Color.white;
    /// <summary>When set, each particle takes one of these colours at random instead of <see cref="startColor"/>.</summary>
    public Color[]? startPalette;
    /// <summary>Share of the world's gravity (9.81 down) that pulls the particles.</summary>
    public float gravityModifier;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    /// <summary>Size of the pool, taken when the system first plays (and when it plays again from empty after a change).</summary>
    public int maxParticles = 200;
    public uint seed = 1;

    // How many.
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();

    // Where from.
    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle = 25f;
    public float shapeRadius = 0.1f;

    // Over their life: colour multiplied from the first to the second, size factor from the first to the second.
    public Color colorOverLifetimeStart = Color.white;
    public Color colorOverLifetimeEnd = Color.white;
    public float sizeOverLifetimeStart = 1f;
    public float sizeOverLifetimeEnd = 1f;
    public Ease sizeOverLifetimeEase = Ease.Linear;

    /// <summary>The picture of one particle; none draws a soft disc.</summary>
    public Sprite? sprite;
    /// <summary>Cards face the camera, or lie flat on the ground.</summary>
    public ParticleRenderAlignment renderAlignment = ParticleRenderAlignment.View;

    /// <summary>Played and not stopped (a system that does not loop stops by itself once its last particle is gone).</summary>
    public bool isPlaying => _playing;
    /// <summary>Still making new particles.</summary>
    public bool isEmitting => _playing && _emitting;
    public int particleCount => _count;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => _time;

    /// <summary>The live particles, in the pool's order.</summary>
    public ReadOnlySpan<Particle> particles => _pool.AsSpan(0, _count);

    public void Play(bool withChildren = true) => Apply(Op.Play, withChildren);

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
        => Apply(stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear ? Op.StopAndClear : Op.Stop, withChildren);

    /// <summary>Removes the live particles; emission goes on if the system is playing.</summary>
    public void Clear(bool withChildren = true) => Apply(Op.Clear, withChildren);

    /// <summary>Playing or with particles still in flight (here or, with <paramref name="withChildren"/>, below).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        return withChildren && AnyAliveBelow(transform);
    }

    /// <summary>The colour a particle is drawn with now.</summary>
    public Color ColorOf(in Particle p) => p.startColor * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, p.lifeFraction);

    /// <summary>The size a particle is drawn with now, in world units.</summary>
    public float SizeOf(in Particle p)
    {
        float f = EaseFunctions.Evaluate(sizeOverLifetimeEase, p.lifeFraction);
        return p.startSize * (sizeOverLifetimeStart + (sizeOverLifetimeEnd - sizeOverLifetimeStart) * f);
    }

    /// <summary>Where a particle is in the world now.</summary>
    public Vector3 WorldPositionOf(in Particle p)
        => simulationSpace == ParticleSimulationSpace.World ? p.position : Vector3.Transform(p.position, transform.localToWorldMatrix);

    private enum Op { Play, Stop, StopAndClear, Clear }

    private void Apply(Op op, bool withChildren)
    {
        ApplyHere(op);
        if (withChildren) ApplyBelow(transform, op);
    }

    private static void ApplyBelow(Transform parent, Op op)
    {
        var children = parent.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var components = child.thingum.components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is ParticleSystem ps && !ps.IsDestroyed) ps.ApplyHere(op);
            ApplyBelow(child, op);
        }
    }

    private static bool AnyAliveBelow(Transform parent)
    {
        var children = parent.children;
        for (int i = 0; i < children.Count; i++)
        {
            var components = children[i].thingum.components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is ParticleSystem ps && !ps.IsDestroyed && (ps._playing || ps._count > 0)) return true;
            if (AnyAliveBelow(children[i])) return true;
        }
        return false;
    }

    private void ApplyHere(Op op)
    {
        switch (op)
        {
            case Op.Play:
                if (_playing || !isActiveAndEnabled) return;
                SizePool();
                _random = new ParticleRandom(seed);
                _time = 0f;
                _emitCarry = 0f;
                _playing = true;
                _emitting = true;
                _runner ??= ParticleRunner.For(thingum.host);
                _runner.Add(this);
                break;
            case Op.Stop:
                _playing = false;
                _emitting = false;
                break;
            case Op.StopAndClear:
                _playing = false;
                _emitting = false;
                _count = 0;
                break;
            case Op.Clear:
                _count = 0;
                break;
        }
    }

    internal void Simulate(float dt)
    {
        if (!_playing && _count == 0) return;
        if (dt <= 0f) return;
        Age(dt);
        if (isEmitting) Emit(dt);
        else if (!_playing) return;
        // A system that does not loop ends once its cycle is over and its last particle has gone.
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Age(float dt)
    {
        var g = new Vector3(0, -Gravity * gravityModifier, 0);
        if (simulationSpace == ParticleSimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Inverse(transform.rotation));
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void Emit(float dt)
    {
        float from = _time;
        float to = _time + dt;
        float cycle = duration > 0f ? duration : float.Epsilon;

        _emitCarry += MathF.Max(0f, rateOverTime) * dt;
        int steady = (int)_emitCarry;
        _emitCarry -= steady;
        Spawn(steady);

        if (to < cycle)
        {
            Bursts(from, to);
            _time = to;
            return;
        }
        Bursts(from, cycle);
        if (!looping)
        {
            _time = cycle;
            _emitting = false;
            return;
        }
        // A frame longer than a cycle still emits every burst once per cycle it covers.
        to -= cycle;
        while (to >= cycle)
        {
            Bursts(0f, cycle);
            to -= cycle;
        }
        Bursts(0f, to);
        _time = to;
    }

    private void Bursts(float from, float to)
    {
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.time >= from && b.time < to) Spawn(b.count);
        }
    }

    private void Spawn(int n)
    {
        if (n <= 0) return;
        bool world = simulationSpace == ParticleSimulationSpace.World;
        var toWorld = world ? transform.localToWorldMatrix : Matrix4x4.Identity;
        for (int k = 0; k < n && _count < _pool.Length; k++)
        {
            Born(out var position, out var direction);
            float speed = startSpeed.Lerp(_random.Next());
            if (world)
            {
                position = Vector3.Transform(position, toWorld);
                var d = Vector3.TransformNormal(direction, toWorld);
                direction = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : direction;
            }
            ref var p = ref _pool[_count++];
            p.position = position;
            p.velocity = direction * speed;
            p.age = 0f;
            p.lifetime = MathF.Max(1e-3f, startLifetime.Lerp(_random.Next()));
            p.startSize = MathF.Max(0f, startSize.Lerp(_random.Next()));
            var palette = startPalette;
            p.startColor = palette is { Length: > 0 } ? palette[Math.Min(palette.Length - 1, (int)(_random.Next() * palette.Length))] : startColor;
        }
    }

    private void Born(out Vector3 position, out Vector3 direction)
    {
        if (shape == ParticleShape.Sphere)
        {
            direction = RandomDirection();
            position = direction * (shapeRadius * MathF.Cbrt(_random.Next()));
            return;
        }
        float around = _random.Next() * MathF.Tau;
        float r = shapeRadius * MathF.Sqrt(_random.Next());
        position = new Vector3(MathF.Cos(around) * r, 0f, MathF.Sin(around) * r);
        // Uniform over the cone's cap: cos of the tilt runs from 1 down to cos(angle).
        float cosMax = MathF.Cos(Math.Clamp(shapeAngle, 0f, 180f) * MathF.PI / 180f);
        float cos = 1f - _random.Next() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float spin = _random.Next() * MathF.Tau;
        direction = new Vector3(MathF.Cos(spin) * sin, cos, MathF.Sin(spin) * sin);
    }

    private Vector3 RandomDirection()
    {
        float z = _random.Range(-1f, 1f);
        float a = _random.Next() * MathF.Tau;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }

    /// <summary>The pool is made with the scene, so the first play does not make it.</summary>
    void IPreparesAtLoad.PrepareAtLoad() => SizePool();

    // A pool of maxParticles, remade only while no particle lives in it.
    private void SizePool()
    {
        int capacity = Math.Max(0, maxParticles);
        if (_pool.Length != capacity && _count == 0) _pool = new Particle[capacity];
    }

    protected internal override void OnEnable()
    {
        _runner ??= ParticleRunner.For(thingum.host);
        _runner.Add(this);
        // The systems below take part in the effect, as they do when it is played.
        if (playOnAwake) Apply(Op.Play, withChildren: true);
    }

    protected internal override void OnDisable()
    {
        ApplyHere(Op.StopAndClear);
        _runner?.Remove(this);
    }
}
