/*
 * Pours drops from a ring of 40 reusable renderers built once in Awake. Each Update turns speed
 * and elapsed time into whole drops for Emit to launch, then moves the falling ones until they
 * land. Landed drops stay as flat splats until the ring comes round and takes their slot again.
 */
using System.Numerics;
using Dashwell;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A pouring fluid: while <see cref="speed"/> is above 0 it lets drops go from where it stands, which fall
/// and flatten into a puddle on the ground (y = 0). A fixed set of drops is reused; time is game time.</summary>
public sealed class DropletStream : Component, IFluidEmitter
{
    public float dropsPerSecond = 40f;
    public float dropSize = 0.05f;
    public Color color = Color.white;

    private const int Pool = 40;
    private Transform[] _drops = Array.Empty<Transform>();
    private Vector3[] _velocity = Array.Empty<Vector3>();
    private bool[] _falling = Array.Empty<bool>();
    private int _next;
    /// <summary>
    /// Fraction of a drop carried between frames: at 40 per second, speed 1 and 1/60 s, each frame
    /// adds about 0.67.
    /// </summary>
    private float _owed;
    private uint _seed = 777;

    public float speed { get; set; }

    protected override void Awake()
    {
        _drops = new Transform[Pool];
        _velocity = new Vector3[Pool];
        _falling = new bool[Pool];
        var mesh = MeshFactory.Sphere(1f, 10, 8, color);
        // No parent is given, so moving the emitter does not drag released drops along.
        var holder = new Thingum("Drops").transform;
        for (int i = 0; i < Pool; i++)
        {
            var r = new Thingum("Drop", holder).AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.enabled = false;
            _drops[i] = r.transform;
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (speed > 0f)
        {
            _owed += dropsPerSecond * speed * dt;
            while (_owed >= 1f)
            {
                _owed -= 1f;
                Emit();
            }
        }
        for (int i = 0; i < Pool; i++)
        {
            if (!_falling[i]) continue;
            _velocity[i] += new Vector3(0, -9.81f, 0) * dt;
            var p = _drops[i].position + _velocity[i] * dt;
            if (p.Y <= 0.01f)
            {
                p.Y = 0.01f;
                _falling[i] = false;
                _drops[i].localScale = new Vector3(dropSize * 2.2f, dropSize * 0.25f, dropSize * 2.2f);
            }
            _drops[i].position = p;
        }
    }

    private void Emit()
    {
        // The slot launched longest ago is taken even if still falling.
        int i = _next;
        var d = _drops[i];
        _next = (_next + 1) % Pool;
        d.position = transform.position;
        d.localScale = new Vector3(dropSize * (0.7f + Next() * 0.6f));
        d.thingum.GetComponent<MeshRenderer>()!.enabled = true;
        _velocity[i] = new Vector3((Next() - 0.5f) * 1.2f, 0.6f + Next() * 0.8f, (Next() - 0.5f) * 1.2f) * MathF.Max(0.5f, speed);
        _falling[i] = true;
    }

    private float Next()
    {
        _seed = _seed * 1664525u + 1013904223u;
        // Dropping the low 8 bits leaves 24, so the result runs from 0 up to but not including 1.
        return (_seed >> 8) / 16777216f;
    }
}
