using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Moodrift.Engine;

/// <summary>An elbow or knee: the bodies turn only about <see cref="axis"/> (local to this object) through the
/// anchor, between <see cref="minAngle"/> and <see cref="maxAngle"/> degrees from the pose they had when made.</summary>
public sealed class HingeJoint : Joint
{
    public Vector3 axis = Vector3.UnitX;
    public float minAngle = -90f;
    public float maxAngle = 0f;

    private protected override void Connect(World world, JRigidBody self, JRigidBody other, Vector3 worldAnchor, List<Constraint> into)
    {
        var worldAxis = transform.TransformDirection(axis);
        if (worldAxis.LengthSquared() < 1e-8f) worldAxis = Vector3.UnitX;
        float lo = MathF.Min(minAngle, maxAngle), hi = MathF.Max(minAngle, maxAngle);
        var hinge = new JHinge(world, self, other, ShapeBuilder.J(worldAnchor), ShapeBuilder.J(Vector3.Normalize(worldAxis)),
            AngularLimit.FromDegree(lo, hi), JointDrive.None);
        foreach (var c in hinge.Constraints) into.Add(c);
    }
}
