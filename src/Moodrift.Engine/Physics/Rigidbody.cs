using System.Numerics;
using R3;

namespace Moodrift.Engine;

/// <summary>A body of the physics world, made of the colliders on its object and on children that have no body of
/// their own. Dynamic bodies move under gravity and contacts and drive their transform; kinematic bodies follow
/// their transform and push dynamic ones. The body leaves the world when the component or its object is
/// switched off.</summary>
public sealed class Rigidbody : Component
{
    private readonly Subject<Collision> _collisionEnter = new();
    private readonly Subject<Collider> _triggerEnter = new();
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public RigidbodyInterpolation interpolation = RigidbodyInterpolation.None;

    internal PhysicsBody? body;

    /// <summary>Raised after a physics step in which one of this body's solid colliders began touching another solid
    /// collider. Triggers never raise it.</summary>
    public Observable<Collision> collisionEnter => _collisionEnter;

    /// <summary>Raised after a physics step in which a trigger and a collider began to overlap, on the bodies of both
    /// (with the other one), whatever their motion: kinematic and static pairs count too.</summary>
    public Observable<Collider> triggerEnter => _triggerEnter;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 0 ? value : 1f;
            body?.ApplyMass();
        }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            body?.ApplyMotion();
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body is not null) body.jitter.AffectedByGravity = value;
        }
    }

    /// <summary>Linear velocity in world units per second. Kinematic bodies keep none: they follow their transform.</summary>
    public Vector3 velocity
    {
        get => body is null ? _velocity : ShapeBuilder.V(body.jitter.Velocity);
        set
        {
            _velocity = value;
            if (body is not null) body.jitter.Velocity = ShapeBuilder.J(value);
        }
    }

    public Vector3 angularVelocity
    {
        get => body is null ? _angularVelocity : ShapeBuilder.V(body.jitter.AngularVelocity);
        set
        {
            _angularVelocity = value;
            if (body is not null) body.jitter.AngularVelocity = ShapeBuilder.J(value);
        }
    }

    /// <summary>Pushes a dynamic body; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z)) return;
        if (body is null || _isKinematic) return;
        var j = ShapeBuilder.J(force);
        switch (mode)
        {
            case ForceMode.Impulse: body.jitter.ApplyImpulse(j); break;
            case ForceMode.VelocityChange: body.jitter.Velocity += j; break;
            default: body.jitter.AddForce(j); break;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Require().AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.Current?.RemoveBody(this);

    protected internal override void OnDestroy()
    {
        _collisionEnter.Dispose();
        _triggerEnter.Dispose();
    }

    internal void RaiseCollision(Collision c) => _collisionEnter.OnNext(c);

    internal void RaiseTrigger(Collider other) => _triggerEnter.OnNext(other);

    internal Vector3 pendingVelocity => _velocity;
    internal Vector3 pendingAngularVelocity => _angularVelocity;
}
