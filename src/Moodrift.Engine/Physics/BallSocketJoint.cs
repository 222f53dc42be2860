using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Moodrift.Engine;

/// <summary>A shoulder or hip: the bodies turn freely about the anchor, but <see cref="axis"/> (local to this
/// object) may tilt at most <see cref="coneAngle"/> degrees away from where it pointed when the joint was made.</summary>
public sealed class BallSocketJoint : Joint
{
    public Vector3 axis = Vector3.UnitY;
    public float coneAngle = 45f;

    private protected override void Connect(World world, JRigidBody self, JRigidBody other, Vector3 worldAnchor, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(self, other);
        socket.Initialize(ShapeBuilder.J(worldAnchor));
        into.Add(socket);
        var worldAxis = transform.TransformDirection(axis);
        if (worldAxis.LengthSquared() < 1e-8f) return;
        var cone = world.CreateConstraint<ConeLimit>(self, other);
        cone.Initialize(ShapeBuilder.J(Vector3.Normalize(worldAxis)), AngularLimit.FromDegree(0f, Math.Clamp(coneAngle, 0f, 180f)));
        into.Add(cone);
    }
}
