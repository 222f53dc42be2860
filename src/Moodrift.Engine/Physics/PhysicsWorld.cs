using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Moodrift.Engine;

/// <summary>The host's rigid-body simulation. It steps at a fixed step fed by scaled time (a time scale of 0 steps
/// nothing), after animation and IK. Each step: kinematic and static bodies take their transforms' poses, the world
/// steps, dynamic bodies write their poses back, then collision begins and trigger entries are told, in that order.
/// Made on first use by a <see cref="Rigidbody"/>; colliders that exist already join it then.</summary>
public sealed class PhysicsWorld : IFrameSystem, IDisposable
{
    /// <summary>Steps one frame may take; a longer stall is dropped rather than caught up.</summary>
    public const int MaxStepsPerFrame = 8;

    private readonly TimeState _time;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    // Dynamic bodies are written parents first: a parent's write moves its children, which then write their own pose.
    private readonly List<PhysicsBody> _writeOrder = new();
    private bool _writeOrderStale = true;
    private readonly Dictionary<Collider, PhysicsBody> _staticBodies = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Collider, int> _ids = new();
    private readonly List<Collider> _attached = new();
    private readonly List<MeshCollider> _meshColliders = new();
    private readonly List<Joint> _joints = new();
    private readonly HashSet<(PhysicsBody, PhysicsBody)> _joined = new();
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private readonly ContactRecorder _contacts;
    private readonly SensorPass _sensors;
    private int _nextId = 1;
    private bool _prepareContacts;
    private float _accumulator;
    private bool _disposed;

    internal PhysicsWorld(TimeState time)
    {
        _time = time;
        _world = new World
        {
            AllowDeactivation = false,
            SubstepCount = 2,
            Gravity = new JVector(0, -9.81f, 0),
        };
        _contacts = new ContactRecorder(this, _world.NarrowPhaseFilter);
        _world.NarrowPhaseFilter = _contacts;
        _world.BroadPhaseFilter = new SolidShapesOnly(this);
        _sensors = new SensorPass(this);
    }

    /// <summary>The running host's world, if something made it.</summary>
    public static PhysicsWorld? Current => GameHost.Current?.Services.Get<PhysicsWorld>();

    /// <summary>The running host's world, made and hooked into the frame now if it was not yet.</summary>
    public static PhysicsWorld Require()
    {
        var host = GameHost.Require();
        var world = host.Services.Get<PhysicsWorld>();
        if (world is not null) return world;
        world = new PhysicsWorld(host.Time);
        host.Services.Set(world);
        host.AddSystem(FramePhase.Physics, world);
        world.AdoptLiveColliders();
        // A scene's bodies are there once it has loaded: their first touches in play then find room made.
        host.Scenes.sceneLoaded += (_, _) => world.PrepareContacts();
        return world;
    }

    public Vector3 gravity
    {
        get => ShapeBuilder.V(_world.Gravity);
        set => _world.Gravity = ShapeBuilder.J(value);
    }

    /// <summary>Fixed steps taken so far.</summary>
    public int stepCount { get; private set; }

    /// <summary>Time left over towards the next step, as a fraction of a step.</summary>
    public float interpolationFactor => Math.Clamp(_accumulator / _time.fixedDeltaTime, 0f, 1f);

    public void Tick()
    {
        if (_disposed) return;
        float fixedStep = _time.fixedDeltaTime;
        if (!(fixedStep > 0f)) return;
        _accumulator += _time.deltaTime;
        int steps = 0;
        // A small tolerance so that five frames at a fifth of the speed make exactly one step.
        while (_accumulator >= fixedStep * 0.9999f && steps < MaxStepsPerFrame)
        {
            _accumulator = MathF.Max(0f, _accumulator - fixedStep);
            FixedStep(fixedStep);
            steps++;
        }
        if (steps == MaxStepsPerFrame) _accumulator = MathF.Min(_accumulator, fixedStep);
        WriteDrawPoses();
    }

    private void FixedStep(float dt)
    {
        RebuildChangedMeshes();
        ConnectJoints();
        for (int i = 0; i < _bodies.Count; i++) TakeTransform(_bodies[i]);

        if (_prepareContacts) MakePreparationRecords();
        _contacts.BeginStep();
        _world.Step(dt, multiThread: false);
        stepCount++;

        var order = WriteOrder();
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            if (b.IsDynamic) b.transform.SetPositionAndRotation(b.Position, b.Rotation);
        }
        RememberWrittenPoses(order);

        _contacts.RaiseBegins();
        _sensors.Run();
    }

    /// <summary>Kinematic and static bodies follow their objects; a dynamic body whose object was moved from outside
    /// jumps there.</summary>
    private static void TakeTransform(PhysicsBody b)
    {
        var t = b.transform;
        var p = t.position;
        var r = t.rotation;
        if (b.IsDynamic)
        {
            if (p != b.syncedPosition || r != b.syncedRotation)
            {
                b.jitter.Position = ShapeBuilder.J(p);
                b.jitter.Orientation = ShapeBuilder.J(r);
                b.syncedPosition = p;
                b.syncedRotation = r;
            }
            b.previousPosition = b.Position;
            b.previousRotation = b.Rotation;
            return;
        }
        if (p == b.syncedPosition && r == b.syncedRotation) return;
        b.jitter.Position = ShapeBuilder.J(p);
        b.jitter.Orientation = ShapeBuilder.J(r);
        b.syncedPosition = p;
        b.syncedRotation = r;
    }

    private void WriteDrawPoses()
    {
        float alpha = interpolationFactor;
        var order = WriteOrder();
        bool wrote = false;
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            if (!b.IsDynamic || b.component!.interpolation != RigidbodyInterpolation.Interpolate) continue;
            var p = Vector3.Lerp(b.previousPosition, b.Position, alpha);
            var r = Quaternion.Slerp(b.previousRotation, b.Rotation, alpha);
            b.transform.SetPositionAndRotation(p, r);
            wrote = true;
        }
        if (wrote) RememberWrittenPoses(order);
    }

    /// <summary>What the transforms hold now (read back, after every parent moved), so only a move from outside
    /// counts as a jump next step.</summary>
    private static void RememberWrittenPoses(List<PhysicsBody> order)
    {
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            if (!b.IsDynamic) continue;
            b.syncedPosition = b.transform.position;
            b.syncedRotation = b.transform.rotation;
        }
    }

    private List<PhysicsBody> WriteOrder()
    {
        if (!_writeOrderStale) return _writeOrder;
        _writeOrder.Clear();
        foreach (var b in _bodies)
            if (b.component is not null) _writeOrder.Add(b);
        _writeOrder.Sort((x, y) => Depth(x.transform).CompareTo(Depth(y.transform)));
        _writeOrderStale = false;
        return _writeOrder;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    // ---- bodies and colliders

    internal void AddBody(Rigidbody rb)
    {
        if (rb.body is not null) return;
        var jitter = _world.CreateRigidBody();
        var body = new PhysicsBody(jitter, rb, rb.transform);
        rb.body = body;
        body.TakeTransformPose();
        jitter.AffectedByGravity = rb.useGravity;
        jitter.Damping = (0.0005f, 0.0005f);
        _bodies.Add(body);
        _writeOrderStale = true;

        // Colliders below this body that have no nearer body of their own move onto it.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (!c.isActiveAndEnabled || NearestBody(c) != rb) continue;
            Detach(c);
            Attach(c);
        }
        body.ApplyMotion();
        jitter.Velocity = ShapeBuilder.J(rb.pendingVelocity);
        jitter.AngularVelocity = ShapeBuilder.J(rb.pendingAngularVelocity);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null) return;
        foreach (var c in body.colliders.ToArray()) Detach(c);
        DisconnectJoints(body);
        rb.body = null;
        _bodies.Remove(body);
        _writeOrderStale = true;
        _world.Remove(body.jitter);

        // Colliders that stay switched on fall back to static shapes of their own.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.isActiveAndEnabled) Attach(c);
    }

    internal void Attach(Collider c)
    {
        if (c.attachment is not null || !c.isActiveAndEnabled) return;
        var rb = NearestBody(c);
        PhysicsBody body;
        if (rb?.body is not null) body = rb.body;
        else
        {
            var jitter = _world.CreateRigidBody();
            body = new PhysicsBody(jitter, null, c.transform);
            body.TakeTransformPose();
            jitter.MotionType = MotionType.Static;
            _staticBodies[c] = body;
            _bodies.Add(body);
        }
        AddShapes(body, c);
        if (c is MeshCollider m) _meshColliders.Add(m);
        _attached.Add(c);
        _ids[c] = _nextId++;
    }

    internal void Detach(Collider c)
    {
        var body = c.attachment;
        if (body is null) return;
        RemoveShapes(body, c);
        if (c is MeshCollider m) _meshColliders.Remove(m);
        _attached.Remove(c);
        _ids.Remove(c);
        if (_staticBodies.Remove(c))
        {
            _bodies.Remove(body);
            DisconnectJoints(body);
            _world.Remove(body.jitter);
        }
    }

    private void AddShapes(PhysicsBody body, Collider c)
    {
        _shapeBuffer.Clear();
        var bodyPose = Matrix4x4.CreateFromQuaternion(body.transform.rotation) * Matrix4x4.CreateTranslation(body.transform.position);
        Matrix4x4.Invert(bodyPose, out var toBodyLocal);
        try { c.BuildShapes(_shapeBuffer, c.transform.localToWorldMatrix * toBodyLocal); }
        catch (Exception e)
        {
            Debug.LogWarning($"Collider {c} has no usable shape and is left out of the physics: {e.Message}");
            _shapeBuffer.Clear();
        }
        var list = new List<RigidBodyShape>(_shapeBuffer);
        foreach (var s in list)
        {
            _shapeOwners[s] = c;
            body.jitter.AddShape(s, MassInertiaUpdateMode.Preserve);
        }
        body.shapes[c] = list;
        body.colliders.Add(c);
        c.attachment = body;
        if (body.IsDynamic) body.ApplyMass();
    }

    private void RemoveShapes(PhysicsBody body, Collider c)
    {
        if (body.shapes.Remove(c, out var list))
        {
            foreach (var s in list)
            {
                _shapeOwners.Remove(s);
                body.jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
        }
        body.colliders.Remove(c);
        c.attachment = null;
        if (body.IsDynamic) body.ApplyMass();
    }

    /// <summary>A mesh collider whose mesh was swapped or re-baked gets new shapes before the next step.</summary>
    private void RebuildChangedMeshes()
    {
        for (int i = 0; i < _meshColliders.Count; i++)
        {
            var m = _meshColliders[i];
            if (!m.NeedsRebuild || m.attachment is null) continue;
            var body = m.attachment;
            RemoveShapes(body, m);
            AddShapes(body, m);
        }
    }

    private static Rigidbody? NearestBody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.thingum.GetComponent<Rigidbody>();
            if (rb is not null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    private void AdoptLiveColliders()
    {
        var all = LiveComponents<Collider>.Snapshot();
        for (int i = 0; i < all.Count; i++)
            if (LiveComponents<Collider>.IsLive(all[i])) Attach(all[i]);
    }

    /// <summary>Grows the simulation's contact bookkeeping to what the bodies now in the world could ever need, so
    /// their first touches later make nothing: at the next step every body that has a <see cref="Rigidbody"/> gets a
    /// contact record with every other body, records with no contact point (they push nothing, raise no collision and
    /// are let go one step later, the simulation's own rule for a record whose points are gone). Call it once a scene
    /// with bodies has loaded, while it is still covered.</summary>
    public void PrepareContacts() => _prepareContacts = true;

    private void MakePreparationRecords()
    {
        _prepareContacts = false;
        int pairs = 0;
        for (int i = 0; i < _bodies.Count; i++)
            for (int j = i + 1; j < _bodies.Count; j++)
                if (_bodies[i].component is not null || _bodies[j].component is not null) pairs++;
        if (pairs == 0) return;
        _contacts.Reserve(pairs);
        _sensors.Reserve(pairs);
        // Keys of their own, which no pair of shapes ever has.
        var (id, _) = World.RequestId(2 * pairs);
        for (int i = 0; i < _bodies.Count; i++)
            for (int j = i + 1; j < _bodies.Count; j++)
            {
                var a = _bodies[i];
                var b = _bodies[j];
                if (a.component is null && b.component is null) continue;
                _world.GetOrCreateArbiter(id, id + 1, a.jitter, b.jitter, out _);
                id += 2;
            }
    }

    // ---- joints

    internal void AddJoint(Joint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
    }

    internal void RemoveJoint(Joint j)
    {
        _joints.Remove(j);
        j.Disconnect(_world);
    }

    internal void SetJoined(PhysicsBody a, PhysicsBody b, bool joined)
    {
        if (joined) { _joined.Add((a, b)); _joined.Add((b, a)); }
        else { _joined.Remove((a, b)); _joined.Remove((b, a)); }
    }

    private bool AreJoined(Collider a, Collider b)
        => _joined.Count > 0 && a.attachment is { } ba && b.attachment is { } bb && _joined.Contains((ba, bb));

    private void ConnectJoints()
    {
        for (int i = 0; i < _joints.Count; i++) _joints[i].TryConnect(_world);
    }

    private void DisconnectJoints(PhysicsBody body)
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Uses(body)) _joints[i].Disconnect(_world);
    }

    // ---- what the contact and sensor passes need

    internal IReadOnlyList<Collider> AttachedColliders => _attached;

    internal Collider? OwnerOf(RigidBodyShape s) => _shapeOwners.GetValueOrDefault(s);

    /// <summary>A key for an unordered pair of attached colliders; 0 if either has left.</summary>
    internal long PairKey(Collider a, Collider b)
    {
        if (!_ids.TryGetValue(a, out int ia) || !_ids.TryGetValue(b, out int ib)) return 0;
        return ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    /// <summary>Triggers never make contacts (the sensor pass reports them), nor do two bodies joined together.</summary>
    private sealed class SolidShapesOnly : IBroadPhaseFilter
    {
        private readonly PhysicsWorld _owner;
        public SolidShapesOnly(PhysicsWorld owner) => _owner = owner;

        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
            var ca = _owner.OwnerOf(sa);
            var cb = _owner.OwnerOf(sb);
            return ca is not null && cb is not null && !ca.isTrigger && !cb.isTrigger && !_owner.AreJoined(ca, cb);
        }
    }
}
