using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Moodrift.Engine;

/// <summary>Ties this object's <see cref="Rigidbody"/> to <see cref="connectedBody"/> at <see cref="anchor"/> (local
/// to this object). The constraint is made at the first step in which both bodies are in the world, from the pose
/// they have then, and holds only while one of them is dynamic. Two joined bodies never collide with each other.</summary>
public abstract class Joint : Component
{
    public Rigidbody? connectedBody;
    public Vector3 anchor;

    private readonly List<Constraint> _constraints = new();
    private PhysicsBody? _self, _other;

    protected internal override void OnEnable() => PhysicsWorld.Require().AddJoint(this);

    protected internal override void OnDisable() => PhysicsWorld.Current?.RemoveJoint(this);

    internal bool Uses(PhysicsBody b) => _self == b || _other == b;

    internal void TryConnect(World world)
    {
        if (_constraints.Count > 0) return;
        var self = GetComponent<Rigidbody>()?.body;
        var other = connectedBody?.body;
        if (self is null || other is null || self == other) return;
        _self = self;
        _other = other;
        Connect(world, self.jitter, other.jitter, transform.TransformPoint(anchor), _constraints);
        PhysicsWorld.Current?.SetJoined(self, other, true);
    }

    internal void Disconnect(World world)
    {
        foreach (var c in _constraints)
            if (c.IsValid) world.Remove(c);
        _constraints.Clear();
        if (_self is not null && _other is not null) PhysicsWorld.Current?.SetJoined(_self, _other, false);
        _self = _other = null;
    }

    /// <summary>Makes the constraints between the two bodies; the world anchor is where they meet now.</summary>
    private protected abstract void Connect(World world, JRigidBody self, JRigidBody other, Vector3 worldAnchor, List<Constraint> into);
}
