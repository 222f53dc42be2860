using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Moodrift.Engine;

/// <summary>One simulated body and the colliders it carries: a <see cref="Rigidbody"/>'s, or the static body of a
/// lone collider.</summary>
internal sealed class PhysicsBody
{
    public readonly JRigidBody jitter;
    public readonly Rigidbody? component;
    public readonly Transform transform;
    public readonly List<Collider> colliders = new();
    public readonly Dictionary<Collider, List<RigidBodyShape>> shapes = new();

    /// <summary>The transform pose the body last took or gave, to notice when something else moved the object.</summary>
    public Vector3 syncedPosition;
    public Quaternion syncedRotation;
    /// <summary>The simulated pose before the last step, for drawing in between.</summary>
    public Vector3 previousPosition;
    public Quaternion previousRotation;

    public PhysicsBody(JRigidBody jitter, Rigidbody? component, Transform transform)
    {
        this.jitter = jitter;
        this.component = component;
        this.transform = transform;
    }

    public bool IsDynamic => component is { isKinematic: false };

    public void ApplyMotion()
    {
        if (component is null)
        {
            jitter.MotionType = MotionType.Static;
            return;
        }
        if (component.isKinematic)
        {
            jitter.MotionType = MotionType.Kinematic;
            jitter.Velocity = default;
            jitter.AngularVelocity = default;
        }
        else
        {
            jitter.MotionType = MotionType.Dynamic;
            ApplyMass();
            previousPosition = transform.position;
            previousRotation = transform.rotation;
        }
    }

    public void ApplyMass()
    {
        if (component is null) return;
        bool solid = false;
        foreach (var (_, list) in shapes)
            foreach (var s in list)
                if (s is not TriangleShape) { solid = true; break; }
        // Triangle shapes have no volume; a body of those alone gets a plain inertia for its mass.
        if (solid) jitter.SetMassInertia(component.mass);
        else jitter.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Identity, component.mass, false);
    }

    /// <summary>The body's own pose from its transform (scale stays with the shapes).</summary>
    public void TakeTransformPose()
    {
        var p = transform.position;
        var r = transform.rotation;
        jitter.Position = ShapeBuilder.J(p);
        jitter.Orientation = ShapeBuilder.J(r);
        syncedPosition = previousPosition = p;
        syncedRotation = previousRotation = r;
    }

    public Vector3 Position => ShapeBuilder.V(jitter.Position);
    public Quaternion Rotation => ShapeBuilder.Q(jitter.Orientation);
}
