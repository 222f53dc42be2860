using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A splash effect: each time its object comes on, a handful of blobs fly out from it, fall and shrink
/// away, on game time (so they stand still while the game is frozen).</summary>
public sealed class Burst : Component, IPreparesAtLoad
{
    public int count = 14;
    public float speed = 2.2f;
    public float life = 0.9f;
    public float size = 0.07f;
    public Color color = Color.white;
    /// <summary>Blobs that land stay as a flat spot instead of vanishing (a pool).</summary>
    public bool settles;

    private Transform[] _blobs = Array.Empty<Transform>();
    private Vector3[] _velocity = Array.Empty<Vector3>();
    private float _age;
    private uint _seed = 12345;
    private bool _made;

    // The blobs are made with the scene: the effect starts hidden and is first shown in the middle of play.
    void IPreparesAtLoad.PrepareAtLoad() => MakeBlobs();

    protected override void Awake() => MakeBlobs();

    private void MakeBlobs()
    {
        if (_made) return;
        _made = true;
        _blobs = new Transform[count];
        _velocity = new Vector3[count];
        var mesh = MeshFactory.Sphere(1f, 10, 8, color);
        for (int i = 0; i < count; i++)
        {
            var r = new Thingum("Blob", transform).AddComponent<MeshRenderer>();
            r.mesh = mesh;
            _blobs[i] = r.transform;
        }
    }

    protected override void OnEnable()
    {
        _age = 0f;
        for (int i = 0; i < _blobs.Length; i++)
        {
            var dir = new Vector3(Next() * 2 - 1, Next() * 0.9f + 0.3f, Next() * 2 - 1);
            _velocity[i] = Vector3.Normalize(dir) * speed * (0.5f + Next() * 0.7f);
            _blobs[i].localPosition = Vector3.Zero;
            _blobs[i].localScale = new Vector3(size * (0.6f + Next() * 0.8f));
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || _age > life) return;
        _age += dt;
        float k = MathF.Max(0f, 1f - _age / life);
        for (int i = 0; i < _blobs.Length; i++)
        {
            var b = _blobs[i];
            _velocity[i] += new Vector3(0, -9.81f, 0) * dt;
            var p = b.position + _velocity[i] * dt;
            if (settles && p.Y < 0.01f)
            {
                p.Y = 0.01f;
                _velocity[i] = Vector3.Zero;
                b.localScale = new Vector3(b.localScale.X * 1.02f, 0.15f * b.localScale.X, b.localScale.Z * 1.02f);
            }
            else if (!settles) b.localScale *= 0.96f + 0.04f * k;
            b.position = p;
        }
    }

    private float Next()
    {
        _seed = _seed * 1664525u + 1013904223u;
        return (_seed >> 8) / 16777216f;
    }
}
