/*
 * Answers ray queries against the ball in world space and hands its local description to
 * ShapeBuilder for the simulation.
 */
using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Moodrift.Engine;

/// <summary>A ball around <see cref="center"/> (local), its radius scaled by the largest axis of the object's scale.</summary>
public class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    private protected override bool RaycastShape(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var c = transform.TransformPoint(center);
        var s = transform.lossyScale;
        // Absolute values keep a mirrored scale from shrinking the ball: radius 0.5 under (-2, 1,
        // 1) gives 1.
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        if (!ShapeMath.RaySphere(ray, c, r, out float t)) return false;
        hit.distance = t;
        hit.point = ray.GetPoint(t);
        // With a zero radius the hit lies on the centre, so the normal falls back to facing the
        // ray.
        hit.normal = ShapeMath.Normalize(hit.point - c, -ray.direction);
        return true;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Matrix4x4 toBody)
        => ShapeBuilder.Sphere(into, toBody, center, radius);
}
