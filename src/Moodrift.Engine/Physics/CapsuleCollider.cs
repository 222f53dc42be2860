using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Moodrift.Engine;

/// <summary>A capsule around <see cref="center"/> along a local axis (<see cref="direction"/> 0 = X, 1 = Y, 2 = Z):
/// <see cref="height"/> is its full length, caps included. The radius scales with the larger of the two other axes
/// of the object's scale, the height with the capsule's own axis.</summary>
public class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    private protected override bool RaycastShape(Ray ray, out RaycastHit hit)
    {
        hit = default;
        int axis = Math.Clamp(direction, 0, 2);
        var s = Vector3.Abs(transform.lossyScale);
        float axisScale = axis == 0 ? s.X : axis == 1 ? s.Y : s.Z;
        float radiusScale = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = radius * radiusScale;
        float halfSegment = MathF.Max(0f, height * axisScale * 0.5f - r);
        var localAxis = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var c = transform.TransformPoint(center);
        var worldAxis = Vector3.Transform(localAxis, transform.rotation);
        var a = c - worldAxis * halfSegment;
        var b = c + worldAxis * halfSegment;
        if (!ShapeMath.RayCapsule(ray, a, b, r, out float t)) return false;
        hit.distance = t;
        hit.point = ray.GetPoint(t);
        var closest = ShapeMath.ClosestOnSegment(hit.point, a, b);
        hit.normal = ShapeMath.Normalize(hit.point - closest, -ray.direction);
        return true;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Matrix4x4 toBody)
        => ShapeBuilder.Capsule(into, toBody, center, radius, height, direction);
}
